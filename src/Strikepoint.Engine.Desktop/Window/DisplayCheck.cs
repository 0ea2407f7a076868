namespace Strikepoint.Engine.Desktop.Window;

/// <summary>Whether a window can be opened at all, asked before the native library is touched.</summary>
public static class DisplayCheck
{
    /// <summary>The line a run without a display prints before it stops.</summary>
    public const string NoDisplay = "no display: run with --headless or under a virtual screen";

    /// <summary>
    /// On Linux and the BSDs a window needs an X or Wayland display named in the environment (without one the
    /// window library crashes the process); Windows and macOS always have one.
    /// </summary>
    public static bool IsAvailable(Func<string, string?>? environment = null)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        environment ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }
}
