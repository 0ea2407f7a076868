/*
 * Presses real keys in a running level and checks that the pause panel, the options menu and the
 * loading panel do not leave the clock stopped between them. Tab toggles the pause panel and
 * Escape the options menu, and both act on the one shared Time.TimeScale, so the order of the
 * presses is what these tests are about. A pause also shows in the player's paused flag and the
 * cursor lock, which must change back together with the clock.
 */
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
        // The player and the cursor are read one frame after the click, once the resume has gone
        // through.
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
        // The key has to act on the panel's state, not on who opened it: the HUD button opened it,
        // yet the key closes it and locks the cursor again.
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
        // The clock keeps running under the results, so a scale of 0 here would mean that the key
        // had paused the game unseen.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheOptionsKeyDuringTheLoadingWaitLeavesTheWayToTheMenuOpen()
    {
        using var g = new GameSceneRun().Play(1, 0);
        g.Seconds(0.6f);
        g.Click("Pause");
        g.Click("Menu");
        // One second lands inside the loading wait, with the scene not yet changed.
        g.Seconds(1f);
        new DesktopDevices(g.Run).Press(Key.Escape);
        Assert.True(g.Until(() => GameSceneRun.SceneName == "Menu", GameManager.LoadingWait + 2f), $"still in {GameSceneRun.SceneName} at time scale {Time.TimeScale}");
    }

    [Fact]
    public void TheOptionsMenuClosedAfterThePausePanelResumedLeavesTheGameRunning()
    {
        using var g = new GameSceneRun().Play(1, 0);
        var keys = new DesktopDevices(g.Run);
        g.Seconds(0.6f);
        keys.Press(Key.Tab);
        // Options opens while the pause panel already holds the scale at 0. If closing it gave
        // back the scale it had found, the game would stand still after Resume.
        keys.Press(Key.Escape);
        g.Click("Resume");
        keys.Press(Key.Escape);
        float before = Time.GameTime;
        g.Seconds(0.5f);
        Assert.Equal(1f, Time.TimeScale);
        // Half a second must move the game clock by more than 0.4; the gap leaves room for frame
        // steps.
        Assert.True(Time.GameTime > before + 0.4f, "the game stood still with no panel up");
    }

    [Fact]
    public void ARestartUnderThePausePanelGoesOnWhateverTheOptionsMenuGivesBack()
    {
        // the order a random run found: pause, options menu, Restart, the pause key, the options key again
        using var g = new GameSceneRun().Play(1, 0);
        var keys = new DesktopDevices(g.Run);
        g.Seconds(0.6f);
        // A restart reloads the same scene, so the new level is recognised by its manager being
        // another object.
        var first = GameSceneRun.Manager;
        keys.Press(Key.Tab);
        keys.Press(Key.Escape);
        g.Click("Restart");
        g.Seconds(0.3f);
        keys.Press(Key.Tab);
        keys.Press(Key.Escape);
        Assert.True(g.Until(() => GameManager.instance is { } m && m != first, GameManager.LoadingWait + 2f),
            $"still on the loading panel at time scale {Time.TimeScale}");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheWayOutOfALevelGoesOnWhateverStopsTheClockUnderTheLoadingPanel()
    {
        using var g = new GameSceneRun().Play(1, 0);
        g.Seconds(0.6f);
        var first = GameSceneRun.Manager;
        g.Click("Pause");
        g.Click("Menu");
        g.Seconds(1f);
        // any of the level's switches that stop time, pressed by whatever path while the loading panel is up
        first.SetTimeToZero();
        // A scale of 0 set midway may not hold up the wait: the menu must load within the normal
        // wait plus two seconds.
        Assert.True(g.Until(() => GameSceneRun.SceneName == "Menu", GameManager.LoadingWait + 2f), $"still in {GameSceneRun.SceneName} at time scale {Time.TimeScale}");
    }
}
