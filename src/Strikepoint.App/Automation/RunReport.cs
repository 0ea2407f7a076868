/*
 * Writes the state of a finished run as one indented JSON object: timings, collections, logged
 * errors, stored values, journal events, visible texts and watched objects. The public method
 * opens the file and turns file errors into a false result, while a private method fills in the
 * sections in a fixed order. Numbers that may not be finite go through shared helpers that write
 * null. It reads global engine state such as time, log and scenes, so call it while those still
 * hold the run's values.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Autoplay;

namespace Strikepoint.App.Automation;

/// <summary>The JSON report written at exit for automation and CI.</summary>
public static class RunReport
{
    /// <summary>
    /// Drops the result and the reason, so a failed write shows only as an error in the log.
    /// </summary>
    public static void Write(string path, EngineHost host, PersistentStore store, IReadOnlyList<string> watched) =>
        Write(path, host, store, watched, out _);

    /// <summary>Writes the report; false with the reason (also an error line of the log) when it cannot.</summary>
    /// <param name="extra">Writes more fields into the report's object (after the standard ones).</param>
    public static bool Write(string path, EngineHost host, PersistentStore store, IReadOnlyList<string> watched, out string problem,
        Action<Utf8JsonWriter>? extra = null)
    {
        problem = "";
        try
        {
            // The path is made full first because a bare "report.json" has an empty directory
            // part, which CreateDirectory rejects with an exception the filter below does not
            // catch.
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            using var stream = File.Create(path);
            // Disposed before the stream, in reverse order of declaration, so buffered JSON
            // reaches the file before it closes. Both are disposed inside the try, so a disk error
            // during that last flush is caught as well.
            using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            WriteReport(json, host, store, watched, extra);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            Log.Error("Report", $"cannot write the report \"{path}\": {e.Message}");
            return false;
        }
    }

    private static void WriteReport(Utf8JsonWriter json, EngineHost host, PersistentStore store, IReadOnlyList<string> watched,
        Action<Utf8JsonWriter>? extra)
    {
        json.WriteStartObject();
        json.WriteString("scene", SceneManager.ActiveScene.Name);
        json.WriteNumber("frames", Time.FrameCount);
        WriteNumber(json, "gameTime", Math.Round(Time.GameTime, 4));
        WriteNumber(json, "realTime", Math.Round(Time.RealtimeSinceStartup, 4));

        json.WriteStartObject("frameMs");
        foreach (var (name, p) in new[] { ("p50", 50.0), ("p95", 95.0), ("p99", 99.0) })
            WriteNumber(json, name, Math.Round(host.Timings.Percentile(p), 3));
        WriteNumber(json, "max", Math.Round(host.Timings.Max, 3));
        json.WriteEndObject();

        // Counts run from process start, and a collection of a higher generation also counts for
        // the lower ones: a single gen-2 collection adds one to all three.
        json.WriteStartObject("gc");
        json.WriteNumber("gen0", GC.CollectionCount(0));
        json.WriteNumber("gen1", GC.CollectionCount(1));
        json.WriteNumber("gen2", GC.CollectionCount(2));
        json.WriteNumber("allocatedBytes", GC.GetTotalAllocatedBytes());
        json.WriteEndObject();

        using (var process = Process.GetCurrentProcess())
            json.WriteNumber("peakWorkingSetMB", Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1));

        json.WriteStartArray("errors");
        foreach (var e in Log.Errors) json.WriteStringValue(e);
        json.WriteEndArray();

        WriteStore(json, store);
        json.WriteString("stateHash", StateHash.Compute(store));

        json.WriteStartArray("events");
        foreach (var e in EventJournal.Events) json.WriteStringValue(e);
        json.WriteEndArray();

        json.WriteStartArray("texts");
        var texts = new List<(string Name, string Text)>();
        UiAutomation.CollectVisibleTexts(texts);
        foreach (var (name, text) in texts)
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteString("text", text);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        WriteWatched(json, watched);
        // The root object is still open here, so the callback must write named properties and
        // close whatever it opens.
        extra?.Invoke(json);
        json.WriteEndObject();
    }

    // Values carry their kind in JSON: ints as integers, floats always with a decimal point, texts as strings;
    // storeTypes says it in words too.
    private static void WriteStore(Utf8JsonWriter json, PersistentStore store)
    {
        // Ordinal order keeps the keys in the same sequence whatever the culture or the store's
        // own order, so two reports compare cleanly. The list is built once and serves both
        // objects below.
        var entries = store.Entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
        json.WriteStartObject("store");
        foreach (var e in entries)
        {
            json.WritePropertyName(e.Key);
            switch (e.Kind)
            {
                case StoreValueKind.Int: json.WriteNumberValue(e.IntValue); break;
                // Written raw because WriteNumberValue would print 3f as 3, which reads like an
                // int.
                case StoreValueKind.Float: json.WriteRawValue(FloatLiteral(e.FloatValue)); break;
                default: json.WriteStringValue(e.TextValue); break;
            }
        }
        json.WriteEndObject();
        json.WriteStartObject("storeTypes");
        foreach (var e in entries)
            json.WriteString(e.Key, e.Kind switch { StoreValueKind.Int => "int", StoreValueKind.Float => "float", _ => "text" });
        json.WriteEndObject();
    }

    private static string FloatLiteral(float value)
    {
        // The result goes into the file unquoted, so this becomes a JSON null, while storeTypes
        // still says float.
        if (!float.IsFinite(value)) return "null";
        string s = value.ToString("R", CultureInfo.InvariantCulture);
        // 3 becomes "3.0", 0.5 stays as it is, and "1E+10" is left alone because appending ".0"
        // after an exponent would be invalid JSON.
        return s.Contains('.') || s.Contains('E') ? s : s + ".0";
    }

    private static void WriteWatched(Utf8JsonWriter json, IReadOnlyList<string> watched)
    {
        json.WriteStartArray("objects");
        foreach (var name in watched)
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            // Inactive objects are found too and reported with active false; a missing one keeps
            // its entry, with found false and no position.
            var obj = SceneManager.FindIncludingInactive(name);
            if (obj is null)
            {
                json.WriteBoolean("found", false);
            }
            else
            {
                json.WriteBoolean("found", true);
                WriteVector(json, "position", obj.Transform.Position);
                WriteVector(json, "euler", obj.Transform.EulerAngles);
                json.WriteBoolean("active", obj.ActiveInHierarchy);
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// A coordinate that is not finite becomes null in its place, so the array keeps three
    /// elements.
    /// </summary>
    private static void WriteVector(Utf8JsonWriter json, string name, System.Numerics.Vector3 v)
    {
        json.WriteStartArray(name);
        WriteNumberValue(json, Math.Round(v.X, 4));
        WriteNumberValue(json, Math.Round(v.Y, 4));
        WriteNumberValue(json, Math.Round(v.Z, 4));
        json.WriteEndArray();
    }

    // JSON has no NaN or infinity; a value gone bad is reported as null rather than breaking the report
    private static void WriteNumber(Utf8JsonWriter json, string name, double value)
    {
        json.WritePropertyName(name);
        WriteNumberValue(json, value);
    }

    /// <summary>
    /// Kept apart from the named version because array elements carry no property name.
    /// </summary>
    private static void WriteNumberValue(Utf8JsonWriter json, double value)
    {
        if (double.IsFinite(value)) json.WriteNumberValue(value);
        else json.WriteNullValue();
    }
}
