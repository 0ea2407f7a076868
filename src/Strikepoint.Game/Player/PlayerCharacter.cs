/*
 * Turns the walker's input and stance into animation parameters for two bodies, one seen in third
 * person and one in first. Each OnFrame smooths the input, picks a direction, a prone transition
 * and a move state in that order, then writes the same values to both animators. The order
 * matters, because later steps read fields that earlier ones set, forwardSpeedAmt and
 * proneTransition above all. OnLateFrame then calls PlaceBodies. The timers hold game times and
 * start well below zero, so nothing counts as recent when play begins.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Player;

/// <summary>
/// Drives the player's visible body: the full body (orbit camera and shadows) and the optional first-person body.
/// Writes movement, stance and weapon states into both animation state machines; times the footfalls.
/// </summary>
public partial class PlayerCharacter : Behaviour
{
    public bool displayVisibleBody = true;
    public float slerpSpeed = 14f, boneSpeed = 4f, inputSmoothingSpeed = 4f;
    public float modelStandScale = 1.4f, modelCrouchScale = 1.1f, modelScaleAmt = 1.1f, tpMeshScale = 0.95f;
    public float modelPitch = -7f, modelPitchCrouch = -7f, modelPitchRun = -20f;
    public float modelForward = -0.35f, modelForwardSprint = -0.35f, modelForwardCrouch = -0.3f, modelForwardDown = -4.5f;
    public float modelUpFP = -0.15f, modelUp = 1.8f, modelUpCrouch = 1.1f, modelUpCrouchUnarmed = 0.05f, modelUpRun = 1.1f;
    public float yawAngUnarmedCrouchStrafe = -25f;
    public float fireUpTime = 2f;
    public float headRotation = 0.7f, headRotationCrouch = 0.4f;
    public float proneTransitionLength = 0.7f;
    public float reloadDurationRifle = 2.25f, reloadDurationPistol = 1f, reloadDurationShotgun = 1f;
    public float switchDuration = 0.3f;
    public Vector3 weaponModelParentAngles = new(355.03f, 276.66f, 269.42f);

    /// <summary>The full body's and the first-person body's state machines.</summary>
    public Animator? anim, fpBodyAnim;

    /// <summary>The full body (drawn in third person, casting shadows in first) and the first-person body.</summary>
    public GameObject? tpBodyObj, fpBodyObj;
    public Transform? headBone, chestBone, spineBone;
    public bool rotateHead = true;

    public Vector2 moveInputs, moveSmoothed;
    public int moveDir, moveState;
    public float forwardSpeedAmt, facingAngleDelta;
    public int proneTransition;
    public bool proneState;
    public float proneStanceTime = -16f;
    public float swimBlend, swimBlendAmt;
    public float idleTime = -32f, moveTime = -32f;
    public float fireTime = -16f, sprintTime = -16f;
    public int lastWeapon = -1;
    public float tpswitchTime = -16f;
    public Vector3 chestAngles, spineAngles;

    /// <summary>Metres walked per footfall at walking pace (the step timer when the clips carry no events).</summary>
    public float strideLength = 1.5f;

    /// <summary>
    /// Hashed once for the type, so the writes of each frame need no string hashing.
    /// </summary>
    private static readonly int MoveXHash = Animator.StringToHash(PlayerAnimParams.MoveX),
        MoveYHash = Animator.StringToHash(PlayerAnimParams.MoveY),
        StrafeAmtHash = Animator.StringToHash(PlayerAnimParams.StrafeAmt),
        ForwardSpeedHash = Animator.StringToHash(PlayerAnimParams.ForwardSpeed),
        SwimBlendHash = Animator.StringToHash(PlayerAnimParams.SwimBlend),
        MoveDirHash = Animator.StringToHash(PlayerAnimParams.MoveDir),
        MoveStateHash = Animator.StringToHash(PlayerAnimParams.MoveState),
        ProneTransitionHash = Animator.StringToHash(PlayerAnimParams.ProneTransition),
        WeaponTypeHash = Animator.StringToHash(PlayerAnimParams.WeaponType);

    [NonCopied] private FPSRigidBodyWalker? walker;
    [NonCopied] private FPSPlayer? player;
    [NonCopied] private InputControl? input;
    [NonCopied] private SmoothMouseLook? look;
    [NonCopied] private CameraControl? cameraControl;
    [NonCopied] private Footsteps? footsteps;
    private bool wasProne, proneGettingUpToCrouch;
    private float proneChangeTime = -16f;
    private float strideTravel;
    /// <summary>
    /// Null until the first visibility update, so that update sets the full body's active state
    /// whichever view is in use.
    /// </summary>
    private bool? shownThird;

    protected override void OnStart()
    {
        walker = GetComponent<FPSRigidBodyWalker>();
        player = GetComponent<FPSPlayer>();
        input = GetComponent<InputControl>();
        look = walker?.CameraObj?.GetComponent<SmoothMouseLook>();
        cameraControl = walker?.CameraObj?.GetComponentInChildren<CameraControl>();
        footsteps = walker?.CameraObj?.GetComponent<Footsteps>() ?? GetComponent<Footsteps>();
        // Starting from the walker's real stance keeps a player who begins prone from playing a
        // lie-down transition.
        wasProne = walker?.prone ?? false;
    }

    protected override void OnFrame()
    {
        // The helpers called below use walker without a null check and rely on this guard. With
        // time stopped, the pose parameters keep their last values.
        if (walker is null || Time.DeltaTime <= 0f) return;
        UpdateVisibility();
        moveInputs = new Vector2(walker.inputX, walker.inputY);
        // Closes part of the gap each frame: at 60 frames a second and speed 4 that is about 7%.
        moveSmoothed = Vector2.Lerp(moveSmoothed, moveInputs, Maths.Clamp01(Time.SmoothDeltaTime * inputSmoothingSpeed));
        UpdateFacing();
        forwardSpeedAmt = MathF.Max(MathF.Abs(moveSmoothed.X), MathF.Abs(moveSmoothed.Y));
        // Negative speed marks crawling backwards: a smoothed input of (0.2, -0.8) gives 0.8, then
        // -0.8.
        if (walker.prone && moveSmoothed.Y < 0f) forwardSpeedAmt = -forwardSpeedAmt;
        // Sideways input counts as strafing only while forward input is weak: (1, 0.4) gives 1,
        // but (1, 0.6) gives 0.
        float strafe = MathF.Abs(walker.inputY) <= 0.5f ? MathF.Abs(walker.inputX) : 0f;
        // May replace both strafe and forwardSpeedAmt, so it has to run after they are computed
        // and before they are written.
        moveDir = ChooseMoveDir(ref strafe);
        UpdateProneTransition();
        moveState = ChooseMoveState();
        swimBlendAmt = walker.moving ? 1f : 0f;
        // At 2 per second a full change of blend takes half a second.
        swimBlend = Maths.MoveTowards(swimBlend, swimBlendAmt, 2f * Time.DeltaTime);
        // Zooming slows only the value sent to the animators; forwardSpeedAmt stays unscaled for
        // the sprint test.
        float forward = forwardSpeedAmt * (player is { zoomed: true } ? 0.85f : 1f);
        Write(anim, strafe, forward);
        Write(fpBodyAnim, strafe, forward);
        SelectCurrentWeapon();
        TimeFootfalls();
    }

    protected override void OnLateFrame() => PlaceBodies();

    /// <summary>Shows the current weapon's type on both bodies when the weapon changed.</summary>
    public void SelectCurrentWeapon()
    {
        var weapon = player?.WeaponsComponent?.CurrentWeaponBehaviorComponent;
        int number = weapon?.weaponNumber ?? 0;
        // lastWeapon starts at -1 while having no weapon counts as 0, so the first call gets past
        // this check. A type that changes under the same weapon number is not noticed.
        if (number == lastWeapon) return;
        lastWeapon = number;
        int type = weapon?.weaponType ?? 0;
        anim?.SetInteger(WeaponTypeHash, type);
        fpBodyAnim?.SetInteger(WeaponTypeHash, type);
    }

    /// <summary>The footfall event of the walking clips.</summary>
    public void FootstepSfx() => footsteps?.FootstepSfx();

    private void Write(Animator? a, float strafe, float forward)
    {
        if (a is null) return;
        float dt = Time.DeltaTime;
        a.SetFloat(MoveXHash, walker!.inputX, 0.3f, dt);
        a.SetFloat(MoveYHash, walker.inputY, 0.4f, dt);
        // Full strafe with almost no sideways input arises only when ChooseMoveDir reports a turn
        // on the spot, which gets the longer time of 0.6.
        a.SetFloat(StrafeAmtHash, strafe, strafe >= 1f && MathF.Abs(walker.inputX) < 0.1f ? 0.6f : 0.4f, dt);
        a.SetInteger(MoveDirHash, moveDir);
        a.SetInteger(MoveStateHash, moveState);
        a.SetInteger(ProneTransitionHash, proneTransition);
        a.SetFloat(ForwardSpeedHash, forward);
        a.SetFloat(SwimBlendHash, swimBlend);
    }

    private void UpdateFacing()
    {
        // While swimming, or within 0.15 s of tpPressTime, the smoothed turn keeps its last value.
        // With no camera control the fallback of -16 lets the update run.
        if (walker!.swimming || Time.GameTime - (cameraControl?.tpPressTime ?? -16f) < 0.15f) return;
        float yawChange = look?.horizontalDelta ?? 0f;
        // Eases towards this frame's yaw change: at 60 frames a second, a change of 12 degrees
        // moves the value from 0 to 2.
        facingAngleDelta = Maths.Lerp(facingAngleDelta, yawChange, Time.DeltaTime * 10f);
    }

    /// <summary>
    /// Returns 1 for forward, 4 for back, 3 for positive sideways input, 2 for negative and 0 for
    /// idle. Forward and back are tested first, so with a deadzone of 0.2 an input of (1, 0.3)
    /// still gives 1.
    /// </summary>
    private int ChooseMoveDir(ref float strafe)
    {
        var w = walker!;
        float dz = input?.deadzone ?? 0.2f;
        if (w.inputY > dz) { moveTime = Time.GameTime; return 1; }
        if (w.inputY < -dz) { moveTime = Time.GameTime; return 4; }
        if (w.inputX > dz) { moveTime = Time.GameTime; return 3; }
        if (w.inputX < -dz) { moveTime = Time.GameTime; return 2; }
        // Keeps the last direction for 0.35 s after input stops, so a short gap between key
        // presses does not drop to idle.
        if (Time.GameTime - moveTime <= 0.35f) return moveDir;
        // Rising or sinking in water has no directional input, so it is shown as swimming forward
        // at full speed.
        if (w.swimming && input is { jumpHold: true } or { crouchHold: true }) { forwardSpeedAmt = 1f; return 1; }
        // A smoothed turn of 1 degree per frame counts as turning in first person but not in
        // third, where the limit is 16.
        float limit = cameraControl is { thirdPersonActive: true } ? 16f : 0.4f;
        if (MathF.Abs(facingAngleDelta) > limit)
        {
            // Turning on the spot borrows the strafe animation; the ref parameter carries this
            // value back to OnFrame for both animators.
            strafe = 1f;
            forwardSpeedAmt = 1f;
            return facingAngleDelta > 0f ? 3 : 2;
        }
        idleTime = Time.GameTime;
        return 0;
    }

    /// <summary>
    /// Codes are 1 for lying down, 2 for rising to stand, 3 for rising to a crouch and 0 for none.
    /// </summary>
    private void UpdateProneTransition()
    {
        var w = walker!;
        if (w.prone != wasProne)
        {
            proneChangeTime = Time.GameTime;
            // Sampled only in the frame the stance changes, so crouching midway does not switch
            // the transition.
            proneGettingUpToCrouch = !w.prone && w.crouched;
            wasProne = w.prone;
        }
        bool within = Time.GameTime - proneChangeTime < proneTransitionLength;
        // Leaving the ground cancels the transition, but its clock runs on: landing within the
        // window brings the code back.
        if (!w.grounded) proneTransition = 0;
        else if (within) proneTransition = w.prone ? 1 : proneGettingUpToCrouch ? 3 : 2;
        else proneTransition = 0;
        // Written every frame in both directions, so a value set elsewhere on the current weapon
        // lasts only until the next update.
        if (player?.WeaponsComponent?.CurrentWeaponBehaviorComponent is { } weapon) weapon.disableFiring = proneTransition != 0;
    }

    /// <summary>
    /// The tests run in order of priority: death beats everything, and a crouched player in water
    /// is reported as crouched, not swimming.
    /// </summary>
    private int ChooseMoveState()
    {
        var w = walker!;
        if (player is { hitPoints: < 1f }) return PlayerAnimParams.MoveDead;
        // Standing is reported for the last fifth of the rise, from 0.56 s of the default 0.7 s.
        // Until then the next line holds the state from before the transition.
        if (proneTransition == 2 && Time.GameTime - proneChangeTime > 0.8f * proneTransitionLength) return PlayerAnimParams.MoveStanding;
        if (proneTransition != 0) return moveState;
        if (!w.grounded) return PlayerAnimParams.MoveAirborne;
        float dz = input?.deadzone ?? 0.2f;
        if (w.sprintActive && forwardSpeedAmt > dz) return PlayerAnimParams.MoveSprinting;
        if (w.crouched) return PlayerAnimParams.MoveCrouched;
        if (w.swimming) return player is { zoomed: true } ? PlayerAnimParams.MoveSwimmingAiming : PlayerAnimParams.MoveSwimming;
        if (w.prone) return PlayerAnimParams.MoveProne;
        return PlayerAnimParams.MoveStanding;
    }

    // The renderer has no shadow-only mode: in first person the full body is switched off whole, which also spares
    // its animation the work nobody would see.
    private void UpdateVisibility()
    {
        bool third = cameraControl is { thirdPersonActive: true };
        // Lying down the camera sits among the legs; the first-person legs only show standing or crouched.
        bool legs = !third && displayVisibleBody && !walker!.prone;
        // Checked against the object's real state each frame, because going prone hides the legs
        // without any change of camera.
        if (fpBodyObj is not null && fpBodyObj.ActiveSelf != legs) fpBodyObj.SetActive(legs);
        if (third == shownThird) return;
        shownThird = third;
        tpBodyObj?.SetActive(third);
    }
}
