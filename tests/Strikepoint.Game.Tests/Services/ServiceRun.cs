/*
 * Gives the service tests a headless game with its own data folder and a capture of the log. The
 * constructor points process-wide state at this run: the data directory, the reachability override
 * and the logger. Because that state is static, only one run can be live at a time, and a test
 * that needs two must dispose the first before making the second. Frames advance only when a test
 * asks for them, through the Run methods here.
 */
using Microsoft.Extensions.Logging;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Platform;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Services;

/// <summary>A headless run with a temporary data folder, the services reset, the network reported reachable and
/// every log line captured.</summary>
internal sealed class ServiceRun : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// With no folder given, a new uniquely named one is made and owned, so Dispose deletes it. A
    /// folder passed in belongs to the caller unless OwnsDirectory is set afterwards.
    /// </summary>
    public ServiceRun(string? dataDirectory = null, bool reachable = true)
    {
        OwnsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "strikepoint-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Run = GameHeadless.Create(FrameTime);
        Application.DataDirectory = DataDirectory;
        NetworkReachability.Override = reachable;
        // The minimum is lowered to Trace because the factory's default would drop Trace and Debug
        // lines before they reach the capture.
        Log.Configure(LoggerFactory.Create(b => b.AddProvider(Lines).SetMinimumLevel(LogLevel.Trace)));
    }

    public HeadlessRun Run { get; }

    public string DataDirectory { get; }

    public bool OwnsDirectory { get; set; }

    public LineCapture Lines { get; } = new();

    /// <summary>
    /// Read from the static on each call, so it follows a later OpenStore.
    /// </summary>
    public PersistentStore Store => PersistentStore.Current;

    public string AnalyticsFile => Path.Combine(DataDirectory, LocalAnalytics.FileName);

    /// <summary>Uses the data folder's store file, as a real run does.</summary>
    public PersistentStore OpenStore() => PersistentStore.Current = PersistentStore.Open(DataDirectory);

    public void WriteFile(string name, string text) => File.WriteAllText(Path.Combine(DataDirectory, name), text);

    public string[] AnalyticsLines() => File.Exists(AnalyticsFile) ? File.ReadAllLines(AnalyticsFile) : [];

    public void RunSeconds(float seconds) => Run.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => Run.RunUntil(condition, seconds);

    /// <summary>Frames until the condition holds, sleeping a little between frames so worker threads (HTTP) get
    /// wall time; false after the wall-time limit.</summary>
    public bool RunUntilWall(Func<bool> condition, int milliseconds = 8000)
    {
        var deadline = Environment.TickCount64 + milliseconds;
        while (Environment.TickCount64 < deadline)
        {
            // Tested before the frame, so a condition that already holds costs no frame.
            if (condition()) return true;
            Run.RunFrames(1);
            Thread.Sleep(2);
        }
        // One last look, for a condition that came true during the final frame or sleep.
        return condition();
    }

    /// <summary>A scene with the given objects, loaded now.</summary>
    public void Load(Action<Scene> build, string name = "Test") => Run.Load(name, build);

    public void Dispose()
    {
        // The run and the log are shut down before the folder goes, because an open file could
        // block the delete. If it still fails with an IOException, the temporary folder is left
        // behind and the test result stands.
        Run.Dispose();
        Log.Reset();
        if (!OwnsDirectory) return;
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>
/// Acts as provider and logger in one, so lines from all categories land in a single list in the
/// order they arrive.
/// </summary>
internal sealed class LineCapture : ILoggerProvider, ILogger
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines
    {
        get
        {
            // Hands out a copy made under the lock, so a test can search it while worker threads
            // go on logging.
            lock (lines) return lines.ToArray();
        }
    }

    public int Count(string text) => Lines.Count(l => l == text);

    public bool Has(string text) => Lines.Contains(text);

    public ILogger CreateLogger(string categoryName) => this;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        // Only the formatted text is kept. Tests cannot tell from it the level or the category.
        lock (lines) lines.Add(formatter(state, exception));
    }

    public void Dispose() { }
}
