using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Content.Scenes;

/// <summary>
/// The menu scene: a dark showroom with the shop's gun turning on its stand, and the canvas with the home view, the
/// mode panel, the shop, the settings and the loading screen, all run by <see cref="MenuScripts"/>.
/// </summary>
public static partial class MenuScene
{
    public const string ScriptsName = "MenuScripts";
    public const string CanvasName = "Menu canvas";
    public const string HomeName = "Home";

    public static void Build(Scene scene)
    {
        var menu = new GameObject(ScriptsName).AddComponent<MenuScripts>();
        BuildShowroom(scene, menu);
        var canvas = UiTheme.Canvas(CanvasName, 0);
        var ui = canvas.Transform;
        var homeView = BuildHome(menu, ui);
        BuildTopBar(menu, ui);
        BuildModePanel(menu, ui);
        BuildShop(menu, ui);
        BuildSettings(menu, ui);
        menu.LoadingPanel = UiLoading.Build(ui, "Get ready: the mission is about to begin", out var bar, out var spinner);
        menu.LoadingBarInner = bar;
        menu.LoadingCircle = spinner;
        var home = canvas.GameObject.AddComponent<UiExclusiveView>();
        home.Target = homeView;
        // Reads fields that BuildModePanel, BuildShop and BuildSettings have filled, so this has
        // to come after them. The ! marks only quiet the compiler; an earlier call would put nulls
        // in the list.
        home.Views = [menu.ModePanel!, menu.GunSelection!, menu.Settings!, menu.LoadingPanel];
        BuildAudio(menu);
        // Runs last because it collects the buttons that exist at this moment; a button added to
        // the canvas later would not be reported.
        ReportClicks(canvas);
    }

