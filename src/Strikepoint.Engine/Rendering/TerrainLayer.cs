namespace Strikepoint.Engine.Rendering;

/// <summary>A texture painted on the terrain, repeating every <see cref="TileSize"/> metres.</summary>
public sealed class TerrainLayer
{
    public Texture? Texture { get; set; }
    public float TileSize { get; set; } = 4f;
    public Color Tint { get; set; } = Color.White;

    /// <summary>The surface tag footsteps and impacts use on this layer ("Grass", "Dirt", ...).</summary>
    public string SurfaceTag { get; set; } = "Untagged";
}
