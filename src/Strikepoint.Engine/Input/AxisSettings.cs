namespace Strikepoint.Engine.Input;

/// <summary>
/// How a named axis's smoothed value follows its raw value each frame.
/// </summary>
/// <param name="Sensitivity">Units per second the value moves towards a non-zero raw value; 0 follows it at once.</param>
/// <param name="Gravity">Units per second the value falls back to 0 when the raw value is 0; 0 drops at once.</param>
/// <param name="Snap">When the raw value points the other way, the value jumps to 0 before moving on.</param>
public readonly record struct AxisSettings(float Sensitivity = 0f, float Gravity = 0f, bool Snap = false)
{
    /// <summary>The smoothed value follows the raw value exactly.</summary>
    public static AxisSettings Immediate => default;
}
