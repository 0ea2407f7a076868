/*
 * Starts a level from the menu with an interstitial ready and checks that the ad notice and the
 * loading spinner, shown together, do not overlap on screen.
 */
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Scenes;

public class AdLoadingTests
{
    [Fact]
    public void TheAdOnItsWayNoticeIsClearOfTheLoadingSpinner()
    {
        using var s = new ServicedRun();
        var g = s.Game;
        g.Open("Menu");
        // The ad has to be ready before the level is picked, as the notice is expected right after
        // that click.
        Assert.True(g.Until(() => AdsManager.Instance?.intersitialAdObject?.CanShowAd() == true, 3f));
        g.Click("Play");
        g.Click("1 - 1");
        Assert.True(g.Until(() => GameSceneRun.Showing("Adload") && GameSceneRun.Showing(UiLoading.SpinnerName), 5f),
            "the notice and the loading screen never showed together");
        g.Frames(1);
        var notice = GameSceneRun.Find("Adload").GetComponentInChildren<Text>()!;
        Assert.Equal("Loading Ad...", notice.Value);
        var a = notice.RectTransform.ScreenRect;
        var b = GameSceneRun.Find(UiLoading.SpinnerName).GetComponent<RectTransform>()!.ScreenRect;
        // Rectangles overlap only if they cross on both axes; edges that merely touch pass.
        Assert.False(a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax, $"notice {a} over spinner {b}");
    }
}
