using System.Numerics;

namespace Strikepoint.Engine.UI;

/// <summary>The anchor maths of UI rectangles, in screen pixels (Y down). Offsets are in reference units and
/// multiplied by the canvas scale; anchors are fractions of the parent rectangle, (0, 0) its top-left corner.</summary>
public static class RectLayout
{
    /// <summary>The rectangle of a child inside <paramref name="parent"/>.</summary>
    /// <param name="anchorMin">Parent fraction of the child's top-left anchor.</param>
    /// <param name="anchorMax">Parent fraction of the child's bottom-right anchor (equal to min: fixed size).</param>
    /// <param name="pivot">Fraction of the child's own rectangle that <paramref name="anchoredPosition"/> places.</param>
    /// <param name="anchoredPosition">Offset of the pivot from its anchor point (reference units, +Y down).</param>
    /// <param name="sizeDelta">Size added to the anchored span (the whole size when the anchors meet).</param>
    /// <param name="scale">Canvas scale: screen pixels per reference unit.</param>
    public static ScreenRect Compute(in ScreenRect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta, float scale)
    {
        float aMinX = parent.X + anchorMin.X * parent.Width;
        float aMinY = parent.Y + anchorMin.Y * parent.Height;
        float aMaxX = parent.X + anchorMax.X * parent.Width;
        float aMaxY = parent.Y + anchorMax.Y * parent.Height;
        float width = Math.Max(0f, aMaxX - aMinX + sizeDelta.X * scale);
        float height = Math.Max(0f, aMaxY - aMinY + sizeDelta.Y * scale);
        float pivotX = aMinX + (aMaxX - aMinX) * pivot.X + anchoredPosition.X * scale;
        float pivotY = aMinY + (aMaxY - aMinY) * pivot.Y + anchoredPosition.Y * scale;
        return new ScreenRect(pivotX - pivot.X * width, pivotY - pivot.Y * height, width, height);
    }

    /// <summary>Screen pixels per reference unit when scaling with the screen size: a log-space blend between
    /// fitting the width (<paramref name="match"/> 0) and the height (1), so mixed aspects meet halfway.</summary>
    /// <summary>The scale at which the reference resolution just fits inside the window.</summary>
    public static float ExpandToFit(int screenWidth, int screenHeight, Vector2 referenceResolution)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
        return MathF.Min(screenWidth / referenceResolution.X, screenHeight / referenceResolution.Y);
    }

    public static float ScaleWithScreenSize(int screenWidth, int screenHeight, Vector2 referenceResolution, float match)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
        float logW = MathF.Log2(screenWidth / referenceResolution.X);
        float logH = MathF.Log2(screenHeight / referenceResolution.Y);
        float t = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * t);
    }
}
