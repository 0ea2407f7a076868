namespace Strikepoint.Engine.Audio;

/// <summary>The kind of surface a synthesised step or impact sounds like.</summary>
public enum SurfaceSound
{
    Stone,
    Dirt,
    Grass,
    Gravel,
    Sand,
    Wood,
    Metal,
    Glass,
    Water,
    Flesh,
}
