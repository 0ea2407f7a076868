using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>The canvas UI's event system: each frame lays out the canvases, finds the topmost element under each
/// pointer pressed this frame, gives the pointer to the control or on-screen control it belongs to until it is
/// released (click, drag), and tints controls by state. Elements that catch the pointer without handling it still
/// block it from the game.</summary>
public static class UiInput
{
    private static readonly Capture[] captures = new Capture[Pointers.MaxPointers];
    private static int captureCount;

    /// <summary>True when the pointer is over the UI or a UI element holds a pointer: game look should ignore it.</summary>
    public static bool PointerOverUi { get; private set; }

    /// <summary>True while the pointer with this id was pressed on the UI and not yet released.</summary>
    public static bool IsCaptured(int pointerId)
    {
        for (int i = 0; i < captureCount; i++)
            if (captures[i].PointerId == pointerId) return true;
        return false;
    }

    /// <summary>One frame of UI input; <see cref="Pointers"/> must hold this frame's pointers.</summary>
    public static void Process(int screenWidth, int screenHeight)
    {
        Canvas.LayoutAll(screenWidth, screenHeight);
        for (int i = 0; i < Pointers.Count; i++)
        {
            var p = Pointers.Get(i);
            if (p.Pressed) Press(p);
            else if (p.Down) Drag(p);
            else if (p.Released) Release(p);
        }
        DropLostCaptures();
        UpdateHover();
    }

    /// <summary>The topmost active graphic catching the pointer at a point, or null.</summary>
    public static Graphic? HitTest(System.Numerics.Vector2 point)
    {
        var canvases = Canvas.Active;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var graphics = canvases[c].Graphics;
            for (int g = graphics.Count - 1; g >= 0; g--)
            {
                var graphic = graphics[g];
                if (graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.ScreenRect.Contains(point)) return graphic;
            }
        }
        return null;
    }

    /// <summary>Forgets captures (between tests and scene loads).</summary>
    public static void Reset()
    {
        Array.Clear(captures);
        captureCount = 0;
        PointerOverUi = false;
    }

    private static void Press(in PointerSample p)
    {
        var hit = HitTest(p.Position);
        if (hit is null || captureCount == captures.Length) return;
        var handler = HandlerOf(hit);
        if (handler is not null && !handler.AcceptsPointer) handler = null;
        captures[captureCount++] = new Capture(p.Id, handler, hit);
        handler?.OnPointerDown(p);
    }

    private static void Drag(in PointerSample p)
    {
        int i = Find(p.Id);
        if (i >= 0) captures[i].Handler?.OnPointerDrag(p);
    }

    private static void Release(in PointerSample p)
    {
        int i = Find(p.Id);
        if (i < 0) return;
        var capture = captures[i];
        captures[i] = captures[--captureCount];
        captures[captureCount] = default;
        if (capture.Handler is null) return;
        var hit = HitTest(p.Position);
        bool over = hit is not null && ReferenceEquals(HandlerOf(hit), capture.Handler);
        capture.Handler.OnPointerUp(p, over);
    }

    private static void DropLostCaptures()
    {
        for (int i = captureCount - 1; i >= 0; i--)
        {
            if (captures[i].Graphic.IsActiveAndEnabled) continue;
            var lost = captures[i];
            captures[i] = captures[--captureCount];
            captures[captureCount] = default;
            lost.Handler?.OnPointerUp(new PointerSample(lost.PointerId, default, false, false, true), false);
        }
    }

    private static void UpdateHover()
    {
        var hover = Pointers.Hover is { } h ? HitTest(h) : null;
        var hoveredHandler = hover is null ? null : HandlerOf(hover);
        PointerOverUi = hover is { BlocksHover: true } || captureCount > 0;
        var canvases = Canvas.Active;
        for (int c = 0; c < canvases.Count; c++)
        {
            var selectables = canvases[c].Selectables;
            for (int s = 0; s < selectables.Count; s++)
            {
                var sel = selectables[s];
                sel.hovered = ReferenceEquals(sel, hoveredHandler);
                sel.ApplyTint();
            }
        }
    }

    private static IPointerHandler? HandlerOf(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            var handler = t.GameObject.GetComponent<IPointerHandler>();
            if (handler is Behaviour { IsActiveAndEnabled: true }) return handler;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static int Find(int pointerId)
    {
        for (int i = 0; i < captureCount; i++)
            if (captures[i].PointerId == pointerId) return i;
        return -1;
    }

    private readonly record struct Capture(int PointerId, IPointerHandler? Handler, Graphic Graphic);
}
