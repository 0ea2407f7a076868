/*
 * Holds the settings and running state of one weapon; apart from the alias property at the end it
 * has no logic. The reload, roll, shading and start code of this class share these fields, and the
 * impact effects read some of them. Settings such as fireRate or bulletsPerClip describe the
 * weapon, while values such as reloadState and startTime change as it is used. Start times begin
 * at -16, so at game time 0 they already lie 16 s back and do not count as recent. Component
 * references may be null, and the code using them tests for that.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Weapons;

/// <summary>
/// One weapon of the player's rig. Which kind it is (magazine gun, shotgun loaded round by round, multi-pellet gun,
/// launcher, bow, thrown grenade, melee weapon, flamethrower or the empty hands) follows only from its values; the
/// defaults describe an automatic rifle.
/// </summary>
public partial class WeaponBehavior : Behaviour
{
    // identity and inventory
    public bool haveWeapon;
    public bool cycleSelect = true;
    public bool droppable = true;
    public bool addsToTotalWeaps = true;
    /// <summary>
    /// Reload plays the AK47 camera animation for 5, 6 and 7 and the MP5 one for the rest, unless
    /// PistolSprintAnim picks the pistol's.
    /// </summary>
    public int weaponNumber;
    public bool dropWillDupe;
    public GameObject? weaponDropObj;
    public bool unarmed;
    public bool isSniperGun;
    public bool isInfiniteAmmo;
    public bool isFlameThrower;
    public GameObject? FireButton, ThrowerButton;

    // ammunition and reloading
    public int ammo = 150;
    public int maxAmmo = 999;
    public int bulletsPerClip = 30;
    /// <summary>
    /// Rounds loaded, counted apart from the reserve in ammo. OnStart clamps them to
    /// 0..bulletsPerClip for a gun and sets the full count for a melee weapon.
    /// </summary>
    public int bulletsLeft;
    /// <summary>
    /// Rounds per loading step of a round-by-round weapon, limited to bulletsPerClip at start.
    /// </summary>
    public int bulletsToReload = 50;
    /// <summary>
    /// When false, CheckForReload refuses, and InitializeWeapon does not draw a gun whose ammo is
    /// 0.
    /// </summary>
    public bool doReload = true;
    public bool nonReloadWeapon;
    /// <summary>
    /// Seconds for a magazine change, or between two loading steps; the first step of a
    /// round-by-round reload does not wait.
    /// </summary>
    public float reloadTime = 1.75f;
    public float reloadLastTime = 1.2f;
    public int bulletsNeeded, bulletsReloaded;
    public float reloadStartTime = -16f, reloadEndTime = -16f, reloadLastStartTime = -16f;
    /// <summary>
    /// reloadState stays true from Reload until the last step or StopReload, and tells Reload
    /// whether a round-by-round weapon is already loading.
    /// </summary>
    public bool reloadState, sprintReloadState, lastReload;

    // firing
    public int damage = 10;
    public float damageAmt;
    public int force = 200;
    /// <summary>
    /// Also sets how long a tracer flies: 100 at a speed of 320 gives about 0.31 s.
    /// </summary>
    public float range = 100f;

    /// <summary>Seconds between shots.</summary>
    public float fireRate = 0.097f;
    /// <summary>
    /// Two or more also lowers the player's impact sound to 0.2 and sets muzzleFlashReduction to 2.
    /// </summary>
    public int projectileCount = 1;
    public int hitCount;
    public bool semiAuto, burstFire, burstAndAuto, fireModeSelectable;
    public int burstShots = 3;
    public bool semiState, burstState, burstHold, fireModeState;
    public int burstShotsFired;
    public bool canShoot = true;
    public bool shooting;

    /// <summary>Game time the last shot or swing started.</summary>
    public float shootStartTime = -16f;
    public bool disableFiring;
    public bool fireableUnderwater = true;
    public bool silentShots, initialSilentShots;
    public int bulletMask = GameLayers.PlayerShotMask;
    public Transform? shotOrigin;
    public float shotOriginDist = 0.5f;
    public Vector3 origin;
    /// <summary>
    /// bulletMask without the water layer, computed at start, so a later change of bulletMask does
    /// not reach it.
    /// </summary>
    public int liquidMask;

    /// <summary>Spread at the hip (offset of the pellet direction per unit forward).</summary>
    public float shotSpread;
    public float shotSpreadAmt;
    public bool useRecoilIncrease;
    public int shotsBeforeRecoil = 4;
    public float aimDirRecoilIncrease = 2f, viewKickIncrease = 1.75f;
    public int bulletsJustFired;
    public double nextFireTime, lastFireTime, time, oldTime;
    public double schedulingTime = 0.1;
    /// <summary>
    /// Replaced by fireRate whenever InitializeWeapon runs.
    /// </summary>
    public double firingPauseMinimumTime = 0.05;
    public bool oldTimeChecked, audioDisabled;
    public bool cantFireState, waterFireState;
    /// <summary>
    /// OnStart overwrites recoveryTimeAmt with 0.2 or 0.4 according to PistolSprintAnim, except for
    /// the empty hands.
    /// </summary>
    public float recoveryTime = -16f, recoveryTimeAmt = 0.4f;
    public float readyTime = 0.6f, readyTimeAmt, offhandThrowReadyMod = 0.4f, startTime = -16f;
    /// <summary>
    /// Asks InitializeWeapon for one shortened draw without the ready sound or animation, which
    /// then clears the flag.
    /// </summary>
    public bool isOffhandThrow;

    // projectiles
    public int projectilePoolIndex;
    public float projSpawnForward = 0.5f;
    public float projectileForce;
    public bool pullProjectileForce;
    public float minimumProjForce = 1.5f;
    public float projectileForceAmt;
    public float projRotUp, projRotSide;
    public GameObject? projectile;
    public Rigidbody? projBody;
    public float fuseTime = 2f;
    public bool fireOnRelease;
    public float pullTime = 0.5f, releaseTime = 0.5f, maxHoldTime = 3f;
    public float pullTimer = -16f, releaseTimer = -16f, fireHoldTimer, fireHoldMult;
    public bool fireOnReleaseState, doReleaseFire, pullAnimState, releaseAnimState;
    /// <summary>The quick throw was asked for and this grenade has not been drawn for it yet.</summary>
    public bool offhandThrowPending;
    public bool doCamPullAnim1, doCamPullAnim2, doCamReleaseAnim1, doCamReleaseAnim2;
    public float CamPullAnim1speed = 1f, CamPullAnim2speed = 1f, CamReleaseAnim1speed = 1f, CamReleaseAnim2speed = 1f;

    // melee
    public float meleeSwingDelay;
    public float tpMeleeSwingDelay = 1f;
    public bool swingSide;
    public bool offhandMeleeAttack;
    public float offhandMeleeDelay = 0.15f, offhandMeleeRange = 1.5f, offhandMeleeDamage = 100f;
    public float meleeAttackTime = 0.3f;
    public bool allowDownwardMelee = true;
    public bool meleeIfNoAmmo;
    public float lastMeleeTime = -16f;
    public bool meleeActive, meleeBlendState;
    public float tpSwingTimeL = 0.14f, tpSwingTimeR = 0.25f;

    // recoil
    public bool useWeaponKick = true;
    public float kickUp = 7f, kickSide = 2f, kickRoll = 15f;
    public float kickUpAmt, kickSideAmt, kickRollAmt, randZkick;
    public Quaternion kickRotation = Quaternion.Identity;
    public float kickBackAmtUnzoom = -0.025f, kickBackAmtZoom = -0.0175f;
    public bool useViewClimb;
    public float viewClimbUp = 1f, viewClimbSide = 1f, viewClimbRight = 0.75f;

    /// <summary>Draw strength of a bow, pulling the model back while drawn.</summary>
    public float pullBackAmt;

    // sounds
    public AudioSource?[] aSources = [];
    /// <summary>
    /// firefx and autoFireAsource1 are the same source, the first of aSources, so a change to one
    /// shows in the other.
    /// </summary>
    public AudioSource? firefx, otherfx, autoFireAsource1, autoFireAsource2, curAutofireAsource;
    public AudioClip? fireSnd, meleeSnd, reloadSnd, reloadLastSnd, noammoSnd, readySnd, pullSnd, blockSound;
    public float fireVol = 0.9f, firePitch = 1f;

    // blocking and aiming (read by the player and the sights)
    public bool canZoom = true;
    /// <summary>
    /// zoomIsBlock turns aiming into a guard: OnLateFrame then rolls the weapon by blockRoll and
    /// leaves out the return to the rest position.
    /// </summary>
    public bool zoomIsBlock, canJumpZoom, hitCancelsBlock = true, slomoBackstab = true;
    public float blockDefenseAmt = 0.5f, blockCoverage = 0.45f;
    public bool onlyBlockMelee, shootFromBlock;
    public float zoomFOV = 55f, zoomFOVTp, zoomFOVDz = 53f, zoomSensitivity = 0.3f;
    public bool fpZoomForTp;
    public float verticalDZUpper = 31f, verticalDZLower = 12f, horizontalDZ = 48f;
    public float unzoomXPosition = -0.02f, unzoomYPosition = 0.0127f, unzoomZPosition;
    public float zoomXPosition = -0.07f, zoomYPosition = 0.032f, zoomZPosition;
    public float blockRoll = 30f;
    public float backstabXPosition = -0.07f, backstabYPosition = 0.032f, backstabZPosition, backstabRoll = 30f;
    /// <summary>
    /// weapRollAmt is the wanted roll and weapRollAmtSmoothed follows it; rollAngleVel is the
    /// smoothing's own memory and must survive between frames.
    /// </summary>
    public float weapRollAmt = 1f, rollAngleVel, weapRollAmtSmoothed, strafeSmoothed;
    public float crouchWalkYPosition = -0.01f, crouchYPosition = -0.005f, crouchXPosition = -0.005f, walkYPosition = -0.008f;
    public float sprintXPosition = 0.075f, sprintYPosition = 0.0075f, sprintZPosition;
    public Vector3 walkBobAngles = Vector3.One, walkBobPosition = Vector3.One, sprintBobAngles = Vector3.One, sprintBobPosition = Vector3.One;
    public Vector3 zoomBobAngles = Vector3.One, zoomBobPosition = Vector3.One, crouchBobAngles = Vector3.One, crouchBobPosition = Vector3.One;
    public Vector3 proneBobAngles = Vector3.One, proneBobPosition = Vector3.One;
    public float swayAmountUnzoomed = 1f, swayAmountZoomed = 1f, idleSwayAmt = 1f, swimIdleSwayAmt = 1f, zoomIdleSwayAmt = 1f;
    public bool PistolSprintAnim, verticalWeapon, hideAnimState;
    /// <summary>
    /// In degrees: rollRot is the whole roll wanted and rollNeutralAngle the part still to be
    /// turned this frame. A smoothed strafe of 1 with strafeRoll 0.5 takes off half a degree.
    /// </summary>
    public float rollRot, rollNeutralAngle, initialRollAngle, rollSwayAmt = 30f, strafeRoll = 0.5f;
    public float strafeSideUnzoom = 0.5f, strafeSideZoom = 0.2f, strafeSideSprint = 0.2f;
    public bool showAimingCrosshair = true, showZoomedCrosshair;
    /// <summary>
    /// InitializeWeapon sets the weapon's local rotation to gunAnglesTarget, as Euler angles, when
    /// it is drawn.
    /// </summary>
    public Vector3 gunAngleVel, gunAnglesTarget, gunAngles;
    public bool sprintAnimState, sprintState;
    /// <summary>
    /// Reload compares their size with 0.75 while sprinting; horizontal also drives the strafe
    /// roll.
    /// </summary>
    public float horizontal, vertical;
    /// <summary>
    /// Without it OnLateFrame and CollectShading return at once.
    /// </summary>
    public Transform? weaponMesh;
    public Vector3 initialWeaponMeshScale = Vector3.One, weaponMeshInitalPos;
    public bool thirdpersonState;

    // third-person animation
    public Animator? PlayerModelAnim, tpPistolAnim, tpShotgunAnim, tpBowAnim;

    /// <summary>Third-person animation type of the weapon (0 unarmed, 6 bow, 7 thrown).</summary>
    public int weaponType;
    public bool tpUseShotgunAnims, tpOffhandMeleeIsBash;

    // references
    public Transform? myTransform, mainCamTransform;
    /// <summary>
    /// Values assigned beforehand are kept; otherwise FindReferences gets playerObj from the main
    /// camera's control and weaponObj from the rig.
    /// </summary>
    public GameObject? playerObj, weaponObj;
    public Animator? AnimatorComponent, WeaponAnimatorComponent, CameraAnimatorComponent;
    public FPSRigidBodyWalker? FPSWalkerComponent;
    public PlayerWeapons? PlayerWeaponsComponent;
    public Ironsights? IronsightsComponent;
    public FPSPlayer? FPSPlayerComponent;
    public InputControl? InputComponent;
    public SmoothMouseLook? MouseLookComponent;
    public WeaponEffects? WeaponEffectsComponent;
    public CameraControl? CameraControlComponent;
    public WeaponPivot? WeaponPivotComponent;
    public CamAndWeapAnims? CamAndWeapAnimsComponent;
    public PlayerCharacter? PlayerCharacterComponent;
    public AmmoText? AmmoText1, AmmoText2;
    public CapsuleCollider? capsule;
    public GameObject? ammoUiObj, ammoUiObjShadow;
    public Ray weaponRay;
    public Vector3 weaponLookDirection, lookDirection, direction;
    public RaycastHit hit2;

    /// <summary>The third-person animation type under the name the body's bow and throw checks use.</summary>
    public int tpWeaponAnimType
    {
        // Shares weaponType's storage, so a write through either name is seen through both.
        get => weaponType;
        set => weaponType = value;
    }
}
