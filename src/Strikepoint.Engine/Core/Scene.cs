namespace Strikepoint.Engine.Core;

/// <summary>A loaded scene: its root objects, its physics, and per-scene services (navigation, render lists, pools).</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(string name, bool live)
    {
        Name = name;
        IsLive = live;
    }

    public string Name { get; }

    /// <summary>Whether the scene runs: objects of a scene still being built get their moments at activation.</summary>
    public bool IsLive { get; internal set; }

    public bool IsUnloaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal List<GameObject> RootList => roots;

    /// <summary>The scene's physics simulation, set by the physics layer when the first body or collider appears.</summary>
    public IPhysicsStep? Physics { get; set; }

    public SceneServices Services { get; } = new();

    internal void AddRoot(GameObject obj) => roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    /// <summary>Adds every component of type T in the scene to results, depth first in creation order.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(results, includeInactive);
    }

    public override string ToString() => Name;
}
