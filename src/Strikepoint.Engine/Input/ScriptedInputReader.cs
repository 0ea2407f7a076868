/*
 * Turns script text into ScriptedAction values, collecting problems in the caller's error list
 * instead of throwing them. Read walks the array and gives each element its own DataReader;
 * ReadAction finds the verb, lets ReadVerb fill in what the verb acts on, then handles the
 * optional duration and value. Actions come back in file order; ScriptedInput sorts them by time
 * and is built only when the error list stayed empty.
 */
using System.Text.Json;
using Strikepoint.Engine.Data;

namespace Strikepoint.Engine.Input;

/// <summary>Reads and checks a scripted input file: a JSON array of timed actions, every problem located by index.</summary>
internal static class ScriptedInputReader
{
    /// <summary>
    /// These are the JSON property names that select an action. A name added here also needs an arm
    /// in ReadVerb, whose default treats it as a pointer.
    /// </summary>
    private static readonly string[] Verbs = ["press", "hold", "axis", "release", "key", "click", "pointer"];
    private const string Seconds = "seconds, 0 or more";

    public static List<ScriptedAction> Read(string json, string source, List<string> errors)
    {
        var actions = new List<ScriptedAction>();
        var document = JsonData.TryParse(json, JsonData.Lenient, out var problem);
        if (document is null)
        {
            errors.Add($"{source}: {problem}");
            return actions;
        }
        // Elements are valid only until the document is disposed, so all reading happens inside
        // this block.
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
                // a script with any problem does not run, so a problem needs no word on what is used instead
                var r = new DataReader(source, $"action {index}", element, errors, "");
                var action = ReadAction(r);
                if (!r.Failed)
                {
                    action.Index = index;
                    actions.Add(action);
                }
                // Failed elements count too, so Index stays the position in the file, which
                // messages cite and which orders actions of equal time.
                index++;
            }
        }
        return actions;
    }

    private static ScriptedAction ReadAction(DataReader r)
    {
        // Without "for", a hold or axis keeps this infinite end until a release shortens it.
        var action = new ScriptedAction { End = double.PositiveInfinity, Target = "" };
        if (r.Failed) return action;
        action.At = r.AtLeast("at", 0, Seconds);
        // Matches come in the order of Verbs, not of the file: an action with "click" before
        // "press" is reported as "press" and "click".
        var verbs = Array.FindAll(Verbs, r.Has);
        if (verbs.Length == 0)
            r.Fail("", $"no action (one of {string.Join(", ", Verbs)})");
        else if (verbs.Length > 1)
            r.Fail("", $"two actions in one (\"{verbs[0]}\" and \"{verbs[1]}\")");
        string? verb = verbs.Length > 0 ? verbs[0] : null;
        foreach (var v in verbs) r.Skip(v);
        if (verb is not null) ReadVerb(r, ref action, verb);

        // The "or" belongs to the pattern, so the null check covers both Hold and Axis.
        bool lasting = verb is not null && action.Verb is ScriptedVerb.Hold or ScriptedVerb.Axis;
        bool isAxis = verb is not null && action.Verb == ScriptedVerb.Axis;
        if (r.Has("for") && !lasting)
        {
            r.Skip("for");
            r.Fail("for", "only a hold or an axis lasts");
        }
        else if (r.Has("for"))
        {
            // An action at 2 for 0.5 ends at 2.5. Zero is allowed: ScriptedInput tests the end
            // only once the action has started, so it still lasts one frame.
            action.End = action.At + r.AtLeast("for", 0, Seconds);
        }
        if (r.Has("value") && !isAxis)
        {
            r.Skip("value");
            r.Fail("value", "only an axis takes a value");
        }
        else if (isAxis)
        {
            // Negative values are accepted, as an axis can point either way.
            action.Value = (float)r.AtLeast("value", double.MinValue, "a number");
        }
        r.Done();
        return action;
    }

    private static void ReadVerb(DataReader r, ref ScriptedAction action, string verb)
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
        // A pointer carries a position instead of text, so Target stays empty.
        if (action.Verb == ScriptedVerb.Pointer)
        {
            action.Pointer = r.Pair("pointer", "[x, y] in window pixels");
            return;
        }
        // The verb's own property holds the target, as in "press": "Jump".
        action.Target = r.String(verb);
        // An empty target is not looked up, so it gets no unknown-key message; a match is stored
        // straight into action.Key.
        if (action.Verb == ScriptedVerb.Key && action.Target.Length > 0 && !InputNames.TryParseKey(action.Target, out action.Key))
            r.Fail("key", $"unknown key \"{action.Target}\"");
    }
}
