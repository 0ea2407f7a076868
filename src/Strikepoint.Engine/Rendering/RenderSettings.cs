namespace Strikepoint.Engine.Rendering;

/// <summary>Process-wide render choices; the renderer reads them at the start of every frame, so changes apply at once.</summary>
public static class RenderSettings
{
    /// <summary>The quality level the renderer draws with (Medium until the game reads the player's choice).</summary>
    public static RenderQuality Quality { get; set; } = RenderQuality.Medium;

    /// <summary>The quality a stored number stands for; anything out of range is Medium.</summary>
    public static RenderQuality FromNumber(int value) => value is >= 0 and <= 2 ? (RenderQuality)value : RenderQuality.Medium;
}
