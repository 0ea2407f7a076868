/*
 * Drives GameManager inside the real mode scenes, run headless by LevelScene on a small in-memory
 * level. A test creates the LevelScene, writes any stored progress or settings it needs, and calls
 * Start, which stores the mode and level and loads the scene. It then calls manager methods or
 * lowers the enemy counter, and moves time on with Frames and Seconds, at 0.02 s a frame. Results
 * are read from the store, the panels and texts, the list of loaded scenes and the recorded
 * service calls. Many waits sit just before or after a delay in the flow, so changing such a delay
 * means changing them too.
 */
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Flow;

public class GameManagerTests
{
    /// <summary>
    /// A kill pays 1000 coins on top of the 500 stored at the start. Only finishing the highest
    /// unlocked level unlocks another, and index 19 is the ceiling: level 4 with 4 unlocked gives
    /// 5, level 2 with 4 unlocked leaves 4. The panel offering another mode is expected in modes 1
    /// and 2 once 19 is unlocked, whichever level was played, and not in mode 3.
    /// </summary>
    [Theory]
    // mode, level, unlocked before, kills → unlocked after, coins, try-another-mode panel
    [InlineData(1, 4, 4, 3, 5, 3000, false)]
    [InlineData(1, 2, 4, 1, 4, 1000, false)]
    [InlineData(1, 19, 19, 2, 19, 2000, true)]
    [InlineData(2, 2, 19, 0, 19, 0, true)]
    [InlineData(3, 19, 19, 1, 19, 1000, false)]
    [InlineData(3, 7, 7, 5, 8, 5000, false)]
    public void CompletionPaysPerKillAndUnlocksByTheRule(int mode, int level, int unlocked, int kills, int unlockedAfter, int coins, bool tryOther)
    {
        // The row without kills still gets one enemy, so the level does not begin with an empty
        // counter.
        using var s = new LevelScene(new LevelOptions { Enemies = Math.Max(kills, 1) });
        LevelScene.Store.SetInt(StoreKeys.Score, 500);
        LevelScene.Store.SetInt(StoreKeys.UnlockedLevel(mode)!, unlocked);
        s.Start(mode, level);
        // Thirty frames are 0.6 s, enough for the enemies to be placed before the counter is
        // lowered.
        s.Frames(30);
        for (int i = 0; i < kills; i++) { EnemyCounter.instance!.RemainingEnemies--; s.Manager.KillCountInt++; }
        // Empties the counter without raising the kill count, so the level completes and pays
        // nothing.
        if (kills == 0) EnemyCounter.instance!.RemainingEnemies = 0;
        s.Manager.HeadshotCountInt = kills + 2; // headshots pay nothing extra
        s.Frames(1);
        // The panel comes about 2.5 s after the counter reaches zero; the spare 0.04 s is two
        // frames, so the coin count has barely begun.
        s.Seconds(2.54f);
        Assert.True(s.Manager.CompletePanel!.ActiveSelf);
        // The full reward is already in the store while the text on screen is still counting up.
        Assert.Equal(500 + coins, LevelScene.Store.GetInt(StoreKeys.Score));
        Assert.Equal(unlockedAfter, LevelScene.Store.GetInt(StoreKeys.UnlockedLevel(mode)!));
        Assert.Equal(coins, CompleteCounter.instance!.TotalScore); // the reward text the count-up starts from
        int shown = int.Parse(s.Manager.CoinsReward!.Value, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
        // The text may be mid-count, so a multiple of the step below the reward is accepted as
        // well as the final sum; with no kills it is 0 from the start.
        Assert.True(shown == coins || (shown % CompleteCounter.Step == 0 && shown < coins), $"the count shows {shown} of {coins}");
        Assert.Equal((kills + 2).ToString(), s.Manager.HeadshotCount!.Value);
        Assert.Equal(kills.ToString(), LevelScene.TextOf("KillsCount"));
        s.Seconds(2.1f);
        Assert.Equal(tryOther, s.Manager.TryAnotherModePanel!.ActiveSelf);
        Assert.Contains($"M{mode}L{level + 1}Complete", s.Services.Events);
        Assert.Contains("show rect", s.Services.Calls);
    }

    [Fact]
    public void ResultsCountTheCoinsUpInStepsOfEightThenRevealTheButtons()
    {
        using var s = new LevelScene(new LevelOptions { Enemies = 2 });
        s.Start(1, 0);
        s.Frames(30);
        s.KillAll();
        // Stops 0.1 s into the count, about five frames, when the text should show a small
        // multiple of 8.
        s.Seconds(2.5f + 0.1f);
        var reward = s.Manager.CoinsReward!;
        var next = LevelScene.Find("Next");
        int shown = int.Parse(reward.Value, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(shown > 0 && shown < 2000 && shown % 8 == 0, $"count shows {shown}");
        Assert.False(next.ActiveSelf);
        // The count adds 8 a frame, so 2000 coins take 250 frames, or 5 s; the extra 0.1 s lets
        // the buttons appear.
        s.Seconds(2000 / 8 * LevelScene.FrameTime + 0.1f);
        Assert.Equal("2,000", reward.Value);
        Assert.True(next.ActiveSelf);
        Assert.True(LevelScene.Find("Double Reward").ActiveSelf);
    }

    [Fact]
    public void FreshInstallationChainsLevelOneToLevelTwoWithoutTheResults()
    {
        using var s = new LevelScene();
        // With menuSeen false neither FromMenu nor FirstInstall is stored, and that puts the
        // manager on the first-run path.
        s.Start(1, 0, menuSeen: false);
        s.Frames(30);
        Assert.False(s.Manager.SettingsButton!.ActiveSelf);
        s.KillAll();
        s.Frames(1);
        s.Seconds(2.54f);
        Assert.True(s.Manager.MissionAccomplishedBar!.ActiveSelf);
        Assert.False(s.Manager.CompletePanel!.ActiveSelf);
        // The next level is stored while the bar is still showing, before the scene reloads, so
        // the reload picks it up.
        Assert.Equal(1, LevelScene.Store.GetInt(StoreKeys.SelectedLevelMode1));
        s.Seconds(2.6f);
        // The first entry is the load made by Start and the second is the chained reload.
        Assert.Equal(["Mode_1", "Mode_1"], s.Loaded);
        Assert.Equal(1, s.Manager.Selected_Level);
        Assert.Equal(2000, LevelScene.Store.GetInt(StoreKeys.Score));
        Assert.Equal(1, LevelScene.Store.GetInt(StoreKeys.UnlockedLevelMode1));
    }

    [Fact]
    public void FirstRunChainSwitchesToBombDiffusalAfterTheFifthLevel()
    {
        using var s = new LevelScene();
        // Level index 4 is the fifth level, and it is also the highest one unlocked, as it would
        // be for a player who came through the chain.
        LevelScene.Store.SetInt(StoreKeys.UnlockedLevelMode1, 4);
        s.Start(1, 4, menuSeen: false);
        s.Frames(30);
        s.KillAll();
        s.Frames(1);
        s.Seconds(2.54f);
        // The mode changes in the store first; the Mode_2 scene only becomes active after the
        // waits that follow.
        Assert.Equal(2, LevelScene.Store.GetInt(StoreKeys.SelectedMode));
        s.Seconds(2f + 4f + 0.5f);
        Assert.Equal("Mode_2", s.SceneName);
    }

    [Fact]
    public void FirstRunChainInBombDiffusalMarksTheInstallationAsSeen()
    {
        // A close-up of 0.2 s is over within the 30 frames below, so the level is in play when it
        // is completed.
        using var s = new LevelScene(new LevelOptions { Bomb = true, CloseUp = 0.2f });
        s.Start(2, 1, menuSeen: false);
        s.Frames(30);
        // Completes the mission directly, without kills or work on the bomb; the bomb must still
        // count as diffused afterwards.
        s.Manager.CompleteFunction();
        Assert.Equal(1, LevelScene.Store.GetInt(StoreKeys.FirstInstall));
        Assert.Equal(2, LevelScene.Store.GetInt(StoreKeys.SelectedLevelMode2));
        Assert.True(s.Level.BombIsDiffused);
        Assert.True(s.Manager.MissionAccomplishedBar!.ActiveSelf);
    }

    /// <summary>
    /// The second row is the last level, where Next stays on index 19 and simply reloads it.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(19, 19, 19)]
    public void NextRaisesTheSelectedLevelAndReloadsAfterTheWait(int level, int unlocked, int next)
    {
        using var s = new LevelScene();
        LevelScene.Store.SetInt(StoreKeys.UnlockedLevelMode1, unlocked);
        s.Start(1, level);
        s.Frames(5);
        s.Manager.Next();
        Assert.True(s.Manager.LoadingPanel!.ActiveSelf);
        Assert.Equal(next, LevelScene.Store.GetInt(StoreKeys.SelectedLevelMode1));
        // Next sends a Resume event before its own, so all three names are expected in this order.
        Assert.Equal([$"M1L{level + 1}Start", $"M1L{level + 1}Resume", $"M1L{level + 1}Next"], s.Services.Events);
        // The loading wait is about 4 s: at 3.9 s only the first load has happened, and at 4.4 s
        // the second has too.
        s.Seconds(3.9f);
        Assert.Single(s.Loaded);
        s.Seconds(0.5f);
        Assert.Equal(2, s.Loaded.Count);
        Assert.Equal(next, s.Manager.Selected_Level);
    }

    /// <summary>
    /// Skipping moves on only from the highest unlocked level: 5 of 5 gives 6 and 6, while level 2
    /// with 5 unlocked reloads level 2. Index 19 has nothing after it and stays.
    /// </summary>
    [Theory]
    // level, unlocked → selected and unlocked after
    [InlineData(5, 5, 6, 6)]
    [InlineData(2, 5, 2, 5)]
    [InlineData(19, 19, 19, 19)]
    public void SkipLevelAdvancesOnlyTheHighestUnlockedLevel(int level, int unlocked, int selectedAfter, int unlockedAfter)
    {
        using var s = new LevelScene();
        LevelScene.Store.SetInt(StoreKeys.UnlockedLevelMode3, unlocked);
        s.Start(3, level);
        s.Frames(5);
        s.Manager.SkipLevel();
        Assert.Equal(selectedAfter, LevelScene.Store.GetInt(StoreKeys.SelectedLevelMode3));
        Assert.Equal(unlockedAfter, LevelScene.Store.GetInt(StoreKeys.UnlockedLevelMode3));
        // Unlike the other level events, this name carries no mode number.
        Assert.Equal("SkipLvl" + (level + 1), s.Services.Events[^1]);
        s.Seconds(4.2f);
        Assert.Equal(selectedAfter, s.Manager.Selected_Level);
    }

    [Fact]
    public void FailureStopsTimeAndRestartStillLoadsAfterTheWait()
    {
        using var s = new LevelScene();
        s.Start(2, 6);
        s.Frames(5);
        s.Manager.FailFunction();
        Assert.True(s.Manager.FailPanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("M2L7Fail", s.Services.Events[^1]);
        s.Manager.Restart();
        // Failing set the time scale to 0, and Restart has to put it back at once so that the
        // loading wait runs in normal time.
        Assert.Equal(1f, Time.TimeScale);
        s.Seconds(4.2f);
        Assert.Equal(2, s.Loaded.Count);
        // Manager looks up GameManager.instance on each use, so the panel checked here is the one
        // belonging to the reloaded scene.
        Assert.False(s.Manager.FailPanel!.ActiveSelf);
    }

    [Fact]
    public void ContinueLoadsTheMenuInTheBackgroundWithTheBarFilling()
    {
        using var s = new LevelScene();
        s.Start(1, 0);
        s.Frames(5);
        s.Manager.Continue();
        Assert.Contains("interstitial", s.Services.Calls);
        // Taken before the wait, because the loading scene may be gone by the final check; a
        // destroyed bar is accepted there for that reason.
        var bar = s.Manager.LoadingBarInner!;
        s.Seconds(4f);
        Assert.Equal("Mode_1", s.SceneName);
        // The menu must not be active after 4 s but has to be within the next 2 s.
        Assert.True(s.Run.RunUntil(() => s.SceneName == GameModes.MenuScene, 2f));
        Assert.True(bar.FillAmount >= 0.9f || bar.IsDestroyed);
    }

    [Fact]
    public void TryAnotherModeLeavesTheMarkForTheMenu()
    {
        using var s = new LevelScene();
        s.Start(1, 19);
        s.Frames(5);
        s.Manager.TryAnotherMode();
        // The mark is static, so it outlives the scene change and the menu can read it.
        Assert.Equal("Next", GameManager.DummyScr);
        Assert.True(s.Run.RunUntil(() => s.SceneName == GameModes.MenuScene, 6f));
    }

    [Fact]
    public void PauseHoldsTheEnemyPlacementAndTheMenuRoad()
    {
        using var s = new LevelScene(new LevelOptions { Enemies = 3 });
        s.Start(1, 0);
        // Pauses before a single frame has run, so no enemy is placed yet; 2 s of pause must leave
        // it that way, and 0.6 s after resuming all three stand.
        s.Manager.PauseGame();
        s.Seconds(2f);
        Assert.Equal(0, s.EnemyCount());
        Assert.True(s.Manager.PausePanel!.ActiveSelf);
        s.Manager.ResumeGame();
        s.Seconds(0.6f);
        Assert.Equal(3, s.EnemyCount());
        Assert.Equal(["M1L1Start", "M1L1Pause", "M1L1Resume"], s.Services.Events);
    }

    [Theory]
    [InlineData(0, "1")]
    [InlineData(8, "9")]
    [InlineData(9, "10")]
    [InlineData(19, "20")]
    public void TheHudShowsTheLevelNumberAsAPlayerCountsIt(int level, string shown)
    {
        using var s = new LevelScene();
        s.Start(1, level);
        s.Frames(2);
        Assert.Equal(shown, LevelScene.TextOf("LevelNumberText"));
        Assert.Equal("Sin city", LevelScene.TextOf("ModeName"));
    }

    [Fact]
    public void HudShowsHealthRoundedUpAndTheAmmunitionOfTheWeaponInHand()
    {
        using var s = new LevelScene();
        LevelScene.Store.SetInt(StoreKeys.SelectedGun, 1);
        s.Start(1, 0);
        s.Frames(2);
        // 37.2 is shown as 38, so a living player does not read 0 early; a value below zero is
        // shown as 0.
        s.Manager.PlayerScr!.hitPoints = 37.2f;
        var gun = s.Manager.WeaponScr!.CurrentWeaponBehaviorComponent!;
        gun.bulletsLeft = 12;
        gun.ammo = 90;
        s.Frames(1);
        Assert.Equal("38", LevelScene.TextOf("HPText"));
        Assert.Equal("12/90", LevelScene.TextOf("AmmoText"));
        s.Manager.PlayerScr!.hitPoints = -6f;
        s.Frames(1);
        Assert.Equal("0", LevelScene.TextOf("HPText"));
        // The infinite flag wins over the 12 and 90 rounds still set on the gun.
        s.Manager.WeaponScr!.CurrentWeaponBehaviorComponent!.isInfiniteAmmo = true;
        s.Frames(1);
        Assert.Equal("∞", LevelScene.TextOf("AmmoText"));
    }

    // The hands and the machete have no rounds to count: the card goes rather than read "0/150", and a gun brings it
    // back. A store with no gun chosen starts the level empty-handed.
    [Fact]
    public void TheAmmunitionCardShowsOnlyWhileAGunIsInTheHands()
    {
        using var s = new LevelScene();
        var controls = new HeldControls(s.Run);
        s.Start(1, 0);
        s.Seconds(0.5f);
        var weapons = s.Manager.WeaponScr!;
        Assert.Equal(0, weapons.currentWeapon);
        Assert.Null(ShownAmmo());
        s.Seconds(2f);
        (int gun, string? shown)[] steps = [(1, "20/80"), (3, null), (1, "20/80"), (0, null)];
        foreach (var (gun, shown) in steps)
        {
            // Weapon 0, the empty hands, is reached through the holster control held for one
            // frame; the others are requested by number.
            if (gun == 0)
            {
                controls.Hold("Holster Weapon");
                s.Frames(1);
                controls.Release("Holster Weapon");
            }
            else weapons.RequestWeapon(gun);
            // Waits for the switch to end as well as for the number, so the card is read with the
            // weapon settled in the hands.
            Assert.True(s.Run.RunUntil(() => weapons.currentWeapon == gun && !weapons.switching, 3f), $"gun {gun} never came into the hands");
            s.Frames(1);
            Assert.Equal(shown, ShownAmmo());
        }

        static string? ShownAmmo()
        {
            var text = LevelScene.Find("AmmoText");
            // Find also returns inactive objects, so the text counts as shown only if it and all
            // its parents are active.
            return text.ActiveInHierarchy ? text.GetComponent<Engine.UI.Text>()!.Value : null;
        }
    }

    /// <summary>
    /// In the store 0 means on and any other number off, so a press turns 2 into 0 just as it does
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void SwitchPressWritesTheNegation(int before, int after)
    {
        using var s = new LevelScene();
        LevelScene.Store.SetInt(StoreKeys.Music, before);
        LevelScene.Store.SetInt(StoreKeys.Autoshoot, before);
        s.Start(1, 0);
        s.Frames(2);
        s.Manager.MusicClickHandler();
        s.Manager.AutoshootClickHandler();
        s.Frames(1);
        Assert.Equal(after, LevelScene.Store.GetInt(StoreKeys.Music));
        Assert.Equal(after == 0, s.Manager.MusicTick!.ActiveSelf);
        Assert.Equal(after == 0 ? 0.25f : 0f, s.Manager.musicSource!.Volume);
        Assert.Equal(after == 0, s.Manager.AutoshootTick!.ActiveSelf);
    }

    [Fact]
    public void SettingsReadTheSliderFromTheStoreAndWriteItBack()
    {
        using var s = new LevelScene();
        LevelScene.Store.SetFloat(StoreKeys.Sensitivity, 4f);
        s.Start(1, 0);
        s.Frames(2);
        Assert.Equal(4f, s.Manager.SensitivitySlider!.Value);
        s.Manager.SensitivitySlider.Value = 7f;
        // The slider's new value reaches the store within the next frame.
        s.Frames(1);
        Assert.Equal(7f, LevelScene.Store.GetFloat(StoreKeys.Sensitivity));
    }

    [Theory]
    // the starter pistol (every first run holds it), a rifle, the last gun
    [InlineData(1, "KESTREL P9")]
    [InlineData(5, "TALON AR-5")]
    [InlineData(17, "THUNDERHEAD FLAMER")]
    public void TheAmmunitionCardNamesTheEquippedGun(int gun, string name)
    {
        using var s = new LevelScene();
        LevelScene.Store.SetInt(StoreKeys.SelectedGun, gun);
        s.Start(1, 0);
        s.Seconds(2.5f);
        // Collects the names of all the shop's guns, so the check fails both when the right name
        // is missing and when a second gun's name is visible.
        var names = MenuScene.ShopGuns().Select(g => g.GunName.ToUpperInvariant()).ToHashSet();
        Assert.Equal([name], Scenes.GameSceneRun.VisibleTexts().Where(names.Contains));
    }

    // The equipped gun's name sits over the count: while a grenade is in the hand for a throw its count shows
    // without the gun's name over it, and the name comes back with the gun.
    [Fact]
    public void TheEquippedGunsNameShowsOverItsOwnCountOnly()
    {
        using var s = new LevelScene();
        var controls = new HeldControls(s.Run);
        LevelScene.Store.SetInt(StoreKeys.SelectedGun, 5);
        // Weapon 2 is the grenade; it is marked as bought so that the throw control has something
        // to bring out.
        LevelScene.Store.SetInt(StoreKeys.GunBought(2), 1);
        s.Start(1, 0);
        s.Seconds(2.5f);
        var weapons = s.Manager.WeaponScr!;
        var name = LevelScene.Find("Gun icon 5").GetComponent<Engine.UI.Text>()!;
        Assert.True(name.IsActiveAndEnabled);
        // The control stays held so that the grenade remains in the hand while the card is read;
        // releasing it below brings the rifle back.
        controls.Hold("Throw Object");
        Assert.True(s.Run.RunUntil(() => weapons.currentWeapon == 2, 2f), "the grenade never came into the hand");
        s.Frames(1);
        Assert.Equal("1/3", LevelScene.TextOf("AmmoText"));
        Assert.False(name.IsActiveAndEnabled, "the rifle's name stood over the grenade's count");
        controls.Release("Throw Object");
        Assert.True(s.Run.RunUntil(() => weapons.currentWeapon == 5, 3f), "the rifle never came back");
        s.Frames(1);
        Assert.True(name.IsActiveAndEnabled);
    }

    [Fact]
    public void BombMissionOpensOnACloseUpAndHandsOverTheControls()
    {
        using var s = new LevelScene(new LevelOptions { Bomb = true, CloseUp = 3f });
        s.Start(2, 0);
        s.Frames(2);
        var closeUp = s.Manager.BombModel!;
        Assert.True(closeUp.ActiveSelf);
        Assert.Equal(s.Level.BombPosition!.LocalPosition, closeUp.Transform.LocalPosition);
        Assert.False(s.Manager.MainCanvas!.GetComponent<Engine.UI.Canvas>()!.Enabled);
        Assert.Equal(1f, s.Manager.MainCamera!.FarClipPlane);
        // During the close-up the level object is switched off, the canvas is disabled and the
        // camera sees only 1 unit far.
        Assert.False(s.Level.GameObject.ActiveSelf);
        s.Seconds(1f);
        // Enemies are placed while the close-up still runs, even though the level object is
        // inactive.
        Assert.Equal(2, s.EnemyCount());
        // With the two frames and the second before it this makes 3.14 s, just past the 3 s
        // close-up.
        s.Seconds(2.1f);
        Assert.False(closeUp.ActiveSelf);
        Assert.True(s.Level.GameObject.ActiveSelf);
        Assert.Equal(150f, s.Manager.MainCamera.FarClipPlane);
        Assert.True(s.Manager.MainCanvas.GetComponent<Engine.UI.Canvas>()!.Enabled);
    }

    [Fact]
    public void NoEventIsSentWithoutTheNetworkOrWithAnalyticsOff()
    {
        using var s = new LevelScene();
        // Start and Pause happen without the network, Resume with it but with analytics off, so
        // each condition has to block events by itself.
        s.Services.Reachable = false;
        s.Start(1, 0);
        s.Frames(2);
        s.Manager.PauseGame();
        s.Services.Reachable = true;
        s.Services.AnalyticsEnabled = false;
        s.Manager.ResumeGame();
        Assert.Empty(s.Services.Events);
    }

    [Fact]
    public void FlowRecordGetsEveryEventWithATimeStamp()
    {
        using var s = new LevelScene();
        s.Start(3, 11);
        s.Frames(2);
        // One event reaches the services twice, first as the plain event and then as the "fdb"
        // record; level index 11 is named L12.
        Assert.Equal(["event M3L12Start", "fdb M3L12Start True"], s.Services.Calls.Take(2));
    }
}
