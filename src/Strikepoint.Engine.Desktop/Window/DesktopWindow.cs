/*
 * Owns raylib's window from the constructor to Dispose and turns its per-frame state into
 * properties. The constructor sets the flags, opens the window, then applies the settings that
 * need an open one. Poll, meant to run once a frame, refreshes focus and minimised state, latches
 * the close request and handles the fullscreen keys. The settings object passed in is kept and
 * written to, so its VSync and FrameRateCap follow changes made through this class.
 */
using Raylib_cs;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Desktop.Window;

/// <summary>
/// The raylib window: resizable, vsync and MSAA by default, Esc free for the game, F11 and Alt+Enter toggle
/// borderless fullscreen, the close button latches <see cref="CloseRequested"/>, minimised windows keep running.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private bool open;

    public DesktopWindow(WindowSettings settings)
    {
        Settings = settings;
        var flags = ConfigFlags.AlwaysRunWindow;
        if (settings.Resizable)
            flags |= ConfigFlags.ResizableWindow;
        if (settings.VSync)
            flags |= ConfigFlags.VSyncHint;
        if (settings.Msaa)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Flags must be set before InitWindow: multisampling is chosen when the window is created.
        Raylib.SetConfigFlags(flags);
        // Sizes below 320x180 are raised, so zero or negative settings still ask for a usable
        // window.
        Raylib.InitWindow(Math.Max(settings.Width, 320), Math.Max(settings.Height, 180), settings.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("could not open a window (no display or no OpenGL 3.3)");
        open = true;
        // With no exit key, WindowShouldClose reports the close button and not Esc.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Half of 800x450: the user can shrink the window to 400x225.
        Raylib.SetWindowMinSize(WindowSettings.MinWidth / 2, WindowSettings.MinHeight / 2);
        SetFrameRateCap(settings.FrameRateCap);
        if (settings.StartBorderless)
            ToggleFullscreen();
        Log.Info("Window", $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, vsync {settings.VSync}, msaa {settings.Msaa}");
    }

    public WindowSettings Settings { get; }
    public bool CloseRequested { get; private set; }
    /// <summary>
    /// Taken as focused until the first Poll.
    /// </summary>
    public bool IsFocused { get; private set; } = true;
    public bool IsMinimized { get; private set; }
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>0 = no software cap.</summary>
    public void SetFrameRateCap(int fps)
    {
        Settings.FrameRateCap = Math.Max(0, fps);
        Raylib.SetTargetFPS(Settings.FrameRateCap);
    }

    public void SetVSync(bool on)
    {
        Settings.VSync = on;
        if (on)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Reads this frame's window events (raylib polled them at the end of the previous frame).</summary>
    public void Poll()
    {
        // Set and never reset here, so a request seen in one frame is still there in later ones.
        if (Raylib.WindowShouldClose())
            CloseRequested = true;
        IsFocused = Raylib.IsWindowFocused();
        IsMinimized = Raylib.IsWindowMinimized();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            ToggleFullscreen();
    }

    public void Dispose()
    {
        // A second call does nothing, so raylib's window is closed once.
        if (!open)
            return;
        open = false;
        Raylib.CloseWindow();
    }
}
