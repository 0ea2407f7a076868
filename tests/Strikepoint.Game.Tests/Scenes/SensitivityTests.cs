/*
 * Follows the mouse sensitivity from the stored value to the sliders and on to the player's
 * SmoothMouseLook, in the menu and in a level. The first three tests run real scenes and check
 * both the value in use and whether the store was written, since a slider must not save its own
 * starting value. The last one measures the turning speed in an Arena with raw mouse counts.
 */
using System.Numerics;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Player;
using Strikepoint.Game.Tests.Player;

namespace Strikepoint.Game.Tests.Scenes;

public class SensitivityTests
{
    /// <summary>
    /// Inactive children are searched too, because the tests read the level's slider without
    /// opening its panel.
    /// </summary>
    private static Slider SliderOf(string panel) =>
        GameSceneRun.Find(panel).GetComponentInChildren<Slider>(includeInactive: true)!;

    private static SmoothMouseLook Look() =>
        GameSceneRun.Find(ObjectNames.Player).GetComponent<FPSRigidBodyWalker>()!.CameraObj!.GetComponent<SmoothMouseLook>()!;

    [Fact]
    public void AFreshInstallLooksAtTheDefaultSpeedAndTheLevelSliderWritesNothing()
    {
        using var g = new GameSceneRun().Play(1, 0);
        g.Seconds(1f);
        // HasKey tells a value that was never written from a stored one that equals the default.
        Assert.False(GameSceneRun.Store.HasKey(StoreKeys.Sensitivity));
        Assert.Equal(GameSettings.Sensitivity.Default, SliderOf(ModeScene.LevelSettingsName).Value);
        Assert.Equal(4f, Look().sensitivity);
        Assert.Equal(4f, Look().sensitivityAmt);
    }

    [Fact]
    public void AFreshInstallsMenuSliderShowsTheDefaultAndWritesOnlyWhatThePlayerChose()
    {
        using var g = new GameSceneRun().Open("Menu");
        g.Click("Settings");
        g.Seconds(0.5f);
        var slider = SliderOf(MenuScene.SettingsName);
        Assert.Equal(4f, slider.Value);
        Assert.False(GameSceneRun.Store.HasKey(StoreKeys.Sensitivity));
        slider.Value = 6.5f;
        g.Frames(1);
        Assert.Equal(6.5f, GameSceneRun.Store.GetFloat(StoreKeys.Sensitivity));
    }

    [Fact]
    public void AChosenSensitivityReachesTheLookOfTheNextLevel()
    {
        using var g = new GameSceneRun();
        GameSceneRun.Store.SetFloat(StoreKeys.Sensitivity, 7f);
        g.Play(1, 0);
        g.Seconds(0.5f);
        Assert.Equal(7f, SliderOf(ModeScene.LevelSettingsName).Value);
        Assert.Equal(7f, Look().sensitivity);
        Assert.Equal(7f, GameSceneRun.Store.GetFloat(StoreKeys.Sensitivity));
    }

    [Fact]
    public void AtTheDefaultAFullTurnTakesTwentyToFortyCentimetresOfMouseTravelAt800Dpi()
    {
        using var arena = new Arena();
        // few enough counts that the old scale stays under a full turn (the yaw wraps at 360)
        const int countsPerFrame = 10, frames = 50;
        var mouse = new DesktopDevices(arena.Run);
        float before = arena.Look.rotationX;
        mouse.Raw.MouseDelta = new Vector2(countsPerFrame, 0f);
        arena.Run.RunFrames(frames);
        mouse.Raw.MouseDelta = Vector2.Zero;
        // 500 counts are sent in all. If they turned the view 20 degrees, that is 0.04 degrees a
        // count, so a full turn takes 9000 counts, 11.25 inches at 800 a inch, or about 28.6 cm.
        float degreesPerCount = (arena.Look.rotationX - before) / (countsPerFrame * frames);
        float centimetres = 360f / degreesPerCount / 800f * 2.54f;
        Assert.InRange(centimetres, 20f, 40f);
    }
}
