/*
 * Checks that reading an unknown input name logs one warning, not one per read. The constructor
 * routes the static Log into a LineCapture, and the test then counts captured lines that mention
 * the name.
 */
using Microsoft.Extensions.Logging;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>
/// Log is static and shared, so running alongside other tests could mix their lines and resets into
/// this capture.
/// </summary>
[CollectionDefinition(nameof(InputLogCollection), DisableParallelization = true)]
public sealed class InputLogCollection;

[Collection(nameof(InputLogCollection))]
public sealed class UnknownNameWarningTests : IDisposable
{
    private readonly LineCapture capture = new();

    public UnknownNameWarningTests()
    {
        Log.Reset();
        Log.Configure(LoggerFactory.Create(b => b.AddProvider(capture)));
    }

    public void Dispose() => Log.Reset();

    [Fact]
    public void UnknownNameIsWarnedOnceNotEveryFrame()
    {
        var input = new InputSystem();
        for (int frame = 0; frame < 10; frame++)
        {
            input.BeginFrame(1f / 60f);
            input.EndFrame();
            // Twenty reads in all, through both a button and an axis query, must share a single
            // line.
            input.GetButtonDown("Fier");
            input.GetAxis("Fier");
        }
        Assert.Single(capture.Lines, line => line.Contains("\"Fier\"", StringComparison.Ordinal));
        Assert.Equal(0, Log.ErrorCount);
    }

    private sealed class LineCapture : ILoggerProvider, ILogger
    {
        public List<string> Lines { get; } = [];

        /// <summary>
        /// Hands out itself for each category, so all log lines end up in one list.
        /// </summary>
        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            lock (Lines)
                Lines.Add(formatter(state, exception));
        }

        public void Dispose() { }
    }
}
