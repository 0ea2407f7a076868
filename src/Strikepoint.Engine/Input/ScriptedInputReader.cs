using System.Numerics;
using System.Text.Json;
using Strikepoint.Engine.Data;

namespace Strikepoint.Engine.Input;

/// <summary>Reads and checks a scripted input file: a JSON array of timed actions, every problem located by index.</summary>
internal static class ScriptedInputReader
{
    private static readonly string[] Verbs = ["press", "hold", "axis", "release", "key", "click", "pointer"];

    public static List<ScriptedAction> Read(string json, string source, List<string> errors)
    {
        var actions = new List<ScriptedAction>();
        var document = JsonData.TryParse(json, JsonData.Lenient, out var problem);
        if (document is null)
        {
            errors.Add($"{source}: {problem}");
            return actions;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array)
            {
                errors.Add($"{source}: expected an array of timed actions");
                return actions;
            }
            int index = 0;
            foreach (var element in root.EnumerateArray())
            {
                if (ReadAction(element, $"{source}: action {index}", errors, out var action))
                {
                    action.Index = index;
                    actions.Add(action);
                }
                index++;
            }
        }
        return actions;
    }

    private static bool ReadAction(JsonElement element, string where, List<string> errors, out ScriptedAction action)
    {
        action = new ScriptedAction { End = double.PositiveInfinity, Target = "" };
        if (element.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{where}: expected an object");
            return false;
        }
        int before = errors.Count;
        string? verb = null;
        JsonElement verbValue = default, forValue = default, valueValue = default;
        bool hasAt = false, hasFor = false, hasValue = false;
        foreach (var property in element.EnumerateObject())
        {
            string name = property.Name;
            if (name == "at")
            {
                hasAt = true;
                if (ReadTime(property.Value, where, "at", errors) is { } at)
                    action.At = at;
            }
            else if (name == "for") { hasFor = true; forValue = property.Value; }
            else if (name == "value") { hasValue = true; valueValue = property.Value; }
            else if (Array.IndexOf(Verbs, name) >= 0)
            {
                if (verb is not null)
                    errors.Add($"{where}: two actions in one (\"{verb}\" and \"{name}\")");
                else
                {
                    verb = name;
                    verbValue = property.Value;
                }
            }
            else
                errors.Add($"{where}: unknown field \"{name}\"");
        }
        if (!hasAt)
            errors.Add($"{where}: missing \"at\"");
        if (verb is null)
            errors.Add($"{where}: no action (one of {string.Join(", ", Verbs)})");
        else
            ReadVerb(ref action, verb, verbValue, where, errors);
        ReadExtras(ref action, verb, hasFor, forValue, hasValue, valueValue, where, errors);
        return errors.Count == before;
    }

    private static void ReadVerb(ref ScriptedAction action, string verb, JsonElement value, string where, List<string> errors)
    {
        action.Verb = verb switch
        {
            "press" => ScriptedVerb.Press,
            "hold" => ScriptedVerb.Hold,
            "axis" => ScriptedVerb.Axis,
            "release" => ScriptedVerb.Release,
            "key" => ScriptedVerb.Key,
            "click" => ScriptedVerb.Click,
            _ => ScriptedVerb.Pointer,
        };
        if (action.Verb == ScriptedVerb.Pointer)
        {
            if (ReadPoint(value) is { } point)
                action.Pointer = point;
            else
                errors.Add($"{where}: field \"pointer\": expected [x, y] in window pixels");
            return;
        }
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (string.IsNullOrEmpty(text))
        {
            errors.Add($"{where}: field \"{verb}\": expected a non-empty text");
            return;
        }
        action.Target = text;
        if (action.Verb == ScriptedVerb.Key && !InputNames.TryParseKey(text, out action.Key))
            errors.Add($"{where}: field \"key\": unknown key \"{text}\"");
    }

    private static void ReadExtras(ref ScriptedAction action, string? verb, bool hasFor, JsonElement forValue,
        bool hasValue, JsonElement valueValue, string where, List<string> errors)
    {
        bool lasting = action.Verb is ScriptedVerb.Hold or ScriptedVerb.Axis && verb is not null;
        if (hasFor)
        {
            if (!lasting)
                errors.Add($"{where}: field \"for\": only a hold or an axis lasts");
            else if (ReadTime(forValue, where, "for", errors) is { } duration)
                action.End = action.At + duration;
        }
        bool isAxis = action.Verb == ScriptedVerb.Axis && verb is not null;
        if (hasValue && !isAxis)
            errors.Add($"{where}: field \"value\": only an axis takes a value");
        else if (isAxis && !hasValue)
            errors.Add($"{where}: missing \"value\" for the axis");
        else if (isAxis)
        {
            if (valueValue.ValueKind == JsonValueKind.Number && valueValue.TryGetDouble(out double v) && double.IsFinite(v))
                action.Value = (float)v;
            else
                errors.Add($"{where}: field \"value\": expected a number");
        }
    }

    private static double? ReadTime(JsonElement value, string where, string field, List<string> errors)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double seconds)
            && double.IsFinite(seconds) && seconds >= 0)
            return seconds;
        errors.Add($"{where}: field \"{field}\": expected seconds, 0 or more");
        return null;
    }

    private static Vector2? ReadPoint(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
            return null;
        var x = value[0];
        var y = value[1];
        if (x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number)
            return null;
        double px = x.GetDouble(), py = y.GetDouble();
        return double.IsFinite(px) && double.IsFinite(py) ? new Vector2((float)px, (float)py) : null;
    }
}
