/*
 * Carries out an NPC's death once ApplyDamage has brought the hit points to zero. With more than
 * one rigid body and ragdollActive off, RagDollDie plays the death animation on the same object,
 * counts the death, switches off AI and gun and drops a pickup; with fewer bodies, Die swaps the
 * NPC for a corpse object and pushes that. Both paths read attackerPos2, attackDir2 and
 * explosionCheck, which ApplyDamage stores before it calls them. Apart from dying, OnFrame
 * compares ragdollActive with ragdollState and hands the bodies over between animation and
 * physics.
 */
using System.Collections;
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Npc;

public partial class CharacterDamage
{
    private static readonly int DeathHash = Animator.StringToHash(NpcAnimParams.Death);
    private static readonly int Death2Hash = Animator.StringToHash(NpcAnimParams.Death2);
    private static readonly WaitSeconds PushDelay = new(0.02f);

    [NonCopied] private bool counted;

    /// <summary>The death of a soldier with a skeleton: animated down where he stands, counted for the objective.</summary>
    public void RagDollDie(Rigidbody? hitBody, float bodyForce)
    {
        var ai = AIComponent;
        PlayDieSound();
        Unregister(ai);
        if (ai?.AnimatorComponent is { } animator)
        {
            animator.SetBool(ai.isCrouchState ? DeathHash : Death2Hash, true);
            animator.SetInteger(AnimStateHash, NpcAnimParams.StateDead);
        }
        if (DeathSound is not null) GameObject.Instantiate(DeathSound, Transform.Position, Transform.Rotation);
        CountDeath();
        SwitchOff(ai);
        World.PooledChildren.ReleaseArrows(GameObject);
        DropGun();
        // Runs on this component, so the StopAllRoutines that SwitchOff calls on the AI does not
        // end it.
        StartRoutine(ApplyForce(hitBody, bodyForce));
        if (RemoveBodyComponent is not null)
        {
            RemoveBodyComponent.Enabled = removeBody;
            if (removeBody)
            {
                RemoveBodyComponent.bodyStayTime = bodyStayTime;
                // DropGun has to run first, since it fills gunInst; a GunPickup already assigned
                // is kept.
                RemoveBodyComponent.GunPickup ??= gunInst;
            }
        }
    }

    // Each enemy lowers the objective once: a second lethal hit never reaches here (hit points are already 0).
    private void CountDeath()
    {
        if (counted) return;
        counted = true;
        if (isEnemy)
        {
            if (EnemyCounter.instance is { } counter) counter.RemainingEnemies--;
            if (GameManager.instance is { } manager) manager.KillCountInt++;
        }
        else if (EnemyCounter.instance is { } counter) counter.RemainingPlayers--;
    }

    private void Unregister(AI? ai)
    {
        if (ai is null) return;
        ai.NPCRegistryComponent?.UnregisterNPC(ai);
        if (ai.spawned) ai.NPCSpawnerComponent?.UnregisterSpawnedNPC(ai);
    }

    private void SwitchOff(AI? ai)
    {
        var attack = GetComponent<NPCAttack>();
        if (attack is not null)
        {
            attack.muzzleFlash?.SetActive(false);
            attack.Enabled = false;
        }
        if (ai is null) return;
        ai.StopAllRoutines();
        ai.stepInterval = -1f;
        if (ai.agent is not null) ai.agent.Enabled = false;
        // DropDeadTarget in other NPCs reads this flag to give up a dead target.
        ai.Enabled = false;
    }

    // The gun falls from the hands as a pickup that outlives the corpse.
    private void DropGun()
    {
        // Both RagDollDie and GoLimp come here; a gun that still exists stops a second one from
        // appearing.
        if (gunItem is null || gunObj is null || gunInst is { IsDestroyed: false }) return;
        var at = gunObj.Transform;
        gunInst = GameObject.Instantiate(gunItem, at.Position + Transform.Forward * 0.45f, at.Rotation * Rotations.Euler(gunItemRotation));
        if (!gunInst.ActiveSelf) gunInst.SetActive(true);
        gunObj.SetActive(false);
        // the gun falls free of the body it leaves
        if (gunInst.TryGetComponent<Collider>(out var gunCollider) && AIComponent is { } ai)
            foreach (var c in ai.colliders) Physics.IgnoreCollision(c, gunCollider);
        if (gunStayTime <= 0f) return;
        if (gunInst.TryGetComponent<WeaponPickup>(out var pickup)) pickup.DestroyWeapon(gunStayTime);
        else GameObject.Destroy(gunInst, gunStayTime);
    }

    /// <summary>The death push: the hit part along the shot, or every part away from a blast.</summary>
    public IEnumerator ApplyForce(Rigidbody? body, float force)
    {
        _ = force;
        // The attack fields are read after this wait. They still describe the lethal hit, because
        // ApplyDamage returns at zero hit points before writing them.
        yield return PushDelay;
        if (!explosionCheck)
        {
            if (body is { IsKinematic: false }) body.AddForce(attackDir2 * attackForce, ForceMode.Impulse);
            yield break;
        }
        // Taking the blast 2.5 m lower tilts the push upwards: 5 m away at equal height, the
        // direction becomes about 0.89 sideways and 0.45 up.
        var from = attackerPos2 - new Vector3(0f, 2.5f, 0f);
        var away = Vectors.Normalized(Transform.Position - from);
        foreach (var b in bodies)
            if (b is { IsKinematic: false }) b.AddForce(away * GameRandom.Range(2.5f, 4.5f), ForceMode.Impulse);
    }

