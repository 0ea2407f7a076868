using Raylib_cs;
using Strikepoint.Engine.Desktop.Rendering;
using Strikepoint.Engine.Desktop.Window;
using Strikepoint.Engine.Hosting;

namespace Strikepoint.Engine.Desktop;

/// <summary>The desktop platform: a raylib window, the raylib renderer, and a hook for sampling input devices.</summary>
public sealed class RaylibBackend : IBackend
{
    private readonly RaylibRenderer renderer = new();
    private bool drawing;

    public RaylibBackend(WindowSettings? settings = null)
    {
        settings ??= new WindowSettings();
        Window = new DesktopWindow(settings);
        renderer.WindowMsaa = settings.Msaa;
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
        Raylib.EndDrawing();
        drawing = false;
        renderer.Profiler.EndFrame();
    }

    /// <summary>Real seconds of the last frame (never zero, so the first frame still advances).</summary>
    public float MeasureFrameTime() => MathF.Max(Raylib.GetFrameTime(), 1e-4f);

    /// <summary>Raised before the window closes, while GPU resources can still be freed.</summary>
    public event Action? Disposing;

    public void Dispose()
    {
        Disposing?.Invoke();
        renderer.Dispose();
        Window.Dispose();
    }
}
