/*
 * Builds each shipped map in a headless run and holds the level data against its physics, nav mesh
 * and lights. Load prepares the scene for the tests, and Marks flattens a level into labelled
 * points for the two that check placements. Reachability is measured from a first player start:
 * each level's own for its marks, the first level's for questions about the whole map. Tests over
 * many points gather their faults and assert once at the end, so one failure message shows several
 * of them.
 */
using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Content.Maps;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Tests.Maps;

/// <summary>Every level's marks stand on open, walkable ground of its map, reachable from where the player starts.</summary>
public sealed class MapLevelFitTests : IDisposable
{
    private readonly HeadlessRun run = GameHeadless.Create();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Builds the map, runs two frames and only then fetches the nav mesh. It also fails on any
    /// logged error, so a test does not go on with a map that fell back to something simpler.
    /// </summary>
    private (Scene Scene, NavMesh Nav, ModeLevels Levels) Load(int mode)
    {
        var scene = run.Load($"Map {mode}", s => MapBuilder.Build(s, mode));
        run.RunFrames(2);
        var levels = LevelFile.LoadShipped(mode);
        Assert.True(levels.Ok, levels.Error);
        Assert.Equal(0, Log.ErrorCount);
        return (scene, NavMeshBaker.Get(scene)!, levels.Value!);
    }

