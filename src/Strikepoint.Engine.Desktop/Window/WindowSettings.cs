namespace Strikepoint.Engine.Desktop.Window;

/// <summary>How the desktop window opens; read once when the backend starts.</summary>
public sealed class WindowSettings
{
    public string Title { get; set; } = "";
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool VSync { get; set; } = true;
    public bool Msaa { get; set; } = true;
    public bool Resizable { get; set; } = true;
    public bool StartBorderless { get; set; }

    /// <summary>Frames per second cap; 0 leaves it to vsync (or uncapped without vsync).</summary>
    public int FrameRateCap { get; set; }

    /// <summary>Smallest window the game lays out for.</summary>
    public const int MinWidth = 800;
    public const int MinHeight = 450;
}
