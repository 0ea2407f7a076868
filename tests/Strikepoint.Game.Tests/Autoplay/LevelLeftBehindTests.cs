using System.Runtime.CompilerServices;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Autoplay;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Tests.Scenes;

namespace Strikepoint.Game.Tests.Autoplay;

public class LevelLeftBehindTests
{
    // A scene held by anything after it was left stays in memory until that lets go: a soak's working set then
    // carried the last level into the menu and the next load.
    [Fact]
    public void ALevelTheBotPlayedIsFreedOnceTheMenuIsUp()
    {
        using var g = new GameSceneRun();
        g.Run.Host.AddInputFeed(new Campaign([new CampaignLevel(1, 1)], seed: 1));
        var level = PlayAWhile(g);
        SceneManager.LoadScene(GameModes.MenuScene);
        g.Frames(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(level.IsAlive, "something still holds the level that was left");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayAWhile(GameSceneRun g)
    {
        g.Play(1, 0);
        g.Seconds(4f);
        return new WeakReference(GameSceneRun.Manager);
    }
}
