/*
 * Reads the terrain description of a map into a MapTerrain, giving the reader the allowed range of
 * each number. Read takes the fields in turn and leaves pads, layers and paint to small helpers,
 * two of which share ReadRect for their ground rectangles.
 */
using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Engine.Data;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Maps;

/// <summary>Reads a map file's "terrain" entry.</summary>
internal static class MapTerrainFile
{
    public static MapTerrain Read(DataReader r)
    {
        var origin = r.Vector("origin", new Vector3(-200f, -50f, -200f), new Vector3(200f, 50f, 200f));
        var size = r.Vector("size", new Vector3(10f, 0.1f, 10f), new Vector3(400f, 100f, 400f));
        int resolution = r.Int("resolution", 2, TerrainData.MaxResolution);
        float rippleHeight = r.Float("rippleHeight", 0f, 20f);
        float rippleScale = r.Float("rippleScale", 1f, 500f);
        var hills = r.Objects("hills", 0, 64, (h, _) => new TerrainHill(
            new Vector2(h.Float("x", -400f, 400f), h.Float("z", -400f, 400f)), h.Float("radius", 1f, 400f), h.Float("height", -50f, 50f)));
        var pads = r.Objects("pads", 0, 128, (p, _) => ReadPad(p));
        var layers = r.Objects("layers", 1, TerrainData.MaxLayers, (l, _) => ReadLayer(l));
        // Layers have to be read before paint, because their count bounds the index each paint
        // entry may use: with three layers the range is 0 to 2. At least one layer is required, so
        // that range is never empty.
        var paint = r.Objects("paint", 0, 256, (p, _) => ReadPaint(p, layers.Count));
        r.Done();
        return new MapTerrain(origin, size, resolution, rippleHeight, rippleScale, hills, pads, layers, paint);
    }

    private static TerrainPad ReadPad(DataReader p)
    {
        var (min, max) = ReadRect(p);
        return new TerrainPad(min, max, p.Float("height", -50f, 100f), p.Float("blend", 0f, 100f));
    }

    private static MapTerrainLayer ReadLayer(DataReader l)
    {
        var texture = l.String("texture");
        // The name must match an ArtTexture member in exact case. The parsed value is dropped and
        // the text itself is stored.
        if (!Enum.TryParse<Art.ArtTexture>(texture, ignoreCase: false, out _))
            throw l.Error("texture", $"\"{texture}\" is not a texture of the kit");
        // Tint is optional and falls back to white.
        return new MapTerrainLayer(texture, l.Float("tileSize", 0.1f, 100f), l.Has("tint") ? MapFile.ReadColor(l, "tint") : Color.White,
            MapFile.ReadSurface(l, "surface"));
    }

    private static TerrainPaint ReadPaint(DataReader p, int layerCount)
    {
        int layer = p.Int("layer", 0, layerCount - 1);
        var (min, max) = ReadRect(p);
        return new TerrainPaint(layer, min, max, p.Float("blend", 0f, 100f));
    }

    private static (Vector2 Min, Vector2 Max) ReadRect(DataReader r)
    {
        // These are ground rectangles, so the Y of each Vector2 holds a world Z.
        var min = new Vector2(r.Float("minX", -400f, 400f), r.Float("minZ", -400f, 400f));
        var max = new Vector2(r.Float("maxX", -400f, 400f), r.Float("maxZ", -400f, 400f));
        // Equal edges fail too: minX = 5 with maxX = 5 is an error, so a returned rectangle has a
        // positive width and depth.
        if (max.X <= min.X) throw r.Error("maxX", "must lie beyond minX");
        if (max.Y <= min.Y) throw r.Error("maxZ", "must lie beyond minZ");
        return (min, max);
    }
}
