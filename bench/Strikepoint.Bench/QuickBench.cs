/*
 * Collects named figures from the benchmark classes into one dictionary and prints them as a
 * single JSON line. Run either calls the one group its argument names or measures the engine frame
 * first and then goes through the groups in turn. MeasureEngineFrame steps a scene through the
 * host, then repeats the counters' work as plain loops over the same components to get a baseline.
 * JSON is written after the measuring, because the groups may print lines of their own.
 */
using System.Diagnostics;
using System.Text.Json;
using Strikepoint.Engine.Core;

namespace Strikepoint.Bench;

/// <summary>
/// A fast side-by-side measure (under a minute) whose last output line is one JSON object of figures.
/// NAME.ours is the engine, NAME.baseline the same work as plain calls, NAME.ratio ours / baseline.
/// </summary>
public static class QuickBench
{
    private const int Frames = 2000;

    /// <summary>All figures, or only those whose name starts with <paramref name="only"/> (e.g. "npc").</summary>
    public static void Run(string? only = null)
    {
        var figures = new SortedDictionary<string, double>(StringComparer.Ordinal);
        // An unknown name gives null, just as no name does, and so leads to the full run. "fire"
        // is reached only by name: the full run does not include it.
        Action<IDictionary<string, double>>? alone = only switch
        {
            "npc" => NpcBenchmarks.QuickFigures,
            "store" => StoreBenchmarks.QuickFigures,
            "world" => WorldBenchmarks.QuickFigures,
            "autoplay" => AutoplayBenchmarks.QuickFigures,
            "weapons" => WeaponBenchmarks.QuickFigures,
            "fight" => FightBenchmarks.QuickFigures,
            "render" => Render.RenderBench.Measure,
            "fire" => EnemyFireBench.Measure,
            _ => null,
        };
        if (alone is not null)
        {
            alone(figures);
            Console.WriteLine(JsonSerializer.Serialize(figures.ToDictionary(k => k.Key, k => Math.Round(k.Value, 4))));
            return;
        }
        MeasureEngineFrame(figures);
        NavAnimBenchmarks.QuickFigures(figures);
        PhysicsBenchmarks.QuickFigures(figures);
        PlayerBenchmarks.QuickFigures(figures);
        NpcBenchmarks.QuickFigures(figures);
        StoreBenchmarks.QuickFigures(figures);
        WorldBenchmarks.QuickFigures(figures);
        AutoplayBenchmarks.QuickFigures(figures);
        WeaponBenchmarks.QuickFigures(figures);
        FightBenchmarks.QuickFigures(figures);
        Render.RenderBench.Measure(figures);
        Console.WriteLine(JsonSerializer.Serialize(figures.ToDictionary(k => k.Key, k => Math.Round(k.Value, 4))));
    }

    private static void MeasureEngineFrame(IDictionary<string, double> figures)
    {
        using var run = EngineFrameBenchmarks.CreateScene();
        var samples = new double[Frames];
        // Read after the sample array is created, so that array does not count towards the bytes
        // per frame.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            run.Host.Step(1f / 60f);
            samples[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        double ours = Median(samples);

        // the same moments called directly: what the behaviours alone cost, without the engine around them
        var frameSteppers = new List<EngineFrameBenchmarks.FrameCounter>();
        var physicsSteppers = new List<EngineFrameBenchmarks.PhysicsCounter>();
        SceneManager.ActiveScene.FindComponents(frameSteppers);
        SceneManager.ActiveScene.FindComponents(physicsSteppers);
        var direct = new double[Frames];
        // Skipping the physics counters on every sixth frame leaves 5 of 6, and 60 * 5 / 6 = 50
        // steps a second.
        for (int i = 0; i < Frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            foreach (var f in frameSteppers) f.Frames++;
            // 50 physics steps a second at 60 frames a second
            if (i % 6 != 5) foreach (var p in physicsSteppers) p.Steps++;
            direct[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        double baseline = Median(direct);

        figures["engine.frame_ms"] = ours;
        figures["engine.frame_ms.ours"] = ours;
        figures["engine.frame_ms.baseline"] = baseline;
        // A baseline too short for the clock to see gives a ratio of 0 instead of infinity, which
        // JsonSerializer refuses to write by default. The ratio uses the unrounded times; rounding
        // to four decimals comes only at output.
        figures["engine.frame_ms.ratio"] = baseline > 0 ? ours / baseline : 0;
        figures["engine.alloc_bytes_per_frame"] = allocated / (double)Frames;
    }

    private static double Median(double[] values)
    {
        // Sorts a copy, so the caller's samples keep their frame order. With 2000 values the
        // result is index 1000, the upper middle one.
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

}
