using System.Numerics;

namespace Strikepoint.Content.Levels;

/// <summary>A place and facing in the map (yaw in degrees about +Y).</summary>
public sealed record Placement(Vector3 Position, float Yaw);

/// <summary>An enemy spawn point with the settings handed to the enemy created there.</summary>
public sealed record EnemySpawn(
    Placement Placement, float RunSpeed, float WalkSpeed, float Damage, bool FollowWaypoints, string? WaypointsObject);

/// <summary>A named patrol route.</summary>
public sealed record WaypointRoute(string Name, IReadOnlyList<Vector3> Points);

/// <summary>The mission bomb: where it stands and where the introductory close-up shows it.</summary>
public sealed record BombSetup(Placement Placement, Placement BombPosition);

/// <summary>How sharp the level's enemies are: hearing range (metres), sight range and spread as factors of their
/// gun's own, and the pause (seconds) between raising the gun and the shot.</summary>
public sealed record EnemySkill(float ListenRange, float SightScale, float SpreadScale, float ReactionTime);

/// <summary>One level's set-up.</summary>
public sealed record LevelSetup(
    int Level,
    int NumberOfEnemies,
    int NumberOfPlayers,
    float DamageMultiplyer,
    float TimeForLevel,
    IReadOnlyList<Placement> PlayerPosition,
    IReadOnlyList<EnemySpawn> EnemiesPosition,
    IReadOnlyList<WaypointRoute> WaypointGroups,
    IReadOnlyList<Placement> Companions,
    BombSetup? Bomb,
    EnemySkill? Skill = null)
{
    public bool IsBombDiffuseMission => Bomb is not null;
}

/// <summary>A walkable rectangle of the map (x and z in metres), until the maps' geometry exists.</summary>
public sealed record WalkableArea(string Name, Vector2 Min, Vector2 Max);

/// <summary>The twenty level set-ups of one mode's map.</summary>
public sealed record ModeLevels(string File, int Mode, IReadOnlyList<WalkableArea> MapLayout, IReadOnlyList<LevelSetup> Levels)
{
    /// <summary>Level durations by level index, as the timer takes them.</summary>
    public float[] TimeForLevels()
    {
        var times = new float[Levels.Count];
        for (int i = 0; i < times.Length; i++) times[i] = Levels[i].TimeForLevel;
        return times;
    }
}
