using System.Diagnostics;
using System.Globalization;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Hosting;

/// <summary>
/// The collection a game makes while its loading screen is up: the scene just left is garbage by then, and the
/// building of the new one left buffers behind. Without it the collector keeps the memory of the largest load for
/// good (a full collection comes seldom in play, and a compacting one does not give free memory back).
/// </summary>
public static class MemorySettle
{
    /// <summary>Collects and compacts every generation, the large-object heap too, and hands free memory back.</summary>
    public static void Run(string scene)
    {
        long started = Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var info = GC.GetGCMemoryInfo();
        Log.Info("Memory", string.Create(CultureInfo.InvariantCulture,
            $"{scene} loaded: heap {Megabytes(info.HeapSizeBytes):0.0} MB, committed {Megabytes(info.TotalCommittedBytes):0.0} MB, settled in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms"));
    }

    private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);
}
