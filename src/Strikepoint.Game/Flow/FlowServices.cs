using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Flow;

/// <summary>
/// The flow's door to the ad and analytics layer. The services layer puts its own implementation in
/// <see cref="Current"/>; until then (and after a reset) nothing is shown or sent. A failing call is logged and
/// never stops the level flow.
/// </summary>
public static class FlowServices
{
    public static IFlowServices Current { get; set; } = NoFlowServices.Instance;

    /// <summary>The send rule: only with a network and analytics enabled, log the event, then add it to the flow.</summary>
    public static void SendEvent(string name)
    {
        var services = Current;
        if (!services.IsNetworkReachable || !services.IsAnalyticsEnabled) return;
        Try(services, name, static (s, n) => s.LogEvent(n));
        Try(services, name, static (s, n) => s.Fdb(n, true));
    }

    public static bool IsNetworkReachable => Current.IsNetworkReachable;

    public static void ShowSmartBanner() => Try(Current, "", static (s, _) => s.ShowSmartBanner());

    public static void HideSmartBanner() => Try(Current, "", static (s, _) => s.HideSmartBanner());

    public static void ShowRectBanner() => Try(Current, "", static (s, _) => s.ShowRectBanner());

    public static void HideRectBanner() => Try(Current, "", static (s, _) => s.HideRectBanner());

    public static void ShowInterstitialAd() => Try(Current, "", static (s, _) => s.ShowInterstitialAd());

    /// <summary>Back to no services (a new run).</summary>
    public static void Reset() => Current = NoFlowServices.Instance;

    private static void Try(IFlowServices services, string name, Action<IFlowServices, string> call)
    {
        try
        {
            call(services, name);
        }
        catch (Exception e)
        {
            Log.Error("Flow", $"service call failed: {e.Message}");
        }
    }
}
