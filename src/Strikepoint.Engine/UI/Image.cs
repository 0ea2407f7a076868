namespace Strikepoint.Engine.UI;

/// <summary>A coloured or textured rectangle, optionally partly filled (bars, cooldown rings). A panel is an
/// object with an image.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The texture to draw (a rendering texture); null draws the colour alone.</summary>
    public object? Sprite;
    public ImageType ImageType = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>0: fill from the left (horizontal) or bottom (vertical); 1: from the right or top.</summary>
    public int FillOrigin;

    /// <summary>Keeps the sprite's width-to-height ratio inside the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>Corner rounding 0 (square) to 1 (round ends).</summary>
    public float Roundness;

    /// <summary>Draws as a circle (or ellipse) inside the rectangle.</summary>
    public bool Circle;

    /// <summary>Drawn as a triangle pointing to the top of its rectangle (an arrow head), turned by the rectangle's
    /// rotation.</summary>
    public bool Triangle;

    /// <summary>Share shown when <see cref="ImageType"/> is Filled, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The part of the rectangle a horizontal or vertical fill covers (the whole for other types).</summary>
    public ScreenRect FilledRect()
    {
        var r = ScreenRect;
        if (ImageType != ImageType.Filled) return r;
        return FillMethod switch
        {
            FillMethod.Horizontal when FillOrigin == 0 => r with { Width = r.Width * fillAmount },
            FillMethod.Horizontal => new ScreenRect(r.XMax - r.Width * fillAmount, r.Y, r.Width * fillAmount, r.Height),
            FillMethod.Vertical when FillOrigin == 0 => new ScreenRect(r.X, r.YMax - r.Height * fillAmount, r.Width, r.Height * fillAmount),
            FillMethod.Vertical => r with { Height = r.Height * fillAmount },
            _ => r,
        };
    }
}
