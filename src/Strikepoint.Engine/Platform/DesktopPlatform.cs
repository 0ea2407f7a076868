using System.Runtime.InteropServices;

namespace Strikepoint.Engine.Platform;

/// <summary>The desktop families whose conventions differ for data folders and opening addresses.</summary>
internal enum DesktopPlatform
{
    Linux,
    Windows,
    MacOS,
}

internal static class DesktopPlatforms
{
    // Other Unix-likes follow the freedesktop conventions, as Linux does.
    public static DesktopPlatform Current { get; } =
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? DesktopPlatform.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? DesktopPlatform.MacOS
        : DesktopPlatform.Linux;
}
