/*
 * Steps each layer's state machine, mixes the clips they play into one Vector4 per channel, and
 * sends the events passed on the way. Evaluate runs the stages in a fixed order: UpdateLayer moves
 * times, fires transitions and queues events, BlendPose fills the pose array, the channels write
 * it, and DispatchEvents runs last. Layers update in index order and share the parameter values,
 * so a trigger consumed by one layer is already cleared for the next. The scratch buffers are
 * indexed by channel and reused between calls.
 */
using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Animation;

public sealed partial class Animator
{
    [NonCopied] private Vector4[] pose = [];
    [NonCopied] private Vector4[] accumulated = [];
    [NonCopied] private float[] accumulatedWeight = [];
    /// <summary>
    /// Marks a channel as seen by the layer being blended when its entry equals stamp, which saves
    /// clearing the accumulators for each layer.
    /// </summary>
    [NonCopied] private int[] touchedStamp = [];
    [NonCopied] private int[] touched = [];
    [NonCopied] private int stamp;
    [NonCopied] private AnimationEvent[] pendingEvents = new AnimationEvent[8];
    [NonCopied] private int pendingCount;

    protected internal override void OnFrame() => Evaluate(Time.DeltaTime);

    /// <summary>
    /// Advances the state machines by deltaTime seconds (times <see cref="Speed"/>), writes the blended pose and then
    /// calls the events that were passed. The frame step calls it; tests and tools may call it directly.
    /// </summary>
    public void Evaluate(float deltaTime)
    {
        EnsureBound();
        if (boundController is null || layers.Length == 0)
            return;
        if (!channelsBound)
            BindChannels();
        // A negative or non-finite step counts as zero; transitions are still tested and the pose
        // is still written.
        float dt = float.IsFinite(deltaTime) ? MathF.Max(0f, deltaTime) * MathF.Max(0f, Speed) : 0f;
        for (int l = 0; l < layers.Length; l++)
            UpdateLayer(layers[l], dt);
        BlendPose();
        for (int c = 0; c < channels.Length; c++)
            channels[c].Write(pose[c]);
        DispatchEvents();
    }

    /// <summary>
    /// n has to match the channel count, as channel indices address these arrays. It also suffices
    /// for touched, which takes a channel once per layer.
    /// </summary>
    private void AllocatePoseBuffers(int n)
    {
        pose = new Vector4[n];
        accumulated = new Vector4[n];
        accumulatedWeight = new float[n];
        touchedStamp = new int[n];
        touched = new int[n];
    }

    // ---- state machines ----

    private void UpdateLayer(AnimatorLayerRuntime rt, float dt)
    {
        if (rt.Current < 0)
            return;
        BoundState cur = rt.States[rt.Current];
        float before = rt.Time;
        // State time counts passes of the clip, not seconds, and is not wrapped: 0.1 s at speed 2
        // on a 0.5 s clip adds 0.4, and 2.25 is a quarter into the third pass.
        rt.Time += dt * StateSpeed(cur) / cur.Length;
        CollectEvents(cur, before, rt.Time, rt.JustEntered);
        rt.JustEntered = false;
        // During a blend both states advance and queue events, but no transition is tested until
        // the update after it ends. The target keeps its accumulated time when it becomes current.
        if (rt.Next >= 0)
        {
            BoundState next = rt.States[rt.Next];
            float nextBefore = rt.NextTime;
            rt.NextTime += dt * StateSpeed(next) / next.Length;
            CollectEvents(next, nextBefore, rt.NextTime, rt.NextJustEntered);
            rt.NextJustEntered = false;
            rt.Elapsed += dt;
            if (rt.Elapsed >= rt.Duration)
            {
                rt.Current = rt.Next;
                rt.Time = rt.NextTime;
                rt.Next = -1;
            }
            return;
        }
        TryTransitions(rt, before);
    }

    private float StateSpeed(BoundState s)
    {
        float speed = s.Source.Speed;
        if (s.SpeedParameter >= 0)
            speed *= parameterValues[s.SpeedParameter];
        // Clamped because event collection and exit times assume time never runs backwards; a
        // negative product freezes the state.
        return MathF.Max(0f, speed);
    }

