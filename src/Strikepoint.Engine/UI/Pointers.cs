using System.Numerics;

namespace Strikepoint.Engine.UI;

/// <summary>One pointer this frame: a touch or the left mouse button (id 0), in screen pixels.</summary>
/// <param name="Pressed">Went down this frame.</param>
/// <param name="Released">Went up this frame (then <paramref name="Down"/> is false and the position is its last).</param>
public readonly record struct PointerSample(int Id, Vector2 Position, bool Down, bool Pressed, bool Released);

/// <summary>The pointers of this frame, shared by the canvas UI, the immediate-mode GUI and the on-screen controls.
/// The host (or a test) calls <see cref="Update"/> once per frame with the pointers held down.</summary>
public static class Pointers
{
    public const int MaxPointers = 10;

    private static readonly PointerSample[] current = new PointerSample[MaxPointers * 2];
    private static readonly PointerSample[] previous = new PointerSample[MaxPointers * 2];
    private static int count;
    private static int previousCount;

    /// <summary>Pointers down, just pressed or just released this frame.</summary>
    public static int Count => count;

    /// <summary>Where the mouse hovers (also when no button is held); null without a mouse.</summary>
    public static Vector2? Hover { get; private set; }

    public static PointerSample Get(int index) => current[index];

    /// <summary>Starts a frame: <paramref name="downIds"/>/<paramref name="downPositions"/> are the pointers held
    /// now (at most <see cref="MaxPointers"/>); press and release edges come from comparing with the last frame.</summary>
    public static void Update(ReadOnlySpan<int> downIds, ReadOnlySpan<Vector2> downPositions, Vector2? hover)
    {
        Array.Copy(current, previous, count);
        previousCount = count;
        count = 0;
        int n = Math.Min(Math.Min(downIds.Length, downPositions.Length), MaxPointers);
        for (int i = 0; i < n; i++)
        {
            bool wasDown = FindPrevious(downIds[i], out _);
            current[count++] = new PointerSample(downIds[i], downPositions[i], true, !wasDown, false);
        }
        for (int i = 0; i < previousCount; i++)
        {
            var p = previous[i];
            if (p.Down && !downIds[..n].Contains(p.Id) && count < current.Length)
                current[count++] = new PointerSample(p.Id, p.Position, false, false, true);
        }
        Hover = hover;
    }

    /// <summary>Convenience for a single mouse pointer (id 0).</summary>
    public static void UpdateMouse(Vector2 position, bool leftDown)
    {
        Span<int> id = [0];
        Span<Vector2> pos = [position];
        Update(leftDown ? id : [], leftDown ? pos : [], position);
        // a mouse is released where it is now, not where it was last held
        for (int i = 0; i < count; i++)
            if (current[i].Released && current[i].Id == 0) current[i] = current[i] with { Position = position };
    }

    /// <summary>Starts a frame with exactly these pointers (a replay puts back what a recorded frame had).</summary>
    public static void Restore(ReadOnlySpan<PointerSample> samples, Vector2? hover)
    {
        Array.Copy(current, previous, count);
        previousCount = count;
        count = Math.Min(samples.Length, current.Length);
        samples[..count].CopyTo(current);
        Hover = hover;
    }

    /// <summary>Ends the frame: edges are over, released pointers are gone, so a frame without a new
    /// <see cref="Update"/> sees the pointers still held and nothing pressed again.</summary>
    public static void EndFrame()
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
            if (current[i].Down) current[kept++] = current[i] with { Pressed = false };
        count = kept;
    }

    /// <summary>Forgets every pointer (between tests and scene loads).</summary>
    public static void Reset()
    {
        count = previousCount = 0;
        Hover = null;
    }

    private static bool FindPrevious(int id, out PointerSample sample)
    {
        for (int i = 0; i < previousCount; i++)
        {
            if (previous[i].Id == id && previous[i].Down)
            {
                sample = previous[i];
                return true;
            }
        }
        sample = default;
        return false;
    }
}
