namespace Strikepoint.Engine.UI;

/// <summary>An on/off switch; its <see cref="Graphic"/> (a check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable, IClickTarget
{
    private bool isOn;

    /// <summary>Shown when on, hidden when off.</summary>
    public Graphic? Graphic;
    public UiEvent<bool> OnValueChanged = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public string ObjectName => Name;

    public string? Label => GetComponentInChildren<Text>()?.Value;

    /// <summary>Changes the state without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void Click()
    {
        if (IsInteractable) IsOn = !isOn;
    }

    public override void OnPointerUp(in PointerSample pointer, bool over)
    {
        base.OnPointerUp(pointer, over);
        if (over) Click();
    }

    protected internal override void OnEnable() => UpdateGraphic();

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        UpdateGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateGraphic()
    {
        if (Graphic is not null) Graphic.Enabled = isOn;
    }
}
