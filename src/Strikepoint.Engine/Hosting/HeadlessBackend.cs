using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Hosting;

/// <summary>No window, no sound, input only from scripts, a fixed frame time. Tests and automation use it.</summary>
public sealed class HeadlessBackend(float frameTime = 1f / 60f, int width = 1280, int height = 720) : IBackend
{
    private readonly HeadlessRenderer renderer = new();

    public string Name => "headless";

    public bool IsHeadless => true;

    public bool ShouldClose { get; set; }

    /// <summary>Settable so tests can play focus loss and minimising.</summary>
    public bool IsFocused { get; set; } = true;

    public bool IsMinimized { get; set; }

    public int ScreenWidth { get; set; } = width;

    public int ScreenHeight { get; set; } = height;

    public float FrameTime { get; set; } = frameTime;

    public IRenderer Renderer => renderer;

    /// <summary>Frames the headless renderer was asked to draw.</summary>
    public int FramesDrawn => renderer.Frames;

    /// <summary>Called in <see cref="BeginFrame"/> where a window samples its devices (a replay puts its pointers back).</summary>
    public Action? SampleDevices { get; set; }

    public void BeginFrame()
    {
        SampleDevices?.Invoke();
        Rendering.Screen.SetSize(ScreenWidth, ScreenHeight);
    }

    public void EndFrame() { }

    public float MeasureFrameTime() => FrameTime;

    public void Dispose() { }

    private sealed class HeadlessRenderer : IRenderer
    {
        public int Frames;

        public void Render(Scene scene, Action guiPass)
        {
            Frames++;
            guiPass();
        }

        public void RequestScreenshot(string path) =>
            Log.Warning("Renderer", $"no screenshot in a headless run ({path}); run with a window to take one");
    }
}
