namespace Strikepoint.Game.Services;

/// <summary>Puts every process-wide service setting back to its default (tests, between runs).</summary>
public static class ServiceState
{
    public static void Reset()
    {
        MainThread.Reset();
        NetworkReachability.Override = null;
        ServiceClock.UtcNowOverride = null;
        Analytics.Reset();
        AdsManager.ClearInstance();
        FlowTracker.ClearInstance();
        FetchCountry.userCountry = "";
        RewardedVideo.FindRewardCounter = null;
        RewardedVideo.FindLevelSkipper = null;
        Strikepoint.Game.Flow.FlowServices.Reset();
    }
}
