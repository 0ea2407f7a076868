/*
 * Carries one run of the game from checked options to an exit code. Execute validates everything
 * first through Preflight, then Play opens the store, builds a backend, wires up bots, recorders
 * and input feeds, and loads the start scene. Control then goes to RunReplay when a recording was
 * loaded, or to RunFrames otherwise. The recording field links these steps: Preflight fills it,
 * and from then on it decides the data folder, seed, start scene and loop. Output files and
 * summaries are written only after the loop has ended.
 */
using Strikepoint.App.Automation;
using Strikepoint.App.Benchmark;
using Strikepoint.Content.Hosting;
using Strikepoint.Content.Input;
using Strikepoint.Content.Levels;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Desktop;
using Strikepoint.Engine.Desktop.Rendering;
using Strikepoint.Engine.Desktop.Window;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Input.Recording;
using Strikepoint.Engine.Platform;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Autoplay;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Services;

namespace Strikepoint.App;

/// <summary>One run of the game: data folder, log, store, backend, scenes, automation, then the frame loop.</summary>
public sealed class GameRun(GameOptions options, TextWriter? errors = null, Func<string, string?>? environment = null)
{
    /// <summary>Exit code of a run that played but could not write its report.</summary>
    public const int ReportFailed = 1;

    /// <summary>
    /// Shared by the headless backend and RunFrames, so both advance by the same step when no frame
    /// time is given.
    /// </summary>
    private const float HeadlessFrameTime = 1f / 60f;
    private readonly TextWriter error = errors ?? Console.Error;
    /// <summary>
    /// Set only by Preflight, when a replay file loads; null means live play. Read it only after
    /// Preflight has run.
    /// </summary>
    private InputRecording? recording;

    /// <summary>
    /// Returns BadUsage when a check fails, after printing every problem found and not just the
    /// first; otherwise the result is whatever Play returns.
    /// </summary>
    public int Execute()
    {
        // everything from outside is checked before the data folder, the log or a window is touched
        if (!Preflight(out var dataDir, out var script, out var problems))
        {
            foreach (var p in problems) error.WriteLine($"strikepoint: {p}");
            return CommandLine.BadUsage;
        }
        // A replay swaps the checked folder for one prepared from the recording, so the player's
        // own data is not what the replay runs on.
        if (recording is not null) dataDir = RunRecording.PrepareDataFolder(recording);
        try
        {
            // Play disposes its host and log files as it returns, so the cleanup in the finally
            // block runs after they are closed, even when Play throws.
            return Play(dataDir, script);
        }
        finally
        {
            if (recording is not null) RunRecording.RemoveDataFolder(dataDir);
        }
    }

