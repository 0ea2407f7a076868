/*
 * Samples VirtualInput once per frame and publishes the result in public fields. Keys and the move
 * stick are added and clamped into moveX and moveY, while mouse and look stick are added without a
 * clamp into lookX and lookY. Hold flags stay true while a control is down, and press flags come
 * from its down edge. The pad's axes have no such edge, so ReadDpad derives it with latches kept
 * between frames. Nothing is sampled while the player component is missing or restarting.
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
    public bool selectNextPress;
    public bool selectPrevPress;
    public bool selectGrenPress;

    // Direct slot selection has no binding; the inventory still reads the flags.
    public bool selectWeap1Press, selectWeap2Press, selectWeap3Press, selectWeap4Press, selectWeap5Press;
    public bool selectWeap6Press, selectWeap7Press, selectWeap8Press, selectWeap9Press, selectWeap0Press;

    public float mouseWheel;
    public bool leftHold, rightHold, forwardHold, backHold;
    public float moveXButton, moveYButton;

    /// <summary>Radial dead zone of the analogue sticks (0–1).</summary>
    public float deadzone = 0.2f;
    public Vector2 moveInput;
    public Vector2 lookInput;

    /// <summary>Final movement intent in [−1, 1]: X strafes right, Y goes forward.</summary>
    public float moveX, moveY;

    /// <summary>Final look delta of this frame.</summary>
    public float lookX, lookY;

    public bool xboxDpadLeftHold, xboxDpadRightHold, xboxDpadUpHold, xboxDpadDownHold;
    public bool xboxDpadLeftPress, xboxDpadRightPress, xboxDpadUpPress, xboxDpadDownPress;
    /// <summary>
    /// One latch per pad direction, remembering that its press has already been reported.
    /// </summary>
    public bool xbdpLstate, xbdpRstate, xbdpUstate, xbdpDstate;

    protected override void OnStart() => FPSPlayerComponent = GetComponent<FPSPlayer>();

    protected override void OnFrame()
    {
        // During a restart fireHold is forced off, so a held fire button does not carry on through
        // it. The other fields are not touched here.
        if (FPSPlayerComponent is null || FPSPlayerComponent.restarting)
        {
            fireHold = false;
            return;
        }
        ReadDigitalMovement();
        moveInput = RadialDeadzone(new Vector2(VirtualInput.GetAxis("Joystick Move X"), VirtualInput.GetAxis("Joystick Move Y")), deadzone);
        // The curve comes before the dead zone, so the dead zone applies to the squared value. At
        // 60 frames per second a stick at 0.4 becomes 0.16 and is cut by the default 0.2, while
        // 0.5 becomes 0.25 and passes.
        var look = new Vector2(AccelerateInput(VirtualInput.GetAxis("Joystick Look X")), AccelerateInput(VirtualInput.GetAxis("Joystick Look Y")));
        lookInput = RadialDeadzone(look, deadzone);
        // The clamp keeps key and stick together from exceeding full speed: 1 from the key plus
        // 0.5 from the stick gives 1.
        moveX = Math.Clamp(moveXButton + moveInput.X, -1f, 1f);
        moveY = Math.Clamp(moveYButton + moveInput.Y, -1f, 1f);
        // The mouse already reports movement per frame, so it is added raw. Only the stick, which
        // reports a position, is scaled by frame time in AccelerateInput.
        lookX = VirtualInput.GetAxisRaw("Mouse X") + lookInput.X;
        lookY = VirtualInput.GetAxisRaw("Mouse Y") + lookInput.Y;
        // The trigger is an analogue axis; the 0.1 threshold ignores a slight touch or a resting
        // offset.
        fireHold = VirtualInput.GetAxisRaw("Xbox R Trigger") > 0.1f || VirtualInput.GetButton("Fire");
        zoomHold = VirtualInput.GetAxisRaw("Xbox L Trigger") > 0.1f || VirtualInput.GetButton("Zoom");
        // The positive direction is passed first: right on the X axis here, up on the Y axis
        // below.
        ReadDpad(VirtualInput.GetAxis("Xbox Dpad X"), ref xboxDpadRightHold, ref xboxDpadLeftHold, ref xboxDpadRightPress,
            ref xboxDpadLeftPress, ref xbdpRstate, ref xbdpLstate);
        ReadDpad(VirtualInput.GetAxis("Xbox Dpad Y"), ref xboxDpadUpHold, ref xboxDpadDownHold, ref xboxDpadUpPress,
            ref xboxDpadDownPress, ref xbdpUstate, ref xbdpDstate);
        mouseWheel = VirtualInput.GetAxis("Mouse Scroll Wheel");
        test = VirtualInput.GetButton("Test");
        ReadButtons();
    }

    /// <summary>The look stick's response curve: squared magnitude, sign kept, normalised to 60 frames per second.</summary>
    public float AccelerateInput(float value) => value * MathF.Abs(value) * Time.SmoothDeltaTime * 60f;

    /// <summary>Zero inside the dead zone; outside it rescaled so the output starts at 0 at its edge and reaches 1.</summary>
    public static Vector2 RadialDeadzone(Vector2 value, float deadzone)
    {
        float length = value.Length();
        // The second test matters when the dead zone is 0: a centred stick would otherwise be
        // divided by its own zero length.
        if (length < deadzone || length <= 0f) return Vector2.Zero;
        // Keeps the direction and rescales the length: (0.6, 0) with a dead zone of 0.2 gives 0.4
        // / 0.8 = 0.5. The dead zone must stay below 1, or the divisor reaches zero. A length
        // above 1 comes out above 1, which the caller clamps for movement.
        return value / length * ((length - deadzone) / (1f - deadzone));
    }

    private void ReadDigitalMovement()
    {
        leftHold = VirtualInput.GetButton("Left");
        rightHold = VirtualInput.GetButton("Right");
        forwardHold = VirtualInput.GetButton("Forward");
        backHold = VirtualInput.GetButton("Back");
        // Opposite keys cancel out: left and right held together give 0, not the key pressed last.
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
            // Clearing the opposite latch lets a direct flip from one side to the other count as a
            // new press, without passing through the centre.
            negLatch = false;
            // Has to be read before the latch is set on the next line, otherwise no press would be
            // reported.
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
            // Back at the centre both latches are released, so pushing the same way again reports
            // a new press.
            posHold = negHold = posPress = negPress = posLatch = negLatch = false;
        }
    }

    /// <summary>
    /// GetButton is true on each frame a control is held, GetButtonDown only on the frame it goes
    /// down. The down flags last a single frame, so a reader has to run every frame; one in the
    /// physics step could miss them.
    /// </summary>
    private void ReadButtons()
    {
        firePress = VirtualInput.GetButtonDown("Fire");
        zoomPress = VirtualInput.GetButtonDown("Zoom");
        reloadPress = VirtualInput.GetButtonDown("Reload");
        fireModePress = VirtualInput.GetButtonDown("Fire Mode");
        jumpHold = VirtualInput.GetButton("Jump");
        jumpPress = VirtualInput.GetButtonDown("Jump");
        crouchHold = VirtualInput.GetButton("Crouch");
        proneHold = VirtualInput.GetButton("Prone");
        sprintHold = VirtualInput.GetButton("Sprint");
        leanLeftHold = VirtualInput.GetButton("Lean Left");
        leanRightHold = VirtualInput.GetButton("Lean Right");
        useHold = VirtualInput.GetButton("Use");
        usePress = VirtualInput.GetButtonDown("Use");
        // True on the frame the control is released, so together with usePress and useHold a
        // reader can tell a tap from a hold.
        usePressUp = VirtualInput.GetButtonUp("Use");
        toggleCameraHold = VirtualInput.GetButton("Toggle Camera");
        toggleCameraDown = VirtualInput.GetButtonDown("Toggle Camera");
        grenadeHold = VirtualInput.GetButton("Throw Object");
        meleePress = VirtualInput.GetButtonDown("Melee Attack");
        flashlightPress = VirtualInput.GetButtonDown("Toggle Flashlight");
        holsterPress = VirtualInput.GetButtonDown("Holster Weapon");
        dropPress = VirtualInput.GetButtonDown("Drop Weapon");
        bulletTimePress = VirtualInput.GetButtonDown("Bullet Time");
        deadzonePress = VirtualInput.GetButtonDown("Toggle Deadzone Aiming");
        helpPress = VirtualInput.GetButtonDown("Help");
        menuPress = VirtualInput.GetButtonDown("Main Menu");
        pausePress = VirtualInput.GetButtonDown("Pause");
        selectNextPress = VirtualInput.GetButtonDown("Select Next Weapon");
        selectPrevPress = VirtualInput.GetButtonDown("Select Previous Weapon");
        selectGrenPress = VirtualInput.GetButtonDown("Select Next Grenade");
    }
}
