namespace Strikepoint.Game.Services;

/// <summary>A loaded rewarded ad: the reward is reported only when the viewer watched it to the end.</summary>
public interface IRewardedAd : IFullScreenAd
{
    void Show(Action onRewardEarned);
}
