/*
 * Plays the mode scenes from level start to the ways out: results, failure, skip, pause menu and
 * error panel. Play(mode, level) takes a zero-based level, and the expected numbers mostly come
 * from the shipped level file through Shipped, so the tests follow the data. GameSceneRun holds
 * scene, store and manager as statics, so stored progress is written before Play. Enemies appear a
 * moment after the start, which is why tests that count or kill them first let about half a second
 * pass. Panels that stop the clock are checked through Time.TimeScale.
 */
using System.Globalization;
using Strikepoint.Content.Levels;
using Strikepoint.Content.Scenes;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;

namespace Strikepoint.Game.Tests.Scenes;

public class ModeSceneTests
{
    /// <summary>
    /// The index is zero-based, as in Play. A level file that fails to load has no value to read,
    /// so the calling test would break here.
    /// </summary>
    private static LevelSetup Shipped(int mode, int level) => LevelFile.LoadShipped(mode).Value!.Levels[level];

    // where the player stands when the level starts in a run of this seed
    private static System.Numerics.Vector3 StartOf(int mode, int level, int seed)
    {
        // This run is disposed on return, so its scene is closed before the caller opens its own.
        using var g = new GameSceneRun(seed).Play(mode, level);
        return GameSceneRun.Find(ObjectNames.Player).Transform.Position;
    }

