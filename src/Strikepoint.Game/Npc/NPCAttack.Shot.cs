/*
 * Carries out a single shot of the NPC's gun. FireOneShot chooses an aim point, casts a ray to it
 * from eye height, draws the tracer, applies the first hit outside the shooter and plays the
 * sound. The helpers pass targetDir, hits, hitCount and damageAmt through fields, so the ray must
 * be cast before the hit is searched and applied. Fire calls this once per fire period, and
 * OnFrame ends the burst by the shotsFired raised here.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;
using Strikepoint.Game.World;

namespace Strikepoint.Game.Npc;

public partial class NPCAttack
{
    /// <summary>Within this distance (metres) a shot goes exactly to the last seen position, without spread.</summary>
    public const float ExactHitDistance = 2.5f;

    /// <summary>Metres along the shot from the muzzle where the tracer starts (behind it: the streak leaves the barrel).</summary>
    public const float TracerStart = -3f;

    /// <summary>One hitscan shot at the behaviour's last seen aim point.</summary>
    public void FireOneShot()
    {
        var ai = AIComponent;
        if (ai is null) return;
        targetPos = AimPoint(ai);
        rayOrigin = Transform.Position + new Vector3(0f, ai.eyeHeight, 0f);
        var toTarget = targetPos - rayOrigin;
        float length = toTarget.Length();
        // An aim point at the eyes gives no direction, and dividing by a length near zero would
        // spoil the vector, so the shot then goes straight ahead.
        targetDir = length > 1e-5f ? toTarget / length : Transform.Forward;
        hitObject = false;
        // The ray is only as long as the way to the aim point, so nothing behind that point is
        // hit.
        hitCount = Physics.RaycastNonAlloc(rayOrigin, targetDir, hits, length, ai.searchMask);
        int hit = FirstHitOutsideSelf();
        ShowTracer(hit >= 0 ? hits[hit].Point : targetPos);
        if (hit >= 0)
        {
            hitObject = true;
            ApplyHit(hits[hit]);
        }
        PlayShotSound();
        shotsFired++;
        // Asks OnLateFrame to show the muzzle flash, which it does while the shot is younger than
        // a third of fireRate, about 0.03 s at 0.097.
        mFlashState = true;
        Enabled = true;
    }

    private Vector3 AimPoint(AI ai)
    {
        var last = ai.lastVisibleTargetPosition;
        if (Vector3.Distance(Transform.Position, last) <= ExactHitDistance) return last;
        var spread = new Vector3(GameRandom.Range(-inaccuracy, inaccuracy), GameRandom.Range(-inaccuracy, inaccuracy), GameRandom.Range(-inaccuracy, inaccuracy));
        bool atPlayer = ai.target is not null && ai.target == ai.playerTransform;
        if (!atPlayer || FPSWalker is null || FPSWalker.crouched || FPSWalker.prone) return last + spread;
        // A standing player is aimed at higher by targetEyeHeight, which the registry sets to a
        // quarter of the capsule height: 0.5 for a height of 2. Crouched or prone players get the
        // spread alone.
        return last + spread + ai.target!.Up * ai.targetEyeHeight;
    }

    private int FirstHitOutsideSelf()
    {
        // The ray starts within the shooter's own body, so colliders under this transform are
        // passed over; -1 means nothing else was hit.
        for (int i = 0; i < hitCount; i++)
            if (!hits[i].Transform.IsChildOf(Transform)) return i;
        return -1;
    }

    private void ApplyHit(in RaycastHit hit)
    {
        // Dividing by the step keeps force times step constant: with force 20, a 0.02 s step gives
        // 10 and a 0.01 s step gives 20.
        if (hit.Rigidbody is { IsKinematic: false } body)
            body.AddForceAtPosition(targetDir * force / (Time.FixedDeltaTime * 100f), hit.Point);
        int layer = hit.GameObject.Layer;
        if (layer != GameLayers.Player && layer != GameLayers.PlayerLean)
            WeaponEffectsComponent?.ImpactEffects(hit.Collider, hit.Point, true, isMeleeAttack, hit.Normal);
        damageAmt = GameRandom.Range(damage, 2f * damage);
        switch (layer)
        {
            case GameLayers.World:
                DamageWorldObject(hit.GameObject);
                break;
            case GameLayers.Player:
            case GameLayers.PlayerLean:
                hit.GameObject.GetComponent<FPSPlayer>()?.ApplyDamage(damageAmt, Transform, isMeleeAttack);
                hit.GameObject.GetComponent<LeanColliderDamage>()?.ApplyDamage(damageAmt);
                break;
            case GameLayers.NpcBody:
                // Both calls pass isPlayer as false, so a body part forwards the damage without
                // its multiplier and counts no headshot.
                hit.GameObject.GetComponent<CharacterDamage>()?.ApplyDamage(damageAmt, Vector3.Zero, Transform.Position, Transform, false, false);
                hit.GameObject.GetComponent<LocationDamage>()?.ApplyDamage(damageAmt, Vector3.Zero, Transform.Position, Transform, false, false);
                break;
        }
    }

    // The shot is cast from the eyes; its streak flies from the muzzle to where the shot ends.
    private void ShowTracer(Vector3 end)
    {
        if (muzzleFlashTransform is null || WeaponEffectsComponent is null) return;
        var from = muzzleFlashTransform.Position;
        var along = end - from;
        float length = along.Length();
        var dir = length > 1e-5f ? along / length : targetDir;
        WeaponEffectsComponent.BulletTracers(dir, from, TracerStart, 0f, false);
    }

    private void DamageWorldObject(GameObject hit)
    {
        hit.GetComponent<AppleFall>()?.ApplyDamage(damageAmt);
        // At most one of these three takes the damage, the breakable part first; AppleFall above
        // gets it regardless.
        if (hit.GetComponent<BreakableObject>() is { } breakable) breakable.ApplyDamage(damageAmt);
        else if (hit.GetComponent<ExplosiveObject>() is { } explosive) explosive.ApplyDamage(damageAmt);
        else hit.GetComponent<MineExplosion>()?.ApplyDamage(damageAmt);
    }

    private void PlayShotSound()
    {
        if (aSource is null) return;
        aSource.Clip = firesnd;
        aSource.Pitch = GameRandom.Range(fireFxRandPitch, 1f);
        // The scale rises as the source's volume falls, 1.6 at a volume of 0.5, and the check for
        // a volume above zero prevents a division by zero.
        if (aSource.Volume > 0f && firesnd is not null) aSource.PlayOneShot(firesnd, 0.8f / aSource.Volume);
    }
}
