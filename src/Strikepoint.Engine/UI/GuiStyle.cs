namespace Strikepoint.Engine.UI;

/// <summary>How an immediate-mode control draws: font size, alignment, wrapping, and a look per state
/// (normal, hover, active = pressed; the "on" states are used by toggles that are on).</summary>
public sealed class GuiStyle
{
    /// <summary>Font size in pixels before the GUI matrix; 0 uses the skin's default size.</summary>
    public int FontSize;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public bool WordWrap;

    /// <summary>Space between the rectangle's edge and its text, in pixels.</summary>
    public float Padding = 4f;

    /// <summary>Corner rounding of the background, 0 (square) to 1 (pill).</summary>
    public float Roundness;
    public GuiStyleState Normal = new();
    public GuiStyleState Hover = new();
    public GuiStyleState Active = new();
    public GuiStyleState OnNormal = new();
    public GuiStyleState OnHover = new();
    public GuiStyleState OnActive = new();

    public GuiStyle()
    {
    }

    /// <summary>A deep copy of another style, to change without touching the skin.</summary>
    public GuiStyle(GuiStyle other)
    {
        FontSize = other.FontSize;
        Alignment = other.Alignment;
        WordWrap = other.WordWrap;
        Padding = other.Padding;
        Roundness = other.Roundness;
        Normal = other.Normal.Clone();
        Hover = other.Hover.Clone();
        Active = other.Active.Clone();
        OnNormal = other.OnNormal.Clone();
        OnHover = other.OnHover.Clone();
        OnActive = other.OnActive.Clone();
    }

    /// <summary>The look for a control's state.</summary>
    public GuiStyleState For(GuiControlState state, bool on) => (state, on) switch
    {
        (GuiControlState.Hover, false) => Hover,
        (GuiControlState.Active, false) => Active,
        (GuiControlState.Hover, true) => OnHover,
        (GuiControlState.Active, true) => OnActive,
        (_, true) => OnNormal,
        _ => Normal,
    };
}

/// <summary>Interaction state of an immediate-mode control this frame.</summary>
public enum GuiControlState
{
    Normal,
    Hover,
    Active,
    Disabled,
}
