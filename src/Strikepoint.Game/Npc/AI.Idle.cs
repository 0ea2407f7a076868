using System.Collections;
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Game.Npc;

public partial class AI
{
    /// <summary>Idle and attack routines tick this often (seconds).</summary>
    public const float TickSeconds = 0.3f;

    private static readonly WaitSeconds Tick = new(TickSeconds);
    private static readonly WaitSeconds SpawnDelay = new(0.1f);
    private static readonly WaitSeconds OneSecond = new(1f);

    /// <summary>Gets onto the navigation mesh, then hunts, patrols or stands watch.</summary>
    public IEnumerator SpawnNPC()
    {
        yield return SpawnDelay;
        agent = GetComponent<NavMeshAgent>();
        if (agent is null) yield break;
        agent.Enabled = false;
        agent.Enabled = true;
        agent.Speed = runSpeed;
        agent.Acceleration = 60f;
        float warnAt = Time.GameTime + 5f;
        while (!agent.IsOnNavMesh)
        {
            if (Time.GameTime > warnAt)
            {
                Log.Warning("Npc", $"{Name} at {Transform.Position} is not on the navigation mesh");
                warnAt = float.PositiveInfinity;
            }
            yield return null;
        }
        spawnTime = Time.GameTime;
        StartCosmetics();
        if (huntPlayer) StartHunting();
        else if (!standWatch && FirstWaypoint() is { } first)
        {
            curWayPoint = first;
            speedAmt = runSpeed;
            startPosition = first.Position;
            TravelToPoint(startPosition);
            StartRoutine(nameof(Patrol));
        }
        else
        {
            TravelToPoint(startPosition);
            StartRoutine(nameof(StandWatch));
        }
    }

    private void StartCosmetics()
    {
        StopRoutine(nameof(PlayFootSteps));
        StartRoutine(nameof(PlayFootSteps));
        if (objectWithAnims is not null && objectWithAnims != GameObject)
        {
            StopRoutine(nameof(UpdateModelYaw));
            StartRoutine(nameof(UpdateModelYaw));
        }
    }

    private void StartHunting()
    {
        factionNum = 2;
        if (playerTransform is not null)
        {
            target = playerTransform;
            targetEyeHeight = PlayerChestHeight;
            lastVisibleTargetPosition = target.Position + target.Up * targetEyeHeight;
        }
        attackRange = 2048f;
        StartRoutine(nameof(AttackTarget));
        speedAmt = runSpeed;
        if (playerTransform is not null) TravelToPoint(playerTransform.Position);
    }

    // A first waypoint outside the list, or an empty list, is no usable waypoint: the NPC stands watch.
    private Transform? FirstWaypoint()
    {
        var points = waypointGroup?.wayPoints;
        int i = firstWaypoint - 1;
        if (points is null || i < 0 || i >= points.Count) return null;
        return points[i];
    }

    /// <summary>Stands at <see cref="startPosition"/> (or follows the player), looking out for targets.</summary>
    public IEnumerator StandWatch()
    {
        while (true)
        {
            if (huntPlayer)
            {
                StartRoutine(nameof(SpawnNPC));
                yield break;
            }
            UpdateAttackRange();
            IgnorePlayerCollisions();
            CanSeeTarget();
            if (Engaged) yield return AttackTarget();
            else SearchForTargets();
            if (attackTime < Time.GameTime) StandStep();
            yield return animInit ? null : Tick;
        }
    }

    private bool Engaged => (target is not null && targetVisible) || heardPlayer || heardTarget;

    private void SearchForTargets() =>
        NPCRegistryComponent?.FindClosestTarget(GameObject, this, Transform.Position, attackRangeAmt, factionNum);

    private void StandStep()
    {
        if (!followPlayer || orderedMove)
        {
            if (DistanceTo(startPosition) > pickNextDestDist)
            {
                speedAmt = orderedMove ? runSpeed : walkSpeed;
                InitializeAnim();
                TravelToPoint(startPosition);
                return;
            }
            if (!followPlayer)
            {
                StopMoving();
                return;
            }
        }
        if (!orderedMove && FollowStep(initializeAnim: true)) return;
        StopMoving();
    }

