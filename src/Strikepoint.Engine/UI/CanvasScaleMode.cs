namespace Strikepoint.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One reference unit is one pixel whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>Reference units scale with the window (see <see cref="RectLayout.ScaleWithScreenSize"/>).</summary>
    ScaleWithScreenSize,
}
