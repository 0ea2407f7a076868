namespace Strikepoint.Engine.Hosting;

/// <summary>What the host needs of a platform: a window (or none), drawing, and the frame's device input.</summary>
public interface IBackend : IDisposable
{
    string Name { get; }

    bool IsHeadless { get; }

    /// <summary>Start of a frame: poll window events and feed input devices into <c>InputSystem.Current</c> (its frame is open).</summary>
    void BeginFrame();

    /// <summary>End of a frame: present what was drawn.</summary>
    void EndFrame();

    /// <summary>True once the user asked to close the window.</summary>
    bool ShouldClose { get; }

    bool IsFocused { get; }

    bool IsMinimized { get; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    IRenderer Renderer { get; }

    /// <summary>Real seconds since the previous frame (the window's clock); headless, the fixed frame time.</summary>
    float MeasureFrameTime();
}
