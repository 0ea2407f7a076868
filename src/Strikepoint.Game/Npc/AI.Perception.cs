/*
 * Works out whom the NPC senses and whether it can see them, and leaves the answer in shared
 * fields such as target, targetVisible and timeout. CanSeeTarget is the way in: it drops a dead
 * target, then listens for the player, then looks along a ray. The order matters, because hearing
 * and leaning may swap the target and its eye height, and the look measures from those. A step
 * that settles the matter returns early, so fields that later steps would write keep their values
 * from an earlier call.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Npc;

public partial class AI
{
    /// <summary>Degrees-free cosine of the blind spot: a target this far behind an unalarmed NPC is not seen.</summary>
    public const float BlindSpotDot = -0.45f;

    /// <summary>Hearing, leaning and the line of sight to the target; updates the target and visibility fields.</summary>
    public void CanSeeTarget()
    {
        float now = Time.GameTime;
        if (now < spawnTime + 1f) return;
        if (DropDeadTarget()) return;
        // A faction 1 NPC ignores the player's noise until playerAttacked is set. The null checks
        // also cover the ! operators inside Listen and its helpers.
        if ((factionNum != 1 || playerAttacked) && FPSWalker?.capsule is not null && playerTransform is not null)
        {
            if (Listen(now)) return;
        }
        Look(now);
    }

    // A dead NPC or a switched-off object is no target any more.
    private bool DropDeadTarget()
    {
        // SwitchOff disables the AI of a dead soldier, and that is the sign read here.
        bool deadNpc = TargetAIComponent is not null && !TargetAIComponent.Enabled;
        bool gone = target is not null && (target.GameObject.IsDestroyed || !target.GameObject.ActiveInHierarchy);
        if (!deadNpc && !gone) return false;
        target = null;
        TargetAIComponent = null;
        targetVisible = false;
        heardTarget = false;
        return true;
    }

    /// <summary>Hears the player's gunfire and follows the lean; true when the shot was just heard.</summary>
    private bool Listen(float now)
    {
        var eye = EyePoint;
        var chest = playerTransform!.Position + upVec * PlayerChestHeight;
        float d = Vector3.Distance(eye, chest);
        var lean = LeanTransform;
        if (!heardPlayer && !huntPlayer && HearsGunfire(now, d))
        {
            if (lean is not null && target == lean)
            {
                targetEyeHeight = 0f;
                pursueTarget = true;
            }
            else
            {
                target = playerTransform;
                targetEyeHeight = PlayerChestHeight;
            }
            timeout = now + 6f;
            heardPlayer = true;
            return true;
        }
        // Hunting overrides the target on each call, even another NPC; FollowLean may still move
        // the aim to the lean.
        if (huntPlayer)
        {
            target = playerTransform;
            targetEyeHeight = PlayerChestHeight;
        }
        if (d < attackRangeAmt && lean is not null) FollowLean(now, d, lean);
        return false;
    }

    private bool HearsGunfire(float now, float distance)
    {
        if (now <= FPSWalker!.dropTime + 2.5f || distance >= listenRange) return false;
        if (target is not null && !TargetIsPlayerOrLean) return false;
        WeaponBehaviorComponent = PlayerWeaponsComponent?.CurrentWeaponBehaviorComponent;
        var weapon = WeaponBehaviorComponent;
        // A shot started at second 10 is heard at 11.9 but no longer at 12.
        return weapon is not null && now < weapon.shootStartTime + 2f && !weapon.silentShots;
    }

    // A leaning player who has been noticed is aimed at round the corner; standing straight again, at the chest.
    private void FollowLean(float now, float distance, Transform lean)
    {
        float leanAmt = MathF.Abs(FPSWalker!.leanAmt);
        // With leanAmt at -0.3 and 5 m away the aim goes to the lean, and at 1.9 m back to the
        // chest. At exactly 2 m neither test holds and the target stays as it is.
        if (distance > 2f && leanAmt > 0.1f && target == playerTransform && (now < attackedTime + 6f || heardPlayer))
        {
            target = lean;
            targetEyeHeight = 0f;
        }
        if ((distance < 2f || leanAmt < 0.1f) && target == lean)
        {
            target = playerTransform;
            targetEyeHeight = PlayerChestHeight;
        }
    }

    private void Look(float now)
    {
        // Only targetVisible is cleared here; targetPos, targetDistance and targetDirection keep
        // their last values.
        if (target is null || !(TargetIsPlayerOrLean || TargetNpcAlive))
        {
            targetVisible = false;
            return;
        }
        var eye = EyePoint;
        targetPos = target.Position + target.Up * targetEyeHeight;
        var toTarget = targetPos - eye;
        targetDistance = toTarget.Length();
        // A target at the eye itself gives no direction, so Forward stands in and a division by
        // zero is avoided.
        targetDirection = targetDistance > 1e-5f ? toTarget / targetDistance : Transform.Forward;
        if (targetDistance > attackRangeAmt)
        {
            sightBlocked = true;
            targetVisible = false;
            return;
        }
        sightBlocked = false;
        // -0.45 is the cosine of about 117 degrees, so only a player beyond that angle from
        // Forward goes unnoticed. playerIsBehind then lets LoseHitPoints multiply a melee hit.
        if (InBlindSpot(now))
        {
            sightBlocked = true;
            playerIsBehind = true;
            targetVisible = false;
            return;
        }
        playerIsBehind = false;
        hitCount = Physics.RaycastNonAlloc(eye, targetDirection, hits, targetDistance, searchMask);
        if (!ViewBlocked())
        {
            pursueTarget = target == LeanTransform && target is not null;
            targetVisible = true;
            return;
        }
        HearFight(now);
        targetVisible = false;
    }

    // Checked before the ray: its answer does not depend on what the ray would hit.
    private bool InBlindSpot(float now) =>
        !huntPlayer && timeout < now && now > attackedTime + 6f && target == playerTransform && !heardPlayer
        && FPSWalker is { sprintActive: false } && Vector3.Dot(targetDirection, Transform.Forward) < BlindSpotDot;

    private bool ViewBlocked()
    {
        bool shieldedByPlayer = factionNum == 1 && !playerAttacked;
        var leanCollider = FPSWalker?.leanObj?.GetComponent<Collider>();
        for (int i = 0; i < hitCount; i++)
        {
            var hit = hits[i].Transform;
            bool inTarget = hit.IsChildOf(target!);
            if (!inTarget && !hit.IsChildOf(Transform)) return true;
            // Matters when the player is the target, since the test above already stops at
            // strangers: an unprovoked faction 1 NPC gets no clear view through the player's own
            // capsule.
            if (shieldedByPlayer && (hits[i].Collider == FPSWalker?.capsule || (leanCollider is not null && hits[i].Collider == leanCollider)))
                return true;
            if (inTarget)
            {
                attackHit = hits[i];
                return false;
            }
        }
        // No hits, or only the NPC's own parts, count as a clear view; attackHit then keeps its
        // old value.
        return false;
    }

    // Blocked, but the target NPC is shooting within earshot: the fight is heard.
    private void HearFight(float now)
    {
        // FireShot sets attackTime two seconds ahead, so a shot at second 10 can be heard until
        // just before 12.
        if (TargetAIComponent is null || huntPlayer || TargetAIComponent.attackTime <= now) return;
        if (Vector3.Distance(TargetAIComponent.Transform.Position, Transform.Position) >= listenRange) return;
        timeout = now + 6f;
        heardTarget = true;
    }

    /// <summary>Position + up × <see cref="eyeHeight"/>.</summary>
    public Vector3 EyePoint => Transform.Position + upVec * eyeHeight;
}
