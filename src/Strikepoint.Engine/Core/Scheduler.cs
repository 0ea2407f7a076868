/*
 * Keeps pending calls sorted by due time and, on each Run, makes those the game clock has reached.
 * Positions in the list must hold still while Run walks it, so in that time Schedule collects new
 * calls in a second list and Cancel only blanks an entry's owner. After the loop Run drops the
 * handled and blanked entries and merges the second list in order.
 */
namespace Strikepoint.Engine.Core;

/// <summary>Delayed and repeating calls by method name, due in game time (so a time scale of 0 holds them).</summary>
internal sealed class Scheduler
{
    private readonly List<Call> calls = [];
    private readonly List<Call> rescheduled = [];
    private bool running;
    private long sequence;

    public int Count => calls.Count;

    public void Schedule(Behaviour owner, string methodName, float delay, float rate)
    {
        // Resolved now rather than when due, so an unknown name is reported here and nothing is
        // queued.
        var action = MethodCache.For(owner.GetType()).GetAction(methodName);
        if (action is null)
        {
            Log.Error("Invoke", $"{owner}: no parameterless method named \"{methodName}\" to call");
            return;
        }
        if (rate == 0f)
        {
            Log.Warning("Invoke", $"{owner}: repeating \"{methodName}\" every 0 s; calling it once instead");
            // Run repeats a call only when its rate is above 0, so any negative rate means once.
            rate = -1f;
        }
        var call = new Call(owner, methodName, action, Time.GameTimeExact + Math.Max(0f, delay), rate, ++sequence);
        // calls made while running wait for the next frame, so a call re-arming itself cannot loop
        if (running) rescheduled.Add(call);
        else Insert(call);
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            // A null methodName matches all of the owner's calls.
            if (c.Owner == owner && (methodName is null || c.Name == methodName)) calls[i] = c with { Owner = null };
        }
        for (int i = 0; i < rescheduled.Count; i++)
        {
            var c = rescheduled[i];
            if (c.Owner == owner && (methodName is null || c.Name == methodName)) rescheduled[i] = c with { Owner = null };
        }
        if (!running) calls.RemoveAll(static c => c.Owner is null);
    }

    public bool IsPending(Behaviour owner, string? methodName)
    {
        foreach (var c in calls)
            if (c.Owner == owner && (methodName is null || c.Name == methodName)) return true;
        foreach (var c in rescheduled)
            if (c.Owner == owner && (methodName is null || c.Name == methodName)) return true;
        return false;
    }

    /// <summary>Calls everything due by now, earliest first; repeating calls come back at most once a frame.</summary>
    public void Run()
    {
        double now = Time.GameTimeExact;
        running = true;
        int i = 0;
        while (i < calls.Count && calls[i].Due <= now)
        {
            var c = calls[i];
            i++;
            if (c.Owner is null || c.Owner.IsDestroyed) continue;
            try
            {
                c.Action(c.Owner);
            }
            catch (Exception e)
            {
                Log.Error("Invoke", $"{c.Owner} failed in \"{c.Name}\": {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
            // the call may have cancelled itself
            if (c.Rate > 0f && !WasCancelled(i - 1)) rescheduled.Add(c with { Due = c.Due + c.Rate });
        }
        // Entries 0 to i - 1 were handled, whether called or skipped; removing them by index
        // relies on the loop having kept positions.
        calls.RemoveRange(0, i);
        running = false;
        calls.RemoveAll(static c => c.Owner is null);
        foreach (var c in rescheduled)
            if (c.Owner is not null) Insert(c);
        rescheduled.Clear();
    }

    /// <summary>
    /// Reads the list again, because Run's own copy of the entry dates from before the call.
    /// </summary>
    private bool WasCancelled(int index) => calls[index].Owner is null;

    public void Clear()
    {
        calls.Clear();
        rescheduled.Clear();
    }

    private void Insert(Call call)
    {
        // Finds the first entry due later than the new one, so equal times run in the order
        // inserted: a call due at 2 put into 1, 2, 2, 5 lands at index 3.
        int lo = 0, hi = calls.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (calls[mid].Due <= call.Due) lo = mid + 1;
            else hi = mid;
        }
        calls.Insert(lo, call);
    }

    /// <summary>
    /// A null Owner marks a cancelled call. Repeats count from Due, not from the time of running,
    /// so lateness does not add up: with Rate 0.5, a call due at 1.0 but run at 1.1 is next due at
    /// 1.5.
    /// </summary>
    private readonly record struct Call(Behaviour? Owner, string Name, Action<object> Action, double Due, float Rate, long Sequence);
}
