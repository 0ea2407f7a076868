using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;
using Strikepoint.Game.Tests.Scenes;

namespace Strikepoint.Game.Tests.Player;

/// <summary>
/// The player walks each real map from its start point to the level's spawn points and patrol points, following
/// the navigation mesh's path with the forward key and the view turned to the next corner. Nobody else is about:
/// the walk is about the ground and the walls, not the fight.
/// </summary>
public class MapWalkTests
{
    private const int MaxTargets = 14;
    private const float ReachDistance = 0.9f;
    private const int NotWorld = GameLayers.PlayerMask | GameLayers.NpcBodyMask | GameLayers.ViewModelMask;

    private readonly Collider[] overlaps = new Collider[16];
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public MapWalkTests(Xunit.Abstractions.ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    public void ThePlayerWalksTheMapWithoutFallingThroughStickingOrEnteringWalls(int mode, int level)
    {
        using var g = new GameSceneRun().Play(mode, level);
        var levels = LevelFile.LoadShipped(mode).Value!.Levels;
        var setup = levels[level];
        // A bomb mission shows the bomb first and switches the level on after.
        Assert.True(g.Until(() => GameSceneRun.Manager.Levels[level].ActiveSelf, 15f), "the level never began");
        g.Frames(2);
        var player = GameSceneRun.Find(ObjectNames.Player);
        var walker = player.GetComponent<FPSRigidBodyWalker>()!;
        var look = walker.CameraObj!;
        player.GetComponent<FPSPlayer>()!.invulnerable = true;
        var mesh = NavMeshBaker.Get(SceneManager.ActiveScene) ?? throw new InvalidOperationException("the map has no navigation mesh");

        var start = Feet(player);
        Assert.True(setup.PlayerPosition.Any(p => Vector3.Distance(p.Position, start) < 0.5f),
            $"the player starts at {start}, not at a start point ({string.Join(", ", setup.PlayerPosition.Select(p => p.Position))})");

        var targets = Targets(levels);
        var path = new NavMeshPath();
        bool forward = false;
        g.Run.Feed(input => { if (forward) input.SetButton("Forward", true); });

        int reached = 0, routed = 0;
        var failures = new List<string>();
        foreach (var target in targets)
        {
            ClearOthers();
            if (!mesh.CalculatePath(Feet(player), target, path) || path.CornerCount < 2) continue;
            routed++;
            if (WalkTo(g, mesh, path, player, look, target, ref forward, failures)) reached++;
        }
        forward = false;
        output.WriteLine($"mode {mode}: {targets.Count} points, {routed} routed, {reached} reached; {string.Join("; ", failures)}");
        Assert.True(routed >= Math.Min(3, targets.Count), $"only {routed} of {targets.Count} route points have a path from the start");
        Assert.True(reached >= routed * 3 / 4, $"reached {reached} of {routed}: {string.Join("; ", failures)}");
    }

    // Follows the path corner by corner; when the player makes no headway it asks for a fresh path from where it
    // stands (as a player would look again), a few times at most. False when the target is not reached.
    private bool WalkTo(GameSceneRun g, NavMesh mesh, NavMeshPath path, GameObject player, GameObject look, Vector3 target, ref bool forward,
        List<string> failures)
    {
        var corners = new List<Vector3>();
        for (int attempt = 0; attempt < 4; attempt++)
        {
            if (attempt > 0 && !mesh.CalculatePath(Feet(player), target, path)) break;
            Widen(path, corners);
            forward = true;
            bool done = FollowCorners(g, player, look, corners);
            forward = false;
            if (done) return true;
        }
        var centre = player.Transform.Position;
        var dir = Vector3.Normalize(Flat(target - Feet(player)));
        string what = "nothing";
        if (Physics.CapsuleCast(centre - Vector3.UnitY * 0.5f, centre + Vector3.UnitY * 0.5f, 0.4f, dir, out var hit, 1.5f, ~NotWorld))
            what = hit.Collider.GameObject.Name;
        failures.Add($"stopped short of {target} at {Feet(player)} (ahead: {what})");
        return false;
    }

    // The path's corners hug the obstacles by the mesh's agent radius; a body a little wider keeps clear by
    // turning half a metre outside each bend.
    private static void Widen(NavMeshPath path, List<Vector3> corners)
    {
        corners.Clear();
        var c = path.Corners;
        for (int i = 1; i < c.Length; i++)
        {
            if (i == c.Length - 1) { corners.Add(c[i]); break; }
            var inward = Flat(c[i] - c[i - 1]);
            var outward = Flat(c[i + 1] - c[i]);
            if (inward.LengthSquared() < 1e-4f || outward.LengthSquared() < 1e-4f) { corners.Add(c[i]); continue; }
            var away = Vector3.Normalize(inward) - Vector3.Normalize(outward);
            corners.Add(away.LengthSquared() > 1e-4f ? c[i] + Vector3.Normalize(away) * 0.5f : c[i]);
        }
    }

    // Walks to each corner in turn; false as soon as the player stops gaining ground. Every frame checks ground and walls.
    private bool FollowCorners(GameSceneRun g, GameObject player, GameObject look, List<Vector3> corners)
    {
        foreach (var corner in corners)
        {
            float best = Flat(corner - Feet(player)).Length();
            int sinceBetter = 0;
            while (best > ReachDistance)
            {
                Face(look, corner - Feet(player));
                g.Frames(1);
                CheckStanding(player);
                float now = Flat(corner - Feet(player)).Length();
                if (now < best - 0.05f) { best = now; sinceBetter = 0; }
                else if (++sinceBetter > (int)(1.5f / GameSceneRun.FrameTime)) return false;
            }
        }
        return true;
    }

    private void CheckStanding(GameObject player)
    {
        var centre = player.Transform.Position;
        if (!Physics.Raycast(centre, -Vector3.UnitY, out _, PlayerRigTemplate.OriginHeight + 2f, ~NotWorld))
        {
            int k = Physics.OverlapCapsule(centre - Vector3.UnitY * 1.2f, centre, 0.6f, overlaps, Physics.AllLayers, QueryTriggers.Collide);
            var names = string.Join(", ", overlaps.Take(k).Select(c => $"{c.GameObject.Name} {c.GetType().Name} L{c.GameObject.Layer} trig {c.IsTrigger}"));
            Assert.Fail($"no ground within 2 m under the player at {centre}; touching {names}");
        }
        // A little thinner and shorter than the body, so resting against a wall is not being inside it.
        var low = centre - Vector3.UnitY * 0.45f;
        var high = centre + Vector3.UnitY * 0.45f;
        int n = Physics.OverlapCapsule(low, high, PlayerRigTemplate.CapsuleRadius * 0.7f, overlaps, ~NotWorld);
        for (int i = 0; i < n; i++)
            Assert.True(overlaps[i].AttachedRigidbody is not null, $"the player at {centre} is inside {overlaps[i].GameObject.Name}");
    }

    // The levels' spawn and patrol points in the levels' own order, a few metres apart at least, so the walk
    // crosses the whole map.
    private static List<Vector3> Targets(IReadOnlyList<LevelSetup> levels)
    {
        var targets = new List<Vector3>();
        foreach (var setup in levels)
        {
            foreach (var spawn in setup.EnemiesPosition) Add(targets, spawn.Placement.Position);
            foreach (var route in setup.WaypointGroups)
                foreach (var point in route.Points) Add(targets, point);
        }
        return targets;

        static void Add(List<Vector3> targets, Vector3 point)
        {
            if (targets.Count >= MaxTargets) return;
            foreach (var t in targets)
                if (Vector3.Distance(t, point) < 8f) return;
            targets.Add(point);
        }
    }

    // The soldiers and companions would block the way or end the walk; they are not what is under test.
    private static void ClearOthers()
    {
        var npcs = new List<AI>();
        SceneManager.FindComponents(npcs);
        foreach (var ai in npcs) ai.GameObject.SetActive(false);
    }

    private static void Face(GameObject look, Vector3 direction)
    {
        if (Flat(direction).LengthSquared() < 1e-4f) return;
        float yaw = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        var mouse = look.GetComponent<SmoothMouseLook>()!;
        float originalYaw = Engine.Mathematics.Rotations.ToEuler(mouse.originalRotation).Y;
        mouse.rotationX = Engine.Mathematics.Maths.DeltaAngle(originalYaw, yaw);
        mouse.rotationY = 0f;
        mouse.xQuaternion = Engine.Mathematics.Rotations.AngleAxis(mouse.rotationX, Vector3.UnitY);
        mouse.yQuaternion = Quaternion.Identity;
        look.Transform.Rotation = Engine.Mathematics.Rotations.Euler(0f, yaw, 0f);
    }

    private static Vector3 Feet(GameObject player) => player.Transform.Position - Vector3.UnitY * PlayerRigTemplate.OriginHeight;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
