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

    // Whatever the bot walks for (backing off a soldier, a sidestep in a fight), a step beside the lift never takes it in
    // under the floor; one under it still steps out, and one along the side walks on.
    [Theory]
    [InlineData(-2.3f, 0f, 1f, 0f, true)]    // beside it, backing in
    [InlineData(0f, 2.3f, 0.3f, -1f, true)]  // a slanting step in
    [InlineData(-2.3f, 0f, 0f, 1f, false)]   // along the side
    [InlineData(-2.3f, 0f, -1f, 0f, false)]  // away from it
    [InlineData(0.8f, 0.2f, 1f, 0f, false)]  // under it, stepping out
    public void NoStepOfTheBotTakesItInUnderTheLift(float x, float z, float wayX, float wayZ, bool refused)
    {
        using var g = new GameSceneRun().Play(2, 0);
        var centre = TheLift().Transform.Position with { Y = 0.5f };
        var shafts = new LiftShafts();
        shafts.Find(SceneManager.ActiveScene);
        Assert.Equal(refused, shafts.StepsUnder(centre + new Vector3(x, 0f, z), new Vector3(wayX, 0f, wayZ)));
    }

    // Backing away from soldiers beside the depot lift, through a whole ride of it, the bot never takes the ground under
    // it for cover: hidden from them there by the lift's own floor, it is crushed when the floor comes down.
    [Fact]
    public void CoverBesideTheLiftIsNeverTheGroundUnderIt()
    {
        using var g = new GameSceneRun().Play(2, 0);
        var lift = TheLift();
        var centre = lift.Transform.Position with { Y = 0.2f };
        var shafts = new LiftShafts();
        shafts.Find(SceneManager.ActiveScene);
        var navigator = new BotNavigator(new BotRandom(1));
        var threats = new List<Vector3>();
        int found = 0;
        for (int t = 0; t < 24; t++)
        {
            g.Seconds(0.5f);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.Tau / 8f;
                var away = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                var side = new Vector3(away.Z, 0f, -away.X);
                var near = centre + away * 3f;
                threats.Clear();
                for (int k = -1; k <= 1; k++) threats.Add(centre + away * 16f + side * (4f * k) + Vector3.UnitY * 1.6f);
                if (!navigator.FindCover(near, threats, 1.6f, out var spot)) continue;
                found++;
                Assert.False(shafts.Under(spot), $"cover under the lift (its floor at {lift.Transform.Position.Y:F1} m) at {spot - centre} from its middle");
            }
        }
        Assert.True(found > 0, "no cover found anywhere round the lift");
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
