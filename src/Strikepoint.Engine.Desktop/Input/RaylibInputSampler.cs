using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.UI;
using PadAxis = Strikepoint.Engine.Input.GamepadAxis;
using PadButton = Strikepoint.Engine.Input.GamepadButton;
using RlButton = Raylib_cs.MouseButton;
using RlPadAxis = Raylib_cs.GamepadAxis;
using RlPadButton = Raylib_cs.GamepadButton;

namespace Strikepoint.Engine.Desktop.Input;

/// <summary>Reads keyboard, mouse, gamepad 0 and touch points once a frame into <see cref="RawDeviceState"/> and
/// the UI's pointers, and applies the cursor lock. Call after the window polled its events.</summary>
/// <param name="mouseEvents">The window's mouse button events, so a click inside one frame still counts; without
/// them the buttons are sampled once a frame.</param>
public sealed class RaylibInputSampler(ButtonEventQueue? mouseEvents = null)
{
    private const float StickDeadZone = 0.15f;
    private readonly int[] pointerIds = new int[Pointers.MaxPointers];
    private readonly Vector2[] pointerPositions = new Vector2[Pointers.MaxPointers];
    private CursorLockMode appliedLock = CursorLockMode.None;
    private bool lastFocused = true;
    private bool dropDelta = true;

    /// <summary>Fills <paramref name="raw"/> for this frame.</summary>
    public void Sample(RawDeviceState raw, InputSystem input)
    {
        raw.Clear();
        ApplyCursor(input);
        SampleKeys(raw);
        SampleMouse(raw);
        SampleGamepad(raw);
        SamplePointers();
    }

    // The game owns Cursor.LockState (locked in play, free for pause and menus); the window only lends it: focus
    // loss or minimising frees the pointer and focus regained captures it again, without a jump in the look.
    private void ApplyCursor(InputSystem input)
    {
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused != lastFocused) dropDelta = true;
        lastFocused = focused;
        var wanted = focused ? input.CursorLockState : CursorLockMode.None;
        if (wanted != appliedLock)
        {
            if (wanted == CursorLockMode.Locked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            appliedLock = wanted;
            // capture changes warp the pointer: the next delta is not a real motion
            dropDelta = true;
        }
        if (wanted != CursorLockMode.Locked)
        {
            if (input.CursorVisible && Raylib.IsCursorHidden()) Raylib.ShowCursor();
            else if (!input.CursorVisible && !Raylib.IsCursorHidden()) Raylib.HideCursor();
        }
    }

    private static void SampleKeys(RawDeviceState raw)
    {
        var map = KeyMap.ToRaylib;
        for (int i = 1; i < map.Length; i++)
            if (map[i] != KeyboardKey.Null && Raylib.IsKeyDown(map[i])) raw.Keys[i] = true;
        // taps shorter than a frame only show in the queue
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (KeyMap.TryFromRaylib(k, out var key)) raw.Keys[(int)key] = true;
    }

    private void SampleMouse(RawDeviceState raw)
    {
        mouseEvents?.NextFrame();
        for (int b = 0; b < raw.MouseButtons.Length; b++) raw.MouseButtons[b] = MouseButtonHeld(b);
        raw.PointerPosition = Raylib.GetMousePosition();
        raw.HasPointer = true;
        raw.MouseDelta = dropDelta ? Vector2.Zero : Raylib.GetMouseDelta();
        dropDelta = false;
        raw.Wheel = Raylib.GetMouseWheelMoveV();
    }

    private static void SampleGamepad(RawDeviceState raw)
    {
        raw.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (!raw.GamepadConnected) return;
        var left = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, RlPadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, RlPadAxis.LeftY)));
        var right = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, RlPadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, RlPadAxis.RightY)));
        raw.GamepadAxes[(int)PadAxis.LeftStickX] = left.X;
        raw.GamepadAxes[(int)PadAxis.LeftStickY] = left.Y;
        raw.GamepadAxes[(int)PadAxis.RightStickX] = right.X;
        raw.GamepadAxes[(int)PadAxis.RightStickY] = right.Y;
        // triggers rest at -1
        raw.GamepadAxes[(int)PadAxis.LeftTrigger] = Math.Clamp((Raylib.GetGamepadAxisMovement(0, RlPadAxis.LeftTrigger) + 1f) * 0.5f, 0f, 1f);
        raw.GamepadAxes[(int)PadAxis.RightTrigger] = Math.Clamp((Raylib.GetGamepadAxisMovement(0, RlPadAxis.RightTrigger) + 1f) * 0.5f, 0f, 1f);
        Button(raw, PadButton.A, RlPadButton.RightFaceDown);
        Button(raw, PadButton.B, RlPadButton.RightFaceRight);
        Button(raw, PadButton.X, RlPadButton.RightFaceLeft);
        Button(raw, PadButton.Y, RlPadButton.RightFaceUp);
        Button(raw, PadButton.LeftShoulder, RlPadButton.LeftTrigger1);
        Button(raw, PadButton.RightShoulder, RlPadButton.RightTrigger1);
        Button(raw, PadButton.Back, RlPadButton.MiddleLeft);
        Button(raw, PadButton.Guide, RlPadButton.Middle);
        Button(raw, PadButton.Start, RlPadButton.MiddleRight);
        Button(raw, PadButton.LeftStick, RlPadButton.LeftThumb);
        Button(raw, PadButton.RightStick, RlPadButton.RightThumb);
        Button(raw, PadButton.DpadUp, RlPadButton.LeftFaceUp);
        Button(raw, PadButton.DpadDown, RlPadButton.LeftFaceDown);
        Button(raw, PadButton.DpadLeft, RlPadButton.LeftFaceLeft);
        Button(raw, PadButton.DpadRight, RlPadButton.LeftFaceRight);
    }

    private static void Button(RawDeviceState raw, PadButton ours, RlPadButton theirs) =>
        raw.GamepadButtons[(int)ours] = Raylib.IsGamepadButtonDown(0, theirs);

    private static Vector2 DeadZone(Vector2 v)
    {
        float length = v.Length();
        if (length < StickDeadZone) return Vector2.Zero;
        return v / length * Math.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
    }

    /// <summary>Touch points when there are any (desktop reports none), else the left mouse button as pointer 0.</summary>
    private void SamplePointers()
    {
        int touches = Math.Min(Raylib.GetTouchPointCount(), Pointers.MaxPointers);
        var mouse = Raylib.GetMousePosition();
        if (touches > 0)
        {
            for (int i = 0; i < touches; i++)
            {
                pointerIds[i] = Raylib.GetTouchPointId(i) + 1;
                pointerPositions[i] = Raylib.GetTouchPosition(i);
            }
            Pointers.Update(pointerIds.AsSpan(0, touches), pointerPositions.AsSpan(0, touches), null);
            return;
        }
        // a locked cursor is for looking around, not for pointing at the UI
        if (appliedLock == CursorLockMode.Locked) Pointers.Update([], [], null);
        else Pointers.UpdateMouse(mouse, MouseButtonHeld((int)RlButton.Left));
    }

    private bool MouseButtonHeld(int button)
    {
        if (mouseEvents is not null) return mouseEvents.IsHeld(button);
        var rb = (RlButton)button;
        return Raylib.IsMouseButtonDown(rb) || Raylib.IsMouseButtonPressed(rb);
    }
}
