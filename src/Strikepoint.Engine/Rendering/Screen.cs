namespace Strikepoint.Engine.Rendering;

/// <summary>The size of the drawing surface in pixels; the backend sets it each frame.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;

    /// <summary>Called by the backend when the window size is known or changes.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
