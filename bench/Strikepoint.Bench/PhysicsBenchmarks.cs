/*
 * Compares the engine's physics layer with a bare Jitter2 world holding the same bodies and
 * answering the same queries. Level builds both side by side and offers each query loop in an
 * engine and a raw form, which the benchmark methods and QuickFigures call. Any change to a shape,
 * position, material or query on one side needs its twin on the other, or the ratios stop
 * comparing like with like. QuickFigures warms both worlds up, then lets Paired time them in
 * alternation.
 */
using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Bench;

/// <summary>The physics layer beside plain Jitter2 doing the same work: 200 awake boxes on a level of 2,000
/// static boxes, and ray and capsule casts against it.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    const float Dt = 0.02f;
    const int Tiles = 2000, Boxes = 200, Queries = 10_000;
    /// <summary>
    /// A raw body takes a single friction value, so the larger of the default material's two is
    /// used for it.
    /// </summary>
    static readonly float Friction = MathF.Max(PhysicsMaterial.Default.StaticFriction, PhysicsMaterial.Default.DynamicFriction);

    Level level = null!;

    [GlobalSetup]
    public void Setup() => level = Level.Create();

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    [Benchmark]
    public void Step200() => level.World.Step(Dt);

    /// <summary>
    /// The false argument keeps Jitter's step on the calling thread.
    /// </summary>
    [Benchmark]
    public void Step200Raw() => level.Raw.Step(Dt, false);

    /// <summary>
    /// One call runs 10,000 queries, and BenchmarkDotNet divides by this number to report the cost
    /// of one. Returning the hit count keeps the work from being optimised away.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Queries)]
    public int Rays() => level.Rays();

    [Benchmark(OperationsPerInvoke = Queries)]
    public int RaysRaw() => level.RaysRaw();

    [Benchmark(OperationsPerInvoke = Queries)]
    public int CapsuleCasts() => level.Capsules();

    [Benchmark(OperationsPerInvoke = Queries)]
    public int CapsuleCastsRaw() => level.CapsulesRaw();

    /// <summary>A few seconds of Stopwatch measures for the quick bench: step and query costs, ours over raw.</summary>
    public static void QuickFigures(IDictionary<string, double> figures)
    {
        using var level = Level.Create();
        // a fixed warm-up: both worlds settle their piles, fill their pools and get jitted the same way
        for (int i = 0; i < WarmupSteps; i++) { level.World.Step(Dt); level.Raw.Step(Dt, false); }
        Thread.Sleep(300); // let the background compiler finish the hot methods before anything is timed
        // Another 50 steps on each side run the newly compiled code before the clock matters.
        for (int i = 0; i < WarmupSteps / 3; i++) { level.World.Step(Dt); level.Raw.Step(Dt, false); }
        // Each sample times 8 steps, so one step is an eighth of the median; over 41 rounds each
        // world advances 328 steps.
        var (ours, raw, ratio) = Paired(StepRounds, () => { for (int i = 0; i < StepsPerRound; i++) level.World.Step(Dt); },
                                           () => { for (int i = 0; i < StepsPerRound; i++) level.Raw.Step(Dt, false); });
        figures["physics.step_200_ms"] = ours / StepsPerRound;
        figures["physics.step_200.raw_ms"] = raw / StepsPerRound;
        figures["physics.step_200.ratio"] = ratio;

        // Measured apart from Paired, so neither the raw world nor the sample arrays add to the
        // count.
        long stepBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < StepsPerRound; i++) level.World.Step(Dt);
        figures["physics.step_alloc_bytes"] = (GC.GetAllocatedBytesForCurrentThread() - stepBefore) / (double)StepsPerRound;

        // One untimed pass of each query loop, so first-call costs stay out of the rounds.
        level.Rays(); level.RaysRaw(); level.Capsules(); level.CapsulesRaw();
        var (ray, _, rayRatio) = Paired(15, () => level.Rays(), () => level.RaysRaw());
        var (capsule, _, capsuleRatio) = Paired(9, () => level.Capsules(), () => level.CapsulesRaw());
        // Milliseconds per pass become nanoseconds per query: a 2 ms pass over 10,000 rays is 200
        // ns each.
        figures["physics.ray_ns"] = ray * 1e6 / Queries;
        figures["physics.raycast.ratio"] = rayRatio;
        figures["physics.capsulecast_ns"] = capsule * 1e6 / Queries;
        figures["physics.capsulecast.ratio"] = capsuleRatio;

        long before = GC.GetAllocatedBytesForCurrentThread();
        level.Rays();
        level.Capsules();
        // The mean over 20,000 queries, half rays and half capsule casts.
        figures["physics.query_alloc_bytes"] = (GC.GetAllocatedBytesForCurrentThread() - before) / (2.0 * Queries);
    }

    /// <summary>
    /// StepRounds is odd, as are the 15 and 9 rounds of the query measures, so each median is a
    /// true middle value.
    /// </summary>
    const int WarmupSteps = 150, StepRounds = 41, StepsPerRound = 8;

    /// <summary>Ours and raw alternate round by round (which goes first swaps too), so drift on a busy machine hits
    /// both alike; the ratio is the median of the per-round ratios, the times are medians.</summary>
    static (double Ours, double Raw, double Ratio) Paired(int rounds, Action ours, Action raw)
    {
        var a = new double[rounds];
        var b = new double[rounds];
        var r = new double[rounds];
        for (int i = 0; i < rounds; i++)
        {
            if ((i & 1) == 0) { a[i] = Time(ours); b[i] = Time(raw); }
            else { b[i] = Time(raw); a[i] = Time(ours); }
            // The ratio has to be taken here: Median sorts a and b in place, after which equal
            // indexes no longer belong to the same round.
            r[i] = a[i] / b[i];
        }
        return (Median(a), Median(b), Median(r));
    }

    static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    static double Time(Action work)
    {
        long t = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }

    /// <summary>The same level twice: as scene objects under the physics layer, and as a bare Jitter world.</summary>
    sealed class Level : IDisposable
    {
        readonly EngineHost host;
        readonly Vector3[] origins = new Vector3[Queries];
        readonly Vector3[] directions = new Vector3[Queries];
        readonly JVector[] rawDirections = new JVector[Queries];

        /// <summary>
        /// Private, because a Level is usable only once Build has run; Create does both. The host
        /// is set up here, before Build makes any game objects.
        /// </summary>
        Level()
        {
            host = new EngineHost(new HeadlessBackend(Dt));
            // With deactivation off, resting boxes stay awake and every step carries the full
            // load; Build sets the same on the engine's world.
            Raw = new World { SubstepCount = 2, SolverIterations = (6, 4), AllowDeactivation = false };
        }

        public PhysicsWorld World { get; private set; } = null!;

        public World Raw { get; }

        public static Level Create()
        {
            var level = new Level();
            level.Build();
            return level;
        }

        void Build()
        {
            // A fixed seed, so the rays are the same in each run.
            var random = new Random(7);
            for (int i = 0; i < Tiles; i++)
            {
                // Tiles form 50 columns by 40 rows at 2 m spacing. Their tops lie at 0, or at 0.5
                // for every seventh: tile 49 is centred at (48, 0, -40).
                var p = new Vector3((i % 50) * 2f - 50f, -0.5f + (i % 7 == 0 ? 0.5f : 0f), (i / 50) * 2f - 40f);
                var tile = new GameObject("Tile");
                tile.Transform.Position = p;
                tile.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
                var body = Raw.CreateRigidBody();
                body.AddShape(new BoxShape(2f, 1f, 2f));
                body.Position = p;
                body.Friction = Friction;
                body.MotionType = MotionType.Static;
            }
            for (int i = 0; i < Boxes; i++)
            {
                // Ten rows of 20, each 0.8 higher and 1.3 further along z than the last: box 25
                // starts at (-6, 2.3, -4.7).
                var p = new Vector3((i % 20) * 1.2f - 12f, 1.5f + (i / 20) * 0.8f, (i / 20) * 1.3f - 6f);
                var box = new GameObject("Box");
                box.Transform.Position = p;
                box.AddComponent<Rigidbody>(); // first, so the collider joins it without a static body made and dropped
                box.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
                var body = Raw.CreateRigidBody();
                body.AddShape(new BoxShape(0.5f));
                body.Position = p;
                body.SetMassInertia(1f); // as the layer sets them: 1 kg, the default material and drags
                body.Friction = Friction;
                // The angular term is 0.001 / 1.001, about 0.000999, which equals 1 - 1 / (1 +
                // 0.05 * Dt). It depends on the step length, so it follows Dt.
                body.Damping = (0f, 0.05f * Dt / (1f + 0.05f * Dt));
            }
            World = PhysicsWorld.For(SceneManager.ActiveScene);
            World.JitterWorld.AllowDeactivation = false;
            for (int i = 0; i < Queries; i++)
            {
                // Origins keep x in -45 to 35, z in -35 to 25 and y in 1 to 10, which is over the
                // tiles.
                origins[i] = new Vector3(random.NextSingle() * 80f - 45f, 1f + random.NextSingle() * 9f, random.NextSingle() * 60f - 35f);
                // Before normalising, y lies between -1.2 and -0.2, so every direction points down
                // and the vector cannot have zero length.
                var d = Vector3.Normalize(new Vector3(random.NextSingle() * 2f - 1f, -random.NextSingle() - 0.2f, random.NextSingle() * 2f - 1f));
                directions[i] = d;
                // Converted to Jitter's vector type once here, outside the timed loops.
                rawDirections[i] = d;
            }
        }

        public int Rays()
        {
            int hits = 0;
            for (int i = 0; i < Queries; i++) if (World.Raycast(origins[i], directions[i], out _, 50f)) hits++;
            return hits;
        }

        public int RaysRaw()
        {
            int hits = 0;
            var tree = Raw.DynamicTree;
            for (int i = 0; i < Queries; i++)
            {
                JVector origin = origins[i];
                // The direction has unit length, so 50 is the same reach in metres as in Rays; the
                // nulls mean no filter callbacks.
                if (tree.RayCast(origin, rawDirections[i], 50f, null, null, out _, out _, out _)) hits++;
            }
            return hits;
        }

        public int Capsules()
        {
            int hits = 0;
            for (int i = 0; i < Queries; i++)
            {
                var o = origins[i];
                if (World.CapsuleCast(o, o + new Vector3(0f, 1.2f, 0f), 0.3f, directions[i], out _, 20f)) hits++;
            }
            return hits;
        }

        public int CapsulesRaw()
        {
            int hits = 0;
            var tree = Raw.DynamicTree;
            var up = JQuaternion.Identity;
            for (int i = 0; i < Queries; i++)
            {
                // The engine call takes the two segment ends, o and o + 1.2 up, while Jitter takes
                // a centre and half length. A centre 0.6 up with half length 0.6 covers the same
                // segment.
                JVector centre = origins[i] + new Vector3(0f, 0.6f, 0f);
                if (tree.SweepCastCapsule(0.3f, 0.6f, up, centre, rawDirections[i], 20f, null, null, out _, out _, out _, out _, out _)) hits++;
            }
            return hits;
        }

        public void Dispose()
        {
            Raw.Dispose();
            host.Dispose();
        }
    }
}
