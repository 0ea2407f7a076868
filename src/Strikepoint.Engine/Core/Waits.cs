namespace Strikepoint.Engine.Core;

/// <summary>Routine wait: this many seconds of game time (held while the time scale is 0).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Routine wait: this many seconds of real (unscaled) time.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Routine wait: until the condition is true (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Routine wait: while the condition is true (checked once a frame).</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Shared waits without parameters.</summary>
public static class Wait
{
    /// <summary>Resume right after the next physics step.</summary>
    public static readonly object PhysicsStep = new PhysicsStepMarker();

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static readonly object EndOfFrame = new EndOfFrameMarker();

    private sealed class PhysicsStepMarker;

    private sealed class EndOfFrameMarker;
}