    /// <summary>Keeps up with the player: runs when far behind, walks once close for two seconds; false when near.</summary>
    private bool FollowStep(bool initializeAnim)
    {
        if (playerTransform is null) return false;
        var goal = FollowGoal(playerTransform);
        float d = DistanceTo(goal);
        if (CompanionNumber > 0)
        {
            // near the player he stays put (the player may turn to look at him); once he sets off he goes to his place
            if (!toPlace && DistanceTo(playerTransform.Position) <= pickNextDestDist) return false;
            toPlace = d > SlotReach;
            if (!toPlace) return false;
        }
        else if (d <= pickNextDestDist) return false;
        float now = Time.GameTime;
        if (d > 2f * pickNextDestDist)
        {
            speedAmt = runSpeed;
            lastRunTime = now;
        }
        else if (now > lastRunTime + 2f) speedAmt = walkSpeed;
        if (initializeAnim) InitializeAnim();
        TravelToPoint(goal);
        return true;
    }

    /// <summary>Metres behind the player of a numbered companion's place, and between places.</summary>
    public const float FollowBehind = 2.2f, FollowSpacing = 1.6f;

    /// <summary>How near a numbered companion must come to his place before he stops.</summary>
    public const float SlotReach = 1.5f;

    [NonCopied] private bool toPlace;

    // Numbered companions keep a place behind and beside the player, alternating sides, so that they never stand
    // in his view or line of fire; an unnumbered one simply closes in on him.
    private Vector3 FollowGoal(Transform player)
    {
        if (CompanionNumber < 1) return player.Position;
        var forward = player.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        int k = CompanionNumber - 1;
        float side = (k % 2 == 0 ? 1f : -1f) * FollowSpacing;
        float behind = FollowBehind + k / 2 * FollowSpacing;
        return player.Position - forward * behind + right * side;
    }

    /// <summary>Walks the waypoint group back and forth (or once), looking out for targets.</summary>
    public IEnumerator Patrol()
    {
        while (true)
        {
            if (huntPlayer)
            {
                StartRoutine(nameof(SpawnNPC));
                yield break;
            }
            if (curWayPoint is null || waypointGroup is null || curWayPoint.GameObject.IsDestroyed)
            {
                StartRoutine(nameof(StandWatch));
                yield break;
            }
            if (AdvanceWaypoint(out var p))
            {
                StartRoutine(nameof(StandWatch));
                yield break;
            }
            UpdateAttackRange();
            IgnorePlayerCollisions();
            CanSeeTarget();
            if (Engaged) yield return AttackTarget();
            else SearchForTargets();
            if (attackTime < Time.GameTime && PatrolStep(p))
            {
                StartRoutine(nameof(StandWatch));
                yield break;
            }
            yield return Tick;
        }
    }

    /// <summary>Picks the next waypoint on arrival; true when the patrol ends here and the NPC stands watch.</summary>
    private bool AdvanceWaypoint(out Vector3 p)
    {
        var points = waypointGroup!.wayPoints;
        float d = DistanceTo(curWayPoint!.Position);
        int i = points.IndexOf(curWayPoint);
        p = curWayPoint.Position;
        bool arrived = d < pickNextDestDist;
        bool last = i == points.Count - 1;
        if (arrived && ((patrolOnce && last) || points.Count == 1))
        {
            speedAmt = 0f;
            startPosition = p;
            return true;
        }
        if (patrolOnce && last) return false;
        if (arrived)
        {
            curWayPoint = PickNextWaypoint(curWayPoint, i);
            if (spawned) walkOnPatrol = true;
        }
        return false;
    }

    /// <summary>One patrol move; true when an ordered move has arrived and the NPC should stand watch.</summary>
    private bool PatrolStep(Vector3 p)
    {
        if (!orderedMove && followPlayer)
        {
            if (!FollowStep(initializeAnim: false)) StopMoving();
            return false;
        }
        if (!orderedMove || followPlayer)
        {
            speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
            TravelToPoint(p);
            return false;
        }
        if (DistanceTo(startPosition) > pickNextDestDist)
        {
            speedAmt = runSpeed;
            TravelToPoint(startPosition);
            return false;
        }
        StopMoving();
        return true;
    }

    /// <summary>The next waypoint of a back-and-forth walk, turning at either end.</summary>
    public Transform? PickNextWaypoint(Transform? currentWaypoint, int curWaypointNumber)
    {
        _ = currentWaypoint;
        var points = waypointGroup?.wayPoints;
        if (points is null || points.Count == 0) return null;
        if (points.Count == 1) return points[0];
        int last = points.Count - 1;
        int i = Math.Clamp(curWaypointNumber, 0, last);
        if (!countBackwards)
        {
            if (i < last) return points[i + 1];
            countBackwards = true;
            return points[i - 1];
        }
        if (i > 0) return points[i - 1];
        countBackwards = false;
        return points[1];
    }
}
