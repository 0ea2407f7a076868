/*
 * Replaces the static FlowServices hooks with delegates that append to one list, so tests can
 * check which services were asked for and in what order. The hooks are shared by the whole
 * process, so the recorder built last receives the calls.
 */
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Flow;

/// <summary>Points the flow's service hooks at a list of what was asked, in order.</summary>
public sealed class ServiceRecorder
{
    public List<string> Calls { get; } = [];

    public bool Reachable { get; set; } = true;

    public bool AnalyticsEnabled { get; set; } = true;

    public ServiceRecorder()
    {
        FlowServices.LogEvent = name => Calls.Add("event " + name);
        FlowServices.Fdb = (name, stamp) => Calls.Add($"fdb {name} {stamp}");
        // Both query hooks read their property at each call, so a test can change the answer after
        // construction.
        FlowServices.IsAnalyticsEnabled = () => AnalyticsEnabled;
        FlowServices.IsNetworkReachable = () => Reachable;
        FlowServices.ShowSmartBanner = () => Calls.Add("show banner");
        FlowServices.HideSmartBanner = () => Calls.Add("hide banner");
        FlowServices.ShowRectBanner = () => Calls.Add("show rect");
        FlowServices.HideRectBanner = () => Calls.Add("hide rect");
        FlowServices.ShowInterstitialAd = () => Calls.Add("interstitial");
    }

    /// <summary>The analytics events sent, in order.</summary>
    public List<string> Events => Calls.Where(c => c.StartsWith("event ", StringComparison.Ordinal)).Select(c => c[6..]).ToList();
}
