/*
 * Turns one JSON object into an InputBinding, or into null plus error lines. Read settles the
 * object's shape and name first, since a failure there ends the entry at once, then walks the
 * fields. The field helpers report through Fail, which sets a flag instead of stopping, so a
 * single pass lists the problems of several fields. The flag and the label belong to the instance
 * and are not reset, so each entry needs a reader of its own.
 */
using System.Text.Json;

namespace Strikepoint.Engine.Input;

/// <summary>Reads one entry of a bindings file, reporting every bad field with the file and entry name.</summary>
internal sealed class EntryReader(string file, int index, List<string> errors)
{
    private string label = $"binding {index}";
    private bool failed;

    public InputBinding? Read(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{file}: {label}: expected an object; entry ignored");
            return null;
        }
        if (!ReadName(element, out string name))
            return null;
        // From here on errors name the entry instead of its index, for example binding "Jump"
        // rather than binding 3.
        label = $"binding \"{name}\"";

        // Fields left out keep these starting values, not those of the default binding, because an
        // entry replaces the default as a whole. An entry for "Jump" with only "keys": ["J"]
        // therefore also drops gamepad A.
        List<Key> keys = [], positive = [], negative = [];
        List<MouseButton> mouseButtons = [];
        List<GamepadButton> gamepadButtons = [];
        List<AxisSourceBinding> axes = [];
        float sensitivity = 0f, gravity = 0f;
        bool snap = false;
        foreach (var property in element.EnumerateObject())
        {
            var value = property.Value;
            // Field names are case-sensitive, so "Keys" counts as unknown and fails the entry. A
            // repeated list field adds to the same list, while a repeated number or flag takes the
            // last value.
            switch (property.Name)
            {
                // Already taken by ReadName; without this case it would be reported as an unknown
                // field.
                case "name": break;
                case "keys": ReadKeys(value, "keys", keys); break;
                case "positiveKeys": ReadKeys(value, "positiveKeys", positive); break;
                case "negativeKeys": ReadKeys(value, "negativeKeys", negative); break;
                case "mouseButtons": ReadNames(value, "mouseButtons", mouseButtons); break;
                case "gamepadButtons": ReadNames(value, "gamepadButtons", gamepadButtons); break;
                case "axes": ReadAxes(value, axes); break;
                case "sensitivity": sensitivity = ReadNumber(value, "sensitivity", 0f, float.MaxValue); break;
                case "gravity": gravity = ReadNumber(value, "gravity", 0f, float.MaxValue); break;
                case "snap": snap = ReadBool(value, "snap"); break;
                default: Fail(property.Name, "unknown field"); break;
            }
        }
        // One bad field discards the whole entry: "keys": ["Space", "Bogus"] does not bind Space
        // alone. The null lets the fallback's binding for this name stand.
        if (failed)
            return null;
        return new InputBinding(name, keys, mouseButtons, gamepadButtons, positive, negative, axes,
            new AxisSettings(sensitivity, gravity, snap));
    }

    private bool ReadName(JsonElement element, out string name)
    {
        name = "";
        if (!element.TryGetProperty("name", out var value))
        {
            errors.Add($"{file}: {label}: missing \"name\"; entry ignored");
            return false;
        }
        // The kind is tested first because GetString throws on a number or an object. The name is
        // kept untrimmed, so surrounding spaces make it a different name.
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
        {
            errors.Add($"{file}: {label}: field \"name\": expected a non-empty text; entry ignored");
            return false;
        }
        name = value.GetString()!;
        return true;
    }

    private void ReadKeys(JsonElement value, string field, List<Key> into)
    {
        // Ensures that each item is a string before GetString is called on it below. An empty
        // array passes and binds no key.
        if (!IsTextArray(value, field))
            return;
        foreach (var item in value.EnumerateArray())
        {
            if (InputNames.TryParseKey(item.GetString()!, out var key))
                into.Add(key);
            else
                Fail(field, $"unknown key \"{item.GetString()}\"");
        }
    }

    private void ReadNames<T>(JsonElement value, string field, List<T> into) where T : struct, Enum
    {
        if (!IsTextArray(value, field))
            return;
        foreach (var item in value.EnumerateArray())
        {
            if (InputNames.TryParse<T>(item.GetString()!, out var parsed))
                into.Add(parsed);
            else
                Fail(field, $"unknown {typeof(T).Name} \"{item.GetString()}\" (one of {string.Join(", ", Enum.GetNames<T>())})");
        }
    }

    private void ReadAxes(JsonElement value, List<AxisSourceBinding> into)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            Fail("axes", "expected an array of axis objects");
            return;
        }
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The index advances for rejected items too, so the position in an error matches the
            // one in the file.
            if (ReadAxis(item, $"axes[{i++}]") is { } axis)
                into.Add(axis);
        }
    }

    private AxisSourceBinding? ReadAxis(JsonElement item, string where)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            Fail(where, "expected an object with \"mouse\" or \"gamepad\"");
            return null;
        }
        MouseAxis? mouse = null;
        GamepadAxis? gamepad = null;
        float scale = 1f, deadZone = 0f;
        // Turns false only when a "mouse" or "gamepad" value was given but not recognised, which
        // is already reported by then.
        bool invert = false, ok = true;
        foreach (var property in item.EnumerateObject())
        {
            string field = where + "." + property.Name;
            var value = property.Value;
            switch (property.Name)
            {
                case "mouse": ok &= ReadAxisName(value, field, ref mouse); break;
                case "gamepad": ok &= ReadAxisName(value, field, ref gamepad); break;
                case "scale": scale = ReadNumber(value, field, -1e6f, 1e6f); break;
                case "deadZone": deadZone = ReadNumber(value, field, 0f, 0.99f); break;
                case "invert": invert = ReadBool(value, field); break;
                default: Fail(field, "unknown field"); break;
            }
        }
        // Equal flags mean both or neither were set. An empty object gets the message below, while
        // an unrecognised mouse name alone gets only its own error.
        if (mouse.HasValue == gamepad.HasValue)
        {
            if (ok)
                Fail(where, "needs exactly one of \"mouse\" and \"gamepad\"");
            return null;
        }
        if (mouse is { } m)
            return AxisSourceBinding.FromMouse(m, scale, invert);
        return AxisSourceBinding.FromGamepad(gamepad.GetValueOrDefault(), scale, deadZone, invert);
    }

    private bool ReadAxisName<T>(JsonElement value, string field, ref T? into) where T : struct, Enum
    {
        if (value.ValueKind == JsonValueKind.String && InputNames.TryParse<T>(value.GetString()!, out var parsed))
        {
            into = parsed;
            return true;
        }
        Fail(field, $"expected one of {string.Join(", ", Enum.GetNames<T>())}");
        return false;
    }

    private bool IsTextArray(JsonElement value, string field)
    {
        if (value.ValueKind == JsonValueKind.Array)
        {
            bool allTexts = true;
            // An empty array leaves the flag true and is accepted; a single number or null among
            // the items rejects the array.
            foreach (var item in value.EnumerateArray())
                allTexts &= item.ValueKind == JsonValueKind.String;
            if (allTexts)
                return true;
        }
        Fail(field, "expected an array of names");
        return false;
    }

    private float ReadNumber(JsonElement value, string field, float min, float max)
    {
        // The kind comes first because TryGetDouble throws on anything but a number. The range is
        // checked as a double, before narrowing, so a value above the float range is refused
        // rather than cast to infinity.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double number)
            && double.IsFinite(number) && number >= min && number <= max)
            return (float)number;
        // A maximum of float.MaxValue means no practical upper limit, so the message gives only
        // the minimum.
        Fail(field, max >= float.MaxValue ? $"expected a number of at least {min}" : $"expected a number from {min} to {max}");
        // Only a placeholder: Fail has marked the entry, so Read discards whatever is built from
        // this 0.
        return 0f;
    }

    private bool ReadBool(JsonElement value, string field)
    {
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        Fail(field, "expected true or false");
        return false;
    }

    private void Fail(string field, string problem)
    {
        failed = true;
        errors.Add($"{file}: {label}: field \"{field}\": {problem}; the default binding is used");
    }
}
