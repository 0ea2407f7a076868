/*
 * Starts gameplay scenes from stored values or map data that do not fit, and checks that the
 * player gets either a complete level or an error panel with a way back to the menu. The store or
 * the map source is set up first, the scene is run for a while, and then the screen texts, the
 * manager and the logged errors are compared. The last test covers the balance, which must stay in
 * the range of an int when a reward is added.
 */
using Strikepoint.Content.Maps;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Scenes;

/// <summary>What an edited store or a damaged map does to the real gameplay scene: never half a level.</summary>
public sealed class StoredValueFaultTests
{
    /// <summary>
    /// The stored index is clamped to 0..19, so 500 plays 19 and -3 plays 0.
    /// </summary>
    [Theory]
    // stored selected level → level index played
    [InlineData(500, 19)]
    [InlineData(-3, 0)]
    [InlineData(int.MaxValue, 19)]
    public void AStoredLevelIndexOutsideTheShippedLevelsPlaysTheNearestOneWithOneLine(int stored, int played)
    {
        using var g = new GameSceneRun().Play(1, stored);
        g.Seconds(3f);

        Assert.Equal(played, GameSceneRun.Manager.Selected_Level);
        // The label counts levels from one: index 19 reads "20".
        Assert.Equal((played + 1).ToString(), GameSceneRun.TextOf("LevelNumberText"));
        Assert.True(EnemyCounter.instance!.RemainingEnemies > 0, "the level's enemies are placed");
        var error = Assert.Single(Log.Errors);
        Assert.Contains($"\"{StoreKeys.SelectedLevelMode1}\" = {stored} is outside the levels 0..19", error, StringComparison.Ordinal);
    }

    [Theory]
    // scene's mode, stored "SelectedMode" (null: none stored, as a first run straight into a level)
    [InlineData(1, null)]
    [InlineData(3, null)]
    [InlineData(1, 9)]
    [InlineData(3, 1)]
    public void ALevelStartedWithoutItsModeStoredPlaysAsTheModeOfItsScene(int mode, int? stored)
    {
        using var s = new ServicedRun();
        var g = s.Game;
        var store = GameSceneRun.Store;
        store.SetInt(StoreKeys.FirstInstall, 1);
        store.SetInt(StoreKeys.FromMenu, 1);
        if (stored is { } value) store.SetInt(StoreKeys.SelectedMode, value);
        g.Open(GameModes.SceneName(mode)!);
        g.Seconds(0.6f);
        Assert.Equal(GameModes.DisplayName(mode), GameSceneRun.TextOf("ModeName"));
        Assert.Equal(0, GameSceneRun.Manager.Selected_Level);

        GameSceneRun.KillAll();
        Assert.True(g.Until(() => GameSceneRun.Showing("Next"), 10f), "the results panel is up");
        // The event also counts from one, and its mode comes from the scene: mode 3 gives
        // M3L1Complete even with mode 1 stored.
        Assert.Contains($"M{mode}L1Complete", EventJournal.Events);
        Assert.Equal(1, store.GetInt(StoreKeys.UnlockedLevel(mode)!));
        g.Click("Next");
        Assert.True(g.Until(() => GameSceneRun.SceneName == GameModes.SceneName(mode) && GameManager.instance is { Selected_Level: 1 }, 10f),
            $"\"Next\" went on to {GameSceneRun.SceneName}");
    }

    [Fact]
    public void ADamagedMapFileShowsTheMissionUnavailablePanelInsteadOfBareGround()
    {
        using var g = new GameSceneRun();
        // The mode is written as a string here, and that is the field the logged error has to
        // name.
        g.UseMap(mode => MapFile.Load(MapFile.FileName(mode), "{ \"name\": \"Sin city\", \"mode\": \"1\" }"));
        g.Play(1);

        Assert.True(GameSceneRun.Showing(ModeScene.ErrorPanelName));
        Assert.Null(GameManager.instance);
        Assert.Null(SceneManager.FindIncludingInactive(ModeScene.LevelObjectName(0)));
        Assert.Contains("Mode_1.map.json", GameSceneRun.TextOf("Message"), StringComparison.Ordinal);
        Assert.Contains(Log.Errors, e => e.Contains("Mode_1.map.json: file: field \"mode\"", StringComparison.Ordinal));
        g.Click("Menu");
        Assert.Equal("Menu", GameSceneRun.SceneName);
    }

    /// <summary>
    /// A kill is worth 1000, as the last row shows: -5 + 1000 = 995. In the first row 2000 is added
    /// with only 500 left below the limit, so the balance stays at int.MaxValue.
    /// </summary>
    [Theory]
    // balance before, kills → balance after
    [InlineData(int.MaxValue - 500, 2, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(-5, 1, 995)]
    public void TheRewardStopsAtTheLargestBalanceInsteadOfWrappingNegative(int balance, int kills, int after)
    {
        using var g = new GameSceneRun().Play(1, 0);
        GameSceneRun.Store.SetInt(StoreKeys.Score, balance);
        g.Seconds(0.6f);
        GameSceneRun.KillAll();
        // Set after KillAll so that the reward follows the row's number of kills and not the
        // number of enemies in the level.
        GameSceneRun.Manager.KillCountInt = kills;
        g.Seconds(2.6f);

        Assert.Equal(after, GameSceneRun.Store.GetInt(StoreKeys.Score));
    }
}
