/*
 * Creates, shows and hides the two banners, each held in its own field with its own floor number
 * and showing flag. A request creates a banner hidden, and a separate show call makes it visible.
 * When a load fails, the handler raises the floor by one and requests again until TopFloor has
 * failed too. Showing a missing smart banner requests nothing here, while showing an unloaded rect
 * banner starts a request.
 */
namespace Strikepoint.Game.Services;

// the smart banner and the medium rectangle
public sealed partial class AdsManager
{
    public void ShowSmartBanner() => ShowSmartBannerAt(adIds.initialBannerPosition, logMissing: true);

    public void ShowSmartBanner(AdPosition adPosition) => ShowSmartBannerAt(adPosition, logMissing: false);

    public void HideSmartBanner()
    {
        smallBannerAdObject?.Hide();
        isBannerShowing = false;
        Log("Hide Smart Banner Ad");
    }

    public void ShowRectBanner() => ShowRectBannerAt(adIds.initialRectBannerPosition);

    public void ShowRectBanner(AdPosition adPosition) => ShowRectBannerAt(adPosition);

    public void HideRectBanner()
    {
        if (isRectBannerLoaded) RectBannerAdObject?.Hide();
        isRectBannerShowing = false;
        Log("Hide Rect Banner.");
    }

    private void ShowSmartBannerAt(AdPosition position, bool logMissing)
    {
        if (!isAdsInitialized)
        {
            Log(NotInitialised);
            return;
        }
        if (smallBannerAdObject is null)
        {
            if (logMissing) Log("Show Smart Banner : Banner not loaded.");
            return;
        }
        smallBannerAdObject.SetPosition(position);
        smallBannerAdObject.Show();
        isBannerShowing = true;
    }

    private void RequestSmartBanner(AdPosition position)
    {
        if (!isAdsInitialized)
        {
            Log(NotInitialised);
            return;
        }
        Log("Requesting Smart Banner at floor" + bannerFloorId);
        // the failed banner of the floor below is released before its successor is made
        smallBannerAdObject?.Destroy();
        var banner = Network!.CreateBanner(IdAt(adIds.BannerAdIds, bannerFloorId), AdSize.SmartBanner, position);
        // Stored before LoadAd, because the failure handler compares its banner with this field.
        smallBannerAdObject = banner;
        banner.LoadFailed += _ => OnSmartBannerFailed(banner);
        banner.LoadAd();
        // The new banner stays hidden until a show call, even when it replaces one that was
        // visible.
        banner.Hide();
        isBannerShowing = false;
    }

    private void OnSmartBannerFailed(IBannerView banner)
    {
        // A late failure from a replaced banner is ignored; otherwise it would raise the floor a
        // second time and destroy the current banner.
        if (banner != smallBannerAdObject) return;
        Log("Smart Banner failed to load at Floor " + bannerFloorId);
        if (bannerFloorId >= TopFloor)
        {
            Log("Smart Banner Ad not available!");
            return;
        }
        // The floor is not lowered again here, so later requests start from the last one tried.
        bannerFloorId++;
        RequestSmartBanner(adIds.initialBannerPosition);
    }

    private void ShowRectBannerAt(AdPosition position)
    {
        if (!isAdsInitialized)
        {
            Log(NotInitialised);
            return;
        }
        if (isRectBannerLoaded && RectBannerAdObject is not null)
        {
            RectBannerAdObject.SetPosition(position);
            RectBannerAdObject.Show();
            isRectBannerShowing = true;
            Log("Show Rect Banner.");
            return;
        }
        Log("Rect Banner not loaded.");
        // Only starts loading: the banner does not appear when it arrives, so the caller has to
        // show it again later.
        RequestRectBanner(position);
    }

    private void RequestRectBanner(AdPosition position)
    {
        if (!isAdsInitialized)
        {
            Log(NotInitialised);
            return;
        }
        // Allows one rect banner at a time. The flag stays set after a successful load too, and
        // only a failure below the top floor clears it.
        if (isLoadRequestSent || isRectBannerLoaded) return;
        Log("Requesting Rect Banner at Floor " + rectBannerFloorId);
        var banner = Network!.CreateBanner(IdAt(adIds.RectBannerAdIds, rectBannerFloorId), AdSize.MediumRectangle, position);
        RectBannerAdObject = banner;
        banner.LoadFailed += _ => OnRectBannerFailed(banner);
        banner.Loaded += () => OnRectBannerLoaded(banner);
        // Both handlers are attached before loading starts, so an early answer is not missed.
        banner.LoadAd();
        banner.Hide();
        isRectBannerShowing = false;
        isLoadRequestSent = true;
    }

    private void OnRectBannerLoaded(IBannerView banner)
    {
        if (banner != RectBannerAdObject) return;
        Log("Rect Banner loaded at Floor " + rectBannerFloorId);
        isRectBannerLoaded = true;
    }

    private void OnRectBannerFailed(IBannerView banner)
    {
        if (banner != RectBannerAdObject) return;
        Log("Rect Banner failed to load at Floor " + rectBannerFloorId);
        if (rectBannerFloorId >= TopFloor)
        {
            // the outstanding flag stays set: no later request in this run
            Log("Rect Banner Ad not available!");
            return;
        }
        rectBannerFloorId++;
        isRectBannerLoaded = false;
        // Must be cleared before the new request, which would otherwise return at its first guard
        // and end the climb through the floors.
        isLoadRequestSent = false;
        banner.Destroy();
        // The retry uses the configured position, not the one the caller asked for;
        // ShowRectBannerAt sets the position again when the banner is shown.
        RequestRectBanner(adIds.initialRectBannerPosition);
    }
}
