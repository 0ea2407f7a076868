using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.World;

/// <summary>Shows or hides a world object's meshes and switches its colliders, with reused lists.</summary>
public static class WorldParts
{
    private static readonly List<MeshRenderer> Renderers = [];
    private static readonly List<Collider> Colliders = [];

    /// <summary>Every mesh on the object and its children.</summary>
    public static void ShowMeshes(GameObject target, bool visible)
    {
        target.GetComponentsInChildren(Renderers, true);
        foreach (var r in Renderers) r.Enabled = visible;
        Renderers.Clear();
    }

    /// <summary>The solid (non-trigger) colliders on the object itself.</summary>
    public static void EnableColliders(GameObject target, bool enabled)
    {
        target.GetComponents(Colliders);
        foreach (var c in Colliders)
            if (!c.IsTrigger) c.Enabled = enabled;
        Colliders.Clear();
    }
}
