using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Game.Tests.Player;

/// <summary>The view's easing behind the look angles, on the real rig at different and uneven frame rates.</summary>
public class LookSmoothingTests
{
    private const float TurnRate = 60f; // degrees a second (a mouse delta stays inside the axis range at 20 fps)

    // Turns at a steady rate with the given frame times (cycled) and returns, for the last second, the lag in
    // seconds of turn and the worst frame whose shown step strays from the turn it should show.
    private static (float Lag, float WorstStepError) SteadyTurn(params float[] frameTimes)
    {
        using var a = new Arena();
        a.Seconds(0.5f);
        var look = a.Look;
        float shown = ShownYaw(a), worst = 0f, elapsed = 0f;
        for (int frame = 0; elapsed < 2f; frame++)
        {
            float dt = frameTimes[frame % frameTimes.Length];
            a.Run.FrameTime = dt;
            a.Axis("Mouse X", TurnRate * dt / look.sensitivityAmt);
            a.Run.RunFrames(1);
            elapsed += dt;
            float now = ShownYaw(a);
            float step = Maths.DeltaAngle(shown, now);
            shown = now;
            if (elapsed > 1f) worst = MathF.Max(worst, MathF.Abs(step / (TurnRate * dt) - 1f));
        }
        float lag = Maths.DeltaAngle(shown, look.rotationX) / TurnRate;
        return (lag, worst);
    }

    private static float ShownYaw(Arena a) => Rotations.ToEuler(a.Look.Transform.Rotation).Y;

    [Fact]
    public void ASteadyTurnTrailsByOneLagAtAnyFrameRateWithoutJudder()
    {
        var at60 = SteadyTurn(1f / 60f);
        Assert.InRange(at60.Lag, 0.02f, 0.06f);
        foreach (var frameTimes in new[] { [1f / 20f], [1f / 144f], new[] { 0.008f, 0.025f } })
        {
            var run = SteadyTurn(frameTimes);
            Assert.True(MathF.Abs(run.Lag / at60.Lag - 1f) < 0.05f,
                $"frames {string.Join('/', frameTimes)} s: lag {run.Lag * 1000f:F1} ms, at 60 fps {at60.Lag * 1000f:F1} ms");
            Assert.True(run.WorstStepError < 0.05f, $"frames {string.Join('/', frameTimes)} s: step off by {run.WorstStepError:P0}");
        }
    }
}
