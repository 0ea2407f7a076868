using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.World;

/// <summary>A trigger volume (fire, wire) that hurts the player every <see cref="delay"/> seconds he stays in it and
/// NPC body parts every physics step.</summary>
public class DamageZone : Behaviour
{
    public float damage = 1f;
    public float NpcDamage;

    /// <summary>Seconds between the player's hits.</summary>
    public float delay = 1.75f;
    public float damageTime;
    public FPSPlayer? FPSPlayerComponent;
    public string hazardName = HazardNames.Zone;

    protected override void OnTriggerStay(Collider other)
    {
        var target = other.GameObject;
        if (target.CompareTag(Flow.ObjectNames.PlayerTag))
        {
            if (Time.GameTime <= damageTime) return;
            FPSPlayerComponent ??= target.GetComponentInParent<FPSPlayer>();
            if (FPSPlayerComponent is null) return;
            if (FPSPlayerComponent.hitPoints >= 1f) HazardText.Tell(hazardName);
            FPSPlayerComponent.ApplyDamage(damage, null, false);
            damageTime = Time.GameTime + delay;
        }
        else if (target.Layer == GameLayers.NpcBody && target.TryGetComponent<LocationDamage>(out var part))
            part.ApplyDamage(NpcDamage, System.Numerics.Vector3.Zero, Transform.Position, null, false, false);
    }
}
