using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Platform;

/// <summary>Where a game keeps its files (store, log) when no data directory is given.</summary>
public static class DataDirectories
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// The per-user data folder named <paramref name="folderName"/>: <c>$XDG_DATA_HOME/NAME</c> or
    /// <c>~/.local/share/NAME</c> on Linux, <c>%APPDATA%\NAME</c> on Windows, <c>~/Library/Application Support/NAME</c>
    /// on macOS. Without a usable home it is a private folder of this user in the temporary folder. Not created.
    /// </summary>
    public static string Default(string folderName) => For(
        DesktopPlatforms.Current,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
        folderName,
        Environment.UserName);

    /// <summary>Creates <paramref name="path"/> if missing; logs a warning and returns false when it cannot.</summary>
    public static bool Ensure(string path)
    {
        if (TryEnsure(path, out var problem)) return true;
        Log.Warning("Platform", $"could not use the data folder {path}: {problem}");
        return false;
    }

    /// <summary>Creates <paramref name="path"/> if missing and checks it is a folder; false with the reason otherwise.</summary>
    public static bool TryEnsure(string path, out string problem) => TryEnsure(path, isDefault: false, out problem);

    /// <summary>
    /// <see cref="TryEnsure(string, out string)"/> for the folder <see cref="Default"/> gave: when that is the
    /// fallback in the shared temporary folder it is made for its owner only (mode 0700), and refused when it
    /// already exists open to others (anyone could have put files in it) or as a link.
    /// </summary>
    public static bool TryEnsureDefault(string path, out string problem) => TryEnsure(path, isDefault: true, out problem);

    private static bool TryEnsure(string path, bool isDefault, out string problem)
    {
        problem = "";
        try
        {
            var full = Path.GetFullPath(path);
            if (File.Exists(full))
            {
                problem = "it is a file, not a folder";
                return false;
            }
            if (!isDefault || OperatingSystem.IsWindows() || !InSharedTemp(full))
            {
                Directory.CreateDirectory(full);
                return true;
            }
            return EnsurePrivate(full, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    internal static string For(DesktopPlatform platform, Func<string, string?> environment, string home, string appData, string folderName, string userName)
    {
        var root = platform switch
        {
            DesktopPlatform.Windows => appData,
            DesktopPlatform.MacOS => home.Length == 0 ? "" : Path.Combine(home, "Library", "Application Support"),
            _ => LinuxDataHome(environment, home),
        };
        // No usable home (a bare service account): a folder of this user's own in the temporary one, never the
        // working folder and never a name another user could have made first and filled
        if (root.Length == 0)
            return Path.Combine(Path.GetTempPath(), folderName + "-" + SafeName(userName));
        return Path.Combine(root, folderName);
    }

    private static bool InSharedTemp(string full)
    {
        var temp = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Path.GetTempPath()));
        return string.Equals(Path.GetDirectoryName(full), temp, StringComparison.Ordinal);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static bool EnsurePrivate(string full, out string problem)
    {
        problem = "";
        if (!Directory.Exists(full))
        {
            Directory.CreateDirectory(full, OwnerOnly);
            return true;
        }
        var mode = File.GetUnixFileMode(full);
        if ((mode & ~OwnerOnly) != 0)
        {
            problem = $"it is in the shared temporary folder and open to other users (mode {Convert.ToString((int)mode, 8)}); remove it or pass --data-dir";
            return false;
        }
        if (new DirectoryInfo(full).LinkTarget is not null)
        {
            problem = "it is in the shared temporary folder and is a link; remove it or pass --data-dir";
            return false;
        }
        return true;
    }

    private static string SafeName(string userName)
    {
        var chars = userName.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (!char.IsLetterOrDigit(chars[i]) && chars[i] is not ('-' or '_' or '.')) chars[i] = '_';
        return chars.Length == 0 ? "user" : new string(chars);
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
