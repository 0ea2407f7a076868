using System.Runtime.CompilerServices;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Scenes;

/// <summary>A level left for the menu is garbage: nothing that outlives scenes (the ad manager, the engine's
/// statics) may still point into it, or each such thing carries a whole level into the next one.</summary>
public class LevelFreedTests
{
    public enum Visit
    {
        /// <summary>Won, then "Menu" on the results (the button search that found it kept the level's buttons).</summary>
        NoOffer,
        /// <summary>The results' double reward watched to the end: its reward was handed to the level's offer.</summary>
        DoubleRewardWatched,
        /// <summary>The double reward's ad closed before the end: the reward never came.</summary>
        DoubleRewardClosedEarly,
        /// <summary>A level on a terrain (the story map's).</summary>
        TerrainLevel,
    }

    [Theory]
    [InlineData(Visit.NoOffer)]
    [InlineData(Visit.DoubleRewardWatched)]
    [InlineData(Visit.DoubleRewardClosedEarly)]
    [InlineData(Visit.TerrainLevel)]
    public void ALevelLeftForTheMenuIsFreed(Visit visit)
    {
        using var s = new ServicedRun();
        var level = PlayAndLeave(s, visit);
        Assert.True(s.Game.Until(() => GameSceneRun.SceneName == GameModes.MenuScene, 20f), "the menu never came");
        s.Game.Frames(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Null(Terrain.ActiveTerrain);
        Assert.False(level.IsAlive, "something still holds the level that was left");
        Assert.Empty(Log.Errors);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayAndLeave(ServicedRun s, Visit visit)
    {
        var g = s.Game;
        g.Play(visit == Visit.TerrainLevel ? GameModes.StoryMode : GameModes.SinCity, 0);
        g.Seconds(0.6f);
        var level = new WeakReference(GameSceneRun.Manager);
        Assert.Equal(visit == Visit.TerrainLevel, Terrain.ActiveTerrain is not null);
        GameSceneRun.KillAll();
        Assert.True(g.Until(() => GameSceneRun.Showing("Double Reward"), 10f));
        if (visit is Visit.DoubleRewardWatched or Visit.DoubleRewardClosedEarly)
        {
            s.WaitForRewardedAd();
            g.Click("Double Reward");
            if (visit == Visit.DoubleRewardWatched) s.WatchAd();
            else
            {
                Assert.True(g.Until(() => AdOverlay.IsShowing, 3f), "no full-screen ad came up");
                g.Click(AdOverlay.CloseButtonName);
            }
            Assert.True(g.Until(() => CompleteCounter.instance is { Counting: false }, 30f), "the count never finished");
        }
        Assert.True(g.Until(() => UiAutomation.FindClickTarget("Menu") is not null, 10f), "no Menu button on the results");
        g.Click("Menu");
        return level;
    }
}
