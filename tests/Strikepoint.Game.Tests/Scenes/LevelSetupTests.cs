/*
 * Compares the shipped level data with what the running scene makes of it: enemy stats and routes,
 * the player's start point, companion marks, the clock and the choice of enemy templates. Most
 * tests load the same LevelSetup that the scene plays and match objects to its entries by nearest
 * position. That matching needs the right moment, because enemies appear about half a second in
 * and then walk off. The last test drives NpcGenerator directly with templates of its own.
 */
using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;

namespace Strikepoint.Game.Tests.Scenes;

/// <summary>What the level set-up and the enemy placement hand to the real scene's enemies and player.</summary>
public class LevelSetupTests
{
    private static LevelSetup Shipped(int mode, int level) => LevelFile.LoadShipped(mode).Value!.Levels[level];

    /// <summary>
    /// Other characters carry the same component, so those that are not enemies are dropped before
    /// counting.
    /// </summary>
    private static List<AI> Enemies()
    {
        var list = new List<AI>();
        SceneManager.FindComponents(list);
        return list.FindAll(ai => ai.isEnemy);
    }

    /// <summary>
    /// The list may hold more positions than the level uses, so only the first NumberOfEnemies
    /// entries are candidates.
    /// </summary>
    private static EnemySpawn NearestSpawn(LevelSetup setup, Vector3 at) =>
        setup.EnemiesPosition.Take(setup.NumberOfEnemies).MinBy(s => Vector3.Distance(s.Placement.Position, at))!;

    [Theory]
    [InlineData(1, 3)]
    [InlineData(1, 12)]
    [InlineData(2, 3)]
    [InlineData(2, 16)]
    [InlineData(3, 7)]
    public void EachEnemyTakesItsSpawnPointsSpeedsScaledDamageAndRoute(int mode, int level)
    {
        using var g = new GameSceneRun().Play(mode, level);
        var setup = Shipped(mode, level);
        // Just past the half second at which enemies appear: they exist, but have hardly left
        // their spawn points, so the nearest spawn is their own.
        g.Seconds(0.55f);
        var enemies = Enemies();
        Assert.Equal(setup.NumberOfEnemies, enemies.Count);
        foreach (var enemy in enemies)
        {
            var spawn = NearestSpawn(setup, enemy.Transform.Position);
            Assert.Equal(spawn.RunSpeed, enemy.runSpeed);
            Assert.Equal(spawn.WalkSpeed, enemy.walkSpeed);
            var attack = enemy.GetComponentInChildren<NPCAttack>(true)!;
            // A spawn damage of 10 with a factor of 1.5 must arrive as 15; applied twice it would
            // be 22.5.
            Assert.Equal(spawn.Damage * setup.DamageMultiplyer, attack.damage, 3);
            // An enemy that does not follow waypoints may have no group or another one, but not
            // one of the level's routes.
            if (spawn.FollowWaypoints) Assert.Equal("Route " + spawn.WaypointsObject, enemy.waypointGroup?.Name);
            else Assert.False(enemy.waypointGroup?.Name.StartsWith("Route ", StringComparison.Ordinal) == true);
        }
        // the bomb close-up ends with the level's own set-up: the factor is applied once, not twice
        g.Seconds(ModeScene.BombCloseUpSeconds);
        foreach (var enemy in Enemies())
            Assert.Equal(NearestSpawn(setup, enemy.Transform.Position).Damage * setup.DamageMultiplyer,
                enemy.GetComponentInChildren<NPCAttack>(true)!.damage, 3);
    }

