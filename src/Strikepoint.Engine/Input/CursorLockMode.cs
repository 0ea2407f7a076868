namespace Strikepoint.Engine.Input;

/// <summary>How the mouse pointer is held by the window.</summary>
public enum CursorLockMode
{
    /// <summary>The pointer moves freely and may leave the window.</summary>
    None,

    /// <summary>The pointer is captured at the window's centre; only its motion is reported.</summary>
    Locked,

    /// <summary>The pointer moves but cannot leave the window.</summary>
    Confined,
}
