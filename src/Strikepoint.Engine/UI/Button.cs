namespace Strikepoint.Engine.UI;

/// <summary>A push button: released over it (or clicked by automation) it calls <see cref="OnClick"/>'s
/// listeners. Its label is the text of a child <see cref="Text"/>.</summary>
public sealed class Button : Selectable, IClickTarget
{
    public UiEvent OnClick = new();

    public string ObjectName => Name;

    public string? Label => GetComponentInChildren<Text>()?.Value;

    public void Click()
    {
        if (IsInteractable) OnClick.Invoke();
    }

    public override void OnPointerUp(in PointerSample pointer, bool over)
    {
        base.OnPointerUp(pointer, over);
        if (over) Click();
    }
}