    /// <summary>
    /// AI components with isEnemy false are left out; the level's own side is counted separately,
    /// in RemainingPlayers.
    /// </summary>
    private static int Enemies()
    {
        var list = new List<AI>();
        SceneManager.FindComponents(list);
        return list.FindAll(ai => ai.isEnemy).Count;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 13)]
    [InlineData(3, 2)]
    [InlineData(3, 19)]
    public void ALevelStartsWithTheSelectedLevelOnlyThePlayerAtAStartAndItsEnemiesPlaced(int mode, int level)
    {
        // Taken before the main run opens, because both runs go through the same static scene and
        // store.
        var seeded = StartOf(mode, level, seed: 7);
        using var g = new GameSceneRun(seed: 7).Play(mode, level);
        var setup = Shipped(mode, level);
        var levels = GameSceneRun.Manager.Levels;
        Assert.Equal(20, levels.Length);
        // Exactly one of the twenty level objects may be on, and it must be the selected one.
        for (int i = 0; i < levels.Length; i++) Assert.Equal(i == level, levels[i].ActiveSelf);
        var player = GameSceneRun.Find(ObjectNames.Player).Transform.Position;
        // A level lists several possible starts and any of them will do here. The rig's origin
        // sits OriginHeight above the position in the file, so that is added before comparing.
        Assert.True(setup.PlayerPosition.Any(p => Vector3Near(p.Position + System.Numerics.Vector3.UnitY * PlayerRigTemplate.OriginHeight, player)), $"player at {player}");
        // Narrower than the check above: the same seed must pick the same start again, not just a
        // valid one.
        Assert.True(Vector3Near(seeded, player), $"player at {player}, the seed's start is {seeded}");
        g.Seconds(0.6f);
        Assert.Equal(setup.NumberOfEnemies, Enemies());
        Assert.Equal(setup.NumberOfEnemies, EnemyCounter.instance!.RemainingEnemies);
        Assert.Equal(setup.NumberOfPlayers, EnemyCounter.instance.RemainingPlayers);
    }

    [Fact]
    public void TheHudShowsHealthLevelModeCountsAndTheCountdown()
    {
        using var g = new GameSceneRun().Play(1, 8);
        var setup = Shipped(1, 8);
        // Just over one second, so the countdown has dropped by one: a level of 120 seconds would
        // show the text for 119.
        g.Seconds(1.1f);
        var texts = GameSceneRun.VisibleTexts();
        // Level index 8 is shown to the player as 9.
        Assert.Equal("9", GameSceneRun.TextOf("LevelNumberText"));
        Assert.Equal("Sin city", GameSceneRun.TextOf("ModeName"));
        Assert.Equal("100", GameSceneRun.TextOf("HPText"));
        Assert.Equal(setup.NumberOfEnemies.ToString(), GameSceneRun.TextOf("EnemiesText"));
        Assert.Equal("1", GameSceneRun.TextOf("PlayersText"));
        Assert.Equal(TimeManager.Format(setup.TimeForLevel - 1f), GameSceneRun.TextOf("TimerText"));
        Assert.Contains("Pause", texts);
        Assert.DoesNotContain("MISSION COMPLETE", texts);
    }

    [Fact]
    public void PausingShowsThePausePanelAndStopsTimeUntilResumed()
    {
        using var g = new GameSceneRun().Play(1);
        g.Click("Pause");
        Assert.True(GameSceneRun.Showing(ModeScene.PausePanelName));
        Assert.Equal(0f, Time.TimeScale);
        g.Seconds(2f);
        // In a running level the enemies are there after 0.6 seconds; none after two seconds shows
        // that the pause holds back their arrival too.
        Assert.Equal(0, Enemies());
        g.Click("Resume");
        Assert.False(GameSceneRun.Showing(ModeScene.PausePanelName));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void LosingWindowFocusMidFightPausesTheLevelOnce()
    {
        using var g = new GameSceneRun().Play(1);
        g.Seconds(0.5f);
        g.Run.Backend.IsFocused = false;
        g.Frames(2);
        Assert.True(GameSceneRun.Showing(ModeScene.PausePanelName));
        Assert.Equal(0f, Time.TimeScale);
        g.Run.Backend.IsFocused = true;
        g.Frames(2);
        Assert.True(GameSceneRun.Showing(ModeScene.PausePanelName)); // the player resumes, not the window
        g.Click("Resume");
        // A second loss of focus after resuming must pause again, so the first one may not use up
        // the reaction.
        g.Run.Backend.IsFocused = false;
        g.Frames(2);
        Assert.True(GameSceneRun.Showing(ModeScene.PausePanelName));
    }

    [Fact]
    public void CompletionShowsTheResultsCountsTheCoinsUpThenRevealsTheButtons()
    {
        using var g = new GameSceneRun().Play(1, 0);
        var kills = Shipped(1, 0).NumberOfEnemies;
        g.Seconds(0.6f);
        GameSceneRun.KillAll();
        g.Seconds(2.5f);
        // The panel has to be up within 2.7 seconds of the last kill. Polling stops at the frame
        // that first shows it, so the check five frames later can still catch the coins counting
        // up.
        Assert.True(g.Until(() => GameSceneRun.Showing(ModeScene.CompletePanelName), 0.2f));
        Assert.Equal(kills.ToString(), GameSceneRun.TextOf("KillsCount"));
        // A kill pays 1000 coins, and the whole sum is in the store while the text is still
        // climbing towards it.
        Assert.Equal(kills * 1000, GameSceneRun.Store.GetInt(StoreKeys.Score));
        // Finishing level 0 raises the highest open level to index 1.
        Assert.Equal(1, GameSceneRun.Store.GetInt(StoreKeys.UnlockedLevelMode1));
        g.Frames(5);
        int shown = int.Parse(GameSceneRun.TextOf("CoinsReward"), NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        // The count climbs in steps of 8, so a reading taken midway is a multiple of 8, at least
        // one step above zero and one below the total. With 3 kills that means 8 to 2992.
        Assert.InRange(shown, 8, kills * 1000 - 8);
        Assert.Equal(0, shown % 8);
        // The buttons are held back until the count has finished.
        Assert.False(GameSceneRun.Showing("Next"));
        Assert.True(g.Until(() => GameSceneRun.Showing("Next"), 5f));
        // written as the menu writes a balance
        Assert.Equal(CoinFormat.Balance(kills * 1000), GameSceneRun.TextOf("CoinsReward"));
        var texts = GameSceneRun.VisibleTexts();
        foreach (var button in new[] { "Next", "Restart", "Menu", "Double Reward" }) Assert.Contains(button, texts);
    }

    [Fact]
    public void NextFromTheResultsLoadsTheFollowingLevel()
    {
        using var g = new GameSceneRun().Play(1, 0);
        g.Seconds(0.6f);
        GameSceneRun.KillAll();
        Assert.True(g.Until(() => GameSceneRun.Showing("Next") && GameSceneRun.Showing("Double Reward"), 10f));
        g.Click("Next");
        Assert.True(GameSceneRun.Showing(UiLoading.PanelName));
        // The pattern is false on null, so polling can go on through the scene change while there
        // is no manager.
        Assert.True(g.Until(() => GameManager.instance is { Selected_Level: 1 }, 10f));
        Assert.Equal("Mode_1", GameSceneRun.SceneName);
    }

    [Fact]
    public void FailureShowsTheFailurePanelAndRestartReplaysTheLevel()
    {
        using var g = new GameSceneRun().Play(3, 4);
        g.Seconds(0.6f);
        // Scene name and level number are the same before and after a restart, so only a different
        // manager object shows that the level was loaded again.
        var first = GameSceneRun.Manager;
        first.FailFunction();
        g.Frames(1);
        Assert.True(GameSceneRun.Showing(ModeScene.FailPanelName));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Contains("Skip Level", GameSceneRun.VisibleTexts());
        g.Click("Restart");
        Assert.True(g.Until(() => GameManager.instance is { } m && m != first, 10f));
        Assert.Equal(4, GameSceneRun.Manager.Selected_Level);
        Assert.False(GameSceneRun.Showing(ModeScene.FailPanelName));
    }

    [Fact]
    public void SkippingTheHighestUnlockedLevelUnlocksAndPlaysTheNext()
    {
        using var g = new GameSceneRun();
        // The level played has to be the highest open one for the skip to raise the record, here
        // from 3 to 4.
        GameSceneRun.Store.SetInt(StoreKeys.UnlockedLevelMode1, 3);
        g.Play(1, 3);
        GameSceneRun.Manager.FailFunction();
        GameSceneRun.Manager.SkipLevel(); // what the skip offer does once its rewarded ad was watched
        Assert.True(g.Until(() => GameManager.instance is { Selected_Level: 4 }, 10f));
        Assert.Equal(4, GameSceneRun.Store.GetInt(StoreKeys.UnlockedLevelMode1));
    }

    [Fact]
    public void MenuFromThePausePanelGoesBackToTheMenu()
    {
        using var g = new GameSceneRun().Play(2, 0);
        // The HUD is switched off during the bomb close-up that opens this mode, so Pause cannot
        // be clicked until it is over.
        g.Seconds(3.2f);
        g.Click("Pause");
        g.Click("Menu");
        Assert.True(g.Until(() => GameSceneRun.SceneName == "Menu", 10f));
    }

    [Fact]
    public void ClearingTheLastLevelOffersAnotherModeAndTheMenuOpensOnTheModePanel()
    {
        using var g = new GameSceneRun();
        // Index 19 is the last of twenty levels, so there is no next one to offer.
        GameSceneRun.Store.SetInt(StoreKeys.UnlockedLevelMode1, 19);
        g.Play(1, 19);
        g.Seconds(0.6f);
        GameSceneRun.KillAll();
        Assert.True(g.Until(() => GameSceneRun.Showing(ModeScene.TryAnotherModePanelName), 6f));
        g.Click("Try Another Mode");
        Assert.True(g.Until(() => GameSceneRun.SceneName == "Menu", 10f));
        g.Frames(1);
        Assert.True(GameSceneRun.Showing(MenuScene.ModePanelName));
        // The menu must come back on the tab of the mode just finished.
        Assert.True(GameSceneRun.Showing("Levels 1"));
    }

    [Fact]
    public void ABombMissionOpensOnTheBombCloseUpThenHandsOverToThePlayer()
    {
        using var g = new GameSceneRun().Play(2, 0);
        var hud = GameSceneRun.Find(ModeScene.HudName).GetComponent<Canvas>()!;
        var closeUp = GameSceneRun.Find(ModeScene.CloseUpName);
        Assert.True(closeUp.ActiveSelf);
        Assert.Contains("DEFUSE THE BOMB", GameSceneRun.VisibleTexts());
        Assert.False(hud.Enabled);
        // The level object stays off during the close-up and comes on together with the HUD.
        Assert.False(GameSceneRun.Manager.Levels[0].ActiveSelf);
        // The close-up stands at the bomb position given in the level file.
        Assert.Equal(Shipped(2, 0).Bomb!.BombPosition.Position, closeUp.Transform.Position);
        g.Seconds(ModeScene.BombCloseUpSeconds + 0.1f);
        Assert.False(closeUp.ActiveSelf);
        Assert.True(hud.Enabled);
        Assert.True(GameSceneRun.Manager.Levels[0].ActiveSelf);
        Assert.Equal(0f, GameSceneRun.Manager.DiffusalBarInner!.FillAmount);
        Assert.False(GameSceneRun.Showing("DiffusalBar"));
    }

    [Fact]
    public void ABombMissionCompletesOnlyOnceTheBombIsDefused()
    {
        using var g = new GameSceneRun().Play(2, 0);
        g.Seconds(ModeScene.BombCloseUpSeconds + 0.1f);
        GameSceneRun.KillAll();
        g.Frames(2);
        var level = GameSceneRun.Manager.CurrentLevel!;
        Assert.True(level.BombModel!.ActiveInHierarchy);
        Assert.True(GameSceneRun.Showing(ObjectNames.ParticleBomb));
        // Longer than the 2.7 seconds in which a level of mode 1 shows its results, so a missing
        // panel means that the kills alone do not complete the mission.
        g.Seconds(3f);
        Assert.False(GameSceneRun.Showing(ModeScene.CompletePanelName));
        GameSceneRun.Manager.DiffusalBarInner!.FillAmount = 1f; // as a full stay in the bomb's volume leaves it
        g.Frames(2);
        Assert.True(level.BombIsDiffused);
        Assert.False(GameSceneRun.Showing(ObjectNames.ParticleBomb));
        Assert.True(g.Until(() => GameSceneRun.Showing(ModeScene.CompletePanelName), 3f));
    }

    [Fact]
    public void ADamagedLevelFileShowsTheErrorPanelInsteadOfHalfALevel()
    {
        using var g = new GameSceneRun();
        // The text is well-formed JSON but holds no levels, so the load fails on its content. The
        // loader has to be swapped before Play, which reads the level file.
        g.UseLevels(mode => LevelFile.Load(LevelFile.FileName(mode), "{ \"mode\": 1, \"MapLayout\": [] }"));
        g.Play(1);
        Assert.True(GameSceneRun.Showing(ModeScene.ErrorPanelName));
        // Nothing of the level may be left half built: neither the manager nor the first level
        // object exists.
        Assert.Null(GameManager.instance);
        Assert.Null(SceneManager.FindIncludingInactive(ModeScene.LevelObjectName(0)));
        var message = GameSceneRun.TextOf("Message");
        Assert.Contains("Mode_1.levels.json", message);
        // The file name must reach both the player's panel and the error log.
        Assert.Contains(Log.Errors, e => e.Contains("Mode_1.levels.json"));
        g.Click("Menu");
        // Checked right after the click: this way to the menu has no loading wait.
        Assert.Equal("Menu", GameSceneRun.SceneName);
    }

    [Fact]
    public void TheInLevelArmoryEquipsAnOwnedGunAndResumesPlay()
    {
        using var g = new GameSceneRun();
        // Marks gun 3 as bought, so that two steps on from gun 1 the armory offers Equip rather
        // than a sale.
        GameSceneRun.Store.SetInt(StoreKeys.GunBought(3), 1);
        g.Play(1);
        g.Click("Pause");
        g.Click("Armory");
        Assert.True(GameSceneRun.Showing(ModeScene.LevelShopName));
        g.Click("Next gun");
        g.Click("Next gun");
        g.Click("Equip");
        Assert.Equal(3, GameSceneRun.Store.GetInt(StoreKeys.SelectedGun));
        // Equip closes the armory and ends the pause below it in one click.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(GameSceneRun.Showing(ModeScene.LevelShopName));
    }

    [Fact]
    public void InLevelSettingsSwitchesReachTheStore()
    {
        using var g = new GameSceneRun().Play(1);
        g.Click("Settings");
        Assert.True(GameSceneRun.Showing(ModeScene.LevelSettingsName));
        Assert.Equal(0f, Time.TimeScale);
        g.Click("Auto Shoot");
        g.Click("Aim Assist");
        Assert.Equal(1, GameSceneRun.Store.GetInt(StoreKeys.Autoshoot));
        Assert.Equal(1, GameSceneRun.Store.GetInt(StoreKeys.AutoAssist));
        g.Click("Close");
        Assert.Equal(1f, Time.TimeScale);
    }

    // the rig's body settles onto the ground by a few millimetres in the first physics steps
    private static bool Vector3Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 0.02f;
}
