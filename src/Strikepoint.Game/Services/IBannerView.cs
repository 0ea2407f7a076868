namespace Strikepoint.Game.Services;

/// <summary>A banner placed on screen; shown once loaded and asked to show.</summary>
public interface IBannerView
{
    event Action? Loaded;

    /// <summary>Raised with the reason when a request finds no ad.</summary>
    event Action<string>? LoadFailed;

    void LoadAd();

    void Show();

    void Hide();

    void SetPosition(AdPosition position);

    void Destroy();
}
