using Strikepoint.Engine.Core;
using Strikepoint.Game.World;

namespace Strikepoint.Game.Weapons;

/// <summary>The one-argument damage receivers of world objects that a shot, swing or arrow reaches.</summary>
public static class WorldTargets
{
    /// <summary>Damages the world object hit on its layer: breakables on theirs; on the world layer the fruit first,
    /// then a breakable, an explosive or a mine. False when there is none.</summary>
    public static bool Damage(GameObject target, float damage)
    {
        if (target.Layer == GameLayers.Breakable)
        {
            if (!target.TryGetComponent<BreakableObject>(out var breakable)) return false;
            breakable.ApplyDamage(damage);
            return true;
        }
        return WorldDamage.ToWorldObject(target, damage, WorldDamageOrder.Arrow);
    }
}
