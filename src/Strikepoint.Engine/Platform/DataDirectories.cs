using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Platform;

/// <summary>Where the game keeps its files (store, log) when no data directory is given.</summary>
public static class DataDirectories
{
    /// <summary>The folder made inside the platform's per-user data folder.</summary>
    public const string FolderName = "strikepoint";

    /// <summary>
    /// The per-user data folder for the game, created if missing: <c>$XDG_DATA_HOME/strikepoint</c> or
    /// <c>~/.local/share/strikepoint</c> on Linux, <c>%APPDATA%\strikepoint</c> on Windows,
    /// <c>~/Library/Application Support/strikepoint</c> on macOS.
    /// </summary>
    public static string Default()
    {
        var path = For(
            DesktopPlatforms.Current,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
        Ensure(path);
        return path;
    }

    /// <summary>Creates <paramref name="path"/> if missing; logs a warning and returns false when it cannot.</summary>
    public static bool Ensure(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("Platform", $"could not create the data folder {path}: {e.Message}");
            return false;
        }
    }

    internal static string For(DesktopPlatform platform, Func<string, string?> environment, string home, string appData)
    {
        var root = platform switch
        {
            DesktopPlatform.Windows => appData,
            DesktopPlatform.MacOS => home.Length == 0 ? "" : Path.Combine(home, "Library", "Application Support"),
            _ => LinuxDataHome(environment, home),
        };
        // No usable home (a bare service account): fall back to the temporary folder rather than the working one.
        if (root.Length == 0)
            root = Path.GetTempPath();
        return Path.Combine(root, FolderName);
    }

    private static string LinuxDataHome(Func<string, string?> environment, string home)
    {
        // Relative values are invalid by the freedesktop rules and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return xdg;
        return home.Length == 0 ? "" : Path.Combine(home, ".local", "share");
    }
}
