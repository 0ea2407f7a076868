/*
 * Checks that the number stored under the GameType key selects which NPC group a map plays: 0 the
 * story, 1 the faction war, 2 the waves. Tests write the key before calling Play and then look for
 * the group by name, except the menu test, which starts the map first and lets a click change the
 * key and restart it. Living takes a snapshot of the characters alive in the loaded scene, and
 * KillLiving uses it to clear a wave.
 */
using System.Numerics;
using Strikepoint.Content.World;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Tests.Scenes;

namespace Strikepoint.Game.Tests.World;

/// <summary>The maps' NPC groups: the stored game type decides which one plays.</summary>
public class GameTypeTests
{
    /// <summary>
    /// A character counts only with hit points left and its object active in the hierarchy, so
    /// corpses and pooled or switched-off NPCs drop out.
    /// </summary>
    private static List<CharacterDamage> Living()
    {
        var all = new List<CharacterDamage>();
        SceneManager.FindComponents(all);
        all.RemoveAll(c => c.hitPoints <= 0f || !c.GameObject.ActiveInHierarchy);
        return all;
    }

    private static void KillLiving()
    {
        // One point more than the target has left makes each hit lethal, whatever its health.
        // Living returns its own list, so deaths cannot disturb the loop.
        foreach (var c in Living()) c.ApplyDamage(c.hitPoints + 1f, Vector3.UnitZ, c.Transform.Position, null, true, false);
    }

    [Fact]
    public void WaveSurvivalRunsThreeWavesWithTheirWarmupAndWaveTextsAndNoMission()
    {
        using var g = new GameSceneRun();
        GameSceneRun.Store.SetInt(StoreKeys.GameType, 2);
        g.Play(1, 0);
        Assert.False(GameSceneRun.Showing(GameTypeGroups.StoryName));
        Assert.True(GameSceneRun.Showing(GameTypeGroups.WavesName));
        var waves = GameSceneRun.Find(GameTypeGroups.WavesName).GetComponent<WaveManager>()!;
        // Shortened before the first seconds are played, so that the waves fit in the loop's limit
        // of 600 rounds of 0.25 s, or 150 s of game time.
        waves.warmupTime = 1f;
        g.Seconds(0.2f);
        Assert.Null(NpcGenerator.instance);
        var texts = GameSceneRun.VisibleTexts();
        Assert.Contains(texts, t => t.StartsWith("Warmup Time : ", StringComparison.Ordinal));
        Assert.Contains("Wave 1 - Remaining : 3", texts);
        var seen = new List<int>();
        for (int round = 0; round < 600 && seen.Count < 4; round++)
        {
            // Records a wave number only when it differs from the last one, so many rounds in the
            // same wave leave one entry.
            if (seen.Count == 0 || seen[^1] != waves.waveNumber) seen.Add(waves.waveNumber);
            g.Seconds(0.25f);
            // once the wave's warm-up has run out, as a player would take them
            if (waves.countDown <= -2.75f) KillLiving();
        }
        // The fourth entry shows that the count starts again at 1 after the third wave.
        Assert.Equal([1, 2, 3, 1], seen);
        Assert.True(GameManager.instance!.KillCountInt >= 3 + 6 + 9, $"kills {GameManager.instance.KillCountInt}");
        Assert.False(GameSceneRun.Showing(Content.Scenes.ModeScene.CompletePanelName));
    }

    [Theory]
    [InlineData("Wave Survival", 2, GameTypeGroups.WavesName)]
    [InlineData("Faction War", 1, GameTypeGroups.WarName)]
    public void AGameTypeChosenInTheOptionsMenuByAScriptedClickRestartsTheMapWithItsGroup(string label, int type, string group)
    {
        using var g = new GameSceneRun();
        g.Play(1, 0);
        g.Seconds(1f);
        // as a scripted run does it: the press and the click come from the input feed, before the frame's GUI pass
        int frame = 0;
        // The counter gives the menu nine frames to open between the press in frame 1 and the
        // click in frame 10. The 12 frames run below cover both.
        g.Run.Feed(input =>
        {
            frame++;
            if (frame == 1) input.SetButton("Main Menu", true);
            if (frame == 10) Engine.UI.UiAutomation.Click(label);
        });
        g.Frames(12);
        Assert.True(g.Until(() => GameSceneRun.Showing(group), 3f), $"the {group} never played");
        Assert.Equal(type, GameSceneRun.Store.GetInt(StoreKeys.GameType));
        Assert.False(GameSceneRun.Showing(GameTypeGroups.StoryName));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void FactionWarSpawnsThreeSidesAndTheStoryPlaysByDefault()
    {
        using (var g = new GameSceneRun())
        {
            GameSceneRun.Store.SetInt(StoreKeys.GameType, 1);
            g.Play(2, 0);
            g.Seconds(1f);
            var factions = new HashSet<int>();
            foreach (var c in Living())
                if (c.GetComponent<AI>() is { spawned: true } ai) factions.Add(ai.factionNum);
            // The set folds many NPCs into their distinct faction numbers, and sorting makes the
            // comparison independent of spawn order.
            Assert.Equal([1, 2, 3], factions.Order());
            Assert.Null(EnemyCounter.instance);
        }
        using (var g = new GameSceneRun())
        {
            GameSceneRun.Store.SetInt(StoreKeys.GameType, 0);
            g.Play(2, 0);
            g.Seconds(1f);
            Assert.True(GameSceneRun.Showing(GameTypeGroups.StoryName));
            Assert.False(GameSceneRun.Showing(GameTypeGroups.WarName));
            Assert.NotNull(EnemyCounter.instance);
            Assert.Equal(EnemyCounter.instance!.TotalEnemies, Living().Count(c => c.isEnemy));
        }
    }
}
