using System.Globalization;
using System.Text.Json;

namespace Strikepoint.App.Automation;

/// <summary>
/// Where a long run's memory is, sampled as it goes: the process's working set; the managed heap as it stands
/// (garbage included), as the last collection left it, and what the collector holds from the system; and the
/// methods compiled so far (without tiered compilation each one is compiled in full on first use, so a mode played
/// for the first time adds code that stays).
/// </summary>
public readonly record struct MemoryFigures(double WorkingSetMB, double ManagedMB, double LiveMB, double CommittedMB, long CompiledMethods)
{
    public static MemoryFigures Now()
    {
        var info = GC.GetGCMemoryInfo();
        return new MemoryFigures(Megabytes(Environment.WorkingSet), Megabytes(GC.GetTotalMemory(false)), Megabytes(info.HeapSizeBytes),
            Megabytes(info.TotalCommittedBytes), System.Runtime.JitInfo.GetCompiledMethodCount());
    }

    /// <summary>"working set … MB, managed heap … MB (… MB after the last collection, … MB held), … methods compiled".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"working set {WorkingSetMB:F1} MB, managed heap {ManagedMB:F1} MB ({LiveMB:F1} MB after the last collection, {CommittedMB:F1} MB held), {CompiledMethods} methods compiled");

    public void WriteJson(Utf8JsonWriter json)
    {
        json.WriteNumber("workingSetMB", WorkingSetMB);
        json.WriteNumber("managedMB", ManagedMB);
        json.WriteNumber("afterCollectionMB", LiveMB);
        json.WriteNumber("heldByCollectorMB", CommittedMB);
        json.WriteNumber("methodsCompiled", CompiledMethods);
    }

    private static double Megabytes(long bytes) => Math.Round(bytes / (1024.0 * 1024.0), 1);
}
