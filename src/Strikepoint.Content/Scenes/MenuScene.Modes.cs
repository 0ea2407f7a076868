/*
 * Builds the mission picker of the menu: a row of tabs, one grid of level buttons per tab, and the
 * Back and Start buttons. BuildModePanel creates the parts and stores them in MenuScripts, where
 * tab highlights and level grids share the tab's index. Everything that depends on progress starts
 * in its locked or hidden state, and clicks go straight to MenuScripts methods. The child order
 * inside grids and level buttons is part of the contract, so new children belong after the
 * existing ones.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Content.Scenes;

public static partial class MenuScene
{
    public const string ModePanelName = "ModePanel";

    private const int Columns = 5;
    private static readonly Vector2 LevelButtonSize = new(208f, 72f);
    private static readonly Vector2 LevelGap = new(24f, 16f);

    /// <summary>
    /// The length of this array sets how many tabs and level grids are made. "Coming Soon" has no
    /// special case here, so it gets a full grid of buttons too.
    /// </summary>
    private static readonly string[] TabLabels = ["Sin city", "Bomb Diffusal", "Story Mode", "Coming Soon"];

    /// <summary>
    /// Read with the tab's index, so it needs an entry for each of TabLabels; a shorter array would
    /// throw while the menu is being built.
    /// </summary>
    private static readonly string[] ModeBlurbs =
    [
        "Night falls on the city block: clear the streets and alleys.",
        "Find the bomb, hold your ground, defuse it before time runs out.",
        "Push through the outskirts with your squad at your side.",
        "New missions are on their way.",
    ];

    private static void BuildModePanel(MenuScripts menu, Transform ui)
    {
        var panel = UiTheme.Fill(ModePanelName, ui, UiTheme.Solid with { W = 0.95f }).Transform;
        menu.ModePanel = panel.GameObject;
        var header = UiTheme.Label("Header", panel, "SELECT MISSION", UiTheme.TitleSize - 8, UiTheme.TopLeft, new Vector2(72f, 96f),
            new Vector2(520f, 56f), TextAnchor.MiddleLeft);
        header.RectTransform.Pivot = UiTheme.TopLeft;

        // Both arrays are filled in the same loop: entry p of RedRects and entry p of LevelPanels
        // belong to the tab that calls OpenLevelPanel(p).
        menu.LevelPanels = new GameObject[TabLabels.Length];
        menu.RedRects = new GameObject[TabLabels.Length];
        for (int p = 0; p < TabLabels.Length; p++)
        {
            menu.RedRects[p] = BuildTab(menu, panel, p);
            menu.LevelPanels[p] = BuildLevelPanel(menu, panel, p);
        }

        // Anchor and pivot are the same corner, so the offset is the margin between that corner
        // and the button's own. Y grows downwards, hence the negative value to move up from the
        // bottom edge.
        var back = UiTheme.Button("Back", panel, "Back", UiTheme.BottomLeft, new Vector2(72f, -36f), new Vector2(200f, 60f),
            menu.HomeButtonClicked);
        back.RectTransform().Pivot = UiTheme.BottomLeft;
        UiTheme.Label("Hint", panel, "Pick an unlocked level, or press Start for your next mission", UiTheme.SmallSize,
            UiTheme.BottomCentre, new Vector2(0f, -52f), new Vector2(560f, 30f), colour: UiTheme.Muted);
        var start = UiTheme.Button("Start", panel, "Start", UiTheme.BottomRight, new Vector2(-72f, -32f), new Vector2(280f, 68f),
            menu.PlayLevel, UiButtonStyle.Primary, UiTheme.HeadingSize);
        start.RectTransform().Pivot = UiTheme.BottomRight;
        menu.ModePlayButton = start.GameObject;
        // The panel starts closed; its highlights and grids are inactive as well, so showing the
        // panel alone opens no tab.
        panel.GameObject.SetActive(false);
    }

    // A mode tab; returns its highlight (the accent bar under the open tab).
    private static GameObject BuildTab(MenuScripts menu, Transform panel, int index)
    {
        // Each call has its own p, so every click handler keeps the index of its own tab. Tabs are
        // 260 wide and start 276 apart, which leaves a gap of 16: tab 0 is at 72, tab 3 at 900.
        int p = index;
        var tab = UiTheme.Button("Tab " + (p + 1), panel, TabLabels[p], UiTheme.TopLeft, new Vector2(72f + p * 276f, 168f),
            new Vector2(260f, 60f), () => menu.OpenLevelPanel(p));
        tab.RectTransform().Pivot = UiTheme.TopLeft;
        var mark = UiTheme.Panel("Highlight", tab.Transform, UiTheme.BottomCentre, Vector2.Zero, new Vector2(260f, 6f), UiTheme.Accent);
        mark.Roundness = 1f;
        // The bar lies over the tab, so it is kept out of pointer hits and clicks on it still
        // reach the button.
        mark.RaycastTarget = false;
        mark.RectTransform.Pivot = UiTheme.BottomCentre;
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    // Children: the 20 level buttons in order, then the mode's blurb (the one child that is not a button).
    private static GameObject BuildLevelPanel(MenuScripts menu, Transform panel, int p)
    {
        var grid = UiFactory.CreateRect("Levels " + (p + 1), panel);
        // Five columns give 5 * 208 + 4 * 24 = 1136. The height is written for four rows, 4 * 72 +
        // 3 * 16 = 336, so changing Columns or the number of levels means changing the row count
        // as well.
        float width = Columns * LevelButtonSize.X + (Columns - 1) * LevelGap.X;
        grid.Place(UiTheme.TopCentre, new Vector2(0f, 248f), new Vector2(width, 4 * LevelButtonSize.Y + 3 * LevelGap.Y));
        for (int k = 0; k < StoreKeys.LevelsPerMode; k++) BuildLevelButton(menu, grid.Transform, k);
        // Created after the button loop, so that child k of the grid stays the button of level k +
        // 1.
        var blurb = UiTheme.Label("Blurb", grid.Transform, ModeBlurbs[p], UiTheme.SmallSize, UiTheme.TopRight, new Vector2(0f, -140f),
            new Vector2(620f, 30f), TextAnchor.MiddleRight, UiTheme.Muted);
        blurb.RectTransform.Pivot = UiTheme.TopRight;
        grid.GameObject.SetActive(false);
        return grid.GameObject;
    }

    // Child 0: the unlocked look; child 1: the label ("1 - 1", written by the menu); child 2: the next-level mark.
    private static void BuildLevelButton(MenuScripts menu, Transform grid, int k)
    {
        // Levels count from 1 while k counts from 0. The click passes on the level alone, not the
        // tab, so the menu has to know the open mode from elsewhere.
        int level = k + 1;
        // The remainder gives the column and the whole division the row. Level 8 has k = 7, so
        // column 2 and row 1, and its offset is (2 * 232, 1 * 88) = (464, 88).
        var position = new Vector2(k % Columns * (LevelButtonSize.X + LevelGap.X), k / Columns * (LevelButtonSize.Y + LevelGap.Y));
        var image = UiFactory.CreateImage("Level " + level, grid, new Vector4(0.16f, 0.17f, 0.2f, 0.55f));
        image.Roundness = 0.3f;
        image.RectTransform.Place(UiTheme.TopLeft, position, LevelButtonSize);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // Buttons start locked; until something makes them interactable a click does not select
        // the level.
        button.Interactable = false;
        button.OnClick.AddListener(() => menu.Select_Level(level));

        // Covers the whole button, so switching this one child on changes the look without
        // touching the base image.
        var unlocked = UiFactory.CreateImage("Unlocked", image.Transform, new Vector4(0.26f, 0.28f, 0.33f, 1f));
        unlocked.Roundness = 0.3f;
        unlocked.RaycastTarget = false;
        unlocked.RectTransform.Stretch();
        var strip = UiTheme.Panel("Strip", unlocked.Transform, UiTheme.BottomCentre, new Vector2(0f, -8f), new Vector2(120f, 5f), UiTheme.AccentDim);
        strip.Roundness = 1f;
        strip.RaycastTarget = false;
        unlocked.GameObject.SetActive(false);

        var label = UiTheme.Caption("Label", image.Transform, "", UiTheme.HeadingSize - 4);
        label.Color = UiTheme.White;

        // A stretched, empty holder for four edges and the badge, so one SetActive call shows or
        // hides the whole mark.
        var mark = UiFactory.CreateRect("Next mark", image.Transform).Stretch();
        Edge(mark.Transform, UiTheme.TopCentre, new Vector2(LevelButtonSize.X, 4f));
        Edge(mark.Transform, UiTheme.BottomCentre, new Vector2(LevelButtonSize.X, 4f));
        Edge(mark.Transform, UiTheme.MiddleLeft, new Vector2(4f, LevelButtonSize.Y));
        Edge(mark.Transform, UiTheme.MiddleRight, new Vector2(4f, LevelButtonSize.Y));
        var badge = UiTheme.Panel("Badge", mark.Transform, UiTheme.TopRight, new Vector2(-8f, -10f), new Vector2(64f, 22f), UiTheme.Accent);
        badge.Roundness = 1f;
        badge.RaycastTarget = false;
        UiTheme.Caption("Text", badge.Transform, "NEXT", 14, colour: UiTheme.Solid).Shadow = false;
        mark.GameObject.SetActive(false);

        // Gets the button, the label and the padlock to work on. The padlock is created here,
        // after the three children above, which makes it child 3.
        var look = image.GameObject.AddComponent<UiLockedLook>();
        look.Button = button;
        look.Label = label;
        look.Padlock = Padlock(image.Transform);
    }

    // Child 3: a small padlock in the corner, shown while the level is locked.
    private static GameObject Padlock(Transform button)
    {
        var padlock = UiFactory.CreateRect("Padlock", button);
        padlock.Place(UiTheme.BottomRight, new Vector2(-12f, -10f), new Vector2(20f, 24f));
        var shackle = UiTheme.Panel("Shackle", padlock.Transform, UiTheme.TopCentre, Vector2.Zero, new Vector2(14f, 16f), UiTheme.Muted);
        shackle.Roundness = 1f;
        shackle.RaycastTarget = false;
        // Drawn over the shackle in a dark colour to make the solid shape look like a ring; the
        // body follows and covers the lower ends.
        var hole = UiTheme.Panel("Hole", padlock.Transform, UiTheme.TopCentre, new Vector2(0f, 4f), new Vector2(7f, 12f), new Vector4(0.1f, 0.11f, 0.13f, 1f));
        hole.Roundness = 1f;
        hole.RaycastTarget = false;
        var body = UiTheme.Panel("Body", padlock.Transform, UiTheme.BottomCentre, Vector2.Zero, new Vector2(20f, 14f), UiTheme.Muted);
        body.Roundness = 0.3f;
        body.RaycastTarget = false;
        return padlock.GameObject;
    }

    /// <summary>
    /// One bar of the next-level frame. The anchor picks the side and the size sets its direction:
    /// (208, 4) runs along the top or bottom, (4, 72) along the left or right.
    /// </summary>
    private static void Edge(Transform parent, Vector2 anchor, Vector2 size)
    {
        var edge = UiFactory.CreateImage("Edge", parent, UiTheme.Accent);
        edge.RaycastTarget = false;
        edge.RectTransform.Place(anchor, Vector2.Zero, size);
    }
}
