using System.Numerics;

namespace Strikepoint.Engine.UI;

public enum GuiCommandKind
{
    /// <summary>A filled rectangle only.</summary>
    Rect,
    Box,
    Label,
    Button,
    Toggle,

    /// <summary>A slider track; <see cref="GuiCommand.Value"/> is the thumb's position 0..1.</summary>
    Slider,
}

/// <summary>One thing the immediate-mode GUI drew this frame, fully resolved (screen rectangle after the GUI
/// matrix, colours after the tints, pixel font size) so a painter needs no GUI state.</summary>
public readonly record struct GuiCommand(
    GuiCommandKind Kind,
    int ControlId,
    ScreenRect Rect,
    string Text,
    Vector4 Background,
    Vector4 TextColor,
    float Roundness,
    int FontSize,
    TextAnchor Alignment,
    bool WordWrap,
    float Padding,
    GuiControlState State,
    float Value);
