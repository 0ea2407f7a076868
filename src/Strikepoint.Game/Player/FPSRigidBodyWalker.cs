using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Player;

/// <summary>How the sprint button works.</summary>
public enum sprintType
{
    hold = 0,
    toggle = 1,
    both = 2,
}

/// <summary>
/// Moves the player's capsule body: input to velocity changes, grounding, stance, jumping and landing, step-up,
/// sprint and stamina, lean, swimming and climbing hooks, fall and drowning damage. Stance toggles and jumps run
/// every frame; the movement itself in the physics step; moving platforms in the contact moments.
/// </summary>
public partial class FPSRigidBodyWalker : Behaviour
{
    /// <summary>Target ground speed, m/s.</summary>
    public float walkSpeed = 4f;
    /// <summary>Target sprint speed, m/s.</summary>
    public float sprintSpeed = 9f;
    /// <summary>Target swim speed, m/s; also bounds the vertical swim speed.</summary>
    public float swimSpeed = 4f;
    /// <summary>Jump height parameter (rescaled on start into a take-off speed, m/s).</summary>
    public float jumpSpeed = 4f;
    /// <summary>Ladder speed, m/s.</summary>
    public float climbSpeed = 4f;
    /// <summary>Walk-speed factor (1 normal; bullet time changes it).</summary>
    public float moveSpeedMult = 1f;
    /// <summary>Smoothing rate of the movement input on land, per second.</summary>
    public float InputLerpSpeed = 12f;
    /// <summary>Speed factor when both input axes exceed 0.5.</summary>
    public float diagonalStrafeAmt = 0.7071f;
    /// <summary>Speed factor (0–1) moving backwards.</summary>
    public float backwardSpeedPercentage = 0.6f;
    /// <summary>Speed factor (0–1) crouched.</summary>
    public float crouchSpeedPercentage = 0.55f;
    /// <summary>Speed factor (0–1) prone.</summary>
    public float proneSpeedPercentage = 0.45f;
    /// <summary>Speed factor (0–1) moving purely sideways.</summary>
    public float strafeSpeedPercentage = 0.8f;
    /// <summary>Speed factor (0–1) while aiming.</summary>
    public float zoomSpeedPercentage = 0.6f;
    public bool allowSprinting = true, allowJumping = true, allowCrouch = true, allowProne = true, allowLeaning = true;
    public sprintType sprintMode = sprintType.both;
    public bool limitedSprint = true;
    /// <summary>Stamina capacity, seconds of sprint.</summary>
    public float staminaForSprint = 5f;
    public bool sprintRegenWait = true;
    /// <summary>Wait after exhaustion before stamina refills, s.</summary>
    public float sprintRegenTime = 3f;
    public bool catchBreathSound = true;
    public bool forwardSprintOnly = true;
    public bool sprintReload;
    public bool jumpCancelsSprint;
    /// <summary>Sideways lean offset, m.</summary>
    public float leanDistance = 0.75f;
    /// <summary>Lean factors per stance (1 = the full lean distance).</summary>
    public float standLeanAmt = 1f, crouchLeanAmt = 1f;
    public bool lowerGunForClimb = true, lowerGunForSwim = true, lowerGunForHold = true;
    public bool jumpingAnims = true;
    /// <summary>Seconds under water before drowning damage starts.</summary>
    public float holdBreathDuration = 15f;
    /// <summary>Damage per drowning tick (hit points).</summary>
    public float drownDamage = 7f;
    /// <summary>Steepest walkable slope, degrees.</summary>
    public int slopeLimit = 40;
    /// <summary>Highest ledge stepped up automatically, m.</summary>
    public float maxStepHeight = 0.8f;
    /// <summary>Shortest time between step-ups, s.</summary>
    public float stepDelay = 0.1f;
    public bool lowerMoveFriction = true;
    /// <summary>Cap on upward speed, m/s.</summary>
    public float verticalSpeedLimit = 9f;
    /// <summary>Fall height above which a landing hurts, m.</summary>
    public float fallDamageThreshold = 5.5f;
    /// <summary>Damage per metre of fall (hit points per m).</summary>
    public float fallDamageMultiplier = 2f;
    /// <summary>Shortest time after landing before the next jump, s.</summary>
    public float antiBunnyHopFactor = 0.35f;
    /// <summary>Shortest time between stance toggles, s.</summary>
    public float crouchDelay = 0.57f, proneDelay = 0.8f;
    /// <summary>Eye offset from the capsule top, m.</summary>
    public float eyeHeight = -0.4f;
    /// <summary>Camera height targets above the body per stance, m.</summary>
    public float standingCamHeight = 0.89f, crouchingCamHeight = 0.45f, proneCamHeight = -0.2f;
    /// <summary>Capsule heights per stance, m.</summary>
    public float standingCapsuleheight = 2f, crouchingCapsuleHeight = 1.25f;
    /// <summary>Ground-test cast and ray lengths, m (recomputed on start from the capsule).</summary>
    public float capsuleCastHeight = 0.75f, rayCastHeight = 2.6f;
    /// <summary>Largest horizontal velocity change per physics step, m/s.</summary>
    public int maxVelocityChange = 5;
    /// <summary>How fast input changes the flight in the air, m/s².</summary>
    public float airAcceleration = 6f;

