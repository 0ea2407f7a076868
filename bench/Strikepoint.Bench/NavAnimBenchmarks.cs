/*
 * Times navigation bakes, path queries and animator evaluation on content generated from fixed
 * seeds, so repeated runs measure the same work. Map produces the build sources, Pairs picks end
 * points that are known to connect on the finished mesh, and CreateRig assembles the animated
 * skeleton. The benchmark methods read the fields filled by Setup, while QuickFigures builds its
 * own data and writes named figures into the dictionary it is given.
 */
using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Bench;

/// <summary>Navigation bakes and path queries on generated maps; one animator evaluating a 15-bone rig.</summary>
[MemoryDiagnoser]
public class NavAnimBenchmarks
{
    private NavMesh? mesh;
    private (Vector3 From, Vector3 To)[] pairs = [];
    /// <summary>
    /// One result object serves each benchmark query, so its creation stays out of the measured
    /// allocation.
    /// </summary>
    private readonly NavMeshPath path = new();
    private int next;
    private HeadlessRun? run;
    private Animator? animator;
    private int speedHash;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        // Side, obstacle count and seed match the small map in QuickFigures, so both report on the
        // same geometry.
        mesh = NavMeshBuilder.Build(Map(100f, 300, 1), new NavMeshBuildSettings());
        pairs = Pairs(mesh, 100f, 256, 2);
        // The run comes before CreateRig, which creates game objects without being handed a scene
        // or host.
        run = new HeadlessRun();
        (animator, speedHash) = CreateRig();
    }

    [GlobalCleanup]
    public void Cleanup() => run?.Dispose();

    [Benchmark]
    public bool PathAcross100mMap()
    {
        (Vector3 from, Vector3 to) = pairs[next++ % pairs.Length];
        return mesh!.CalculatePath(from, to, path);
    }

    [Benchmark]
    public void EvaluateFifteenBoneRig()
    {
        // The requested speed flips every 60 calls: frames 0 to 59 ask for 1 and 60 to 119 for 0.
        // Both lie beyond the 0.5 threshold of the transitions, so the rig keeps changing between
        // walk and run.
        animator!.SetFloat(speedHash, (frame++ / 60) % 2 == 0 ? 1f : 0f, 0.2f, 1f / 60f);
        animator.Evaluate(1f / 60f);
    }

    /// <summary>The quick-mode figures: a few seconds of Stopwatch timing.</summary>
    public static void QuickFigures(IDictionary<string, double> figures)
    {
        // The watch is already running when Map is evaluated, so the figure covers generating the
        // sources as well as baking them.
        var bakeWatch = Stopwatch.StartNew();
        NavMesh big = NavMeshBuilder.Build(Map(200f, 2000, 3), new NavMeshBuildSettings());
        figures["nav.bake_ms"] = bakeWatch.Elapsed.TotalMilliseconds;
        figures["nav.cells"] = big.CellCount;
        // The helper returns microseconds; dividing by 1000 turns 2500 into 2.5 ms.
        figures["nav.path_ms"] = MedianPathMicroseconds(big, Pairs(big, 200f, 1000, 4), out long bigAlloc) / 1000.0;

        NavMesh small = NavMeshBuilder.Build(Map(100f, 300, 1), new NavMeshBuildSettings());
        figures["nav.path_us"] = MedianPathMicroseconds(small, Pairs(small, 100f, 1000, 2), out long smallAlloc);
        // A total over both timed query loops, not a mean per query.
        figures["nav.query_alloc_bytes"] = bigAlloc + smallAlloc;

        using var run = new HeadlessRun();
        (Animator a, int speed) = CreateRig();
        const int Frames = 20000;
        // Warm up long enough for the tiered JIT to finish optimising the evaluation path.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 500)
            a.Evaluate(1f / 60f);
        // This counter covers the calling thread alone, and it is read after the warm-up so that
        // first-call allocations are left out.
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < Frames; i++)
        {
            a.SetFloat(speed, (i / 60) % 2 == 0 ? 1f : 0f, 0.2f, 1f / 60f);
            a.Evaluate(1f / 60f);
        }
        // A mean over the whole loop, unlike the path figures, which are medians; it includes the
        // SetFloat call.
        double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / Frames;
        figures["anim.evaluate_us"] = us;
        figures["anim.alloc_bytes_per_evaluate"] = (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / (double)Frames;
    }

    /// <summary>
    /// Repeats queries for about 400 ms as a warm-up, then times each pair once and returns the
    /// median. The allocation total goes out through the last parameter.
    /// </summary>
    private static double MedianPathMicroseconds(NavMesh mesh, (Vector3 From, Vector3 To)[] pairs, out long allocated)
    {
        var path = new NavMeshPath();
        var warm = Stopwatch.StartNew();
        for (int i = 0; warm.ElapsedMilliseconds < 400 && pairs.Length > 0; i++)
            mesh.CalculatePath(pairs[i % pairs.Length].From, pairs[i % pairs.Length].To, path);
        // With no pairs the warm-up loop ends at once, and indexing the empty sample array below
        // would throw, so NaN stands for "no measurement".
        if (pairs.Length == 0)
        {
            allocated = 0;
            return double.NaN;
        }
        var samples = new double[pairs.Length];
        // The path and sample array already exist here, so the difference holds what the timed
        // loop allocates.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < pairs.Length; i++)
        {
            long t = Stopwatch.GetTimestamp();
            mesh.CalculatePath(pairs[i].From, pairs[i].To, path);
            samples[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        // For an even count this is the upper of the two middle values: index 500 of 1000.
        return samples[samples.Length / 2];
    }

    /// <summary>A rolling height-field floor of the given side with buildings and crates scattered on it.</summary>
    public static List<NavMeshBuildSource> Map(float side, int obstacles, int seed)
    {
        // Samples sit 1 m apart, so a side of 100 needs 101 of them; the translation below then
        // centres the floor on the origin.
        int n = (int)side + 1;
        var heights = new float[n, n];
        for (int x = 0; x < n; x++)
            for (int z = 0; z < n; z++)
                heights[x, z] = 1.5f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f);
        var sources = new List<NavMeshBuildSource>
        {
            NavMeshBuildSource.HeightField(Matrix4x4.CreateTranslation(-side / 2f, 0f, -side / 2f), heights, 1f, 1f),
        };
        // The seed fixes the whole layout. Adding, removing or reordering draws in the loop moves
        // every later obstacle and makes figures incomparable with earlier ones.
        var random = new Random(seed);
        for (int i = 0; i < obstacles; i++)
        {
            // Centres stay 5 m inside the edge: within ±45 for a side of 100.
            float x = (float)(random.NextDouble() - 0.5) * (side - 10f), z = (float)(random.NextDouble() - 0.5) * (side - 10f);
            // One obstacle in twenty is a building, so 300 obstacles give 15 buildings and 285
            // crates.
            bool building = i % 20 == 0;
            float sx = building ? 6f + (float)random.NextDouble() * 8f : 0.6f + (float)random.NextDouble() * 1.5f;
            float sz = building ? 6f + (float)random.NextDouble() * 8f : 0.6f + (float)random.NextDouble() * 1.5f;
            float h = building ? 6f : 1.2f;
            // Undoes the centring to find the grid sample: on a 100 m map x = -45 reads index 5.
            // The clamp keeps rounding at the rim inside the array.
            float y = heights[Math.Clamp((int)(x + side / 2f), 0, n - 1), Math.Clamp((int)(z + side / 2f), 0, n - 1)];
            // The box starts 2 m below the sampled ground, so no gap opens under it where the
            // floor slopes away.
            sources.Add(NavMeshBuildSource.WorldBox(new Vector3(x - sx / 2f, y - 2f, z - sz / 2f), new Vector3(x + sx / 2f, y + h, z + sz / 2f)));
        }
        return sources;
    }

    /// <summary>Reachable start and end points on opposite sides of the map.</summary>
    public static (Vector3 From, Vector3 To)[] Pairs(NavMesh mesh, float side, int count, int seed)
    {
        var random = new Random(seed);
        var probe = new NavMeshPath();
        var result = new List<(Vector3, Vector3)>(count);
        // For a side of 100 this is 44: starts have x from -44 to -34 and ends from 34 to 44, at
        // least 68 m apart before snapping.
        float half = side / 2f - 6f;
        // The attempt cap ends the search on a poorly connected map, so the result can hold fewer
        // pairs than asked for, or none.
        for (int attempts = 0; result.Count < count && attempts < count * 50; attempts++)
        {
            var a = new Vector3(-half + (float)random.NextDouble() * 10f, 0f, (float)(random.NextDouble() * 2 - 1) * half);
            var b = new Vector3(half - (float)random.NextDouble() * 10f, 0f, (float)(random.NextDouble() * 2 - 1) * half);
            // Both points must snap to the mesh within 3 m and a path must be found; the snapped
            // positions are what gets stored.
            if (mesh.SamplePosition(a, 3f, out NavMeshHit ha) && mesh.SamplePosition(b, 3f, out NavMeshHit hb) &&
                mesh.CalculatePath(ha.Position, hb.Position, probe))
                result.Add((ha.Position, hb.Position));
        }
        return [.. result];
    }

    /// <summary>A 15-bone humanoid chain with walk and run clips cross-fading on a speed parameter and an arm layer.</summary>
    public static (Animator Animator, int SpeedHash) CreateRig()
    {
        // Parents must precede their children, because the loop below looks each parent up by its
        // path.
        string[] bones = ["Hips", "Hips/Spine", "Hips/Spine/Chest", "Hips/Spine/Chest/Neck", "Hips/Spine/Chest/Neck/Head",
            "Hips/Spine/Chest/ArmL", "Hips/Spine/Chest/ArmL/ForearmL", "Hips/Spine/Chest/ArmL/ForearmL/HandL",
            "Hips/Spine/Chest/ArmR", "Hips/Spine/Chest/ArmR/ForearmR", "Hips/Spine/Chest/ArmR/ForearmR/HandR",
            "Hips/LegL", "Hips/LegL/ShinL", "Hips/LegR", "Hips/LegR/ShinR"];
        var root = new GameObject("Rig");
        foreach (string path in bones)
        {
            // "Hips/LegL/ShinL" splits at index 9 into the bone ShinL and the parent path
            // "Hips/LegL". "Hips" has no slash, so -1 + 1 keeps the whole name and the root
            // becomes its parent.
            int slash = path.LastIndexOf('/');
            var bone = new GameObject(path[(slash + 1)..]);
            bone.Transform.SetParent(slash < 0 ? root.Transform : root.Transform.Find(path[..slash])!, false);
        }
        var walk = new AnimationClip("Walk", 1f);
        var runClip = new AnimationClip("Run", 0.6f);
        foreach (string path in bones)
        {
            walk.AnimateEuler(path, t => new Vector3(30f * MathF.Sin(t * MathF.Tau), 0f, 0f));
            runClip.EulerKeys(path, CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.3f, new Vector3(45f, 0f, 0f)), (0.6f, Vector3.Zero));
        }
        // The cosine completes two cycles in the one-second clip, moving the hips between 0.95 and
        // 1.05.
        walk.AnimatePosition("Hips", t => new Vector3(0f, 1f + 0.05f * MathF.Cos(t * 2f * MathF.Tau), 0f));
        var c = new AnimatorController("Rig");
        c.AddParameter("Speed", AnimatorParameterType.Float);
        AnimatorControllerLayer layer = c.AddLayer("Base");
        AnimatorState w = layer.AddState("Walk", walk);
        AnimatorState r = layer.AddState("Run", runClip);
        // Both comparisons use 0.5, so a speed of exactly 0.5 meets neither and the current state
        // stays.
        w.AddTransition(r, 0.3f).When("Speed", AnimatorConditionMode.Greater, 0.5f);
        r.AddTransition(w, 0.3f).When("Speed", AnimatorConditionMode.Less, 0.5f);
        // A second layer that animates a single bone, so evaluation has layers to combine as well
        // as clips.
        c.AddLayer("Arms", 0.5f).AddState("Aim", new AnimationClip("Aim").AnimateEuler("Hips/Spine/Chest/ArmR", _ => new Vector3(-80f, 0f, 0f)));
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = c;
        return (animator, Animator.StringToHash("Speed"));
    }
}
