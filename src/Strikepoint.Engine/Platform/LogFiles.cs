using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Logging.Console;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Platform;

/// <summary>Routes the engine <see cref="Log"/> to the console and to <c>NAME.log</c> in the data directory.</summary>
public static class LogFiles
{
    /// <summary>Name of the log file inside the data directory, for a product's file stem.</summary>
    public static string FileName(string stem) => stem + ".log";

    /// <summary>The previous run's log, kept beside the current one.</summary>
    public static string PreviousFileName(string stem) => stem + ".previous.log";

    /// <summary>
    /// Called once by the host at start. Keeps the last run's log as <see cref="PreviousFileName"/>, starts a new
    /// <see cref="FileName"/> and points <see cref="Log"/> at it (and at the console unless <paramref name="console"/>
    /// is false). When the file cannot be opened, a warning goes to the console and logging goes on without it.
    /// Disposing the result flushes and closes the file and detaches the log.
    /// </summary>
    public static IDisposable Configure(string dataDirectory, string stem, bool console = true, LogLevel minimumLevel = LogLevel.Information)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        var folder = Path.GetFullPath(dataDirectory);
        var path = Path.Combine(folder, FileName(stem));
        string? problem = null;
        FileLoggerProvider? file = null;
        if (DataDirectories.Ensure(folder))
        {
            KeepPrevious(path, Path.Combine(folder, PreviousFileName(stem)));
            file = FileLoggerProvider.TryOpen(path, minimumLevel, out problem);
        }
        else
        {
            problem = "the folder could not be created";
        }

        var factory = LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(minimumLevel);
            if (console)
            {
                builder.AddSimpleConsole(options =>
                {
                    options.SingleLine = true;
                    options.TimestampFormat = "HH:mm:ss ";
                });
                // Keep stdout for the game's own output; problems go to stderr.
                builder.Services.Configure<ConsoleLoggerOptions>(options => options.LogToStandardErrorThreshold = LogLevel.Warning);
            }
            if (file is not null)
                builder.AddProvider(file);
        });
        Log.Configure(factory);

        if (file is null)
        {
            var warning = $"could not open the log file {path} ({problem}); logging to the console only";
            Log.Warning("Log", warning);
            if (!console)
                Console.Error.WriteLine("warning: " + warning);
        }
        return new Session(factory, file);
    }

    private static void KeepPrevious(string path, string previous)
    {
        try
        {
            if (File.Exists(path))
                File.Move(path, previous, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new log simply replaces the old one.
        }
    }

    // The factory does not own a provider handed to it as an instance, so the file is closed here.
    private sealed class Session(ILoggerFactory factory, FileLoggerProvider? file) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed)
                return;
            disposed = true;
            Log.Configure(NullLoggerFactory.Instance);
            factory.Dispose();
            file?.Dispose();
        }
    }
}
