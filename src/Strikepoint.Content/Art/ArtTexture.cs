namespace Strikepoint.Content.Art;

/// <summary>The surfaces of the procedural texture kit.</summary>
public enum ArtTexture
{
    Concrete,
    Brick,
    Plaster,
    Asphalt,
    Sand,
    Grass,
    Dirt,
    Metal,
    Wood,
    Glass,
    SoftDot,
    BulletHole,
}
