namespace Strikepoint.Game.Services;

/// <summary>
/// An advertising network as the ad manager uses it. Every callback arrives on the main thread. Full-screen loads
/// answer once: the ad, or null and the reason.
/// </summary>
public interface IAdNetwork
{
    void Initialize(Action onInitialized);

    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    void LoadInterstitial(string adUnitId, Action<IFullScreenAd?, string?> onResult);

    void LoadRewarded(string adUnitId, Action<IRewardedAd?, string?> onResult);

    void LoadAppOpen(string adUnitId, Action<IFullScreenAd?, string?> onResult);
}
