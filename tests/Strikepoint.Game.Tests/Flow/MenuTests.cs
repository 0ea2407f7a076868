/*
 * Checks the main menu from its opening to the start of a level: labels and locks of the level
 * buttons, choice of mode and level, balance, views, settings and focus events. A test creates a
 * MenuFixture, stores progress if it needs some, opens the menu and calls the handlers that the
 * buttons would call. Results are read from the panels, from the persistent store, from the
 * recorded service calls and from the scene that becomes active. Panel and level indices start at
 * 0, while stored modes start at 1.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Flow;

public class MenuTests
{
    private static string Label(Transform button) => button.GetChild(MenuScripts.LabelChild).GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Needs both the clickable button and the unlocked look, so a negative check also passes when
    /// just one of them is missing.
    /// </summary>
    private static bool Unlocked(Transform button) =>
        button.GameObject.GetComponent<Button>()!.Interactable && button.GetChild(MenuScripts.UnlockedLookChild).GameObject.ActiveSelf;

    private static bool Marked(Transform button) => button.GetChild(MenuScripts.NextLevelMarkChild).GameObject.ActiveSelf;

    [Theory]
    [InlineData(0, 0, "1 - 1")]
    [InlineData(0, 19, "1 - 20")]
    [InlineData(2, 0, "3 - 1")]
    [InlineData(2, 19, "3 - 20")]
    [InlineData(3, 4, "4 - 5")]
    public void LevelButtonsAreLabelledByPanelAndLevel(int panel, int level, string label)
    {
        using var m = new MenuFixture().Open();
        Assert.Equal(label, Label(m.Button(panel, level)));
    }

    /// <summary>
    /// The stored number is the 0-based index of the last open level: 6 opens buttons 0 to 6, marks
    /// 6 and leaves 7 locked. Mode 2 has nothing stored and still opens its first level; the fourth
    /// panel stays locked even there.
    /// </summary>
    [Fact]
    public void UnlockedLevelsOpenUpToTheStoredIndexWithTheNextLevelMarked()
    {
        using var m = new MenuFixture();
        MenuFixture.Store.SetInt(StoreKeys.UnlockedLevelMode1, 19);
        MenuFixture.Store.SetInt(StoreKeys.UnlockedLevelMode3, 6);
        m.Open();
        Assert.True(Unlocked(m.Button(0, 19)) && Marked(m.Button(0, 19)));
        Assert.True(Unlocked(m.Button(1, 0)) && Marked(m.Button(1, 0)));
        Assert.False(Unlocked(m.Button(1, 1)));
        Assert.True(Unlocked(m.Button(2, 6)) && Marked(m.Button(2, 6)));
        Assert.False(Marked(m.Button(2, 5)));
        Assert.False(Unlocked(m.Button(2, 7)));
        Assert.False(Unlocked(m.Button(3, 0)));
    }

    [Fact]
    public void MenuStartEndsTheFirstRunChainAndShowsTheVersion()
    {
        using var m = new MenuFixture().Open();
        Assert.Equal(1, MenuFixture.Store.GetInt(StoreKeys.FromMenu));
        Assert.Equal(Engine.Platform.Application.Version, m.Menu.VersionText!.Value);
        Assert.False(m.Menu.ModePanel!.ActiveSelf);
    }

    /// <summary>
    /// The panel index is 0-based but Select_Level takes the number on the button, so panel 2 and
    /// level 7 are stored as mode 3 and level index 6.
    /// </summary>
    [Fact]
    public void ChoosingALevelStoresItAndLoadsTheModeAfterTheWait()
    {
        using var m = new MenuFixture().Open();
        m.Menu.PlayButtonClicked();
        m.Menu.OpenLevelPanel(2);
        Assert.True(m.Menu.LevelPanels[2].ActiveSelf && m.Menu.RedRects[2].ActiveSelf);
        Assert.False(m.Menu.LevelPanels[0].ActiveSelf);
        m.Menu.Select_Level(7);
        Assert.Equal(3, MenuFixture.Store.GetInt(StoreKeys.SelectedMode));
        Assert.Equal(6, MenuFixture.Store.GetInt(StoreKeys.SelectedLevelMode3));
        Assert.True(m.Menu.LoadingPanel!.ActiveSelf);
        Assert.Contains("interstitial", m.Services.Calls);
        // Brackets the wait: nothing has loaded after 3.9 seconds, and the scene must be active
        // within one more second.
        m.Run.RunSeconds(3.9f);
        Assert.Empty(m.Loaded);
        Assert.True(m.Run.RunUntil(() => SceneManager.ActiveScene.Name == "Mode_3", 1f));
    }

    /// <summary>
    /// Stored mode 2 opens panel index 1, and the unlocked index 8 is copied unchanged to the
    /// selected level.
    /// </summary>
    [Fact]
    public void PlayStartsTheHighestUnlockedLevel()
    {
        using var m = new MenuFixture();
        MenuFixture.Store.SetInt(StoreKeys.SelectedMode, 2);
        MenuFixture.Store.SetInt(StoreKeys.UnlockedLevelMode2, 8);
        m.Open();
        m.Menu.PlayButtonClicked();
        Assert.True(m.Menu.LevelPanels[1].ActiveSelf);
        m.Menu.PlayLevel();
        Assert.Equal(8, MenuFixture.Store.GetInt(StoreKeys.SelectedLevelMode2));
        Assert.True(m.Run.RunUntil(() => SceneManager.ActiveScene.Name == "Mode_2", 5f));
    }

    [Fact]
    public void TheFourthPanelOnlyShowsAnInterstitial()
    {
        using var m = new MenuFixture().Open();
        m.Menu.OpenLevelPanel(3);
        Assert.Equal(4, MenuFixture.Store.GetInt(StoreKeys.SelectedMode));
        m.Menu.PlayLevel();
        Assert.False(m.Menu.LoadingPanel!.ActiveSelf);
        Assert.Contains("interstitial", m.Services.Calls);
        // Longer than the wait before a normal level load, so a load that was merely delayed would
        // show up in Loaded.
        m.Run.RunSeconds(5f);
        Assert.Empty(m.Loaded);
    }

    /// <summary>
    /// The check on the whole row of panels proves that exactly one is open, and the mode chosen by
    /// default is written back to the store.
    /// </summary>
    [Fact]
    public void WithNoStoredModePlayOpensTheFirstModesLevels()
    {
        using var m = new MenuFixture().Open();
        m.Menu.PlayButtonClicked();
        Assert.True(m.Menu.ModePanel!.ActiveSelf);
        Assert.Equal([true, false, false, false], m.Menu.LevelPanels.Select(p => p.ActiveSelf));
        Assert.Equal(GameModes.SinCity, MenuFixture.Store.GetInt(StoreKeys.SelectedMode));
    }

    [Fact]
    public void AfterTryAnotherModeTheMenuOpensOnTheModePanel()
    {
        using var m = new MenuFixture();
        // This is static state, set after the fixture has created its run and before Open, because
        // the menu acts on it while starting.
        GameManager.DummyScr = GameManager.DummyNext;
        MenuFixture.Store.SetInt(StoreKeys.SelectedMode, 1);
        m.Open();
        Assert.True(m.Menu.ModePanel!.ActiveSelf);
        Assert.True(m.Menu.LevelPanels[0].ActiveSelf);
    }

    /// <summary>
    /// Covers both sides of the first separator, 999 and 1,500, and a negative balance, which is
    /// shown as 0.
    /// </summary>
    [Theory]
    [InlineData(1500, "1,500")]
    [InlineData(999, "999")]
    [InlineData(0, "0")]
    [InlineData(-20, "0")]
    [InlineData(1234567, "1,234,567")]
    public void BalanceShowsGroupedByThousands(int coins, string shown)
    {
        using var m = new MenuFixture();
        MenuFixture.Store.SetInt(StoreKeys.Score, coins);
        m.Open();
        Assert.Equal(shown, m.Menu.ScoreText!.Value);
    }

    [Fact]
    public void ViewsAreExclusive()
    {
        using var m = new MenuFixture().Open();
        m.Menu.ShoppingButtonClick();
        Assert.True(m.Menu.GunSelection!.ActiveSelf);
        m.Menu.SettingsButtonClick();
        Assert.True(m.Menu.Settings!.ActiveSelf);
        Assert.False(m.Menu.GunSelection.ActiveSelf);
        // Home closes the other views and opens none of them, so the mode panel must be hidden as
        // well.
        m.Menu.HomeButtonClicked();
        Assert.False(m.Menu.Settings.ActiveSelf || m.Menu.ModePanel!.ActiveSelf);
    }

    /// <summary>
    /// With nothing stored the sound is on, so one click on each switch turns it off. A frame runs
    /// before the tick and the volumes are read.
    /// </summary>
    [Fact]
    public void SettingsSwitchesShowTheirMarksAndSetTheVolumes()
    {
        using var m = new MenuFixture().Open();
        Assert.True(m.Menu.SoundTick!.ActiveSelf);
        m.Menu.SoundClickHandler();
        m.Menu.MusicClickHandler();
        m.Run.RunFrames(1);
        Assert.False(m.Menu.SoundTick.ActiveSelf);
        Assert.Equal(0f, m.Menu.fxSource!.Volume);
        Assert.Equal(0f, m.Menu.musicSource!.Volume);
    }

    /// <summary>
    /// Comparing the complete list also proves that opening the menu in focus sends no event and
    /// that a change is reported once, although two frames follow it.
    /// </summary>
    [Fact]
    public void FocusChangesAreReportedFromTheMenu()
    {
        using var m = new MenuFixture().Open();
        m.Run.Backend.IsFocused = false;
        m.Run.RunFrames(2);
        m.Run.Backend.IsFocused = true;
        m.Run.RunFrames(2);
        Assert.Equal(["MenuFocusFalse", "MenuFocusTrue"], m.Services.Events);
    }
}
