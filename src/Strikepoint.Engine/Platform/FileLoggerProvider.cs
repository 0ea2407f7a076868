/*
 * Takes log entries from the loggers it creates and appends them as text to a single stream.
 * TryOpen or the constructor sets up the writer, CreateLogger hands out small loggers that hold
 * only a category, and their Log calls come back to Write here. All loggers share one writer and
 * one line buffer, guarded by one lock, so entries from different threads do not mix. Once the
 * writer is null, through a failed write or Dispose, later entries are dropped silently.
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
    /// <summary>
    /// Guards writer and line; hold it for any use of either.
    /// </summary>
    private readonly object gate = new();
    private readonly LogLevel minimumLevel;
    private readonly StringBuilder line = new(256);
    /// <summary>
    /// Null means closed for good, since nothing reopens it.
    /// </summary>
    private StreamWriter? writer;

    private readonly TextWriter warnings;

    internal FileLoggerProvider(Stream stream, string path, LogLevel minimumLevel, TextWriter? warnings = null)
    {
        // Passing false leaves out the UTF-8 byte order mark. Disposing the writer also closes the
        // stream.
        writer = new StreamWriter(stream, new UTF8Encoding(false));
        Path = path;
        this.minimumLevel = minimumLevel;
        this.warnings = warnings ?? Console.Error;
    }

    public string Path { get; }

    /// <summary>Opens (truncates) the file; returns null with the reason when it cannot be opened.</summary>
    public static FileLoggerProvider? TryOpen(string path, LogLevel minimumLevel, out string? problem)
    {
        try
        {
            // FileShare.Read lets other programs read the log while it is being written.
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            problem = null;
            return new FileLoggerProvider(stream, path, minimumLevel);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this, categoryName);

    /// <summary>False once a write failed and the file was given up.</summary>
    public bool IsWriting { get { lock (gate) return writer is not null; } }

    public void Dispose()
    {
        lock (gate)
        {
            // The field is cleared before closing, so a second Dispose finds null and does
            // nothing.
            var closing = writer;
            writer = null;
            Close(closing, flush: true);
        }
    }

    /// <summary>
    /// None has the highest numeric value and would pass the comparison, so it is excluded by name.
    /// With a minimum of Information (2), Debug (1) is dropped and Warning (3) is written.
    /// </summary>
    private bool IsEnabled(LogLevel level) => level != LogLevel.None && level >= minimumLevel;

    private void Write(LogLevel level, string category, string message, Exception? exception)
    {
        lock (gate)
        {
            if (writer is null)
                return;
            line.Clear();
            // The invariant culture keeps digits and separators the same whatever the machine's
            // regional settings.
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
#pragma warning disable CA1031 // a full disk or a vanished file: give the file up, the game goes on
            catch (Exception e)
#pragma warning restore CA1031
            {
                // Clearing the field here is what limits the warning to one: the next call returns
                // at the null check.
                var failed = writer;
                writer = null;
                // its buffer still holds the line that did not fit, so closing must not try to write it again
                Close(failed, flush: false);
                Warn($"warning: could not write the log file {Path} ({e.Message}); logging to the console only");
            }
        }
    }

    /// <summary>
    /// Swallows its own failures, because an exception here would travel out of Log into the code
    /// that was logging.
    /// </summary>
    private void Warn(string text)
    {
        try
        {
            warnings.WriteLine(text);
        }
#pragma warning disable CA1031 // even the console may be gone
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    /// <summary>
    /// Without flush only the underlying stream is disposed, which leaves the writer's buffered
    /// text unwritten.
    /// </summary>
    private static void Close(StreamWriter? writer, bool flush)
    {
        if (writer is null)
            return;
        try
        {
            if (flush)
                writer.Dispose();
            else
                writer.BaseStream.Dispose();
        }
#pragma warning disable CA1031 // closing after a failed write; nothing more can be saved
        catch (Exception)
#pragma warning restore CA1031
        {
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
            // Checked before formatting, so a filtered entry costs neither the message string nor
            // the lock.
            if (provider.IsEnabled(logLevel))
                provider.Write(logLevel, category, formatter(state, exception), exception);
        }
    }
}