    // Every menu control reports its click as "Menu_" + its label in letters, digits and underscores ("Menu_Play",
    // "Menu_3_1"); a label of symbols only gives the control's name ("Menu_Next"). The report runs before the
    // control's own action, which may hide the control or change its label.
    private static void ReportClicks(Canvas canvas)
    {
        var sender = new GameObject("Menu analytics").AddComponent<Strikepoint.Game.Services.SendAnalyticsEvent>();
        var buttons = new List<Button>();
        canvas.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            // level buttons get their labels when the menu starts, so the name is read at the click
            button.OnClick.AddFirstListener(() =>
            {
                if (ClickEventName(button) is { } name) sender.SendEvent(name);
            });
        }
    }

    /// <summary>The analytics event a menu control's click sends; null for a control with no label.</summary>
    public static string? ClickEventName(Button button)
    {
        var label = button.Label;
        if (string.IsNullOrWhiteSpace(label)) return null;
        var name = EventWord(label);
        return "Menu_" + (name.Length > 0 ? name : EventWord(button.Name));
    }

    // spaces dropped ("Bomb Diffusal" → "BombDiffusal"), every other symbol one underscore between words ("3 - 1" → "3_1")
    private static string EventWord(string text)
    {
        var word = new System.Text.StringBuilder(text.Length);
        bool gap = false;
        foreach (char c in text)
        {
            if (char.IsAsciiLetterOrDigit(c))
            {
                if (gap && word.Length > 0) word.Append('_');
                word.Append(c);
                gap = false;
            }
            else if (c != ' ') gap = true;
        }
        return word.ToString();
    }

    private static GameObject BuildHome(MenuScripts menu, Transform ui)
    {
        var home = UiTheme.Layer(HomeName, ui).Transform;
        var shade = UiTheme.Panel("Shade", home, UiTheme.MiddleLeft, Vector2.Zero, new Vector2(520f, 720f), new Vector4(0f, 0f, 0f, 0.45f));
        shade.Roundness = 0f;
        // Replaces the fixed size above with a share of the layer: the shade covers the left 42
        // per cent at full height, whatever the size of the canvas.
        shade.RectTransform.Span(Vector2.Zero, new Vector2(0.42f, 1f));
        var title = UiTheme.Label("Title", home, "STRIKEPOINT", 64, UiTheme.TopLeft, new Vector2(72f, 120f), new Vector2(480f, 80f),
            TextAnchor.MiddleLeft);
        title.RectTransform.Pivot = UiTheme.TopLeft;
        var accent = UiTheme.Panel("Title accent", home, UiTheme.TopLeft, new Vector2(76f, 204f), new Vector2(120f, 6f), UiTheme.Accent);
        accent.RectTransform.Pivot = UiTheme.TopLeft;
        var tagline = UiTheme.Label("Tagline", home, UiTheme.Tagline, UiTheme.SmallSize, UiTheme.TopLeft,
            new Vector2(76f, 220f), new Vector2(460f, 30f), TextAnchor.MiddleLeft, UiTheme.Muted);
        tagline.RectTransform.Pivot = UiTheme.TopLeft;

        // Each y is the previous one plus its height and a gap of 20: 290 + 76 + 20 = 386, then
        // 468 and 550. A new button or height shifts all those below it.
        HomeButton(home, "Play", 290f, 76f, menu.PlayButtonClicked, UiButtonStyle.Primary, UiTheme.HeadingSize);
        HomeButton(home, "Shop", 386f, 62f, menu.ShoppingButtonClick, UiButtonStyle.Secondary, UiTheme.BodySize);
        HomeButton(home, "Settings", 468f, 62f, menu.SettingsButtonClick, UiButtonStyle.Secondary, UiTheme.BodySize);
        HomeButton(home, "Quit", 550f, 62f, menu.QuitGame, UiButtonStyle.Danger, UiTheme.BodySize);

        // Its parent is the canvas, not the home view, so hiding the home view does not hide the
        // version text.
        var version = UiTheme.Label("VersionText", ui, "", UiTheme.SmallSize, UiTheme.BottomRight, new Vector2(-20f, -14f),
            new Vector2(260f, 26f), TextAnchor.MiddleRight, UiTheme.Muted);
        menu.VersionText = version;
        return home.GameObject;
    }

    /// <summary>
    /// With the pivot at the top left, y is the top edge of the button, which is what the column
    /// positions count on.
    /// </summary>
    private static void HomeButton(Transform home, string label, float y, float height, Action onClick, UiButtonStyle style, int font)
    {
        var button = UiTheme.Button(label + " button", home, label, UiTheme.TopLeft, new Vector2(72f, y), new Vector2(340f, height), onClick, style, font);
        button.RectTransform().Pivot = UiTheme.TopLeft;
    }

    // The balance sits on every view, so the player always sees what the shop can afford; below the banner strip.
    private static void BuildTopBar(MenuScripts menu, Transform ui)
    {
        var coins = UiTheme.Panel("Coins", ui, UiTheme.TopRight, new Vector2(-24f, UiTheme.BannerClearance + 12f), new Vector2(250f, 54f),
            UiTheme.Card);
        coins.Roundness = 1f;
        var icon = UiTheme.Panel("Coin", coins.Transform, UiTheme.MiddleLeft, new Vector2(12f, 0f), new Vector2(34f, 34f), UiTheme.Accent);
        icon.Circle = true;
        icon.RectTransform.Pivot = UiTheme.MiddleLeft;
        UiTheme.Caption("Text", icon.Transform, "$", UiTheme.SmallSize, colour: UiTheme.Solid).Shadow = false;
        var score = UiTheme.Label("ScoreText", coins.Transform, "0", UiTheme.BodySize + 4, UiTheme.MiddleRight, new Vector2(-20f, 0f),
            new Vector2(180f, 44f), TextAnchor.MiddleRight);
        score.RectTransform.Pivot = UiTheme.MiddleRight;
        menu.ScoreText = score;
    }

    /// <summary>
    /// Creates two sources, so a click and the music can sound together. Only the music loops and
    /// joins the Music group.
    /// </summary>
    private static void BuildAudio(MenuScripts menu)
    {
        var fx = new GameObject("Effects").AddComponent<AudioSource>();
        // The click clip is loaded in advance, and without this it could sound as soon as the
        // scene starts.
        fx.PlayOnAwake = false;
        fx.Clip = MenuSounds.Click;
        menu.fxSource = fx;
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Group = AudioGroup.Music;
        music.Loop = true;
        music.Clip = MenuSounds.Music;
        menu.musicSource = music;
    }

    /// <summary>The menu's synthesised sounds, made once per process.</summary>
    private static class MenuSounds
    {
        /// <summary>
        /// Static fields keep the clips after the scene is gone, so a return to the menu uses the
        /// same objects instead of synthesising them again.
        /// </summary>
        public static readonly AudioClip Click = AudioSynth.Click("Click");
        public static readonly AudioClip Music = AudioSynth.MusicLoop("Menu music", 92f, 7);
    }
}
