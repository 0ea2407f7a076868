using System.Collections;

namespace Strikepoint.Engine.Core;

/// <summary>A running resumable routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>The method name it was started by, if any.</summary>
    public string? Name { get; }

    public bool IsFinished { get; internal set; }

    internal WaitKind Kind;
    internal double Until;
    internal object? WaitObject;
    internal int SteppedFrame = -1;
}

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    PhysicsStep,
    EndOfFrame,
    Condition,
    Routine,
    SceneLoad,
}
