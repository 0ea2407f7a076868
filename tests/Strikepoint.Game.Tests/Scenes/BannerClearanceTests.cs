/*
 * Shows the banner ad over the menu views and the level HUD and checks that no text or button lies
 * under it. ShowBanner waits for the ad service, shows the banner and returns its screen
 * rectangle. CoveredByBanner then lists what crosses that rectangle on the named canvas, so a
 * failing Assert.Empty names the offenders.
 */
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Scenes;

public class BannerClearanceTests
{
    private static ScreenRect ShowBanner(ServicedRun s)
    {
        // The pattern is also false while Instance is null, so one wait covers both the manager
        // appearing and its initialisation.
        Assert.True(s.Game.Until(() => AdsManager.Instance is { isAdsInitialized: true }, 3f));
        s.Game.Seconds(0.3f);
        AdsManager.Instance!.ShowSmartBanner();
        s.Game.Frames(1);
        var banner = GameSceneRun.Find("Smart Banner Ad");
        Assert.True(banner.ActiveInHierarchy, "the banner did not show");
        return banner.GetComponent<RectTransform>()!.ScreenRect;
    }

    /// <summary>
    /// Strict comparisons: a text starting at 50 is clear of a banner ending at 50.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    // every text the player can read and every button he can press, on the canvas of the view shown
    private static List<string> CoveredByBanner(string canvas, ScreenRect banner)
    {
        var covered = new List<string>();
        var texts = new List<Text>();
        GameSceneRun.Find(canvas).GetComponentsInChildren(texts);
        foreach (var text in texts)
            if (!string.IsNullOrWhiteSpace(text.Value) && Overlap(text.RectTransform.ScreenRect, banner)) covered.Add("text \"" + text.Value + "\"");
        var buttons = new List<Button>();
        GameSceneRun.Find(canvas).GetComponentsInChildren(buttons);
        foreach (var button in buttons)
            if (Overlap(button.GetComponent<RectTransform>()!.ScreenRect, banner)) covered.Add("button " + button.Name);
        return covered;
    }

    [Theory]
    [InlineData("")]
    [InlineData("Play")]
    [InlineData("Shop")]
    [InlineData("Settings")]
    public void TheBannerStripCoversNothingOfTheMenu(string view)
    {
        using var s = new ServicedRun();
        s.Game.Open("Menu");
        var banner = ShowBanner(s);
        // An empty view means the menu as it opens, with no click. The banner is already up by
        // now, so its rectangle was measured before the view changed.
        if (view.Length > 0) s.Game.Click(view);
        s.Game.Frames(1);
        Assert.True(GameSceneRun.Showing("ScoreText"));
        Assert.Empty(CoveredByBanner(MenuScene.CanvasName, banner));
    }

    [Fact]
    public void TheBannerStripCoversNothingOfTheLevelHud()
    {
        using var s = new ServicedRun();
        s.Game.Play(1, 0);
        var banner = ShowBanner(s);
        Assert.Empty(CoveredByBanner(ModeScene.HudName, banner));
    }
}
