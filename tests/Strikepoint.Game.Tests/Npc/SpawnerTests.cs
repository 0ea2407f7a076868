/*
 * Checks how NPCSpawner paces its soldiers, alone and under a WaveManager. Each test builds a
 * spawner from an enemy template, steps the game one frame at a time, records what appeared and
 * kills soldiers to make room for the next spawn or wave. The player is made invulnerable so that
 * the enemies cannot end the run.
 */
using System.Numerics;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Npc;

namespace Strikepoint.Game.Tests.Npc;

public class SpawnerTests
{
    private static NPCSpawner Spawner(Vector3 at, GameObject template)
    {
        var go = new GameObject("Spawner");
        go.Transform.Position = at;
        var spawner = go.AddComponent<NPCSpawner>();
        spawner.NPCTemplate = template;
        return spawner;
    }

    private static void Kill(AI ai) =>
        ai.CharacterDamageComponent!.ApplyDamage(500f, Vector3.UnitZ, Vector3.Zero, null, false, false);

    [Fact]
    public void ALimitedSpawnerKeepsAtMostItsLoadAliveAndStopsAtItsCountAtLeastItsDelayApart()
    {
        using var field = new NpcField(new Vector3(0f, 0f, -30f));
        field.Player.invulnerable = true;
        var spawner = Spawner(new Vector3(0f, 0f, 20f), EnemyTemplate.Create(0));
        spawner.maxActiveNpcs = 3;
        spawner.NpcsToSpawn = 5;
        spawner.unlimitedSpawning = false;
        spawner.spawnDelay = 2f;
        var spawnTimes = new List<float>();
        var seen = new HashSet<AI>();
        int mostAlive = 0;
        // Forty seconds at 60 frames a second, with a kill due at frames 299, 599 and so on: eight
        // chances, more than the five soldiers allowed.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            field.Run.RunFrames(1);
            // Add returns true only the first time a soldier is met, so each one gives a single
            // spawn time.
            foreach (var ai in spawner.Npcs)
                if (seen.Add(ai)) spawnTimes.Add(Time.GameTime);
            mostAlive = Math.Max(mostAlive, spawner.Npcs.Count);
            // a soldier falls every 5 s, making room for the next
            if (frame % 300 == 299 && spawner.Npcs.Count > 0) Kill(spawner.Npcs[0]);
        }
        // Equality shows both that the load was reached and that no sampled frame went past it.
        Assert.Equal(3, mostAlive);
        Assert.Equal(5, spawner.spawnedNpcAmt);
        Assert.Equal(5, seen.Count);
        for (int i = 1; i < spawnTimes.Count; i++)
            Assert.True(spawnTimes[i] - spawnTimes[i - 1] >= spawner.spawnDelay - 1e-3f, $"spawns {i} and {i + 1} only {spawnTimes[i] - spawnTimes[i - 1]:F2} s apart");
        foreach (var ai in seen) Assert.True(ai.spawned);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void TwoWavesRunOneTwoOneTwoEvenWhenEachFallsBeforeItsWarmupTextFades()
    {
        using var field = new NpcField(new Vector3(0f, 0f, -30f));
        field.Player.invulnerable = true;
        var template = EnemyTemplate.Create(1);
        var spawner = Spawner(new Vector3(0f, 0f, 20f), template);
        var waves = new GameObject("Waves").AddComponent<WaveManager>();
        waves.warmupTime = 1f;
        // Spawner and manager are linked in both directions, and each array of a wave has one
        // entry for the one spawner.
        waves.NpcSpawners.Add(spawner);
        spawner.WaveManager = waves;
        waves.waves =
        [
            new MultiDimensionalInt { NpcCounts = [1], NpcLoads = [1], NpcDelay = [0.5f], NpcTypes = [template] },
            new MultiDimensionalInt { NpcCounts = [2], NpcLoads = [2], NpcDelay = [0.5f], NpcTypes = [template] },
        ];
        // (wave, whether it began with the end-of-wave announcement)
        var order = new List<(int Wave, bool Announced)>();
        int wave = 0;
        float announced = waves.startTime;
        // Records a wave once, when waveNumber changes. A startTime that has moved since the last
        // record marks the change as announced.
        void Note()
        {
            if (waves.waveNumber == wave) return;
            wave = waves.waveNumber;
            order.Add((wave, waves.startTime != announced));
            announced = waves.startTime;
        }
        for (int frame = 0; frame < 60 * 60 && order.Count < 4; frame++)
        {
            field.Run.RunFrames(1);
            Note();
            if (waves.waveNumber == 2) Assert.True(spawner.Npcs.Count <= 2);
            // every soldier of a wave falls soon after he stands
            foreach (var ai in spawner.Npcs.ToArray())
                if (ai.IsActiveAndEnabled && Time.GameTime - spawner.spawnTime > 0.3f) Kill(ai);
            // Note runs before the kills and again after them, so a change of wave is caught
            // whether the frame or a kill caused it.
            Note();
        }
        Assert.Equal([1, 2, 1, 2], order.ConvertAll(o => o.Wave));
        // the first wave starts quietly; the wrap after the last wave is announced like any other wave's end
        Assert.Equal([false, true, true, true], order.ConvertAll(o => o.Announced));
        Assert.Equal(0, Log.ErrorCount);
    }
}
