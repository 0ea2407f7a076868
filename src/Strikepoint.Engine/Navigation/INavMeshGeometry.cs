namespace Strikepoint.Engine.Navigation;

/// <summary>Static geometry that contributes triangles (in world space) to the scene's navigation bake.</summary>
public interface INavMeshGeometry
{
    /// <summary>Appends world-space triangles; indices refer to <paramref name="vertices"/> as a whole.</summary>
    void AppendTriangles(List<System.Numerics.Vector3> vertices, List<int> indices);
}
