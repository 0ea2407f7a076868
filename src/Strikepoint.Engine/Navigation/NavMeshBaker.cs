using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Navigation;

/// <summary>Bakes a scene's navigation mesh from its static geometry and publishes it in the scene's services.</summary>
public static class NavMeshBaker
{
    /// <summary>
    /// Gathers every active <see cref="INavMeshGeometry"/> component of the scene on a layer of the settings' mask,
    /// plus any extra sources, bakes them and stores the mesh in <c>scene.Services</c> (replacing an older one).
    /// </summary>
    public static NavMesh BakeScene(Scene scene, NavMeshBuildSettings settings, IReadOnlyList<NavMeshBuildSource>? extraSources = null)
    {
        var sources = new List<NavMeshBuildSource>();
        CollectSources(scene, settings.LayerMask, sources);
        if (extraSources is not null)
            sources.AddRange(extraSources);
        NavMesh mesh = NavMeshBuilder.Build(sources, settings);
        scene.Services.Set(mesh);
        return mesh;
    }

    /// <summary>The scene's baked mesh, or null before a bake.</summary>
    public static NavMesh? Get(Scene scene) => scene.Services.Get<NavMesh>();

    /// <summary>
    /// Adds one build source per geometry component and per static, solid, enabled collider of the scene whose
    /// object is on a layer of the mask. Moving bodies and triggers are not level geometry.
    /// </summary>
    public static void CollectSources(Scene scene, int layerMask, List<NavMeshBuildSource> sources)
    {
        var geometry = new List<INavMeshGeometry>();
        scene.FindComponents(geometry);
        foreach (INavMeshGeometry g in geometry)
        {
            if (g is Component c && (layerMask & (1 << c.GameObject.Layer)) == 0)
                continue;
            sources.Add(NavMeshBuildSource.FromGeometry(g));
        }

        var colliders = new List<Collider>();
        scene.FindComponents(colliders);
        foreach (var collider in colliders)
        {
            if (!collider.IsActiveAndEnabled || collider.IsTrigger || collider.AttachedRigidbody is not null) continue;
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0) continue;
            if (FromCollider(collider) is { } source) sources.Add(source);
        }
    }

    private static NavMeshBuildSource? FromCollider(Collider collider)
    {
        Matrix4x4 m = collider.Transform.LocalToWorld;
        switch (collider)
        {
            case BoxCollider box:
                return NavMeshBuildSource.Box(m, box.Center, box.Size);
            case SphereCollider sphere:
                return NavMeshBuildSource.Bounds(m, sphere.Center, new Vector3(sphere.Radius));
            case CapsuleCollider capsule:
                var extents = new Vector3(capsule.Radius);
                float half = MathF.Max(capsule.Height * 0.5f, capsule.Radius);
                if (capsule.Direction == 0) extents.X = half;
                else if (capsule.Direction == 1) extents.Y = half;
                else extents.Z = half;
                return NavMeshBuildSource.Bounds(m, capsule.Center, extents);
            case MeshCollider mesh when mesh.Indices.Count >= 3:
                return NavMeshBuildSource.Mesh(m, [.. mesh.Vertices], [.. mesh.Indices]);
            case TerrainCollider terrain when terrain.Width >= 2:
                var heights = new float[terrain.Width, terrain.Depth];
                for (int z = 0; z < terrain.Depth; z++)
                    for (int x = 0; x < terrain.Width; x++)
                        heights[x, z] = terrain.SampleHeight(x * terrain.CellSize, z * terrain.CellSize);
                return NavMeshBuildSource.HeightField(m, heights, terrain.CellSize, terrain.CellSize);
            default:
                return null;
        }
    }
}
