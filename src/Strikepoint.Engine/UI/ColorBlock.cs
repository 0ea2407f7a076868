/*
 * Holds one tint per control state and picks among them, with Normal serving any state not matched
 * by name.
 */
using System.Numerics;

namespace Strikepoint.Engine.UI;

/// <summary>Tints a control multiplies into its target graphic per state.</summary>
public struct ColorBlock
{
    public Vector4 Normal;
    public Vector4 Highlighted;
    public Vector4 Pressed;
    public Vector4 Disabled;

    /// <summary>
    /// A plain default(ColorBlock) is all zeros, and multiplying by it would make the graphic fully
    /// transparent, so start from this value.
    /// </summary>
    public static ColorBlock Default => new()
    {
        Normal = Vector4.One,
        Highlighted = new Vector4(0.9f, 0.9f, 0.9f, 1f),
        Pressed = new Vector4(0.7f, 0.7f, 0.7f, 1f),
        Disabled = new Vector4(0.6f, 0.6f, 0.6f, 0.5f),
    };

    public readonly Vector4 For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
