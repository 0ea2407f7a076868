using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Scenes;

public class PauseKeyTests
{
    private static FPSPlayer Player => GameSceneRun.Find(ObjectNames.Player).GetComponent<FPSPlayer>()!;

    [Theory]
    [InlineData(Key.Tab)]
    public void ThePauseKeyOpensThePausePanelAndResumingFreesNothingButTheGame(Key key)
    {
        using var g = new GameSceneRun().Play(1, 0);
        g.Seconds(0.6f);
        new DesktopDevices(g.Run).Press(key);
        Assert.True(GameSceneRun.Showing(ModeScene.PausePanelName));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Player.paused);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        g.Click("Resume");
        g.Frames(1);
        Assert.False(GameSceneRun.Showing(ModeScene.PausePanelName));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Player.paused);
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
    }

    [Fact]
    public void ThePauseKeyClosesThePanelTheHudButtonOpened()
    {
        using var g = new GameSceneRun().Play(1, 0);
        g.Seconds(0.6f);
        g.Click("Pause");
        Assert.True(Player.paused);
        new DesktopDevices(g.Run).Press(Key.Tab);
        Assert.False(GameSceneRun.Showing(ModeScene.PausePanelName));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Player.paused);
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
    }

    [Fact]
    public void ThePauseKeyLeavesTheResultsPanelAlone()
    {
        using var g = new GameSceneRun().Play(1, 0);
        g.Seconds(0.6f);
        GameSceneRun.KillAll();
        Assert.True(g.Until(() => GameSceneRun.Showing(ModeScene.CompletePanelName), 4f));
        new DesktopDevices(g.Run).Press(Key.Tab);
        Assert.False(GameSceneRun.Showing(ModeScene.PausePanelName));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheOptionsKeyDuringTheLoadingWaitLeavesTheWayToTheMenuOpen()
    {
        using var g = new GameSceneRun().Play(1, 0);
        g.Seconds(0.6f);
        g.Click("Pause");
        g.Click("Menu");
        g.Seconds(1f);
        new DesktopDevices(g.Run).Press(Key.Escape);
        Assert.True(g.Until(() => GameSceneRun.SceneName == "Menu", GameManager.LoadingWait + 2f), $"still in {GameSceneRun.SceneName} at time scale {Time.TimeScale}");
    }
}
