namespace Strikepoint.Game.Minimap;

/// <summary>A flat icon the canvas draws by itself, for markers without a picture: a dot, a square or a point.</summary>
public sealed class MarkerShape
{
    public static readonly MarkerShape Dot = new(circle: true, triangle: false);
    public static readonly MarkerShape Square = new(circle: false, triangle: false);
    public static readonly MarkerShape Point = new(circle: false, triangle: true);

    private MarkerShape(bool circle, bool triangle)
    {
        Circle = circle;
        Triangle = triangle;
    }

    public bool Circle { get; }
    public bool Triangle { get; }
}
