namespace Strikepoint.Engine.Animation;

/// <summary>A transition condition with its parameter resolved to an index (-1: missing, never true).</summary>
internal readonly record struct BoundCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);

internal sealed class BoundTransition
{
    public required int Destination;
    public required BoundCondition[] Conditions;
    public required float Duration;
    public required float Offset;
    public required bool HasExitTime;
    public required float ExitTime;
    public required bool CanTransitionToSelf;
}

internal sealed class BoundState
{
    public required AnimatorState Source;
    public required int FullPathHash;
    public AnimationClip? Clip;

    /// <summary>Channel index for each track of the clip (-1: the target is missing).</summary>
    public int[] TrackChannels = [];

    public int SpeedParameter = -1;
    public BoundTransition[] Transitions = [];

    public float Length => Clip?.Length ?? 1f;

    public bool Loop => Clip?.Loop ?? true;
}

/// <summary>The running state machine of one layer.</summary>
internal sealed class AnimatorLayerRuntime
{
    public required string Name;
    public required BoundState[] States;
    public required BoundTransition[] AnyState;
    public required int DefaultState;
    public float Weight;

    public int Current = -1;
    public float Time;

    /// <summary>Events at exactly the start time fire on the first update after entering a state.</summary>
    public bool JustEntered;

    public int Next = -1;
    public float NextTime;
    public bool NextJustEntered;
    public float Elapsed;
    public float Duration;

    public int FindState(int hash)
    {
        for (int i = 0; i < States.Length; i++)
            if (States[i].Source.NameHash == hash || States[i].FullPathHash == hash)
                return i;
        return -1;
    }

    public void Enter(int state, float normalizedTime)
    {
        Current = state;
        Time = normalizedTime;
        JustEntered = true;
        Next = -1;
    }

    public void StartTransition(int state, float duration, float offset)
    {
        if (duration <= 0f)
        {
            Enter(state, offset);
            return;
        }
        Next = state;
        NextTime = offset;
        NextJustEntered = true;
        Elapsed = 0f;
        Duration = duration;
    }
}
