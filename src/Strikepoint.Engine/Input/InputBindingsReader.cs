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

    public static List<InputBinding> Read(string json, string file, List<string> errors)
    {
        var result = new List<InputBinding>();
        var document = JsonData.TryParse(json, JsonData.Lenient, out var problem);
        if (document is null)
        {
            errors.Add($"{file}: {problem}; the default bindings are used");
            return result;
        }
        using (document)
        {
            if (ReadRoot(document.RootElement, file, errors) is { } list)
                ReadEntries(list, file, errors, result);
        }
        return result;
    }

    private static JsonElement? ReadRoot(JsonElement root, string file, List<string> errors)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{file}: expected an object with \"version\" and \"bindings\"; the default bindings are used");
            return null;
        }
        JsonElement? list = null;
        bool hasBindings = false;
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "version":
                    if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int version) || version != Version)
                        errors.Add($"{file}: field \"version\": expected {Version}");
                    break;
                case "bindings":
                    hasBindings = true;
                    if (property.Value.ValueKind == JsonValueKind.Array)
                        list = property.Value;
                    else
                        errors.Add($"{file}: field \"bindings\": expected an array; the default bindings are used");
                    break;
                default:
                    errors.Add($"{file}: unknown field \"{property.Name}\"");
                    break;
            }
        }
        if (!hasBindings)
            errors.Add($"{file}: missing \"bindings\"; the default bindings are used");
        return list;
    }

    private static void ReadEntries(JsonElement list, string file, List<string> errors, List<InputBinding> result)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int index = 0;
        foreach (var element in list.EnumerateArray())
        {
            var entry = new EntryReader(file, index++, errors);
            if (entry.Read(element) is not { } binding)
                continue;
            if (seen.Add(binding.Name))
                result.Add(binding);
            else
                errors.Add($"{file}: binding \"{binding.Name}\": bound twice; the first entry is used");
        }
    }
}