    /// <summary>
    /// Yields each position with a label for the fault messages. The "start" prefix is also read by
    /// StartsStandOnGroundWithRoomToStand, so changing it would switch off the ground check there.
    /// </summary>
    private static IEnumerable<(string What, Vector3 Point)> Marks(LevelSetup level)
    {
        for (int i = 0; i < level.PlayerPosition.Count; i++) yield return ($"start {i}", level.PlayerPosition[i].Position);
        for (int i = 0; i < level.EnemiesPosition.Count; i++) yield return ($"enemy {i}", level.EnemiesPosition[i].Placement.Position);
        for (int i = 0; i < level.Companions.Count; i++) yield return ($"companion {i}", level.Companions[i].Position);
        foreach (var route in level.WaypointGroups)
            for (int i = 0; i < route.Points.Count; i++) yield return ($"{route.Name} point {i}", route.Points[i]);
        // A level without a bomb simply yields no bomb marks.
        if (level.Bomb is { } bomb)
        {
            yield return ("bomb", bomb.Placement.Position);
            yield return ("bomb close-up", bomb.BombPosition.Position);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryMarkIsOnTheNavMeshAndReachableFromTheStart(int mode)
    {
        var (_, nav, levels) = Load(mode);
        var path = new NavMeshPath();
        var faults = new List<string>();
        foreach (var level in levels.Levels)
        {
            var start = level.PlayerPosition[0].Position;
            foreach (var (what, point) in Marks(level))
            {
                // The checks run from cheap to strict, and only the first that fails is reported
                // for a mark. CalculatePath refills the shared path, so its last corner belongs to
                // this mark; being more than 0.6 m away means the route stopped early.
                if (!nav.IsOnMesh(point, 0.5f)) faults.Add($"level {level.Level} {what} {point}: off the mesh");
                else if (!nav.CalculatePath(start, point, path)) faults.Add($"level {level.Level} {what} {point}: unreachable");
                else if (Vector3.Distance(path[path.CornerCount - 1], point) > 0.6f) faults.Add($"level {level.Level} {what} {point}: path ends short");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void StartsStandOnGroundWithRoomToStand(int mode)
    {
        var (_, _, levels) = Load(mode);
        var faults = new List<string>();
        foreach (var level in levels.Levels)
        {
            foreach (var (what, point) in Marks(level))
            {
                bool isStart = what.StartsWith("start", StringComparison.Ordinal);
                // The ray starts 0.5 m above the mark and is 1 m long, so it covers half a metre
                // either way: for a start at height 2 it looks from 2.5 down to 1.5.
                if (isStart && !(Physics.Raycast(point + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var hit, 1f) && MathF.Abs(hit.Point.Y - point.Y) <= 0.5f))
                    faults.Add($"level {level.Level} {what} {point}: no ground within 0.5 m");
                // Applies to all marks, not just starts. The capsule's lower point is 0.6 m up
                // with a radius of 0.3 m, which keeps it clear of the floor the mark stands on.
                if (Physics.CheckCapsule(point + new Vector3(0f, 0.6f, 0f), point + new Vector3(0f, 1.5f, 0f), 0.3f))
                    faults.Add($"level {level.Level} {what} {point}: inside solid geometry");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void GeometryIsMergedSolidAndTagged(int mode)
    {
        var (scene, _, _) = Load(mode);
        var renderers = new List<MeshRenderer>();
        scene.FindComponents(renderers);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.True(r.IsStatic, r.Name));
        // The upper bound is the test of merging: geometry drawn piece by piece would push the
        // count up.
        Assert.InRange(renderers.Count, 10, 400);
        var colliders = new List<Collider>();
        scene.FindComponents(colliders);
        Assert.True(colliders.Count > 50);
        // Each collider's tag must be one of the surface names that map files may use.
        Assert.All(colliders, c => Assert.Contains(c.Tag, MapFile.Surfaces));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void NoGroundBeyondTheMapEdgeCanBeReached(int mode)
    {
        var (_, nav, levels) = Load(mode);
        var start = levels.Levels[0].PlayerPosition[0].Position;
        var path = new NavMeshPath();
        var escapes = new List<Vector3>();
        // Steps along all four edges at once: 30 values of a, four points each, make 120 probes
        // just inside 62 m from the centre.
        for (float a = -58f; a <= 58f; a += 4f)
        {
            foreach (var p in new[] { new Vector3(a, 0f, 61.9f), new Vector3(a, 0f, -61.9f), new Vector3(61.9f, 0f, a), new Vector3(-61.9f, 0f, a) })
            {
                // The ray runs from 40 m up to 20 m below zero; a probe that finds no ground there
                // cannot be an escape.
                if (!Physics.Raycast(p + new Vector3(0f, 40f, 0f), -Vector3.UnitY, out var ground, 60f)) continue;
                // Walkable ground at the edge is allowed as long as no path leads to it from the
                // start.
                if (nav.SamplePosition(ground.Point, 0.5f, out var hit) && nav.CalculatePath(start, hit.Position, path))
                    escapes.Add(hit.Position);
            }
        }
        Assert.True(escapes.Count == 0, "reachable beyond the edge: " + string.Join(", ", escapes.Take(10)));
    }

    [Theory]
    [InlineData(2, -40f, 3.6f, 22f, "the catwalk deck, up its ramps")]
    [InlineData(2, -47f, 0f, -30f, "inside the west warehouse")]
    [InlineData(2, 30f, 1.2f, -57f, "the loading dock")]
    [InlineData(3, -45f, 0.9f, -12f, "inside a house, through its door")]
    [InlineData(3, -24f, 1f, 46f, "the barn inside the walled farm")]
    [InlineData(3, 40f, 7f, 16f, "the ruin on the east hill")]
    public void PlacesWorthFightingOverCanBeWalkedTo(int mode, float x, float y, float z, string place)
    {
        var (_, nav, levels) = Load(mode);
        Assert.True(nav.SamplePosition(new Vector3(x, y, z), 1.5f, out var hit), place + ": not walkable");
        // The 1.5 m search leaves room for an approximate height, but it could also settle beside
        // the place. A hit 0.6 m to the side passes the search and fails here.
        Assert.True(new Vector2(hit.Position.X - x, hit.Position.Z - z).Length() < 0.5f, place + ": walkable only at " + hit.Position);
        Assert.True(nav.CalculatePath(levels.Levels[0].PlayerPosition[0].Position, hit.Position, new NavMeshPath()), place + ": unreachable");
    }

    [Fact]
    public void StoryModeTerrainIsSolidWhereItIsDrawn()
    {
        Load(3);
        var terrain = Terrain.ActiveTerrain!;
        Assert.NotNull(terrain.GetComponent<TerrainCollider>());
        int checkedPoints = 0;
        // From -56 to 56 in steps of 7 gives 17 values on each axis, so 289 points, of which more
        // than 150 must reach bare terrain.
        for (float x = -56f; x <= 56f; x += 7f)
        {
            for (float z = -56f; z <= 56f; z += 7f)
            {
                var top = new Vector3(x, 40f, z);
                // round coordinates: a ray exactly along a triangle edge must still find the ground
                Assert.True(Physics.Raycast(top, -Vector3.UnitY, out var hit, 60f), $"no ground under {x}, {z}");
                // Something built stands over this point. It has ground, but its height says
                // nothing about the terrain.
                if (hit.Collider is not TerrainCollider) continue;
                Assert.Equal(terrain.SampleWorldHeight(top), hit.Point.Y, 1);
                checkedPoints++;
            }
        }
        Assert.True(checkedPoints > 150, $"{checkedPoints} points reached the bare ground");
        // Height samples are scaled by Size.Y before the comparison, so the 5 is in world units.
        Assert.True(terrain.Data!.Heights.Max() * terrain.Data.Size.Y > 5f, "the land has hills");
    }

    [Fact]
    public void SinCityStreetLightsAreLitPointLightsAndRooftopsAreOutOfReach()
    {
        var (_, nav, levels) = Load(1);
        var world = RenderWorld.Of(SceneManager.ActiveScene);
        int points = 0;
        foreach (var light in world.Lights)
            if (light.Kind == LightType.Point) points++;
        Assert.InRange(points, 8, 40);
        Assert.Equal(LightType.Directional, world.Environment.Sun!.Kind);
        var roof = new Vector3(-50f, 16.6f, 40f);
        // Being on the mesh comes first: without it, the missing path below could just mean that
        // there is nothing to stand on.
        Assert.True(nav.IsOnMesh(roof, 0.5f));
        Assert.False(nav.CalculatePath(levels.Levels[0].PlayerPosition[0].Position, roof, new NavMeshPath()));
    }
}
