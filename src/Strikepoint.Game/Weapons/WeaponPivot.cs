/*
 * Computes a yaw and a pitch step each frame and turns the weapon by them around one pivot point.
 * OnFrame first lets ChooseMode settle deadzoneLooking, then FreeAim takes x and y from the look
 * input or Neutral eases them back towards rest. KeepInBox trims the steps against the limits and
 * hands the input to HorizontalLook or VerticalLook at an edge, and only then are the rotations
 * applied. The init flag makes each change of mode tell the mouse look and the gun sway once, so
 * FreeAim and Neutral must stay paired.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Weapons;

/// <summary>
/// The pivot between the weapon root and the weapons: free aiming inside a dead zone (look input turns the weapon
/// inside a box and only turns the view at its edge), otherwise a return to neutral; plays the jump and land kicks.
/// </summary>
public class WeaponPivot : Behaviour
{
    public GunSway? GunSwayComponent;
    public FPSPlayer? FPSPlayerComponent;
    public FPSRigidBodyWalker? FPSWalkerComponent;
    public SmoothMouseLook? SmoothMouseLookComponent;
    public InputControl? InputComponent;
    public PlayerWeapons? PlayerWeaponsComponent;
    public Ironsights? IronsightsComponent;
    public GameObject? playerObj;
    public WeaponBehavior? WeaponBehaviorComponent;
    public bool noDeadzoneAiming;
    public bool deadzoneLooking;
    public bool deadzoneZooming;
    /// <summary>
    /// Remembers that zoom mode was on, so switching free aiming off with the key brings it back.
    /// </summary>
    public bool wasDeadzoneZooming;
    public bool swayLeadingMode;
    public bool swayLeadingFollowCrosshair = true;
    public float verticalSpeed = 1f, horizontalSpeed = 1f;
    public float swayAmount = 1f;
    /// <summary>
    /// Share of the remaining offset that Neutral aims to take back in one frame.
    /// </summary>
    public float neutralSpeed = 0.2f;
    public Transform? pivot;
    public Transform? childTransform;
    public Transform? myTransform;
    public float cameraParentYaw;
    /// <summary>
    /// Turn in degrees that would bring the weapon back to neutral, the negated current offset.
    /// </summary>
    public Vector2 rotateAmtNeutral;

    /// <summary>Offsets the pivot's jump and land clips drive (x pitch of the weapon parent, z roll of the weapon).</summary>
    public Vector3 animOffsetTarg;
    /// <summary>
    /// Smoothing state of Neutral for x and y, which has to survive between frames.
    /// </summary>
    public float velocity2, velocity3;
    public Animator? PivotAnimatorComponent;
    /// <summary>
    /// Degrees to turn in this frame, not the absolute angle. Neutral also smooths from the
    /// previous frame's values.
    /// </summary>
    public float x, y;
    /// <summary>
    /// Weapon offset from neutral in degrees, which KeepInBox holds against the box limits.
    /// </summary>
    public float sumX, sumY;
    /// <summary>
    /// True once Neutral has done its hand-over; FreeAim clears it after doing its own.
    /// </summary>
    public bool init;
    /// <summary>
    /// dzAimState marks free aiming that was suspended by aiming and is to resume afterwards;
    /// dzZoomState, set by zoom mode, prevents that resumption.
    /// </summary>
    public bool dzSprintState, dzProneState, dzClimbState, dzAimState, dzZoomState;
    /// <summary>
    /// Sway strength read from GunSway at start, written back by both modes.
    /// </summary>
    public float swayAmt = 1f;
    public float maxFreeAimFOV = 15f;

    protected override void OnStart()
    {
        GunSwayComponent ??= Transform.Parent?.GameObject.GetComponent<GunSway>();
        var control = Engine.Rendering.Camera.Main?.GetComponent<CameraControl>();
        playerObj = control?.playerObj;
        SmoothMouseLookComponent = control?.GetComponentInParent<SmoothMouseLook>();
        if (playerObj is not null)
        {
            FPSPlayerComponent = playerObj.GetComponent<FPSPlayer>();
            FPSWalkerComponent = playerObj.GetComponent<FPSRigidBodyWalker>();
            InputComponent = playerObj.GetComponent<InputControl>();
            IronsightsComponent = playerObj.GetComponent<Ironsights>();
        }
        PlayerWeaponsComponent = FPSPlayerComponent?.WeaponsComponent ?? GetComponentInParent<PlayerWeapons>(true);
        PivotAnimatorComponent = GetComponent<Animator>();
        myTransform = Transform;
        childTransform ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        pivot ??= Transform;
        swayAmt = GunSwayComponent?.swayAmount ?? 1f;
        // FreeAim sets this flag only after Neutral has run, so a start in free aiming has to set
        // it here.
        if (deadzoneLooking && SmoothMouseLookComponent is not null) SmoothMouseLookComponent.dzAiming = true;
    }

    public void PlayJumpAnim()
    {
        // A missing walker still lets the clip play; only one with jumpingAnims off suppresses it.
        if (FPSWalkerComponent is not { jumpingAnims: false }) PivotAnimatorComponent?.SetTrigger(WeaponAnimParams.WeaponJump);
    }

    public void PlayLandAnim()
    {
        if (FPSWalkerComponent is not { jumpingAnims: false }) PivotAnimatorComponent?.SetTrigger(WeaponAnimParams.WeaponLand);
    }

    /// <summary>Free aiming only while aimed, on or off (the options menu).</summary>
    public void ToggleDeadzoneZooming()
    {
        if (deadzoneZooming)
        {
            // Both flags go, otherwise the free aim key would turn zoom mode on again.
            deadzoneZooming = wasDeadzoneZooming = false;
            return;
        }
        deadzoneZooming = wasDeadzoneZooming = true;
        HideCrosshair();
        // ChooseMode switches it back on while a suitable weapon is aimed.
        deadzoneLooking = false;
    }

    public void ToggleSwayLeadingMode() => swayLeadingMode = !swayLeadingMode;

    /// <summary>The angle reduced modulo 360 keeping its sign, then clamped.</summary>
    public static float ClampAngle(float angle, float min, float max) => Maths.Clamp(angle % 360f, min, max);

    /// <summary>Turns the view by this frame's horizontal look input.</summary>
    public void HorizontalLook()
    {
        if (SmoothMouseLookComponent is not { } look || InputComponent is null) return;
        float old = look.rotationX;
        look.rotationX += InputComponent.lookX * look.sensitivityAmt * Time.TimeScale;
        // Signed short way round, so a step from 359 to 361 counts as 2 degrees.
        look.horizontalDelta = Maths.DeltaAngle(old, look.rotationX);
    }

    /// <summary>Turns the view by this frame's vertical look input.</summary>
    public void VerticalLook()
    {
        if (SmoothMouseLookComponent is not { } look || InputComponent is null) return;
        look.rotationY += InputComponent.lookY * look.sensitivityAmt * Time.TimeScale;
    }

    private void HideCrosshair()
    {
        if (FPSPlayerComponent is null) return;
        FPSPlayerComponent.reticleColor = FPSPlayerComponent.reticleColor with { W = 0f };
    }

    protected override void OnFrame()
    {
        WeaponBehaviorComponent = PlayerWeaponsComponent?.CurrentWeaponBehaviorComponent;
        // Neutral uses the smoothed frame time as its time step, so a paused or zero-length frame
        // leaves the pivot untouched.
        if (Time.TimeScale <= 0f || Time.SmoothDeltaTime <= 0f || Time.DeltaTime <= 0f || childTransform is null) return;
        ChooseMode();
        // Euler angles are made signed first: a yaw of 350 is an offset of -10, so the turn back
        // is +10.
        rotateAmtNeutral.Y = -Signed(Rotations.ToEuler(Transform.LocalRotation).Y);
        rotateAmtNeutral.X = -Signed(Rotations.ToEuler(childTransform.LocalRotation).X);
        // Holds the child's pitch, despite the name.
        cameraParentYaw = Signed(Rotations.ToEuler(childTransform.LocalRotation).X);
        bool third = SmoothMouseLookComponent is { thirdPerson: true };
        if (deadzoneLooking && WeaponBehaviorComponent is not { unarmed: true } && !third) FreeAim();
        else Neutral();
        // Must come before the rotations, because it may shorten x and y.
        KeepInBox();
        var p = pivot!.Position;
        WeaponBehavior.RotateAround(Transform, p, Transform.Up, x);
        // Pitch turns only the child, around the right axis as it stands after the yaw above.
        WeaponBehavior.RotateAround(childTransform, p, Transform.Right, y);
    }

    private static float Signed(float angle) => angle > 180f ? angle - 360f : angle;

    private void ChooseMode()
    {
        bool third = SmoothMouseLookComponent is { thirdPerson: true };
        if (noDeadzoneAiming || third)
        {
            deadzoneLooking = false;
            return;
        }
        bool aimed = FPSPlayerComponent is { zoomed: true };
        // The key is ignored while aiming.
        if (!aimed && InputComponent is { deadzonePress: true })
        {
            if (!deadzoneLooking)
            {
                deadzoneLooking = true;
                deadzoneZooming = false;
            }
            else
            {
                if (wasDeadzoneZooming)
                {
                    deadzoneZooming = true;
                    HideCrosshair();
                }
                deadzoneLooking = false;
            }
        }
        if (!deadzoneZooming)
        {
            if (IronsightsComponent is not null) IronsightsComponent.dzAiming = false;
            if (FPSPlayerComponent is not null) FPSPlayerComponent.dzAiming = false;
            // Aiming suspends free aiming here. Releasing the aim clears dzAimState and turns free
            // aiming on again unless dzZoomState is set.
            if (aimed && deadzoneLooking)
            {
                deadzoneLooking = false;
                dzAimState = true;
            }
            else if (!aimed && dzAimState)
            {
                dzAimState = false;
                if (!dzZoomState) deadzoneLooking = true;
            }
            return;
        }
        // The zoomFOV must be above the limit: with the default of 15, a weapon at 15 or 10 gets
        // no free aiming.
        bool suitable = aimed && WeaponBehaviorComponent is { zoomIsBlock: false } w && w.zoomFOV > maxFreeAimFOV;
        deadzoneLooking = suitable;
        if (IronsightsComponent is not null) IronsightsComponent.dzAiming = suitable;
        if (FPSPlayerComponent is not null) FPSPlayerComponent.dzAiming = suitable;
        dzZoomState = wasDeadzoneZooming = true;
    }

    private void FreeAim()
    {
        if (init)
        {
            if (SmoothMouseLookComponent is not null) SmoothMouseLookComponent.dzAiming = true;
            if (GunSwayComponent is not null)
            {
                GunSwayComponent.swayAmount = swayAmt;
                GunSwayComponent.dzAiming = true;
            }
            init = false;
        }
        Cursor.LockState = CursorLockMode.Locked;
        Cursor.Visible = false;
        x = (InputComponent?.lookX ?? 0f) * horizontalSpeed;
        // Negated because upward is negative pitch here, matching the -up limit in KeepInBox.
        y = -(InputComponent?.lookY ?? 0f) * verticalSpeed;
    }

    private void Neutral()
    {
        float sdt = Time.SmoothDeltaTime;
        if (!init)
        {
            // When free aiming ends while zoomed, the view takes over the weapon's offset, so the
            // aim direction is kept as the weapon returns to the centre. A weapon yaw of 350 turns
            // the view by -10.
            if (FPSPlayerComponent is { zoomed: true } && SmoothMouseLookComponent is { } look)
            {
                look.rotationY -= cameraParentYaw;
                look.rotationX += Signed(Rotations.ToEuler(Transform.LocalRotation).Y);
            }
            if (SmoothMouseLookComponent is not null) SmoothMouseLookComponent.dzAiming = false;
            if (GunSwayComponent is not null) GunSwayComponent.dzAiming = false;
            init = true;
        }
        // Turning around a pivot that lies elsewhere also shifts positions, so both transforms
        // creep back to their origin.
        Transform.LocalPosition = Vectors.MoveTowards(Transform.LocalPosition, Vector3.Zero, 0.005f * sdt);
        childTransform!.LocalPosition = Vectors.MoveTowards(childTransform.LocalPosition, Vector3.Zero, 0.005f * sdt);
        if (FPSPlayerComponent is not null) FPSPlayerComponent.raycastCrosshair = false;
        if (GunSwayComponent is not null) GunSwayComponent.swayAmount = swayAmt;
        bool aimed = FPSPlayerComponent is { zoomed: true };
        float animYaw = aimed ? 0f : (IronsightsComponent?.CamAndWeapAnimsComponent?.weapAngleAnim.X ?? 0f) * (IronsightsComponent?.weapAngleBobAmt.X ?? 0f);
        // With the weapon 10 degrees to one side, rotateAmtNeutral.Y is -10 and the target step is
        // -2 at the default neutralSpeed, less the animation yaw, which is zero while aiming.
        x = Maths.SmoothDampAngle(x, rotateAmtNeutral.Y * neutralSpeed - animYaw, ref velocity2, sdt, sdt);
        y = Maths.SmoothDampAngle(y, rotateAmtNeutral.X * neutralSpeed, ref velocity3, sdt, sdt);
    }

    // The weapon never leaves the box; pressing against an edge turns the view instead.
    private void KeepInBox()
    {
        var w = WeaponBehaviorComponent;
        float h = w?.horizontalDZ ?? 48f, up = w?.verticalDZUpper ?? 31f, down = w?.verticalDZLower ?? 12f;
        // Outside free aiming the sums follow the real rotation plus this frame's step, so the box
        // later starts from where the weapon is.
        if (!deadzoneLooking)
        {
            sumX = Signed(Rotations.ToEuler(Transform.LocalRotation).Y) + x;
            sumY = cameraParentYaw + y;
            return;
        }
        // With a limit of 48, a sum of 46 and a step of 5, the weapon turns 2 and the sum stops at
        // 48. The view then turns by the frame's whole look input, not just the remaining 3.
        if (sumX + x < -h) { x = -h - sumX; sumX = -h; HorizontalLook(); }
        else if (sumX + x > h) { x = h - sumX; sumX = h; HorizontalLook(); }
        else sumX += x;
        // The vertical range is lopsided: by default 31 degrees up, which is negative, and 12
        // down. A sum of 10 with a step of 4 is cut to a step of 2.
        if (sumY + y < -up) { y = -up - sumY; sumY = -up; VerticalLook(); }
        else if (sumY + y > down) { y = down - sumY; sumY = down; VerticalLook(); }
        else sumY += y;
    }
}