    /// <summary>Layers every cast and overlap of the movement tests.</summary>
    public int clipMask = ~GameLayers.PlayerMask;

    /// <summary>The rig's root (the body returns under it from a platform), the weapon root, the look object and
    /// the object of the lean capsule.</summary>
    public GameObject? mainObj, weaponObj, CameraObj, leanObj;

    public bool grounded, rayTooSteep, capsuleTooSteep;
    public Vector3 velocity;
    public bool inWater, holdingBreath, belowWater, swimming, canWaterJump = true;
    public float swimmingVerticalSpeed, swimStartTime, diveStartTime;
    public bool drowning;
    public float drownStartTime;
    public float airTime, fallStartLevel, fallingDistance;
    public bool falling, climbing, noClimbingSfx;
    public float verticalSpeedAmt;
    public bool jumping;
    public float jumpTimer;
    public bool jumpfxstate = true, jumpBtn = true;
    /// <summary>
    /// Starts well in the past, so a test such as the 0.3 second landing pause in Footsteps has
    /// already expired when the game begins.
    /// </summary>
    public float landStartTime = -16f;
    public bool landState;
    public bool canRun, sprintActive;
    public float sprintStart = -16f, sprintEnd = -16f;
    public bool cancelSprint;
    public float sprintStopTime = -16f;
    public float staminaForSprintAmt;
    public bool staminaDepleted, breathFxState;

    /// <summary>Camera height target above the body for the stance.</summary>
    public float midPos = 0.9f;
    public bool crouched, crouchRisen = true, crouchState;
    public float lastCrouchTime = -16f;
    public bool prone, proneRisen = true, proneState, proneMove;
    public float lastProneTime = -16f;
    public bool moving;
    public float camDampSpeed = 0.1f;
    public float lowpos;

    /// <summary>Landing sound chosen by the surface under the player.</summary>
    public Engine.Audio.AudioClip? landfx;
    public float leanAmt, leanPos;
    public bool leanState;
    public bool hideWeapon, hideState;
    public bool holdingObject;
    public float dropTime = -16f;
    public bool playerParented, parentState;
    public float inputX, inputY, inputXSmoothed, inputYSmoothed;
    public float InputXLerpSpeed = 12f, InputYLerpSpeed = 12f;
    public float speed;
    public float speedAmtX = 1f, speedAmtY = 1f, crouchSpeedAmt = 1f, proneSpeedAmt = 1f, zoomSpeedAmt = 1f;

    /// <summary>Set by the aiming part while aimed.</summary>
    public bool zoomSpeed;
    public float limitStrafeSpeed = 1f;
    public Vector3 moveDirection, velocityChange, checkDirection;
    public Vector3 eyePos, p1, p2, sweepBase, sweepHeight;
    public float capsuleCheckRadius, capsuleCastDist;
    /// <summary>
    /// Standing capsule height minus 2.24, so the default height of 2 gives -0.24.
    /// </summary>
    public float playerHeightMod;
    public float lastStepTime = -64f;
    public float stepDist;
    public Vector3 upVec, myUpVec;

    /// <summary>The body capsule (read by the camera and the NPCs).</summary>
    public CapsuleCollider? capsule;