    /// <summary>Any-state transitions first, then the current state's own, in order; the first that holds fires.</summary>
    private void TryTransitions(AnimatorLayerRuntime rt, float before)
    {
        foreach (BoundTransition t in rt.AnyState)
        {
            if (t.Destination == rt.Current && !t.CanTransitionToSelf)
                continue;
            if (Holds(t, rt.States[rt.Current], before, rt.Time))
            {
                Fire(rt, t);
                return;
            }
        }
        foreach (BoundTransition t in rt.States[rt.Current].Transitions)
        {
            if (Holds(t, rt.States[rt.Current], before, rt.Time))
            {
                Fire(rt, t);
                return;
            }
        }
    }

    private bool Holds(BoundTransition t, BoundState source, float before, float now)
    {
        if (t.HasExitTime && !PassedExitTime(t.ExitTime, source.Loop, before, now))
            return false;
        foreach (BoundCondition c in t.Conditions)
        {
            // An unresolved parameter blocks the transition in every mode, even IfNot.
            if (c.Parameter < 0)
                return false;
            float v = parameterValues[c.Parameter];
            // Parameters are all stored as floats, so equality compares rounded values.
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => MathF.Round(v) == MathF.Round(c.Threshold),
                _ => MathF.Round(v) != MathF.Round(c.Threshold),
            };
            if (!ok)
                return false;
        }
        return true;
    }

    /// <summary>Below 1 on a looping state the exit time comes round every loop; otherwise it holds once reached.</summary>
    private static bool PassedExitTime(float exit, bool loop, float before, float now)
    {
        if (!loop || exit >= 1f)
            return now >= exit;
        // Counts exit points crossed in this step. With exit 0.75, going from 1.7 to 1.8 gives
        // floors 0 and 1, so it passes; 1.8 to 1.9 gives 1 and 1, so it waits for 2.75. The
        // conditions must hold in the same update as the crossing.
        return MathF.Floor(before - exit) < MathF.Floor(now - exit);
    }

    private void Fire(AnimatorLayerRuntime rt, BoundTransition t)
    {
        // Only triggers this transition tests are consumed; others stay set.
        foreach (BoundCondition c in t.Conditions)
            if (c.Parameter >= 0 && parameterTypes[c.Parameter] == AnimatorParameterType.Trigger)
                parameterValues[c.Parameter] = 0f;
        rt.StartTransition(t.Destination, t.Duration, t.Offset);
    }

    // ---- events ----

    private void CollectEvents(BoundState state, float from, float to, bool includeStart)
    {
        AnimationClip? clip = state.Clip;
        if (clip is null || clip.Events.Count == 0 || (to <= from && !includeStart))
            return;
        IReadOnlyList<AnimationEvent> events = clip.Events;
        if (!clip.Loop)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = events[i].NormalizedTime;
                // The interval excludes its start and includes its end, so an event on a frame
                // boundary fires once. includeStart lets in one lying exactly at the entry time.
                if ((at > from || (includeStart && at >= from)) && at <= to)
                    Queue(events[i]);
            }
            return;
        }
        // Each pass shifts the events by a whole number: from 0.9 to 1.2, an event at 0.1 is tried
        // at 0.1 and 1.1, and only the second fits. At most 64 passes are scanned per update;
        // events beyond them are dropped.
        int firstCycle = (int)MathF.Floor(from), lastCycle = (int)MathF.Floor(to);
        for (int cycle = firstCycle; cycle <= lastCycle && cycle - firstCycle < 64; cycle++)
            for (int i = 0; i < events.Count; i++)
            {
                float at = cycle + events[i].NormalizedTime;
                if ((at > from || (includeStart && at >= from)) && at <= to)
                    Queue(events[i]);
            }
    }

    private void Queue(AnimationEvent e)
    {
        if (pendingCount == pendingEvents.Length)
            Array.Resize(ref pendingEvents, pendingCount * 2);
        pendingEvents[pendingCount++] = e;
    }

    /// <summary>
    /// Handlers run arbitrary game code, so the queue is marked empty before the first call, and
    /// sending stops once a handler destroys this animator.
    /// </summary>
    private void DispatchEvents()
    {
        int count = pendingCount;
        pendingCount = 0;
        for (int i = 0; i < count && !IsDestroyed; i++)
        {
            AnimationEvent e = pendingEvents[i];
            pendingEvents[i] = null!;
            GameObject.SendMessage(e.FunctionName, e.Argument);
        }
    }

    // ---- pose ----

    /// <summary>Defaults first; each layer blends its states (cross-fades by weight) and overrides what it drives by its weight.</summary>
    private void BlendPose()
    {
        // Starting from defaults each time returns a channel to its default when no active clip
        // drives it any more.
        for (int c = 0; c < channels.Length; c++)
            pose[c] = channels[c].Default;
        for (int l = 0; l < layers.Length; l++)
        {
            AnimatorLayerRuntime rt = layers[l];
            float layerWeight = l == 0 ? 1f : rt.Weight;
            if (rt.Current < 0 || layerWeight <= 0f)
                continue;
            stamp++;
            int count = 0;
            // Duration is above zero here, since StartTransition enters the state directly
            // otherwise. At 0.1 s of 0.4 s the target weighs 0.25 and the source 0.75.
            float blend = rt.Next >= 0 ? Math.Clamp(rt.Elapsed / rt.Duration, 0f, 1f) : 0f;
            Accumulate(rt.States[rt.Current], rt.Time, 1f - blend, ref count);
            if (rt.Next >= 0)
                Accumulate(rt.States[rt.Next], rt.NextTime, blend, ref count);
            for (int k = 0; k < count; k++)
                ApplyLayerValue(touched[k], layerWeight);
        }
    }

    private void Accumulate(BoundState state, float normalizedTime, float weight, ref int count)
    {
        AnimationClip? clip = state.Clip;
        if (clip is null || weight <= 0f)
            return;
        float time = clip.TimeAt(normalizedTime);
        int[] map = state.TrackChannels;
        IReadOnlyList<ClipTrack> tracks = clip.Tracks;
        for (int i = 0; i < map.Length; i++)
        {
            int c = map[i];
            if (c < 0)
                continue;
            Vector4 v = tracks[i].Sample(time);
            if (touchedStamp[c] != stamp)
            {
                touchedStamp[c] = stamp;
                accumulated[c] = Vector4.Zero;
                accumulatedWeight[c] = 0f;
                touched[count++] = c;
            }
            // A quaternion and its negation are the same rotation, so the sample is flipped to the
            // side of what is already summed, or of the default; opposite signs would cancel out.
            if (channels[c].IsRotation)
            {
                Vector4 reference = accumulatedWeight[c] > 0f ? accumulated[c] : channels[c].Default;
                if (Vector4.Dot(v, reference) < 0f)
                    v = -v;
            }
            accumulated[c] += v * weight;
            accumulatedWeight[c] += weight;
        }
    }

    private void ApplyLayerValue(int c, float layerWeight)
    {
        Vector4 v = accumulated[c];
        float w = accumulatedWeight[c];
        bool rotation = channels[c].IsRotation;
        // With weight 0.25 summed, the default supplies the other 0.75, so a channel driven by one
        // state fades to or from its default.
        if (w < 1f)
        {
            // The other state of a cross-fade does not drive this channel: it contributes the default.
            Vector4 d = channels[c].Default;
            if (rotation && Vector4.Dot(d, v) < 0f)
                d = -d;
            v += d * (1f - w);
        }
        else if (w > 1f)
        {
            // Several tracks on one channel can sum past 1; dividing turns the sum into a weighted
            // average.
            v /= w;
        }
        // Mixes with the result of the layers below: 2 below, 10 here and weight 0.25 give 4.
        if (layerWeight < 1f)
        {
            Vector4 below = pose[c];
            if (rotation && Vector4.Dot(below, v) < 0f)
                v = -v;
            v = below + (v - below) * layerWeight;
        }
        if (rotation)
        {
            // Weighted sums of quaternions lose unit length, so they are normalised; a near-zero
            // sum has no usable direction and becomes the identity rotation.
            float len = v.Length();
            v = len > 1e-6f ? v / len : new Vector4(0f, 0f, 0f, 1f);
        }
        pose[c] = v;
    }
}
