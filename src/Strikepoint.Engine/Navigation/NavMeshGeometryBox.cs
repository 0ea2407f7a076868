using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Navigation;

/// <summary>A static box (in its object's local space) that the navigation bake treats as floor and obstacle.</summary>
public sealed class NavMeshGeometryBox : Component, INavMeshGeometry
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public void AppendTriangles(List<Vector3> vertices, List<int> indices)
    {
        NavMeshBuildSource box = NavMeshBuildSource.Box(Transform.LocalToWorld, Center, Size);
        int baseIndex = vertices.Count;
        foreach (Vector3 v in box.Vertices)
            vertices.Add(Vector3.Transform(v, box.LocalToWorld));
        foreach (int i in box.Indices)
            indices.Add(baseIndex + i);
    }
}
