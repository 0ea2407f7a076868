using Strikepoint.Engine.Core;
using Strikepoint.Game.Npc;

namespace Strikepoint.Game.Flow;

/// <summary>Settings of one enemy spawn point, handed to the enemy created there.</summary>
public class AISpecs : Behaviour
{
    /// <summary>m/s.</summary>
    public float RunSpeed;

    /// <summary>m/s.</summary>
    public float WalkSpeed;

    /// <summary>Damage per attack (scaled by the level's multiplier when the level starts).</summary>
    public float Damage;

    public bool FollowWaypoints;

    /// <summary>Hearing range in metres (0: the template's own).</summary>
    public float ListenRange;

    /// <summary>Sight range and aim spread as factors of the gun's own (0: unchanged).</summary>
    public float SightScale, SpreadScale;

    /// <summary>Seconds from raising the gun to the shot (0: the template's own).</summary>
    public float ReactionTime;

    /// <summary>The route patrolled when <see cref="FollowWaypoints"/> is set.</summary>
    public WaypointGroup? WaypointsObject;
}
