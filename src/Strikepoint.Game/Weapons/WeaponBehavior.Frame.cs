/*
 * Drives the weapon once per frame. OnFrame first refreshes the view, mesh, ammunition texts and
 * effects, then lets ReadControls turn input into reloads, sprint changes, fire mode changes and
 * shots, and finally advances a waiting swing and the reload. The steps talk through shared flags
 * such as canShoot, semiState, burstState and sprintReloadState, so their order decides what a
 * frame sees. Shots are only requested here; the firing code may refuse them.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Game.Weapons;

public partial class WeaponBehavior
{
    private const float AnimationReadyShare = 0.65f;
    /// <summary>
    /// Limits the empty click to one per hold of the trigger.
    /// </summary>
    private bool noAmmoClickState;
    /// <summary>
    /// Remembers the sprint pose, so the animation triggers and time stamps happen on the change
    /// and not in each frame.
    /// </summary>
    private bool sprintLowered;

    protected override void OnFrame()
    {
        // With time stopped nothing advances, waiting swings and reloads included.
        if (Time.TimeScale <= 0f || Time.DeltaTime <= 0f || !started) return;
        ReadMovementAndView();
        ScaleForView();
        HideWhenEmpty();
        UpdateShading();
        RefreshOrigin();
        UpdateAmmoTexts();
        StepMuzzleFlash();
        StepEffects();
        if (unarmed) return;
        if (FPSPlayerComponent is null || FPSPlayerComponent.hitPoints >= 1f)
        {
            lastReload = Time.GameTime < reloadLastStartTime + reloadLastTime;
            // The recoil series ends after a gap of fireRate plus 0.2 seconds: with fireRate 0.1,
            // 0.3 seconds without a shot brings spread and kick back to their start.
            if (Time.GameTime - shootStartTime > fireRate + 0.2f) bulletsJustFired = 0;
        }
        if (InputComponent is not null) ReadControls();
        // the waits of a swing and of a loading step end after the frame's input, as a routine resumes after the
        // frame: a shot held for a step that is just due still interrupts the loading
        StepPendingShot();
        StepReload();
    }

    /// <summary>
    /// Needs InputComponent, which the caller has checked. The trigger comes last, so it sees a
    /// reload broken off, a sprint ended or a mode changed in the same frame.
    /// </summary>
    private void ReadControls()
    {
        if (InputComponent!.flashlightPress) ToggleFlashlight();
        AutoReload();
        InterruptRoundReload();
        UpdateSprint();
        UpdateTriggerRelease();
        UpdateFireMode();
        UpdateReloadButton();
        UpdateDraw();
        UpdateQuickMelee();
        UpdateTrigger();
        if (Time.GameTime - shootStartTime > 0.2f) shooting = false;
    }

    private void ReadMovementAndView()
    {
        if (FPSWalkerComponent is not null)
        {
            horizontal = FPSWalkerComponent.inputX;
            vertical = FPSWalkerComponent.inputY;
        }
        if (mainCamTransform is null) return;
        // The casts use this direction, so it has to be current before the input can start a shot.
        var forward = Transform.Parent?.Forward ?? mainCamTransform.Forward;
        weaponRay = new Engine.Rendering.Ray(mainCamTransform.Position, forward);
        weaponLookDirection = Vectors.Normalized(forward);
    }

    private void ScaleForView()
    {
        if (weaponMesh is null) return;
        if (ThirdPerson)
        {
            if (!thirdpersonState)
            {
                thirdpersonState = true;
                // The mesh is shrunk almost to nothing in third person and not switched off; the
                // flag makes the scale change once per change of view.
                weaponMesh.LocalScale = new Vector3(0.001f);
            }
            // Drawing takes a fifth of the time in third person: 1 second becomes 0.2.
            readyTimeAmt = readyTime * 0.2f;
        }
        else if (thirdpersonState)
        {
            thirdpersonState = false;
            weaponMesh.LocalScale = initialWeaponMeshScale;
        }
    }

    private void HideWhenEmpty()
    {
        // A weapon without a magazine has nothing left to show once ammo runs out, unless it is
        // marked nonReloadWeapon.
        if (!unarmed && !doReload && !nonReloadWeapon && ammo < 1 && FPSWalkerComponent is not null) FPSWalkerComponent.hideWeapon = true;
    }

    private void UpdateAmmoTexts()
    {
        if (AmmoText1 is not null) SetAmmo(AmmoText1);
        if (AmmoText2 is not null) SetAmmo(AmmoText2);
    }

    private void SetAmmo(Player.AmmoText text)
    {
        text.ammoGui = bulletsLeft;
        text.ammoGui2 = ammo;
        text.showMags = doReload;
    }

    private bool Ready => Time.GameTime > startTime + readyTimeAmt;

    /// <summary>
    /// Starts a reload when the magazine is empty, there is a reserve and the last shot's interval
    /// has passed. Sprinting prevents it unless sprintReloadState is set.
    /// </summary>
    private void AutoReload()
    {
        bool sprinting = FPSWalkerComponent is { sprintActive: true } && !sprintReloadState;
        if (doReload && !meleeActive && !sprinting && bulletsLeft < 1 && Time.GameTime - shootStartTime > fireRate && canShoot
            && ammo > 0 && !Reloading && !ReloadRunning && !Switching && FPSWalkerComponent is not { hideWeapon: true } && Ready)
            Reload();
    }

    // The step that is just due counts as ended: the loading would otherwise win the tie with the trigger.
    private void InterruptRoundReload()
    {
        // Counts the rounds loaded in this reload, while ReloadAllowsShot looks at the whole
        // magazine. It runs before UpdateTrigger, so the held trigger can fire in the same frame.
        if (RoundByRound && Reloading && InputComponent!.fireHold && bulletsReloaded >= 2 * bulletsToReload
            && Time.GameTime >= reloadEndTime + reloadTime)
        {
            StopReload();
            if (IronsightsComponent is not null) IronsightsComponent.reloading = false;
        }
    }

    private void UpdateSprint()
    {
        var walker = FPSWalkerComponent;
        // Holding the trigger ends the sprint pose even while the player keeps running.
        bool sprinting = walker is { sprintActive: true, cancelSprint: false, moving: true } && !InputComponent!.fireHold;
        if (sprinting)
        {
            if (ReloadRunning || Reloading) CancelReloadForSprint();
            if (!sprintLowered)
            {
                sprintLowered = true;
                // Blocks ordinary shots until the pose ends; the recoveryTime stamp below then
                // starts the wait tested in CanFireNow.
                canShoot = false;
                AnimatorComponent?.SetTrigger(WeaponAnimParams.Sprinting);
                if (PlayerWeaponsComponent is not null) PlayerWeaponsComponent.sprintSwitchTime = Time.GameTime;
            }
        }
        else if (sprintLowered)
        {
            sprintLowered = false;
            AnimatorComponent?.SetTrigger(WeaponAnimParams.SprintingReverse);
            if (PlayerWeaponsComponent is not null) PlayerWeaponsComponent.sprintSwitchTime = Time.GameTime;
            recoveryTime = Time.GameTime;
            canShoot = true;
        }
    }

    private void CancelReloadForSprint()
    {
        if (FPSWalkerComponent is { sprintReload: true }) return;
        // A whole-magazine reload past its halfway point counts as done: with reloadTime 2,
        // sprinting at 1.2 seconds asks for the missing rounds, at 0.8 the reload is lost.
        if (!RoundByRound && Time.GameTime - reloadStartTime > reloadTime * 0.5f && ReloadRunning)
        {
            FillMagazine(bulletsPerClip - bulletsLeft);
            sprintReloadState = true;
        }
        StopReload();
        if (IronsightsComponent is not null) IronsightsComponent.reloading = false;
        reloadStartTime = reloadEndTime = -16f;
        CameraAnimatorComponent?.SetTrigger(WeaponAnimParams.CamIdle);
    }

    private void UpdateTriggerRelease()
    {
        var inp = InputComponent!;
        if (!inp.fireHold)
        {
            // Releasing the trigger rearms the underwater click, the release shot and the empty
            // click.
            cantFireState = true;
            waterFireState = false;
            noAmmoClickState = false;
            // sampled only between bursts: a sample taken mid-burst would make the clock look stalled
            if (Time.GameTime - oldTimeStamp > 2f)
            {
                oldTimeStamp = Time.GameTime;
                oldTime = Engine.Audio.AudioSettings.DspTime;
            }
        }
        // Clicks only with magazine and reserve both empty, and not for a weapon that strikes when
        // out of ammunition.
        if (inp.fireHold && doReload && !meleeIfNoAmmo && bulletsLeft <= 0 && ammo <= 0 && !noAmmoClickState && AnimationPast(AnimationReadyShare))
        {
            noAmmoClickState = true;
            PlayOther(noammoSnd);
        }
    }

    /// <summary>
    /// Starting at -16 makes the first audio clock sample due at once instead of after 2 seconds.
    /// </summary>
    private float oldTimeStamp = -16f;

    private bool AnimationPast(float share)
    {
        // Without a working animator there is nothing to wait for, so the answer is yes.
        if (AnimatorComponent is null || !AnimatorComponent.HasController) return true;
        return AnimatorComponent.GetCurrentStateInfo(0).NormalizedTime > share;
    }

    private void UpdateFireMode()
    {
        var inp = InputComponent!;
        bool press = inp.fireModePress || inp.xboxDpadUpPress;
        if (!press)
        {
            fireModeState = false;
            return;
        }
        // A refused press is not marked as used, so it can still take effect while the button
        // reports pressed.
        if (fireModeState || !canShoot || Reloading || ReloadRunning || !AnimationPast(AnimationReadyShare)) return;
        fireModeState = true;
        burstState = false;
        burstShotsFired = 0;
        doReleaseFire = false;
        if (!fireModeSelectable) return;
        // With burstAndAuto the order is semi, burst, automatic, semi. Without it, semi and
        // automatic alternate, and a weapon in burst goes to semi.
        if (semiAuto)
        {
            semiAuto = false;
            burstFire = burstAndAuto;
        }
        else if (burstFire)
        {
            burstFire = false;
            semiAuto = !burstAndAuto;
        }
        else semiAuto = true;
        muzzleFlashReduction = projectileCount > 1 ? 2f : !semiAuto && !burstFire ? 6.5f : 3.5f;
        PlayOther(noammoSnd);
    }

    private void UpdateReloadButton()
    {
        var inp = InputComponent!;
        if (inp.reloadPress && !Reloading && !ReloadRunning && ammo > 0 && doReload && bulletsLeft < bulletsPerClip
            && Time.GameTime - shootStartTime > fireRate && !inp.fireHold)
        {
            // Lets AutoReload work during a sprint as well.
            sprintReloadState = true;
            Reload();
        }
    }

    private void UpdateTrigger()
    {
        var inp = InputComponent!;
        bool request = (inp.fireHold && !fireOnRelease && !meleeActive) || (fireOnRelease && doReleaseFire && !waterFireState);
        if (request)
        {
            if (semiAuto)
            {
                // A refused request leaves semiState false, so a held press is tried again each
                // frame until one shot starts.
                if (!semiState) semiState = TryFire();
            }
            else if (burstFire)
            {
                // burstHold allows one burst per press, while burstState carries the burst on
                // after the trigger is released.
                if (!burstHold)
                {
                    burstState = true;
                    burstHold = true;
                }
            }
            else Fire();
        }
        else
        {
            semiState = false;
            burstHold = false;
        }
        if (!burstState) return;
        // Asks each frame and leaves the spacing to the shot clock. With burstShots 3, the third
        // round raises the count to 3 and the test below ends the burst in the same frame.
        if (burstShotsFired < burstShots && canShoot && !Reloading && !Switching && Ready) Fire();
        if (burstShotsFired >= burstShots || !canShoot || Reloading || Switching)
        {
            burstState = false;
            burstShotsFired = 0;
        }
    }
}
