using Strikepoint.Content.Art;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Maps;

/// <summary>
/// The materials a map names ("Brick", "Glow", …), one instance per name and tint so static merging groups them.
/// "Glow" uses the tint as its light; "Lamp" shows its tint unlit; the others multiply their texture by it.
/// </summary>
public sealed class MapMaterials
{
    private static readonly Dictionary<string, Func<Material>> Kinds = new(StringComparer.Ordinal)
    {
        ["Asphalt"] = () => new Material("Asphalt", Color.White, TextureKit.Asphalt, 0.25f) { Specular = 0.05f },
        ["Concrete"] = () => new Material("Concrete", Color.White, TextureKit.Concrete, 0.4f),
        ["Brick"] = () => new Material("Brick", Color.White, TextureKit.Brick, 0.4f),
        ["Plaster"] = () => new Material("Plaster", Color.White, TextureKit.Plaster, 0.35f),
        ["Sand"] = () => new Material("Sand", Color.White, TextureKit.Sand, 0.3f) { Specular = 0f },
        ["Grass"] = () => new Material("Grass", Color.White, TextureKit.Grass, 0.3f) { Specular = 0f },
        ["Dirt"] = () => new Material("Dirt", Color.White, TextureKit.Dirt, 0.3f) { Specular = 0f },
        ["Metal"] = () => new Material("Metal", Color.White, TextureKit.Metal, 0.5f) { Specular = 0.45f },
        ["Wood"] = () => new Material("Wood", Color.White, TextureKit.Wood, 0.6f),
        ["Glass"] = () => new Material("Glass", Color.White, TextureKit.Glass, 0.5f) { Transparent = true, Specular = 0.9f },
        ["Foliage"] = () => new Material("Foliage", Color.White, TextureKit.Grass, 0.8f) { Specular = 0f },
        ["Chainlink"] = () => new Material("Chainlink", new Color(0.5f, 0.53f, 0.56f, 0.62f), TextureKit.Metal, 2f) { Transparent = true, Specular = 0.3f },
        ["Paint"] = () => new Material("Paint") { Specular = 0.35f },
        ["Rubber"] = () => new Material("Rubber", Color.FromHex(0x1C1D1F)) { Specular = 0.05f },
        ["Glow"] = () => new Material("Glow") { Specular = 0.6f },
        ["Lamp"] = () => new Material("Lamp") { Unlit = true },
    };

    /// <summary>The name of "no material": a solid that is not drawn (the edge of an open map).</summary>
    public const string Invisible = "Invisible";

    private readonly Dictionary<(string, Color), Material> made = [];

    public static IEnumerable<string> Names => Kinds.Keys.Append(Invisible);

    public static bool Has(string name) => name == Invisible || Kinds.ContainsKey(name);

    /// <summary>Lamps and see-through kinds throw no shadow.</summary>
    public static bool CastsShadows(string name) => name is not ("Lamp" or "Glass" or "Chainlink");

    /// <summary>The shared material of a kind and tint (an unknown kind falls back to plain paint).</summary>
    public Material Get(string name, Color tint)
    {
        if (made.TryGetValue((name, tint), out var material))
            return material;
        material = Kinds.TryGetValue(name, out var make) ? make() : new Material(name);
        if (name == "Glow")
        {
            material.Color = tint * 0.35f;
            material.Emission = tint;
        }
        else
        {
            material.Color *= tint;
        }
        made[(name, tint)] = material;
        return material;
    }
}
