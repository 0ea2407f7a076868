using System.Diagnostics;
using Raylib_cs;
using Strikepoint.Engine.Desktop.Rendering;
using Strikepoint.Engine.Desktop.Window;
using Strikepoint.Engine.Hosting;

namespace Strikepoint.Engine.Desktop;

/// <summary>
/// The desktop platform: a raylib window, the raylib renderer, and a hook for sampling input devices. A frame is
/// handed to the GL at the end of the frame and shown when the next one starts drawing: the game's next step runs
/// while a software GL is still shading the last one (raylib's own end of frame waited for it first).
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private readonly RaylibRenderer renderer = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastFrameEnd = -1;
    private float frameTime = 1f / 60f;
    private bool drawing, rendered, showPending;

    public RaylibBackend(WindowSettings? settings = null)
    {
        settings ??= new WindowSettings();
        Window = new DesktopWindow(settings);
        renderer.WindowMsaa = settings.Msaa;
        renderer.BeforeDrawing = ShowLastFrame;
        Engine.Rendering.Screen.SetSize(Window.Width, Window.Height);
    }

    public string Name => "raylib";
    public bool IsHeadless => false;
    public DesktopWindow Window { get; }
    public RaylibRenderer RaylibRenderer => renderer;

    /// <summary>The F3 performance panel (null until the platform adds it).</summary>
    public PerformanceOverlay? PerformanceOverlay { get; set; }
    public IRenderer Renderer => renderer;
    public bool ShouldClose => Window.CloseRequested;
    public bool IsFocused => Window.IsFocused;
    public bool IsMinimized => Window.IsMinimized;
    public int ScreenWidth => Window.Width;
    public int ScreenHeight => Window.Height;

    /// <summary>Called in <see cref="BeginFrame"/> after window events: input devices sample here.</summary>
    public event Action? SampleDevices;

    public void BeginFrame()
    {
        Window.Poll();
        Engine.Rendering.Screen.SetSize(Window.Width, Window.Height);
        SampleDevices?.Invoke();
        Raylib.BeginDrawing();
        drawing = true;
    }

    public void EndFrame()
    {
        if (!drawing)
            Raylib.BeginDrawing();
        renderer.Profiler.Enter(RenderPass.Present);
        // a frame that drew nothing shows the last one now
        if (!rendered)
            ShowLastFrame();
        Rlgl.DrawRenderBatchActive();
        GlNative.Flush();
        showPending = rendered;
        rendered = false;
        drawing = false;
        Pace();
        Raylib.PollInputEvents();
        renderer.Profiler.EndFrame();
    }

    /// <summary>Real seconds of the last frame (never zero, so the first frame still advances).</summary>
    public float MeasureFrameTime() => MathF.Max(frameTime, 1e-4f);

    // the last frame's pixels go to the window before this frame draws over them
    private void ShowLastFrame()
    {
        rendered = true;
        if (!showPending)
            return;
        showPending = false;
        var pass = renderer.Profiler.Current;
        renderer.Profiler.Enter(RenderPass.Present);
        Raylib.SwapScreenBuffer();
        renderer.Profiler.Enter(pass);
    }

    // the frame-rate cap and the frame's time, as raylib's end of frame kept them
    private void Pace()
    {
        double now = clock.Elapsed.TotalSeconds;
        if (lastFrameEnd < 0)
            lastFrameEnd = now - frameTime;
        int cap = Window.Settings.FrameRateCap;
        if (cap > 0 && now - lastFrameEnd < 1.0 / cap)
        {
            Raylib.WaitTime(1.0 / cap - (now - lastFrameEnd));
            now = clock.Elapsed.TotalSeconds;
        }
        frameTime = (float)(now - lastFrameEnd);
        lastFrameEnd = now;
    }

    /// <summary>Raised before the window closes, while GPU resources can still be freed.</summary>
    public event Action? Disposing;

    public void Dispose()
    {
        Disposing?.Invoke();
        renderer.Dispose();
        Window.Dispose();
    }
}
