using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

/// <summary>The one-argument damage receivers of world objects that a shot or swing reaches.</summary>
public static class WorldTargets
{
    /// <summary>Damages the first world object on the target; false when it has none.</summary>
    public static bool Damage(GameObject target, float damage)
    {
        if (target.TryGetComponent<ExplosiveObject>(out var explosive))
        {
            explosive.ApplyDamage(damage);
            return true;
        }
        return false;
    }
}
