/*
 * Checks the shipped levels of the three modes, partly by playing them and partly from the data
 * alone. The placement tests start a fresh game for each level, let it run 1.5 s and compare the
 * NPCs in the scene with the level's setup. The start distance and difficulty tests load no scene
 * and read only the level file, so they fail on bad data before any game logic is involved.
 */
using Strikepoint.Content.Levels;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Tests.Scenes;

namespace Strikepoint.Game.Tests.Npc;

public class LevelEnemiesTests
{
    private static List<AI> Npcs()
    {
        var list = new List<AI>();
        SceneManager.FindComponents(list);
        return list;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryLevelPlacesItsEnemiesOnTheMeshWithTheirSpecsRoutesAndCompanions(int mode)
    {
        var levels = LevelFile.LoadShipped(mode).Value!.Levels;
        for (int level = 0; level < levels.Count; level++)
        {
            var setup = levels[level];
            // Declared inside the loop, so each game is disposed before the next level starts and
            // its NPCs are not counted again.
            using var g = new GameSceneRun().Play(mode, level);
            g.Seconds(1.5f);
            var npcs = Npcs();
            var enemies = npcs.FindAll(ai => ai.isEnemy);
            Assert.Equal(setup.NumberOfEnemies, enemies.Count);
            // NumberOfPlayers includes the player, so a level with 1 expects no companions.
            Assert.Equal(setup.NumberOfPlayers - 1, npcs.Count - enemies.Count);
            int patrolling = 0;
            for (int i = 0; i < setup.NumberOfEnemies; i++) if (setup.EnemiesPosition[i].FollowWaypoints) patrolling++;
            Assert.Equal(patrolling, enemies.FindAll(ai => ai.waypointGroup is not null).Count);
            foreach (var ai in npcs)
            {
                Assert.True(ai.agent!.IsOnNavMesh, $"mode {mode} level {level + 1}: {ai.Name} at {ai.Transform.Position} is off the mesh");
                // A level without a skill entry skips this check and its enemies keep their own
                // listening range.
                if (ai.isEnemy && setup.Skill is { } skill) Assert.Equal(skill.ListenRange, ai.listenRange);
            }
            Assert.Equal(0, Log.ErrorCount);
        }
    }

    [Fact]
    public void InEveryBombMissionAThirdOfTheEnemiesStandGuardAroundTheBomb()
    {
        var levels = LevelFile.LoadShipped(2).Value!.Levels;
        for (int level = 0; level < levels.Count; level++)
        {
            var setup = levels[level];
            using var g = new GameSceneRun().Play(2, level);
            g.Seconds(1.5f);
            var bomb = setup.Bomb!.BombPosition.Position;
            // Distance is taken after 1.5 s of play, so a guard who wanders off the bomb at once
            // would not count.
            var guards = Npcs().FindAll(ai => ai.isEnemy && System.Numerics.Vector3.Distance(ai.Transform.Position, bomb) <= 14f);
            // The share is 0.35 with a floor of two, capped by the number of enemies. 20 enemies
            // need 7, 3 need 2 (1.05 rounds to 1 and is raised), and a single enemy needs 1.
            int wanted = Math.Min(setup.NumberOfEnemies, Math.Max(2, (int)MathF.Round(setup.NumberOfEnemies * 0.35f)));
            Assert.True(guards.Count >= wanted, $"level {level + 1}: {guards.Count} of {setup.NumberOfEnemies} enemies near the bomb, {wanted} wanted");
            foreach (var guard in guards) Assert.True(guard.agent!.IsOnNavMesh, $"level {level + 1}: {guard.Name} off the mesh");
        }
    }

    // A soldier closer than this to where the player appears sees him at once and fires before he can move.
    private const float StartClearance = 20f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void NoEnemyStandsWithinFiringReachOfAStartPoint(int mode)
    {
        foreach (var setup in LevelFile.LoadShipped(mode).Value!.Levels)
            foreach (var start in setup.PlayerPosition)
                for (int i = 0; i < setup.NumberOfEnemies; i++)
                {
                    var spawn = setup.EnemiesPosition[i].Placement.Position;
                    // Measured on the ground plane, so an enemy on a roof above the start gains
                    // nothing from his height.
                    float d = System.Numerics.Vector2.Distance(new(start.Position.X, start.Position.Z), new(spawn.X, spawn.Z));
                    Assert.True(d >= StartClearance, $"mode {mode} level {setup.Level}: enemy {i + 1} stands {d:0.0} m from the start at {start.Position}");
                }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EnemiesGrowSharperFromTheFirstLevelToTheLast(int mode)
    {
        var levels = LevelFile.LoadShipped(mode).Value!.Levels;
        // Compares neighbouring levels, which is enough to order the whole list. Equal values
        // pass. Spread and reaction time must fall, because smaller values make a soldier more
        // dangerous, while the others must rise.
        for (int i = 1; i < levels.Count; i++)
        {
            var a = levels[i - 1];
            var b = levels[i];
            Assert.True(b.NumberOfEnemies >= a.NumberOfEnemies, $"level {i + 1} has fewer enemies");
            Assert.True(b.DamageMultiplyer >= a.DamageMultiplyer);
            Assert.True(b.Skill!.ListenRange >= a.Skill!.ListenRange);
            Assert.True(b.Skill.SightScale >= a.Skill.SightScale);
            Assert.True(b.Skill.SpreadScale <= a.Skill.SpreadScale);
            Assert.True(b.Skill.ReactionTime <= a.Skill.ReactionTime);
        }
        var first = levels[0];
        var last = levels[^1];
        // The order alone would allow a flat or extreme curve, so both ends are also held to fixed
        // limits, inclusive.
        Assert.InRange(first.NumberOfEnemies, 1, 3);
        Assert.InRange(last.NumberOfEnemies, 10, 20);
        Assert.True(last.Skill!.ReactionTime >= 0.25f, "level 20 must leave the player time to react");
        Assert.True(last.DamageMultiplyer <= 2f);
    }
}
