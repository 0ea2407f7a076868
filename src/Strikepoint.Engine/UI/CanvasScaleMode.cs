namespace Strikepoint.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One reference unit is one pixel whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>Reference units scale with the window (see <see cref="RectLayout.ScaleWithScreenSize"/>).</summary>
    ScaleWithScreenSize,

    /// <summary>The largest scale at which the whole reference resolution still fits the window: the canvas is never
    /// narrower or shorter than the reference, so a layout made for it never overlaps itself in a tall or very wide
    /// window (see <see cref="RectLayout.ExpandToFit"/>).</summary>
    Expand,
}
