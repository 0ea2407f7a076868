using Strikepoint.Engine.Core;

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

    /// <summary>Adds one build source per geometry component of the scene whose object is on a layer of the mask.</summary>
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
    }
}
