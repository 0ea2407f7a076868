/*
 * Sends twenty navigation agents through a small town of houses and checks that they reach their
 * targets without entering walls. Geometry is created inside the scene load and baked there; start
 * and end points are then picked from the finished mesh. The walls list holds the same boxes that
 * were baked, so the test can judge positions without relying on the navigation code.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Engine.Tests.Navigation;

public class NavCrowdTests : IDisposable
{
    private readonly HeadlessRun run = new(1f / 50f);
    private readonly List<(Vector3 Min, Vector3 Max)> walls = [];

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Records the box for InsideWall and adds it as bake geometry. It has to be called before the
    /// bake, or the mesh would know nothing of the wall.
    /// </summary>
    private void Wall(Vector3 min, Vector3 max)
    {
        walls.Add((min, max));
        var box = new GameObject("Wall").AddComponent<NavMeshGeometryBox>();
        box.Transform.Position = (min + max) * 0.5f;
        box.Size = max - min;
    }

    /// <summary>A 6 m house with 0.3 m walls and a 1.6 m door in its south wall.</summary>
    private void House(float x, float z)
    {
        const float h = 3f, t = 0.3f, s = 6f, door = 1.6f;
        Wall(new Vector3(x, 0f, z + s - t), new Vector3(x + s, h, z + s));
        Wall(new Vector3(x, 0f, z), new Vector3(x + t, h, z + s));
        Wall(new Vector3(x + s - t, 0f, z), new Vector3(x + s, h, z + s));
        // Centres the door: (6 - 1.6) / 2 leaves 2.2 m of wall on each side, so the opening runs
        // from x + 2.2 to x + 3.8.
        float gap0 = x + (s - door) * 0.5f;
        Wall(new Vector3(x, 0f, z), new Vector3(gap0, h, z + t));
        Wall(new Vector3(gap0 + door, 0f, z), new Vector3(x + s, h, z + t));
    }

    [Fact]
    public void TwentyAgentsCrossATownToRandomPointsAndArriveWithoutEnteringWalls()
    {
        var agents = new List<NavMeshAgent>();
        var targets = new List<Vector3>();
        run.Load("Town", scene =>
        {
            var floor = new GameObject("Floor").AddComponent<NavMeshGeometryBox>();
            // Half of the 0.2 m thickness lies above the centre, which puts the walking surface at
            // height 0.
            floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
            floor.Size = new Vector3(60f, 0.2f, 60f);
            // House corners fall at -22, -6 and 10 on both axes, leaving streets 10 m wide between
            // the 6 m houses.
            for (int i = 0; i < 3; i++)
                for (int j = 0; j < 3; j++)
                    House(-22f + i * 16f, -22f + j * 16f);
            NavMeshBaker.BakeScene(scene, new NavMeshBuildSettings { AgentRadius = 0.35f });
        });
        NavMesh mesh = NavMeshBaker.Get(SceneManager.ActiveScene)!;
        // A fixed seed repeats the same draws on each run, so a failure can be reproduced.
        var random = new Random(7);
        var probe = new NavMeshPath();
        while (agents.Count < 20)
        {
            Vector3 start = RandomPoint(random), end = RandomPoint(random);
            // Drops pairs that are too far from the mesh, not connected or less than 10 m apart,
            // and draws again until twenty remain. The probe path serves only this check.
            if (!mesh.SamplePosition(start, 0.5f, out NavMeshHit a) || !mesh.SamplePosition(end, 0.5f, out NavMeshHit b) ||
                !mesh.CalculatePath(a.Position, b.Position, probe) || Vector3.Distance(a.Position, b.Position) < 10f)
                continue;
            var obj = new GameObject("Agent" + agents.Count);
            obj.Transform.Position = a.Position;
            var agent = obj.AddComponent<NavMeshAgent>();
            agent.Radius = 0.35f;
            agent.StoppingDistance = 0.5f;
            agents.Add(agent);
            targets.Add(b.Position);
        }
        run.RunFrames(1);
        for (int i = 0; i < agents.Count; i++)
            Assert.True(agents[i].SetDestination(targets[i]));

        string? inWall = null;
        bool allArrived = run.RunUntil(() =>
        {
            foreach (NavMeshAgent agent in agents)
                inWall ??= InsideWall(agent.Transform.Position, 0.2f) ? $"{agent.Name} at {agent.Transform.Position}" : null;
            return agents.TrueForAll(a => !a.HasPath);
        }, 60f);

        Assert.True(allArrived);
        Assert.Null(inWall);
        for (int i = 0; i < agents.Count; i++)
        {
            // Having no path left does not prove arrival, so the distance is measured as well: the
            // 0.5 m stopping distance plus 0.3 m of slack.
            float d = Vector3.Distance(agents[i].Transform.Position, targets[i]);
            Assert.True(d <= 0.5f + 0.3f, $"{agents[i].Name} stopped {d} m from its target");
        }
    }

    /// <summary>
    /// Covers -28 to 28 on both axes, which stays 2 m inside the edge of the 60 m floor.
    /// </summary>
    private static Vector3 RandomPoint(Random random) =>
        new((float)random.NextDouble() * 56f - 28f, 0f, (float)random.NextDouble() * 56f - 28f);

    /// <summary>
    /// Compares X and Z only, ignoring height, and widens each box by the margin on all four sides.
    /// </summary>
    private bool InsideWall(Vector3 p, float margin)
    {
        foreach ((Vector3 min, Vector3 max) in walls)
            if (p.X > min.X - margin && p.X < max.X + margin && p.Z > min.Z - margin && p.Z < max.Z + margin)
                return true;
        return false;
    }
}
