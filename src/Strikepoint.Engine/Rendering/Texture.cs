namespace Strikepoint.Engine.Rendering;

/// <summary>Procedural RGBA8 pixel data (row 0 at the top) that the renderer uploads on first use.</summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color32[width * height];
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels row by row; call <see cref="Apply"/> after changing them.</summary>
    public Color32[] Pixels { get; }

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    public TextureFilter Filter { get; set; } = TextureFilter.Trilinear;

    /// <summary>Changes whenever the pixels change; the renderer re-uploads on a new version.</summary>
    public int Version { get; private set; }

    /// <summary>Backend cache slot (the desktop renderer's GPU texture).</summary>
    internal object? BackendHandle { get; set; }

    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 c) => Pixels[y * Width + x] = c;

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;
}

public enum TextureWrap
{
    Repeat,
    Clamp,
}

public enum TextureFilter
{
    Point,
    Bilinear,
    Trilinear,
}
