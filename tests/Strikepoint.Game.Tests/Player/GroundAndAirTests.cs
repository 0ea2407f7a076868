/*
 * Drives the Arena rig against a ramp, ledges and a barrier and through the air, and judges it
 * mostly by extremes or gains gathered along the way. The kerb and the barrier are built inside
 * the tests from scaled box colliders; the ramp and the drop belong to the arena scene. Short
 * waits first let the rig settle.
 */
using System.Numerics;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Tests.Player;

/// <summary>How the real rig meets steep ground, kerbs and ledges, and how it steers in the air.</summary>
public class GroundAndAirTests
{
    [Fact]
    public void AtTheFootOfASixtyDegreeRampForwardStopsThePlayerWithoutABounce()
    {
        using var a = new Arena(start: ArenaScene.SteepRamp);
        a.Seconds(0.5f);
        a.Hold("Forward");
        a.Seconds(1.5f);
        // The 1.5 s before this bring him to the foot, so the two seconds of sampling cover the
        // pressing against it; a bounce would widen the spread of Z.
        float highest = 0f, lowZ = float.MaxValue, highZ = float.MinValue;
        for (int frame = 0; frame < 120; frame++)
        {
            a.Run.RunFrames(1);
            highest = MathF.Max(highest, a.Feet);
            lowZ = MathF.Min(lowZ, a.PlayerObject.Transform.Position.Z);
            highZ = MathF.Max(highZ, a.PlayerObject.Transform.Position.Z);
        }
        Assert.True(highest < 0.1f, $"feet rose to {highest:F2} m on the ramp");
        Assert.True(highZ - lowZ < 0.05f, $"body moved {highZ - lowZ:F2} m back and forth at the foot");
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.38f)]
    [InlineData(0.5f)]
    [InlineData(0.7f)]
    public void KerbsAndLedgesBelowTheStepHeightAreSteppedUpSmoothly(float height)
    {
        using var a = new Arena(start: ArenaScene.OpenGround);
        var kerb = new GameObject("Kerb");
        // Raising the centre by half the height rests the kerb on the ground. It is 12 m long
        // about a point 12 m ahead, so its near face is 6 m from the start.
        kerb.Transform.Position = ArenaScene.OpenGround + new Vector3(0f, height * 0.5f, 12f);
        kerb.Transform.LocalScale = new Vector3(4f, height, 12f);
        kerb.AddComponent<BoxCollider>();
        a.Seconds(0.5f);
        a.Hold("Forward");
        a.Seconds(0.3f);
        // The eye's height over the feet walking on the flat, head bob included.
        float eyeOverFeet = 0f;
        // These 40 frames end about a second into the walk, with the kerb still ahead.
        for (int frame = 0; frame < 40; frame++)
        {
            a.Run.RunFrames(1);
            eyeOverFeet = MathF.Max(eyeOverFeet, Eye(a) - a.Feet);
        }
        float slowest = float.MaxValue, highestFeet = float.MinValue, highestEye = float.MinValue;
        for (int frame = 0; frame < 90; frame++)
        {
            a.Run.RunFrames(1);
            slowest = MathF.Min(slowest, a.Body.Velocity.Z);
            highestFeet = MathF.Max(highestFeet, a.Feet);
            highestEye = MathF.Max(highestEye, Eye(a));
        }
        Assert.True(a.Feet > height - 0.02f && a.PlayerObject.Transform.Position.Z > ArenaScene.OpenGround.Z + 7f,
            $"not on the {height} m ledge: feet {a.Feet:F2}");
        Assert.True(slowest > 3f, $"forward speed fell to {slowest:F2} m/s at the {height} m ledge");
        // Stepping up must not launch him: 2 cm over the ledge is the whole allowance, for the
        // feet here and for the eye in the next check.
        Assert.True(highestFeet < height + 0.02f, $"thrown {highestFeet - height:F3} m over the {height} m ledge");
        Assert.True(highestEye < height + eyeOverFeet + 0.02f, $"eye overshot by {highestEye - height - eyeOverFeet:F3} m");
    }

    // A road barrier (a wide foot, a narrow top, less high than a step) is stepped over and left behind, also when
    // it is crossed slantwise near its end: beyond it the feet come down to the ground again. Crossed so, the lift
    // once held the body at the barrier's height, with gravity off, for as long as the walk went on.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(20f, 1.1f)]
    [InlineData(40f, 0.6f)]
    public void ABarrierSteppedOverIsLeftBehindAndTheFeetComeDownBeyondIt(float yaw, float offCentre)
    {
        using var a = new Arena(start: ArenaScene.OpenGround, yaw: yaw);
        // Unit heading for the yaw in the ground plane: 0 gives (0, 0, 1) and 20 gives about
        // (0.34, 0, 0.94).
        var way = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
        var barrier = new GameObject("Barrier");
        barrier.Transform.Position = ArenaScene.OpenGround + way * 4f + new Vector3(offCentre, 0f, 0f);
        // Turned by 90°, the barrier's 2 m length lies along world X. With yaw 20 and offCentre
        // 1.1 the walk line crosses 0.1 m past its end, so the body only catches the tip.
        barrier.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        Part(new Vector3(0f, 0.22f, 0f), new Vector3(0.62f, 0.44f, 2f));
        Part(new Vector3(0f, 0.62f, 0f), new Vector3(0.3f, 0.38f, 2f));
        a.Seconds(0.5f);
        a.Hold("Forward");
        a.Seconds(3f);
        float beyond = Vector3.Dot(a.PlayerObject.Transform.Position - barrier.Transform.Position, way);
        Assert.True(beyond > 5f, $"only {beyond:F1} m beyond the barrier");
        Assert.True(a.Feet < 0.05f, $"feet held {a.Feet:F2} m up, {beyond:F1} m beyond the barrier");

        // Parts are placed in the barrier's own space, so both turn with it; the foot is 0.44 m
        // high and the top ends at 0.81 m.
        void Part(Vector3 at, Vector3 size)
        {
            var part = new GameObject("Barrier part");
            part.Transform.SetParent(barrier.Transform, false);
            part.Transform.LocalPosition = at;
            part.Transform.LocalScale = size;
            part.AddComponent<BoxCollider>();
        }
    }

    [Fact]
    public void InTheAirInputSteersByOneReducedRuleThroughoutTheFlight()
    {
        using var a = new Arena(start: ArenaScene.Start with { Z = -1f });
        a.Seconds(0.5f);
        a.Hold("Forward");
        Assert.True(a.Run.RunUntil(() => !a.Walker.grounded, 2f));
        a.Release("Forward");
        a.Hold("Right");
        var gains = new List<float>();
        // Four windows of 0.2 s within one flight: similar gains in all of them mean that the
        // steering does not change as the fall goes on.
        for (int window = 0; window < 4; window++)
        {
            float before = Sideways(a);
            a.Seconds(0.2f);
            gains.Add(Sideways(a) - before);
        }
        Assert.False(a.Walker.grounded);
        Assert.All(gains, gain => Assert.InRange(gain, 0.5f, 2f));
        Assert.True(gains.Max() - gains.Min() < 0.3f, $"sideways gains per 0.2 s: {string.Join(", ", gains.Select(g => g.ToString("F2")))}");
    }

    private static float Eye(Arena a) => a.Walker.CameraObj!.Transform.Position.Y;

    /// <summary>
    /// Speed along the player's own right, so falling and forward speed drop out: with Right (1, 0,
    /// 0), a velocity of (1.2, -5, 3) gives 1.2.
    /// </summary>
    private static float Sideways(Arena a) => Vector3.Dot(a.Body.Velocity, a.PlayerObject.Transform.Right);
}
