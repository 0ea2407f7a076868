using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>Base of the controls: interactable flag, state tints on a target graphic, pointer capture.</summary>
public abstract class Selectable : Behaviour, IPointerHandler
{
    public bool Interactable = true;
    public ColorBlock Colors = ColorBlock.Default;

    /// <summary>The graphic tinted by state; defaults to an image or text on the same object.</summary>
    public Graphic? TargetGraphic;

    [NonCopied] internal bool hovered;
    [NonCopied] internal bool pressed;

    /// <summary>Active, enabled, interactable and not under a switched-off group.</summary>
    public bool IsInteractable => IsActiveAndEnabled && Interactable && !UiGroup.BlocksAbove(Transform);

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled : pressed ? SelectionState.Pressed : hovered ? SelectionState.Highlighted : SelectionState.Normal;

    bool IPointerHandler.AcceptsPointer => IsInteractable;

    protected internal override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        hovered = pressed = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(in PointerSample pointer) => pressed = true;

    public virtual void OnPointerDrag(in PointerSample pointer)
    {
    }

    public virtual void OnPointerUp(in PointerSample pointer, bool over) => pressed = false;

    internal void ApplyTint()
    {
        if (TargetGraphic is not null) TargetGraphic.StateTint = Colors.For(State);
    }
}
