using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Autoplay;
using Strikepoint.Game.Tests.Scenes;
using Strikepoint.Game.World;

namespace Strikepoint.Game.Tests.Autoplay;

public class LiftShaftsTests
{
    private static MovingElevator TheLift()
    {
        var lifts = new List<MovingElevator>();
        SceneManager.ActiveScene.FindComponents(lifts);
        return Assert.Single(lifts);
    }

    // Walks from one point to another the way the bot steers, a short step at a time, and reports the closest it
    // came to the lift's middle on the ground and whether it arrived.
    private static (float ClosestX, float ClosestZ, bool Arrived, Vector3 At) Walk(LiftShafts shafts, Vector3 from, Vector3 to)
    {
        var at = from;
        float closestX = float.MaxValue, closestZ = float.MaxValue;
        var lift = TheLift().Transform.Position;
        for (int step = 0; step < 2000 && Vector2.Distance(new(at.X, at.Z), new(to.X, to.Z)) > 0.2f; step++)
        {
            var next = shafts.Around(at, to);
            var d = new Vector3(next.X - at.X, 0f, next.Z - at.Z);
            if (d.Length() < 1e-4f) break;
            at += Vector3.Normalize(d) * MathF.Min(0.1f, d.Length());
            float dx = MathF.Abs(at.X - lift.X), dz = MathF.Abs(at.Z - lift.Z);
            if (MathF.Max(dx, dz) < MathF.Max(closestX, closestZ))
            {
                closestX = dx;
                closestZ = dz;
            }
        }
        return (closestX, closestZ, Vector2.Distance(new(at.X, at.Z), new(to.X, to.Z)) <= 0.2f, at);
    }

    [Theory]
    [InlineData(-8f, 0f, 8f, 0f)]   // straight across
    [InlineData(0f, -8f, 0f, 8f)]
    [InlineData(-6f, -6f, 6f, 6f)]  // corner to corner
    [InlineData(-5f, 1.5f, 5f, -1.5f)]
    public void TheBotGoesRoundTheGroundUnderTheDepotLift(float ax, float az, float bx, float bz)
    {
        using var g = new GameSceneRun().Play(2, 0);
        var lift = TheLift();
        var half = lift.GetComponent<BoxCollider>()!.Size * 0.5f;
        var centre = lift.Transform.Position with { Y = 0.5f };
        var shafts = new LiftShafts();
        shafts.Find(SceneManager.ActiveScene);
        Assert.Equal(1, shafts.Count);

        var (x, z, arrived, end) = Walk(shafts, centre + new Vector3(ax, 0f, az), centre + new Vector3(bx, 0f, bz));
        Assert.True(arrived, $"stopped at {end - centre} from the lift's middle (half size {half})");
        // never with the capsule (0.45 m) under the lift's floor
        Assert.True(x > half.X + 0.45f || z > half.Z + 0.45f, $"came within {x:F2} / {z:F2} m of the lift's middle");
    }

    [Fact]
    public void StandingUnderTheLiftTheBotStepsStraightOut()
    {
        using var g = new GameSceneRun().Play(2, 0);
        var lift = TheLift();
        var centre = lift.Transform.Position with { Y = 0.5f };
        var shafts = new LiftShafts();
        shafts.Find(SceneManager.ActiveScene);
        var under = centre + new Vector3(0.8f, 0f, 0.2f);
        var way = shafts.Around(under, centre + new Vector3(0.8f, 0f, 20f));
        Assert.True(way.X > under.X + 1f, $"went to {way} from {under}"); // out through the nearest side, +X
        Assert.Equal(under.Z, way.Z, 3);
    }

    // Backing off from a soldier, the bot steps back without looking: beside the lift, the way back into the ground
    // under it is no open ground (the lift came down on it there), the way away from it is.
    [Theory]
    [InlineData(1f, false)]
    [InlineData(-1f, true)]
    public void BackingOffNeverStepsUnderTheLift(float towards, bool open)
    {
        using var g = new GameSceneRun().Play(2, 0);
        var lift = TheLift();
        var half = lift.GetComponent<BoxCollider>()!.Size * 0.5f;
        var centre = lift.Transform.Position with { Y = 0.1f };
        var beside = centre + new Vector3(0f, 0f, half.Z + 1.5f);
        var navigator = new BotNavigator(new BotRandom(1));
        Assert.Equal(open, navigator.OpenGround(beside, new Vector3(0f, 0f, -towards), 3f, out _));
    }
}
