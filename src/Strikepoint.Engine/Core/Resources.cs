namespace Strikepoint.Engine.Core;

/// <summary>Assets by resource name ("Animation/Walk", "Templates/Crate"): made on first load and kept.</summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);

    /// <summary>Registers how to make a resource; object templates are built into the template scene, which never runs.</summary>
    public static void Register(string name, Func<object> factory)
    {
        factories[name] = factory;
        loaded.Remove(name);
    }

    /// <summary>The resource of this name and type, or null (with an error line) when none is registered.</summary>
    public static T? Load<T>(string name) where T : class
    {
        if (!loaded.TryGetValue(name, out var value))
        {
            if (!factories.TryGetValue(name, out var factory))
            {
                Log.Error("Resources", $"no resource named \"{name}\"");
                return null;
            }
            using (SceneManager.CreateInto(SceneManager.TemplateScene)) value = factory();
            loaded[name] = value;
        }
        if (value is T typed) return typed;
        Log.Error("Resources", $"resource \"{name}\" is a {value.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    public static bool Exists(string name) => factories.ContainsKey(name);

    internal static void Reset()
    {
        factories.Clear();
        loaded.Clear();
    }
}
