using System.Numerics;

namespace Strikepoint.Engine.Input;

/// <summary>
/// What the devices report this frame, filled by the backend before <see cref="InputBindings.Apply"/> maps it onto
/// names. A key or button pressed and released within one frame should still be reported as down for that frame.
/// </summary>
public sealed class RawDeviceState
{
    /// <summary>Held keys, indexed by <see cref="Key"/>.</summary>
    public bool[] Keys { get; } = new bool[InputSystem.KeyCount];

    /// <summary>Held mouse buttons, indexed by <see cref="MouseButton"/>.</summary>
    public bool[] MouseButtons { get; } = new bool[InputSystem.MouseButtonCount];

    /// <summary>Pointer position in window pixels, origin at the top-left corner, +Y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the window has a pointer position to report this frame (false keeps the last one).</summary>
    public bool HasPointer { get; set; }

    /// <summary>Mouse motion this frame in pixels, as the screen counts it (+Y down).</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel motion this frame in notches (Y away from the player positive, X to the right).</summary>
    public Vector2 Wheel { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Held gamepad buttons, indexed by <see cref="GamepadButton"/>.</summary>
    public bool[] GamepadButtons { get; } = new bool[GamepadButtonCount];

    /// <summary>
    /// Gamepad axes indexed by <see cref="GamepadAxis"/>: sticks −1..1 with +Y pushed forward, triggers 0..1.
    /// The d-pad entries are optional: the d-pad buttons count as well.
    /// </summary>
    public float[] GamepadAxes { get; } = new float[GamepadAxisCount];

    internal const int GamepadButtonCount = (int)GamepadButton.DpadRight + 1;
    internal const int GamepadAxisCount = (int)GamepadAxis.DpadY + 1;

    /// <summary>Forgets everything; the backend may call this before filling a frame.</summary>
    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        Array.Clear(GamepadButtons);
        Array.Clear(GamepadAxes);
        MouseDelta = Vector2.Zero;
        Wheel = Vector2.Zero;
        HasPointer = false;
        GamepadConnected = false;
    }

    public bool IsKeyDown(Key key) => (uint)key < (uint)Keys.Length && Keys[(int)key];

    public bool IsMouseButtonDown(MouseButton button) => (uint)button < (uint)MouseButtons.Length && MouseButtons[(int)button];

    public bool IsGamepadButtonDown(GamepadButton button) =>
        GamepadConnected && (uint)button < (uint)GamepadButtons.Length && GamepadButtons[(int)button];

    /// <summary>A gamepad axis; the d-pad axes combine the d-pad buttons with any reported axis value.</summary>
    public float GetGamepadAxis(GamepadAxis axis)
    {
        if (!GamepadConnected || (uint)axis >= (uint)GamepadAxes.Length)
            return 0f;
        float value = GamepadAxes[(int)axis];
        if (axis == GamepadAxis.DpadX)
            value = Larger(value, Direction(GamepadButton.DpadRight, GamepadButton.DpadLeft));
        else if (axis == GamepadAxis.DpadY)
            value = Larger(value, Direction(GamepadButton.DpadUp, GamepadButton.DpadDown));
        return float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Mouse motion as an axis: X right, Y up (pixels), wheel in notches.</summary>
    public float GetMouseAxis(MouseAxis axis) => axis switch
    {
        MouseAxis.MouseX => MouseDelta.X,
        MouseAxis.MouseY => -MouseDelta.Y,
        MouseAxis.MouseWheel => Wheel.Y,
        _ => 0f,
    };

    private float Direction(GamepadButton positive, GamepadButton negative) =>
        (GamepadButtons[(int)positive] ? 1f : 0f) - (GamepadButtons[(int)negative] ? 1f : 0f);

    private static float Larger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
