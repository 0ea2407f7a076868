/*
 * Turns a cast hit into its results: a push on the body, damage chosen by the target's layer, then
 * impact effects and a mark. HitObject sets damageAmt before DamageTarget reads it, and damage is
 * done before any early return, so limits on the effects don't reduce it. Successful damage is
 * reported through UpdateHitTime.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Npc;

namespace Strikepoint.Game.Weapons;

public partial class WeaponBehavior
{
    /// <summary>Applies a cast hit: push, damage by the layer hit, impact effects and a bullet hole.</summary>
    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast) =>
        HitObject(hit, directionArg, isSecondCast, IsMelee, meleeActive);

    /// <summary>
    /// Takes the melee flags as arguments because a delayed swing can land after meleeActive has
    /// changed.
    /// </summary>
    private void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast, bool meleeHit, bool quickMelee)
    {
        var body = hit.Rigidbody;
        // Only bodies moved by physics and gravity are pushed. At a fixed step of 0.02 the divisor
        // is 2, so force 10 with a unit direction gives an impulse of 5.
        if (body is { UseGravity: true, IsKinematic: false })
            body.AddForceAtPosition(directionArg * force / (Time.FixedDeltaTime * 100f), hit.Point, ForceMode.Impulse);
        damageAmt = quickMelee ? offhandMeleeDamage : damage;
        DamageTarget(hit.GameObject, directionArg);
        if (isSecondCast || WeaponEffectsComponent is null) return;
        bool melee = meleeHit || quickMelee;
        if (hit.Collider.CompareTag(SurfaceTags.Flesh))
        {
            // At most three flesh effects per shot; further pellets still do their damage above.
            hitCount++;
            if (hitCount > 3) return;
            var back = mainCamTransform?.Forward ?? Vector3.Zero;
            // Moves the effect 0.2 units back towards the camera, out of the body.
            WeaponEffectsComponent.ImpactEffects(hit.Collider, hit.Point - back * 0.2f, false, melee, hit.Normal);
            return;
        }
        WeaponEffectsComponent.ImpactEffects(hit.Collider, hit.Point, false, melee, hit.Normal);
        // Triggers such as a water surface get the impact effect but no mark.
        if (!hit.Collider.IsTrigger) WeaponEffectsComponent.BulletMarks(hit, melee);
    }

    private void DamageTarget(GameObject target, Vector3 directionArg)
    {
        var camPos = mainCamTransform?.Position ?? Vector3.Zero;
        switch (target.Layer)
        {
            case GameLayers.NpcBody:
                // The two damage components are tested separately, so an object carrying both
                // receives both hits.
                if (target.TryGetComponent<CharacterDamage>(out var character) && AiEnabled(target))
                {
                    character.ApplyDamage(damageAmt, directionArg, camPos, myTransform, true, false, null, 0f);
                    FPSPlayerComponent?.UpdateHitTime();
                }
                if (target.TryGetComponent<LocationDamage>(out var location) && AiEnabled(target))
                {
                    location.ApplyDamage(damageAmt, directionArg, camPos, myTransform, true, false);
                    FPSPlayerComponent?.UpdateHitTime();
                }
                break;
            case GameLayers.Breakable:
            case GameLayers.World:
                // World objects count as a hit only when Damage reports true, so plain walls need
                // not register one.
                if (WorldTargets.Damage(target, damageAmt)) FPSPlayerComponent?.UpdateHitTime();
                break;
        }
    }

    // A body whose behaviour was switched off (dead, removed) takes no more hits; targets without one always do.
    private static bool AiEnabled(GameObject target)
    {
        // The hit object may be a limb, so the behaviour is looked for up through its parents.
        var ai = target.GetComponentInParent<AI>();
        return ai is null || ai.Enabled;
    }
}
