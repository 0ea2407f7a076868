/*
 * Plays real levels through ServicedRun and checks what a watched rewarded ad gives the player: a
 * way past a failed level, or a doubled reward on the results panel of a won one. Each test waits
 * for a rewarded ad to load before clicking the offer, and then WatchAd runs the game until the ad
 * has come up and closed. Only after that are the scene, the store and the clock checked. Scene
 * state is read through static members of GameSceneRun, so each run is disposed at the end of its
 * test.
 */
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Scenes;

public class RewardedOfferTests
{
    [Fact]
    public void SkipLevelThroughTheRewardedAdLoadsTheNextLevel()
    {
        using var s = new ServicedRun();
        var g = s.Game;
        GameSceneRun.Store.SetInt(StoreKeys.UnlockedLevelMode1, 2);
        g.Play(1, 2);
        s.WaitForRewardedAd();
        // Kept because the next level has a GameManager of its own: a different instance is the
        // sign that the load went through.
        var first = GameSceneRun.Manager;
        first.FailFunction();
        g.Frames(1);
        g.Click("Skip Level");
        s.WatchAd();
        Assert.True(g.Until(() => GameManager.instance is { } m && m != first, 10f), "the skipped level never went on");
        Assert.Equal("Mode_1", GameSceneRun.SceneName);
        Assert.Equal(3, GameSceneRun.Manager.Selected_Level);
        Assert.Equal(3, GameSceneRun.Store.GetInt(StoreKeys.UnlockedLevelMode1));
        Assert.Equal(1f, Time.TimeScale);
        g.Seconds(1f);
        Assert.NotEqual(0, EnemyCounter.instance!.RemainingEnemies);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void SkipLevelWithTheOptionsMenuOpenedOverTheFailurePanelStillLoadsTheNextLevel()
    {
        using var s = new ServicedRun();
        var g = s.Game;
        var keys = new DesktopDevices(g.Run);
        g.Play(1, 0);
        s.WaitForRewardedAd();
        var first = GameSceneRun.Manager;
        first.FailFunction();
        g.Frames(1);
        // opened while the failure panel has the clock stopped, the options menu keeps that stopped clock to give back
        keys.Press(Key.Escape);
        g.Click("Skip Level");
        s.WatchAd();
        // The second Escape comes after the ad, when the menu can give back the stopped clock it
        // kept; the load must finish in spite of that.
        keys.Press(Key.Escape);
        Assert.True(g.Until(() => GameManager.instance is { } m && m != first, 10f), $"still on {GameSceneRun.SceneName} at time scale {Time.TimeScale}");
        Assert.Equal(1, GameSceneRun.Manager.Selected_Level);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void DoubleRewardDoublesTheShownTotalAndFinishesTheCount()
    {
        using var s = new ServicedRun();
        var g = s.Game;
        g.Play(1, 0);
        g.Seconds(0.6f);
        // Worked out before KillAll, while RemainingEnemies still holds the whole level.
        int reward = EnemyCounter.instance!.RemainingEnemies * GameManager.CoinsPerKill;
        GameSceneRun.KillAll();
        Assert.True(g.Until(() => GameSceneRun.Showing("Double Reward"), 10f));
        s.WaitForRewardedAd();
        int paid = GameSceneRun.Store.GetInt(StoreKeys.Score);
        g.Click("Double Reward");
        s.WatchAd();
        Assert.False(GameSceneRun.Showing("Double Reward"));
        // The limit allows for 8 coins a frame plus 2 s of slack: a reward of 3000 counts to 6000
        // in 750 frames.
        Assert.True(g.Until(() => GameSceneRun.TextOf("CoinsReward") == CoinFormat.Balance(2 * reward), 2 * reward / 8 * GameSceneRun.FrameTime + 2f),
            $"the count stopped at {GameSceneRun.TextOf("CoinsReward")}");
        g.Frames(2);
        Assert.Equal(CoinFormat.Balance(2 * reward), GameSceneRun.TextOf("CoinsReward"));
        Assert.False(GameSceneRun.Find(ModeScene.CompletePanelName).GetComponent<Engine.Audio.AudioSource>()!.Enabled);
        Assert.Equal(paid, GameSceneRun.Store.GetInt(StoreKeys.Score));
        g.Click("Next");
        Assert.True(g.Until(() => GameManager.instance is { Selected_Level: 1 }, 10f));
        Assert.Empty(Log.Errors);
    }
}
