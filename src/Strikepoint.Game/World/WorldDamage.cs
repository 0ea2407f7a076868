using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.World;

/// <summary>Which world object takes a hit first when an object carries more than one of them.</summary>
public enum WorldDamageOrder
{
    /// <summary>Breakable, fruit, explosive, mine (explosive objects).</summary>
    Explosive,

    /// <summary>Breakable, explosive, mine, fruit (mines).</summary>
    Mine,

    /// <summary>Fruit, breakable, explosive, mine (arrows).</summary>
    Arrow,
}

/// <summary>
/// Finds the damage receiver of a collider by its layer and calls it: the player (<see cref="GameLayers.Player"/>),
/// an NPC's body and body part (<see cref="GameLayers.NpcBody"/>), or the first world object present
/// (<see cref="GameLayers.World"/> and <see cref="GameLayers.Breakable"/>).
/// </summary>
public static class WorldDamage
{
    public const WorldDamageOrder ExplosiveOrder = WorldDamageOrder.Explosive;
    public const WorldDamageOrder MineOrder = WorldDamageOrder.Mine;

    /// <summary>A blast's share of damage to one collider; the player is told what hurt him.</summary>
    public static void FromBlast(Collider collider, float damage, Vector3 centre, Transform? source, WorldDamageOrder order, string hazard)
    {
        var target = collider.GameObject;
        switch (target.Layer)
        {
            case GameLayers.Player:
                var player = target.GetComponentInParent<FPSPlayer>();
                if (player is null) return;
                if (player.hitPoints >= 1f) HazardText.Tell(hazard);
                player.ApplyDamage(damage, null, false);
                break;
            case GameLayers.NpcBody:
                target.GetComponent<CharacterDamage>()?.ApplyDamage(damage, Vector3.Zero, centre, source, false, true, null, 0f);
                target.GetComponent<LocationDamage>()?.ApplyDamage(damage, Vector3.Zero, centre, source, false, true);
                break;
            case GameLayers.World:
            case GameLayers.Breakable:
                ToWorldObject(target, damage, order);
                break;
        }
    }

    /// <summary>The first world object on the object, in the caller's order; false when there is none.</summary>
    public static bool ToWorldObject(GameObject target, float damage, WorldDamageOrder order)
    {
        switch (order)
        {
            case WorldDamageOrder.Explosive:
                return Breakable(target, damage) || Fruit(target, damage) || Explosive(target, damage) || Mine(target, damage);
            case WorldDamageOrder.Mine:
                return Breakable(target, damage) || Explosive(target, damage) || Mine(target, damage) || Fruit(target, damage);
            default:
                return Fruit(target, damage) || Breakable(target, damage) || Explosive(target, damage) || Mine(target, damage);
        }
    }

    private static bool Breakable(GameObject target, float damage)
    {
        if (!target.TryGetComponent<BreakableObject>(out var c)) return false;
        c.ApplyDamage(damage);
        return true;
    }

    private static bool Fruit(GameObject target, float damage)
    {
        if (!target.TryGetComponent<AppleFall>(out var c)) return false;
        c.ApplyDamage(damage);
        return true;
    }

    private static bool Explosive(GameObject target, float damage)
    {
        if (!target.TryGetComponent<ExplosiveObject>(out var c)) return false;
        c.ApplyDamage(damage);
        return true;
    }

    private static bool Mine(GameObject target, float damage)
    {
        if (!target.TryGetComponent<MineExplosion>(out var c)) return false;
        c.ApplyDamage(damage);
        return true;
    }
}
