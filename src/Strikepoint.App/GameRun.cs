using Strikepoint.App.Automation;
using Strikepoint.Content.Hosting;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Desktop;
using Strikepoint.Engine.Desktop.Rendering;
using Strikepoint.Engine.Desktop.Window;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Platform;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Services;

namespace Strikepoint.App;

/// <summary>One run of the game: data folder, log, store, backend, scenes, automation, then the frame loop.</summary>
public sealed class GameRun(GameOptions options, TextWriter? errors = null)
{
    private const float HeadlessFrameTime = 1f / 60f;
    private readonly TextWriter error = errors ?? Console.Error;

    public int Execute()
    {
        string dataDir = options.DataDirectory ?? DataDirectories.Default();
        if (!DataDirectories.Ensure(dataDir))
        {
            error.WriteLine($"strikepoint: cannot use the data folder \"{dataDir}\"");
            return 1;
        }
        Log.Reset();
        using var logs = LogFiles.Configure(dataDir);

        ScriptedInput? script = null;
        if (options.InputFile is not null && !ScriptedInput.TryLoad(options.InputFile, out script, out var problems))
        {
            foreach (var e in problems) error.WriteLine($"strikepoint: {e}");
            return CommandLine.BadUsage;
        }

        var bindings = InputBindings.LoadFromDataDirectory(dataDir);
        // the store first: the window's anti-aliasing follows the stored quality level
        var store = OpenStore(dataDir);
        GraphicsQuality.Load(store);
        var (backend, audio) = CreateBackend(bindings);
        int seed = options.Seed ?? (options.Headless ? HostOptions.FixedSeed : Environment.TickCount);
        using var host = new EngineHost(backend, GameHost.Options() with
        {
            Seed = seed,
            Bindings = bindings,
            Audio = audio,
            DataDirectory = dataDir,
            Store = store,
        });

        GameScenes.RegisterAll();
        string startScene = options.Scene ?? SceneNames.Launch;
        if (!SceneManager.IsRegistered(startScene))
        {
            error.WriteLine($"strikepoint: --scene \"{startScene}\" is not a scene (scenes: {string.Join(", ", SceneManager.RegisteredScenes.Order())})");
            return CommandLine.BadUsage;
        }
        if (script is not null)
        {
            host.AddInputFeed(script);
            script.ClickRequested += name => UiAutomation.Click(name);
        }
        // a run that skips the launch still gets the process-wide services the launch would have made
        if (startScene != SceneNames.Launch) ProcessObjects.EnsureCreated();

        Log.Info("Game", $"Strikepoint {Application.Version} on {host.Backend.Name}, data in {dataDir}");
        SceneManager.LoadScene(startScene);
        RunFrames(host);

        if (options.ReportFile is not null) RunReport.Write(options.ReportFile, host, store, options.Watch);
        return 0;
    }

    private (IBackend, IAudioOutput) CreateBackend(InputBindings bindings)
    {
        if (options.Headless) return (new HeadlessBackend(options.FrameTime ?? HeadlessFrameTime), new NullAudioOutput());
        var window = new WindowSettings { Msaa = QualityProfile.For(RenderSettings.Quality).Msaa };
        if (options.WindowSize is (int w, int h))
        {
            window.Width = w;
            window.Height = h;
        }
        var (desktop, audio) = DesktopPlatform.Create(bindings, window);
        desktop.RaylibRenderer.Profiler.Timing = options.Profile;
        desktop.RaylibRenderer.Profiler.Logging = options.Profile;
        return (desktop, audio);
    }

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
        if (options.Preferences.Count > 0) store.Save();

        return store;
    }

    private void RunFrames(EngineHost host)
    {
        float? fixedDt = options.FrameTime ?? (options.Headless ? HeadlessFrameTime : null);
        int? plannedFrames = options.Frames;
        if (options.Seconds is double s && fixedDt is float dt)
        {
            int bySeconds = (int)Math.Ceiling(s / dt - 1e-6);
            plannedFrames = plannedFrames is int f ? Math.Min(f, bySeconds) : bySeconds;
        }

        int frame = 0;
        bool shotTaken = false;
        host.Run(fixedDt, ShouldStop, BeforeFrame, LateScreenshot);

        void BeforeFrame(int number)
        {
            frame = number;
            if (options.ScreenshotFile is string shot && !shotTaken &&
                (options.ScreenshotFrame == frame || (options.ScreenshotFrame is null && plannedFrames == frame)))
            {
                host.Backend.Renderer.RequestScreenshot(Path.GetFullPath(shot));
                shotTaken = true;
            }
        }

        bool ShouldStop() =>
            (plannedFrames is int limit && frame >= limit)
            || (plannedFrames is null && options.Seconds is double seconds && Time.RealtimeSinceStartup >= seconds);

        // a run that ended without knowing its last frame in advance takes its exit screenshot on one more frame
        void LateScreenshot()
        {
            if (options.ScreenshotFile is not string late || shotTaken || options.ScreenshotFrame is not null || host.Backend.ShouldClose) return;
            host.Backend.Renderer.RequestScreenshot(Path.GetFullPath(late));
            host.Step(fixedDt ?? host.Backend.MeasureFrameTime());
        }
    }
}
