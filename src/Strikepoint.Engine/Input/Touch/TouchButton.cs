namespace Strikepoint.Engine.Input.Touch;

/// <summary>An on-screen button that holds the named virtual button while a
/// pointer presses it, even when the finger slides off, until release.</summary>
public sealed class TouchButton : TouchControl
{
    public string ButtonName = "";

    /// <summary>Short text or symbol drawn on it.</summary>
    public string Caption = "";

    public override void Write(InputSystem sink)
    {
        if (IsHeld && ButtonName.Length > 0) sink.SetButton(ButtonName, true);
    }
}
