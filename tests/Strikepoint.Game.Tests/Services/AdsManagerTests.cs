/*
 * Drives AdsManager against the local ad network and checks loading, showing and closing for
 * banners, interstitials, rewarded and app-open ads. CreateAds builds a manager in a loaded scene,
 * Quick supplies short ad timings, and the ServiceRun then moves time on until the manager has
 * initialised and loaded its ads. Each format has three identifiers, called floors 0 to 2, and a
 * failed load moves on to the next floor. Results are read from the manager's public state, from
 * the overlay and from the captured log lines, whose exact wording the tests therefore depend on.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Services;

public sealed class AdsManagerTests : IDisposable
{
    private readonly ServiceRun s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Returns a manager on a local network with the given settings. The object is made inside the
    /// scene-load callback, which has to run before Load returns, since that is where the returned
    /// variable is set. The configure action comes last, so a test can override anything set before
    /// it.
    /// </summary>
    internal static AdsManager CreateAds(ServiceRun s, AdSettings settings, Action<AdsManager>? configure = null)
    {
        AdsManager ads = null!;
        s.Load(_ =>
        {
            ads = new GameObject("AdsManager").AddComponent<AdsManager>();
            ProcessObjects.Configure(ads);
            ads.launchSequence = false;
            ads.Network = new LocalAdNetwork(settings);
            ads.Adload = AdOverlay.Ensure().CreateLoadingOverlay();
            configure?.Invoke(ads);
        });
        return ads;
    }

    /// <summary>
    /// Units load after 0.1 s and fill unless a test lists them with another fill rate, and the
    /// network itself initialises in 0.1 s. Half a second is therefore enough for the first ads to
    /// be ready.
    /// </summary>
    internal static AdSettings Quick(params (string Unit, float Fill)[] units) =>
        new(new AdUnitSettings(0.1f, 1f, 1f, 0.5f), units.ToDictionary(u => u.Unit, u => new AdUnitSettings(0.1f, u.Fill, 1f, 0.5f)), 0.1f);

    [Fact]
    public void InterstitialFloorsWalkUpToTheFirstUnitThatFillsAndStayThere()
    {
        // Floors 0 and 1 never fill, so the manager has to fail twice, going 0, 1, 2, before an ad
        // loads.
        var ads = CreateAds(s, Quick(("spad-strikepoint/interstitial-0", 0f), ("spad-strikepoint/interstitial-1", 0f)));
        s.RunSeconds(2f);

        Assert.Equal(2, ads.intersitialFloorId);
        Assert.NotNull(ads.intersitialAdObject);
        Assert.True(s.Lines.Has("Interstitial Ad failed to load at floor 0, requesting again."));
        Assert.True(s.Lines.Has("Interstitial Ad failed to load at floor 1, requesting again."));
        Assert.Equal(1, s.Lines.Count("Interstitial Ad Loaded at floor 2"));
    }

    [Theory]
    [InlineData("banner", "Smart Banner Ad not available!")]
    [InlineData("interstitial", "Interstitial Ad failed to load.")]
    [InlineData("rewarded", "Rewarded ad not available: No fill.")]
    [InlineData("appopen", "AppOpen ad not available: No fill.")]
    public void AFormatFailingAtEveryFloorGivesUpOnceAtFloorTwo(string format, string giveUp)
    {
        var units = Enumerable.Range(0, 3).Select(i => ($"spad-strikepoint/{format}-{i}", 0f)).ToArray();
        var ads = CreateAds(s, Quick(units));
        s.RunSeconds(2f);
        // The number of lines is taken once the manager has given up. Three more seconds must not
        // add any, which shows that it does not start again from floor 0.
        int linesAfterGivingUp = s.Lines.Lines.Count;
        s.RunSeconds(3f);

        Assert.Equal(1, s.Lines.Count(giveUp));
        Assert.Equal(linesAfterGivingUp, s.Lines.Lines.Count);
        int floor = format switch
        {
            "banner" => ads.bannerFloorId,
            "interstitial" => ads.intersitialFloorId,
            "rewarded" => ads.rewardedFloorId,
            _ => ads.appOpenFloorId,
        };
        Assert.Equal(2, floor);
    }

    [Fact]
    public void SmartBannerFailuresAreLoggedPerFloor()
    {
        CreateAds(s, Quick(Enumerable.Range(0, 3).Select(i => ($"spad-strikepoint/banner-{i}", 0f)).ToArray()));
        s.RunSeconds(2f);

        for (int floor = 0; floor <= 2; floor++) Assert.Equal(1, s.Lines.Count("Smart Banner failed to load at Floor " + floor));
    }

    [Fact]
    public void FirstRectangleBannerShowOnlyLoadsALaterOneShows()
    {
        var ads = CreateAds(s, Quick());
        s.RunSeconds(0.5f);

        // The rectangle banner is not loaded at start. This first call only requests it, and the
        // finished load does not bring it up by itself, so a second call is needed.
        ads.ShowRectBanner();
        Assert.True(s.Lines.Has("Rect Banner not loaded."));
        Assert.False(ads.isRectBannerShowing);
        s.RunSeconds(0.5f);
        Assert.True(ads.isRectBannerLoaded);
        Assert.Null(GameObject.Find("Rect Banner Ad"));

        ads.ShowRectBanner();
        s.Run.RunFrames(1);
        Assert.True(ads.isRectBannerShowing);
        Assert.True(s.Lines.Has("Show Rect Banner."));
        Assert.NotNull(GameObject.Find("Rect Banner Ad"));

        ads.HideRectBanner();
        Assert.Null(GameObject.Find("Rect Banner Ad"));
    }

    [Fact]
    public void ShowRequestsBeforeInitialisationAreRefused()
    {
        var ads = CreateAds(s, Quick());
        // No time has run since the manager was created, so the 0.1 s of initialisation is still
        // ahead.
        ads.ShowInterstitialAd();
        ads.ShowSmartBanner();
        ads.ShowRewardedAd(() => { });

        Assert.Equal(3, s.Lines.Count("Ad SDK is not initialized yet."));
        // A refused request must leave this flag alone, since a set flag holds back the app-open
        // ad when the player returns.
        Assert.False(ads.isInterstitialCalled);
    }

    [Fact]
    public void InterstitialComesUpBehindTheOverlayAfterAboutTwoPointEightSecondsMutedAndBlockingInput()
    {
        var ads = CreateAds(s, Quick());
        s.RunSeconds(0.5f);
        ads.ShowSmartBanner();
        ads.ShowInterstitialAd();

        Assert.True(ads.isInterstitialCalled);
        Assert.False(ads.isBannerShowing);
        Assert.True(ads.Adload!.ActiveSelf);
        // 2.7 s and then 0.2 s more put the ad's arrival between 2.7 and 2.9 s after the request.
        s.RunSeconds(2.7f);
        Assert.False(AdOverlay.IsShowing);
        s.RunSeconds(0.2f);
        Assert.True(AdOverlay.IsShowing);
        Assert.True(AudioSettings.Muted);
        // The ad is the topmost hit at this point of the screen, so clicks there do not reach the
        // game's own UI.
        Assert.Same(UiInput.HitTest(new System.Numerics.Vector2(640, 400))?.GameObject, GameObject.Find("Ad Full Screen"));

        s.RunSeconds(2.1f);
        // the 2 s are game time, which waits while the ad covers the game (it closed 0.6 s ago)
        Assert.True(ads.isInterstitialCalled);
        s.RunSeconds(1f);
        Assert.False(ads.Adload.ActiveSelf);
        // The counter must be back at 0, or the next request would start partway through its wait.
        Assert.Equal(0f, ads.countTime);
        Assert.False(AdOverlay.IsShowing);
        // Game time since the show is now about 0.6 + 1 + 0.5 = 2.1 s, just past the 2 s.
        s.RunSeconds(0.5f);
        Assert.False(ads.isInterstitialCalled); // cleared 2 s of game time after the show
    }

    [Fact]
    public void ClosingAnInterstitialUnmutesAndLoadsTheNextOne()
    {
        // Quick does not list this unit, so it gets the default settings and fills at floor 0.
        var ads = CreateAds(s, Quick(), a => a.adIds.InterstitialAdIds = ["spad-strikepoint/slow", "", ""]);
        s.RunSeconds(0.5f);
        ads.ShowInterstitialAd();
        s.RunUntil(() => AdOverlay.IsShowing, 4f);
        // Kept to show that closing the ad replaces it with another one, and not with the same
        // object again.
        var shown = ads.intersitialAdObject;

        Assert.True(UiAutomation.Click(AdOverlay.CloseButtonName));
        Assert.False(AdOverlay.IsShowing);
        Assert.False(AudioSettings.Muted);
        Assert.True(s.Lines.Has("Interstitial Ad closed."));
        s.RunSeconds(0.5f);
        Assert.NotSame(shown, ads.intersitialAdObject);
        Assert.True(ads.intersitialAdObject!.CanShowAd());
    }

    [Fact]
    public void TwoInterstitialRequestsInARowShareCountTimeAndBringTheAdUpInHalfTheTime()
    {
        var ads = CreateAds(s, Quick());
        s.RunSeconds(0.5f);
        ads.ShowInterstitialAd();
        ads.ShowInterstitialAd();

        // Both requests advance the same countTime before a frame has run. With two of them
        // counting, the wait of about 2.8 s shrinks to about 1.4 s, which lies between the checks
        // at 1.3 s and 1.5 s.
        Assert.Equal(0.2f, ads.countTime, 3);
        s.RunSeconds(1.3f);
        Assert.False(AdOverlay.IsShowing);
        s.RunSeconds(0.2f);
        Assert.True(AdOverlay.IsShowing);
    }

    [Fact]
    public void AppOpenAdLoadedMoreThanFourHoursAgoIsNotShownOnFocusAndANewOneIsRequested()
    {
        var now = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        // The lambda reads the local variable on each call, so assigning to now later moves the
        // service clock.
        ServiceClock.UtcNowOverride = () => now;
        var ads = CreateAds(s, Quick());
        s.RunSeconds(0.5f);
        Assert.True(ads.IsAdAvailable);

        now = now.AddHours(4).AddSeconds(1);
        Assert.False(ads.IsAdAvailable);
        // Counted before focus changes, so that the one request caused by the return can be told
        // from the earlier ones.
        int requests = s.Lines.Count("Requesting App Open ad at floor 0");
        s.Run.Backend.IsFocused = false;
        s.Run.RunFrames(1);
        s.Run.Backend.IsFocused = true;
        s.Run.RunFrames(1);
        s.RunSeconds(3.5f);

        Assert.False(s.Lines.Has("Showing App Open AD"));
        Assert.False(AdOverlay.IsShowing);
        Assert.Equal(requests + 1, s.Lines.Count("Requesting App Open ad at floor 0"));
        // The replacement was loaded at the moved clock time, so its age starts from there.
        Assert.True(ads.IsAdAvailable);
    }

    [Fact]
    public void AppOpenAdIsShownWhenThePlayerReturnsButNotRightAfterAnInterstitial()
    {
        var ads = CreateAds(s, Quick());
        s.RunSeconds(0.5f);
        // Set by hand, which gives the state after an interstitial without having to play one.
        ads.isInterstitialCalled = true;
        Refocus();
        Assert.False(s.Lines.Has("Showing App Open AD"));

        ads.isInterstitialCalled = false;
        Refocus();
        Assert.True(s.Lines.Has("Showing App Open AD"));
        Assert.True(s.RunUntil(() => AdOverlay.IsShowing, 3.5f));
    }

    /// <summary>
    /// Runs a frame without focus and a frame with it, so that the game goes through both the loss
    /// and the return.
    /// </summary>
    private void Refocus()
    {
        s.Run.Backend.IsFocused = false;
        s.Run.RunFrames(1);
        s.Run.Backend.IsFocused = true;
        s.Run.RunFrames(1);
    }

    [Fact]
    public void TestModeReplacesEveryIdentifierWithTheTestUnitOfItsFormat()
    {
        var ads = CreateAds(s, Quick(), a => a.testMode = true);
        s.Load(_ => { }, "Next"); // creation has run by now; the manager survives the load

        Assert.Same(ads, AdsManager.Instance);
        Assert.All(ads.adIds.BannerAdIds.Concat(ads.adIds.RectBannerAdIds), id => Assert.Equal(LocalAdNetwork.TestAndroidBanner, id));
        Assert.All(ads.adIds.InterstitialAdIds, id => Assert.Equal(LocalAdNetwork.TestAndroidInterstitial, id));
        Assert.All(ads.adIds.RewardedAdIDs, id => Assert.Equal(LocalAdNetwork.TestAndroidRewarded, id));
        Assert.All(ads.adIds.AppOpenIds, id => Assert.Equal(LocalAdNetwork.TestAndroidAppOpen, id));
    }

    [Fact]
    public void LogLinesAreWrittenOnlyWithShowLogs()
    {
        var ads = CreateAds(s, Quick(), a => a.showLogs = false);
        // Before initialisation this call would log a refusal; with showLogs off even that line is
        // left out.
        ads.ShowSmartBanner();
        ads.HideSmartBanner();
        Assert.Empty(s.Lines.Lines);
        ads.showLogs = true;
        ads.HideSmartBanner();
        Assert.True(s.Lines.Has("Hide Smart Banner Ad"));
    }
}
