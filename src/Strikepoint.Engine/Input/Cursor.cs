namespace Strikepoint.Engine.Input;

/// <summary>The mouse pointer's lock state and visibility for the current host; the desktop backend applies them.</summary>
public static class Cursor
{
    public static CursorLockMode LockState
    {
        get => InputSystem.Current.CursorLockState;
        set => InputSystem.Current.CursorLockState = value;
    }

    public static bool Visible
    {
        get => InputSystem.Current.CursorVisible;
        set => InputSystem.Current.CursorVisible = value;
    }
}
