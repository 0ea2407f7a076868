using System.Diagnostics;

namespace Strikepoint.Engine.Platform;

/// <summary>The command that opens an address in the user's browser, with no shell in between.</summary>
internal static class BrowserCommand
{
    public static ProcessStartInfo For(Uri address, DesktopPlatform platform)
    {
        var info = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        switch (platform)
        {
            case DesktopPlatform.Windows:
                info.FileName = "rundll32";
                info.ArgumentList.Add("url.dll,FileProtocolHandler");
                break;
            case DesktopPlatform.MacOS:
                info.FileName = "open";
                break;
            default:
                info.FileName = "xdg-open";
                break;
        }
        // The escaped form has no spaces or quotes, so the address stays one argument even where the launcher
        // rebuilds a command line (Windows).
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }
}
