/*
 * Sends log entries from any number of category loggers to one shared file. TryOpen is the way in,
 * since the constructor is private; each FileLogger filters by level, formats the message and
 * hands it to the provider's Write. Write and Dispose take the same lock, which guards the writer
 * and the reused line buffer. Once the writer is null, through a failed write or Dispose, later
 * entries are dropped silently.
 */
using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Strikepoint.Engine.Platform;

/// <summary>
/// Writes log entries to one file, a line each ("time level category: message"), flushed after every line so a
/// crash loses at most the line being written. A write failure turns the file off with one warning on stderr.
/// </summary>
internal sealed class FileLoggerProvider : ILoggerProvider
{
    private readonly object gate = new();
    private readonly LogLevel minimumLevel;
    private readonly StringBuilder line = new(256);
    /// <summary>
    /// Null means the file is off for good; nothing reopens it.
    /// </summary>
    private StreamWriter? writer;

    private FileLoggerProvider(StreamWriter writer, string path, LogLevel minimumLevel)
    {
        this.writer = writer;
        Path = path;
        this.minimumLevel = minimumLevel;
    }

    public string Path { get; }

    /// <summary>Opens (truncates) the file; returns null with the reason when it cannot be opened.</summary>
    public static FileLoggerProvider? TryOpen(string path, LogLevel minimumLevel, out string? problem)
    {
        try
        {
            // Create empties an existing file, so an old log worth keeping must be moved away
            // first. FileShare.Read lets other programs read the log while it is being written.
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            problem = null;
            // Passing false leaves out the byte order mark, so the file starts with the first
            // entry.
            return new FileLoggerProvider(new StreamWriter(stream, new UTF8Encoding(false)), path, minimumLevel);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this, categoryName);

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (IOException)
            {
                // Closing after a failed write; nothing more to save.
            }
            // Reached even when closing throws an IOException, so a second Dispose does nothing
            // and late writes return early.
            writer = null;
        }
    }

    /// <summary>
    /// None is the highest enum value and would pass the comparison, so it is excluded by name.
    /// With a minimum of Warning, Error passes and Information does not.
    /// </summary>
    private bool IsEnabled(LogLevel level) => level != LogLevel.None && level >= minimumLevel;

    private void Write(LogLevel level, string category, string message, Exception? exception)
    {
        lock (gate)
        {
            if (writer is null)
                return;
            line.Clear();
            line.Append(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture))
                .Append(' ').Append(LevelName(level))
                .Append(' ').Append(category)
                .Append(": ").Append(message);
            if (exception is not null)
                line.Append(" | ").Append(exception);
            try
            {
                writer.WriteLine(line);
                writer.Flush();
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"warning: could not write the log file {Path} ({e.Message}); logging to the console only");
                writer.Dispose();
                writer = null;
            }
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Trace => "trace",
        LogLevel.Debug => "debug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "critical",
    };

    private sealed class FileLogger(FileLoggerProvider provider, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => provider.IsEnabled(logLevel);

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // The level is checked before the formatter runs, so filtered entries cost no string
            // building, and formatting happens outside the lock.
            if (provider.IsEnabled(logLevel))
                provider.Write(logLevel, category, formatter(state, exception), exception);
        }
    }
}
