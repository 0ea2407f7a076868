namespace Strikepoint.Engine.Input;

/// <summary>
/// The device controls bound to one virtual name: buttons that hold it, keys that push its axis either way,
/// device axes that feed it, and how its smoothed value follows the raw one.
/// </summary>
public sealed class InputBinding
{
    internal readonly Key[] KeyArray;
    internal readonly MouseButton[] MouseButtonArray;
    internal readonly GamepadButton[] GamepadButtonArray;
    internal readonly Key[] PositiveKeyArray;
    internal readonly Key[] NegativeKeyArray;
    internal readonly AxisSourceBinding[] AxisArray;

    public InputBinding(
        string name,
        IEnumerable<Key>? keys = null,
        IEnumerable<MouseButton>? mouseButtons = null,
        IEnumerable<GamepadButton>? gamepadButtons = null,
        IEnumerable<Key>? positiveKeys = null,
        IEnumerable<Key>? negativeKeys = null,
        IEnumerable<AxisSourceBinding>? axes = null,
        AxisSettings axisSettings = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        KeyArray = keys?.ToArray() ?? [];
        MouseButtonArray = mouseButtons?.ToArray() ?? [];
        GamepadButtonArray = gamepadButtons?.ToArray() ?? [];
        PositiveKeyArray = positiveKeys?.ToArray() ?? [];
        NegativeKeyArray = negativeKeys?.ToArray() ?? [];
        AxisArray = axes?.ToArray() ?? [];
        AxisSettings = axisSettings;
    }

    public string Name { get; }

    /// <summary>Keys that hold the button.</summary>
    public IReadOnlyList<Key> Keys => KeyArray;

    public IReadOnlyList<MouseButton> MouseButtons => MouseButtonArray;

    public IReadOnlyList<GamepadButton> GamepadButtons => GamepadButtonArray;

    /// <summary>Keys that push the axis to +1.</summary>
    public IReadOnlyList<Key> PositiveKeys => PositiveKeyArray;

    /// <summary>Keys that push the axis to −1.</summary>
    public IReadOnlyList<Key> NegativeKeys => NegativeKeyArray;

    public IReadOnlyList<AxisSourceBinding> Axes => AxisArray;

    public AxisSettings AxisSettings { get; }

    /// <summary>Whether this binding feeds the axis value (not only the held state).</summary>
    public bool HasAxis => PositiveKeyArray.Length > 0 || NegativeKeyArray.Length > 0 || AxisArray.Length > 0;

    internal bool IsHeld(RawDeviceState raw)
    {
        foreach (var key in KeyArray)
            if (raw.IsKeyDown(key))
                return true;
        foreach (var button in MouseButtonArray)
            if (raw.IsMouseButtonDown(button))
                return true;
        foreach (var button in GamepadButtonArray)
            if (raw.IsGamepadButtonDown(button))
                return true;
        return false;
    }

    internal float KeyAxis(RawDeviceState raw)
    {
        float value = 0f;
        foreach (var key in PositiveKeyArray)
            if (raw.IsKeyDown(key)) { value += 1f; break; }
        foreach (var key in NegativeKeyArray)
            if (raw.IsKeyDown(key)) { value -= 1f; break; }
        return value;
    }
}