    /// <summary>
    /// The order matters: folder, log, store, backend, host, feeds, scene. Each step uses what the
    /// earlier ones made, and the using locals are released in reverse, so the log outlives the
    /// host.
    /// </summary>
    private int Play(string dataDir, ScriptedInput? script)
    {
        // Only the default folder of a live run goes through TryEnsureDefault; a folder named by
        // the user or prepared for a replay goes through TryEnsure.
        bool made = options.DataDirectory is null && recording is null
            ? DataDirectories.TryEnsureDefault(dataDir, out var folderProblem)
            : DataDirectories.TryEnsure(dataDir, out folderProblem);
        if (!made)
        {
            error.WriteLine($"strikepoint: cannot use the data folder \"{dataDir}\": {folderProblem}");
            return CommandLine.BadUsage;
        }
        Log.Reset();
        using var logs = LogFiles.Configure(dataDir, FileStem);

        var bindings = GameInput.LoadBindings(dataDir);
        // the store first: the stored quality level applies from the first frame
        var store = OpenStore(dataDir);
        // Autoplay alone leaves the store as it is; only a campaign or a soak prepares it.
        if (options.Campaign is not null || options.SoakMinutes is not null) Campaign.PrepareStore(store);
        GraphicsQuality.Load(store);
        var (backend, audio) = CreateBackend(bindings);
        // First match wins: the recording's seed, the requested seed, the fixed one for headless
        // runs, then the tick count. The host, the monkey and the bot all get this same value, so
        // repeating a run needs only one number.
        int seed = recording?.Seed ?? options.Seed ?? (options.Headless ? HostOptions.FixedSeed : Environment.TickCount);
        var monkey = options.MonkeyFrames is null ? null : new Monkey(seed, bindings);
        // From here on the backend is no longer a RaylibBackend even with a window open, so the
        // type tests below leave the benchmark and the first-launch quality feed out of monkey
        // runs.
        if (monkey is not null) backend = new MonkeyBackend(backend, monkey);
        using var figures = monkey is null ? null : new MonkeyFigures(Console.Out);
        using var host = new EngineHost(backend, GameHost.Options() with
        {
            Seed = seed,
            Bindings = bindings,
            Audio = audio,
            DataDirectory = dataDir,
            Store = store,
        });

        GameScenes.RegisterAll();
        string startScene = recording?.StartScene ?? options.Scene ?? SceneNames.Launch;
        // A campaign's own list comes first; a soak gets the interleaved order and plain autoplay
        // gets CampaignLevel.All.
        var plan = options.Campaign ?? (options.SoakMinutes is null ? CampaignLevel.All() : CampaignLevel.Interleaved());
        var earned = options.EarnedProgress ? new CampaignProgress(ShippedEnemyCounts()) : null;
        var bot = options.BotPlays ? new CampaignRun(plan, seed, Console.Out, options.SoakMinutes, followOn: options.Autoplay, earned) : null;
        // Applied before the recorder starts, so the store handed to it already holds the earnings
        // for the first level of the plan.
        earned?.Apply(store, plan[0]);
        var recorder = options.RecordFile is null ? null : RunRecording.Start(host, store, dataDir, startScene, []);
        // The cast needs a bare HeadlessBackend, so a replay must come with Headless set and
        // without MonkeyFrames.
        var replay = recording is null ? null : new InputReplay(host, (HeadlessBackend)backend, recording);
        if (recording is not null) RunRecording.FixClock(recording.StartUtcTicks);
        if (script is not null)
        {
            host.AddInputFeed(script);
            script.ClickRequested += name => UiAutomation.Click(name);
        }
        if (bot is not null) host.AddInputFeed(bot.Campaign);
        BenchmarkChild? benchmark = options.BenchmarkChild is string map && backend is RaylibBackend window
            ? new BenchmarkChild(host, window.RaylibRenderer, map) : null;
        // only a real first launch (the menu's frames, not a level's loading) picks the level
        if (backend is RaylibBackend && startScene == SceneNames.Launch && !GraphicsQuality.IsChosen(store)) host.AddInputFeed(new FirstLaunchQuality(host, store));
        // random clicks on a link must not start a browser
        if (monkey is not null) Application.ProcessLauncher = new NoProcessLauncher();
        // a run that skips the launch still gets the process-wide services the launch would have made
        if (startScene != SceneNames.Launch) ProcessObjects.EnsureCreated();

        Log.Info("Game", $"{GameHost.ProductName} {Application.Version} on {host.Backend.Name}, data in {dataDir}");
        // Loaded last, so the feeds, the clock and the process-wide services are in place before
        // the scene starts.
        SceneManager.LoadScene(startScene);
        bool ranOut = replay is null ? RunFrames(host, figures, bot) : RunReplay(host, replay);

        // A failed save returns at once, so the benchmark result, the summaries and the report are
        // skipped.
        if (recorder is not null && !recorder.Save(options.RecordFile!, out var recordProblem))
        {
            error.WriteLine($"strikepoint: cannot write the recording \"{options.RecordFile}\": {recordProblem}");
            return ReportFailed;
        }
        benchmark?.PrintResult(Console.Out);
        if (monkey is not null) figures!.PrintSummary(monkey);
        bot?.PrintSummary();

        // The callback adds the monkey's and the bot's own sections to the same JSON while the
        // report is being written.
        if (options.ReportFile is not null && !RunReport.Write(options.ReportFile, host, store, options.Watch, out var reportProblem,
            json =>
            {
                if (monkey is not null) figures!.WriteJson(json, monkey);
                bot?.WriteJson(json);
            }))
        {
            error.WriteLine($"strikepoint: cannot write the report \"{options.ReportFile}\": {reportProblem}");
            return ReportFailed;
        }
        if (bot is not null && options.ReportFile is not null && !bot.WriteMarkdownBeside(options.ReportFile, out var tableProblem))
        {
            error.WriteLine($"strikepoint: cannot write the table beside \"{options.ReportFile}\": {tableProblem}");
            return ReportFailed;
        }
        // A campaign or soak reports its own verdict, but only once the files are written, so a
        // write failure takes precedence. Plain autoplay goes on to the ordinary exit codes.
        if (bot is not null && (options.Campaign is not null || options.SoakMinutes is not null)) return bot.ExitCode;
        if (ranOut)
        {
            error.WriteLine($"strikepoint: the recording \"{options.ReplayFile}\" ran out of input after its {replay!.FrameCount} frames; more were asked for");
            return CommandLine.BadUsage;
        }
        return 0;
    }

