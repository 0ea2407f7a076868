/*
 * Times frames of a headless yard of soldiers, walls and a player rig, either under
 * BenchmarkDotNet or for the quick figures. Both ways build the world with Yard.Create and advance
 * it with Yard.Step; Setup and Cleanup bracket the BenchmarkDotNet run, while Median creates and
 * disposes its own yard for each figure. The thinking flag reaches Spawn, which switches the
 * soldiers' AI and NPCAttack off when it is false. Yard.Create loads the scene, bakes the nav mesh
 * and only then spawns, so the soldiers start on a finished mesh.
 */
using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Strikepoint.Content.Maps;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;

namespace Strikepoint.Bench;

/// <summary>
/// Enemy soldiers standing watch, patrolling and fighting an invulnerable player in a walled yard at 60 frames a
/// second. "npc.frame_ms_N" is the whole frame (behaviour, attack and perception, and also the soldiers' agents,
/// animators, bodies, the player and the physics world): an upper bound of the NPCs' own cost. ".bodies_only" is the
/// same yard with the soldiers' behaviour and gun switched off; the two are too close to subtract reliably.
/// </summary>
[MemoryDiagnoser]
public class NpcBenchmarks
{
    const float Dt = 1f / 60f;
    /// <summary>
    /// 25 s of game time (1500 / 60) stepped before the first sample, which keeps start-up work out
    /// of the median.
    /// </summary>
    const int WarmFrames = 1500;
    const int Samples = 900;
    Yard yard = null!;

    [Params(14, 100)]
    public int Enemies;

    [GlobalSetup]
    public void Setup() => yard = Yard.Create(Enemies, thinking: true);

    [GlobalCleanup]
    public void Cleanup() => yard.Dispose();

    [Benchmark]
    public void Frame() => yard.Step();

    public static void QuickFigures(IDictionary<string, double> figures)
    {
        foreach (int n in new[] { 14, 100 })
        {
            double thinking = Median(n, thinking: true, out double bytes);
            double idle = Median(n, thinking: false, out _);
            figures[$"npc.frame_ms_{n}"] = thinking;
            figures[$"npc.frame_ms_{n}.bodies_only"] = idle;
            // Allocation is reported for the small yard only; the value measured with 100 soldiers
            // is dropped.
            if (n == 14) figures["npc.alloc_bytes_per_frame"] = bytes;
        }
    }

    static double Median(int enemies, bool thinking, out double bytesPerFrame)
    {
        using var yard = Yard.Create(enemies, thinking);
        yard.Steps(WarmFrames);
        var samples = new double[Samples];
        for (int i = 0; i < samples.Length; i++)
        {
            long t = Stopwatch.GetTimestamp();
            yard.Step();
            samples[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        Array.Sort(samples);
        // The allocation window opens after the timing loop and covers 600 further steps, so the
        // sample array and the sort are not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        yard.Steps(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        bytesPerFrame = allocated / 600.0;
        // Index 450 of 900 sorted samples, the upper of the two middle ones; a few slow frames
        // hardly move it.
        return samples[samples.Length / 2];
    }

    sealed class Yard : IDisposable
    {
        readonly HeadlessRun run = new(Dt);

        public static Yard Create(int enemies, bool thinking)
        {
            var yard = new Yard();
            AudioSystem.Output = new QuietAudioOutput();
            SoldierAnimator.RegisterSets();
            GameRandom.SetSeed(7);
            var templates = new List<GameObject>();
            var scene = yard.run.Load("Npc yard", _ =>
            {
                Block(new Vector3(0f, -0.5f, 0f), new Vector3(120f, 1f, 120f));
                // Twelve walls in four columns (x = -40, -13, 14, 41) and three rows (z = -30, 0,
                // 30). Even ones run 8 m along X, odd ones 8 m along Z.
                for (int i = 0; i < 12; i++)
                    Block(new Vector3(-40f + (i % 4) * 27f, 1.5f, -30f + (i / 4) * 30f), new Vector3(i % 2 == 0 ? 8f : 0.6f, 3f, i % 2 == 0 ? 0.6f : 8f));
                new GameObject(ObjectNames.NpcManager).AddComponent<NPCRegistry>();
                PlayerRigTemplate.Create(new Vector3(0f, 0f, -50f), Quaternion.Identity);
                for (int i = 0; i < EnemyTemplate.VariantCount; i++) templates.Add(EnemyTemplate.Create(i));
            });
            yard.run.RunFrames(1);
            NavMeshBaker.BakeScene(scene, MapBuilder.NavSettings());
            GameObject.Find(ObjectNames.Player)!.GetComponent<FPSPlayer>()!.invulnerable = true;
            for (int i = 0; i < enemies; i++) yard.Spawn(templates[i % templates.Count], i, enemies, thinking);
            yard.run.RunFrames(1);
            return yard;
        }

        // A few close to the player (fighting), the rest spread over the yard standing watch or patrolling.
        void Spawn(GameObject template, int i, int count, bool thinking)
        {
            // The smallest square grid that holds the count, each soldier at a cell's centre. For
            // 14 there are 4 columns: soldier 0 stands at x = -50 + 100 * 0.5 / 4 = -37.5 and z =
            // -40 + 90 * 0.5 / 4 = -28.75.
            int columns = (int)MathF.Ceiling(MathF.Sqrt(count));
            float x = -50f + 100f * (i % columns + 0.5f) / columns, z = -40f + 90f * (i / columns + 0.5f) / columns;
            var enemy = GameObject.Instantiate(template, new Vector3(x, 0f, z), Rotations.Euler(0f, 180f, 0f));
            var ai = enemy.GetComponent<AI>()!;
            // Indices 1, 4, 7 and so on patrol an L of three waypoints with 6 m legs; the others
            // stand watch. Of 14 soldiers, 5 patrol.
            if (i % 3 == 1)
            {
                var route = new GameObject("Route " + i).AddComponent<WaypointGroup>();
                foreach (var p in new[] { new Vector3(x, 0f, z), new Vector3(x + 6f, 0f, z), new Vector3(x + 6f, 0f, z + 6f) })
                {
                    var node = new GameObject("Waypoint").Transform;
                    node.SetParent(route.Transform, false);
                    node.Position = p;
                    route.wayPoints.Add(node);
                }
                ai.waypointGroup = route;
            }
            else ai.standWatch = true;
            // Enough health that gunfire does not thin out the soldiers during a run. Health and
            // route or watch are set before SetActive, so they are in place on activation.
            enemy.GetComponent<CharacterDamage>()!.hitPoints = 1e9f;
            enemy.SetActive(true);
            if (thinking) return;
            ai.Enabled = false;
            enemy.GetComponent<NPCAttack>()!.Enabled = false;
        }

        static void Block(Vector3 centre, Vector3 size)
        {
            var block = new GameObject("Block");
            block.Transform.Position = centre;
            block.AddComponent<BoxCollider>().Size = size;
        }

        public void Steps(int frames)
        {
            for (int i = 0; i < frames; i++) Step();
        }

        public void Step() => run.Host.Step(Dt);

        public void Dispose() => run.Dispose();
    }
}
