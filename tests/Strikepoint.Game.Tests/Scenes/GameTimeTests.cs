/*
 * Checks that level time follows game time: it stands still behind a full-screen ad and runs true
 * at uneven frame rates. The ad tests wait until an interstitial can be shown, bring it up, and
 * compare the state once the overlay has gone. The clock moves in whole seconds, which is why its
 * float values can be compared exactly.
 */
using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Scenes;

public class GameTimeTests
{
    private const string LongAds = """{ "loadDelay": 0.1, "fillRate": 1, "showSeconds": 4, "closeAfter": 1 }""";

    /// <summary>
    /// Copies positions as values, so a later call can be compared with it. The comparison goes by
    /// list order, so both calls must find the characters in the same order.
    /// </summary>
    private static List<Vector3> EnemyPositions()
    {
        var list = new List<AI>();
        SceneManager.FindComponents(list);
        return list.Select(ai => ai.Transform.Position).ToList();
    }

    [Fact]
    public void AFullScreenAdHoldsTheClockTheEnemiesAndThePlayerUntilItCloses()
    {
        using var s = new ServicedRun(LongAds);
        var g = s.Game;
        g.Play(1, 0);
        Assert.True(g.Until(() => AdsManager.Instance?.intersitialAdObject?.CanShowAd() == true, 3f));
        g.Seconds(1f);
        AdsManager.Instance!.ShowInterstitialAd();
        Assert.True(g.Until(() => AdOverlay.IsShowing, 4f));
        var timer = TimeManager.instance!;
        // Read only once the overlay is up, so time that passed while the ad was coming does not
        // count against the hold.
        float remaining = timer.RemainingTime, gameTime = Time.GameTime;
        var enemies = EnemyPositions();
        var player = GameSceneRun.Find(ObjectNames.Player).Transform.Position;
        Assert.True(g.Until(() => !AdOverlay.IsShowing, 8f));
        Assert.Equal(remaining, timer.RemainingTime);
        Assert.Equal(gameTime, Time.GameTime, 3);
        Assert.Equal(enemies, EnemyPositions());
        Assert.Equal(player, GameSceneRun.Find(ObjectNames.Player).Transform.Position);
        g.Seconds(2f);
        Assert.Equal(remaining - 2f, timer.RemainingTime);
    }

    [Fact]
    public void ALevelPickedFromTheMenuHasItsWholeTimeWhenTheInterstitialCloses()
    {
        using var s = new ServicedRun(LongAds);
        var g = s.Game;
        g.Open("Menu");
        Assert.True(g.Until(() => AdsManager.Instance?.intersitialAdObject?.CanShowAd() == true, 3f));
        g.Click("Play");
        g.Click("Sin city");
        g.Click("1 - 1");
        Assert.True(g.Until(() => AdOverlay.IsShowing, 5f), "no interstitial");
        Assert.True(g.Until(() => !AdOverlay.IsShowing, 8f));
        float full = LevelFile.LoadShipped(1).Value!.Levels[0].TimeForLevel;
        // The level may not be built yet when the ad closes, so a missing clock passes as well as
        // an untouched one.
        Assert.True(TimeManager.instance is null || TimeManager.instance.RemainingTime == full,
            $"the level's clock shows {TimeManager.instance?.RemainingTime} of {full} as the ad closes");
        Assert.True(g.Until(() => TimeManager.instance is not null && GameManager.instance is not null, 10f));
        // Half a second is less than one tick of the clock, so it must still show the full time.
        g.Seconds(0.5f);
        Assert.Equal(full, TimeManager.instance!.RemainingTime);
    }

    [Theory]
    [InlineData(0.07f)]
    [InlineData(1f / 144f)]
    public void TheCountdownCountsGameTimeExactlyWhateverTheFrameRate(float frameTime)
    {
        using var g = new GameSceneRun().Play(1, 0);
        // The enemies stay alive here, and a death within the minute would end the level before
        // the count is read.
        GameSceneRun.Find(ObjectNames.Player).GetComponent<Strikepoint.Game.Player.FPSPlayer>()!.invulnerable = true;
        g.Run.FrameTime = frameTime;
        var timer = TimeManager.instance!;
        float full = timer.TimeForLevels[0];
        // 0.07 s does not divide a second: a clock that dropped the remainder at each tick would
        // need 15 frames, 1.05 s, per tick and count 57 instead of 60.
        g.Seconds(60.5f);
        Assert.Equal(full - 60f, timer.RemainingTime);
        Assert.Equal(TimeManager.Format(full - 60f), GameSceneRun.TextOf("TimerText"));
    }
}
