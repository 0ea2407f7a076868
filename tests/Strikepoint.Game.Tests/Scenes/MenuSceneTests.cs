/*
 * Works the menu by its visible labels and checks what the clicks leave behind: the scene loaded,
 * the panels and texts shown, and the values in GameSceneRun.Store. A test that needs coins,
 * progress or an equipped gun writes them to the store before it opens the menu, then clicks its
 * way to the panel it is about. Labels count levels from one while the store and manager count
 * from zero, so "3 - 1" is level 0 of mode 3. Where a view changes over time, the test runs frames
 * or seconds before it reads the result.
 */
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Scenes;

public class MenuSceneTests
{
    /// <summary>
    /// Looked up again on each access, so it gives the scripts of the menu now loaded; the menu has
    /// to be open first.
    /// </summary>
    private static MenuScripts Menu => GameSceneRun.Find(MenuScene.ScriptsName).GetComponent<MenuScripts>()!;

    [Fact]
    public void PlayStoryModeLevelOneLoadsModeThreeAfterTheWait()
    {
        using var g = new GameSceneRun().Open("Menu");
        g.Click("Play");
        g.Click("Story Mode");
        g.Click("3 - 1");
        Assert.True(GameSceneRun.Showing(UiLoading.PanelName));
        // The wait has a lower and an upper bound: the menu is still there 3.5 seconds after the
        // click, and Mode_3 must be loaded within 6 more.
        g.Seconds(3.5f);
        Assert.Equal("Menu", GameSceneRun.SceneName);
        Assert.True(g.Until(() => GameSceneRun.SceneName == "Mode_3", 6f));
        g.Frames(1);
        Assert.Equal(0, GameSceneRun.Manager.Selected_Level);
        Assert.Equal(0, GameSceneRun.Store.GetInt(StoreKeys.SelectedLevelMode3));
        Assert.Equal(3, GameSceneRun.Store.GetInt(StoreKeys.SelectedMode));
    }

    [Fact]
    public void TheMenuRunsItsClockWhateverTheLevelBeforeLeftIt()
    {
        using var g = new GameSceneRun().Play(1, 0);
        g.Seconds(0.5f);
        // a level left with its clock stopped: the options menu opened as the menu loaded (random play found it)
        Time.TimeScale = 0f;
        g.Open("Menu");
        g.Click("Play");
        g.Click("Story Mode");
        g.Click("3 - 1");
        // The time scale itself is not read; getting out of the loading panel is the proof that
        // the menu runs again.
        Assert.True(g.Until(() => GameSceneRun.SceneName == "Mode_3", 15f), "the menu stayed on LOADING");
    }

    [Fact]
    public void EveryModeTabShowsTwentyLabelledButtonsAndOnlyUnlockedOnesRespond()
    {
        using var g = new GameSceneRun();
        // The stored value is the index of the highest open level, so 2 opens levels 0 to 2: "1 -
        // 3" takes a click and "1 - 4" does not, though both are shown.
        GameSceneRun.Store.SetInt(StoreKeys.UnlockedLevelMode1, 2);
        g.Open("Menu");
        g.Click("Play");
        g.Click("Sin city");
        var texts = GameSceneRun.VisibleTexts();
        for (int k = 1; k <= 20; k++) Assert.Contains("1 - " + k, texts);
        Assert.NotNull(UiAutomation.FindClickTarget("1 - 3"));
        Assert.Null(UiAutomation.FindClickTarget("1 - 4"));
        // This tab is stored as mode 4 and lists its levels like the others, but its first level
        // takes no click, even though level 0 is open in the other modes.
        g.Click("Coming Soon");
        Assert.Contains("4 - 20", GameSceneRun.VisibleTexts());
        Assert.Null(UiAutomation.FindClickTarget("4 - 1"));
        Assert.Equal(4, GameSceneRun.Store.GetInt(StoreKeys.SelectedMode));
        // nothing to start there yet; back on a mode's tab Start plays again
        Assert.Null(UiAutomation.FindClickTarget("Start"));
        g.Click("Story Mode");
        Assert.NotNull(UiAutomation.FindClickTarget("Start"));
    }

