/*
 * Lays out a column of buttons on a canvas, each wired to one ad action. Four call a DemoScript
 * component created for this screen; the rewarded one looks up AdsManager.Instance at each press
 * and does nothing if it is null.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Services;

namespace Strikepoint.Content.Scenes;

/// <summary>The ad test screen: one button per ad format, to look at each of them in the window.</summary>
public static class AdsTestScene
{
    public const string Name = "AdsTest";

    public static void Build(Scene scene)
    {
        _ = scene;
        // Created before the button table, whose delegates bind to this instance.
        var demo = new GameObject("Ad test").AddComponent<DemoScript>();
        var canvas = UiTheme.Canvas("Ad test screen", 0).Transform;
        UiTheme.Fill("Backdrop", canvas, UiTheme.Solid);
        UiTheme.Label("Title", canvas, "AD TEST SCREEN", UiTheme.TitleSize, UiTheme.TopCentre, new Vector2(0f, 90f), new Vector2(700f, 70f));
        (string Label, Action Act)[] buttons =
        [
            ("Banner", demo.ShowBanner),
            ("Rectangle", demo.ShowRectBanner),
            ("Interstitial", demo.ShowInterstitial),
            ("Rewarded", () => AdsManager.Instance?.ShowRewardedAd()),
            ("Hide Banners", demo.HideBanners),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            // A step of 80 with buttons 64 tall leaves gaps of 16; the five offsets run from 200
            // to 520.
            UiTheme.Button(buttons[i].Label + " Button", canvas, buttons[i].Label, UiTheme.TopCentre,
                new Vector2(0f, 200f + i * 80f), new Vector2(320f, 64f), buttons[i].Act);
        }
    }
}
