/*
 * Checks that failing log output stays inside the logging layer. The first test feeds a
 * FileLoggerProvider a stream that refuses writes and then looks at the warnings, the error count
 * and a store saved meanwhile. ThrowingProvider stands for a logger that throws by itself, and the
 * last test covers how repeated lines are thinned out. Log is static, so it is reset before and
 * after each case, and the class joins the collection for tests that share global state.
 */
using Microsoft.Extensions.Logging;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Platform;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.Tests.Storage;

namespace Strikepoint.Engine.Tests.Platform;

/// <summary>A log file that cannot be written any more: one warning, then the console only; nothing throws into
/// the game and the store still saves.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class FullDiskLogTests : IDisposable
{
    private readonly TempFolder folder = new();

    public FullDiskLogTests() => Log.Reset();

    public void Dispose()
    {
        Log.Reset();
        folder.Dispose();
    }

    /// <summary>
    /// On Linux /dev/full is a device that fails writes with "no space left", so the real error
    /// path runs as well; elsewhere the injected stream has to do.
    /// </summary>
    public static TheoryData<string> Disks() => OperatingSystem.IsLinux() && File.Exists("/dev/full")
        ? new TheoryData<string> { "injected", "/dev/full" }
        : new TheoryData<string> { "injected" };

    [Theory]
    [MemberData(nameof(Disks))]
    public void AFullDiskGivesOneWarningAndTheGameAndTheStoreGoOn(string disk)
    {
        var warnings = new StringWriter();
        // The stream replaces the log file alone. The store writes to its own temporary folder,
        // which is why its save can still succeed.
        Stream stream = disk == "injected" ? new FullDiskStream() : new FileStream(disk, FileMode.Open, FileAccess.Write);
        var provider = new FileLoggerProvider(stream, disk, LogLevel.Information, warnings);
        using (var factory = LoggerFactory.Create(b => b.AddProvider(provider)))
        {
            Log.Configure(factory);
            var store = PersistentStore.Open(folder.Path);
            for (int i = 0; i < 20; i++)
            {
                // a long line fills the writer's buffer, as a busy run does
                Log.Info("Test", $"setting {i} changed " + new string('x', 2000));
                Log.Error("Test", $"failure {i}");
                store.SetInt("setting" + i, i);
            }
            Assert.True(store.Save());
            Assert.False(provider.IsWriting);
            // The factory does not dispose a provider instance handed to it, so the test does.
            // This comes before the warnings are read, so a second warning from closing the file
            // would be caught too.
            provider.Dispose();
        }

        var lines = warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var warning = Assert.Single(lines);
        Assert.Contains("could not write the log file", warning, StringComparison.Ordinal);
        Assert.Contains("console only", warning, StringComparison.Ordinal);
        // Errors are counted even though the file stopped taking lines; the 20 info lines do not
        // add to the count.
        Assert.Equal(20, Log.ErrorCount);
        // Opens a second store on the same folder, so the value has to come from disk and not from
        // the first store's memory.
        Assert.Equal(19, PersistentStore.Open(folder.Path).GetInt("setting19"));
    }

    [Fact]
    public void AProviderThatThrowsNeverReachesTheCaller()
    {
        // A logger made by LoggerFactory passes a provider's exception on to its caller, wrapped
        // in an AggregateException, so Log has to catch it. Any escape would fail the test at the
        // calls below.
        using var factory = LoggerFactory.Create(b => b.AddProvider(new ThrowingProvider()));
        Log.Configure(factory);

        Log.Info("Test", "info");
        Log.Warning("Test", "warning");
        Log.Error("Test", "error");

        Assert.Equal(1, Log.ErrorCount);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(9, 3)]
    [InlineData(10, 4)]
    [InlineData(30_000, 7)]
    public void ALineRepeatedEveryStepIsWrittenAFewTimesThenOnlyCounted(int repeats, int written)
    {
        for (int i = 0; i < repeats; i++)
            Log.Error("Physics", "step failed");

        Assert.Equal(repeats, Log.ErrorCount);
        // The first three lines are written, then those whose count is a power of ten. 30,000
        // repeats give 3 plus the 10th, 100th, 1,000th and 10,000th, which makes 7.
        Assert.Equal(written, Log.Errors.Count);
        if (repeats >= 10)
            Assert.EndsWith($"(logged {Math.Pow(10, written - Log.WrittenRepeats):0} times; repeats are counted, not written)", Log.Errors[^1], StringComparison.Ordinal);
    }

    /// <summary>A disk with no room left: every write fails as the kernel reports it.</summary>
    private sealed class FullDiskStream : MemoryStream
    {
        /// <summary>
        /// Both Write overloads are overridden because a writer may use either one; the one left
        /// out would quietly store the bytes in memory.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");

        public override void Flush() => throw new IOException("No space left on device");
    }

    private sealed class ThrowingProvider : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new Throwing();

        public void Dispose()
        {
        }

        private sealed class Throwing : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

            /// <summary>
            /// Returning true lets entries of any level through to the throwing Log method.
            /// </summary>
            public bool IsEnabled(LogLevel logLevel) => true;

            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
                throw new ObjectDisposedException("writer");
        }
    }
}
