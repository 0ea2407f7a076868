/*
 * Forwards each button press of the test screen to the live ad manager; with no reachability or no
 * manager a press does nothing.
 */
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Services;

/// <summary>The ad test screen's five buttons; each acts only when the device reports network reachability.</summary>
public sealed class DemoScript : Behaviour
{
    public void ShowInterstitial()
    {
        if (NetworkReachability.IsReachable) AdsManager.Instance?.ShowInterstitialAd();
    }

    public void ShowInterstitialAgain()
    {
        if (NetworkReachability.IsReachable) AdsManager.Instance?.ShowInterstitialAd();
    }

    public void ShowBanner()
    {
        if (NetworkReachability.IsReachable) AdsManager.Instance?.ShowSmartBanner();
    }

    public void ShowRectBanner()
    {
        if (NetworkReachability.IsReachable) AdsManager.Instance?.ShowRectBanner();
    }

    public void HideBanners()
    {
        // The pattern also stops the method when no manager is live, and otherwise binds it once,
        // so both banners are hidden on the same manager.
        if (!NetworkReachability.IsReachable || AdsManager.Instance is not { } ads) return;
        ads.HideSmartBanner();
        ads.HideRectBanner();
    }
}
