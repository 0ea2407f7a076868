namespace Strikepoint.Engine.Input;

/// <summary>
/// One device axis feeding a named axis: a mouse axis (added as motion) or a gamepad axis (a level).
/// The value is cut by the dead zone and rescaled to full range, then inverted if asked, then scaled.
/// </summary>
public sealed class AxisSourceBinding
{
    private AxisSourceBinding(MouseAxis? mouse, GamepadAxis? gamepad, float scale, float deadZone, bool invert)
    {
        Mouse = mouse;
        Gamepad = gamepad;
        Scale = scale;
        DeadZone = deadZone;
        Invert = invert;
    }

    public MouseAxis? Mouse { get; }

    public GamepadAxis? Gamepad { get; }

    public float Scale { get; }

    /// <summary>Magnitudes up to this read as 0; 0 ≤ dead zone &lt; 1.</summary>
    public float DeadZone { get; }

    public bool Invert { get; }

    public static AxisSourceBinding FromMouse(MouseAxis axis, float scale = 1f, bool invert = false) =>
        new(axis, null, scale, 0f, invert);

    public static AxisSourceBinding FromGamepad(GamepadAxis axis, float scale = 1f, float deadZone = 0f, bool invert = false) =>
        new(null, axis, scale, Math.Clamp(deadZone, 0f, 0.99f), invert);

    internal float Read(RawDeviceState raw)
    {
        float value = Mouse is { } mouse ? raw.GetMouseAxis(mouse) : raw.GetGamepadAxis(Gamepad.GetValueOrDefault());
        if (DeadZone > 0f)
        {
            float size = MathF.Abs(value);
            value = size <= DeadZone ? 0f : MathF.Sign(value) * (size - DeadZone) / (1f - DeadZone);
        }
        if (Invert)
            value = -value;
        return value * Scale;
    }
}
