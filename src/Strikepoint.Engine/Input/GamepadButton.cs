namespace Strikepoint.Engine.Input;

/// <summary>Gamepad buttons in the common layout: A bottom face, B right, X left, Y top.</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    Guide,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
