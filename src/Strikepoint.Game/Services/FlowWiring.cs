/*
 * Connects the flow code and the rewarded offers to the live service objects through static hooks.
 * ProcessObjects.Create calls Connect before it builds those objects, which works because the
 * adapters look up their targets at call time. Repeating Connect just reassigns the hooks, and it
 * must run again after ServiceState.Reset clears them.
 */
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Services;

/// <summary>Points the flow's service door and the rewarded offers at this layer.</summary>
public static class FlowWiring
{
    public static void Connect()
    {
        FlowServices.Current = LayerServices.Instance;
        // Once set, this replaces RewardedVideo's scene search even when it returns null; a
        // missing or destroyed counter then means no count-up.
        RewardedVideo.FindRewardCounter = static () => CompleteCounter.instance is { IsDestroyed: false } c ? new Counter(c) : null;
        RewardedVideo.FindLevelSkipper = static () => GameManager.instance is { IsDestroyed: false } g ? new Skipper(g) : null;
    }

    private sealed class LayerServices : IFlowServices
    {
        public static readonly LayerServices Instance = new();

        /// <summary>
        /// False, not an exception, while no bootstrap instance exists.
        /// </summary>
        public bool IsAnalyticsEnabled => AnalyticsBootstrap.instance is { isAnalyticsEnabled: true };

        public bool IsNetworkReachable => NetworkReachability.IsReachable;

        public void LogEvent(string name) => Analytics.LogEvent(name);

        public void Fdb(string name, bool stamp)
        {
            // Without an ad manager the flow string goes straight to the tracker, so the step
            // isn't dropped as banner calls are.
            if (AdsManager.Instance is { } ads) ads.FDB(name, stamp);
            else FlowTracker.Instance.MakeFlowString(name, stamp);
        }

        public void ShowSmartBanner() => AdsManager.Instance?.ShowSmartBanner();

        public void HideSmartBanner() => AdsManager.Instance?.HideSmartBanner();

        public void ShowRectBanner() => AdsManager.Instance?.ShowRectBanner();

        public void HideRectBanner() => AdsManager.Instance?.HideRectBanner();

        public void ShowInterstitialAd() => AdsManager.Instance?.ShowInterstitialAd();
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
