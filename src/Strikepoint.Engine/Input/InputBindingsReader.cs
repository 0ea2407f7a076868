/*
 * Turns the text of a bindings file into bindings with distinct names, while problems go into the
 * caller's error list. Read parses the text and checks the top level, then ReadEntries gives each
 * list element to its own EntryReader. InputBindings lays the result over a fallback, where an
 * empty list changes nothing, or takes it as the shipped set.
 */
using System.Text.Json;
using Strikepoint.Engine.Data;

namespace Strikepoint.Engine.Input;

/// <summary>
/// Reads and checks a bindings file. Layout:
/// <c>{"version": 1, "bindings": [{"name": NAME, "keys": [...], "mouseButtons": [...], "gamepadButtons": [...],
/// "positiveKeys": [...], "negativeKeys": [...], "axes": [{"mouse"|"gamepad": AXIS, "scale", "deadZone", "invert"}],
/// "sensitivity", "gravity", "snap"}]}</c>. A bad entry is reported and left out.
/// </summary>
internal static class InputBindingsReader
{
    private const int Version = 1;
    private const string Defaults = "the default bindings are used";

    public static List<InputBinding> Read(string json, string file, List<string> errors)
    {
        var result = new List<InputBinding>();
        var document = JsonData.TryParse(json, JsonData.Lenient, out var problem);
        if (document is null)
        {
            errors.Add($"{file}: {problem}; {Defaults}");
            return result;
        }
        // Entries must be read completely in here, because a JsonElement is unusable once its
        // document is disposed.
        using (document)
        {
            var root = new DataReader(file, "file", document.RootElement, errors, Defaults);
            if (root.Failed) return result;
            var version = root.Value("version");
            // A missing version passes; 2, 1.5 or "1" is reported, yet the bindings are still
            // read.
            if (version.ValueKind != JsonValueKind.Undefined &&
                (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int number) || number != Version))
                root.Fail("version", $"expected {Version}", $"read as version {Version}");
            if (root.KindOf("bindings") == JsonValueKind.Array)
                ReadEntries(root.Value("bindings"), file, errors, result);
            else if (root.Has("bindings"))
                root.Fail("bindings", "expected a list", Defaults);
            else
                root.Fail("bindings", "missing", Defaults);
            root.Skip("bindings");
            root.Done("ignored");
        }
        return result;
    }

    private static void ReadEntries(JsonElement list, string file, List<string> errors, List<InputBinding> result)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int index = 0;
        foreach (var element in list.EnumerateArray())
        {
            // The index advances for bad entries too, so it stays the element's zero-based
            // position in the list.
            var entry = new EntryReader(file, index++, errors);
            if (entry.Read(element) is not { } binding)
                continue;
            // Names are case-sensitive and only readable entries claim one, so a valid entry after
            // a bad namesake is still used.
            if (seen.Add(binding.Name))
                result.Add(binding);
            else
                errors.Add($"{file}: binding \"{binding.Name}\": bound twice; the first entry is used");
        }
    }
}
