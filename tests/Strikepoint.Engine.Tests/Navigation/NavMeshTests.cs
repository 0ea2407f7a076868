/*
 * Tests mesh building and the mesh queries directly, with no scene, agent or frames. Each test
 * builds a small world, asks it for a path, sample, ray or edge, and compares the answer with the
 * geometry. All worlds are baked with NavTestWorlds.Settings, and many inputs sit just either side
 * of its limits, so changing those settings shifts the expected results here.
 */
using System.Numerics;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Engine.Tests.Navigation;

public class NavMeshTests
{
    [Fact]
    public void PathAroundWallIsAFewStraightWalkableSegments()
    {
        NavMesh mesh = NavTestWorlds.WallWorld();
        var path = new NavMeshPath();

        // Starting at x = 1 makes the end at x = 6 the shorter way round; passing the other end
        // would take about 16.8 m, which the length check rejects.
        Assert.True(mesh.CalculatePath(new Vector3(1f, 0f, -4f), new Vector3(1f, 0f, 4f), path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.True(path.CornerCount is >= 3 and <= 6, string.Join(" ", path.Corners.ToArray()));
        Assert.Equal(new Vector3(1f, 0f, -4f), path[0]);
        Assert.Equal(new Vector3(1f, 0f, 4f), path[path.CornerCount - 1]);
        // Raycast returns true when it meets a mesh edge, so each pair of neighbouring corners
        // must see each other.
        for (int i = 1; i < path.CornerCount; i++)
            Assert.False(mesh.Raycast(path[i - 1], path[i], out NavMeshHit h), $"segment {i} {path[i - 1]} -> {path[i]} crosses an edge at {h.Position}");
        // Around the wall's near end (x = 6) plus the agent radius: about 2 * sqrt(5.4^2 + 4^2).
        Assert.True(path.Length is > 13f and < 14.6f, string.Join(" ", path.Corners.ToArray()));
        // A corner must be over 0.6 m from the wall's centre line or beyond x = 6.35. The 0.35 is
        // the agent radius less 0.05 m of slack.
        for (int i = 0; i < path.CornerCount; i++)
            Assert.True(MathF.Abs(path[i].Z) > 0.25f + 0.35f || path[i].X > 6f + 0.35f, $"corner {i} {path[i]} hugs the wall");
    }

    [Fact]
    public void OpenGroundPathIsOneStraightLine()
    {
        NavMesh mesh = NavMeshBuilder.Build([NavTestWorlds.Ground(10f)], NavTestWorlds.Settings);
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(-7f, 0f, -3f), new Vector3(6f, 0f, 5.5f), path));

        // Only start and end remain, though the line runs at a slant to the 0.25 m cells, so no
        // corners may be left over from crossing them.
        Assert.Equal(2, path.CornerCount);
    }