    // A won level has every one of its enemies down; the shipped level files say how many.
    private static Func<CampaignLevel, int> ShippedEnemyCounts()
    {
        // Modes count from 1, so slot 0 stays null. Levels do too: level 1 reads levels[0]. A mode
        // that did not load, or a level past the end of its list, counts as 0 enemies.
        var modes = new ModeLevels?[CampaignLevel.Modes + 1];
        for (int m = 1; m <= CampaignLevel.Modes; m++) modes[m] = LevelFile.LoadShipped(m).Value;
        return level => modes[level.Mode]?.Levels is { } levels && level.Level <= levels.Count ? levels[level.Level - 1].NumberOfEnemies : 0;
    }

    private static string FileStem => GameHost.ProductName.ToLowerInvariant();

    // Checks without side effects: the scene, the script, the data folder and report paths, a display to open on.
    private bool Preflight(out string dataDir, out ScriptedInput? script, out IReadOnlyList<string> problems)
    {
        // The checks add to one list instead of stopping at the first failure, so a user sees all
        // the mistakes in one go. Success means the list is empty.
        script = null;
        dataDir = options.DataDirectory ?? DataDirectories.Default(FileStem);
        var found = new List<string>();
        problems = found;
        string startScene = options.Scene ?? SceneNames.Launch;
        if (!GameScenes.IsScene(startScene))
            found.Add($"--scene \"{startScene}\" is not a scene (scenes: {string.Join(", ", GameScenes.Names.Order(StringComparer.Ordinal))})");
        // Loading here also fills the recording field, which Execute and Play then use to tell a
        // replay from a live run.
        if (options.ReplayFile is not null && !RunRecording.TryLoad(options.ReplayFile, out recording, out var replayProblem))
            found.Add("--replay " + replayProblem);
        if (options.InputFile is not null && !ScriptedInput.TryLoad(options.InputFile, out script, out var scriptProblems))
            found.AddRange(scriptProblems);
        if (File.Exists(dataDir))
            found.Add($"--data-dir \"{dataDir}\" is a file, not a folder");
        if (options.ReportFile is not null && ReportPathProblem(options.ReportFile) is string report)
            found.Add(report);
        if (!options.Headless && !DisplayCheck.IsAvailable(environment))
            found.Add(DisplayCheck.NoDisplay);
        return found.Count == 0;
    }

    /// <summary>
    /// Returns null when the path could be written, else the message to show. With "out/run/r.json"
    /// where "out" is a file, the walk tests "out/run", then "out", and reports "out".
    /// </summary>
    private static string? ReportPathProblem(string path)
    {
        // Made absolute so the walk below climbs to the root, where GetDirectoryName gives null
        // and ends it.
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return $"--report \"{path}\" is a folder, not a file";
        var dir = Path.GetDirectoryName(full);
        // the folder may be made at exit; a file standing where a folder of the path should be never can be
        for (var d = dir; d is not null; d = Path.GetDirectoryName(d))
            if (File.Exists(d)) return $"--report \"{path}\": \"{d}\" is a file, not a folder";
        return null;
    }

    /// <summary>
    /// Headless runs get a backend with a fixed step and a silent audio output, and return before
    /// any window is created.
    /// </summary>
    private (IBackend, IAudioOutput) CreateBackend(InputBindings bindings)
    {
        if (options.Headless) return (new HeadlessBackend(options.FrameTime ?? HeadlessFrameTime), new NullAudioOutput());
        // no multisampling: the renderer's edge filter smooths edges for a fraction of its cost on a software GL
        var window = new WindowSettings { Title = GameHost.ProductName, Msaa = false };
        if (options.WindowSize is (int w, int h))
        {
            window.Width = w;
            window.Height = h;
        }
        var (desktop, audio) = DesktopPlatform.Create(bindings, window);
        // Timing and logging are switched together, so passes are timed only when the figures are
        // also logged.
        desktop.RaylibRenderer.Profiler.Timing = options.Profile;
        desktop.RaylibRenderer.Profiler.Logging = options.Profile;
        if (desktop.PerformanceOverlay is not null) desktop.PerformanceOverlay.Visible = options.PerformanceOverlay;
        return (desktop, audio);
    }