    [Theory]
    [InlineData("Play")]
    [InlineData("Equip")]
    public void OnAFreshStorePlayAndEquipOpenTheFirstModesLevelsAndStartPlaysIt(string button)
    {
        using var g = new GameSceneRun();
        // Only the Equip case spends these coins; the Play case ignores them.
        GameSceneRun.Store.SetInt(StoreKeys.Score, 1_000_000);
        g.Open("Menu");
        // Equip shows only for a gun that is owned and not yet equipped, so this case first buys
        // one, then runs a frame for the buttons to change over.
        if (button == "Equip")
        {
            g.Click("Shop");
            g.Click("Next");
            g.Click("Next");
            g.Click("Buy");
            g.Frames(1);
        }
        g.Click(button);
        var texts = GameSceneRun.VisibleTexts();
        for (int k = 1; k <= 20; k++) Assert.Contains("1 - " + k, texts);
        // No mode tab was clicked, so opening the panel must itself have stored the first mode.
        Assert.Equal(GameModes.SinCity, GameSceneRun.Store.GetInt(StoreKeys.SelectedMode));
        g.Click("Start");
        Assert.True(g.Until(() => GameSceneRun.SceneName == GameModes.SceneName(GameModes.SinCity), 10f));
    }

    [Fact]
    public void PlayOpensTheModeLastPlayed()
    {
        using var g = new GameSceneRun();
        GameSceneRun.Store.SetInt(StoreKeys.SelectedMode, GameModes.StoryMode);
        g.Open("Menu");
        g.Click("Play");
        Assert.Contains("3 - 1", GameSceneRun.VisibleTexts());
        // The levels of one mode are shown at a time, so a "1 - 1" here would mean that the wrong
        // tab had opened.
        Assert.DoesNotContain("1 - 1", GameSceneRun.VisibleTexts());
    }

    [Fact]
    public void StartPlaysTheHighestUnlockedLevel()
    {
        using var g = new GameSceneRun();
        // Index 6 is the level labelled "2 - 7". Start must pick it without a level being clicked,
        // and store the same 6 as the selected level.
        GameSceneRun.Store.SetInt(StoreKeys.UnlockedLevelMode2, 6);
        g.Open("Menu");
        g.Click("Play");
        g.Click("Bomb Diffusal");
        g.Click("Start");
        Assert.True(g.Until(() => GameSceneRun.SceneName == "Mode_2", 10f));
        Assert.Equal(6, GameSceneRun.Store.GetInt(StoreKeys.SelectedLevelMode2));
    }

