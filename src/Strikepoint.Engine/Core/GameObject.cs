using System.Numerics;

namespace Strikepoint.Engine.Core;

/// <summary>A scene object: a name, a tag, a layer, an active flag, one transform and its components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;
    internal Scene scene;

    /// <summary>Creates an active object at the root of the scene being built, or of the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        scene = SceneManager.SceneForNewObjects;
        scene.AddRoot(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and culling layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            if (layer == value) return;
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes, so the physics layer can refresh its filters.</summary>
    internal static event Action<GameObject>? LayerChanged;

    public Transform Transform { get; }

    public Scene Scene => scene;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    public bool IsDestroyed { get; internal set; }

    internal bool PendingDestroy { get; set; }

    /// <summary>Whether the object's scene is running (objects of a scene still loading get no moments yet).</summary>
    internal bool IsLive => scene.IsLive && !IsDestroyed;

    public IReadOnlyList<Component> Components => components;

    internal List<Component> ComponentList => components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Switches the object on or off; moments run for every object whose hierarchy state changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        bool now = ActiveInHierarchy;
        if (was != now && scene.IsLive) Runtime.HierarchyActivationChanged(this, now);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    private Component Attach(Component component)
    {
        AttachWithoutMoments(component);
        if (component is Behaviour b && IsLive && ActiveInHierarchy) Runtime.ActivateBehaviour(b);
        return component;
    }

    internal void AttachWithoutMoments(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of type T on this object to results (results is not cleared).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    /// <summary>The first T on this object or its descendants (depth first), skipping inactive objects unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (includeInactive || child.activeSelf) child.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first T on this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ---- messages by name ----

    /// <summary>Calls the named method on every behaviour of this object that has it; a missing receiver is silent.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        if (IsDestroyed) return;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.destroyed)
                MethodCache.For(b.GetType()).InvokeMessage(b, methodName, argument);
        }
    }

    /// <summary>Sends the message to this object, then to each parent in turn.</summary>
    public void SendMessageUpwards(string methodName, object? argument = null)
    {
        for (var t = Transform; t is not null; t = t.Parent) t.GameObject.SendMessage(methodName, argument);
    }

    /// <summary>Sends the message to this object and every active descendant.</summary>
    public void BroadcastMessage(string methodName, object? argument = null)
    {
        if (!ActiveInHierarchy) return;
        SendMessage(methodName, argument);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.activeSelf) children[i].GameObject.BroadcastMessage(methodName, argument);
    }

    // ---- finding ----

    /// <summary>The first active object with this name in the loaded scenes; "a/b" finds child b of root a.</summary>
    public static GameObject? Find(string name) => SceneManager.FindObject(name);

    public static GameObject? FindWithTag(string tag) => SceneManager.FindWithTag(tag);

    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => SceneManager.FindAllWithTag(tag, results);

    // ---- lifetime ----

    /// <summary>Destroys an object (with its children) or a component at the end of this frame, or after delay seconds of game time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is not null) Runtime.QueueDestroy(obj, delay);
    }

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component is not null) Runtime.QueueDestroy(component, delay);
    }

    /// <summary>Destroys at once; for builders and tests, never from inside a moment of the same object.</summary>
    public static void DestroyImmediate(GameObject obj) => Runtime.DestroyNow(obj);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => SceneManager.MoveToPersistent(obj.Transform.Root.GameObject);

    /// <summary>Deep-copies a template hierarchy; references into the template are remapped to the copies.</summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Cloner.Instantiate(template, position, rotation, parent, keepPlacement: false);

    /// <summary>Deep-copies a template keeping its own placement (relative to the new parent, if any).</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        Cloner.Instantiate(template, Vector3.Zero, Quaternion.Identity, parent, keepPlacement: true);

    public override string ToString() => Name;
}
