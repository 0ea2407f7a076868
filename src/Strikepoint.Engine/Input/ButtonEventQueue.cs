namespace Strikepoint.Engine.Input;

/// <summary>
/// Button presses and releases in the order a device reported them, handed out one frame at a time. A device that is
/// only sampled once a frame loses a click whose press and release fall between two samples (a touchpad tap); from
/// this queue such a click is held for one frame and released on the next, so a UI button sees it exactly once.
/// </summary>
public sealed class ButtonEventQueue
{
    private readonly bool[] held;
    private readonly bool[] changed;
    private readonly (int Button, bool Down)[] events;
    private int first;
    private int count;

    /// <param name="buttons">Buttons 0 to this minus one are kept; events of others are dropped.</param>
    /// <param name="capacity">Events waiting at most; when full, the oldest is applied at once to make room.</param>
    public ButtonEventQueue(int buttons, int capacity = 64)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(buttons);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        held = new bool[buttons];
        changed = new bool[buttons];
        events = new (int, bool)[capacity];
    }

    /// <summary>Events not yet handed to a frame.</summary>
    public int Pending => count;

    /// <summary>Whether the button is held in the frame last started with <see cref="NextFrame"/>.</summary>
    public bool IsHeld(int button) => (uint)button < (uint)held.Length && held[button];

    /// <summary>A press (<paramref name="down"/>) or release as the device reports it.</summary>
    public void Push(int button, bool down)
    {
        if ((uint)button >= (uint)held.Length) return;
        if (count == events.Length)
        {
            var oldest = events[first];
            held[oldest.Button] = oldest.Down;
            first = (first + 1) % events.Length;
            count--;
        }
        events[(first + count) % events.Length] = (button, down);
        count++;
    }

    /// <summary>Starts a frame: takes the waiting events in order, at most one change per button, so a press and
    /// its release never fall in the same frame. The rest wait for the next frame.</summary>
    public void NextFrame()
    {
        Array.Clear(changed);
        while (count > 0)
        {
            var (button, down) = events[first];
            if (held[button] != down)
            {
                if (changed[button]) break;
                held[button] = down;
                changed[button] = true;
            }
            first = (first + 1) % events.Length;
            count--;
        }
    }

    /// <summary>Forgets the waiting events and releases every button (the device was lost or reset).</summary>
    public void Clear()
    {
        Array.Clear(held);
        first = count = 0;
    }
}
