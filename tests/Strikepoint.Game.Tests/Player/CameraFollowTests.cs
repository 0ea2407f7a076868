/*
 * Measures how far the eye strays from the body during a walk, a landing and a re-centring of the
 * world. Each test runs the Arena rig for 1 s to settle, drives it with held buttons and keeps the
 * worst deviation found over a run of single frames. The reference is the walker's
 * InterpolatedPosition.
 */
using System.Numerics;
using Strikepoint.Content.Scenes;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Player;

/// <summary>Where the eye is against the body it rides on, on the real rig.</summary>
public class CameraFollowTests
{
    private static Vector3 Eye(Arena a) => a.Walker.CameraObj!.Transform.Position;

    /// <summary>
    /// Height is left out, so the eye's place above the body does not count: a gap of (0.03, 0.8,
    /// 0.04) gives 0.05.
    /// </summary>
    private static float HorizontalGap(Arena a)
    {
        var gap = Eye(a) - a.Walker.InterpolatedPosition;
        return new Vector2(gap.X, gap.Z).Length();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WalkingOrSprintingTheEyeStaysOverTheBody(bool sprint)
    {
        using var a = new Arena(start: ArenaScene.OpenGround);
        a.Seconds(1f);
        a.Hold("Forward");
        if (sprint) a.Hold("Sprint");
        float worst = 0f;
        for (int frame = 0; frame < 90; frame++)
        {
            a.Run.RunFrames(1);
            // The first half second is skipped while he gathers speed; the limit applies to the
            // pace after it.
            if (frame > 30) worst = MathF.Max(worst, HorizontalGap(a));
        }
        Assert.True(a.Walker.speed > (sprint ? 8f : 3.5f), $"speed {a.Walker.speed}");
        Assert.True(worst < 0.06f, $"eye {worst:F2} m off the body");
    }

    [Fact]
    public void AtTheEndOfAFallTheEyeIsAtTheHead()
    {
        using var a = new Arena(start: ArenaScene.Start with { Z = -3f });
        a.Seconds(1f);
        float standing = Eye(a).Y - a.Walker.InterpolatedPosition.Y;
        a.Hold("Forward");
        Assert.True(a.Run.RunUntil(() => !a.Walker.grounded, 3f));
        Assert.True(a.Run.RunUntil(() => a.Walker.grounded, 5f));
        a.ReleaseAll();
        float worst = 0f;
        for (int frame = 0; frame < 20; frame++)
        {
            // Measured before the next frame runs, so the moment of landing itself is included.
            worst = MathF.Max(worst, MathF.Abs(Eye(a).Y - a.Walker.InterpolatedPosition.Y - standing));
            a.Run.RunFrames(1);
        }
        // Easing the stop dips the eye a little; trailing the fall would leave it metres up.
        Assert.True(worst < 0.35f, $"eye {worst:F2} m off its standing height after the fall");
    }

    [Fact]
    public void ARecentringMovesTheEyeWithTheWorld()
    {
        using var a = new Arena(start: ArenaScene.OpenGround);
        a.Seconds(1f);
        var recenter = a.PlayerObject.GetComponent<WorldRecenter>()!;
        a.Hold("Forward");
        a.Hold("Sprint");
        a.Seconds(1f);
        // Half a metre beyond where he now is, the threshold is crossed within a few frames at
        // sprint speed, well inside the 30 watched.
        recenter.threshold = new Vector2(a.PlayerObject.Transform.Position.X, a.PlayerObject.Transform.Position.Z).Length() + 0.5f;
        var gap = Eye(a) - a.Walker.InterpolatedPosition;
        float worst = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            a.Run.RunFrames(1);
            var now = Eye(a) - a.Walker.InterpolatedPosition;
            // The comparison is with the previous frame, not the start, so slow easing passes
            // while an eye left behind by the shift would show as one large step.
            worst = MathF.Max(worst, Vector3.Distance(now, gap));
            gap = now;
        }
        Assert.True(recenter.worldRecenterTime > 1f, "no re-centring happened");
        Assert.True(worst < 0.25f, $"eye jumped {worst:F2} m against the body in a frame");
    }
}
