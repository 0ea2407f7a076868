using System.Globalization;
using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Engine.Data;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game;

namespace Strikepoint.Content.Maps;

/// <summary>
/// Loads and checks a mode's map file ("Mode_1.map.json"): environment, primitives, props, lights and terrain, every
/// field known and in range. Any fault fails the whole file with one message naming the file, the entry and the field.
/// </summary>
/// <remarks>
/// The file: <c>name</c>, <c>mode</c>; <c>environment</c> { skyTop, skyHorizon, skyBottom, ambientSky, ambientGround
/// (colours "#RRGGBB"), ambientIntensity, fogColor, fogStart, fogEnd (metres), sun { rotation [x, y, z] (Euler degrees),
/// color, intensity, shadowStrength } }; <c>primitives</c> [ { shape (box, cylinder, sphere, ramp), position (centre),
/// size (full extents), rotation?, material (a <see cref="MapMaterials"/> name, or "Invisible"), tint?, surface (a tag of
/// <see cref="Surfaces"/>), layer? (a layer name of <see cref="GameLayers"/>: "Default", "Breakable", …), collider? (true), static? (true), name? } ];
/// <c>props</c> [ { prefab (a <see cref="MapPrefabs"/> name), position (on the ground), yaw?, tint? } ];
/// <c>lights</c> [ { position, color, intensity, range } ]; and optionally <c>terrain</c> { origin, size, resolution,
/// rippleHeight, rippleScale, hills [ { x, z, radius, height } ], pads [ { minX, minZ, maxX, maxZ, height, blend } ],
/// layers [ { texture, tileSize, tint?, surface } ], paint [ { layer, minX, minZ, maxX, maxZ, blend } ] }.
/// Fields marked ? may be left out.
/// </remarks>
public static class MapFile
{
    public const float Reach = 80f;
    private static readonly Vector3 PlaceMin = new(-Reach, -20f, -Reach);
    private static readonly Vector3 PlaceMax = new(Reach, 80f, Reach);
    private const float SmallestSize = 0.01f;
    private static readonly Vector3 SizeMax = new(200f);
    private static readonly Vector3 TurnMin = new(-360f);
    private static readonly Vector3 TurnMax = new(360f);

    /// <summary>Surface tags footsteps and impacts understand.</summary>
    public static readonly IReadOnlyList<string> Surfaces = ["Stone", "Concrete", "Metal", "Wood", "Dirt", "Grass", "Sand", "Glass", "Gravel"];

    public static string FileName(int mode) => $"Mode_{mode}.map.json";

    /// <summary>The shipped map of a mode.</summary>
    public static DataResult<MapData> LoadShipped(int mode)
    {
        var file = FileName(mode);
        var text = DataFiles.ReadText(file);
        return text is null ? DataResult<MapData>.Failure($"{file}: not found in the game's data") : Load(file, text);
    }

    public static DataResult<MapData> Load(string file, string json)
    {
        try
        {
            using var document = DataFiles.Parse(file, json);
            var root = new DataReader(file, "file", document.RootElement);
            var name = root.String("name");
            int mode = root.Int("mode", 1, 3);
            var env = ReadEnvironment(root.Object("environment"));
            var primitives = root.Objects("primitives", 1, 8000, ReadPrimitive, i => $"primitives[{i}]");
            var props = root.Objects("props", 0, 2000, ReadProp, i => $"props[{i}]");
            var lights = root.Objects("lights", 0, 128, ReadLight, i => $"lights[{i}]");
            var terrain = root.Has("terrain") ? MapTerrainFile.Read(root.Object("terrain")) : null;
            root.Done();
            return DataResult<MapData>.Success(new MapData(file, name, mode, env, primitives, props, lights, terrain));
        }
        catch (DataError e)
        {
            return DataResult<MapData>.Failure(e.Message);
        }
    }

