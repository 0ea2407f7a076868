using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Strikepoint.Engine.Core;

/// <summary>The engine's log: info, warning and error lines by category. Error lines are kept for the run report.</summary>
public static class Log
{
    private static ILoggerFactory factory = NullLoggerFactory.Instance;
    private static readonly Dictionary<string, ILogger> loggers = new(StringComparer.Ordinal);
    private static readonly List<string> errors = [];
    private static readonly object gate = new();

    /// <summary>Number of error lines written since start (or the last <see cref="Reset"/>).</summary>
    public static int ErrorCount { get { lock (gate) return errors.Count; } }

    /// <summary>The error lines written so far, oldest first ("category: message").</summary>
    public static IReadOnlyList<string> Errors { get { lock (gate) return errors.ToArray(); } }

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

    public static void Warning(string category, string message) => Write(LogLevel.Warning, category, message);

    public static void Error(string category, string message)
    {
        lock (gate) errors.Add(category + ": " + message);
        Write(LogLevel.Error, category, message);
    }

    /// <summary>Forgets counted errors and detaches providers; used between tests.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            errors.Clear();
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
#pragma warning disable CA1848, CA2254 // lines are plain texts composed by the caller
        logger.Log(level, message);
#pragma warning restore CA1848, CA2254
    }
}
