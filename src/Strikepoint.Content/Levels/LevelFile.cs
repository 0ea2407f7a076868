/*
 * Turns a mode's level JSON into a ModeLevels, or into one error message. LoadShipped fetches the
 * text by mode number and hands it to Load, which reads the walkable areas and then the levels,
 * giving each level its own LevelReader. The readers check ranges as they go and throw at the
 * first fault. Load turns a DataError into a failed DataResult, so no partly read file reaches the
 * caller.
 */
using System.Numerics;
using Strikepoint.Engine.Data;

namespace Strikepoint.Content.Levels;

/// <summary>
/// Loads and checks a mode's level file ("Mode_1.levels.json"): 20 levels, every field present and in range,
/// every point inside the 120 m × 120 m map. Any fault fails the whole file with one message.
/// </summary>
public static class LevelFile
{
    public const int LevelCount = 20;
    public const float MapHalfSize = 60f;

    /// <summary>
    /// Corners of the box that positions and area corners are read against: x and z from -60 to 60,
    /// height from -5 to 40.
    /// </summary>
    private static readonly Vector3 MapMin = new(-MapHalfSize, -5f, -MapHalfSize);
    private static readonly Vector3 MapMax = new(MapHalfSize, 40f, MapHalfSize);

    public static string FileName(int mode) => $"Mode_{mode}.levels.json";

    /// <summary>The shipped file of a mode.</summary>
    public static DataResult<ModeLevels> LoadShipped(int mode)
    {
        var file = FileName(mode);
        var text = DataFiles.ReadText(file);
        return text is null ? DataResult<ModeLevels>.Failure($"{file}: not found in the game's data") : Load(file, text);
    }

    public static DataResult<ModeLevels> Load(string file, string json)
    {
        try
        {
            using var document = DataFiles.Parse(file, json);
            var root = new DataReader(file, "file", document.RootElement);
            int mode = root.Int("mode", 1, 3);
            var layout = root.Objects("MapLayout", 1, 64, (r, _) => ReadArea(r));
            var levels = root.Objects("levels", LevelCount, LevelCount, ReadLevel, i => $"level {i + 1}");
            root.Done();
            return DataResult<ModeLevels>.Success(new ModeLevels(file, mode, layout, levels));
        }
        catch (DataError e)
        {
            return DataResult<ModeLevels>.Failure(e.Message);
        }
    }

    private static WalkableArea ReadArea(DataReader r)
    {
        var name = r.String("name");
        var min = r.Vector("min", MapMin, MapMax);
        var max = r.Vector("max", MapMin, MapMax);
        // Equal edges fail too, so an area has some width and depth: min x 10 with max x 10 is
        // rejected. Height takes no part in the test and is dropped from the result.
        if (max.X <= min.X || max.Z <= min.Z) throw r.Error("max", "must lie beyond min on x and z");
        return new WalkableArea(name, new Vector2(min.X, min.Z), new Vector2(max.X, max.Z));
    }

    /// <summary>
    /// The index counts from 0 and level numbers from 1, so index 4 is read as level 5.
    /// </summary>
    private static LevelSetup ReadLevel(DataReader r, int index) => new LevelReader(r, index + 1).Read();

    /// <summary>
    /// Reads one level, with number as the level number its place in the list demands. Checks that
    /// compare two fields run once both are read, which fixes part of the reading order.
    /// </summary>
    private sealed class LevelReader(DataReader r, int number)
    {
        public LevelSetup Read()
        {
            int level = r.Int("level", 1, LevelCount);
            if (level != number) throw r.Error("level", $"expected {number} (levels are listed in order)");
            var starts = r.Objects("PlayerPosition", 1, 16, (p, _) => ReadPlacement(p));
            // Must be read before the enemy spawns, because ReadSpawn looks up its route names in
            // this list.
            var routes = r.Objects("WaypointGroups", 0, 16, (p, _) => ReadRoute(p));
            var spawns = r.Objects("EnemiesPosition", 1, 64, (p, _) => ReadSpawn(p, routes));
            int enemies = r.Int("NumberOfEnemies", 1, 64);
            // Spare spawn points are allowed: 8 enemies with 12 points pass, 13 enemies with 12
            // points fail.
            if (enemies > spawns.Count) throw r.Error("NumberOfEnemies", $"{enemies} enemies but only {spawns.Count} spawn points");
            int players = r.Int("NumberOfPlayers", 1, 8);
            var companions = r.Objects("Companions", 0, 7, (p, _) => ReadPlacement(p));
            // The players' count includes one who is not a companion, so 1 player needs no marks
            // and the maximum of 8 needs 7, the upper bound used above.
            if (companions.Count != players - 1)
                throw r.Error("Companions", $"{players} players need {players - 1} companion marks, found {companions.Count}");
            float multiplier = r.Float("DamageMultiplyer", 0.1f, 10f);
            float time = r.Float("TimeForLevel", 10f, 3600f);
            // A value such as 90.5 differs from its floor, 90, and is refused.
            if (time != MathF.Floor(time)) throw r.Error("TimeForLevel", "must be whole seconds");
            // Bomb and Skill may be absent and then stay null; a null bomb makes
            // IsBombDiffuseMission false.
            var bomb = r.Has("Bomb") ? ReadBomb(r.Object("Bomb")) : null;
            var skill = r.Has("Skill") ? ReadSkill(r.Object("Skill")) : null;
            r.Done();
            return new LevelSetup(level, enemies, players, multiplier, time, starts, spawns, routes, companions, bomb, skill);
        }

        private static EnemySkill ReadSkill(DataReader s)
        {
            var skill = new EnemySkill(s.Float("ListenRange", 5f, 100f), s.Float("SightScale", 0.25f, 4f), s.Float("SpreadScale", 0.1f, 4f),
                s.Float("ReactionTime", 0.05f, 2f));
            s.Done();
            return skill;
        }

        private static Placement ReadPlacement(DataReader p) =>
            new(p.Vector("position", MapMin, MapMax), p.Float("yaw", -360f, 360f));

        private static WaypointRoute ReadRoute(DataReader p)
        {
            var name = p.String("name");
            var points = new List<Vector3>();
            // Each point is an object holding a position, and a route needs at least two of them.
            var list = p.Objects("points", 2, 32, (q, _) => q.Vector("position", MapMin, MapMax));
            points.AddRange(list);
            return new WaypointRoute(name, points);
        }

        private static EnemySpawn ReadSpawn(DataReader p, List<WaypointRoute> routes)
        {
            var placement = ReadPlacement(p);
            float run = p.Float("RunSpeed", 0.5f, 15f);
            float walk = p.Float("WalkSpeed", 0.1f, 10f);
            float damage = p.Float("Damage", 0f, 500f);
            bool follow = p.Bool("FollowWaypoints");
            string? route = null;
            // The route name is read only for a spawn that follows waypoints; otherwise it stays
            // null.
            if (follow)
            {
                route = p.String("WaypointsObject");
                // Names must match exactly, including case, and only this level's own routes
                // count.
                if (!routes.Exists(w => w.Name == route)) throw p.Error("WaypointsObject", $"no waypoint group named \"{route}\" in this level");
            }
            return new EnemySpawn(placement, run, walk, damage, follow, route);
        }

        private static BombSetup ReadBomb(DataReader b)
        {
            var placement = ReadPlacement(b);
            var closeUpReader = b.Object("BombPosition");
            var closeUp = ReadPlacement(closeUpReader);
            // The nested close-up has its own reader, so it gets its own Done call besides the
            // bomb's.
            closeUpReader.Done();
            b.Done();
            return new BombSetup(placement, closeUp);
        }
    }
}
