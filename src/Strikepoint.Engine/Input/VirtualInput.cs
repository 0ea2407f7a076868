using System.Numerics;

namespace Strikepoint.Engine.Input;

/// <summary>
/// The game's view of input: named axes and buttons, keys, mouse buttons and the pointer of the running host
/// (<see cref="InputSystem.Current"/>). Values are this frame's; an unknown name reads as 0 / not pressed.
/// </summary>
public static class VirtualInput
{
    public static float GetAxis(string name) => InputSystem.Current.GetAxis(name);

    public static float GetAxisRaw(string name) => InputSystem.Current.GetAxisRaw(name);

    public static bool GetButton(string name) => InputSystem.Current.GetButton(name);

    public static bool GetButtonDown(string name) => InputSystem.Current.GetButtonDown(name);

    public static bool GetButtonUp(string name) => InputSystem.Current.GetButtonUp(name);

    public static bool GetKey(Key key) => InputSystem.Current.GetKey(key);

    public static bool GetKeyDown(Key key) => InputSystem.Current.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => InputSystem.Current.GetKeyUp(key);

    public static bool AnyKeyDown => InputSystem.Current.AnyKeyDown;

    /// <summary>0 left, 1 right, 2 middle (see <see cref="MouseButton"/>).</summary>
    public static bool GetMouseButton(int button) => InputSystem.Current.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => InputSystem.Current.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => InputSystem.Current.GetMouseButtonUp(button);

    /// <summary>Pointer position in window pixels, origin at the top-left corner, +Y down.</summary>
    public static Vector2 MousePosition => InputSystem.Current.MousePosition;

    /// <summary>Wheel motion this frame in notches.</summary>
    public static Vector2 MouseScrollDelta => InputSystem.Current.MouseScrollDelta;
}
