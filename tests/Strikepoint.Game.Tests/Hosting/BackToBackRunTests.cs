/*
 * Checks that a new GameSceneRun finds nothing left in the statics by the run before it. One test
 * starts it over a run that was not disposed, the other after a disposed run that had installed
 * flow hooks.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Services;
using Strikepoint.Game.Tests.Scenes;

namespace Strikepoint.Game.Tests.Hosting;

public sealed class BackToBackRunTests
{
    [Fact]
    public void ASecondRunFindsOnlyItsOwnSingletons()
    {
        var first = new GameSceneRun().Play(GameModes.SinCity);
        // The old instances are captured now because, once the second run exists, the same static
        // properties answer for that run.
        var oldTimer = TimeManager.instance!;
        var oldManager = GameManager.instance!;
        var oldCounter = EnemyCounter.instance!;
        var oldAds = AdsManager.Instance;

        // the first run is never disposed: a new host alone must drop it whole
        using var second = new GameSceneRun().Play(GameModes.SinCity);

        Assert.True(oldTimer.IsDestroyed);
        Assert.True(oldManager.IsDestroyed);
        Assert.True(oldCounter.IsDestroyed);
        foreach (var live in new Component?[] { TimeManager.instance, GameManager.instance, EnemyCounter.instance, NpcGenerator.instance, CompleteCounter.instance })
        {
            // A singleton that is null in this mode is skipped; those present must be alive and
            // belong to the active scene.
            if (live is null) continue;
            Assert.False(live.IsDestroyed);
            Assert.Same(SceneManager.ActiveScene, live.GameObject.Scene);
        }
        Assert.NotSame(oldTimer, TimeManager.instance);
        Assert.NotNull(TimeManager.instance);
        Assert.NotSame(oldManager, GameManager.instance);
        Assert.NotSame(oldCounter, EnemyCounter.instance);
        if (oldAds is not null) Assert.NotSame(oldAds, AdsManager.Instance);
        GC.KeepAlive(first);
    }

    [Fact]
    public void ASecondRunStartsWithNoServiceHooksOfTheFirst()
    {
        using (new GameSceneRun())
        {
            _ = new Flow.ServiceRecorder();
            // The hook is a non-null delegate that returns null, so the final Assert.Null proves
            // the delegate itself is gone.
            RewardedVideo.FindLevelSkipper = static () => null;
        }

        using var second = new GameSceneRun();

        Assert.IsType<NoFlowServices>(FlowServices.Current);
        Assert.Null(RewardedVideo.FindLevelSkipper);
    }
}
