using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>Placement of a UI object inside its parent's rectangle (see <see cref="RectLayout"/>): anchors as
/// parent fractions with (0, 0) the top-left corner, a pivot, an offset and a size in reference units (+Y down).
/// Sits beside the object's Transform; the canvas computes <see cref="ScreenRect"/> each frame.</summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Turn of the drawn graphic about its centre, degrees clockwise on screen (children are not turned).</summary>
    public float Rotation;

    /// <summary>The rectangle on screen in pixels, as of the latest layout.</summary>
    [NonCopied] public ScreenRect ScreenRect;

    /// <summary>Fills the parent, inset by nothing.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>Fixed size at an anchor point of the parent, the pivot at the same fraction of itself
    /// (e.g. (1, 1): bottom-right corner, offset inwards with a negative position).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    internal void Layout(in ScreenRect parent, float scale) =>
        ScreenRect = RectLayout.Compute(parent, AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta, scale);
}
