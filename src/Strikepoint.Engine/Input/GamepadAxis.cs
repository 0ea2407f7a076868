namespace Strikepoint.Engine.Input;

/// <summary>
/// Gamepad axes. Sticks run from −1 to 1 with +Y pushed away from the player; triggers from 0 (released) to 1.
/// The d-pad axes are read from the d-pad buttons (right and up positive).
/// </summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
    DpadX,
    DpadY,
}
