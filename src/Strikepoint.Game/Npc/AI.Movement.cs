using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Npc;

public partial class AI
{
    private static readonly int AnimStateHash = Animator.StringToHash(NpcAnimParams.AnimState);
    private static readonly int AttackHash = Animator.StringToHash(NpcAnimParams.Attack);
    private static readonly int CrouchAttackHash = Animator.StringToHash(NpcAnimParams.CrouchAttack);

    /// <summary>Heads for a point, when no shot is in progress.</summary>
    public void TravelToPoint(Vector3 position)
    {
        if (!attackFinished || agent is null || !agent.IsActiveAndEnabled) return;
        agent.SetDestination(position);
        agent.IsStopped = false;
        agent.Speed = speedAmt;
        SetSpeed(speedAmt);
    }

    /// <summary>Moving animation and footsteps at a positive speed with a path; else idle (unless shooting) and silent.</summary>
    public void SetSpeed(float speed)
    {
        if (speed > 0f && agent is { HasPath: true })
        {
            SetAnimState(NpcAnimParams.StateMoving);
            stepInterval = runStepTime;
            return;
        }
        if (attackFinished && attackTime < Time.GameTime) SetAnimState(NpcAnimParams.StateIdle);
        stepInterval = -1f;
    }

    /// <summary>One-shot switch: the first call opens a window of per-frame ticks, every later call closes it.</summary>
    public void InitializeAnim()
    {
        if (!animInitialized)
        {
            animInit = true;
            animInitialized = true;
            return;
        }
        animInit = false;
    }

    /// <summary>Stands still where it is.</summary>
    private void StopMoving()
    {
        speedAmt = 0f;
        StopAgent();
        SetSpeed(0f);
    }

    private void StopAgent()
    {
        if (agent is not null && agent.IsActiveAndEnabled) agent.IsStopped = true;
    }

    internal void SetAnimState(int state) => AnimatorComponent?.SetInteger(AnimStateHash, state);

    private void FireAttackTrigger() => AnimatorComponent?.SetTrigger(isCrouchState ? CrouchAttackHash : AttackHash);

    private float DistanceTo(Vector3 point) => Vector3.Distance(Transform.Position, point);

    // The collision switch-off of the idle ticks: the NPC's colliders never push the player's capsule.
    private void IgnorePlayerCollisions()
    {
        if (collisionState || playerObj is not { ActiveInHierarchy: true } || FPSWalker?.capsule is not { } capsule) return;
        foreach (var c in colliders)
            if (c is not null) Engine.Physics.Physics.IgnoreCollision(c, capsule);
        collisionState = true;
    }

    // For six seconds after a hit the NPC engages six times farther away.
    private void UpdateAttackRange() =>
        attackRangeAmt = Time.GameTime < attackedTime + 6f ? 6f * attackRange : attackRange;

    private float PlayerChestHeight => 0.25f * (FPSWalker?.capsule?.Height ?? 2f);

    private Transform? LeanTransform => FPSWalker?.leanObj?.Transform;

    private bool TargetIsPlayerOrLean => target is not null && (target == playerTransform || target == LeanTransform);

    private bool TargetNpcAlive => TargetAIComponent is { Enabled: true } && target is not null;
}
