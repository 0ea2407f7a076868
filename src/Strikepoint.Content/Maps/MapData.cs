using System.Numerics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Maps;

/// <summary>A whole map file: its look, its solid pieces, its props, its lights and (mode 3) its terrain.</summary>
public sealed record MapData(
    string File,
    string Name,
    int Mode,
    MapEnvironment Environment,
    IReadOnlyList<MapPrimitive> Primitives,
    IReadOnlyList<MapProp> Props,
    IReadOnlyList<MapLight> Lights,
    MapTerrain? Terrain);

/// <summary>Sky, ambient light, fog and the sun (or moon) of a map.</summary>
public sealed record MapEnvironment(
    Color SkyTop,
    Color SkyHorizon,
    Color SkyBottom,
    Color AmbientSky,
    Color AmbientGround,
    float AmbientIntensity,
    Color FogColor,
    float FogStart,
    float FogEnd,
    Vector3 SunEuler,
    Color SunColor,
    float SunIntensity,
    float ShadowStrength);

/// <summary>The solid shapes a map is made of.</summary>
public enum MapShape
{
    Box,
    Cylinder,
    Sphere,
    /// <summary>A wedge rising along its local +Z from the low front edge to the full height at the back.</summary>
    Ramp,
}

/// <summary>
/// One piece of level geometry: a shape centred on <see cref="Position"/> with full extents <see cref="Size"/>
/// (a cylinder stands on Y, its diameter Size.X; a sphere's diameters are Size), turned by Euler degrees.
/// </summary>
public sealed record MapPrimitive(
    string Name,
    MapShape Shape,
    Vector3 Position,
    Vector3 Size,
    Vector3 Rotation,
    string Material,
    Color Tint,
    string Surface,
    int Layer,
    bool Collider,
    bool Static);

/// <summary>A named prop ("car", "streetlight", …) expanded by <see cref="MapPrefabs"/>, standing on Position.</summary>
public sealed record MapProp(string Prefab, Vector3 Position, float Yaw, Color Tint);

/// <summary>A point light.</summary>
public sealed record MapLight(Vector3 Position, Color Color, float Intensity, float Range);

/// <summary>
/// Ground for an open map: a square height field from a base height, rounded hills and ripples, with flat pads
/// (roads, yards) and painted layers.
/// </summary>
public sealed record MapTerrain(
    Vector3 Origin,
    Vector3 Size,
    int Resolution,
    float RippleHeight,
    float RippleScale,
    IReadOnlyList<TerrainHill> Hills,
    IReadOnlyList<TerrainPad> Pads,
    IReadOnlyList<MapTerrainLayer> Layers,
    IReadOnlyList<TerrainPaint> Paint);

/// <summary>A smooth bump (cosine profile) of a height in metres over a radius.</summary>
public sealed record TerrainHill(Vector2 Center, float Radius, float Height);

/// <summary>A rectangle levelled to a height, blending back into the land over <see cref="Blend"/> metres.</summary>
public sealed record TerrainPad(Vector2 Min, Vector2 Max, float Height, float Blend);

/// <summary>A texture layer of the terrain with the surface tag footsteps use.</summary>
public sealed record MapTerrainLayer(string Texture, float TileSize, Color Tint, string Surface);

/// <summary>Paints a layer over a rectangle, fading out over <see cref="Blend"/> metres.</summary>
public sealed record TerrainPaint(int Layer, Vector2 Min, Vector2 Max, float Blend);