    [NonCopied] private Rigidbody? body;
    [NonCopied] private CapsuleCollider? leanCapsule;
    [NonCopied] private SphereCollider? leanSphere;
    [NonCopied] private SmoothMouseLook? look;
    [NonCopied] private FPSPlayer? player;
    [NonCopied] private InputControl? input;
    [NonCopied] private Footsteps? footsteps;
    [NonCopied] private CameraControl? cameraControl;
    [NonCopied] private Animator? cameraAnimator;
    [NonCopied] private PhysicsMaterial? frictionMaterial;
    private float sprintDelay;
    private float normalCamSmoothSpeed = 0.075f;
    private float levelLoadTime;
    /// <summary>
    /// The moving state last written to the friction material; false matches the full friction set
    /// in SetUpCapsule.
    /// </summary>
    private bool wasMoving;
    private Vector3 stepStartPosition;
    /// <summary>
    /// NaN compares unequal to every number, so the first frame with a camera object writes the
    /// rotation whatever the yaw is.
    /// </summary>
    private float bodyYaw = float.NaN;

    /// <summary>Where the body is drawn this frame: between the last two physics steps, so it moves smoothly at any
    /// frame rate.</summary>
    public Vector3 InterpolatedPosition
    {
        // Blends from the position saved at the start of the latest physics step. With a step from
        // X 0 to X 0.2 and an interpolation factor of 0.25, the result is X 0.05.
        get
        {
            // The limit below is a squared distance, so the cutoff is 2 units: a move of 1.5
            // (squared 2.25) is still blended, one of 2.5 (squared 6.25) is not.
            var now = Transform.Position;
            // A teleport (start point, re-centring) is not blended.
            if (Vector3.DistanceSquared(now, stepStartPosition) > 4f) return now;
            return Vector3.Lerp(stepStartPosition, now, Time.PhysicsInterpolation);
        }
    }

