/*
 * Walks NavMeshAgent components through whole scenes in a headless run and judges them by
 * position, velocity, HasPath and IsOnNavMesh. Each test loads the wall scene, which bakes its
 * mesh inside the load callback, then creates agents with Agent and runs at least one frame before
 * giving an order. Arrival is read as HasPath turning false, so waits poll that flag through
 * RunUntil with a time limit. The run is an instance field and xUnit creates the class anew for
 * each case, so each case drives its own run and disposes it.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Engine.Tests.Navigation;

public class NavMeshAgentTests : IDisposable
{
    /// <summary>
    /// The 0.02 s frame underlies the per-frame limits below: a height change of 0.1 m in one frame
    /// means 5 m/s.
    /// </summary>
    private readonly HeadlessRun run = new(1f / 50f);

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Turns two opposite corners into the centre and size the component wants; min must not exceed
    /// max on any axis. The wall corners give centre (0, 1.25, 0) and size (12, 2.5, 0.5).
    /// </summary>
    private static void Box(string name, Vector3 min, Vector3 max)
    {
        var box = new GameObject(name).AddComponent<NavMeshGeometryBox>();
        box.Transform.Position = (min + max) * 0.5f;
        box.Size = max - min;
    }

    /// <summary>A 20 m floor, a wall across the middle (x -6..6, z -0.25..0.25) and a 30° ramp to a platform.</summary>
    private Scene LoadWallScene() => run.Load("Walls", scene =>
    {
        Box("Floor", new Vector3(-10f, -0.2f, -10f), new Vector3(10f, 0f, 10f));
        Box("Wall", new Vector3(-6f, 0f, -0.25f), new Vector3(6f, 2.5f, 0.25f));
        // Baked last, because the boxes must exist before the scene is read. The platform and ramp
        // are handed over as extra sources and have no scene objects.
        NavMeshBaker.BakeScene(scene, NavTestWorlds.Settings, [NavTestWorlds.Platform(1f, 7f, 9.5f), Ramp()]);
    });

    /// <summary>
    /// Climbs 1 m between z = -6 and z = -2, about 14 degrees, well under the 45 degree limit. Its
    /// upper edge meets the platform, which spans x 7 to 9.5 and z -2 to 2 with its top at 1 m.
    /// </summary>
    private static NavMeshBuildSource Ramp()
    {
        // Rises along +Z beside the platform: from z = 3 on the floor to z = 6.46 at 2 m... kept small: 1 m high.
        Vector3[] v = [new(7f, 0f, -6f), new(9.5f, 0f, -6f), new(9.5f, 1f, -2f), new(7f, 1f, -2f)];
        return NavMeshBuildSource.Mesh(Matrix4x4.Identity, v, [0, 2, 1, 0, 3, 2]);
    }

    /// <summary>
    /// Places the object before adding the component, so the agent starts out at its final
    /// position. The 0.4 m radius equals the AgentRadius the mesh is baked with.
    /// </summary>
    private static NavMeshAgent Agent(string name, Vector3 at, float stopping = 0f)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.StoppingDistance = stopping;
        agent.Radius = 0.4f;
        return agent;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void AgentWalksAroundTheWallAndStopsWithinStoppingDistance(float stopping)
    {
        LoadWallScene();
        NavMeshAgent agent = Agent("Walker", new Vector3(1f, 0f, -4f), stopping);
        run.RunFrames(1);
        var target = new Vector3(1f, 0f, 4f);

        Assert.True(agent.SetDestination(target));
        string? crossedWall = null;
        bool arrived = run.RunUntil(() =>
        {
            Vector3 p = agent.Transform.Position;
            // The forbidden zone is the wall grown by 0.3 m, a little less than the 0.4 m the bake
            // keeps clear, which leaves 0.1 m of slack. Only the first offending position is kept
            // for the message.
            if (MathF.Abs(p.X) < 6f + 0.3f && MathF.Abs(p.Z) < 0.25f + 0.3f)
                crossedWall ??= p.ToString();
            return !agent.HasPath;
        }, 20f);

        Assert.True(arrived);
        Assert.Null(crossedWall);
        float d = Vector3.Distance(agent.Transform.Position, target);
        // With a stopping distance of 1.5 the agent must end 1.2 to 1.55 m away; with 0 the lower
        // bound drops out and it must be within 0.05 m.
        Assert.True(d <= stopping + 0.05f && d >= stopping - 0.3f, $"stopped {d} m from the target");
        // No frames are run after the path ends, so braking has to be finished by the time HasPath
        // turns false.
        Assert.True(agent.Velocity.Length() < 0.1f);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void AgentFollowsTheRampUpToThePlatform()
    {
        LoadWallScene();
        NavMeshAgent agent = Agent("Climber", new Vector3(8f, 0f, -8f));
        run.RunFrames(1);

        // The platform's 1 m sides exceed the 0.4 m step height, so the ramp is the only way up.
        Assert.True(agent.SetDestination(new Vector3(8.2f, 1f, 1f)));
        float maxJump = 0f, lastY = agent.Transform.Position.Y;
        Assert.True(run.RunUntil(() =>
        {
            float y = agent.Transform.Position.Y;
            // Tracks the largest height change between polls, which exposes an agent that snaps up
            // to the platform instead of following the slope.
            maxJump = MathF.Max(maxJump, MathF.Abs(y - lastY));
            lastY = y;
            return !agent.HasPath;
        }, 20f));

        Assert.Equal(1f, agent.Transform.Position.Y, 0.05f);
        Assert.True(maxJump < 0.1f, $"height jumped {maxJump} m in a frame");
    }

    [Fact]
    public void SpeedAndAccelerationLimitTheWalk()
    {
        LoadWallScene();
        NavMeshAgent agent = Agent("Runner", new Vector3(-8f, 0f, -5f));
        agent.Speed = 2f;
        agent.Acceleration = 4f;
        run.RunFrames(1);
        agent.SetDestination(new Vector3(8f, 0f, -5f));

        run.RunSeconds(0.25f);
        // 4 m/s² for 0.25 s gives 1 m/s.
        Assert.Equal(1f, agent.Velocity.Length(), 0.1f);
        run.RunSeconds(1f);
        // After 1.25 s acceleration alone would give 5 m/s, so the cap of 2 is what shows. The
        // agent has covered only about 2 of its 16 m and is not yet braking for the end.
        Assert.Equal(2f, agent.Velocity.Length(), 0.05f);
        Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(agent.Velocity), Vector3.UnitX) - 1f, 0.01f);
        // Turned to face the way it walks.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void StoppedAgentBrakesAndResumesItsPath()
    {
        LoadWallScene();
        NavMeshAgent agent = Agent("Pauser", new Vector3(-8f, 0f, -5f));
        run.RunFrames(1);
        agent.SetDestination(new Vector3(8f, 0f, -5f));
        run.RunSeconds(1f);

        agent.IsStopped = true;
        run.RunSeconds(2f);
        Vector3 held = agent.Transform.Position;
        run.RunSeconds(0.5f);

        // Compared without tolerance: after two seconds to brake, even a slight creep fails.
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
        // No new destination is given, so the kept path alone must carry the agent to x = 8.
        agent.IsStopped = false;
        Assert.True(run.RunUntil(() => !agent.HasPath, 15f));
        Assert.Equal(8f, agent.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void WarpMovesAtOnceAndDropsThePath()
    {
        LoadWallScene();
        NavMeshAgent agent = Agent("Warper", new Vector3(-8f, 0f, -5f));
        run.RunFrames(1);
        agent.SetDestination(new Vector3(8f, 0f, -5f));

        // No frame runs between the warp and the checks, so position and path must change within
        // the call.
        Assert.True(agent.Warp(new Vector3(3f, 0f, 5f)));
        Assert.Equal(new Vector3(3f, 0f, 5f), agent.Transform.Position);
        Assert.False(agent.HasPath);
        // The floor ends at 10, so this target is off the mesh; a refused warp must leave the
        // agent where it was.
        Assert.False(agent.Warp(new Vector3(50f, 0f, 50f)));
        Assert.Equal(new Vector3(3f, 0f, 5f), agent.Transform.Position);
    }

    [Fact]
    public void AgentOffTheMeshDoesNothing()
    {
        LoadWallScene();
        NavMeshAgent agent = Agent("Lost", new Vector3(40f, 0f, 40f));
        run.RunFrames(3);

        Assert.False(agent.IsOnNavMesh, agent.NextPosition.ToString());
        // Refusal is reported by the return value alone: the agent stays put and nothing is logged
        // as an error.
        Assert.False(agent.SetDestination(Vector3.Zero));
        run.RunFrames(10);
        Assert.Equal(new Vector3(40f, 0f, 40f), agent.Transform.Position);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void UnreachableDestinationGivesNoPath()
    {
        LoadWallScene();
        NavMeshAgent agent = Agent("Hopeful", new Vector3(-8f, 0f, -5f));
        run.RunFrames(1);

        // The platform top is reached only by the ramp; a point under a 3 m slab in the air is nowhere.
        Assert.False(agent.SetDestination(new Vector3(0f, 30f, 0f)));
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void DisabledAgentIsOffTheMeshAndStandsUntilEnabledAgain()
    {
        LoadWallScene();
        NavMeshAgent agent = Agent("Toggled", new Vector3(-8f, 0f, -5f));
        run.RunFrames(1);
        agent.SetDestination(new Vector3(8f, 0f, -5f));
        run.RunSeconds(0.5f);

        agent.Enabled = false;
        Vector3 held = agent.Transform.Position;
        run.RunSeconds(1f);
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.Equal(held, agent.Transform.Position);

        agent.Enabled = true;
        // Checked before any frame runs, so enabling must put the agent back on the mesh at once.
        // Its path was lost on disabling, hence the new destination.
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(8f, 0f, -5f)));
        Assert.True(run.RunUntil(() => !agent.HasPath, 15f));
    }

    [Fact]
    public void AgentsMeetingHeadOnPassEachOther()
    {
        LoadWallScene();
        NavMeshAgent a = Agent("A", new Vector3(-8f, 0f, -5f));
        NavMeshAgent b = Agent("B", new Vector3(8f, 0f, -5f));
        run.RunFrames(1);
        a.SetDestination(new Vector3(8f, 0f, -5f));
        b.SetDestination(new Vector3(-8f, 0f, -5f));
        float closest = float.MaxValue;

        Assert.True(run.RunUntil(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
            return !a.HasPath && !b.HasPath;
        }, 30f));

        // Both walk the line z = -5 towards each other. Two radii add up to 0.8 m, so some overlap
        // is tolerated, but walking straight through each other is not.
        Assert.True(closest > 0.4f, $"agents came {closest} m close");
        Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(8f, 0f, -5f)) < 0.3f);
        Assert.True(Vector3.Distance(b.Transform.Position, new Vector3(-8f, 0f, -5f)) < 0.3f);
    }
}
