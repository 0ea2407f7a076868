using Strikepoint.Engine.Storage;

namespace Strikepoint.Game.Flow;

/// <summary>
/// A float setting kept in the store: its key, the value an absent (or unreadable) key stands for, and the range
/// its controls offer. Every reader and writer goes through it, so the default and the range have one home.
/// </summary>
public sealed record FloatSetting(string Key, float Default, float Min, float Max)
{
    /// <summary>The stored value within the range; the default when the key is absent or not a finite number.</summary>
    public float Read(PersistentStore store)
    {
        if (!store.HasKey(Key)) return Default;
        float value = store.GetFloat(Key, Default);
        return float.IsFinite(value) ? Math.Clamp(value, Min, Max) : Default;
    }

    public void Write(PersistentStore store, float value) =>
        store.SetFloat(Key, float.IsFinite(value) ? Math.Clamp(value, Min, Max) : Default);
}
