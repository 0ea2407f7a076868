/*
 * Checks the level HUD from the keyboard side and on screen: keys open and close the panels, the
 * controls sheet lists those keys, and the cards do not cover each other. Key tests open a level,
 * let it run briefly and send presses through DesktopDevices, which applies the shipped bindings
 * to the run's input. Layout tests compare ScreenRect values through AssertClear. The hint and the
 * controls sheet share one text object, "Help Text", so its value tells which of them is up.
 */
using Strikepoint.Content.Input;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Scenes;

/// <summary>A keyboard player reaches everything the level HUD's buttons open, and the controls sheet says how.</summary>
public class HudKeyTests
{
    private static FPSPlayer Player => GameSceneRun.Find(ObjectNames.Player).GetComponent<FPSPlayer>()!;

    /// <summary>
    /// Both panels stop game time and free the cursor, but only the shop also sets the player's
    /// paused flag, hence the third argument.
    /// </summary>
    [Theory]
    [InlineData(Key.O, ModeScene.LevelSettingsName, false)]
    [InlineData(Key.I, ModeScene.LevelShopName, true)]
    public void AKeyOpensWhatItsHudButtonOpensAndClosesItAgain(Key key, string panel, bool pauses)
    {
        using var g = new GameSceneRun().Play(1, 0);
        g.Seconds(0.6f);
        var keys = new DesktopDevices(g.Run);
        keys.Press(key);
        Assert.True(GameSceneRun.Showing(panel));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(pauses, Player.paused);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        // The first press ended with a frame of the key up, so this one arrives as a new press and
        // not as a key still held.
        keys.Press(key);
        Assert.False(GameSceneRun.Showing(panel));
        // A panel opened straight from play must close back into play, without leaving the pause
        // panel behind.
        Assert.False(GameSceneRun.Showing(ModeScene.PausePanelName));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Player.paused);
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
    }

    /// <summary>
    /// Opened from the pause panel, the armory has to take its place and give it back on "Back",
    /// whereas opened from play it returns to play.
    /// </summary>
    [Fact]
    public void TheArmoryKeyFromThePausePanelOpensTheArmoryAsItsButtonDoes()
    {
        using var g = new GameSceneRun().Play(1, 0);
        g.Seconds(0.6f);
        var keys = new DesktopDevices(g.Run);
        keys.Press(Key.Tab);
        keys.Press(Key.I);
        Assert.True(GameSceneRun.Showing(ModeScene.LevelShopName));
        Assert.False(GameSceneRun.Showing(ModeScene.PausePanelName));
        g.Click("Back");
        g.Frames(1);
        Assert.True(GameSceneRun.Showing(ModeScene.PausePanelName));
    }

    [Theory]
    [InlineData(InputNames.Pause, "pause")]
    [InlineData(InputNames.Settings, "settings")]
    [InlineData(InputNames.Armory, "armory")]
    [InlineData(InputNames.MainMenu, "options menu")]
    public void TheControlsSheetNamesTheKeyOfEveryHudButton(string input, string what)
    {
        var key = GameInput.Bindings.Get(input)!.Keys[0].ToString();
        // A sheet line has its keys before " : " and the action after it, so the row is found by
        // its ending.
        var line = HelpText.ControlsSheet.Split('\n').FirstOrDefault(l => l.EndsWith(" : " + what, StringComparison.Ordinal));
        Assert.NotNull(line);
        // The keys are split at spaces and matched whole, so "I" is not satisfied by a longer key
        // name that contains it. The sheet writes Escape as "Esc".
        Assert.Contains(key == "Escape" ? "Esc" : key, line.Split(" : ")[0].Split(' '));
    }

    [Fact]
    public void TheControlsSheetShowsOnItsCardClearOfTheHudCards()
    {
        using var g = new GameSceneRun().Play(1, 0);
        g.Seconds(0.6f);
        Assert.Equal(HelpText.Hint, GameSceneRun.TextOf("Help Text"));
        AssertClear(GameSceneRun.Find("Help Text").GetComponent<RectTransform>()!.ScreenRect, "the hint", "Health", "Ammo", "Objective");
        var keys = new DesktopDevices(g.Run);
        // the key the hint names shows the sheet at once
        keys.Press(Key.F1);
        var sheet = GameSceneRun.Find("Help Text").GetComponent<Text>()!;
        Assert.True(sheet.Enabled && sheet.Value == HelpText.ControlsSheet);
        Assert.True(GameSceneRun.Showing("Help Backing"));
        var card = GameSceneRun.Find("Help Backing").GetComponent<RectTransform>()!.ScreenRect;
        AssertClear(card, "the sheet", "Health", "PauseButton", "SettingsButton", "Mission", "Ammo", "Enemies", "Players");
        var text = sheet.RectTransform.ScreenRect;
        // All four edges are checked, since text that is too long can leave its card on any side.
        Assert.True(text.X >= card.X && text.XMax <= card.XMax && text.Y >= card.Y && text.YMax <= card.YMax, "the sheet runs off its card");
        keys.Press(Key.F1);
        Assert.False(GameSceneRun.Showing("Help Backing"));
    }

    [Fact]
    public void OnceTheHintHasFadedOnePressOfTheHelpKeyShowsTheSheet()
    {
        using var g = new GameSceneRun().Play(1, 0);
        var controls = new HeldControls(g.Run);
        controls.Axis("Joystick Move Y", 1f);
        // The move axis is held for the whole wait, so the hint gets both walking and time before
        // it is expected to be gone.
        g.Seconds(7f);
        controls.Axis("Joystick Move Y", 0f);
        var sheet = GameSceneRun.Find("Help Text").GetComponent<Text>()!;
        // The hint counts as gone if the text is inactive, fully transparent or already holds
        // something else.
        Assert.False(sheet.IsActiveAndEnabled && sheet.Color.W > 0f && sheet.Value == HelpText.Hint, "the hint never faded");
        // If the faded hint still counted as shown, the first press would merely put it away and
        // the sheet would need a second one.
        new DesktopDevices(g.Run).Press(Key.F1);
        Assert.True(sheet.Enabled && sheet.Value == HelpText.ControlsSheet, "one press of the help key left the sheet hidden");
        Assert.True(GameSceneRun.Showing("Help Backing"));
    }

    [Theory]
    [InlineData(1, 1280, 720)]
    [InlineData(2, 800, 600)]
    [InlineData(2, 1024, 768)]
    [InlineData(3, 1920, 1080)]
    [InlineData(2, 2560, 1080)]
    [InlineData(2, 1280, 1024)]
    [InlineData(2, 720, 1280)]
    [InlineData(1, 600, 720)]
    public void TheHintAndTheObjectiveCoverNoHudCardAtAnyWindowSize(int mode, int width, int height)
    {
        using var g = new GameSceneRun();
        // The size is set before the scene is opened, so the HUD is laid out for it from its first
        // frame.
        g.Run.Backend.ScreenWidth = width;
        g.Run.Backend.ScreenHeight = height;
        // with the gun a launch equips: the ammunition card is up
        GameSceneRun.Store.SetInt(StoreKeys.SelectedGun, 1);
        g.Play(mode, 0);
        // past the bomb close-up, which hides the HUD for its first seconds
        g.Seconds(4f);
        Assert.Equal(HelpText.Hint, GameSceneRun.TextOf("Help Text"));
        AssertClear(GameSceneRun.Find("Help Text").GetComponent<RectTransform>()!.ScreenRect, "the hint", "Health", "Ammo", "Objective");
        AssertClear(GameSceneRun.Find("Objective").GetComponent<RectTransform>()!.ScreenRect, "the objective", "Health", "Ammo");
        // the top row: health, the mission card, the two buttons and the counters under them
        AssertClear(GameSceneRun.Find("Mission").GetComponent<RectTransform>()!.ScreenRect, "the mission card", "Health", "SettingsButton",
            "PauseButton", "Enemies", "Players");
        AssertClear(GameSceneRun.Find("SettingsButton").GetComponent<RectTransform>()!.ScreenRect, "the settings button", "Health",
            "PauseButton");
        // the radar lives on the rig's own canvas and must scale with the level's HUD to stay under the health card
        var radar = GameSceneRun.Find("Radar").GetComponent<RectTransform>()!.ScreenRect;
        AssertClear(radar, "the radar", "Health", "Mission", "Help Text");
        var health = GameSceneRun.Find("Health").GetComponent<RectTransform>()!.ScreenRect;
        // The health card is 210 wide at scale 1, so its width on screen gives the HUD scale: 420
        // pixels mean 2.
        float hudScale = health.Width / 210f;
        // The radar sits 6 units in from the card's left edge. At scale 2 that is 12 pixels, and
        // 11 to 13 pass.
        Assert.InRange(radar.X - health.X, 6f * hudScale - 1f, 6f * hudScale + 1f);
    }

    /// <summary>
    /// Fails if the given rectangle overlaps any of the named HUD objects; the names are looked up
    /// in the active scene, inactive objects included.
    /// </summary>
    private static void AssertClear(ScreenRect over, string what, params string[] hud)
    {
        foreach (var name in hud)
        {
            var rect = GameSceneRun.Find(name).GetComponent<RectTransform>()!.ScreenRect;
            // A rectangle without width could seem clear of everything, so an element that was
            // never laid out fails here first.
            Assert.True(rect.Width > 0f && over.Width > 0f, $"{what} or {name} was never laid out");
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so cards that share an edge, one ending at 100 and the next starting there, count as
            // clear.
            Assert.False(rect.X < over.XMax && over.X < rect.XMax && rect.Y < over.YMax && over.Y < rect.YMax, $"{what} covers {name}");
        }
    }
}
