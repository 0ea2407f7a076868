using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Data;

namespace Strikepoint.Engine.Input;

/// <summary>
/// Replays a timeline of input actions (press, hold, axis, release, key, click, pointer) by unscaled time since
/// start. Call <see cref="Apply"/> once a frame between the input's begin and end of frame.
/// </summary>
public sealed class ScriptedInput : IInputFeed
{
    // frame times built by adding dt drift by a few ulps; an action at 1.5 must still start on the frame at 1.5
    private const double TimeTolerance = 1e-5;

    private readonly ScriptedAction[] actions;
    private readonly string[] slotNames;
    private readonly int[] slotLastHeldFrame;
    private readonly int[] keyLastHeldFrame = new int[InputSystem.KeyCount];
    private readonly int[] active;
    private readonly bool[] started;
    private int activeCount;
    private int next;
    private int frame;
    private InputSystem? attached;
    private int[] slotIds = [];
    private bool hasPointer;
    private Vector2 pointer;

    private const string LogCategory = "Input";
    private readonly string source;

    private ScriptedInput(List<ScriptedAction> loaded, string source)
    {
        this.source = source;
        loaded.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Index.CompareTo(b.Index));
        actions = [.. loaded];
        slotNames = AssignSlots(actions);
        EndReleasedActions(actions);
        slotLastHeldFrame = new int[slotNames.Length];
        active = new int[actions.Length];
        started = new bool[actions.Length];
        Reset();
    }

    /// <summary>Raised when a click action is due, with the object name or visible label to click.</summary>
    public event Action<string>? ClickRequested;

    /// <summary>Raised when a pointer action moves the pointer (window pixels, top-left origin).</summary>
    public event Action<Vector2>? PointerMoved;

    public int ActionCount => actions.Length;

    /// <summary>True once every action has started and no hold or axis is still running.</summary>
    public bool IsFinished => next == actions.Length && activeCount == 0;

    /// <summary>Reads a script from JSON text; false with every error (located by action index) if anything is wrong.</summary>
    public static bool TryParse(string json, string source, [NotNullWhen(true)] out ScriptedInput? script, out IReadOnlyList<string> errors)
    {
        var found = new List<string>();
        var loaded = ScriptedInputReader.Read(json, source, found);
        errors = found;
        script = found.Count == 0 ? new ScriptedInput(loaded, source) : null;
        return script is not null;
    }

    public static bool TryLoad(string path, [NotNullWhen(true)] out ScriptedInput? script, out IReadOnlyList<string> errors)
    {
        if (DataFile.TryReadText(path, out string json, out string problem) != DataFileStatus.Read)
        {
            script = null;
            errors = [$"{path}: {problem}"];
            return false;
        }
        return TryParse(json, path, out script, out errors);
    }

    /// <summary>Starts the timeline over.</summary>
    public void Reset()
    {
        next = 0;
        activeCount = 0;
        frame = 0;
        hasPointer = false;
        Array.Clear(started);
        Array.Fill(slotLastHeldFrame, int.MinValue);
        Array.Fill(keyLastHeldFrame, int.MinValue);
    }

    /// <summary>The host's scripted-input step: this frame's actions at the unscaled time since start.</summary>
    public void Feed(InputSystem input) => Apply(Core.Time.UnscaledTime, input);

    /// <summary>Contributes this frame's scripted input; <paramref name="unscaledTime"/> is seconds since start.</summary>
    public void Apply(double unscaledTime, InputSystem input)
    {
        if (!ReferenceEquals(attached, input))
            Attach(input);
        frame++;
        double now = unscaledTime + TimeTolerance;
        for (int i = activeCount - 1; i >= 0; i--)
        {
            if (!Step(active[i], now, input))
                active[i] = active[--activeCount];
        }
        while (next < actions.Length && actions[next].At <= now)
        {
            int index = next++;
            if (Step(index, now, input))
                active[activeCount++] = index;
        }
        if (hasPointer)
            input.SetPointer(pointer);
    }

    // Returns whether the action still runs after this frame.
    private bool Step(int index, double now, InputSystem input)
    {
        ref var action = ref actions[index];
        switch (action.Verb)
        {
            case ScriptedVerb.Press:
                // a press while or right after the name is held would merge into that hold; it waits for a free frame
                if (slotLastHeldFrame[action.Slot] >= frame - 1)
                    return true;
                HoldSlot(action.Slot, input);
                return false;
            case ScriptedVerb.Key:
                if (keyLastHeldFrame[(int)action.Key] >= frame - 1)
                    return true;
                keyLastHeldFrame[(int)action.Key] = frame;
                input.SetKey(action.Key, true);
                return false;
            case ScriptedVerb.Hold:
            case ScriptedVerb.Axis:
                return StepLasting(index, ref action, now, input);
            case ScriptedVerb.Click:
                ClickRequested?.Invoke(action.Target);
                return false;
            case ScriptedVerb.Pointer:
                pointer = action.Pointer;
                hasPointer = true;
                PointerMoved?.Invoke(pointer);
                return false;
            default:
                return false;
        }
    }

    private bool StepLasting(int index, ref ScriptedAction action, double now, InputSystem input)
    {
        // every hold and axis lasts at least one frame, however short or late that frame is
        if (started[index] && now >= action.End)
            return false;
        started[index] = true;
        if (action.Verb == ScriptedVerb.Hold)
            HoldSlot(action.Slot, input);
        else
            input.AddAxis(slotIds[action.Slot], action.Value);
        return true;
    }

    private void HoldSlot(int slot, InputSystem input)
    {
        slotLastHeldFrame[slot] = frame;
        input.SetButton(slotIds[slot], true);
    }

    private void Attach(InputSystem input)
    {
        // an input that knows no names yet has nothing to check against
        bool check = input.NameCount > 0;
        slotIds = new int[slotNames.Length];
        for (int i = 0; i < slotNames.Length; i++)
        {
            if (check && !input.TryGetId(slotNames[i], out _))
                Log.Error(LogCategory, $"{source}: action {FirstActionOf(i)}: no input is named \"{slotNames[i]}\"; it does nothing");
            slotIds[i] = input.Register(slotNames[i]);
        }
        attached = input;
    }

    private int FirstActionOf(int slot)
    {
        int first = int.MaxValue;
        foreach (var action in actions)
            if (action.Slot == slot && action.Verb is ScriptedVerb.Press or ScriptedVerb.Hold or ScriptedVerb.Axis or ScriptedVerb.Release)
                first = Math.Min(first, action.Index);
        return first;
    }

    private static string[] AssignSlots(ScriptedAction[] actions)
    {
        var slots = new Dictionary<string, int>(StringComparer.Ordinal);
        var names = new List<string>();
        for (int i = 0; i < actions.Length; i++)
        {
            ref var action = ref actions[i];
            if (action.Verb is not (ScriptedVerb.Press or ScriptedVerb.Hold or ScriptedVerb.Axis or ScriptedVerb.Release))
                continue;
            if (!slots.TryGetValue(action.Target, out int slot))
            {
                slot = names.Count;
                slots.Add(action.Target, slot);
                names.Add(action.Target);
            }
            action.Slot = slot;
        }
        return [.. names];
    }

    // A release ends every hold and axis of its name that started at or before it and still runs.
    private static void EndReleasedActions(ScriptedAction[] actions)
    {
        for (int r = 0; r < actions.Length; r++)
        {
            if (actions[r].Verb != ScriptedVerb.Release)
                continue;
            for (int i = 0; i < r; i++)
            {
                ref var action = ref actions[i];
                if (action.Verb is ScriptedVerb.Hold or ScriptedVerb.Axis && action.Slot == actions[r].Slot
                    && action.End > actions[r].At)
                    action.End = actions[r].At;
            }
        }
    }
}
