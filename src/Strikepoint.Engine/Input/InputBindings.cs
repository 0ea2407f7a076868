using Strikepoint.Engine.Core;
using Strikepoint.Engine.Data;

namespace Strikepoint.Engine.Input;

/// <summary>
/// The device controls of every virtual name, and the per-frame mapping of raw device state onto the names.
/// The game's shipped bindings (see <see cref="FromShipped"/>) are overridden, name by name, by the player's
/// <c>bindings.json</c>.
/// </summary>
public sealed class InputBindings
{
    /// <summary>File name of the player's copy in the data directory.</summary>
    public const string FileName = "bindings.json";

    private const string LogCategory = "Input";

    private readonly InputBinding[] bindings;
    private readonly Dictionary<string, InputBinding> byName = new(StringComparer.Ordinal);
    private InputSystem? attached;
    private int[] ids = [];

    public InputBindings(IEnumerable<InputBinding> bindings)
    {
        var list = new List<InputBinding>();
        foreach (var binding in bindings)
        {
            if (byName.TryAdd(binding.Name, binding))
                list.Add(binding);
        }
        this.bindings = [.. list];
    }

    /// <summary>No bindings: names are known only as the game reads or scripts them.</summary>
    public static InputBindings Empty { get; } = new([]);

    /// <summary>The text these bindings were read from when they are a game's shipped set; written out as the
    /// player's first copy.</summary>
    public string? ShippedJson { get; private init; }

    public IReadOnlyList<InputBinding> Bindings => bindings;

    public InputBinding? Get(string name) => byName.GetValueOrDefault(name);

    /// <summary>
    /// Reads bindings from JSON text: entries override <paramref name="fallback"/> by name; a bad entry keeps the
    /// fallback's binding for that name. Every problem is an error line naming the file, the entry and the field.
    /// </summary>
    public static InputBindings Parse(string json, string fileName, InputBindings fallback, out IReadOnlyList<string> errors)
    {
        var found = new List<string>();
        var entries = InputBindingsReader.Read(json, fileName, found);
        if (fallback.bindings.Length > 0)
            entries.RemoveAll(entry => IsUnknown(entry, fallback, fileName, found));
        errors = found;
        return fallback.OverriddenBy(entries);
    }

    /// <summary>Reads a bindings file over the fallback, logging each error; a missing file gives the fallback.</summary>
    public static InputBindings Load(string path, InputBindings fallback)
    {
        var status = DataFile.TryReadText(path, out string json, out string problem);
        if (status == DataFileStatus.Missing)
            return fallback;
        if (status != DataFileStatus.Read)
        {
            Log.Error(LogCategory, $"{path}: {problem}; the default bindings are used");
            return fallback;
        }
        var result = Parse(json, path, fallback, out var errors);
        foreach (var error in errors)
            Log.Error(LogCategory, error);
        return result;
    }

    /// <summary>Loads the player's <c>bindings.json</c> from the data directory over the shipped set, writing the
    /// shipped text there first if absent.</summary>
    public static InputBindings LoadFromDataDirectory(string dataDirectory, InputBindings shipped)
    {
        string path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            if (shipped.ShippedJson is null) return shipped;
            try
            {
                Directory.CreateDirectory(dataDirectory);
                File.WriteAllText(path, shipped.ShippedJson);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning(LogCategory, $"{path}: could not write the default bindings ({e.Message})");
            }
            return shipped;
        }
        return Load(path, shipped);
    }

    /// <summary>Maps this frame's device state onto the names, keys, mouse buttons and pointer of <paramref name="input"/>.</summary>
    public void Apply(RawDeviceState raw, InputSystem input)
    {
        if (!ReferenceEquals(attached, input))
            AttachTo(input);
        ApplyDevices(raw, input);
        for (int i = 0; i < bindings.Length; i++)
            ApplyBinding(bindings[i], ids[i], raw, input);
    }

    private static void ApplyDevices(RawDeviceState raw, InputSystem input)
    {
        var keys = raw.Keys;
        for (int k = 0; k < keys.Length; k++)
            if (keys[k])
                input.SetKey((Key)k, true);
        var buttons = raw.MouseButtons;
        for (int b = 0; b < buttons.Length; b++)
            if (buttons[b])
                input.SetMouseButton(b, true);
        if (raw.HasPointer)
            input.SetPointer(raw.PointerPosition);
        input.AddPointerDelta(raw.MouseDelta);
        input.AddScroll(raw.Wheel);
    }

    private static void ApplyBinding(InputBinding binding, int id, RawDeviceState raw, InputSystem input)
    {
        input.SetButton(id, binding.IsHeld(raw));
        if (!binding.HasAxis)
            return;
        input.AddAxis(id, binding.KeyAxis(raw));
        foreach (var source in binding.AxisArray)
        {
            float value = source.Read(raw);
            if (source.Mouse.HasValue)
                input.AddAxisDelta(id, value);
            else
                input.AddAxis(id, value);
        }
    }

    /// <summary>Registers every bound name (with its axis settings) in the input system, so the names are known
    /// before any device reports — also in a headless run, where no device ever does.</summary>
    public void AttachTo(InputSystem input)
    {
        ids = new int[bindings.Length];
        for (int i = 0; i < bindings.Length; i++)
        {
            var binding = bindings[i];
            ids[i] = binding.HasAxis ? input.RegisterAxis(binding.Name, binding.AxisSettings) : input.Register(binding.Name);
        }
        attached = input;
    }

    // A new name is the player's own, but one a letter or two off a known name is a slip that would bind nothing.
    private static bool IsUnknown(InputBinding entry, InputBindings known, string fileName, List<string> errors)
    {
        if (known.byName.ContainsKey(entry.Name) || NameDistance.Nearest(entry.Name, known.byName.Keys) is not { } meant)
            return false;
        errors.Add($"{fileName}: binding \"{entry.Name}\": no input has this name (\"{meant}\" is close); entry ignored");
        return true;
    }

    private InputBindings OverriddenBy(List<InputBinding> entries)
    {
        var merged = new List<InputBinding>(bindings.Length + entries.Count);
        var overrides = new Dictionary<string, InputBinding>(StringComparer.Ordinal);
        foreach (var entry in entries)
            overrides[entry.Name] = entry;
        foreach (var binding in bindings)
            merged.Add(overrides.Remove(binding.Name, out var replacement) ? replacement : binding);
        foreach (var entry in entries)
            if (overrides.Remove(entry.Name))
                merged.Add(entry);
        return new InputBindings(merged);
    }

    /// <summary>A game's shipped bindings from their file text, logging each problem (a bad entry is left out).</summary>
    public static InputBindings FromShipped(string json, string fileName)
    {
        var errors = new List<string>();
        var entries = InputBindingsReader.Read(json, fileName, errors);
        foreach (var error in errors)
            Log.Error(LogCategory, error);
        return new InputBindings(entries) { ShippedJson = json };
    }
}
