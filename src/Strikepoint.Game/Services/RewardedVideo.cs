using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Services;

/// <summary>
/// Behind the buttons that offer a rewarded ad: for coins, to double the level reward, to skip a level; plus two
/// time-scale switches for panels that pause the game. Rewards arrive only when the ad was watched to the end.
/// </summary>
public sealed class RewardedVideo : Behaviour
{
    private static readonly List<IRewardCounter> counters = [];
    private static readonly List<ILevelSkipper> skippers = [];

    /// <summary>Spawned when a reward is granted.</summary>
    public GameObject? RewardTemplate;

    /// <summary>Spawned when the skip offer cannot grant its reward.</summary>
    public GameObject? NoInternetTemplate;

    /// <summary>Hidden once the double reward was granted.</summary>
    public GameObject? DoubleRewardButton;

    /// <summary>Finds the results counter; the first <see cref="IRewardCounter"/> of the loaded scenes when not set.</summary>
    public static Func<IRewardCounter?>? FindRewardCounter { get; set; }

    /// <summary>Finds the level controller; the first <see cref="ILevelSkipper"/> of the loaded scenes when not set.</summary>
    public static Func<ILevelSkipper?>? FindLevelSkipper { get; set; }

    public void ShowRewardedAdForCoins()
    {
        if (!NetworkReachability.IsReachable) return;
        AdsManager.Instance?.ShowRewardedAd(HandleShowResultCoins);
    }

    public void ShowRewardedAdForDoubleReward()
    {
        if (!NetworkReachability.IsReachable) return;
        AdsManager.Instance?.ShowRewardedAd(HandleShowResultDoubleReward);
    }

    public void ShowRewardedAdForSkipLevel() => AdsManager.Instance?.ShowRewardedAd(HandleShowResultSkipLevel);

    public void StopTime() => Time.TimeScale = 0f;

    public void StartTime() => Time.TimeScale = 1f;

    /// <summary>No coins are granted for this offer.</summary>
    public void HandleShowResultCoins() { }

    public void HandleShowResultDoubleReward()
    {
        Spawn(RewardTemplate);
        var counter = FindRewardCounter is null ? FindFirst(counters) : FindRewardCounter();
        if (counter is not null)
        {
            if (counter.TotalText is { IsDestroyed: false } text)
                text.Value = Coins.Add(counter.TotalScore, counter.TotalScore).ToString(CultureInfo.InvariantCulture);
            counter.StartCountUp();
        }
        if (DoubleRewardButton is { IsDestroyed: false }) DoubleRewardButton.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void HandleShowResultSkipLevel()
    {
        if (RewardTemplate is not null)
        {
            Spawn(RewardTemplate);
            var skipper = FindLevelSkipper is null ? FindFirst(skippers) : FindLevelSkipper();
            skipper?.SkipLevel();
            Time.TimeScale = 0f;
        }
        else if (NoInternetTemplate is not null)
        {
            Spawn(NoInternetTemplate);
        }
    }

    /// <summary>A copy beside the template, so notices made from UI templates land on the same canvas.</summary>
    private static void Spawn(GameObject? template)
    {
        if (template is null || template.IsDestroyed) return;
        var copy = GameObject.Instantiate(template, template.Transform.Parent);
        copy.SetActive(true);
    }

    private static T? FindFirst<T>(List<T> scratch) where T : class
    {
        scratch.Clear();
        SceneManager.FindComponents(scratch);
        var first = scratch.Count > 0 ? scratch[0] : null;
        scratch.Clear();
        return first;
    }
}
