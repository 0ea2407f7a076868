/*
 * Fills the static delegates of FlowServices and RewardedVideo, so that those classes reach ads,
 * analytics and level objects without holding them. ProcessObjects runs Connect before it creates
 * its objects; a repeated call only assigns the delegates again. The lambdas look up the current
 * instance at each call, so a manager created or replaced later is picked up without rewiring.
 */
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Services;

/// <summary>Points the flow's service doors and the rewarded offers at this layer.</summary>
public static class FlowWiring
{
    public static void Connect()
    {
        FlowServices.LogEvent = Analytics.LogEvent;
        FlowServices.Fdb = Fdb;
        FlowServices.IsAnalyticsEnabled = static () => AnalyticsBootstrap.instance is { isAnalyticsEnabled: true };
        FlowServices.IsNetworkReachable = static () => NetworkReachability.IsReachable;
        FlowServices.ShowSmartBanner = static () => AdsManager.Instance?.ShowSmartBanner();
        FlowServices.HideSmartBanner = static () => AdsManager.Instance?.HideSmartBanner();
        FlowServices.ShowRectBanner = static () => AdsManager.Instance?.ShowRectBanner();
        FlowServices.HideRectBanner = static () => AdsManager.Instance?.HideRectBanner();
        FlowServices.ShowInterstitialAd = static () => AdsManager.Instance?.ShowInterstitialAd();
        // A destroyed counter gives null here. RewardedVideo searches the scenes only while this
        // delegate is unset, so null then means no count-up.
        RewardedVideo.FindRewardCounter = static () => CompleteCounter.instance is { IsDestroyed: false } c ? new Counter(c) : null;
        RewardedVideo.FindLevelSkipper = static () => GameManager.instance is { IsDestroyed: false } g ? new Skipper(g) : null;
    }

    private static void Fdb(string name, bool flag)
    {
        // Without an ad manager the flag goes straight to the flow tracker.
        if (AdsManager.Instance is { } ads) ads.FDB(name, flag);
        else FlowTracker.Instance.MakeFlowString(name, flag);
    }

    private sealed class Counter(CompleteCounter counter) : IRewardCounter
    {
        public int TotalScore => counter.TotalScore;

        public Text? TotalText => counter.TotalText;

        public void StartCountUp() => counter.StartCountUp();
    }

    private sealed class Skipper(GameManager manager) : ILevelSkipper
    {
        public void SkipLevel() => manager.SkipLevel();
    }
}
