using Strikepoint.Engine.Core;
using Strikepoint.Engine.Platform;

namespace Strikepoint.Game.Flow;

/// <summary>
/// The flow's doors to the ad and analytics layer, all fire-and-forget. The services layer points them at the ad
/// manager, the flow tracker and the analytics bootstrap; an unset hook means nothing is shown or sent.
/// </summary>
public static class FlowServices
{
    /// <summary>Logs a named analytics event without parameters.</summary>
    public static Action<string>? LogEvent;

    /// <summary>Appends a name (with a time stamp when the flag is set) to the flow record.</summary>
    public static Action<string, bool>? Fdb;

    /// <summary>Whether analytics may be used in this run (the bootstrap's enabled flag); unset reads as off.</summary>
    public static Func<bool>? IsAnalyticsEnabled;

    /// <summary>Whether the device reports a network; tests replace it.</summary>
    public static Func<bool> IsNetworkReachable = DefaultReachability;

    public static Action? ShowSmartBanner;
    public static Action? HideSmartBanner;
    public static Action? ShowRectBanner;
    public static Action? HideRectBanner;
    public static Action? ShowInterstitialAd;

    /// <summary>The send rule: only with a network and analytics enabled, log the event, then add it to the flow.</summary>
    public static void SendEvent(string name)
    {
        if (!IsNetworkReachable() || IsAnalyticsEnabled?.Invoke() != true) return;
        Try(() => LogEvent?.Invoke(name));
        Try(() => Fdb?.Invoke(name, true));
    }

    public static void Call(Action? hook)
    {
        if (hook is not null) Try(hook);
    }

    /// <summary>Unhooks everything (tests, and a host shutting the services down).</summary>
    public static void Reset()
    {
        LogEvent = null;
        Fdb = null;
        IsAnalyticsEnabled = null;
        IsNetworkReachable = DefaultReachability;
        ShowSmartBanner = HideSmartBanner = ShowRectBanner = HideRectBanner = ShowInterstitialAd = null;
    }

    private static bool DefaultReachability() => Application.IsNetworkReachable;

    // A failing ad or analytics call must never stop the level flow.
    private static void Try(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error("Flow", $"service call failed: {e.Message}");
        }
    }
}
