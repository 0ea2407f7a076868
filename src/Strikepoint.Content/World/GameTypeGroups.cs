/*
 * Builds three switched-off root groups and returns them as story, war, waves. BuildWar and
 * BuildWaves each pick their spawn points from the world items by the Kind string and leave their
 * group empty when there are none. The war gives every spawner a soldier template and a route to
 * the common front. The waves tie all spawners to one WaveManager, whose count, load, delay and
 * type arrays are indexed by the spawners' order in its list.
 */
using System.Numerics;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Npc;

namespace Strikepoint.Content.World;

/// <summary>
/// The three NPC groups of a map, in the order of the game types: the story (the mission's enemy placement and
/// objectives, which the scene puts under it), the faction war (soldiers of three sides spawned at the world file's
/// war spawners and sent to meet between them) and the wave survival (waves of hunters from the wave spawners). All
/// start switched off; the options menu switches on the stored game type's group.
/// </summary>
public static class GameTypeGroups
{
    public const string StoryName = "Story Group", WarName = "Faction War Group", WavesName = "Wave Survival Group";
    public const int WaveCount = 3;
    public const float WarmupSeconds = 12f;

    private static readonly AudioClip WaveStart = AudioSynth.Tone("Wave start", 660f, 0.5f, Waveform.Square);
    private static readonly AudioClip WaveEnd = AudioSynth.Tone("Wave end", 440f, 0.7f);

    /// <summary>
    /// The order of the returned array is the order of the game types, so it must not change on its
    /// own. The templates must not be empty when the map has wave spawners or war spawners of an
    /// ordinary enemy side, as they are picked by remainder of the length.
    /// </summary>
    public static GameObject[] Build(IReadOnlyList<WorldItem> items, GameObject[] enemyTemplates)
    {
        var story = Group(StoryName);
        var war = Group(WarName);
        var waves = Group(WavesName);
        BuildWar(war.Transform, items, enemyTemplates);
        BuildWaves(waves.Transform, items, enemyTemplates);
        return [story, war, waves];
    }

    private static GameObject Group(string name)
    {
        var group = new GameObject(name);
        // Off before anything is put under it, so spawners added later join an inactive group and
        // wait for it to be switched on.
        group.SetActive(false);
        return group;
    }

    private static void BuildWar(Transform group, IReadOnlyList<WorldItem> items, GameObject[] enemyTemplates)
    {
        var spawners = items.Where(i => i.Kind == "warSpawner").ToList();
        // Also keeps the average below from dividing by zero.
        if (spawners.Count == 0) return;
        // The mean of all spawner positions, not the middle of the outermost two: spawners at x 0,
        // 10 and 50 meet at x 20.
        var front = spawners.Aggregate(Vector3.Zero, (sum, i) => sum + i.Position) / spawners.Count;
        var templates = Child("War templates", group);
        var companion = CompanionTemplate.Create("War companion", templates);
        // War companions have a route to walk, so they must not trail after the player.
        companion.GetComponent<AI>()!.followPlayer = false;
        WorldBuilder.MarkSoldier(companion, PlayerRigRadarColours.Companion);
        companion.SetActive(false);
        // Creates a separate soldier, so the new name, faction and radar marking do not touch the
        // shared enemy templates. It takes the second enemy type when there is one, otherwise the
        // first.
        var third = EnemyTemplate.Create(enemyTemplates.Length > 1 ? 1 : 0, templates);
        third.Name = "War raider";
        third.GetComponent<AI>()!.factionNum = NpcFactions.HostileToAll;
        WorldBuilder.MarkSoldier(third, PlayerRigRadarColours.Enemy);
        for (int n = 0; n < spawners.Count; n++)
        {
            var item = spawners[n];
            var template = item.Faction switch
            {
                NpcFactions.PlayerSide => companion,
                NpcFactions.HostileToAll => third,
                _ => enemyTemplates[n % enemyTemplates.Length],
            };
            var spawner = Spawner($"War spawner {n + 1} (faction {item.Faction})", group, item.Position, item.Yaw);
            spawner.NPCTemplate = template;
            spawner.spawnDelay = 8f;
            // The player's side fields two soldiers per spawner against three for the others,
            // leaving room for the player.
            spawner.maxActiveNpcs = item.Faction == NpcFactions.PlayerSide ? 2 : 3;
            spawner.unlimitedSpawning = true;
            spawner.waypointGroup = Route(spawner.Transform, item.Position, front);
            spawner.firstWaypoint = 1;
        }
    }

    private static void BuildWaves(Transform group, IReadOnlyList<WorldItem> items, GameObject[] enemyTemplates)
    {
        var points = items.Where(i => i.Kind == "waveSpawner").ToList();
        // A map without wave spawners gets no WaveManager either.
        if (points.Count == 0) return;
        var manager = group.GameObject.AddComponent<WaveManager>();
        manager.warmupTime = WarmupSeconds;
        manager.waveStartFx = WaveStart;
        manager.waveEndFx = WaveEnd;
        for (int n = 0; n < points.Count; n++)
        {
            var spawner = Spawner($"Wave spawner {n + 1}", group, points[n].Position, points[n].Yaw);
            spawner.WaveManager = manager;
            // Held back and limited, unlike the war spawners, because the wave table decides how
            // many come.
            spawner.pauseSpawning = true;
            spawner.unlimitedSpawning = false;
            // Added in the order of points, so index n means the same spawner in this list and in
            // the arrays of each wave.
            manager.NpcSpawners.Add(spawner);
        }
        // each wave one more soldier from every spawner, two at a time, the next a few seconds after a fall
        manager.waves = new MultiDimensionalInt[WaveCount];
        for (int w = 0; w < WaveCount; w++)
        {
            var wave = new MultiDimensionalInt
            {
                NpcCounts = new int[points.Count],
                NpcLoads = new int[points.Count],
                NpcDelay = new float[points.Count],
                NpcTypes = new GameObject?[points.Count],
            };
            for (int n = 0; n < points.Count; n++)
            {
                // Wave by wave 1, 2 and 3 soldiers from each spawner; with four spawners that
                // makes 4, 8 and 12.
                wave.NpcCounts[n] = w + 1;
                wave.NpcLoads[n] = 2;
                wave.NpcDelay[n] = 3f;
                // Shifts the type by one per spawner and per wave. With two templates, spawner 0
                // sends types 0, 1, 0 and spawner 1 sends 1, 0, 1.
                wave.NpcTypes[n] = enemyTemplates[(w + n) % enemyTemplates.Length];
            }
            manager.waves[w] = wave;
        }
    }

    private static NPCSpawner Spawner(string name, Transform group, Vector3 position, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(group, false);
        go.Transform.SetPositionAndRotation(position, Engine.Mathematics.Rotations.Euler(0f, yaw, 0f));
        return go.AddComponent<NPCSpawner>();
    }

    // From the spawner to where the sides meet.
    private static WaypointGroup Route(Transform spawner, Vector3 from, Vector3 to)
    {
        // The points hang under the spawner but are placed by world position after parenting, so
        // the spawner's own place and yaw do not shift them.
        var route = Child("Route", spawner);
        Child("Start", route).Position = from;
        Child("Front", route).Position = to;
        return route.GameObject.AddComponent<WaypointGroup>();
    }

    private static Transform Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.Transform;
    }
}
