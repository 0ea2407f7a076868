using System.Numerics;

namespace Strikepoint.Engine.Rendering;

/// <summary>One mesh placed by a world matrix (row-vector convention) and tinted, as input to a merge.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color32 Tint)
{
    public MeshPart(Mesh mesh, Matrix4x4 transform)
        : this(mesh, transform, Color32.White)
    {
    }
}
