/*
 * Holds the fixed base colours that the texture recipes and the sky preset read. SurfaceShaders
 * multiplies a base colour by a brightness factor for each texel, so a change here shifts a whole
 * surface while its pattern stays. SkyPreset assigns the sky, ambient and fog group to a
 * RenderEnvironment and falls back to Sun when no light colour is given.
 */
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Art;

/// <summary>The game's colours: warm dusty stone and brick, muted greens, steel blues, one signal orange.</summary>
public static class Palette
{
    public static readonly Color Concrete = Color.FromHex(0x9C9A94);
    public static readonly Color Brick = Color.FromHex(0x9A4E3A);
    /// <summary>
    /// Also colours the mortar between bricks, so a change shows on brick walls too.
    /// </summary>
    public static readonly Color Plaster = Color.FromHex(0xD8CDB4);
    public static readonly Color Asphalt = Color.FromHex(0x3E3F42);
    public static readonly Color Sand = Color.FromHex(0xCDB78A);
    public static readonly Color Grass = Color.FromHex(0x5E7A3A);
    public static readonly Color Dirt = Color.FromHex(0x6E5640);
    public static readonly Color Metal = Color.FromHex(0x7F8790);
    public static readonly Color Wood = Color.FromHex(0x8A6240);
    /// <summary>
    /// The glass recipe keeps this colour but replaces the alpha with 0.3 to 0.45.
    /// </summary>
    public static readonly Color Glass = Color.FromHex(0x9FC4CF, 0.35f);
    /// <summary>
    /// Grass blends toward this colour where its patch noise is high.
    /// </summary>
    public static readonly Color Olive = Color.FromHex(0x5A5F3C);
    public static readonly Color Khaki = Color.FromHex(0xA89A70);
    public static readonly Color SteelBlue = Color.FromHex(0x4E6478);
    public static readonly Color Signal = Color.FromHex(0xE0782C);
    public static readonly Color Skin = Color.FromHex(0xC89878);
    public static readonly Color Gunmetal = Color.FromHex(0x2E3134);

    public static readonly Color SkyTop = Color.FromHex(0x4F7DB5);
    public static readonly Color SkyHorizon = Color.FromHex(0xC9D6DF);
    public static readonly Color SkyBottom = Color.FromHex(0x8F9AA0);
    public static readonly Color Fog = Color.FromHex(0xB8C6CF);
    public static readonly Color Sun = new(1.0f, 0.93f, 0.82f);
    public static readonly Color AmbientSky = Color.FromHex(0x6F88A8);
    public static readonly Color AmbientGround = Color.FromHex(0x5A5040);
}
