using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>The root of a UI: lays out the objects below it in a reference resolution scaled to the window and
/// keeps them in draw order (hierarchy order, later siblings on top). Canvases draw by ascending
/// <see cref="SortOrder"/>.</summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> active = [];

    public Vector2 ReferenceResolution = new(1280f, 720f);
    public CanvasScaleMode ScaleMode = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>0 fits the width, 1 the height, between blends them.</summary>
    public float MatchWidthOrHeight = 0.5f;
    public int SortOrder;

    [NonCopied] private readonly List<Graphic> graphics = [];
    [NonCopied] private readonly List<Selectable> selectables = [];
    [NonCopied] private readonly List<Graphic> scratch = [];
    [NonCopied] private readonly List<Selectable> scratchSelectables = [];

    /// <summary>Enabled canvases, by ascending sort order as of the latest layout.</summary>
    public static IReadOnlyList<Canvas> Active => active;

    /// <summary>Screen pixels per reference unit as of the latest layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Active and enabled graphics in draw order, as of the latest layout.</summary>
    public IReadOnlyList<Graphic> Graphics => graphics;

    /// <summary>Active controls, as of the latest layout.</summary>
    public IReadOnlyList<Selectable> Selectables => selectables;

    /// <summary>Lays out every active canvas for a window size and sorts them.</summary>
    public static void LayoutAll(int screenWidth, int screenHeight)
    {
        for (int i = 1; i < active.Count; i++)
        {
            var c = active[i];
            int j = i - 1;
            for (; j >= 0 && active[j].SortOrder > c.SortOrder; j--) active[j + 1] = active[j];
            active[j + 1] = c;
        }
        for (int i = 0; i < active.Count; i++) active[i].Layout(screenWidth, screenHeight);
    }

    /// <summary>Computes the screen rectangles of this canvas's objects.</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        ScaleFactor = ScaleMode switch
        {
            CanvasScaleMode.ScaleWithScreenSize => RectLayout.ScaleWithScreenSize(screenWidth, screenHeight, ReferenceResolution,
                MatchWidthOrHeight),
            CanvasScaleMode.Expand => RectLayout.ExpandToFit(screenWidth, screenHeight, ReferenceResolution),
            _ => 1f,
        };
        graphics.Clear();
        selectables.Clear();
        var root = new ScreenRect(0, 0, screenWidth, screenHeight);
        var own = GetComponent<RectTransform>();
        if (own is not null) own.ScreenRect = root;
        Visit(Transform, root);
    }

    internal static void ResetAll() => active.Clear();

    protected internal override void OnEnable()
    {
        if (!active.Contains(this)) active.Add(this);
    }

    protected internal override void OnDisable() => active.Remove(this);

    private void Visit(Transform node, ScreenRect parentRect)
    {
        Collect(node.GameObject);
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            var go = child.GameObject;
            if (!go.ActiveSelf || go.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) continue;
            var rect = parentRect;
            var rt = go.GetComponent<RectTransform>();
            if (rt is not null)
            {
                rt.Layout(parentRect, ScaleFactor);
                rect = rt.ScreenRect;
            }
            Visit(child, rect);
        }
    }

    private void Collect(GameObject go)
    {
        scratch.Clear();
        go.GetComponents(scratch);
        foreach (var g in scratch)
            if (g.IsActiveAndEnabled) graphics.Add(g);
        scratchSelectables.Clear();
        go.GetComponents(scratchSelectables);
        foreach (var s in scratchSelectables)
            if (s.IsActiveAndEnabled) selectables.Add(s);
    }
}
