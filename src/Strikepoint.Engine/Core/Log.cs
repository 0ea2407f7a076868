using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Strikepoint.Engine.Core;

/// <summary>
/// The engine's log: info, warning and error lines by category. Error lines are kept for the run report. A line that
/// repeats word for word (a failure every step or every frame) is written <see cref="WrittenRepeats"/> times, then
/// only at its 10th, 100th, 1000th … time, with the count; nothing a provider throws reaches the caller.
/// </summary>
public static class Log
{
    /// <summary>How often an identical line is written before only its count is.</summary>
    public const int WrittenRepeats = 3;

    // Forgotten when full, so a flood of distinct lines cannot grow it without bound.
    private const int MaxTrackedLines = 4096;

    private static ILoggerFactory factory = NullLoggerFactory.Instance;
    private static readonly Dictionary<string, ILogger> loggers = new(StringComparer.Ordinal);
    private static readonly List<string> errors = [];
    private static readonly Dictionary<string, int> repeats = new(StringComparer.Ordinal);
    private static readonly object gate = new();
    private static int errorCount;

    /// <summary>Number of error lines logged since start (or the last <see cref="Reset"/>), repeats included.</summary>
    public static int ErrorCount { get { lock (gate) return errorCount; } }

    /// <summary>The error lines written so far, oldest first ("category: message").</summary>
    public static IReadOnlyList<string> Errors { get { lock (gate) return errors.ToArray(); } }

    /// <summary>
    /// Each distinct error line ("category: message") with the number of times it was logged, most repeated first.
    /// Allocates; for reports. Counts start over if very many distinct lines came (see the tracking limit).
    /// </summary>
    public static IReadOnlyList<(string Line, int Count)> ErrorLineCounts()
    {
        var list = new List<(string Line, int Count)>();
        lock (gate)
        {
            foreach (var (key, count) in repeats)
                if (key[0] == 'E') list.Add((key[1..], count));
        }
        list.Sort(static (a, b) => b.Count != a.Count ? b.Count.CompareTo(a.Count) : string.CompareOrdinal(a.Line, b.Line));
        return list;
    }

    /// <summary>Routes lines to the given providers (console, file). Called once by the host at start.</summary>
    public static void Configure(ILoggerFactory loggerFactory)
    {
        lock (gate)
        {
            factory = loggerFactory;
            loggers.Clear();
        }
    }

    public static void Info(string category, string message) => Write(LogLevel.Information, category, message);

    public static void Warning(string category, string message)
    {
        string? line;
        lock (gate) line = Counted(LogLevel.Warning, category, message);
        if (line is not null)
            Write(LogLevel.Warning, category, line);
    }

    public static void Error(string category, string message)
    {
        string? line;
        lock (gate)
        {
            errorCount++;
            line = Counted(LogLevel.Error, category, message);
            if (line is not null)
                errors.Add(category + ": " + line);
        }
        if (line is not null)
            Write(LogLevel.Error, category, line);
    }

    /// <summary>Forgets counted errors and detaches providers; used between tests.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            errors.Clear();
            errorCount = 0;
            repeats.Clear();
            loggers.Clear();
            factory = NullLoggerFactory.Instance;
        }
    }

    private static void Write(LogLevel level, string category, string message)
    {
        ILogger logger;
        lock (gate)
        {
            if (!loggers.TryGetValue(category, out logger!))
            {
                logger = factory.CreateLogger(category);
                loggers[category] = logger;
            }
        }
        try
        {
#pragma warning disable CA1848, CA2254 // lines are plain texts composed by the caller
            logger.Log(level, message);
#pragma warning restore CA1848, CA2254
        }
#pragma warning disable CA1031 // a log that cannot be written must never break the game that logs
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    // The line to write for this occurrence, or null when only its count is kept.
    private static string? Counted(LogLevel level, string category, string message)
    {
        string key = level == LogLevel.Error ? "E" + category + ": " + message : "W" + category + ": " + message;
        repeats.TryGetValue(key, out int count);
        if (repeats.Count >= MaxTrackedLines && count == 0)
            repeats.Clear();
        repeats[key] = ++count;
        if (count <= WrittenRepeats)
            return message;
        if (!IsPowerOfTen(count))
            return null;
        return message + " (logged " + count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " times; repeats are counted, not written)";
    }

    private static bool IsPowerOfTen(int n)
    {
        while (n >= 10 && n % 10 == 0)
            n /= 10;
        return n == 1;
    }
}
