using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Flow;

/// <summary>Stands in for the ad and analytics layer: a list of what the flow asked, in order.</summary>
public sealed class ServiceRecorder : IFlowServices
{
    public List<string> Calls { get; } = [];

    public bool Reachable { get; set; } = true;

    public bool AnalyticsEnabled { get; set; } = true;

    public ServiceRecorder() => FlowServices.Current = this;

    /// <summary>The analytics events sent, in order.</summary>
    public List<string> Events => Calls.Where(c => c.StartsWith("event ", StringComparison.Ordinal)).Select(c => c[6..]).ToList();

    public bool IsAnalyticsEnabled => AnalyticsEnabled;

    public bool IsNetworkReachable => Reachable;

    public void LogEvent(string name) => Calls.Add("event " + name);

    public void Fdb(string name, bool stamp) => Calls.Add($"fdb {name} {stamp}");

    public void ShowSmartBanner() => Calls.Add("show banner");

    public void HideSmartBanner() => Calls.Add("hide banner");

    public void ShowRectBanner() => Calls.Add("show rect");

    public void HideRectBanner() => Calls.Add("hide rect");

    public void ShowInterstitialAd() => Calls.Add("interstitial");
}
