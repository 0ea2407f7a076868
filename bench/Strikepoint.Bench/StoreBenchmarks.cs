using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Bench;

/// <summary>
/// What an autosave of a large store (about 50 MB of texts) costs the frame it happens in: the frame's part of an
/// autosave (serialising; the write and flush go to a worker thread) against a save done wholly on the frame.
/// </summary>
[MemoryDiagnoser]
public class StoreBenchmarks : IDisposable
{
    private const int Texts = 500;
    private const int TextLength = 100_000;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "strikepoint-store-bench-" + Guid.NewGuid().ToString("N"));
    private PersistentStore? store;
    private double time;
    private int change;

    [GlobalSetup]
    public void Setup()
    {
        store = PersistentStore.Open(folder);
        var text = new string('x', TextLength);
        for (int i = 0; i < Texts; i++) store.SetString("text." + i, text);
        store.Save();
    }

    [IterationSetup]
    public void Change()
    {
        store!.WaitForBackgroundSave();
        store.SetInt("change", ++change);
        store.Tick(time += 0.02);
        time += PersistentStore.AutosaveDelay + 0.5;
    }

    /// <summary>The frame that autosaves: serialise, hand the bytes to the writer thread.</summary>
    [Benchmark]
    public void AutosaveFrame() => store!.Tick(time);

    /// <summary>The same change saved on the frame: serialise, write, flush, rename.</summary>
    [Benchmark(Baseline = true)]
    public void SaveOnTheFrame() => store!.Save();

    [GlobalCleanup]
    public void Dispose()
    {
        store?.WaitForBackgroundSave();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Medians of a few of each, in milliseconds of the frame.</summary>
    public static void QuickFigures(IDictionary<string, double> figures)
    {
        using var bench = new StoreBenchmarks();
        bench.Setup();
        const int Rounds = 7;
        var autosave = new double[Rounds];
        var onFrame = new double[Rounds];
        for (int i = 0; i < Rounds; i++)
        {
            bench.Change();
            long t = Stopwatch.GetTimestamp();
            bench.AutosaveFrame();
            autosave[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            bench.Change();
            t = Stopwatch.GetTimestamp();
            bench.SaveOnTheFrame();
            onFrame[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        Array.Sort(autosave);
        Array.Sort(onFrame);
        figures["store.autosave_frame_ms.ours"] = autosave[Rounds / 2];
        figures["store.autosave_frame_ms.baseline"] = onFrame[Rounds / 2];
        figures["store.autosave_frame_ms.ratio"] = autosave[Rounds / 2] / onFrame[Rounds / 2];
    }
}
