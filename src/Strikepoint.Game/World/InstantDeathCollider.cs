using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.World;

/// <summary>A volume below the world: the player dies in it (even when invulnerable, by default) and loose bodies
/// that fall into it are switched off.</summary>
public class InstantDeathCollider : Behaviour
{
    public bool killInvulnerable = true;

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.GameObject;
        if (target.CompareTag(Flow.ObjectNames.PlayerTag))
        {
            var player = target.GetComponentInParent<FPSPlayer>();
            if (player is null) return;
            if (killInvulnerable) player.invulnerable = false;
            if (player.hitPoints >= 1f) HazardText.Tell(HazardNames.InstantDeath);
            player.ApplyDamage(player.maximumHitPoints + 1f, null, false);
        }
        else if (other.AttachedRigidbody is { } body) body.GameObject.SetActive(false);
    }
}
