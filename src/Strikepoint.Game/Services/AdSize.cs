namespace Strikepoint.Game.Services;

/// <summary>Banner sizes: a strip the width of the screen, or the 300×250 medium rectangle.</summary>
public enum AdSize
{
    SmartBanner,
    MediumRectangle,
}
