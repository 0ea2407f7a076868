/*
 * Drives enumerator-based routines by calling MoveNext and treating the yielded value as the next
 * wait. Start runs a routine at once up to its first wait; after that RunFrame, RunPhysicsStep and
 * RunEndOfFrame choose the routines whose wait is over and hand them to Advance, which records the
 * next wait through SetWait. Stop only marks a routine as finished, and Compact removes it after a
 * pass, so indexes stay valid while routines stop one another.
 */
using System.Collections;

namespace Strikepoint.Engine.Core;

/// <summary>Steps resumable routines at their waits: once a frame, after physics steps, or at the end of the frame.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> routines = [];
    private bool hasFinished;

    public int Count => routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning("Routines", $"{owner}: routine not started, its object is inactive");
            // Handed back as finished, so a routine that yields it does not wait forever.
            routine.IsFinished = true;
            return routine;
        }
        // Listed before its first step, because that step may call StopByName or StopAll, which
        // search this list.
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (routine.IsFinished) return;
        routine.IsFinished = true;
        hasFinished = true;
    }

    public void StopByName(Behaviour owner, string name)
    {
        // Stop leaves the list itself unchanged, so it can be called during the enumeration.
        foreach (var r in routines)
            if (r.Owner == owner && r.Name == name) Stop(r);
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) Stop(r);
    }

    /// <summary>The once-a-frame pass: next-frame, timed, condition, nested and scene-load waits.</summary>
    public void RunFrame()
    {
        int frame = Time.FrameCount;
        // Routines started during the pass are appended beyond this count; Start has already given
        // them their first step.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            // A routine already stepped this frame waits for the next one: started in frame 10 and
            // yielding null, it goes on in frame 11.
            if (r.IsFinished || r.SteppedFrame == frame) continue;
            if (Ready(r)) Advance(r);
        }
        Compact();
    }

    public void RunPhysicsStep() => RunKind(WaitKind.PhysicsStep);

    public void RunEndOfFrame() => RunKind(WaitKind.EndOfFrame);

    public void Clear() => routines.Clear();

    /// <summary>
    /// There is no SteppedFrame test here, so a routine can go on after each of several physics
    /// steps in one frame. One that yields the same wait again is next visited in the following
    /// pass.
    /// </summary>
    private void RunKind(WaitKind kind)
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsFinished && r.Kind == kind) Advance(r);
        }
        Compact();
    }

    /// <summary>
    /// Tells whether the once-a-frame pass may resume the routine. Physics-step and end-of-frame
    /// waits give false, since RunKind resumes those. A routine that was stopped or failed counts
    /// as finished, so those waiting for it go on.
    /// </summary>
    private static bool Ready(Routine r) => r.Kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameSeconds => Time.GameTimeExact >= r.Until,
        WaitKind.RealSeconds => Time.RealtimeExact >= r.Until,
        WaitKind.Condition => r.WaitObject switch
        {
            WaitUntil u => u.Condition(),
            WaitWhile w => !w.Condition(),
            _ => true,
        },
        WaitKind.Routine => ((Routine)r.WaitObject!).IsFinished,
        WaitKind.SceneLoad => ((SceneLoad)r.WaitObject!).IsDone,
        _ => false,
    };

    /// <summary>
    /// Runs the innermost enumerator until something has to be waited for or the routine ends.
    /// </summary>
    private void Advance(Routine r)
    {
        r.SteppedFrame = Time.FrameCount;
        while (true)
        {
            if (r.IsFinished) return;
            if (r.Owner.IsDestroyed) { Stop(r); return; }
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error("Routines", $"{r.Owner} failed in routine {r.Name ?? top.GetType().Name}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                // An exception ends the whole routine; enclosing enumerators on the stack are not
                // resumed.
                Stop(r);
                return;
            }
            // The body may have stopped its own routine during MoveNext; what it yielded is then
            // ignored.
            if (r.IsFinished) return;
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { Stop(r); return; }
                continue; // the enclosing routine goes on at once
            }
            // False means a nested enumerator was pushed, and the loop runs its first step right
            // away.
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <summary>Sets what the routine waits for; false when the yielded value is a nested routine to run at once.</summary>
    private static bool SetWait(Routine r, object? yielded)
    {
        r.WaitObject = yielded;
        switch (yielded)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                return true;
            case WaitSeconds s:
                r.Kind = WaitKind.GameSeconds;
                // Stored as a due time: 1.5 seconds asked for at game time 12 gives 13.5, and the
                // first frame pass at or after that resumes it.
                r.Until = Time.GameTimeExact + s.Seconds;
                return true;
            case WaitRealSeconds s:
                r.Kind = WaitKind.RealSeconds;
                r.Until = Time.RealtimeExact + s.Seconds;
                return true;
            case WaitUntil or WaitWhile:
                r.Kind = WaitKind.Condition;
                return true;
            // A yielded Routine has its own entry in the list and is only waited for. A bare
            // enumerator, handled below, joins this routine's stack and so stops with it.
            case Routine:
                r.Kind = WaitKind.Routine;
                return true;
            case SceneLoad:
                r.Kind = WaitKind.SceneLoad;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            default:
                // These two waits are recognised by identity, as shared marker objects.
                if (ReferenceEquals(yielded, Wait.PhysicsStep)) r.Kind = WaitKind.PhysicsStep;
                else if (ReferenceEquals(yielded, Wait.EndOfFrame)) r.Kind = WaitKind.EndOfFrame;
                else r.Kind = WaitKind.NextFrame; // any other value waits one frame
                return true;
        }
    }

    private void Compact()
    {
        // Stop sets the flag, so passes in which nothing ended skip the scan.
        if (!hasFinished) return;
        routines.RemoveAll(static r => r.IsFinished);
        hasFinished = false;
    }
}
