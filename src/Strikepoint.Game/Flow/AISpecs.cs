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

    /// <summary>The route patrolled when <see cref="FollowWaypoints"/> is set.</summary>
    public WaypointGroup? WaypointsObject;
}
