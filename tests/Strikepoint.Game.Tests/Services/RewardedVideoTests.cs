/*
 * Runs rewarded ads through simulated frames and checks when the reward arrives and what it
 * changes. Two tests call the ads manager directly with a counting callback; the others build a
 * scene holding a RewardedVideo and call its Show methods. Each test starts with ReadyAds, because
 * an offer needs a manager with an ad already loaded. xUnit creates a new instance per test, so
 * each gets its own ServiceRun, whose disposal resets the shared service state.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Services;

public sealed class RewardedVideoTests : IDisposable
{
    private readonly ServiceRun s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Half a second of frames lets the ad finish loading; the assert stops a test here rather than
    /// letting it fail later for want of an ad.
    /// </summary>
    private AdsManager ReadyAds()
    {
        var ads = AdsManagerTests.CreateAds(s, AdsManagerTests.Quick());
        s.RunSeconds(0.5f);
        Assert.True(ads.IsRewardedAdLoaded());
        return ads;
    }

    /// <summary>
    /// The checks bracket the reward: none at 0.8 s after showing, one at 1.1 s. By 2.1 s the
    /// overlay is gone and the sound is back, with the count still 1, so closing must not pay a
    /// second time.
    /// </summary>
    [Fact]
    public void RewardIsGivenOnceWhenTheAdIsWatchedToTheEnd()
    {
        var ads = ReadyAds();
        int rewards = 0;
        ads.ShowRewardedAd(() => rewards++);

        Assert.True(AdOverlay.IsShowing);
        Assert.True(AudioSettings.Muted);
        s.RunSeconds(0.8f);
        Assert.Equal(0, rewards);
        s.RunSeconds(0.3f);
        Assert.Equal(1, rewards);
        Assert.True(s.Lines.Has("Reward awarded."));
        s.RunSeconds(1f);
        Assert.False(AdOverlay.IsShowing);
        Assert.False(AudioSettings.Muted);
        Assert.Equal(1, rewards);
        s.RunSeconds(0.3f);
        Assert.True(ads.IsRewardedAdLoaded()); // the next one is loaded after closing
    }

    /// <summary>
    /// The click comes at 0.5 s, before the reward is due, and the 3 s that follow would expose a
    /// reward that was merely delayed.
    /// </summary>
    [Fact]
    public void ClosingARewardedAdEarlyGivesNothing()
    {
        var ads = ReadyAds();
        int rewards = 0;
        ads.ShowRewardedAd(() => rewards++);
        s.RunSeconds(0.5f);

        Assert.True(UiAutomation.Click(AdOverlay.CloseButtonName));
        s.RunSeconds(3f);
        Assert.Equal(0, rewards);
        Assert.True(s.Lines.Has("Rewarded video ad closed"));
        Assert.False(s.Lines.Has("Reward awarded."));
    }

    /// <summary>
    /// The ad is loaded before the Results scene, so it has to survive the scene change. 1.2 s is
    /// just past the reward time: the text goes from 3000 to 6000 and the count-up starts once.
    /// </summary>
    [Fact]
    public void DoubleRewardDoublesTheShownTotalCountsOnHidesTheButtonAndStopsTime()
    {
        ReadyAds();
        RewardedVideo offer = null!;
        FakeCounter counter = null!;
        GameObject button = null!;
        s.Load(_ =>
        {
            var canvas = UiFactory.CreateCanvas();
            counter = canvas.GameObject.AddComponent<FakeCounter>();
            counter.Text = UiFactory.CreateText("Total", canvas.Transform, "3000");
            button = UiFactory.CreateButton("Double Reward", canvas.Transform, "Double Reward").GameObject;
            offer = canvas.GameObject.AddComponent<RewardedVideo>();
            offer.DoubleRewardButton = button;
        }, "Results");

        offer.ShowRewardedAdForDoubleReward();
        s.RunSeconds(1.2f);

        Assert.Equal("6000", counter.Text!.Value);
        Assert.Equal(1, counter.CountUps);
        Assert.False(button.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void WithoutReachabilityCoinAndDoubleOffersDoNothingButSkipStillAsks()
    {
        var ads = ReadyAds();
        var offer = AddOffer();
        // Switched off only after the ad has loaded, so a refusal below comes from reachability
        // and not from a missing ad.
        NetworkReachability.Override = false;

        offer.ShowRewardedAdForCoins();
        offer.ShowRewardedAdForDoubleReward();
        Assert.False(AdOverlay.IsShowing);
        offer.ShowRewardedAdForSkipLevel();
        Assert.True(AdOverlay.IsShowing);
        Assert.Same(ads, AdsManager.Instance);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void SkipOfferSkipsOnlyWhenTheSceneHasARewardNotice(bool withRewardTemplate, int expectedSkips)
    {
        ReadyAds();
        var skipper = new FakeSkipper();
        RewardedVideo.FindLevelSkipper = () => skipper;
        GameObject notice = null!;
        var offer = AddOffer(o =>
        {
            // The template is inactive and shares its name with the copies, so the ActiveSelf test
            // in the count below leaves the template itself out.
            notice = new GameObject("No Internet");
            notice.SetActive(false);
            o.NoInternetTemplate = notice;
            if (withRewardTemplate) o.RewardTemplate = new GameObject("Reward Notice");
        });

        offer.ShowRewardedAdForSkipLevel();
        s.RunSeconds(1.2f);

        Assert.Equal(expectedSkips, skipper.Skips);
        var copies = SceneManager.ActiveScene.RootObjects.Count(o => o.Name == "No Internet" && o.ActiveSelf);
        Assert.Equal(withRewardTemplate ? 0 : 1, copies);
    }

    private RewardedVideo AddOffer(Action<RewardedVideo>? configure = null)
    {
        RewardedVideo offer = null!;
        s.Load(_ =>
        {
            offer = new GameObject("Offers").AddComponent<RewardedVideo>();
            // Runs while the scene is being built, so the templates are set before a test calls a
            // Show method.
            configure?.Invoke(offer);
        }, "Offers");
        return offer;
    }

    private sealed class FakeCounter : Behaviour, IRewardCounter
    {
        public Text? Text;
        public int Total = 3000;
        public int CountUps;

        public int TotalScore => Total;

        public Text? TotalText => Text;

        // as the real counter's start step: the total is read back from the text
        public void StartCountUp()
        {
            CountUps++;
            // Needs Text to be set and to hold a plain integer, otherwise this throws. After
            // doubling, "6000" makes Total 6000.
            Total = int.Parse(Text!.Value, System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private sealed class FakeSkipper : ILevelSkipper
    {
        public int Skips;

        public void SkipLevel() => Skips++;
    }
}
