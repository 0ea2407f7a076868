namespace Strikepoint.Engine.Core;

/// <summary>Template parts and their copies during Instantiate; references into the template map to the copies.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => map[original] = copy;

    /// <summary>The copy of a template part, or the value itself when it points outside the template.</summary>
    public T? Remap<T>(T? value) where T : class => value is not null && map.TryGetValue(value, out var copy) ? (T)copy : value;

    public bool TryGetCopy(object original, out object copy) => map.TryGetValue(original, out copy!);
}
