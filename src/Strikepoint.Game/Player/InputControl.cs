/*
 * Polls VirtualInput each frame and stores the results in public fields that components such as
 * Footsteps and HelpText read. OnFrame first checks the player, then works from raw to final
 * values: keys become moveXButton and moveYButton, sticks pass through RadialDeadzone, and the two
 * sources are combined into the movement intent, while mouse and stick are summed for the look
 * delta. ReadDpad derives hold and press flags from each pad axis with latches kept between
 * frames, and ReadButtons copies the plain buttons last.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;

namespace Strikepoint.Game.Player;

/// <summary>
/// Turns the named axes and buttons into the player rig's input state once per frame; every player, camera and
/// weapon component reads these fields. Runs before the other frame steps so they see this frame's presses.
/// </summary>
[ExecutionOrder(-1000)]
public class InputControl : Behaviour
{
    /// <summary>
    /// Found on the same object at start; while it is null, OnFrame returns early and reads no
    /// input.
    /// </summary>
    public FPSPlayer? FPSPlayerComponent;

    public bool fireHold;
    public bool test;
    public bool firePress;
    public bool reloadPress;
    public bool fireModePress;
    public bool jumpHold;
    public bool jumpPress;
    public bool crouchHold;
    public bool proneHold;
    public bool sprintHold;
    public bool zoomHold;
    public bool zoomPress;
    public bool leanLeftHold;
    public bool leanRightHold;
    public bool useHold;
    public bool usePress;
    public bool usePressUp;
    public bool toggleCameraHold;
    public bool toggleCameraDown;
    public bool grenadeHold;
    public bool deadzonePress;
    public bool meleePress;
    public bool flashlightPress;
    public bool holsterPress;
    public bool dropPress;
    public bool bulletTimePress;
    public bool helpPress;
    public bool menuPress;
    public bool pausePress;
    /// <summary>The keys of the level HUD's Settings button and of the armory.</summary>
    public bool settingsPress, armoryPress;
    public bool selectNextPress;
    public bool selectPrevPress;
    public bool selectGrenPress;

    // Direct slot selection has no binding; the inventory still reads the flags.
    public bool selectWeap1Press, selectWeap2Press, selectWeap3Press, selectWeap4Press, selectWeap5Press;
    public bool selectWeap6Press, selectWeap7Press, selectWeap8Press, selectWeap9Press, selectWeap0Press;

    public float mouseWheel;
    public bool leftHold, rightHold, forwardHold, backHold;
    /// <summary>
    /// Movement from the keys alone: −1, 0 or 1 per axis, before the stick is added.
    /// </summary>
    public float moveXButton, moveYButton;

    /// <summary>Radial dead zone of the analogue sticks (0–1).</summary>
    public float deadzone = 0.2f;
    /// <summary>
    /// Stick movement after the dead zone, before the keys are added.
    /// </summary>
    public Vector2 moveInput;
    public Vector2 lookInput;

    /// <summary>Final movement intent in [−1, 1]: X strafes right, Y goes forward.</summary>
    public float moveX, moveY;

    /// <summary>Final look delta of this frame.</summary>
    public float lookX, lookY;

    public bool xboxDpadLeftHold, xboxDpadRightHold, xboxDpadUpHold, xboxDpadDownHold;
    public bool xboxDpadLeftPress, xboxDpadRightPress, xboxDpadUpPress, xboxDpadDownPress;
    /// <summary>
    /// Latches that stay true while the pad is held that way, so ReadDpad can tell a new push from
    /// one that continues.
    /// </summary>
    public bool xbdpLstate, xbdpRstate, xbdpUstate, xbdpDstate;

    protected override void OnStart() => FPSPlayerComponent = GetComponent<FPSPlayer>();

    protected override void OnFrame()
    {
        if (FPSPlayerComponent is null || FPSPlayerComponent.restarting)
        {
            // Only fireHold is cleared on this path; the other fields keep the values of the last
            // frame that was read in full.
            fireHold = false;
            return;
        }
        // Must run before moveX and moveY are computed, because they add the key values set here.
        ReadDigitalMovement();
        moveInput = RadialDeadzone(new Vector2(VirtualInput.GetAxis(InputNames.MoveX), VirtualInput.GetAxis(InputNames.MoveY)), deadzone);
        // The response curve runs before the dead zone, so the threshold applies to the curved
        // value. At a smoothed 60 frames per second, a stick at 0.5 gives 0.25, which passes a 0.2
        // dead zone and becomes 0.0625; a stick at 0.4 gives 0.16 and is dropped.
        var look = new Vector2(AccelerateInput(VirtualInput.GetAxis(InputNames.LookX)), AccelerateInput(VirtualInput.GetAxis(InputNames.LookY)));
        lookInput = RadialDeadzone(look, deadzone);
        // Keys and stick add up and the clamp keeps the range: a right key (1) with the stick at
        // 0.5 gives 1, and with the stick fully left gives 0. Each axis is clamped separately, so
        // a diagonal can be longer than 1.
        moveX = Math.Clamp(moveXButton + moveInput.X, -1f, 1f);
        moveY = Math.Clamp(moveYButton + moveInput.Y, -1f, 1f);
        // Mouse movement is added raw, without the stick's curve or dead zone, and the sum is not
        // clamped.
        lookX = VirtualInput.GetAxisRaw(InputNames.MouseX) + lookInput.X;
        lookY = VirtualInput.GetAxisRaw(InputNames.MouseY) + lookInput.Y;
        // The analogue trigger counts as held above 0.1, so either the trigger or the button keeps
        // this true.
        fireHold = VirtualInput.GetAxisRaw(InputNames.RightTrigger) > 0.1f || VirtualInput.GetButton(InputNames.Fire);
        zoomHold = VirtualInput.GetAxisRaw(InputNames.LeftTrigger) > 0.1f || VirtualInput.GetButton(InputNames.Zoom);
        // The positive direction is passed first: right on this axis, up on the next.
        ReadDpad(VirtualInput.GetAxis(InputNames.DpadX), ref xboxDpadRightHold, ref xboxDpadLeftHold, ref xboxDpadRightPress,
            ref xboxDpadLeftPress, ref xbdpRstate, ref xbdpLstate);
        ReadDpad(VirtualInput.GetAxis(InputNames.DpadY), ref xboxDpadUpHold, ref xboxDpadDownHold, ref xboxDpadUpPress,
            ref xboxDpadDownPress, ref xbdpUstate, ref xbdpDstate);
        mouseWheel = VirtualInput.GetAxis(InputNames.MouseWheel);
        test = VirtualInput.GetButton(InputNames.Test);
        ReadButtons();
    }

    /// <summary>The look stick's response curve: squared magnitude, sign kept, normalised to 60 frames per second.</summary>
    public float AccelerateInput(float value) => value * MathF.Abs(value) * Time.SmoothDeltaTime * 60f;

    /// <summary>Zero inside the dead zone; outside it rescaled so the output starts at 0 at its edge and reaches 1.</summary>
    public static Vector2 RadialDeadzone(Vector2 value, float deadzone)
    {
        float length = value.Length();
        // Both axes are judged by their joint length, so (0.15, 0.15), about 0.21 long, passes a
        // 0.2 dead zone. The second test prevents a division by zero when the dead zone is 0.
        if (length < deadzone || length <= 0f) return Vector2.Zero;
        // The direction is kept and only the length rescaled: with a dead zone of 0.2, length 0.6
        // becomes 0.4 / 0.8 = 0.5. The dead zone must stay below 1, or the divisor is no longer
        // positive.
        return value / length * ((length - deadzone) / (1f - deadzone));
    }

    private void ReadDigitalMovement()
    {
        leftHold = VirtualInput.GetButton(InputNames.Left);
        rightHold = VirtualInput.GetButton(InputNames.Right);
        forwardHold = VirtualInput.GetButton(InputNames.Forward);
        backHold = VirtualInput.GetButton(InputNames.Back);
        // Opposite keys held together cancel to 0 instead of one winning.
        moveXButton = leftHold && !rightHold ? -1f : rightHold && !leftHold ? 1f : 0f;
        moveYButton = forwardHold && !backHold ? 1f : backHold && !forwardHold ? -1f : 0f;
    }

    // One pad axis: a press flag is true only on the first frame the pad points that way.
    private static void ReadDpad(float v, ref bool posHold, ref bool negHold, ref bool posPress, ref bool negPress,
        ref bool posLatch, ref bool negLatch)
    {
        if (v > 0f)
        {
            posHold = true;
            negHold = false;
            // Dropping the opposite latch lets a direct flip to the other side register as a new
            // press, even if the axis never reads zero between.
            negLatch = false;
            // The latch has to be read before it is set below: on the first frame it is false and
            // the press is true, on the next it is true and the press ends.
            posPress = !posLatch;
            posLatch = true;
        }
        else if (v < 0f)
        {
            negHold = true;
            posHold = false;
            posLatch = false;
            negPress = !negLatch;
            negLatch = true;
        }
        else
        {
            // A centred pad clears the latches too, so the next push either way counts as a press.
            posHold = negHold = posPress = negPress = posLatch = negLatch = false;
        }
    }

    /// <summary>
    /// Fills the button flags: holds come from GetButton, presses from GetButtonDown. fireHold and
    /// zoomHold are left out because OnFrame has already combined them with the triggers.
    /// </summary>
    private void ReadButtons()
    {
        firePress = VirtualInput.GetButtonDown(InputNames.Fire);
        zoomPress = VirtualInput.GetButtonDown(InputNames.Zoom);
        reloadPress = VirtualInput.GetButtonDown(InputNames.Reload);
        fireModePress = VirtualInput.GetButtonDown(InputNames.FireMode);
        jumpHold = VirtualInput.GetButton(InputNames.Jump);
        jumpPress = VirtualInput.GetButtonDown(InputNames.Jump);
        crouchHold = VirtualInput.GetButton(InputNames.Crouch);
        proneHold = VirtualInput.GetButton(InputNames.Prone);
        sprintHold = VirtualInput.GetButton(InputNames.Sprint);
        leanLeftHold = VirtualInput.GetButton(InputNames.LeanLeft);
        leanRightHold = VirtualInput.GetButton(InputNames.LeanRight);
        useHold = VirtualInput.GetButton(InputNames.Use);
        usePress = VirtualInput.GetButtonDown(InputNames.Use);
        usePressUp = VirtualInput.GetButtonUp(InputNames.Use);
        toggleCameraHold = VirtualInput.GetButton(InputNames.ToggleCamera);
        toggleCameraDown = VirtualInput.GetButtonDown(InputNames.ToggleCamera);
        grenadeHold = VirtualInput.GetButton(InputNames.ThrowObject);
        meleePress = VirtualInput.GetButtonDown(InputNames.MeleeAttack);
        flashlightPress = VirtualInput.GetButtonDown(InputNames.ToggleFlashlight);
        holsterPress = VirtualInput.GetButtonDown(InputNames.HolsterWeapon);
        dropPress = VirtualInput.GetButtonDown(InputNames.DropWeapon);
        bulletTimePress = VirtualInput.GetButtonDown(InputNames.BulletTime);
        deadzonePress = VirtualInput.GetButtonDown(InputNames.ToggleDeadzoneAiming);
        helpPress = VirtualInput.GetButtonDown(InputNames.Help);
        menuPress = VirtualInput.GetButtonDown(InputNames.MainMenu);
        pausePress = VirtualInput.GetButtonDown(InputNames.Pause);
        settingsPress = VirtualInput.GetButtonDown(InputNames.Settings);
        armoryPress = VirtualInput.GetButtonDown(InputNames.Armory);
        selectNextPress = VirtualInput.GetButtonDown(InputNames.SelectNextWeapon);
        selectPrevPress = VirtualInput.GetButtonDown(InputNames.SelectPreviousWeapon);
        selectGrenPress = VirtualInput.GetButtonDown(InputNames.SelectNextGrenade);
    }
}
