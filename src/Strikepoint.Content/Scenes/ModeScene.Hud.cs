/*
 * Creates the scene's game manager and the on-screen display it drives, once the level objects and
 * the player rig exist. BuildController makes the manager first, because the buttons bind their
 * clicks to its methods, then builds the HUD on one canvas and the panels on another. Widgets the
 * manager needs are stored in its fields as they are made. The enemy, squad and timer texts go
 * back to the caller in a Hud record instead, which BuildObjectives hands to the counter and the
 * timer.
 */
using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Content.Scenes;

public sealed partial class ModeScene
{
    public const string HudName = "HUD";
    public const string PanelsName = "Panels";

    /// <summary>The HUD texts the objective counter and the timer write.</summary>
    private sealed record Hud(Text Enemies, Text Players, Text Timer);

    /// <summary>
    /// Must run before BuildObjectives, which needs the returned texts. Build has already turned
    /// away a level file with the wrong number of levels, so reading the first level below cannot
    /// run off the list.
    /// </summary>
    private Hud BuildController(GameObject[] levelObjects, GameObject player, ModeLevels levels)
    {
        var gm = CreateController(levelObjects);
        (gm.MainCamera, gm.WeaponCamera) = CamerasOf(player);
        // PlayerHudOf gives null when the rig has no FPSPlayer, canvas object or Canvas on it, so
        // the field can stay empty.
        gm.PlayerHud = PlayerHudOf(player);
        gm.BombModel = BuildCloseUp();
        var hudCanvas = UiTheme.Canvas(HudName, 0);
        gm.MainCanvas = hudCanvas.GameObject;
        // The first level decides the objective text for the whole mode; the text is not chosen
        // again per level here.
        var hud = BuildHud(gm, SafeArea(hudCanvas.Transform), levels.Levels[0].IsBombDiffuseMission);
        // The panels sit directly on their canvas, not in the safe area, so their dimmed backdrops
        // can cover the full screen.
        var panels = UiTheme.Canvas(PanelsName, 10).Transform;
        BuildPanels(gm, panels);
        return hud;
    }

    // the HUD lives below the banner strip, so the ad never covers the health card or the pause button
    private static Transform SafeArea(Transform canvas)
    {
        // Y grows downwards here. Taking a clearance c off the height and moving the centre down
        // by c / 2 lowers the top edge by c and leaves the bottom edge where it was.
        var area = UiFactory.CreateRect("Safe area", canvas);
        area.Stretch();
        area.SizeDelta = new Vector2(0f, -UiTheme.BannerClearance);
        area.AnchoredPosition = new Vector2(0f, UiTheme.BannerClearance * 0.5f);
        return area.Transform;
    }

    /// <summary>
    /// Elements are placed against the safe area's edges, so a negative x moves in from the right
    /// and a negative y moves up from the bottom.
    /// </summary>
    private Hud BuildHud(GameManager gm, Transform ui, bool bombMode)
    {
        BuildHealth(gm, ui);
        var timer = BuildTimerCard(gm, ui);
        var pause = UiTheme.Button("PauseButton", ui, "Pause", UiTheme.TopRight, new Vector2(-24f, 20f), new Vector2(120f, 56f), gm.PauseGame);
        pause.RectTransform().Pivot = UiTheme.TopRight;
        // Pause covers 24 to 144 from the right edge, so starting at 156 leaves a gap of 12.
        // Change one button's width and the other's offset has to follow.
        var settings = UiTheme.Button("SettingsButton", ui, "Settings", UiTheme.TopRight, new Vector2(-156f, 20f), new Vector2(150f, 56f),
            gm.OpenSettings);
        gm.SettingsButton = settings.GameObject;
        var enemies = Counter(ui, "Enemies", "ENEMIES", 92f, UiTheme.Health);
        var players = Counter(ui, "Players", "SQUAD", 152f, new Vector4(0.35f, 0.6f, 1f, 1f));
        var ammo = BuildAmmo(gm, ui);
        // Built after the ammo card because UiKeepLeftOf needs that card's rectangle to keep this
        // text clear of it.
        var hint = UiTheme.Label("Objective", ui, bombMode ? "Take out the guards, then defuse the bomb" : "Eliminate every enemy",
            UiTheme.SmallSize, UiTheme.BottomLeft, new Vector2(24f, -28f), new Vector2(460f, 30f), TextAnchor.MiddleLeft, UiTheme.Muted);
        hint.RectTransform.Pivot = UiTheme.BottomLeft;
        hint.GameObject.AddComponent<UiKeepLeftOf>().Card = ammo;
        BuildDefusalBar(gm, ui);
        // An opaque black sheet that starts switched off. It takes no raycasts, so the buttons
        // under it stay clickable while it shows.
        var fade = UiTheme.Fill("FadeImage", ui, new Vector4(0f, 0f, 0f, 1f));
        fade.RaycastTarget = false;
        fade.GameObject.AddComponent<UiFade>();
        fade.GameObject.SetActive(false);
        gm.FadeImage = fade.GameObject;
        return new Hud(enemies, players, timer);
    }

