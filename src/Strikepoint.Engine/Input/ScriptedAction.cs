using System.Numerics;

namespace Strikepoint.Engine.Input;

internal enum ScriptedVerb
{
    Press,
    Hold,
    Axis,
    Release,
    Key,
    Click,
    Pointer,
}

/// <summary>One timed action of a script, as loaded (times in unscaled seconds since start).</summary>
internal struct ScriptedAction
{
    public ScriptedVerb Verb;
    public double At;

    /// <summary>When a hold or axis stops; infinity for "until released or the end".</summary>
    public double End;

    /// <summary>The input name, or the text of a click.</summary>
    public string Target;

    /// <summary>Index of <see cref="Target"/> among the script's distinct input names (press, hold, axis).</summary>
    public int Slot;

    public Key Key;
    public float Value;
    public Vector2 Pointer;

    /// <summary>Index in the file, for ordering actions with the same time.</summary>
    public int Index;
}
