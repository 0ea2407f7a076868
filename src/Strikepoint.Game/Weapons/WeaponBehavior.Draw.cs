/*
 * Runs the two attacks that do not follow the plain trigger pull: the hold-and-release draw of
 * bows and grenades, and the quick melee swing. A draw passes through StartPull, which arms the
 * flags, then Release, which starts the release animation, and ends in UpdateDraw raising
 * doReleaseFire once releaseTime has passed. Quick throws share offhandThrowActive,
 * pullGrenadeState and grenadeThrownState with the rig. A melee swing calls Fire with meleeActive
 * set, and that flag also holds the draw back until the swing is over.
 */
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

public partial class WeaponBehavior
{
    /// <summary>
    /// Compares references, so it is true just for the rig's selected grenade, and only during an
    /// offhand throw.
    /// </summary>
    private bool IsQuickThrownGrenade =>
        PlayerWeaponsComponent is { offhandThrowActive: true } rig && rig.GrenadeWeaponBehaviorComponent == this;

    /// <summary>Aborts a draw; with <paramref name="neutralAnim"/> (and a weapon other than the hands) returns the model to neutral.</summary>
    public void CancelWeaponPull(bool neutralAnim)
    {
        fireHoldTimer = 0f;
        fireHoldMult = 0f;
        fireOnReleaseState = false;
        pullAnimState = false;
        doReleaseFire = false;
        if (neutralAnim && weaponNumber != 0) WeaponAnimatorComponent?.SetTrigger(WeaponAnimParams.Neutral);
    }

    // Bows and thrown grenades: drawn while the trigger is held, fired when it is released.
    private void UpdateDraw()
    {
        // These cases skip the step without resetting it: timers and flags keep their values, and
        // a started draw goes on afterwards.
        if (!fireOnRelease || ammo <= 0 || meleeActive || CameraRotating || PlayerWeaponsComponent is { displayingGrenade: true }
            || FPSWalkerComponent is { holdingObject: true } || FPSWalkerComponent is { hideWeapon: true })
            return;
        var inp = InputComponent!;
        float now = Time.GameTime;
        bool quickThrow = IsQuickThrownGrenade;
        // a tap of the grenade button is let go before the grenade is in the hand: it starts the draw all the same,
        // and the release then throws the shortest throw
        bool drawing = (inp.fireHold && PlayerWeaponsComponent is not { offhandThrowActive: true })
            || (quickThrow && (inp.grenadeHold || offhandThrowPending));
        // A new draw waits for both fireRate since the last shot and releaseTime since the last
        // release.
        if (drawing && now - shootStartTime > fireRate && now - releaseTimer > releaseTime)
        {
            if (fireHoldTimer < maxHoldTime) fireHoldTimer += Time.DeltaTime;
            // Share of the full draw: 0.5 s held of a maxHoldTime of 2 gives 0.25. The timer stops
            // growing once it reaches the maximum, so the last step may end slightly above 1.
            fireHoldMult = fireHoldTimer / maxHoldTime;
            if (!pullAnimState) StartPull();
        }
        if (quickThrow && !inp.grenadeHold && PlayerWeaponsComponent is not null) PlayerWeaponsComponent.pullGrenadeState = false;
        // An early let-go is remembered through fireOnReleaseState and waits for pullTime. With a
        // pullTime of 0.5 and a releaseTime of 0.2, a tap releases just after 0.5 s and raises
        // doReleaseFire just after 0.7 s.
        if (fireOnReleaseState && !drawing && now > pullTimer + pullTime && Ready) Release();
        if (releaseAnimState && !pullAnimState && now > releaseTimer + releaseTime)
        {
            doReleaseFire = true;
            otherfx?.Stop();
            releaseAnimState = false;
            if (quickThrow && PlayerWeaponsComponent is not null) PlayerWeaponsComponent.grenadeThrownState = true;
        }
    }

    private void StartPull()
    {
        WeaponAnimatorComponent?.SetTrigger(WeaponAnimParams.Pull);
        if (weaponType == 6) BodyTrigger(BodyBowPullHash);
        if (doCamPullAnim1) CameraTrigger(WeaponAnimParams.CamMeleeSwingRight, CamPullAnim1speed);
        if (doCamPullAnim2) CameraTrigger(WeaponAnimParams.CamSwitch, CamPullAnim2speed);
        PlayOther(pullSnd);
        pullTimer = Time.GameTime;
        // Uses up the remembered tap. If it stayed set, drawing would remain true with the button
        // up and Release would not be reached.
        offhandThrowPending = false;
        // releaseAnimState is armed here but has no effect until Release clears pullAnimState.
        pullAnimState = releaseAnimState = true;
        fireOnReleaseState = true;
        doReleaseFire = false;
    }

    private void Release()
    {
        pullAnimState = false;
        releaseTimer = Time.GameTime;
        // A reload suppresses only the animations; the release itself still moves on.
        if (!(doReload && Reloading))
        {
            WeaponAnimatorComponent?.SetTrigger(WeaponAnimParams.Fire);
            if (weaponType == 7) BodyTrigger(BodyThrowHash);
            if (doCamReleaseAnim1) CameraTrigger(WeaponAnimParams.CamMeleeSwingRight, CamReleaseAnim1speed);
            if (doCamReleaseAnim2) CameraTrigger(WeaponAnimParams.CamSwitch, CamReleaseAnim2speed);
        }
        fireOnReleaseState = false;
    }

    private void UpdateQuickMelee()
    {
        if (!offhandMeleeAttack || FPSWalkerComponent is { holdingObject: true } || FPSWalkerComponent is { hideWeapon: true } || CameraRotating)
            return;
        if (MouseLookComponent is not null && MouseLookComponent.rotationY <= -70f && !allowDownwardMelee) return;
        var inp = InputComponent!;
        float now = Time.GameTime;
        // With meleeIfNoAmmo the fire button swings too, once both the reserve and the loaded
        // rounds are at zero.
        bool request = inp.meleePress || (meleeIfNoAmmo && inp.firePress && !IsMelee && ammo == 0 && bulletsLeft == 0);
        // fireHoldMult must be zero, so a weapon that is partly drawn cannot swing.
        if (request && !meleeActive && now - shootStartTime > fireRate && now - lastMeleeTime > meleeAttackTime
            && PlayerWeaponsComponent is not { offhandThrowActive: true } && fireHoldMult == 0f && Ready
            && FPSWalkerComponent is not { proneMove: true } && !burstState)
        {
            meleeActive = true;
            lastMeleeTime = now;
            meleeBlendState = true;
            // The shot clocks are reset and the reload is stopped before Fire, so that it starts
            // from a clean state with meleeActive already set.
            lastFireTime = nextFireTime = 0;
            lastShotClock = -16.0;
            StopReload();
            if (IronsightsComponent is not null) IronsightsComponent.reloading = false;
            if (otherfx is not null) otherfx.Clip = null;
            Fire();
        }
        // meleeAttackTime is both the length of the swing and the shortest gap between two swings.
        if (meleeActive && now - lastMeleeTime > meleeAttackTime)
        {
            meleeActive = false;
            if (RoundByRound) meleeBlendState = false;
        }
    }
}
