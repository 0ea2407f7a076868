namespace Strikepoint.Game.Services;

/// <summary>Where a banner sits on screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
