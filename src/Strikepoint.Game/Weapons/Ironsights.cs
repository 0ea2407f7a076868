/*
 * Keeps the tuning values and running state of the first-person weapon's placement, and finds the
 * components it works with. OnStart resolves references in dependency order: the walker comes
 * first, because the camera and weapon objects fall back to its fields, and the look, weapon and
 * pivot components are then read from those objects. Fields filled with ??= keep a value assigned
 * beforehand, while plainly assigned ones are overwritten. The three Play methods share SetBob,
 * which drives the camera animator. PlayerWeapons writes the current gun, the reload flag and the
 * switch offset here as weapons change.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Weapons;

/// <summary>How the aim button works.</summary>
public enum zoomType
{
    hold = 0,
    toggle = 1,
    both = 2,
}

/// <summary>
/// Places the first-person weapon for the pose of the frame (hip, aimed, sprinting, crouched, prone, reloading),
/// smooths it there, sets the main and weapon cameras' field of view, adds idle sway, recoil pull-back and the jump
/// offset, and picks the bob profile and speed of the camera animation.
/// </summary>
public partial class Ironsights : Behaviour
{
    public GameObject? playerObj, weaponObj, CameraObj;
    public Camera? WeapCameraObj;
    /// <summary>
    /// gunObj, gun and WeaponBehaviorComponent are replaced together by PlayerWeapons.Show at each
    /// weapon change, so they describe the same weapon; OnStart does not fill them.
    /// </summary>
    public GameObject? gunObj;
    public Transform? gun;
    public WeaponBehavior? WeaponBehaviorComponent;
    public SmoothMouseLook? SmoothMouseLook;
    public CamAndWeapAnims? CamAndWeapAnimsComponent;

    /// <summary>The camera animation state machine whose "Walking", "Sprinting", "Idle" bools pick the bob.</summary>
    public Animator? CamAndWeapAnimator;
    public PlayerWeapons? PlayerWeaponsComponent;
    public FPSRigidBodyWalker? FPSWalker;
    public FPSPlayer? FPSPlayerComponent;
    public InputControl? InputComponent;
    public WeaponPivot? WeaponPivotComponent;
    public CameraControl? CameraControlComponent;
    public Transform? pivot;

    public Vector3 nextPos, newPos, dampVel, tempGunPos;
    public float zPosRecNext, zPosRec, recZDamp;
    public float defaultFov = 75f, sprintFov = 85f, weaponCamFovDiff = 20f;
    /// <summary>
    /// nextFov and newFov start at 75 to match defaultFov's initial value, but they are separate
    /// literals: a different defaultFov does not carry over to them.
    /// </summary>
    public float nextFov = 75f, newFov = 75f, dampFOV;
    public float FovSmoothSpeed = 0.15f;
    public float yDampSpeed = 0.18f, yDampSpeedAmt = 0.18f, zDampSpeed = 0.1f;
    public bool dzAiming;
    public zoomType zoomMode = zoomType.both;
    public AudioClip? sightsUpSnd, sightsDownSnd;
    public bool zoomSfxState = true;
    /// <summary>
    /// PlayerWeapons reads this to keep the sniper scope hidden and to spot a reload cut short by a
    /// switch, then clears it while putting the weapon away.
    /// </summary>
    public bool reloading;

    public Vector2 walkPositionBob = Vector2.One, sprintPositionBob = Vector2.One, crouchPositionBob = Vector2.One,
        pronePositionBob = Vector2.One, zoomPositionBob = Vector2.One;
    public Vector3 walkAngleBob = Vector3.One, sprintAngleBob = Vector3.One, crouchAngleBob = Vector3.One,
        proneAngleBob = Vector3.One, zoomAngleBob = Vector3.One;
    public float walkBobSpeed = 1f, sprintBobSpeed = 1f, crouchBobSpeed = 1f, proneBobSpeed = 1f, zoomBobSpeed = 1f, zoomBobSpeedCrouch = 1f;
    public float swimBobSpeedFactor = 0.6f, swimBobSpeedAmt = 1f;
    public float moveInputAmt, moveInputSpeed;

    /// <summary>Camera position bob scale in use (read by the camera).</summary>
    public Vector2 camPositionBobAmt;

    /// <summary>Camera angle bob scale in use (read by the camera).</summary>
    public Vector3 camAngleBobAmt;
    public Vector3 weapPositionBobAmt, weapAngleBobAmt;

    public float sprintStrafeRoll = 2f, walkStrafeRoll = 1f, lookRoll = 1f, btLookRoll = 1f, swimLookRoll = 1f;
    public float rollReturnSpeed = 4f, rollReturnSpeedSwim = 2f;
    public float strafeSideAmt;
    public float horizontalGunPosAmt = -0.02f, sprintXPositionAmt;
    public float gunup = 0.015f;
    /// <summary>
    /// SelectWeapon sets switchMove to -0.4, or -1.2 for a vertical weapon, while the old weapon
    /// leaves, and Show returns it to 0.
    /// </summary>
    public float bobMove, sideMove, switchMove, climbMove, jumpmove;

    /// <summary>Landing-dip offset written by the camera.</summary>
    public float jumpAmt;
    public float idleX, idleY;

    /// <summary>Sway lag offsets (the camera zeroes them while the player stands still).</summary>
    public float side, raise;
    public AudioSource? aSource;
    public float pivotAmt, dampVel2, rotateAmtNeutral;

    /// <summary>
    /// Hashed once for the type, so SetBob passes ready-made ids on each call instead of looking
    /// the names up again.
    /// </summary>
    private static readonly int WalkingHash = Animator.StringToHash(PlayerAnimParams.Walking);
    private static readonly int SprintingHash = Animator.StringToHash(PlayerAnimParams.Sprinting);
    private static readonly int IdleHash = Animator.StringToHash(PlayerAnimParams.Idle);
    private float createdAt;
    private float velX, velY, velZ;

    public void PlayWalkingAnim() => SetBob(walking: true, sprinting: false, idle: false);

    public void PlaySprintingAnim() => SetBob(walking: false, sprinting: true, idle: false);

    public void PlayIdleAnim() => SetBob(walking: false, sprinting: false, idle: true);

    /// <summary>
    /// Writes all three bools on every call, so exactly one is true afterwards; setting only the
    /// new one would leave the previous bob switched on beside it.
    /// </summary>
    private void SetBob(bool walking, bool sprinting, bool idle)
    {
        // A call made before the animator is known is dropped, not remembered.
        if (CamAndWeapAnimator is null) return;
        CamAndWeapAnimator.SetBool(WalkingHash, walking);
        CamAndWeapAnimator.SetBool(SprintingHash, sprinting);
        CamAndWeapAnimator.SetBool(IdleHash, idle);
    }

    protected override void OnCreate() => createdAt = Time.GameTime;

    protected override void OnStart()
    {
        playerObj ??= GameObject;
        FPSWalker = GetComponent<FPSRigidBodyWalker>();
        FPSPlayerComponent = GetComponent<FPSPlayer>();
        InputComponent = GetComponent<InputControl>();
        // Needs the walker fetched above; without a walker, and with nothing assigned beforehand,
        // both objects stay null and the lookups through them give null too.
        CameraObj ??= FPSWalker?.CameraObj;
        weaponObj ??= FPSWalker?.weaponObj;
        SmoothMouseLook = CameraObj?.GetComponent<SmoothMouseLook>();
        PlayerWeaponsComponent = weaponObj?.GetComponent<PlayerWeapons>();
        WeaponPivotComponent = weaponObj?.GetComponentInChildren<WeaponPivot>(true);
        var main = Camera.Main;
        CameraControlComponent = main?.GetComponent<CameraControl>();
        CamAndWeapAnimsComponent = main?.GetComponent<CamAndWeapAnims>();
        CamAndWeapAnimator ??= main?.GetComponent<Animator>();
        // A camera assigned beforehand is kept. Otherwise the loop runs to the end without a
        // break, so with several matching view-model cameras under the main camera the last one
        // wins.
        if (WeapCameraObj is null && main is not null)
            foreach (var c in Camera.AllCameras)
                if (c.IsViewModel && c.Transform.IsChildOf(main.Transform)) WeapCameraObj = c;
        // Three choices in order: an assigned pivot, the pivot named by the component, then the
        // component's own transform.
        pivot ??= WeaponPivotComponent?.pivot ?? WeaponPivotComponent?.Transform;
        tempGunPos = Vector3.Zero;
        aSource = GameObject.AddComponent<AudioSource>();
        aSource.SpatialBlend = 0f;
        aSource.PlayOnAwake = false;
        // Comes last because SetBob returns without effect until the animator has been looked up
        // above.
        PlayIdleAnim();
    }
}
