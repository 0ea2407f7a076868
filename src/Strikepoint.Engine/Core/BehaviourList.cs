namespace Strikepoint.Engine.Core;

/// <summary>
/// Behaviours that take one moment, kept sorted by execution order then arrival. Safe to change while iterating:
/// removals leave a hole, additions wait until the iteration ends.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> items = [];
    private readonly List<Behaviour> pending = [];
    private int iterating;
    private bool hasHoles;

    public int Count => items.Count;

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour b)
    {
        if (iterating > 0) pending.Add(b);
        else Insert(b);
    }

    public void Remove(Behaviour b)
    {
        int pendingIndex = pending.IndexOf(b);
        if (pendingIndex >= 0)
        {
            pending.RemoveAt(pendingIndex);
            return;
        }
        int index = items.IndexOf(b);
        if (index < 0) return;
        if (iterating > 0)
        {
            items[index] = null;
            hasHoles = true;
        }
        else items.RemoveAt(index);
    }

    public void BeginIteration() => iterating++;

    public void EndIteration()
    {
        if (--iterating > 0) return;
        if (hasHoles)
        {
            items.RemoveAll(static b => b is null);
            hasHoles = false;
        }
        for (int i = 0; i < pending.Count; i++) Insert(pending[i]);
        pending.Clear();
    }

    public void Clear()
    {
        items.Clear();
        pending.Clear();
        hasHoles = false;
    }

    private void Insert(Behaviour b)
    {
        int order = b.MomentInfo.Order;
        int index = items.Count;
        // usually appended: walk back over later-ordered entries
        while (index > 0)
        {
            var prev = items[index - 1];
            if (prev is null || prev.MomentInfo.Order <= order) break;
            index--;
        }
        items.Insert(index, b);
    }
}
