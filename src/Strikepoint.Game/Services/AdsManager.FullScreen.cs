/*
 * Loads and shows interstitial, rewarded and app-open ads through Network. For each format a
 * request destroys the held ad and asks at the current floor; a failed load steps the floor up and
 * asks again until TopFloor, while a loaded ad is kept in its field and its Closed event leads to
 * the next request. Interstitial and app-open ads are shown from a coroutine that first raises the
 * Adload overlay, both counting in the shared countTime; rewarded ads show at once.
 */
using System.Collections;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Services;

// interstitial, rewarded and app-open ads, and the loading overlay routines in front of them
public sealed partial class AdsManager
{
    public static readonly TimeSpan AppOpenLifetime = TimeSpan.FromHours(4);
    /// <summary>
    /// Real seconds between steps of the overlay routines; each step adds 0.1 to countTime, so the
    /// count runs at about half real speed.
    /// </summary>
    private const float OverlayTick = 0.2f;

    /// <summary>An app-open ad is loaded, showable and not expired.</summary>
    public bool IsAdAvailable =>
        appOpenAdObject is not null && appOpenAdObject.CanShowAd() && ServiceClock.UtcNow < _expireTime;

    public void ShowInterstitialAd()
    {
        if (!remoteSettings)
        {
            Log("Ad blocked from remote settings.");
            return;
        }
        if (!isAdsInitialized)
        {
            Log(NotInitialised);
            return;
        }
        if (intersitialAdObject is null)
        {
            Log("Intersitial ad not loaded.");
            RequestInterstitial();
            return;
        }
        if (!intersitialAdObject.CanShowAd()) return;
        Log("Intersitial ad showing");
        HideSmartBanner();
        HideRectBanner();
        // The ad does not show yet: the routine raises the overlay and shows the ad partway
        // through its count.
        StartRoutine(InterstitialOverlay());
        isInterstitialCalled = true;
    }

    public bool IsRewardedAdLoaded() => rewardedAdObject is not null && rewardedAdObject.CanShowAd();

    public void ShowRewardedAd(RewardedAdListner adListner)
    {
        if (!isAdsInitialized)
        {
            Log(NotInitialised);
            return;
        }
        if (IsRewardedAdLoaded())
        {
            giveReward = adListner;
            rewardedAdObject!.Show(() =>
            {
                Log("Reward awarded.");
                // handed over once: the listener is a scene's offer, and this manager outlives every scene
                var reward = giveReward;
                // Cleared before the call, so a listener that asks for another rewarded ad keeps
                // the one it registers.
                giveReward = null;
                reward?.Invoke();
            });
            return;
        }
        Log("Rewarded Ads not available.");
        RequestRewardedAd();
    }

    /// <summary>
    /// Shows the same loaded ad without a listener; earning the reward is just logged.
    /// </summary>
    public void ShowRewardedAd()
    {
        if (!isAdsInitialized)
        {
            Log(NotInitialised);
            return;
        }
        if (IsRewardedAdLoaded())
        {
            rewardedAdObject!.Show(() => Log("Reward awarded."));
            return;
        }
        Log("Rewarded Ads not available.");
        RequestRewardedAd();
    }

    public void ShowOpenAppAd()
    {
        if (!isAdsInitialized)
        {
            Log(NotInitialised);
            return;
        }
        if (appOpenAdObject is not null && appOpenAdObject.CanShowAd())
        {
            Log("Showing App Open AD");
            HideSmartBanner();
            HideRectBanner();
            StartRoutine(AppOpenOverlay());
            return;
        }
        Log("App open ad is not ready yet.");
        RequestAppOpenAd();
    }

    public void MakeInterstitialBoolFalse() => isInterstitialCalled = false;

    private IEnumerator InterstitialOverlay()
    {
        Adload?.SetActive(true);
        while (true)
        {
            countTime += 0.1f;
            // Starting from zero, the fifteenth step reaches 1.5, about 2.8 real seconds in, as
            // the first step runs without waiting. Adding 0.2 then moves the count past 1.6, so
            // the window is entered once per run.
            if (countTime >= 1.5f && countTime < 1.6f)
            {
                intersitialAdObject?.Show();
                Invoke(nameof(MakeInterstitialBoolFalse), 2f);
                countTime += 0.2f;
            }
            // From about 1.7 the count needs some thirteen more steps to pass 3, so the overlay is
            // removed roughly 2.6 seconds after the show call; the reset lets the next routine
            // start from zero.
            if (countTime > 3f)
            {
                Adload?.SetActive(false);
                countTime = 0f;
                yield break;
            }
            yield return new WaitRealSeconds(OverlayTick);
        }
    }

