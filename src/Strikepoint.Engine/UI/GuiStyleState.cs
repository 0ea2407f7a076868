using System.Numerics;

namespace Strikepoint.Engine.UI;

/// <summary>Look of a GUI control in one state: text colour and background colour (alpha 0: no background).</summary>
public sealed class GuiStyleState
{
    public Vector4 TextColor = Vector4.One;
    public Vector4 Background = Vector4.Zero;

    public GuiStyleState()
    {
    }

    public GuiStyleState(Vector4 textColor, Vector4 background)
    {
        TextColor = textColor;
        Background = background;
    }

    public GuiStyleState Clone() => new(TextColor, Background);
}
