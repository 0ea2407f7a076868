using System.Buffers;
using System.Text.Json;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Data;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Platform;

namespace Strikepoint.Game.Services;

/// <summary>
/// The game's analytics layer: each event and each composed update record becomes one JSON object on its own line
/// of <c>analytics.jsonl</c> in the data folder; events are also journalled for the run report. Past
/// <see cref="RotateBytes"/> the file moves aside to <c>analytics.jsonl.1</c> (replacing the one before) and a new one
/// starts: every flow record holds the whole run so far, so a long run's file grew with the square of its events.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsBackend
{
    public const string FileName = "analytics.jsonl";
    private const string LogCategory = "Analytics";

    private readonly ArrayBufferWriter<byte> buffer = new(512);
    private bool writeFailed;
    private bool fileChecked;

    /// <summary>The size past which the file moves aside and a new one starts.</summary>
    public long RotateBytes { get; init; } = 8 * 1024 * 1024;

    /// <summary>The folder the log goes to; the data folder of the run when null.</summary>
    public string? Directory { get; init; }

    /// <summary>Real seconds the dependency check takes (it completes on a worker thread).</summary>
    public int DependencyCheckMilliseconds { get; init; } = 50;

    public bool CollectionEnabled { get; private set; }

    public string FilePath => Path.Combine(Directory ?? Application.DataDirectory, FileName);

    /// <summary>Where the lines before the last move aside are.</summary>
    public string PreviousFilePath => FilePath + ".1";

    public async Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        await Task.Delay(DependencyCheckMilliseconds).ConfigureAwait(false);
        return DependencyStatus.Available;
    }

    public bool GetDefaultInstance() => true;

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name)
    {
        EventJournal.Record(name);
        Write(w =>
        {
            WriteHeader(w, "event");
            w.WriteString("name", name);
        });
    }

    public void WriteRecord(string kind, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        Write(w =>
        {
            WriteHeader(w, kind);
            foreach (var field in fields) w.WriteString(field.Key, field.Value);
        });
    }

    private static void WriteHeader(Utf8JsonWriter w, string kind)
    {
        var tracker = FlowTracker.Current;
        w.WriteString("time", ServiceClock.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
        w.WriteString("kind", kind);
        w.WriteNumber("session", tracker?.sessionNumber ?? 0);
        w.WriteString("user", tracker?.userId ?? "");
    }

    private void Write(Action<Utf8JsonWriter> body)
    {
        if (writeFailed) return;
        if (!fileChecked)
        {
            fileChecked = true;
            if (DataFile.IsInTheWay(FilePath, out var problem))
            {
                writeFailed = true;
                Log.Error(LogCategory, $"{FilePath} {problem}; analytics lines are dropped for this run");
                return;
            }
        }
        buffer.Clear();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            body(writer);
            writer.WriteEndObject();
        }
        try
        {
            using var file = OpenForAppend();
            file.Write(buffer.WrittenSpan);
            file.WriteByte((byte)'\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // one line, then the run goes on without the file
            writeFailed = true;
            Log.Error(LogCategory, $"cannot write {FilePath} ({e.Message}); analytics lines are dropped for this run");
        }
    }

    private FileStream OpenForAppend()
    {
        var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        if (file.Length < RotateBytes) return file;
        file.Dispose();
        File.Move(FilePath, PreviousFilePath, overwrite: true);
        return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }
}
