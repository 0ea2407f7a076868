namespace Strikepoint.Engine.Rendering;

/// <summary>How much the renderer spends on a frame; stored as its number.</summary>
public enum RenderQuality
{
    Low = 0,
    Medium = 1,
    High = 2,
}
