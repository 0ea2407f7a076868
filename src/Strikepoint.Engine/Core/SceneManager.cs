namespace Strikepoint.Engine.Core;

/// <summary>Scene builders by name, the active scene, loading now or in the background, and objects kept across loads.</summary>
public static class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private static readonly Dictionary<string, ISceneBuilder> builders = new(StringComparer.Ordinal);
    private static readonly Stack<Scene> buildTargets = new();
    private static readonly List<SceneLoad> backgroundLoads = [];
    private static string? pendingLoad;
    private static bool resetting;

    public static Scene ActiveScene { get; private set; } = new("Untitled", live: true);

    /// <summary>Holds objects marked to survive scene loads.</summary>
    public static Scene PersistentScene { get; private set; } = new(PersistentSceneName, live: true);

    /// <summary>A scene that never runs: registered templates live here.</summary>
    public static Scene TemplateScene { get; private set; } = new("Templates", live: false);

    /// <summary>Raised after a scene became active (its objects' creation and enabling moments have run).</summary>
    public static event Action<Scene>? SceneLoaded;

    internal static Scene SceneForNewObjects => buildTargets.Count > 0 ? buildTargets.Peek() : ActiveScene;

    public static IReadOnlyCollection<string> RegisteredScenes => builders.Keys;

    /// <summary>
    /// Registering a name again replaces its builder. A background load already begun keeps the
    /// steps it has.
    /// </summary>
    public static void Register(string name, ISceneBuilder builder) => builders[name] = builder;

    public static void Register(string name, Action<Scene> build) => builders[name] = new SceneBuilder(build);

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Objects created inside the scope belong to the given scene (used by builders and template set-up).</summary>
    public static BuildScope CreateInto(Scene scene)
    {
        // Stays on the stack until the returned scope is disposed, so use it in a using statement.
        buildTargets.Push(scene);
        return new BuildScope(scene);
    }

    /// <summary>Loads a scene now; from inside a frame the switch happens at the end of that frame.</summary>
    public static void LoadScene(string name)
    {
        // a destruction moment of a run being torn down starts nothing
        if (resetting || !CheckRegistered(name)) return;
        if (Runtime.InFrame) pendingLoad = name;
        else LoadNow(name);
    }

    /// <summary>Starts building a scene over the coming frames; see <see cref="SceneLoad"/>.</summary>
    public static SceneLoad LoadSceneAsync(string name)
    {
        var scene = new Scene(name, live: false);
        if (resetting || !CheckRegistered(name))
        {
            var failed = new SceneLoad(name, scene, Enumerable.Empty<float>().GetEnumerator()) { Built = true, IsDone = true, Progress = 1f };
            return failed;
        }
        var load = new SceneLoad(name, scene, builders[name].Build(scene).GetEnumerator(), ActiveScene);
        backgroundLoads.Add(load);
        return load;
    }

    private static bool CheckRegistered(string name)
    {
        if (builders.ContainsKey(name)) return true;
        Log.Error("Scenes", $"no scene named \"{name}\" is registered");
        return false;
    }

    private static void LoadNow(string name)
    {
        var scene = new Scene(name, live: false);
        using (CreateInto(scene))
        {
            try
            {
                // The loop takes all build steps in one go and ignores the progress values they
                // yield.
                foreach (var _ in builders[name].Build(scene)) { }
            }
            catch (Exception e)
            {
                Log.Error("Scenes", $"building \"{name}\" failed: {e}");
                // The half-built scene is removed and the active scene stays as it was.
                Discard(scene);
                return;
            }
        }
        Activate(scene);
    }

    /// <summary>End of frame: a pending immediate load, then one step of each background load.</summary>
    internal static void EndOfFrame()
    {
        if (pendingLoad is not null)
        {
            var name = pendingLoad;
            // Cleared before loading, so a LoadScene call made while the new scene activates is
            // kept for the next end of frame.
            pendingLoad = null;
            LoadNow(name);
        }
        for (int i = 0; i < backgroundLoads.Count; i++)
        {
            var load = backgroundLoads[i];
            if (StepBackground(load))
            {
                backgroundLoads.RemoveAt(i);
                i--;
            }
        }
    }

    private static bool StepBackground(SceneLoad load)
    {
        if (load.IsDone) return true;
        if (!load.Built)
        {
            using (CreateInto(load.Scene))
            {
                try
                {
                    if (load.Steps.MoveNext()) load.Progress = Math.Clamp(load.Steps.Current, 0f, 1f) * 0.9f;
                    else load.Built = true;
                }
                catch (Exception e)
                {
                    Log.Error("Scenes", $"building \"{load.SceneName}\" failed: {e}");
                    Discard(load.Scene);
                    load.IsDone = true;
                    return true;
                }
            }
            if (!load.Built) return false;
            load.Progress = 0.9f;
        }
        if (!load.AllowSceneActivation) return false;
        Activate(load.Scene);
        load.Progress = 1f;
        load.IsDone = true;
        load.RaiseCompleted();
        return true;
    }

    /// <summary>Scenes activated since the start: a host compares it across a frame to see that one came in.</summary>
    public static int Activations { get; private set; }

    private static void Activate(Scene scene)
    {
        Activations++;
        var old = ActiveScene;
        Discard(old);
        AbandonLoadsOf(old, scene);
        ActiveScene = scene;
        scene.IsLive = true;
        // a creation step may move a root to the kept scene, so walk a snapshot
        foreach (var root in scene.RootList.ToArray())
        {
            if (root.ActiveSelf && !root.IsDestroyed) Runtime.HierarchyActivationChanged(root, true);
        }
        SceneLoaded?.Invoke(scene);
    }

    // A load asked for by the scene just left waits for a permission that routine can no longer give (a second
    // press of a leaving button started one): it would hold its whole built scene for good. Such loads end here.
    private static void AbandonLoadsOf(Scene left, Scene coming)
    {
        foreach (var load in backgroundLoads)
        {
            if (!ReferenceEquals(load.RequestedFrom, left) || ReferenceEquals(load.Scene, coming) || load.IsDone) continue;
            Discard(load.Scene);
            load.IsDone = true;
        }
    }

    private static void Discard(Scene scene)
    {
        if (scene.IsUnloaded) return;
        var roots = scene.RootList;
        while (roots.Count > 0) Runtime.DestroyNow(roots[^1]);
        scene.IsLive = false;
        scene.IsUnloaded = true;
        scene.Services.DisposeAll();
        scene.Physics = null;
    }

    internal static void MoveToPersistent(GameObject root)
    {
        // Marking an object twice must not list it twice among the persistent roots.
        if (root.scene == PersistentScene) return;
        // Taken off the old list first, while root.scene still refers to the old scene.
        root.scene.RemoveRoot(root);
        root.Transform.SetSceneRecursive(PersistentScene);
        PersistentScene.AddRoot(root);
    }

    // ---- finding across the loaded scenes ----

    internal static GameObject? FindObject(string name)
    {
        int slash = name.IndexOf('/');
        if (slash >= 0)
        {
            // For "Enemy/Head/Eye" the root is "Enemy" and "Head/Eye" is looked up below it. The
            // object found must be active along its whole path.
            var root = FindRoot(name[..slash]);
            return root?.Transform.Find(name[(slash + 1)..])?.GameObject is { } found && found.ActiveInHierarchy ? found : null;
        }
        return FindIn(ActiveScene, name) ?? FindIn(PersistentScene, name);
    }

    /// <summary>
    /// Gives the first active root of this name; a path is not tried again under a second root with
    /// the same name.
    /// </summary>
    private static GameObject? FindRoot(string name)
    {
        foreach (var scene in LiveScenes())
            foreach (var root in scene.RootList)
                if (root.ActiveSelf && root.Name == name) return root;
        return null;
    }

    /// <summary>The first object with this name in the loaded scenes, active or not.</summary>
    public static GameObject? FindIncludingInactive(string name) =>
        FindIn(ActiveScene, name, includeInactive: true) ?? FindIn(PersistentScene, name, includeInactive: true);

    private static GameObject? FindIn(Scene scene, string name, bool includeInactive = false)
    {
        var roots = scene.RootList;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindNamed(roots[i], name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Depth first, parent before children. Unless inactive objects are wanted, one that is
    /// switched off hides its whole subtree.
    /// </summary>
    private static GameObject? FindNamed(GameObject obj, string name, bool includeInactive)
    {
        if (!includeInactive && !obj.ActiveSelf) return null;
        if (obj.Name == name) return obj;
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindNamed(children[i].GameObject, name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every component of type T in the loaded scenes (the active one, then the kept one) to results.</summary>
    public static void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ActiveScene.FindComponents(results, includeInactive);
        PersistentScene.FindComponents(results, includeInactive);
    }

    internal static GameObject? FindWithTag(string tag)
    {
        foreach (var scene in LiveScenes())
            foreach (var root in scene.RootList)
            {
                var found = FindTagged(root, tag, null);
                if (found is not null) return found;
            }
        return null;
    }

    internal static void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (var scene in LiveScenes())
            foreach (var root in scene.RootList)
                FindTagged(root, tag, results);
    }

    /// <summary>
    /// Works in two ways: without a list it returns the first match and stops; with a list it adds
    /// each match and returns null, so the recursion goes on through the whole tree.
    /// </summary>
    private static GameObject? FindTagged(GameObject obj, string tag, List<GameObject>? all)
    {
        if (!obj.ActiveSelf) return null;
        if (obj.CompareTag(tag))
        {
            if (all is null) return obj;
            all.Add(obj);
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindTagged(children[i].GameObject, tag, all);
            if (found is not null) return found;
        }
        return null;
    }

    private static IEnumerable<Scene> LiveScenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }

    /// <summary>
    /// Destroys every object of every scene (active, kept, templates, half-built loads), running their disabling
    /// and destruction moments, then forgets the scenes, builders and loads. A host calls it when it starts and
    /// when it is disposed, so nothing of one run stays reachable as a live object in the next.
    /// </summary>
    internal static void Reset()
    {
        resetting = true;
        try
        {
            DiscardAll();
        }
        finally
        {
            resetting = false;
        }
        builders.Clear();
        ActiveScene = new Scene("Untitled", live: true);
        PersistentScene = new Scene(PersistentSceneName, live: true);
        TemplateScene = new Scene("Templates", live: false);
        SceneLoaded = null;
    }

    private static void DiscardAll()
    {
        pendingLoad = null;
        foreach (var load in backgroundLoads) Discard(load.Scene);
        backgroundLoads.Clear();
        while (buildTargets.Count > 0) Discard(buildTargets.Pop());
        Discard(ActiveScene);
        Discard(PersistentScene);
        Discard(TemplateScene);
        pendingLoad = null;
    }

    /// <summary>Ends a <see cref="CreateInto"/> scope.</summary>
    public readonly struct BuildScope(Scene scene) : IDisposable
    {
        public Scene Scene { get; } = scene;

        public void Dispose()
        {
            // Pops only its own scene: disposing after Reset has emptied the stack does nothing,
            // and a different scene on top stays in place.
            if (buildTargets.Count > 0 && buildTargets.Peek() == Scene) buildTargets.Pop();
        }
    }
}
