using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>A list of methods called when a control fires (a button's click). A throwing listener is logged and
/// the others still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Adds a listener that runs before the ones already there (one that must see the control as clicked).</summary>
    public void AddFirstListener(Action listener) => listeners.Insert(0, listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                Log.Error("UI", $"click handler failed: {e}");
            }
        }
    }
}

/// <summary>A list of methods called with a control's new value (a slider's value, a toggle's state).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception e)
            {
                Log.Error("UI", $"value handler failed: {e}");
            }
        }
    }
}
