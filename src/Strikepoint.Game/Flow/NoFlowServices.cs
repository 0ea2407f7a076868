using Strikepoint.Engine.Platform;

namespace Strikepoint.Game.Flow;

/// <summary>No ad or analytics layer: nothing is shown or sent; the network is what the device reports.</summary>
public sealed class NoFlowServices : IFlowServices
{
    public static readonly NoFlowServices Instance = new();

    public bool IsAnalyticsEnabled => false;

    public bool IsNetworkReachable => Application.IsNetworkReachable;

    public void LogEvent(string name) { }

    public void Fdb(string name, bool stamp) { }

    public void ShowSmartBanner() { }

    public void HideSmartBanner() { }

    public void ShowRectBanner() { }

    public void HideRectBanner() { }

    public void ShowInterstitialAd() { }
}
