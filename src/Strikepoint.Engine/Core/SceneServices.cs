/*
 * Holds at most one instance per type for a scene, created on demand or set from outside, until
 * DisposeAll empties the map. The key is the type argument at the call, so an object stored under
 * its class is not found through its interface.
 */
namespace Strikepoint.Engine.Core;

/// <summary>Per-scene systems by type; disposable ones are disposed when the scene unloads.</summary>
public sealed class SceneServices
{
    private readonly Dictionary<Type, object> services = [];

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        // Nothing is stored until create returns; if it throws, the next call tries again.
        var made = create();
        services[typeof(T)] = made;
        return made;
    }

    public void Set<T>(T? value) where T : class
    {
        if (value is null) services.Remove(typeof(T));
        else services[typeof(T)] = value;
    }

    internal void DisposeAll()
    {
        foreach (var s in services.Values)
        {
            // Caught per service, so one failing Dispose does not stop the rest.
            try
            {
                (s as IDisposable)?.Dispose();
            }
            catch (Exception e)
            {
                Log.Error("Scene", $"disposing {s.GetType().Name} failed: {e.Message}");
            }
        }
        services.Clear();
    }
}