    /// <summary>The death of an NPC without a skeleton: swapped for its corpse object at once (not counted).</summary>
    public void Die()
    {
        var ai = AIComponent;
        PlayDieSound();
        Unregister(ai);
        if (ai?.agent is { } agent && agent.IsActiveAndEnabled) agent.IsStopped = true;
        ai?.StopAllRoutines();
        World.PooledChildren.ReleaseArrows(GameObject);
        // Without a corpse object the NPC stays in the scene, unregistered and with its AI's
        // routines stopped.
        if (deadReplacement is null) return;
        dead = GameObject.Instantiate(deadReplacement, Transform.Position, Transform.Rotation);
        if (!dead.ActiveSelf) dead.SetActive(true);
        // From here on the field holds the corpse's remover, not the NPC's own, so the stay time
        // below applies to the corpse.
        RemoveBodyComponent = dead.GetComponent<RemoveBody>();
        CopyTransformsRecurse(Transform, dead.Transform);
        PushCorpse(dead);
        if (RemoveBodyComponent is not null)
        {
            RemoveBodyComponent.Enabled = removeBody;
            if (removeBody) RemoveBodyComponent.bodyStayTime = bodyStayTime;
        }
        // With notParent set and a parent present, the parent is destroyed and takes the NPC with
        // it.
        GameObject.Destroy(notParent && Transform.Parent is { } parent ? parent.GameObject : GameObject);
    }

    private void PushCorpse(GameObject corpse)
    {
        var corpseBodies = new List<Rigidbody>();
        corpse.GetComponentsInChildren(corpseBodies, true);
        // The cast retraces the attack, for blasts too; a struck body takes the whole push and the
        // others get none.
        if (Physics.SphereCast(attackerPos2, 0.2f, attackDir2, out var hit, 750f, raymask) && hit.Rigidbody is { } struck && attackDir2.X != 0f)
        {
            struck.AddForce(attackDir2 * 10f, ForceMode.Impulse);
            return;
        }
        var from = explosionCheck ? attackerPos2 - new Vector3(0f, 2.5f, 0f) : attackerPos2;
        var away = Vectors.Normalized(Transform.Position - from);
        foreach (var b in corpseBodies)
        {
            // When the cast settles nothing, a plain shot pushes only a body named Chest, so
            // renaming that part of a corpse removes the push.
            if (explosionCheck) b.AddForce(away * GameRandom.Range(4.5f, 7.5f), ForceMode.Impulse);
            else if (b.GameObject.Name == "Chest") b.AddForce(away * 10f, ForceMode.Impulse);
        }
    }

    /// <summary>Copies a pose: dst takes src's placement, then each child of dst the same-named child of src.</summary>
    public static void CopyTransformsRecurse(Transform src, Transform dst)
    {
        // Parent before children: moving a parent carries its children along, which would spoil
        // poses set earlier.
        dst.SetPositionAndRotation(src.Position, src.Rotation);
        for (int i = 0; i < dst.ChildCount; i++)
        {
            var child = dst.GetChild(i);
            var match = src.Find(child.GameObject.Name);
            if (match is not null) CopyTransformsRecurse(match, child);
        }
    }

    private void PlayDieSound()
    {
        if (dieSound is null) return;
        // The footstep voice is used here; AnnounceDeath stops vocalFx just before. Without an AI
        // nothing is heard.
        var voice = AIComponent?.footstepsFx;
        voice?.PlayOneShot(dieSound, 1f);
    }

    // The skeleton's bodies follow the animation while alive; the live physics switch hands them to physics.
    protected override void OnFrame()
    {
        if (bodies.Count <= 1) return;
        // ragdollState is true while the animation holds the bodies, so each branch runs once per
        // switch: false and false sets up the animation, true and true goes limp, and mixed pairs
        // do nothing.
        if (!ragdollActive && !ragdollState)
        {
            foreach (var b in bodies) b.IsKinematic = true;
            if (AIComponent?.AnimatorComponent is { } animator) animator.Enabled = true;
            gunObj?.SetActive(true);
            if (gunInst is not null) GameObject.Destroy(gunInst);
            // Clearing the field lets DropGun make a new pickup the next time the body goes limp.
            gunInst = null;
            ragdollState = true;
        }
        else if (ragdollActive && ragdollState) GoLimp();
    }

    private void GoLimp()
    {
        if (AIComponent?.AnimatorComponent is { } animator) animator.Enabled = false;
        foreach (var b in bodies) b.IsKinematic = false;
        if (gunObj is not null && gunItem is not null) DropGun();
        ragdollState = false;
    }
}
