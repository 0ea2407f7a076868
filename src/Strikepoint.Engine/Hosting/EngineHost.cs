using System.Diagnostics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Input.Touch;
using Strikepoint.Engine.Platform;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Hosting;

/// <summary>
/// The one way to start the engine, for the executable, the headless runner and the bench: creating a host resets
/// every engine-wide state (the previous run's objects are destroyed, then the game's statics cleared), seeds the
/// random numbers, registers the bound input names and starts the UI, sound and store hooks. <see cref="Step"/>
/// runs one frame.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private const int MaxPhysicsStepsPerFrame = 20;
    private readonly Action guiPass;
    private readonly List<IInputFeed> feeds = [];
    private double accumulator;
    private bool lastFocused = true;
    private bool lastMinimized;
    private bool shutDown;
    private bool disposed;
    private int settledActivations;
    private bool settlePending;

    public EngineHost(IBackend backend, HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        ResetEngineState(Options);
        settledActivations = SceneManager.Activations;
        Backend = backend;
        Input = new InputSystem();
        InputSystem.Current = Input;
        Current = this;
        guiPass = RunGuiPass;
        Options.Bindings.AttachTo(Input);
        UiSystem.Start(Input);
        AudioSystem.Start(Options.Audio ?? new NullAudioOutput());
        GameRandom.SetSeed(Options.Seed);
        Log.Info("Engine", $"random seed {Options.Seed}");
    }

    public static EngineHost? Current { get; private set; }

    public HostOptions Options { get; }

    public IBackend Backend { get; }

    /// <summary>The named axes and buttons this host feeds each frame.</summary>
    public InputSystem Input { get; }

    public FrameTimings Timings { get; } = new();

    /// <summary>The real seconds the frame now running (or the last one) was given; a recording keeps them.</summary>
    public float FrameRawDelta { get; private set; }

    /// <summary>The last frame's time by phase (physics steps, behaviours, drawing, the end with presenting).</summary>
    public FramePhaseTimes LastPhases { get; private set; }

    /// <summary>Behaviours this picks are timed on their own (<see cref="FramePhaseTimes.Group"/>, a part of physics
    /// and logic); null times none. Costs a call per behaviour and moment while set.</summary>
    public Func<Behaviour, bool>? TimedGroup
    {
        get => Runtime.TimedGroup;
        set => Runtime.TimedGroup = value;
    }

    /// <summary>True once the game asked to quit; the run loop ends after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Adds a feed to the scripted-input step of every frame (after the feeds added before it).</summary>
    public void AddInputFeed(IInputFeed feed) => feeds.Add(feed);

    /// <summary>
    /// Runs one frame of rawDelta real seconds. The frame, in order (written here and nowhere else):
    ///  1. time; the input frame opens; backend begin (window events, devices through the bindings);
    ///  2. UI input (pointers to canvases and on-screen controls, the GUI's frame begins);
    ///  3. scripted input (each feed, in the order added); the input frame closes (on-screen controls contribute);
    ///  4. focus and pause moments (losing focus saves the store);
    ///  5. pending starts → fixed physics steps from the scaled-time accumulator (physics-step moments, the
    ///     physics world with its trigger and contact moments, physics waits) → pending starts;
    ///  6. frame steps (by execution order) → delayed calls → routines → late steps;
    ///  7. draw (world, view model, UI canvas, GUI pass);
    ///  8. end-of-frame waits → deferred destruction → scene loads (a frame after an activation, the memory settle);
    ///  9. the GUI's end of frame (GUI state, pointers); 10. sound (voices, listener);
    /// 11. platform facts (focus, pause), store autosave, a quit request; 12. backend end (present).
    /// </summary>
    public void Step(float rawDelta)
    {
        long started = Stopwatch.GetTimestamp();
        Runtime.InFrame = true;
        FrameRawDelta = rawDelta;
        try
        {
            Time.BeginFrame(rawDelta);
            Input.BeginFrame(Time.UnscaledDeltaTime);
            Backend.BeginFrame();
            UiSystem.BeginFrame(Backend.ScreenWidth, Backend.ScreenHeight);
            for (int i = 0; i < feeds.Count; i++) feeds[i].Feed(Input);
            Input.EndFrame();
            NotifyFocus();
            Runtime.TimedGroupTicks = 0;
            long input = Stopwatch.GetTimestamp();

            Runtime.RunPendingStarts();
            RunPhysicsSteps();
            long physics = Stopwatch.GetTimestamp();
            Runtime.RunPendingStarts();
            Runtime.RunMoment(Runtime.FrameList, Moment.Frame);
            Runtime.Scheduler.Run();
            Runtime.Routines.RunFrame();
            Runtime.RunMoment(Runtime.LateList, Moment.LateFrame);
            long logic = Stopwatch.GetTimestamp();

            Backend.Renderer.Render(SceneManager.ActiveScene, guiPass);
            long render = Stopwatch.GetTimestamp();

            Runtime.Routines.RunEndOfFrame();
            Runtime.ProcessDestroys();
            SceneManager.EndOfFrame();
            SettleMemoryAfterLoad();
            UiSystem.EndFrame();
            AudioSystem.Update(Time.UnscaledDeltaTime);
            EndFramePlatform();
            Backend.EndFrame();
            long end = Stopwatch.GetTimestamp();
            LastPhases = new FramePhaseTimes(Ms(started, input), Ms(input, physics), Ms(physics, logic),
                (float)Stopwatch.GetElapsedTime(0, Runtime.TimedGroupTicks).TotalMilliseconds, Ms(logic, render), Ms(render, end));
        }
        finally
        {
            Runtime.InFrame = false;
        }
        Timings.Add((float)Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits, or <paramref name="shouldStop"/> says so after a frame;
    /// <paramref name="beforeFrame"/> hears each frame's number (from 1) before it runs, and
    /// <paramref name="beforeShutdown"/> runs once after the last frame (it may still step). Then shuts down.
    /// </summary>
    public void Run(float? fixedFrameTime = null, Func<bool>? shouldStop = null, Action<int>? beforeFrame = null, Action? beforeShutdown = null)
    {
        int frame = 0;
        while (!Backend.ShouldClose && !QuitRequested)
        {
            beforeFrame?.Invoke(++frame);
            Step(fixedFrameTime ?? Backend.MeasureFrameTime());
            if (shouldStop?.Invoke() == true) break;
        }
        beforeShutdown?.Invoke();
        Shutdown();
    }

    /// <summary>Quit moments, then sound stops and the store makes its final save; safe to call twice.</summary>
    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        Runtime.RunQuit();
        AudioSystem.Shutdown();
        PersistentStore.Current.Save();
    }

    /// <summary>Shuts down, destroys every object of the run and closes the backend.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Shutdown();
        SceneManager.Reset();
        Backend.Dispose();
        if (Current == this) Current = null;
    }

    // A frame after the activation: by then the routines, calls and destroys the old scene left are pruned too.
    private void SettleMemoryAfterLoad()
    {
        if (!Options.SettleMemoryAfterLoads) return;
        if (settledActivations == SceneManager.Activations) return;
        if (settlePending)
        {
            settlePending = false;
            settledActivations = SceneManager.Activations;
            MemorySettle.Run(SceneManager.ActiveScene.Name);
            return;
        }
        settlePending = true;
    }

    private static float Ms(long from, long to) => (float)Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    private void EndFramePlatform()
    {
        Application.IsFocused = Backend.IsFocused;
        Application.IsPaused = Backend.IsMinimized;
        PersistentStore.Current.Tick(Time.RealtimeExact);
        if (Application.QuitRequested) RequestQuit();
    }

    private void RunPhysicsSteps()
    {
        float step = Time.FixedDeltaTime;
        accumulator += Time.FrameDeltaTime;
        int steps = 0;
        while (accumulator >= step - 1e-7)
        {
            if (steps == MaxPhysicsStepsPerFrame)
            {
                accumulator = 0;
                break;
            }
            Time.InPhysicsStep = true;
            try
            {
                Runtime.RunMoment(Runtime.PhysicsList, Moment.PhysicsStep);
                StepWorld(SceneManager.ActiveScene, step);
                StepWorld(SceneManager.PersistentScene, step);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
            Time.FixedTimeExact += step;
            Runtime.Routines.RunPhysicsStep();
            accumulator -= step;
            steps++;
        }
        if (accumulator < 0) accumulator = 0;
        Time.PhysicsInterpolation = (float)Math.Clamp(accumulator / step, 0, 1);
    }

    private static void StepWorld(Scene scene, float step)
    {
        if (scene.Physics is null) return;
        try
        {
            scene.Physics.Step(step);
        }
        catch (Exception e)
        {
            Log.Error("Physics", $"step failed in scene {scene.Name}: {e}");
        }
    }

    private void NotifyFocus()
    {
        bool focused = Backend.IsFocused;
        if (focused != lastFocused)
        {
            lastFocused = focused;
            Runtime.RunFlag(Runtime.FocusList, Moment.Focus, focused);
            // a game that loses focus may never come back (killed while away): keep what it has
            if (!focused) PersistentStore.Current.Save();
        }
        bool minimized = Backend.IsMinimized;
        if (minimized != lastMinimized)
        {
            lastMinimized = minimized;
            Runtime.RunFlag(Runtime.PauseList, Moment.Pause, minimized);
        }
    }

    private static void RunGuiPass() => Runtime.RunMoment(Runtime.GuiList, Moment.Gui);

    // the old run's objects are destroyed first (their destruction moments still see the old state), then every
    // engine static and the game's own go back to their start
    private static void ResetEngineState(HostOptions options)
    {
        SceneManager.Reset();
        Runtime.Reset();
        Time.Reset();
        Resources.Reset();
        Layers.Reset();
        EventJournal.Reset();
        Physics.Physics.Reset();
        UiSystem.Reset();
        AudioSystem.Reset();
        Application.Reset();
        Application.ProductName = options.ProductName;
        TouchRig.Layout = options.TouchLayout;
        if (options.DataDirectory is not null) Application.DataDirectory = options.DataDirectory;
        PersistentStore.Current = options.Store ?? new PersistentStore();
        options.ResetGameState?.Invoke();
    }
}
