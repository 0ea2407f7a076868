using System.Collections.Concurrent;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Services;

/// <summary>
/// Brings service results to the main thread: work finished on other threads is posted here, and timed calls
/// (ad loads, the SDK start) wait here in real time. <see cref="ServicePump"/> drains it once a frame.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> posted = new();
    private static readonly List<TimedCall> timed = [];
    private static readonly List<TimedCall> due = [];

    /// <summary>Calls waiting for their time or for the next pump.</summary>
    public static int PendingCount => posted.Count + timed.Count;

    /// <summary>Runs the action on the main thread at the next pump; safe from any thread.</summary>
    public static void Post(Action action) => posted.Enqueue(action);

    /// <summary>Runs the action on the main thread after this many real seconds (main thread only).</summary>
    public static void After(float realSeconds, Action action)
    {
        ServicePump.Ensure();
        timed.Add(new TimedCall(Time.RealtimeSinceStartup + Math.Max(0f, realSeconds), action));
    }

    /// <summary>Runs every posted call, then every timed call that is due, oldest first.</summary>
    public static void Pump(float now)
    {
        while (posted.TryDequeue(out var action)) Run(action);
        if (timed.Count == 0) return;
        due.Clear();
        for (int i = timed.Count - 1; i >= 0; i--)
        {
            if (timed[i].Due > now) continue;
            due.Add(timed[i]);
            timed.RemoveAt(i);
        }
        due.Sort(static (a, b) => a.Due.CompareTo(b.Due));
        for (int i = 0; i < due.Count; i++) Run(due[i].Action);
        due.Clear();
    }

    /// <summary>Forgets every waiting call (a new engine run or a test).</summary>
    public static void Reset()
    {
        posted.Clear();
        timed.Clear();
        due.Clear();
    }

    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error("Services", $"a service callback failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private readonly record struct TimedCall(float Due, Action Action);
}