    /// <summary>
    /// The "100" is just a starting text, not read from the player; the manager gets the label
    /// through HPText.
    /// </summary>
    private static void BuildHealth(GameManager gm, Transform ui)
    {
        var card = UiTheme.Panel("Health", ui, UiTheme.TopLeft, new Vector2(24f, 20f), new Vector2(210f, 64f)).Transform;
        var icon = UiTheme.Panel("Icon", card, UiTheme.MiddleLeft, new Vector2(14f, 0f), new Vector2(40f, 40f), UiTheme.Health);
        icon.Circle = true;
        UiTheme.Caption("Text", icon.Transform, "+", UiTheme.HeadingSize).Shadow = false;
        var caption = UiTheme.Label("Caption", card, "HP", UiTheme.SmallSize, UiTheme.MiddleRight, new Vector2(-14f, 4f), new Vector2(36f, 30f),
            TextAnchor.MiddleRight, UiTheme.Muted);
        caption.RectTransform.Pivot = UiTheme.MiddleRight;
        gm.HPText = UiTheme.Label("HPText", card, "100", UiTheme.TitleSize - 10, UiTheme.MiddleLeft, new Vector2(66f, 0f),
            new Vector2(96f, 52f), TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Returns the clock text rather than storing it on the manager, since TimeManager is what
    /// receives it.
    /// </summary>
    private Text BuildTimerCard(GameManager gm, Transform ui)
    {
        var card = UiTheme.Panel("Mission", ui, UiTheme.TopCentre, new Vector2(0f, 16f), new Vector2(300f, 96f)).Transform;
        gm.ModeName = UiTheme.Label("ModeName", card, GameModes.DisplayName(Mode), UiTheme.SmallSize, UiTheme.TopLeft, new Vector2(18f, 10f),
            new Vector2(170f, 26f), TextAnchor.MiddleLeft, UiTheme.Muted);
        // the number follows the caption ("LEVEL 7", "LEVEL 20"), so one digit or two leave no gap between them
        UiTheme.Label("Level caption", card, "LEVEL", UiTheme.SmallSize, UiTheme.TopRight, new Vector2(-44f, 10f), new Vector2(70f, 26f),
            TextAnchor.MiddleRight, UiTheme.Muted);
        // On the 300 wide card the caption ends at 256 and this box starts at 262. Left alignment
        // keeps that gap of 6 for "7" and "20" alike. The text is empty until a level number is
        // set.
        gm.LevelNumberText = UiTheme.Label("LevelNumberText", card, "", UiTheme.SmallSize + 2, UiTheme.TopRight, new Vector2(-8f, 10f),
            new Vector2(30f, 26f), TextAnchor.MiddleLeft, UiTheme.Accent);
        return UiTheme.Label("TimerText", card, "--:--", UiTheme.TitleSize - 4, UiTheme.BottomCentre, new Vector2(0f, -8f),
            new Vector2(260f, 52f));
    }

    /// <summary>
    /// The name also names the number's object, so "Enemies" gives a card "Enemies" holding
    /// "EnemiesText".
    /// </summary>
    private static Text Counter(Transform ui, string name, string caption, float y, Vector4 colour)
    {
        // The width of 282 matches the two buttons above: 150 + 12 + 120. With a height of 52,
        // cards at y 92 and 152 are 8 apart.
        var card = UiTheme.Panel(name, ui, UiTheme.TopRight, new Vector2(-24f, y), new Vector2(282f, 52f)).Transform;
        var dot = UiTheme.Panel("Dot", card, UiTheme.MiddleLeft, new Vector2(16f, 0f), new Vector2(16f, 16f), colour);
        dot.Circle = true;
        UiTheme.Label("Caption", card, caption, UiTheme.SmallSize, UiTheme.MiddleLeft, new Vector2(44f, 0f), new Vector2(150f, 30f),
            TextAnchor.MiddleLeft, UiTheme.Muted);
        return UiTheme.Label(name + "Text", card, "0", UiTheme.HeadingSize, UiTheme.MiddleRight, new Vector2(-16f, 0f), new Vector2(80f, 44f),
            TextAnchor.MiddleRight);
    }

    // The ammunition, and above it the name of the equipped gun (one indicator per gun: the starter pistol's count
    // stood nameless under every other gun's name).
    private static RectTransform BuildAmmo(GameManager gm, Transform ui)
    {
        // bottom centre: the on-screen fire cluster owns the bottom-right corner
        var card = UiTheme.Panel("Ammo", ui, UiTheme.BottomCentre, new Vector2(0f, -24f), new Vector2(260f, 96f)).Transform;
        gm.AmmoCard = card.GameObject;
        gm.AmmoText = UiTheme.Label("AmmoText", card, "--", UiTheme.TitleSize - 6, UiTheme.BottomRight, new Vector2(-18f, -8f),
            new Vector2(224f, 54f), TextAnchor.MiddleRight);
        // The level shop builds its gun cards from the same list, so index i means the same gun in
        // both arrays as long as both keep this order.
        var guns = MenuScene.ShopGuns();
        gm.GunsPurchasedIcon = new GameObject[guns.Count];
        for (int i = 0; i < gm.GunsPurchasedIcon.Length; i++)
        {
            // The object's name carries the gun number, but the array is filled by list position;
            // the two need not be equal.
            var label = UiTheme.Label("Gun icon " + guns[i].GunNumber, card, guns[i].GunName.ToUpperInvariant(), UiTheme.SmallSize,
                UiTheme.TopRight, new Vector2(-18f, 10f), new Vector2(224f, 26f), TextAnchor.MiddleRight, UiTheme.Accent);
            // The labels share one spot on the card, so all start off and two switched on together
            // would overprint.
            label.GameObject.SetActive(false);
            gm.GunsPurchasedIcon[i] = label.GameObject;
        }
        return card.GameObject.GetComponent<RectTransform>()!;
    }

    // Starts empty: the flow fills it while the player stands at the bomb.
    private static void BuildDefusalBar(GameManager gm, Transform ui)
    {
        // The ammo card reaches 24 + 96 = 120 up from the bottom; starting at 150 keeps this bar
        // 30 above it.
        var card = UiTheme.Panel("DiffusalBar", ui, UiTheme.BottomCentre, new Vector2(0f, -150f), new Vector2(480f, 84f)).Transform;
        UiTheme.Label("Caption", card, "DEFUSING - STAY AT THE BOMB", UiTheme.SmallSize, UiTheme.TopCentre, new Vector2(0f, 12f),
            new Vector2(440f, 26f), colour: UiTheme.Accent);
        // The manager needs two references: the inner image to change the fill, and the card to
        // show or hide the whole bar.
        gm.DiffusalBarInner = UiTheme.Bar("Track", card, UiTheme.BottomCentre, new Vector2(0f, -16f), new Vector2(440f, 20f), UiTheme.Accent,
            0f, "DiffusalBarInner");
        card.GameObject.SetActive(false);
        gm.DiffusalBar = card.GameObject;
    }
}
