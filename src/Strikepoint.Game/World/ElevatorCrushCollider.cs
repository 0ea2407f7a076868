/*
 * Deals the player one point more than his maximum hit points when his body enters, then latches
 * fxPlayed so that later entries do nothing until an exit clears it.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.World;

/// <summary>The volume under a lift: the player caught in it dies, once per contact.</summary>
public class ElevatorCrushCollider : Behaviour
{
    public AudioClip? squishSnd;

    /// <summary>The crush has happened during this contact.</summary>
    public bool fxPlayed;
    public float crushTime = -16f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (fxPlayed || !WorldPlayer.IsBody(other, out var walker)) return;
        if (!walker.TryGetComponent<FPSPlayer>(out var player)) return;
        // Read before the damage is dealt, so a player who is already dead gets no new hazard
        // line.
        if (player.hitPoints >= 1f) HazardText.Tell(HazardNames.Crush);
        player.ApplyDamage(player.maximumHitPoints + 1f, null, false);
        if (squishSnd is not null) AudioSystem.PlayClipAtPoint(squishSnd, player.Transform.Position, 1f);
        crushTime = Time.GameTime;
        fxPlayed = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!WorldPlayer.IsBody(other, out _)) return;
        // A crush at 10.0 s stays latched on an exit at 10.5 s and is cleared by one at 11.2 s.
        if (Time.GameTime - crushTime > 1f) fxPlayed = false;
    }
}