    private IEnumerator AppOpenOverlay()
    {
        Adload?.SetActive(true);
        while (true)
        {
            countTime += 0.1f;
            if (countTime >= 1.5f && countTime < 1.6f)
            {
                // Checked again because the ad may have been replaced or become unshowable during
                // the wait.
                if (appOpenAdObject is not null && appOpenAdObject.CanShowAd()) appOpenAdObject.Show();
                countTime += 0.2f;
            }
            if (countTime > 3f)
            {
                Adload?.SetActive(false);
                countTime = 0f;
                // ShowOpenAppAd hid the banners; the smart one returns here unless isBannerShowing
                // is already set.
                if (!isBannerShowing) ShowSmartBanner();
                yield break;
            }
            yield return new WaitRealSeconds(OverlayTick);
        }
    }

    private void RequestInterstitial()
    {
        if (!isAdsInitialized) return;
        // The field stays null until the answer arrives, which ShowInterstitialAd reads as not
        // loaded.
        intersitialAdObject?.Destroy();
        intersitialAdObject = null;
        Network!.LoadInterstitial(IdAt(adIds.InterstitialAdIds, intersitialFloorId), OnInterstitialLoaded);
    }

    private void OnInterstitialLoaded(IFullScreenAd? ad, string? error)
    {
        if (ad is null)
        {
            // Each failure moves one floor up and asks again at once. At TopFloor the chain ends,
            // and a later ShowInterstitialAd call makes the next request.
            if (intersitialFloorId >= TopFloor)
            {
                Log("Interstitial Ad failed to load.");
                return;
            }
            Log("Interstitial Ad failed to load at floor " + intersitialFloorId + ", requesting again.");
            intersitialFloorId++;
            RequestInterstitial();
            return;
        }
        Log("Interstitial Ad Loaded at floor " + intersitialFloorId);
        intersitialAdObject = ad;
        ad.Closed += () =>
        {
            Log("Interstitial Ad closed.");
            RequestInterstitial();
        };
    }

    private void RequestRewardedAd()
    {
        rewardedAdObject?.Destroy();
        rewardedAdObject = null;
        Network?.LoadRewarded(IdAt(adIds.RewardedAdIDs, rewardedFloorId), OnRewardedLoaded);
        Log("Requesting rewarded ad at floor " + rewardedFloorId);
    }

    private void OnRewardedLoaded(IRewardedAd? ad, string? error)
    {
        if (ad is null)
        {
            if (rewardedFloorId >= TopFloor)
            {
                Log("Rewarded ad not available: " + error);
                return;
            }
            Log("Rewarded Ad failed to load at floor " + rewardedFloorId);
            rewardedFloorId++;
            RequestRewardedAd();
            return;
        }
        rewardedAdObject = ad;
        ad.Closed += () =>
        {
            Log("Rewarded video ad closed");
            RequestRewardedAd();
        };
        Log("Rewarded ad loaded at floor " + rewardedFloorId);
    }

    private void RequestAppOpenAd()
    {
        appOpenAdObject?.Destroy();
        appOpenAdObject = null;
        Network?.LoadAppOpen(IdAt(adIds.AppOpenIds, appOpenFloorId), OnAppOpenLoaded);
        Log("Requesting App Open ad at floor " + appOpenFloorId);
    }

    private void OnAppOpenLoaded(IFullScreenAd? ad, string? error)
    {
        if (ad is null)
        {
            if (appOpenFloorId >= TopFloor)
            {
                Log("AppOpen ad not available: " + error);
                return;
            }
            Log("AppOpen Ad failed to load at floor " + appOpenFloorId);
            appOpenFloorId++;
            RequestAppOpenAd();
            return;
        }
        appOpenAdObject = ad;
        // The lifetime counts from loading, so an ad loaded at 10:00 stops being available at
        // 14:00.
        _expireTime = ServiceClock.UtcNow + AppOpenLifetime;
        ad.Closed += () =>
        {
            Log("AppOpen ad closed");
            // An ad that is still showable and in date is kept, since a new request would destroy
            // it.
            if (!IsAdAvailable) RequestAppOpenAd();
        };
        Log("AppOpen ad loaded at floor " + appOpenFloorId);
    }
}
