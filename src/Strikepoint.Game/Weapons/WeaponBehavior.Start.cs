/*
 * Prepares a weapon for use and draws it into the hands. OnStart looks up the rig, the player and
 * the camera through FindReferences, then clamps the ammunition and records rest values that later
 * code builds on. InitializeWeapon repeats the lookup at each draw, clears leftover reload state
 * and starts the ready timer and animation. The small helpers at the end play sounds and set
 * animator triggers, doing nothing when their target is missing; the reload code uses them too.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Weapons;

public partial class WeaponBehavior
{
    /// <summary>
    /// Hashed once for the class, so BodyTrigger can be given a number instead of a name at each
    /// trigger.
    /// </summary>
    private static readonly int BodyFireHash = Animator.StringToHash(PlayerAnimParams.Fire);
    private static readonly int BodySwingLeftHash = Animator.StringToHash(PlayerAnimParams.SwingLeft);
    private static readonly int BodySwingRightHash = Animator.StringToHash(PlayerAnimParams.SwingRight);
    private static readonly int BodyOffhandMeleeHash = Animator.StringToHash(PlayerAnimParams.OffhandMelee);
    private static readonly int BodyReloadSingleHash = Animator.StringToHash(PlayerAnimParams.ReloadSingle);
    private static readonly int BodyReloadLastHash = Animator.StringToHash(PlayerAnimParams.ReloadLast);
    private static readonly int BodyBowPullHash = Animator.StringToHash(PlayerAnimParams.BowPull);
    private static readonly int BodyThrowHash = Animator.StringToHash(PlayerAnimParams.Throw);
    private bool started;
    private float muzzleFlashReductionStart;

    /// <summary>Seconds since the level's rig was created.</summary>
    private float LevelTime => PlayerWeaponsComponent?.LevelTime ?? Time.GameTime;

    protected override void OnStart()
    {
        // Must come first: it finds weaponObj, from which the rig's shade colour and sun are
        // copied below.
        FindReferences();
        started = true;
        if (weaponObj is not null && weaponObj.TryGetComponent<PlayerWeapons>(out var rig))
        {
            shadeColor = rig.shadeColor;
            sunLightObj = rig.sunLightObj;
        }
        CollectShading();
        RefreshOrigin();
        if (unarmed) return;
        if (!IsMelee)
        {
            HideMuzzle();
            bulletsLeft = Math.Clamp(bulletsLeft, 0, bulletsPerClip);
        }
        else bulletsLeft = bulletsPerClip;
        // Pellet count is tested first, so a semi-automatic weapon with several pellets gets 2,
        // not 3.5.
        muzzleFlashReduction = projectileCount > 1 ? 2f : semiAuto ? 3.5f : 6.5f;
        muzzleFlashReductionStart = muzzleFlashReduction;
        liquidMask = bulletMask & ~GameLayers.WaterMask;
        // One second in the past, so at game time 0 a fireRate of 0.097 has already elapsed.
        shootStartTime = -1f;
        shotSpreadAmt = shotSpread;
        gunAngles = gunAnglesTarget;
        // The model's own roll at rest; OnLateFrame adds its other rolls to it.
        if (weaponMesh is not null) initialRollAngle = Rotations.ToEuler(weaponMesh.LocalRotation).Z;
        initialSilentShots = silentShots;
        ammo = Math.Clamp(ammo, 0, maxAmmo);
        // The default step of 50 becomes 30 with the default clip of 30, so a step cannot exceed
        // the clip.
        bulletsToReload = Math.Clamp(bulletsToReload, 0, bulletsPerClip);
        recoveryTimeAmt = PistolSprintAnim ? 0.2f : 0.4f;
    }

    protected override void OnEnable()
    {
        // The thrower button replaces the fire button only when it exists; a flamethrower without
        // one keeps the fire button active.
        bool flame = ThrowerButton is not null && isFlameThrower;
        ThrowerButton?.SetActive(flame);
        FireButton?.SetActive(!flame);
    }

    /// <summary>
    /// Runs at start and again at each draw. Fields filled with ??= keep a value already assigned,
    /// while the plain assignments are looked up afresh.
    /// </summary>
    private void FindReferences()
    {
        myTransform = Transform;
        var camera = Engine.Rendering.Camera.Main;
        mainCamTransform = camera?.Transform;
        CameraControlComponent = camera?.GetComponent<CameraControl>();
        CameraAnimatorComponent = camera?.GetComponent<Animator>();
        playerObj ??= CameraControlComponent?.playerObj;
        weaponObj ??= PlayerWeaponsComponent?.GameObject ?? GetComponentInParent<PlayerWeapons>(true)?.GameObject;
        PlayerWeaponsComponent ??= weaponObj?.GetComponent<PlayerWeapons>();
        if (weaponMesh is not null)
        {
            WeaponAnimatorComponent ??= weaponMesh.GameObject.GetComponent<Animator>();
            initialWeaponMeshScale = weaponMesh.LocalScale;
            weaponMeshInitalPos = weaponMesh.LocalPosition;
        }
        AnimatorComponent ??= WeaponAnimatorComponent;
        if (playerObj is not null)
        {
            FPSWalkerComponent = playerObj.GetComponent<FPSRigidBodyWalker>();
            IronsightsComponent = playerObj.GetComponent<Ironsights>();
            FPSPlayerComponent = playerObj.GetComponent<FPSPlayer>();
            InputComponent = playerObj.GetComponent<InputControl>();
            PlayerCharacterComponent = playerObj.GetComponent<PlayerCharacter>();
            capsule = playerObj.GetComponent<CapsuleCollider>();
        }
        PlayerModelAnim ??= PlayerCharacterComponent?.anim;
        MouseLookComponent = CameraControlComponent?.GetComponentInParent<SmoothMouseLook>();
        CamAndWeapAnimsComponent = camera?.GetComponent<CamAndWeapAnims>();
        WeaponEffectsComponent = weaponObj?.GetComponent<WeaponEffects>();
        WeaponPivotComponent = weaponObj?.GetComponentInChildren<WeaponPivot>(true);
        if (weaponObj is not null && aSources.Length == 0)
        {
            var list = new List<AudioSource>();
            weaponObj.GetComponents(list);
            aSources = list.ToArray();
        }
        // The order of the AudioSource components matters: the first serves shots and automatic
        // fire, the second other sounds, the third the alternate automatic fire.
        firefx = Source(0);
        otherfx = Source(1);
        autoFireAsource1 = Source(0);
        autoFireAsource2 = Source(2);
    }

    private AudioSource? Source(int i) => i < aSources.Length ? aSources[i] : null;

    /// <summary>Draws the weapon: the selection routine calls this when the weapon comes into the hands.</summary>
    public void InitializeWeapon()
    {
        FindReferences();
        if (firefx is not null) firefx.SpatialBlend = 0f;
        if (autoFireAsource2 is not null) autoFireAsource2.Clip = fireSnd;
        firingPauseMinimumTime = fireRate;
        CancelWeaponPull(false);
        muzzActive = true;
        ShowAmmoTexts();
        if (!doReload && !nonReloadWeapon && ammo <= 0 && FPSWalkerComponent is not null) FPSWalkerComponent.hideWeapon = true;
        ApplyFlashlightState();
        // The steps above run on each call; the draw itself is skipped for empty hands, for a gun
        // without ammo that cannot reload, in the first two seconds of the level and outside a
        // switch.
        if (unarmed || (!doReload && ammo <= 0 && !IsMelee) || LevelTime <= 2f || !Switching) return;
        StopReload();
        if (IronsightsComponent is not null) IronsightsComponent.reloading = false;
        startTime = Time.GameTime;
        if (myTransform is not null) myTransform.LocalRotation = Rotations.Euler(gunAnglesTarget);
        if (isOffhandThrow)
        {
            // With the defaults, 0.6 s times 0.4 gives 0.24 s; the flag is then cleared so that
            // the next draw is a normal one.
            readyTimeAmt = readyTime * offhandThrowReadyMod;
            isOffhandThrow = false;
        }
        else
        {
            readyTimeAmt = readyTime;
            PlayOther(readySnd);
            if (PlayerWeaponsComponent is not { offhandThrowActive: true }) WeaponAnimatorComponent?.SetTrigger(WeaponAnimParams.Ready);
        }
    }

    private void ShowAmmoTexts()
    {
        if (FPSPlayerComponent is null) return;
        ammoUiObj = FPSPlayerComponent.ammoUiObj;
        ammoUiObjShadow = FPSPlayerComponent.ammoUiObjShadow;
        AmmoText1 = ammoUiObj?.GetComponent<AmmoText>();
        AmmoText2 = ammoUiObjShadow?.GetComponent<AmmoText>();
        FPSPlayerComponent.canvasObj?.SetActive(true);
        bool show = FPSPlayerComponent.showAmmo && CountsRounds;
        ammoUiObj?.SetActive(show);
        ammoUiObjShadow?.SetActive(show);
    }

    private void RefreshOrigin()
    {
        // Without either transform the old origin stays.
        if (shotOrigin is not null) origin = shotOrigin.Position;
        else if (muzzleFlash is not null) origin = muzzleFlash.Position + muzzleFlash.Forward * shotOriginDist;
    }

    private void PlayOther(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (otherfx is null || clip is null) return;
        // One source serves these sounds, so volume and pitch are set each time, or the pitch of
        // the last reload step would carry over.
        otherfx.Clip = clip;
        otherfx.Volume = volume;
        otherfx.Pitch = pitch;
        otherfx.Play();
    }

    private void CameraTrigger(string trigger, float speed)
    {
        if (CameraAnimatorComponent is null) return;
        CameraAnimatorComponent.Speed = speed;
        CameraAnimatorComponent.SetTrigger(trigger);
    }

    private void BodyTrigger(int hash)
    {
        // The parameter is checked first, so a body animator without it is left alone.
        if (PlayerModelAnim is not null && PlayerModelAnim.HasParameter(hash)) PlayerModelAnim.SetTrigger(hash);
    }
}
