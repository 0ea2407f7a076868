/*
 * Turns trigger contacts into the player's water state and into splashes. While his body stays
 * inside, EnterWater recomputes the walker's flags from his capsule top and eye height against the
 * surface, and hands over to SurfaceEffects when his eyes are above it. Entry adds the landing
 * sound and splash for a falling player or a matching object, and exit clears the state through
 * LeaveWater.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.World;

public partial class WaterZone
{
    /// <summary>Capsule top within this of the surface: swimming.</summary>
    public const float SwimDepth = 0.95f;

    /// <summary>Capsule top within this of the surface: below water.</summary>
    public const float BelowDepth = 0.9f;

    private static readonly string[] SplashTags = ["Usable", "Metal", "Wood", "Glass", "Flesh"];

    protected override void OnTriggerStay(Collider other)
    {
        if (WorldPlayer.IsBody(other, out var walker)) EnterWater(other, walker);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        float surface = Surface;
        if (WorldPlayer.IsBody(other, out var walker))
        {
            // A player who walks in on the ground skips this branch and goes through the same tag,
            // depth and interval tests as an object.
            if (walker.jumping || !walker.grounded)
            {
                EnterWater(other, walker);
                PlayLandSound(other.Transform.Position);
                Splash(other.Transform.Position, surface);
                return;
            }
        }
        else if (other.CompareTag(Flow.ObjectNames.PlayerTag)) return;
        if (!Splashes(other.GameObject)) return;
        var position = other.Transform.Position;
        // With the surface at 10, an object at 9.6 or lower makes no splash. The 0.6 s interval is
        // shared by everything that reaches this test; the airborne player's splash above neither
        // checks nor restarts it.
        if (position.Y <= surface - 0.4f || Time.GameTime - lastSplashTime <= 0.6f) return;
        lastSplashTime = Time.GameTime;
        PlayLandSound(position);
        Splash(position, surface);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (WorldPlayer.IsBody(other, out _)) LeaveWater();
    }

    /// <summary>The player in the volume: swimming, below water and holding breath by the heights of his capsule
    /// top and eyes against the surface; ripples or a trail on the surface.</summary>
    public void EnterWater(Collider other, FPSRigidBodyWalker walker)
    {
        float surface = Surface;
        float top = other.Bounds.Max.Y;
        walker.inWater = true;
        // With the surface at 10, a capsule top at 10.93 swims (9.98) but is not below water
        // (10.03); at 10.85 both hold. SwimDepth must stay the larger for swimming to begin first.
        if (top - SwimDepth <= surface)
        {
            walker.swimming = true;
            // Stamps the start once; the flag holds until LeaveWater, so bobbing out of swimming
            // depth does not restart the time.
            if (!swimTimeState)
            {
                walker.swimStartTime = Time.GameTime;
                swimTimeState = true;
            }
            walker.belowWater = top - BelowDepth <= surface;
        }
        else walker.swimming = false;
        if (walker.eyePos.Y <= surface)
        {
            // Must come before the flag is set, or the dive's start would never be stamped.
            if (!walker.holdingBreath) walker.diveStartTime = Time.GameTime;
            walker.holdingBreath = true;
            return;
        }
        walker.holdingBreath = false;
        SurfaceEffects(walker, surface);
    }

    private void SurfaceEffects(FPSRigidBodyWalker walker, float surface)
    {
        var at = walker.Transform.Position;
        var onSurface = new Vector3(at.X, surface + 0.0005f, at.Z);
        if (walker.inputX == 0f && walker.inputY == 0f)
        {
            if (rippleEffect is null) return;
            rippleEffect.Transform.Position = onSurface;
            // The emitter follows the player on each call, but a new burst waits for
            // rippleEmitDelay.
            if (Time.GameTime <= rippleEmitTime + rippleEmitDelay) return;
            rippleEffect.Emit(BurstSize(rippleEffect));
            rippleEmitTime = Time.GameTime;
        }
        else if (Time.GameTime > splashTrailTime + 0.075f)
        {
            trailPos = onSurface;
            if (splashTrail is not null)
            {
                splashTrail.Transform.Position = trailPos;
                splashTrail.Emit(BurstSize(splashTrail));
            }
            splashTrailTime = Time.GameTime;
        }
    }

    /// <summary>Resets the player's water state (he left the volume, or is gone).</summary>
    public void LeaveWater()
    {
        // Cleared ahead of the null check, so the next swim gets a fresh start time even when
        // there is no walker to reset.
        swimTimeState = false;
        var w = FPSWalkerComponent;
        if (w is null) return;
        w.inWater = w.swimming = w.belowWater = w.holdingBreath = false;
        w.canWaterJump = true;
    }

    private static bool Splashes(GameObject target)
    {
        if (target.Name == "Chest") return true;
        foreach (var tag in SplashTags)
            if (target.CompareTag(tag)) return true;
        return false;
    }

    private void PlayLandSound(Vector3 position)
    {
        var clip = FootstepsComponent?.waterLand;
        if (clip is not null) AudioSystem.PlayClipAtPoint(clip, position, 1f);
    }

    private void Splash(Vector3 position, float surface)
    {
        splashPos = new Vector3(position.X, surface + 0.01f, position.Z);
        if (waterSplash is null) return;
        waterSplash.Transform.Position = splashPos;
        foreach (var system in splashSystems) system.Emit(BurstSize(system));
    }

    /// <summary>
    /// The first burst's count wins; otherwise the rate is rounded and raised to at least 1, so a
    /// rate of 0.3 still emits one particle.
    /// </summary>
    private static int BurstSize(Engine.Rendering.ParticleSystem system) =>
        system.Bursts.Length > 0 ? system.Bursts[0].Count : Math.Max(1, (int)MathF.Round(system.RateOverTime));
}
