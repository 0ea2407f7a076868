/*
 * Turns camera movement into small gun offsets for Ironsights and sets the roll of this transform.
 * Each frame OnFrame gets limit and gain from Gains, compares the camera's pitch and yaw with a
 * copy that trails them, and writes the clamped result to side and raise. Only then does the copy
 * catch up; damping it earlier would shrink the difference being measured. Frames without running
 * time, camera or weapon are skipped and leave the last offsets in place.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Weapons;

/// <summary>
/// On the weapon root: measures how fast the view turns and feeds a clamped lag back to the sights (the weapon
/// trails the look), and adds lean roll and the firing roll kick. The root hangs under the camera, so it only adds
/// its roll to the camera's own turn.
/// </summary>
public class GunSway : Behaviour
{
    public FPSRigidBodyWalker? FPSWalkerComponent;
    public Ironsights? IronsightsComponent;
    public FPSPlayer? FPSPlayerComponent;
    public InputControl? InputComponent;
    public CameraControl? CameraControlComponent;
    public WeaponBehavior? WeaponBehaviorComponent;
    public GameObject? cameraObj, playerObj;
    public Transform? myTransform;
    public float dampSpeed = 0.001f;
    public float dampVelocity1, dampVelocity2, zDampVel;
    /// <summary>
    /// X is pitch and Y is yaw, in degrees: the first holds the camera's current angles, the second
    /// the damped copy that follows them.
    /// </summary>
    public Vector3 targetRotation, targetRotation2;
    public float localSide, localRaise;
    public float swingAmt, swingSpeed;
    public float zAxis1, zAxis2;
    public float swayAmount = 1f, swayVal = 1f;
    public bool dzAiming;
    public float zDamp;
    private SmoothMouseLook? look;

    protected override void OnStart()
    {
        myTransform = Transform;
        var main = Camera.Main;
        CameraControlComponent = main?.GetComponent<CameraControl>();
        playerObj = CameraControlComponent?.playerObj;
        cameraObj = main?.Transform.Parent?.GameObject;
        look = cameraObj?.GetComponent<SmoothMouseLook>();
        // Without a player the components stay null, and OnFrame then stops at its check for a
        // weapon.
        if (playerObj is null) return;
        FPSWalkerComponent = playerObj.GetComponent<FPSRigidBodyWalker>();
        IronsightsComponent = playerObj.GetComponent<Ironsights>();
        FPSPlayerComponent = playerObj.GetComponent<FPSPlayer>();
        InputComponent = playerObj.GetComponent<InputControl>();
    }

    protected override void OnFrame()
    {
        WeaponBehaviorComponent = FPSPlayerComponent?.WeaponsComponent?.CurrentWeaponBehaviorComponent;
        bool aimed = FPSPlayerComponent is { zoomed: true };
        swayVal = aimed ? swayAmount * 0.5f : swayAmount;
        float dt = Time.DeltaTime;
        if (Time.TimeScale <= 0f || dt <= 0f || cameraObj is null || WeaponBehaviorComponent is not { } weapon) return;
        Gains(weapon, aimed);
        var camEuler = Rotations.ToEuler(cameraObj.Transform.Rotation);
        targetRotation.X = camEuler.X;
        targetRotation.Y = camEuler.Y;
        // For 0.2 s, scaled by game speed, after playerMovedTime the last offsets are held. The
        // fallback of -16 lets the test pass even at time zero.
        if (Time.GameTime - (look?.playerMovedTime ?? -16f) > 0.2f * Time.TimeScale)
        {
            if (dzAiming && InputComponent is not null)
            {
                localRaise = -0.002f * InputComponent.lookY;
                localSide = -0.002f * InputComponent.lookX;
            }
            else
            {
                // DeltaAngle takes the short way round, so 359 to 1 counts as 2 degrees. Dividing
                // by dt makes it a rate: 2 degrees in 0.02 s at a gain of 0.00015 gives 0.015.
                localRaise = Maths.DeltaAngle(targetRotation2.X, targetRotation.X) * swingSpeed / dt;
                localSide = -Maths.DeltaAngle(targetRotation2.Y, targetRotation.Y) * swingSpeed / dt;
            }
        }
        if (IronsightsComponent is not null)
        {
            IronsightsComponent.side = Maths.Clamp(localSide, -swingAmt, swingAmt);
            IronsightsComponent.raise = Maths.Clamp(localRaise, -swingAmt, swingAmt);
        }
        targetRotation2.X = Maths.SmoothDampAngle(targetRotation2.X, targetRotation.X, ref dampVelocity1, dampSpeed, dt);
        targetRotation2.Y = Maths.SmoothDampAngle(targetRotation2.Y, targetRotation.Y, ref dampVelocity2, dampSpeed, dt);
        // Rolls towards the weapon's random kick while it shoots and back to zero afterwards.
        zDamp = Maths.SmoothDampAngle(zDamp, weapon.shooting ? weapon.randZkick : 0f, ref zDampVel, 0.075f, dt);
        float lean = FPSWalkerComponent?.leanPos ?? 0f;
        Transform.LocalRotation = Rotations.Euler(0f, 0f, zDamp - 10f * lean);
    }

    /// <summary>
    /// swingAmt is the largest offset and swingSpeed the gain per degree per second. canRun is
    /// tested first and so outranks zoom; a zoomed weapon that is reloading or has a melee delay
    /// gets the unzoomed values. Zoomed with swayAmount and swayAmountZoomed at 1, swayVal is 0.5
    /// and the limit 0.0125.
    /// </summary>
    private void Gains(WeaponBehavior weapon, bool aimed)
    {
        if (FPSWalkerComponent is { canRun: true })
        {
            swingAmt = swayVal * 0.02f * weapon.swayAmountUnzoomed;
            swingSpeed = swayVal * 0.000025f * weapon.swayAmountUnzoomed;
        }
        else if (aimed && IronsightsComponent is not { reloading: true } && weapon.meleeSwingDelay == 0f)
        {
            swingAmt = swayVal * 0.025f * weapon.swayAmountZoomed;
            swingSpeed = swayVal * 0.0001f * weapon.swayAmountZoomed;
        }
        else
        {
            swingAmt = swayVal * 0.035f * weapon.swayAmountUnzoomed;
            swingSpeed = swayVal * 0.00015f * weapon.swayAmountUnzoomed;
        }
    }
}
