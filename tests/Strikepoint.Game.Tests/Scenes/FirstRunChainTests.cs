/*
 * Checks the two automatic scene changes a new player meets: launch into the first level, and the
 * last level of mode 1 into mode 2. Each test prepares the store, opens a scene by name and then
 * polls until the next scene is active and its GameManager exists, since the scene name alone does
 * not show that the level is built.
 */
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Scenes;

public class FirstRunChainTests
{
    [Fact]
    public void CompletingTheFifthSinCityLevelCountsForModeOneThenChainsOnToBombDiffusal()
    {
        using var s = new ServicedRun();
        var g = s.Game;
        var store = GameSceneRun.Store;
        store.SetInt(StoreKeys.SelectedMode, 1);
        // Levels are stored from zero, so 4 is the fifth level, which the journal calls L5.
        store.SetInt(StoreKeys.SelectedLevelMode1, 4);
        store.SetInt(StoreKeys.UnlockedLevelMode1, 4);
        g.Open("Mode_1");
        g.Seconds(0.6f);
        GameSceneRun.KillAll();
        g.Seconds(2.6f);
        Assert.True(GameSceneRun.Showing(ModeScene.MissionAccomplishedName));
        Assert.Contains("M1L5Complete", EventJournal.Events);
        // The selected mode has moved on to 2 by now, so an event named after the stored mode
        // would wrongly credit mode 2.
        Assert.DoesNotContain("M2L5Complete", EventJournal.Events);
        Assert.Equal(5, store.GetInt(StoreKeys.UnlockedLevelMode1));
        Assert.Equal(0, store.GetInt(StoreKeys.UnlockedLevelMode2));
        Assert.Equal(2, store.GetInt(StoreKeys.SelectedMode));
        Assert.True(g.Until(() => GameSceneRun.SceneName == "Mode_2" && GameManager.instance is not null, 10f));
    }

    [Fact]
    public void AFreshInstallPlaysItsFirstLevelHoldingTheFirstGunLoaded()
    {
        using var g = new GameSceneRun();
        g.Open("Launch");
        Assert.True(g.Until(() => GameSceneRun.SceneName == "Mode_1" && GameManager.instance is not null, 10f), GameSceneRun.SceneName);
        var weapons = GameObject.Find(ObjectNames.Weapons)!.GetComponent<PlayerWeapons>()!;
        // Both must hold at once: weapon 1 in hand and a count that does not begin with "0/",
        // which an empty magazine would show.
        Assert.True(g.Until(() => weapons.currentWeapon == 1 && !GameSceneRun.TextOf("AmmoText").StartsWith("0/", StringComparison.Ordinal), 5f),
            $"holding weapon {weapons.currentWeapon}, ammunition {GameSceneRun.TextOf("AmmoText")}");
        Assert.Equal(1, GameSceneRun.Store.GetInt(StoreKeys.GunBought(1)));
    }
}
