namespace Strikepoint.Engine.Storage;

/// <summary>
/// A flat key-value store of ints, floats and texts that survives between runs. Reads and writes are in memory;
/// <see cref="Save"/> writes the file atomically, and the host saves shortly after changes (<see cref="Tick"/>, whose
/// disk work runs on a background thread), on focus loss and on quit. Used from the game thread only.
/// </summary>
/// <remarks>
/// Reading a key stored as another kind returns the caller's default, with one exception: <see cref="GetFloat"/>
/// reads an int key as that number (a value such as "4" typed for a float setting stays usable; ints beyond 2^24
/// round to the nearest float). An int read of a float key, and any text read of a number (or number read of a text),
/// gives the default. Setting a key replaces its value and its kind.
/// </remarks>
public sealed partial class PersistentStore
{
    /// <summary>Seconds without changes after which <see cref="Tick"/> saves.</summary>
    public const double AutosaveDelay = 1.0;

    /// <summary>Longest a change waits for <see cref="Tick"/> to save it while changes keep coming.</summary>
    public const double AutosaveMaxDelay = 5.0;

    private readonly Dictionary<string, StoreValue> values = new(StringComparer.Ordinal);

    // every change bumps the version; the file on disk holds savedVersion
    private long version;
    private long savedVersion;
    private double firstUnsavedChangeTime = double.NaN;
    private double lastChangeTime = double.NaN;
    private double retryTime = double.NegativeInfinity;

    /// <summary>An in-memory store with no file; <see cref="Save"/> only marks it saved.</summary>
    public PersistentStore()
    {
    }

    private PersistentStore(string filePath) => FilePath = filePath;

    /// <summary>The store the game reads and writes. The host sets it at start; tests set their own.</summary>
    public static PersistentStore Current { get; set; } = new();

    /// <summary>The file this store saves to, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True when a change is not on the disk yet (a background save still writing it counts as not yet).</summary>
    public bool HasUnsavedChanges => version != savedVersion;

    /// <summary>Number of keys.</summary>
    public int Count => values.Count;

    /// <summary>A snapshot of every key with its kind and value, in ordinal key order (allocates; for reports).</summary>
    public IReadOnlyList<StoreEntry> Entries
    {
        get
        {
            var list = new List<StoreEntry>(values.Count);
            foreach (var (key, value) in values)
                list.Add(new StoreEntry(key, value.Kind, value.Int, value.Float, value.Text ?? ""));
            list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
            return list;
        }
    }

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(Checked(key), out var value) && value.Kind == StoreValueKind.Int ? value.Int : defaultValue;

    /// <summary>The float stored under <paramref name="key"/> (an int key converts), or <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0)
    {
        if (!values.TryGetValue(Checked(key), out var value))
            return defaultValue;
        return value.Kind switch
        {
            StoreValueKind.Float => value.Float,
            StoreValueKind.Int => value.Int,
            _ => defaultValue,
        };
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not a text.</summary>
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(Checked(key), out var value) && value.Kind == StoreValueKind.Text ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoreValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, StoreValue.OfFloat(value));

    /// <summary>Stores a text; null is stored as the empty text.</summary>
    public void SetString(string key, string value) => Set(key, StoreValue.OfText(value ?? ""));

    /// <summary>True when <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key) => values.ContainsKey(Checked(key));

    /// <summary>The kind stored under <paramref name="key"/>, or null when absent.</summary>
    public StoreValueKind? KindOf(string key) => values.TryGetValue(Checked(key), out var value) ? value.Kind : null;

    public void DeleteKey(string key)
    {
        if (values.Remove(Checked(key)))
            MarkChanged();
    }

    public void DeleteAll()
    {
        if (values.Count == 0)
            return;
        values.Clear();
        MarkChanged();
    }

    /// <summary>
    /// Called by the host once a frame with the unscaled time since start: once no change has come for
    /// <see cref="AutosaveDelay"/> seconds (or changes have waited <see cref="AutosaveMaxDelay"/>) the values are
    /// serialised here and written, flushed and renamed into place on a background thread, so the frame never waits
    /// for the disk. Does nothing, and allocates nothing, while the store is unchanged.
    /// </summary>
    public void Tick(double realTime)
    {
        if (writing is not null)
        {
            if (!writing.IsCompleted)
                return;
            FinishBackgroundSave(realTime);
        }
        if (version == savedVersion || realTime < retryTime)
            return;
        // A change does not know the time; the first tick after it stamps it.
        if (double.IsNaN(lastChangeTime))
            lastChangeTime = realTime;
        if (double.IsNaN(firstUnsavedChangeTime))
            firstUnsavedChangeTime = realTime;
        if (realTime - lastChangeTime < AutosaveDelay && realTime - firstUnsavedChangeTime < AutosaveMaxDelay)
            return;
        if (!StartBackgroundSave())
            retryTime = realTime + AutosaveMaxDelay;
    }

    private void Set(string key, StoreValue value)
    {
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(values, Checked(key), out var existed);
        if (existed && slot.SameAs(value))
            return;
        slot = value;
        MarkChanged();
    }

    private void MarkChanged()
    {
        version++;
        lastChangeTime = double.NaN;
    }

    private void MarkSaved(long saved)
    {
        savedVersion = saved;
        retryTime = double.NegativeInfinity;
        if (version != savedVersion)
            return;
        lastChangeTime = double.NaN;
        firstUnsavedChangeTime = double.NaN;
    }

    private static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }
}
