namespace Strikepoint.Engine.Input.Touch;

/// <summary>An on-screen button that holds the named virtual button ("Fire", "Zoom", "Reload", "Jump", …) while a
/// pointer presses it, even when the finger slides off, until release.</summary>
public sealed class TouchButton : TouchControl
{
    public string ButtonName = "Fire";

    /// <summary>Short text or symbol drawn on it.</summary>
    public string Caption = "";

    public override void Write(InputSystem sink)
    {
        if (IsHeld) sink.SetButton(ButtonName, true);
    }
}
