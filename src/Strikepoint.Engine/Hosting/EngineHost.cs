using System.Diagnostics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Hosting;

/// <summary>
/// Runs frames. One frame, in order: begin (window events, input devices) → pending starts → fixed physics steps
/// from the scaled-time accumulator (physics-step moments, the physics world, triggers and contacts, physics waits)
/// → pending starts → frame steps (by execution order) → delayed calls → routines → late steps → draw (world,
/// view model, UI, GUI pass) → end-of-frame waits → deferred destruction → scene loads → end (store tick, present).
/// </summary>
public sealed class EngineHost : IDisposable
{
    private const int MaxPhysicsStepsPerFrame = 20;
    private readonly Action guiPass;
    private double accumulator;
    private bool lastFocused = true;
    private bool lastMinimized;
    private bool shutDown;

    /// <summary>Creates a host with a fresh engine state (scenes, time, behaviours, resources all reset).</summary>
    public EngineHost(IBackend backend)
    {
        ResetEngineState();
        Backend = backend;
        Input = new InputSystem();
        InputSystem.Current = Input;
        Current = this;
        guiPass = RunGuiPass;
    }

    public static EngineHost? Current { get; private set; }

    public IBackend Backend { get; }

    /// <summary>The named axes and buttons this host feeds each frame.</summary>
    public InputSystem Input { get; }

    public FrameTimings Timings { get; } = new();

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

    /// <summary>After device sampling, before the input frame is committed: scripted input hooks in here.</summary>
    public event Action? InputPhase;

    /// <summary>Last thing of a frame before presenting: autosave and automation hook in here.</summary>
    public event Action? FrameEnded;

    /// <summary>Raised when focus changes (after behaviours heard of it).</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised once when the game shuts down, after the quit moments.</summary>
    public event Action? ShuttingDown;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs one frame of rawDelta real seconds.</summary>
    public void Step(float rawDelta)
    {
        long started = Stopwatch.GetTimestamp();
        Runtime.InFrame = true;
        try
        {
            Time.BeginFrame(rawDelta);
            Input.BeginFrame(Time.UnscaledDeltaTime);
            Backend.BeginFrame();
            InputPhase?.Invoke();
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
            FrameEnded?.Invoke();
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

    /// <summary>Runs frames until the window closes, the game quits, or shouldStop says so; then shuts down.</summary>
    public void Run(float? fixedFrameTime = null, Func<bool>? shouldStop = null)
    {
        while (!Backend.ShouldClose && !QuitRequested)
        {
            Step(fixedFrameTime ?? Backend.MeasureFrameTime());
            if (shouldStop?.Invoke() == true) break;
        }
        Shutdown();
    }

    /// <summary>Quit moments, then the shutdown hooks (final save); safe to call twice.</summary>
    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        Runtime.RunQuit();
        ShuttingDown?.Invoke();
    }

    public void Dispose()
    {
        Shutdown();
        Backend.Dispose();
        if (Current == this) Current = null;
    }

    private static float Ms(long from, long to) => (float)Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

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
            FocusChanged?.Invoke(focused);
        }
        bool minimized = Backend.IsMinimized;
        if (minimized != lastMinimized)
        {
            lastMinimized = minimized;
            Runtime.RunFlag(Runtime.PauseList, Moment.Pause, minimized);
        }
    }

    private static void RunGuiPass() => Runtime.RunMoment(Runtime.GuiList, Moment.Gui);

    private static void ResetEngineState()
    {
        Runtime.Reset();
        SceneManager.Reset();
        Time.Reset();
        Resources.Reset();
        Layers.Reset();
        EventJournal.Reset();
        Physics.Physics.Reset();
    }
}
