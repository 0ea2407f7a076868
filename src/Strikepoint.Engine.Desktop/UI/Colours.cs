/*
 * Converts the engine's float colours and screen rectangles to raylib's types for the painters.
 */
using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Engine.Desktop.UI;

internal static class Colours
{
    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 gives 128, 1 gives 255.
    /// </summary>
    public static Color ToRaylib(Vector4 c) => new(
        (byte)(Math.Clamp(c.X, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.W, 0f, 1f) * 255f + 0.5f));

    public static Rectangle ToRaylib(Strikepoint.Engine.UI.ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
