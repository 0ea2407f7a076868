namespace Strikepoint.Engine.Rendering;

/// <summary>How a surface looks: colour, optional procedural texture, tiling, glow and blending.</summary>
public sealed class Material
{
    private static int nextId;

    public Material(string name = "Material")
    {
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public Material(string name, Color color, Texture? texture = null, float textureScale = 0f)
        : this(name)
    {
        Color = color;
        Texture = texture;
        TextureScale = textureScale;
    }

    public int Id { get; }
    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }

    /// <summary>Texture repeats per metre, projected from world position; 0 uses the mesh's UVs.</summary>
    public float TextureScale { get; set; }

    /// <summary>Glow colour added after lighting (not affected by fog's darkening, only by its tint).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Alpha-blended, drawn after opaque geometry from back to front.</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores lights and shadows (colour times texture, still fogged).</summary>
    public bool Unlit { get; set; }

    /// <summary>Specular highlight strength, 0 for matte surfaces.</summary>
    public float Specular { get; set; } = 0.1f;

    /// <summary>Copy with its own identity, for per-object changes.</summary>
    public Material Clone(string? name = null) => new(name ?? Name + " (copy)")
    {
        Color = Color,
        Texture = Texture,
        TextureScale = TextureScale,
        Emission = Emission,
        Transparent = Transparent,
        Unlit = Unlit,
        Specular = Specular,
    };
}
