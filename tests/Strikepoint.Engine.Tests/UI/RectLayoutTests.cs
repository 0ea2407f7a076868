/*
 * Checks the layout arithmetic of RectLayout with plain numbers, without a canvas or frames.
 * ScaleWithScreenSize turns a screen size into a factor, and Compute uses it to place a box inside
 * a parent from anchors, pivot, offset and size. Offset and size are in reference units and get
 * scaled, while the parent is already in pixels. Y grows downwards, so anchor (1, 1) is the
 * bottom-right corner.
 */
using System.Numerics;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.UI;

public class RectLayoutTests
{
    private static readonly Vector2 reference = new(1280, 720);

    [Theory]
    [InlineData(800, 450, 0.625f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(3840, 2160, 3f)]
    [InlineData(1920, 720, 1.2247449f)] // wider than the reference: halfway between fitting width and height
    public void ScaleFollowsTheScreenBetweenWidthAndHeight(int w, int h, float expected)
    {
        // Halfway is meant by ratio, not by sum: 1920×720 fits 1.5 times by width and 1 time by
        // height, and the result is the square root of 1.5, not 1.25.
        Assert.Equal(expected, RectLayout.ScaleWithScreenSize(w, h, reference, 0.5f), 0.0001f);
    }

    [Theory]
    [InlineData(800, 450)]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    public void CornerAnchoredBoxKeepsItsMarginAndSizeInReferenceUnits(int w, int h)
    {
        float scale = RectLayout.ScaleWithScreenSize(w, h, reference, 0.5f);
        var screen = new ScreenRect(0, 0, w, h);

        // 200×60 health bar, 20 units from the bottom-right corner
        var rect = RectLayout.Compute(screen, Vector2.One, Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(200, 60), scale);

        // At 800×450 the scale is 0.625, so the right edge lies at 800 - 12.5 = 787.5 and the box
        // is 125 wide.
        Assert.Equal(w - 20 * scale, rect.XMax, 0.01f);
        Assert.Equal(h - 20 * scale, rect.YMax, 0.01f);
        Assert.Equal(200 * scale, rect.Width, 0.01f);
        Assert.Equal(60 * scale, rect.Height, 0.01f);
    }

    [Theory]
    [InlineData(800, 450)]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    public void StretchedAnchorsFillTheParentLessTheirInsets(int w, int h)
    {
        float scale = RectLayout.ScaleWithScreenSize(w, h, reference, 0.5f);
        var screen = new ScreenRect(0, 0, w, h);

        // top strip across the whole width, 10 units in from each side, 50 units tall
        var rect = RectLayout.Compute(screen, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0),
            new Vector2(0, 10), new Vector2(-20, 50), scale);

        // Across, the anchors span the parent, so the size of -20 is added to its width, and the
        // centred pivot leaves 10 on each side. Down, both anchors are 0, so 50 is the height
        // itself. At 3840×2160, scale 3, that gives x from 30 to 3810 and a height of 150.
        Assert.Equal(10 * scale, rect.X, 0.01f);
        Assert.Equal(w - 10 * scale, rect.XMax, 0.01f);
        Assert.Equal(10 * scale, rect.Y, 0.01f);
        Assert.Equal(50 * scale, rect.Height, 0.01f);
    }

    [Fact]
    public void CentredPivotPlacesTheMiddleOnTheAnchor()
    {
        var parent = new ScreenRect(100, 100, 400, 200);

        var rect = RectLayout.Compute(parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(10, 0),
            new Vector2(100, 40), 2f);

        // The parent's middle is (300, 200), and the offset of 10 doubles to 20. A parent away
        // from the origin shows that its own position is added in.
        Assert.Equal(new Vector2(320, 200), rect.Center);
        Assert.Equal(new Vector2(200, 80), rect.Size);
    }
}