    [Fact]
    public void ALevelOpenedWhileGameTimeStoodStillRunsItsClock()
    {
        using var g = new GameSceneRun();
        Time.TimeScale = 0f; // as a paused level or a rewarded offer leaves it
        g.Play(1, 0);
        g.Seconds(1f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.NotEmpty(Enemies());
        float left = TimeManager.instance!.RemainingTime;
        g.Seconds(2.5f);
        // The clock moves in whole seconds, so 2.5 s are sure to take off at least two.
        Assert.True(TimeManager.instance.RemainingTime <= left - 2f, $"the clock shows {TimeManager.instance.RemainingTime} of {left}");
        // One opening frame, 1 s and 2.5 s make about 3.52 s, provided game time ran from the
        // start.
        Assert.True(Time.GameTime > 3.4f);
    }

    [Fact]
    public void EveryStartPointOfALevelGetsChosen()
    {
        var setup = Shipped(1, 3);
        var seen = new HashSet<int>();
        // The start point depends on the seed, so up to 16 seeds are tried, stopping as soon as
        // each point has been seen.
        for (int seed = 1; seed <= 16 && seen.Count < setup.PlayerPosition.Count; seed++)
        {
            using var g = new GameSceneRun(seed);
            g.Play(1, 3);
            // The rig's origin is above the ground while start points are given at the feet, so
            // the offset comes off first.
            var feet = GameSceneRun.Find(ObjectNames.Player).Transform.Position - Vector3.UnitY * Content.Templates.PlayerRigTemplate.OriginHeight;
            int index = setup.PlayerPosition.Select((p, i) => (d: Vector3.Distance(p.Position, feet), i)).MinBy(t => t.d).i;
            Assert.True(Vector3.Distance(setup.PlayerPosition[index].Position, feet) < 0.1f, $"player at {feet}, at no start point");
            seen.Add(index);
        }
        Assert.Equal(setup.PlayerPosition.Count, seen.Count);
    }

    [Fact]
    public void CompanionsWalkToTheirMarksHalfASecondIn()
    {
        // Takes the first mode 3 level that has companions; First throws if none of the twenty has
        // any.
        int level = Enumerable.Range(0, 20).First(i => Shipped(3, i).Companions.Count > 0);
        var setup = Shipped(3, level);
        using var g = new GameSceneRun().Play(3, level);
        var placer = GameSceneRun.Manager.CurrentLevel!.GameObject.GetComponent<SetCompanionPosition>()!;
        var companion = placer.CompanionsObjects[0];
        // Pushed 6 m off its mark, the companion can only be found there again if the placement
        // really moves it.
        companion.Transform.LocalPosition += new Vector3(6f, 0f, 0f);
        // from the mark the companion goes about its business at once, so the test looks for the moment it stood there
        Assert.True(g.Until(() => Vector3.Distance(setup.Companions[0].Position, companion.Transform.LocalPosition) < 0.3f, 0.6f),
            $"companion at {companion.Transform.LocalPosition}, mark at {setup.Companions[0].Position}");
    }

    [Fact]
    public void APreviousTemplateIsDrawnAgainOnlyOnTheSecondDraw()
    {
        using var g = new GameSceneRun().Play(1, 0);
        var generator = NpcGenerator.instance!;
        var spawn = new GameObject("Test spawn").Transform;
        var templates = new[] { new GameObject("Template A"), new GameObject("Template B") };
        foreach (var t in templates) t.SetActive(false);
        generator.EnemiesObject = templates;
        // One spawn point repeated 400 times gives enough draws for the share of repeats to be
        // steady.
        generator.EnemiesPosition = Enumerable.Repeat(spawn, 400).ToArray();
        generator.TotalEnemiesToGenerate = 400;
        generator.dummyVal = -1;
        GameRandom.SetSeed(7);
        // Counted after the spawn point and both templates exist, so skipping this many root
        // objects leaves only what the generator makes.
        var before = SceneManager.ActiveScene.RootObjects.Count;
        generator.GenerateEnemies();
        var made = SceneManager.ActiveScene.RootObjects.Skip(before).Where(o => o.Name.StartsWith("Template", StringComparison.Ordinal)).ToList();
        Assert.Equal(400, made.Count);
        // Of 399 neighbouring pairs about 100 should repeat with one redraw. Without it there
        // would be about 200, and with repeats ruled out none, both outside the accepted range.
        int repeats = 0;
        for (int i = 1; i < made.Count; i++) if (made[i].Name == made[i - 1].Name) repeats++;
        // one redraw: a repeat takes two draws of the same template, about a quarter of the time (half without it)
        Assert.InRange(repeats, 60, 140);
    }
}
