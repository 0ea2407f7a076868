namespace Strikepoint.Game.Services;

/// <summary>The ad manager's positions and ad-unit identifiers: three per format, floor 0 first.</summary>
public sealed class AdIds
{
    public AdPosition initialBannerPosition = AdPosition.Bottom;
    public AdPosition initialRectBannerPosition = AdPosition.Center;
    public string[] InterstitialAdIds = ["", "", ""];
    public string[] BannerAdIds = ["", "", ""];
    public string[] RectBannerAdIds = ["", "", ""];
    public string[] RewardedAdIDs = ["", "", ""];
    public string[] AppOpenIds = ["", "", ""];
}
