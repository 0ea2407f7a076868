namespace Strikepoint.Game.Services;

/// <summary>A loaded interstitial or app-open ad: shown once, then closed by the viewer.</summary>
public interface IFullScreenAd
{
    /// <summary>Raised when the viewer closes the ad.</summary>
    event Action? Closed;

    bool CanShowAd();

    void Show();

    /// <summary>Releases the ad; one that is showing stays up until closed.</summary>
    void Destroy();
}
