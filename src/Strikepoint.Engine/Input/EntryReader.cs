/*
 * Turns one JSON object into an InputBinding, or into null with the reasons added to the shared
 * error list. Read finds the name first, then reads the remaining fields through a second
 * DataReader whose messages carry that name. Absent fields take neutral values, while a bad field
 * rejects the whole entry.
 */
using System.Text.Json;
using Strikepoint.Engine.Data;

namespace Strikepoint.Engine.Input;

/// <summary>Reads one entry of a bindings file, reporting every bad field with the file and entry name.</summary>
internal sealed class EntryReader(string file, int index, List<string> errors)
{
    /// <summary>
    /// Bounds the scale in both directions; a negative scale is accepted and reverses the axis, so
    /// together with invert the two cancel out.
    /// </summary>
    private const float MaxScale = 1e6f;

    public InputBinding? Read(JsonElement element)
    {
        // until the entry has a name there is no default to fall back to
        var unnamed = new DataReader(file, $"binding {index}", element, errors, "entry ignored");
        if (unnamed.Failed) return null;
        string name = unnamed.String("name");
        if (unnamed.Failed) return null;

        // Same element, new reader: from here an error names the binding and announces a different
        // consequence.
        var r = new DataReader(file, $"binding \"{name}\"", element, errors, "the default binding is used");
        r.Skip("name");
        var keys = OptionalKeys(r, "keys");
        var positive = OptionalKeys(r, "positiveKeys");
        var negative = OptionalKeys(r, "negativeKeys");
        var mouseButtons = OptionalNames<MouseButton>(r, "mouseButtons");
        var gamepadButtons = OptionalNames<GamepadButton>(r, "gamepadButtons");
        // An empty list is accepted; a rejected axis comes back as null.
        var axes = r.Has("axes") ? r.Objects("axes", 0, int.MaxValue, (a, _) => ReadAxis(a)) : [];
        float sensitivity = r.Has("sensitivity") ? (float)r.AtLeast("sensitivity", 0, "a number of at least 0") : 0f;
        float gravity = r.Has("gravity") ? (float)r.AtLeast("gravity", 0, "a number of at least 0") : 0f;
        bool snap = r.Has("snap") && r.Bool("snap");
        r.Done();
        // Checked only after all fields were read, so one pass reports several mistakes.
        if (r.Failed) return null;
        return new InputBinding(name, keys, mouseButtons, gamepadButtons, positive, negative, axes.OfType<AxisSourceBinding>().ToList(),
            new AxisSettings(sensitivity, gravity, snap));
    }

    private static List<Key> OptionalKeys(DataReader r, string field) =>
        r.Has(field) ? r.Texts<Key>(field, InputNames.TryParseKey, "key") : [];

    private static List<T> OptionalNames<T>(DataReader r, string field) where T : struct, Enum =>
        r.Has(field) ? r.Texts<T>(field, InputNames.TryParse, typeof(T).Name, $" (one of {string.Join(", ", Enum.GetNames<T>())})") : [];

    private static AxisSourceBinding? ReadAxis(DataReader a)
    {
        var mouse = AxisName<MouseAxis>(a, "mouse");
        var gamepad = AxisName<GamepadAxis>(a, "gamepad");
        float scale = a.Float("scale", -MaxScale, MaxScale, 1f);
        // The limit of 0.99 keeps the divisor 1 - deadZone above zero when the axis is rescaled:
        // with 0.2, a raw 0.6 becomes 0.4 / 0.8 = 0.5.
        float deadZone = a.Float("deadZone", 0f, 0.99f, 0f);
        bool invert = a.Has("invert") && a.Bool("invert");
        // Equal means both or neither. A misspelt name also counts as missing, but it has been
        // reported already, hence the check before adding this error.
        if (mouse.HasValue == gamepad.HasValue)
        {
            if (!a.Failed) a.Fail("", "needs exactly one of \"mouse\" and \"gamepad\"");
            return null;
        }
        if (a.Failed) return null;
        return mouse is { } m
            ? AxisSourceBinding.FromMouse(m, scale, invert)
            : AxisSourceBinding.FromGamepad(gamepad.GetValueOrDefault(), scale, deadZone, invert);
    }

    private static T? AxisName<T>(DataReader a, string field) where T : struct, Enum
    {
        if (!a.Has(field)) return null;
        // The kind is tested first, so a number or object skips the parse and gets the same error
        // as an unknown name.
        if (a.KindOf(field) == JsonValueKind.String && InputNames.TryParse<T>(a.AnyString(field), out var parsed)) return parsed;
        a.Skip(field);
        a.Fail(field, $"expected one of {string.Join(", ", Enum.GetNames<T>())}");
        return null;
    }
}
