using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Input.Touch;

/// <summary>Base of the on-screen controls: a UI graphic that takes a pointer (touch or mouse) and writes named
/// inputs once per frame.</summary>
public abstract class TouchControl : Graphic, IPointerHandler
{
    private static readonly List<TouchControl> enabled = [];

    [NonCopied] private Canvas? canvas;

    protected TouchControl()
    {
        Color = new System.Numerics.Vector4(1f, 1f, 1f, 0.35f);
    }

    /// <summary>Enabled on-screen controls.</summary>
    public static IReadOnlyList<TouchControl> AllEnabled => enabled;

    /// <summary>True while a pointer holds this control.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Id of the pointer holding it (meaningful while <see cref="IsHeld"/>).</summary>
    public int PointerId { get; private set; }

    public virtual bool AcceptsPointer => IsActiveAndEnabled;

    /// <summary>The mouse hovering over a control does not stop mouse look.</summary>
    public override bool BlocksHover => false;

    /// <summary>Screen pixels per reference unit of the canvas it sits on.</summary>
    protected float Scale => (canvas ??= GetComponentInParent<Canvas>())?.ScaleFactor ?? 1f;

    /// <summary>The input source that writes every enabled control's inputs each frame; add it to the host's
    /// input system (<c>UiSystem.Attach</c> does).</summary>
    public static IInputSource Source { get; } = new AllControls();

    /// <summary>Writes this control's named inputs for this frame.</summary>
    public abstract void Write(InputSystem sink);

    public virtual void OnPointerDown(in PointerSample pointer)
    {
        IsHeld = true;
        PointerId = pointer.Id;
    }

    public virtual void OnPointerDrag(in PointerSample pointer)
    {
    }

    public virtual void OnPointerUp(in PointerSample pointer, bool over) => IsHeld = false;

    internal static void ResetAll() => enabled.Clear();

    private sealed class AllControls : IInputSource
    {
        public void Contribute(InputSystem input)
        {
            for (int i = 0; i < enabled.Count; i++) enabled[i].Write(input);
        }
    }

    protected internal override void OnEnable()
    {
        if (!enabled.Contains(this)) enabled.Add(this);
    }

    protected internal override void OnDisable()
    {
        enabled.Remove(this);
        IsHeld = false;
    }
}