    /// <summary>
    /// Fetches the physics components that SetUpCapsule and both update steps depend on; without a
    /// capsule both steps return at once. The lean capsule sits on leanObj, the sphere on this
    /// object.
    /// </summary>
    protected override void OnEnable()
    {
        body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            // Contacts must not tip the capsule over: the height arithmetic treats it as upright,
            // and the yaw is written by UpdateEyeAndYaw.
            body.FreezeRotation = true;
            body.UseGravity = true;
        }
        capsule = GetComponent<CapsuleCollider>();
        leanCapsule = leanObj?.GetComponent<CapsuleCollider>();
        leanSphere = GetComponent<SphereCollider>();
    }

    protected override void OnStart()
    {
        FindCollaborators();
        upVec = Vector3.UnitY;
        myUpVec = Transform.Up;
        backwardSpeedPercentage = Math.Clamp(backwardSpeedPercentage, 0f, 1f);
        crouchSpeedPercentage = Math.Clamp(crouchSpeedPercentage, 0f, 1f);
        proneSpeedPercentage = Math.Clamp(proneSpeedPercentage, 0f, 1f);
        strafeSpeedPercentage = Math.Clamp(strafeSpeedPercentage, 0f, 1f);
        zoomSpeedPercentage = Math.Clamp(zoomSpeedPercentage, 0f, 1f);
        moveSpeedMult = 1f;
        staminaForSprintAmt = staminaForSprint;
        SetUpCapsule();
        // The sprint mode becomes one number: 0 for hold, 999 for toggle and 0.4 for both. A
        // change of sprintMode after the start does not reach it.
        sprintDelay = sprintMode switch { sprintType.hold => 0f, sprintType.toggle => 999f, _ => 0.4f };
        levelLoadTime = Time.GameTime;
        // Without this, InterpolatedPosition could blend from the world origin before the first
        // physics step.
        stepStartPosition = Transform.Position;
        // Has to follow SetUpCapsule, because CapsuleBottom uses the height set there.
        takeoffLevel = groundLevel = CapsuleBottom;
    }

    /// <summary>
    /// Looks on this object and on CameraObj. A collaborator that is not found stays null, and the
    /// helpers allow for that: LookPitch gives 0 and TriggerCamera does nothing. Footsteps on the
    /// camera object win over those on the body.
    /// </summary>
    private void FindCollaborators()
    {
        look = CameraObj?.GetComponent<SmoothMouseLook>();
        player = GetComponent<FPSPlayer>();
        input = GetComponent<InputControl>();
        footsteps = CameraObj?.GetComponent<Footsteps>() ?? GetComponent<Footsteps>();
        cameraControl = CameraObj?.GetComponentInChildren<CameraControl>();
        cameraAnimator = cameraControl?.GetComponent<Animator>();
        if (cameraControl is not null) normalCamSmoothSpeed = cameraControl.camSmoothSpeed;
    }

    /// <summary>
    /// Applies the standing height and derives the check radius, cast lengths and jump speed from
    /// it. It must run only once, since jumpSpeed is divided in place.
    /// </summary>
    private void SetUpCapsule()
    {
        if (capsule is null) return;
        capsule.Height = standingCapsuleheight;
        playerHeightMod = standingCapsuleheight - 2.24f;
        // Ten percent narrower than the body, so checks with this radius do not reach out to the
        // capsule's own side surface.
        capsuleCheckRadius = capsule.Radius * 0.9f;
        if (leanCapsule is not null) leanCapsule.Radius = capsuleCheckRadius;
        capsuleCastHeight = capsule.Height * 0.45f;
        rayCastHeight = capsule.Height * 1.3f;
        // With height 2 the divisor is 1 + 0.24 / 2 = 1.12, which turns a jump speed of 4 into
        // about 3.57. A second call would shrink it again to about 3.19.
        jumpSpeed /= 1f - playerHeightMod / capsule.Height;
        lowpos = Transform.Position.Y;
        // Friction is swapped between moving and standing; the body gets a material of its own for that.
        frictionMaterial = new PhysicsMaterial("Player") { StaticFriction = 1f, DynamicFriction = 1f, FrictionCombine = PhysicsMaterialCombine.Maximum };
        capsule.Material = frictionMaterial;
    }

    /// <summary>
    /// Does nothing while the frame time is zero, as in a pause. Stance, friction and yaw are
    /// updated in the air too; landing and jumping are handled only on the ground.
    /// </summary>
    protected override void OnFrame()
    {
        if (capsule is null || input is null || Time.DeltaTime <= 0f) return;
        UpdateEyeAndYaw();
        UpdateCrouch();
        UpdateProne();
        UpdateRiseFlags();
        UpdateFriction();
        if (!grounded)
        {
            // An ungrounded frame within 0.2 seconds of airTime keeps landState, so a brief loss
            // of contact does not reset it.
            if (Time.GameTime - airTime > 0.2f) landState = false;
            return;
        }
        // A true result ends the frame here, so TryJump cannot run in the same frame.
        if (LandAfterJump()) return;
        TryJump();
        RearmJump();
    }

    protected override void OnPhysicsStep()
    {
        if (capsule is null || body is null || input is null || Time.TimeScale <= 0f) return;
        stepStartPosition = Transform.Position;
        var weapon = CurrentWeapon;
        PrepareCasts();
        velocity = body.Velocity;
        if (player is null || player.hitPoints > 1f) ShapeInput();
        UpdateWeaponLowering();
        if (!grounded)
        {
            // off the ground no step is under way: a lift left holding (the walk carried the body off a ledge
            // narrower than itself) would keep gravity off for good
            stepTop = float.NaN;
            UpdateAirborne();
        }
        else
        {
            StepUp();
            Land();
            UpdateSprint(weapon);
            UpdateSpeed();
            UpdateSpeedFactors();
            UpdateStanceHeight();
        }
        UpdateLean();
        UpdateClimbSwimVertical();
        UpdateDrowning();
        UpdateGrounding();
        UpdateGroundRay();
        limitStrafeSpeed = MathF.Abs(inputX) > 0.5f && MathF.Abs(inputY) > 0.5f ? diagonalStrafeAmt : 1f;
        ApplyMovement();
        ApplyGravity();
        ClampUpwardSpeed();
        steepAway = Vector3.Zero;
    }

    private WeaponBehavior? CurrentWeapon => player?.WeaponsComponent?.CurrentWeaponBehaviorComponent;

    private float Now => Time.GameTime;

    /// <summary>
    /// Assumes an upright capsule centred on the transform: at Y 5 with height 2 the bottom is at
    /// 4.
    /// </summary>
    private float CapsuleBottom => Transform.Position.Y - capsule!.Height * 0.5f;

    private float LookPitch => look?.inputY ?? 0f;

    /// <summary>
    /// Exactly 1 hit point still counts as alive, and so does a rig without an FPSPlayer.
    /// </summary>
    private bool Alive => player is null || player.hitPoints >= 1f;

    /// <summary>
    /// The eye point is half the capsule height above the centre plus eyeHeight: with height 2 and
    /// -0.4 it lies 0.6 above the centre. Only the camera's yaw is copied to the body, so looking
    /// up or down does not tilt the capsule.
    /// </summary>
    private void UpdateEyeAndYaw()
    {
        capsuleCheckRadius = capsule!.Radius * 0.9f;
        var position = Transform.Position;
        eyePos = position + upVec * (position.Y - CapsuleBottom) + upVec * eyeHeight;
        if (CameraObj is not null)
        {
            float yaw = CameraObj.Transform.EulerAngles.Y;
            // Only on a change: every placement write reaches the physics body.
            if (yaw != bodyYaw)
            {
                bodyYaw = yaw;
                Transform.Rotation = Engine.Mathematics.Rotations.Euler(0f, yaw, 0f);
            }
        }
    }

    /// <summary>
    /// Builds the points and lengths for the casts of this step, so it has to run before the code
    /// that casts with them. Standing with height 2, p2 lies 0.9 above the centre and the cast
    /// distance is -0.24 * 0.2 + 0.5 = 0.452.
    /// </summary>
    private void PrepareCasts()
    {
        var position = Transform.Position;
        p1 = position;
        if (!prone)
        {
            p2 = p1 + upVec * (0.45f * capsule!.Height);
            capsuleCastDist = playerHeightMod * 0.2f + 0.5f;
            sweepBase = position - upVec * (0.3f * capsuleCheckRadius);
            // The sweep is shorter when crouched: a check radius of 0.45 gives 0.225 above the
            // centre instead of 0.3375.
            sweepHeight = position + upVec * (capsuleCheckRadius * (crouched ? 0.5f : 0.75f));
        }
        else
        {
            p2 = p1 + upVec * (0.4f * capsule!.Height);
            // Prone, the distance follows the radius instead of the height: a check radius of 0.45
            // gives 0.1125.
            capsuleCastDist = 0.25f * capsuleCheckRadius;
            sweepBase = position;
            sweepHeight = position + upVec * (0.25f * capsuleCheckRadius);
        }
    }

    /// <summary>
    /// The moving flag is refreshed before the early return, so it stays current even when
    /// lowerMoveFriction is off. The material is written only when the flag changes.
    /// </summary>
    private void UpdateFriction()
    {
        moving = MathF.Abs(inputY) > 0.15f || MathF.Abs(inputX) > 0.15f;
        if (!lowerMoveFriction || frictionMaterial is null || moving == wasMoving) return;
        wasMoving = moving;
        // Minimum lets the player's 0.01 win over a rough floor, so friction does not brake the
        // movement. Maximum keeps friction at 1 or more while standing, even on a slippery
        // surface, which holds the player in place.
        frictionMaterial.FrictionCombine = moving ? PhysicsMaterialCombine.Minimum : PhysicsMaterialCombine.Maximum;
        frictionMaterial.StaticFriction = frictionMaterial.DynamicFriction = moving ? 0.01f : 1f;
    }

    /// <summary>
    /// Plays at the camera object, or at the body when there is none; a null clip is ignored.
    /// </summary>
    private void PlayAtCamera(Engine.Audio.AudioClip? clip)
    {
        if (clip is null) return;
        var at = CameraObj?.Transform.Position ?? Transform.Position;
        Engine.Audio.AudioSystem.PlayClipAtPoint(clip, at, 1f);
    }

    private void TriggerCamera(string trigger)
    {
        if (cameraAnimator is null) return;
        // Restores normal speed first, so the triggered animation plays at its usual rate even if
        // the animator was slowed or stopped.
        cameraAnimator.Speed = 1f;
        cameraAnimator.SetTrigger(trigger);
    }

    private static bool HasRigidbody(Collider collider) => collider.AttachedRigidbody is not null;
}
