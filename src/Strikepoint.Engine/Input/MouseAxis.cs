namespace Strikepoint.Engine.Input;

/// <summary>Mouse motion this frame: X right, Y up (in pixels), the wheel in notches (away from the player positive).</summary>
public enum MouseAxis
{
    MouseX,
    MouseY,
    MouseWheel,
}
