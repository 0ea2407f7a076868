using Strikepoint.Game.Flow;
using Strikepoint.Game.Services;

namespace Strikepoint.Game;

/// <summary>
/// The game's statics that are not components, back to their start. The host calls it when a run starts, after
/// the engine destroyed the last run's objects (which releases every published instance).
/// </summary>
public static class GameState
{
    public static void Reset()
    {
        FlowServices.Reset();
        RewardedVideo.FindRewardCounter = null;
        RewardedVideo.FindLevelSkipper = null;
        GameManager.DummyScr = "";
        MainThread.Reset();
        NetworkReachability.Override = null;
        ServiceClock.UtcNowOverride = null;
        Analytics.Reset();
        FetchCountry.userCountry = "";
    }
}