    [Fact]
    public void BuyingAGunPricedOneThousandFromFifteenHundredLeavesFiveHundredAndEquipStoresIt()
    {
        using var g = new GameSceneRun();
        GameSceneRun.Store.SetInt(StoreKeys.Score, 1500);
        g.Open("Menu");
        Assert.Contains("1,500", GameSceneRun.VisibleTexts());
        g.Click("Shop");
        g.Click("Next");
        g.Click("Next");
        var gun = Menu.ShownGun!;
        Assert.False(gun.isUnlocked);
        // The price is set before Buy reads it, so the sum does not depend on the shop's own
        // prices: 1500 - 1000 leaves 500.
        gun.CoinsPrice = 1000;
        g.Click("Buy");
        g.Frames(1);
        Assert.Equal(500, GameSceneRun.Store.GetInt(StoreKeys.Score));
        Assert.Contains("500", GameSceneRun.VisibleTexts());
        Assert.Equal(1, GameSceneRun.Store.GetInt(StoreKeys.GunBought(gun.GunNumber)));
        g.Click("Equip");
        Assert.Equal(gun.GunNumber, GameSceneRun.Store.GetInt(StoreKeys.SelectedGun));
        // Equip does more than store the gun: it also leaves the shop for the mode panel.
        Assert.True(GameSceneRun.Showing(MenuScene.ModePanelName));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheStarterGunIsOwnedOnAFreshStoreWithNoPriceOrCoin(int equipped)
    {
        using var g = new GameSceneRun();
        // A stored 0 equips no gun: the shop still opens on the starter gun, but labels it owned
        // and offers Equip. A stored 1 is the starter gun's own number, so it reads as equipped
        // and Equip is gone.
        GameSceneRun.Store.SetInt(StoreKeys.SelectedGun, equipped);
        g.Open("Menu");
        g.Click("Shop");
        g.Frames(1);
        Assert.Equal(StoreKeys.StarterGun, Menu.ShownGun!.GunNumber);
        Assert.Equal(equipped == 0 ? (ShopPanel.OwnedLabel, false, true) : (ShopPanel.EquippedLabel, false, false), Shown());
        g.Frames(1);
        // no gap where the coin would be: the label lines up with the gun's name
        Assert.Equal(Left("GunName"), Left("CoinsPrice"), 1f);

        static float Left(string name) => GameSceneRun.Find(name).GetComponent<RectTransform>()!.ScreenRect.X;
    }

    [Fact]
    public void TheShopLabelsAGunForSaleOwnedOrEquipped()
    {
        using var g = new GameSceneRun();
        GameSceneRun.Store.SetInt(StoreKeys.Score, 1_000_000);
        g.Open("Menu");
        g.Click("Shop");
        g.Click("Next");
        g.Click("Next");
        var gun = Menu.ShownGun!;
        Assert.False(gun.isUnlocked || gun.isGrenade);
        g.Frames(1);
        // The middle value joins coin and Buy with an "or": true is met by either one, while the
        // false expected further down needs both to be hidden.
        Assert.Equal((CoinFormat.Grouped(gun.CoinsPrice), true, false), Shown());
        g.Click("Buy");
        g.Frames(1);
        Assert.Equal((ShopPanel.OwnedLabel, false, true), Shown());
        g.Click("Equip");
        // Equip left the shop for the mode panel, so the way back to the shop leads through Back.
        // The shop must then open on the gun just equipped, not on the starter gun.
        g.Click("Back");
        g.Click("Shop");
        g.Frames(1);
        Assert.Same(gun, Menu.ShownGun);
        Assert.Equal((ShopPanel.EquippedLabel, false, false), Shown());
    }

    // the price label, whether the price's coin or Buy shows, whether Equip does
    private static (string, bool, bool) Shown() =>
        (GameSceneRun.TextOf("CoinsPrice"), Menu.PriceCoin!.ActiveInHierarchy || GameSceneRun.Showing("Buy"), GameSceneRun.Showing("Equip"));

    [Fact]
    public void AGunDearerThanTheBalanceShowsThePopUpAndChangesNothing()
    {
        using var g = new GameSceneRun();
        GameSceneRun.Store.SetInt(StoreKeys.Score, 1500);
        g.Open("Menu");
        g.Click("Shop");
        g.Click("<");
        var gun = Menu.ShownGun!;
        // Guards the setup: if the gun reached by "<" cost 1500 or less, Buy would succeed and the
        // pop-up would not be put to the test.
        Assert.True(gun.CoinsPrice > 1500);
        g.Click("Buy");
        Assert.Contains("NOT ENOUGH COINS", GameSceneRun.VisibleTexts());
        Assert.Equal(1500, GameSceneRun.Store.GetInt(StoreKeys.Score));
        Assert.Equal(0, GameSceneRun.Store.GetInt(StoreKeys.GunBought(gun.GunNumber)));
        // The pop-up has to go away by itself within this time; nothing is clicked to close it.
        g.Seconds(2.5f);
        Assert.DoesNotContain("NOT ENOUGH COINS", GameSceneRun.VisibleTexts());
    }

    [Fact]
    public void ShopShowsTheGunNamePriceAndEasesTheStatBars()
    {
        using var g = new GameSceneRun().Open("Menu");
        g.Click("Shop");
        g.Click(">");
        // The bars move towards the gun's values over several frames, so they are read only after
        // two seconds, and then compared to two decimal places.
        g.Seconds(2f);
        var gun = Menu.ShownGun!;
        Assert.Contains(gun.GunName, GameSceneRun.VisibleTexts());
        Assert.Contains(CoinFormat.Grouped(gun.CoinsPrice), GameSceneRun.VisibleTexts());
        Assert.Equal(gun.Power, Menu.PowerImage!.FillAmount, 2);
        Assert.Equal(gun.Stability, Menu.StabilityImage!.FillAmount, 2);
    }

    [Fact]
    public void SettingsSwitchesAndSliderReachTheStore()
    {
        using var g = new GameSceneRun().Open("Menu");
        g.Click("Settings");
        Assert.True(Menu.MusicTick!.ActiveInHierarchy);
        g.Click("Music");
        g.Click("Sound");
        // These two keys are stored the other way round: on a fresh store the music tick is on,
        // and switching it off writes 1.
        Assert.Equal(1, GameSceneRun.Store.GetInt(StoreKeys.Music));
        Assert.Equal(1, GameSceneRun.Store.GetInt(StoreKeys.Sound));
        // ActiveSelf reads the tick's own switch, so a hidden parent panel could not make this
        // pass.
        Assert.False(Menu.MusicTick.ActiveSelf);
        Assert.False(Menu.SoundTick!.ActiveSelf);
        Menu.SensitivitySlider!.Value = 7f;
        // The slider's value is set directly, without a drag; one frame later it must have reached
        // the store.
        g.Frames(1);
        Assert.Equal(7f, GameSceneRun.Store.GetFloat(StoreKeys.Sensitivity));
        g.Click("Close");
        Assert.False(GameSceneRun.Showing(MenuScene.SettingsName));
    }
}