    [Fact]
    public void NoPathToAnUnconnectedIsland()
    {
        NavMesh mesh = NavMeshBuilder.Build(
        [
            NavTestWorlds.Ground(5f),
            NavMeshBuildSource.WorldBox(new Vector3(20f, -0.2f, -3f), new Vector3(26f, 0f, 3f)),
        ], NavTestWorlds.Settings);
        var path = new NavMeshPath();

        // Shows that the island itself has mesh, so the failure that follows comes from the 15 m
        // gap and not from a bad target.
        Assert.True(mesh.SamplePosition(new Vector3(23f, 0f, 0f), 0.5f, out _));
        Assert.False(mesh.CalculatePath(Vector3.Zero, new Vector3(23f, 0f, 0f), path));
        // A failed query must leave the path invalid and empty.
        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    /// <summary>
    /// The two heights lie either side of the 0.4 m StepHeight.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.5f, false)]
    public void LedgeIsClimbedOnlyWithinStepHeight(float ledge, bool reachable)
    {
        NavMesh mesh = NavMeshBuilder.Build([NavTestWorlds.Ground(10f), NavTestWorlds.Platform(ledge, 2f, 6f)], NavTestWorlds.Settings);

        bool found = mesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(4f, ledge, 0f), new NavMeshPath());

        Assert.Equal(reachable, found);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.45f, false)]
    public void StairsAreClimbedOnlyWhenEachRiserIsAStep(float riser, bool reachable)
    {
        var sources = new List<NavMeshBuildSource> { NavTestWorlds.Ground(10f) };
        // Each box starts 0.3 m further along x and all end at x = 6, so they overlap into five
        // treads. With a 0.2 m riser the top is at 1 m, the height checked below; at 0.45 m even
        // the first riser is too high.
        for (int i = 1; i <= 5; i++)
            sources.Add(NavMeshBuildSource.WorldBox(new Vector3(i * 0.3f, 0f, -1.5f), new Vector3(6f, i * riser, 1.5f)));
        NavMesh mesh = NavMeshBuilder.Build(sources, NavTestWorlds.Settings);
        var path = new NavMeshPath();

        bool found = mesh.CalculatePath(new Vector3(-4f, 0f, 0f), new Vector3(4.5f, 5f * riser, 0f), path);

        Assert.Equal(reachable, found);
        if (reachable)
            Assert.Equal(1f, path[path.CornerCount - 1].Y, 0.01f);
    }

    /// <summary>
    /// The slopes lie either side of the 45 degree MaxSlope. The platform is 2 m high, so the ramp
    /// is the only way up: at 30 degrees its foot is near x = 1.54, at 60 near x = 3.85.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void RampIsWalkedOnlyUpToMaxSlope(float slope, bool reachable)
    {
        NavMesh mesh = NavMeshBuilder.Build(
            [NavTestWorlds.Ground(10f), NavTestWorlds.Platform(2f, 5f, 9f), NavTestWorlds.Ramp(2f, slope, 5f)],
            NavTestWorlds.Settings);
        var path = new NavMeshPath();

        bool found = mesh.CalculatePath(new Vector3(-6f, 0f, 0f), new Vector3(7f, 2f, 0f), path);

        Assert.Equal(reachable, found);
        if (reachable)
            Assert.Equal(2f, path[path.CornerCount - 1].Y, 0.05f);
    }

    [Fact]
    public void NoWalkableCellUnderALowCeiling()
    {
        NavMesh mesh = NavMeshBuilder.Build(
        [
            NavTestWorlds.Ground(10f),
            NavMeshBuildSource.WorldBox(new Vector3(-3f, 1.2f, -3f), new Vector3(3f, 1.5f, 3f)),
        ], NavTestWorlds.Settings);

        // The slab's underside at 1.2 m leaves less than the 1.8 m AgentHeight, so the floor below
        // is lost, while the slab's top and the open floor stay walkable.
        Assert.False(mesh.IsOnMesh(Vector3.Zero));
        Assert.True(mesh.IsOnMesh(new Vector3(0f, 1.5f, 0f)));
        Assert.True(mesh.IsOnMesh(new Vector3(6f, 0f, 0f)));
    }

    [Fact]
    public void SamplePositionFindsTheNearestCellOnlyWithinDistance()
    {
        NavMesh mesh = NavTestWorlds.WallWorld();

        // The wall top is only 1 m above this point, but it is 0.5 m thick and losing 0.4 m from
        // each side leaves nothing. The floor beside the wall, at most about 1.75 m away, is the
        // answer.
        Assert.True(mesh.SamplePosition(new Vector3(0f, 1.5f, 0f), 2f, out NavMeshHit hit));
        // The wall and the cells eroded beside it are off the mesh: the nearest point is the radius away.
        Assert.InRange(MathF.Abs(hit.Position.Z), 0.5f, 0.9f);
        Assert.Equal(0f, hit.Position.Y, 0.01f);
        Assert.False(mesh.SamplePosition(new Vector3(0f, 6f, 0f), 2f, out _));
    }

    [Fact]
    public void RaycastStopsAtTheWallEdge()
    {
        NavMesh mesh = NavTestWorlds.WallWorld();

        Assert.True(mesh.Raycast(new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, 4f), out NavMeshHit hit));
        Assert.InRange(hit.Position.Z, -1f, -0.5f);
        Assert.Equal(new Vector3(0f, 0f, -1f), hit.Normal);
        // An unblocked ray returns false but still fills in the hit, with the end point as its
        // position.
        Assert.False(mesh.Raycast(new Vector3(0f, 0f, -4f), new Vector3(3f, 0f, -2f), out hit));
        Assert.Equal(3f, hit.Position.X, 0.001f);
    }

    [Fact]
    public void FindClosestEdgeReportsTheWallSide()
    {
        NavMesh mesh = NavTestWorlds.WallWorld();

        // The wall side is about 1.35 m away and the floor's outer edge about 8 m, so the wall
        // wins; the normal points back to the side asked from.
        Assert.True(mesh.FindClosestEdge(new Vector3(0f, 0f, -2f), out NavMeshHit hit));

        Assert.InRange(hit.Position.Z, -1f, -0.5f);
        Assert.Equal(new Vector3(0f, 0f, -1f), hit.Normal);
    }

    [Fact]
    public void BadGeometryIsSkippedNotThrown()
    {
        // Broken in two ways: a NaN coordinate, and index 7 with only two vertices. The good
        // ground beside it must still be baked.
        var bad = NavMeshBuildSource.Mesh(Matrix4x4.Identity, [Vector3.Zero, new Vector3(float.NaN, 0, 0)], [0, 1, 7]);

        NavMesh mesh = NavMeshBuilder.Build([NavTestWorlds.Ground(5f), bad], NavTestWorlds.Settings);

        Assert.True(mesh.IsOnMesh(Vector3.Zero));
    }

    [Fact]
    public void PathQueriesDoNotAllocateAfterWarmUp()
    {
        NavMesh mesh = NavTestWorlds.WallWorld();
        var path = new NavMeshPath();
        var from = new Vector3(1f, 0f, -4f);
        var to = new Vector3(-2f, 0f, 4f);
        // The first calls may allocate working storage, so they run before the count starts.
        // Raycast gets no such call and must not allocate even the first time.
        mesh.CalculatePath(from, to, path);
        mesh.SamplePosition(to, 1f, out _);

        // The counter covers this thread only, so tests running in parallel do not disturb the
        // exact zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            mesh.CalculatePath(from, to, path);
            mesh.SamplePosition(to, 1f, out _);
            mesh.Raycast(from, to, out _);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
