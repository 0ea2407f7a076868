using System.Globalization;
using System.Text.Json;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.App.Automation;

/// <summary>
/// What a long random run produced, sampled as it goes: error lines (and how often the worst one repeated),
/// exceptions thrown and caught inside the game, gen-2 collections and the working set. Each sample is printed as
/// one line, so a run stopped from outside still leaves its figures.
/// </summary>
public sealed class MonkeyFigures : IDisposable
{
    /// <summary>Most repeated error lines listed in the summary.</summary>
    public const int ListedLines = 5;

    /// <summary>Screen texts listed with a hang.</summary>
    private const int ShownTexts = 40;

    private readonly TextWriter output;
    private readonly List<Sample> samples = [];
    private readonly Dictionary<string, int> exceptionTypes = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly int gen2AtStart = GC.CollectionCount(2);
    private int exceptions;
    private int unhandled;
    private readonly StandStillWatch standStill = new();
    private bool stillTold;

    /// <summary>The longest stretch of frames in one scene with game time standing still (a pause, or a hang).</summary>
    public StandStillWatch.Stretch Longest => standStill.Longest;

    public MonkeyFigures(TextWriter output)
    {
        this.output = output;
        AppDomain.CurrentDomain.FirstChanceException += OnThrown;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    public readonly record struct Sample(int Frame, int ErrorLines, int DistinctErrorLines, int Exceptions, int Gen2, MemoryFigures Memory);

    public IReadOnlyList<Sample> Samples => samples;

    /// <summary>Exceptions thrown in the process so far (all were caught if the run is still going).</summary>
    public int Exceptions { get { lock (gate) return exceptions; } }

    public int Unhandled { get { lock (gate) return unhandled; } }

    /// <summary>Takes and prints one sample at <paramref name="frame"/>.</summary>
    public Sample Take(int frame)
    {
        var counts = Log.ErrorLineCounts();
        var sample = new Sample(frame, Log.ErrorCount, counts.Count, Exceptions, GC.CollectionCount(2) - gen2AtStart, MemoryFigures.Now());
        samples.Add(sample);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"monkey: frame {sample.Frame}: {sample.ErrorLines} error lines ({sample.DistinctErrorLines} distinct), {sample.Exceptions} exceptions caught, {sample.Gen2} gen-2 collections, {sample.Memory}"));
        return sample;
    }

    /// <summary>Called every frame: tells a stand-still as soon as it looks like a hang.</summary>
    public void Watch(int frame)
    {
        var still = standStill.Watch(frame);
        if (still.Frames == 0) stillTold = false;
        if (still.Frames < StandStillWatch.Hang || stillTold) return;
        stillTold = true;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"monkey: frame {frame}: game time has stood still for {still.Frames} frames in {still.Scene} (time scale {still.TimeScale}{(Time.GameTimeHeld ? ", held" : "")})"));
        // what the screen shows then is what a hang report needs most
        var shown = new List<string>();
        UiAutomation.CollectVisibleTexts(shown);
        output.WriteLine("monkey:   showing: " + string.Join(" | ", shown.Distinct(StringComparer.Ordinal).Take(ShownTexts)));
    }

    /// <summary>Prints the summary: totals, the most repeated error lines, exceptions by type, working set first to last.</summary>
    public void PrintSummary(Monkey monkey)
    {
        var counts = Log.ErrorLineCounts();
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"monkey: {monkey.Frames} frames, {monkey.AimedClicks} aimed clicks, {monkey.QuitPressesAvoided} quit presses held back"));
        output.WriteLine(string.Create(inv, $"monkey: unhandled exceptions {Unhandled}, exceptions caught {Exceptions}, error lines {Log.ErrorCount} ({counts.Count} distinct), most repeated {(counts.Count > 0 ? counts[0].Count : 0)} times"));
        for (int i = 0; i < Math.Min(ListedLines, counts.Count); i++)
            output.WriteLine(string.Create(inv, $"monkey:   {counts[i].Count} × {counts[i].Line}"));
        lock (gate)
        {
            foreach (var (type, n) in exceptionTypes.OrderByDescending(p => p.Value))
                output.WriteLine(string.Create(inv, $"monkey:   {n} × {type}"));
        }
        output.WriteLine(string.Create(inv, $"monkey: longest stand-still {Longest.Frames} frames from frame {Longest.FromFrame} in {Longest.Scene} (time scale {Longest.TimeScale})"));
        if (samples.Count > 0)
            output.WriteLine(string.Create(inv, $"monkey: working set {samples[0].Memory.WorkingSetMB:F1} MB at frame {samples[0].Frame}, {samples[^1].Memory.WorkingSetMB:F1} MB at frame {samples[^1].Frame}, highest {samples.Max(s => s.Memory.WorkingSetMB):F1} MB; gen-2 collections {samples[^1].Gen2}"));
    }

    /// <summary>The same figures as a "monkey" object of the run report.</summary>
    public void WriteJson(Utf8JsonWriter json, Monkey monkey)
    {
        var counts = Log.ErrorLineCounts();
        json.WriteStartObject("monkey");
        json.WriteNumber("frames", monkey.Frames);
        json.WriteNumber("aimedClicks", monkey.AimedClicks);
        json.WriteNumber("unhandledExceptions", Unhandled);
        json.WriteNumber("exceptionsCaught", Exceptions);
        json.WriteNumber("errorLines", Log.ErrorCount);
        json.WriteNumber("distinctErrorLines", counts.Count);
        json.WriteStartArray("mostRepeated");
        for (int i = 0; i < Math.Min(ListedLines, counts.Count); i++)
        {
            json.WriteStartObject();
            json.WriteString("line", counts[i].Line);
            json.WriteNumber("count", counts[i].Count);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartObject("longestStandStill");
        json.WriteNumber("frames", Longest.Frames);
        json.WriteNumber("fromFrame", Longest.FromFrame);
        json.WriteString("scene", Longest.Scene);
        json.WriteNumber("timeScale", Longest.TimeScale);
        json.WriteEndObject();
        json.WriteStartArray("samples");
        foreach (var s in samples)
        {
            json.WriteStartObject();
            json.WriteNumber("frame", s.Frame);
            json.WriteNumber("errorLines", s.ErrorLines);
            json.WriteNumber("exceptions", s.Exceptions);
            json.WriteNumber("gen2", s.Gen2);
            s.Memory.WriteJson(json);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.FirstChanceException -= OnThrown;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
    }

    private void OnThrown(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
    {
        string type = e.Exception.GetType().Name;
        lock (gate)
        {
            exceptions++;
            exceptionTypes[type] = exceptionTypes.GetValueOrDefault(type) + 1;
        }
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        lock (gate) unhandled++;
        output.WriteLine($"monkey: UNHANDLED {e.ExceptionObject}");
        output.Flush();
    }
}