    /// <summary>
    /// Preferences overwrite stored values before Play loads the graphics quality, so one given on
    /// the command line already counts at startup.
    /// </summary>
    private PersistentStore OpenStore(string dataDir)
    {
        var store = PersistentStore.Open(dataDir);
        foreach (var p in options.Preferences)
        {
            switch (p.Kind)
            {
                case PreferenceKind.Int: store.SetInt(p.Key, p.Int); break;
                case PreferenceKind.Float: store.SetFloat(p.Key, p.Float); break;
                default: store.SetString(p.Key, p.Text); break;
            }
        }
        // Without preferences nothing is written back, so opening the store this way does not save
        // it.
        if (options.Preferences.Count > 0) store.Save();

        return store;
    }

    // Plays every recorded frame with its own time; true when --frames or --seconds asked for more than it holds.
    private bool RunReplay(EngineHost host, InputReplay replay)
    {
        int frame = 0;
        bool wanted() => (options.Frames is not int limit || frame < limit) && (options.Seconds is not double s || Time.RealtimeSinceStartup < s);
        while (!host.QuitRequested && wanted() && replay.TryNextFrame(out float dt))
        {
            host.Step(dt);
            frame++;
        }
        host.Shutdown();
        // True only if the recording was the limit. With 300 recorded frames, asking for 500 gives
        // true, while asking for 300, or setting no limit, gives false.
        return !host.QuitRequested && frame == replay.FrameCount && wanted() && (options.Frames is not null || options.Seconds is not null);
    }

    /// <summary>
    /// Runs live play until a frame count, a time limit, the bot or the host ends it.
    /// </summary>
    private bool RunFrames(EngineHost host, MonkeyFigures? figures, CampaignRun? bot)
    {
        // Null for a windowed run without a set frame time; LateScreenshot then measures the step
        // instead.
        float? fixedDt = options.FrameTime ?? (options.Headless ? HeadlessFrameTime : null);
        int? plannedFrames = options.Frames;
        if (options.Seconds is double s && fixedDt is float dt)
        {
            // Turns seconds into whole frames, rounding up: 2.01 s at 1/60 s is about 120.6, so
            // 121 frames. The small subtraction keeps a rounding error of under a millionth from
            // adding a frame.
            int bySeconds = (int)Math.Ceiling(s / dt - 1e-6);
            // When both limits are given, the smaller one ends the run.
            plannedFrames = plannedFrames is int f ? Math.Min(f, bySeconds) : bySeconds;
        }

        int frame = 0;
        bool shotTaken = false;
        // a sample at the start, twenty over the run and one at the end
        int sampleEvery = Math.Max(1, (options.MonkeyFrames ?? 1) / 20);
        host.Run(fixedDt, ShouldStop, BeforeFrame, LateScreenshot);
        figures?.Take(frame);

        void BeforeFrame(int number)
        {
            // Frames count from 1, so number - 1 is how many are already done; ShouldStop and the
            // final sample read this shared variable.
            frame = number;
            figures?.Watch(number);
            // With 600 monkey frames the interval is 30, giving samples at 0, 30, 60 and so on to
            // 570; the one at 600 is taken after the loop.
            if (figures is not null && (number - 1) % sampleEvery == 0 && number - 1 < plannedFrames) figures.Take(number - 1);
            // Requested before the frame runs, on the chosen frame or else on the last planned
            // one. The flag keeps it to a single request.
            if (options.ScreenshotFile is string shot && !shotTaken &&
                (options.ScreenshotFrame == frame || (options.ScreenshotFrame is null && plannedFrames == frame)))
            {
                host.Backend.Renderer.RequestScreenshot(Path.GetFullPath(shot));
                shotTaken = true;
            }
        }

        // Real time is consulted only when no frame count is known, because with a fixed step the
        // seconds were already turned into frames.
        bool ShouldStop() =>
            bot?.ShouldStop() == true
            || (plannedFrames is int limit && frame >= limit)
            || (plannedFrames is null && options.Seconds is double seconds && Time.RealtimeSinceStartup >= seconds);

        // a run that ended without knowing its last frame in advance takes its exit screenshot on one more frame
        void LateScreenshot()
        {
            // Does nothing if a shot was already requested, if a specific frame was asked for, or
            // if the window is closing.
            if (options.ScreenshotFile is not string late || shotTaken || options.ScreenshotFrame is not null || host.Backend.ShouldClose) return;
            host.Backend.Renderer.RequestScreenshot(Path.GetFullPath(late));
            // The request is made ahead of a frame, as in BeforeFrame, so one more step is needed
            // to draw it.
            host.Step(fixedDt ?? host.Backend.MeasureFrameTime());
        }
        // Live play has no recorded input to exhaust; the value only matches RunReplay's, so Play
        // can treat both loops alike.
        return false;
    }
}
