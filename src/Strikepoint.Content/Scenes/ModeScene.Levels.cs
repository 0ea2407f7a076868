/*
 * Turns a LevelSetup into a switched-off scene object holding a LevelManager, its markers and its
 * soldiers' marks. Build calls BuildLevel once per level, and the level controller later switches
 * on the selected one. Start points, spawn points and companion marks all come from Marker and
 * hang under the level object. Routes are built before the spawn points, which look them up by
 * name.
 */
using System.Globalization;
using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;

namespace Strikepoint.Content.Scenes;

public sealed partial class ModeScene
{
    /// <summary>"Level 1" … "Level 20".</summary>
    public static string LevelObjectName(int index) => "Level " + (index + 1).ToString(CultureInfo.InvariantCulture);

    // One level object at the origin (so its markers' local placement is their world placement), switched off.
    private GameObject BuildLevel(LevelSetup setup, Transform player)
    {
        // Set-up numbers count from one and LevelObjectName from zero, so level 7 passes 6 and
        // gets "Level 7".
        var level = new GameObject(LevelObjectName(setup.Level - 1));
        var manager = level.AddComponent<LevelManager>();
        manager.NumberOfEnemies = setup.NumberOfEnemies;
        manager.NumberOfPlayers = setup.NumberOfPlayers;
        manager.DamageMultiplyer = setup.DamageMultiplyer;
        manager.PlayerTransform = player;
        manager.PlayerPosition = new Transform[setup.PlayerPosition.Count];
        for (int i = 0; i < manager.PlayerPosition.Length; i++)
            manager.PlayerPosition[i] = StartPoint(i, level.Transform, setup.PlayerPosition[i]);
        // Has to come before the spawn points: SpawnPoint can link only routes already in this
        // dictionary.
        var routes = BuildRoutes(setup, level.Transform);
        manager.EnemiesPosition = new Transform[setup.EnemiesPosition.Count];
        for (int i = 0; i < manager.EnemiesPosition.Length; i++)
            manager.EnemiesPosition[i] = SpawnPoint(i, setup.EnemiesPosition[i], setup.Skill, level.Transform, routes);
        BuildCompanions(setup, level);
        if (setup.Bomb is { } bomb) BuildBomb(manager, bomb, level.Transform);
        level.SetActive(false);
        return level;
    }

    /// <summary>
    /// Names match by exact case. If two routes share a name, both are built but the later one is
    /// what spawn points find.
    /// </summary>
    private static Dictionary<string, WaypointGroup> BuildRoutes(LevelSetup setup, Transform level)
    {
        var routes = new Dictionary<string, WaypointGroup>(StringComparer.Ordinal);
        foreach (var route in setup.WaypointGroups)
            routes[route.Name] = PatrolRoute.Build("Route " + route.Name, level, route.Points);
        return routes;
    }

    /// <summary>
    /// Puts the enemy's settings on the marker itself, as an AISpecs component beside its position.
    /// </summary>
    private static Transform SpawnPoint(int index, EnemySpawn spawn, EnemySkill? skill, Transform level, Dictionary<string, WaypointGroup> routes)
    {
        var point = Marker("Spawn " + (index + 1), level, spawn.Placement);
        var specs = point.GameObject.AddComponent<AISpecs>();
        specs.RunSpeed = spawn.RunSpeed;
        specs.WalkSpeed = spawn.WalkSpeed;
        specs.Damage = spawn.Damage;
        specs.FollowWaypoints = spawn.FollowWaypoints;
        // Without a skill block these four keep the AISpecs defaults. The block belongs to the
        // whole level, while speeds and damage above come from the single spawn.
        if (skill is not null)
        {
            specs.ListenRange = skill.ListenRange;
            specs.SightScale = skill.SightScale;
            specs.SpreadScale = skill.SpreadScale;
            specs.ReactionTime = skill.ReactionTime;
        }
        // A spawn with no route name, or with one that matches no route, is left without a
        // waypoint group and raises no error.
        if (spawn.WaypointsObject is { } route && routes.TryGetValue(route, out var group)) specs.WaypointsObject = group;
        return point;
    }

    // Companions stand under the level object and walk to their marks half a second into the level.
    private static void BuildCompanions(LevelSetup setup, GameObject level)
    {
        // A level without companions gets no SetCompanionPosition component at all.
        if (setup.Companions.Count == 0) return;
        var placer = level.AddComponent<SetCompanionPosition>();
        placer.CompanionsObjects = new GameObject[setup.Companions.Count];
        placer.CompanionPosition = new Transform[setup.Companions.Count];
        for (int i = 0; i < setup.Companions.Count; i++)
        {
            // Object i and mark i belong together, so both arrays must be filled in the same
            // order.
            var mark = Marker("Companion mark " + (i + 1), level.Transform, setup.Companions[i]);
            var companion = CompanionTemplate.Create("Companion " + (i + 1), level.Transform, i + 1);
            World.WorldBuilder.MarkSoldier(companion, PlayerRigRadarColours.Companion);
            // Copying local values works because companion and mark share the level object as
            // parent.
            companion.Transform.LocalPosition = mark.LocalPosition;
            companion.Transform.LocalRotation = mark.LocalRotation;
            placer.CompanionsObjects[i] = companion;
            placer.CompanionPosition[i] = mark;
        }
    }

    // the level data gives the feet; the rig's origin is the centre of its capsule
    private static Transform StartPoint(int index, Transform level, Placement feet) =>
        Marker("Start " + (index + 1), level, feet with { Position = feet.Position + Vector3.UnitY * Templates.PlayerRigTemplate.OriginHeight });

    /// <summary>
    /// Parenting without keeping the world position leaves the local values free to be set next.
    /// Yaw is the only turn a marker takes; pitch and roll stay zero.
    /// </summary>
    private static Transform Marker(string name, Transform parent, Placement placement)
    {
        var marker = new GameObject(name).Transform;
        marker.SetParent(parent, false);
        marker.LocalPosition = placement.Position;
        marker.LocalEulerAngles = new Vector3(0f, placement.Yaw, 0f);
        return marker;
    }
}
