using System.Net.NetworkInformation;
using System.Reflection;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Platform;

/// <summary>Facts about the running game and its device, and requests to the host (quit, open an address).</summary>
public static class Application
{
    /// <summary>The name of a game that gave none.</summary>
    public const string DefaultProductName = "Game";

    private const string LogCategory = "Application";
    private const long ReachabilityRecheckMilliseconds = 1000;

    private static string? version;
    private static string? deviceName;
    private static string? dataDirectory;
    private static bool reachable;
    private static long reachabilityCheckedAt = -ReachabilityRecheckMilliseconds;

    /// <summary>The game's version, from the entry assembly's informational version (without a build suffix).</summary>
    public static string Version => version ??= ReadVersion(Assembly.GetEntryAssembly());

    /// <summary>The device's name as the system reports it.</summary>
    public static string DeviceName => deviceName ??= ReadDeviceName();

    /// <summary>
    /// True when some network interface other than loopback is up. A local check that sends nothing, so "true"
    /// does not promise the internet answers; re-checked at most once a second, so it is cheap to read every frame.
    /// </summary>
    public static bool IsNetworkReachable
    {
        get
        {
            var now = Environment.TickCount64;
            if (now - reachabilityCheckedAt >= ReachabilityRecheckMilliseconds)
            {
                reachable = CheckNetwork();
                reachabilityCheckedAt = now;
            }
            return reachable;
        }
    }

    /// <summary>Whether the game window has the focus. Written by the host.</summary>
    public static bool IsFocused { get; set; } = true;

    /// <summary>Whether the game is paused by the system (minimised, suspended). Written by the host.</summary>
    public static bool IsPaused { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the host reads it after the frame, quits, and may clear it.</summary>
    public static bool QuitRequested { get; set; }

    /// <summary>The game's name (window title, log and folder names); set by the host from its options.</summary>
    public static string ProductName { get; set; } = DefaultProductName;

    /// <summary>The folder for the store and the log. Set by the host (<c>--data-dir</c>); defaults to
    /// <see cref="DataDirectories.Default"/> of the product's name.</summary>
    public static string DataDirectory
    {
        get => dataDirectory ??= DataDirectories.Default(FileStem);
        set => dataDirectory = Path.GetFullPath(value);
    }

    /// <summary>Starts the browser for <see cref="OpenUrl"/>; tests replace it.</summary>
    public static IProcessLauncher ProcessLauncher { get; set; } = SystemProcessLauncher.Instance;

    /// <summary>Asks the host to quit at the end of this frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens an absolute http or https address in the system browser, without a shell. Anything else is refused
    /// with an error line. Returns true when the browser command was started.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!TryParseWebAddress(url, out var address))
        {
            Log.Error(LogCategory, $"refused to open \"{url}\": only absolute http and https addresses are opened");
            return false;
        }
        return ProcessLauncher.Start(BrowserCommand.For(address, DesktopPlatforms.Current));
    }

    internal static bool TryParseWebAddress(string? url, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            return false;
        if (parsed.Host.Length == 0)
            return false;
        address = parsed;
        return true;
    }

    internal static string ReadVersion(Assembly? assembly)
    {
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // The SDK appends "+<commit>"; players see the plain version.
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? informational[..plus] : informational;
        }
        return assembly?.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    /// <summary>The product's name as used in file and folder names: lower case, no spaces.</summary>
    public static string FileStem => ProductName.ToLowerInvariant().Replace(' ', '-');

    /// <summary>Forgets host-written state and cached facts; used between tests.</summary>
    public static void Reset()
    {
        IsFocused = true;
        IsPaused = false;
        QuitRequested = false;
        dataDirectory = null;
        ProductName = DefaultProductName;
        ProcessLauncher = SystemProcessLauncher.Instance;
        reachabilityCheckedAt = -ReachabilityRecheckMilliseconds;
    }

    private static string ReadDeviceName()
    {
        try
        {
            return Environment.MachineName;
        }
        catch (InvalidOperationException)
        {
            return "unknown";
        }
    }

    private static bool CheckNetwork()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
