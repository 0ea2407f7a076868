using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Maps;

/// <summary>A placed piece ready to build: a primitive from the file or a part of an expanded prop.
/// A null material makes an invisible blocker.</summary>
internal readonly record struct MapPiece(
    string Name, MapShape Shape, Vector3 Position, Vector3 Size, Quaternion Rotation,
    string? Material, Color Tint, string Surface, int Layer, bool Collider, bool Static)
{
    public static MapPiece From(MapPrimitive p) =>
        new(p.Name, p.Shape, p.Position, p.Size, Turn(p.Rotation), p.Material == MapMaterials.Invisible ? null : p.Material, p.Tint, p.Surface, p.Layer,
            p.Collider, p.Static);

    /// <summary>Euler degrees (Z, then X, then Y) as the engine applies them.</summary>
    public static Quaternion Turn(Vector3 euler) => Quaternion.CreateFromYawPitchRoll(
        euler.Y * Maths.Deg2Rad, euler.X * Maths.Deg2Rad, euler.Z * Maths.Deg2Rad);

    /// <summary>World matrix (row vectors): scale, turn, then move.</summary>
    public Matrix4x4 Matrix(bool withScale) =>
        (withScale ? Matrix4x4.CreateScale(Size) : Matrix4x4.Identity) *
        Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