    private static MapEnvironment ReadEnvironment(DataReader r)
    {
        var sun = r.Object("sun");
        var env = new MapEnvironment(
            ReadColor(r, "skyTop"), ReadColor(r, "skyHorizon"), ReadColor(r, "skyBottom"),
            ReadColor(r, "ambientSky"), ReadColor(r, "ambientGround"), r.Float("ambientIntensity", 0f, 4f),
            ReadColor(r, "fogColor"), r.Float("fogStart", 0f, 1000f), r.Float("fogEnd", 1f, 2000f),
            sun.Vector("rotation", TurnMin, TurnMax), ReadColor(sun, "color"), sun.Float("intensity", 0f, 10f),
            sun.Float("shadowStrength", 0f, 1f));
        sun.Done();
        if (env.FogEnd <= env.FogStart) throw r.Error("fogEnd", "must lie beyond fogStart");
        r.Done();
        return env;
    }

    private static MapPrimitive ReadPrimitive(DataReader r, int index)
    {
        var shape = r.String("shape") switch
        {
            "box" => MapShape.Box,
            "cylinder" => MapShape.Cylinder,
            "sphere" => MapShape.Sphere,
            "ramp" => MapShape.Ramp,
            var other => throw r.Error("shape", $"\"{other}\" is not box, cylinder, sphere or ramp"),
        };
        var name = r.Has("name") ? r.String("name") : $"{shape} {index}";
        var position = r.Vector("position", PlaceMin, PlaceMax);
        var size = r.Vector("size", -SizeMax, SizeMax);
        if (size.X < SmallestSize || size.Y < SmallestSize || size.Z < SmallestSize)
            throw r.Error("size", $"({size.X}, {size.Y}, {size.Z}) must be at least {SmallestSize} m on every axis");
        var rotation = r.Has("rotation") ? r.Vector("rotation", TurnMin, TurnMax) : Vector3.Zero;
        var material = ReadMaterial(r);
        var tint = r.Has("tint") ? ReadColor(r, "tint") : Color.White;
        var surface = ReadSurface(r, "surface");
        int layer = r.Has("layer") ? ReadLayer(r, "layer") : GameLayers.World;
        bool collider = !r.Has("collider") || r.Bool("collider");
        bool isStatic = !r.Has("static") || r.Bool("static");
        return new MapPrimitive(name, shape, position, size, rotation, material, tint, surface, layer, collider, isStatic);
    }

    private static MapProp ReadProp(DataReader r, int index)
    {
        var prefab = r.String("prefab");
        if (!MapPrefabs.Has(prefab)) throw r.Error("prefab", $"\"{prefab}\" is not a prop ({string.Join(", ", MapPrefabs.Names)})");
        var position = r.Vector("position", PlaceMin, PlaceMax);
        float yaw = r.Has("yaw") ? r.Float("yaw", -360f, 360f) : 0f;
        var tint = r.Has("tint") ? ReadColor(r, "tint") : Color.White;
        return new MapProp(prefab, position, yaw, tint);
    }

    private static MapLight ReadLight(DataReader r, int index) =>
        new(r.Vector("position", PlaceMin, PlaceMax), ReadColor(r, "color"), r.Float("intensity", 0f, 20f), r.Float("range", 0.5f, 60f));

    private static string ReadMaterial(DataReader r)
    {
        var material = r.String("material");
        if (!MapMaterials.Has(material)) throw r.Error("material", $"\"{material}\" is not a material ({string.Join(", ", MapMaterials.Names)})");
        return material;
    }

    internal static string ReadSurface(DataReader r, string field)
    {
        var surface = r.String(field);
        foreach (var known in Surfaces)
            if (known == surface) return surface;
        throw r.Error(field, $"\"{surface}\" is not a surface ({string.Join(", ", Surfaces)})");
    }

    private static int ReadLayer(DataReader r, string field)
    {
        var name = r.String(field);
        int layer = GameLayers.FromName(name);
        return layer >= 0 ? layer : throw r.Error(field, $"\"{name}\" is not a layer ({string.Join(", ", GameLayers.LayerNames)})");
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    internal static Color ReadColor(DataReader r, string field)
    {
        var text = r.String(field);
        if (text.Length is 7 or 9 && text[0] == '#' &&
            uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return text.Length == 7
                ? Color.FromHex(value)
                : Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        }
        throw r.Error(field, $"\"{text}\" is not a colour (#RRGGBB or #RRGGBBAA)");
    }
}
