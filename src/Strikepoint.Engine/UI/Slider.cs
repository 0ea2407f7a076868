namespace Strikepoint.Engine.UI;

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging along it; its fill
/// grows from the left and its handle follows the value.</summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? FillRect;

    /// <summary>Centred on the value.</summary>
    public RectTransform? HandleRect;
    public UiEvent<float> OnValueChanged = new();

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }

    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); } }

    /// <summary>The value, clamped to the range (and rounded with <see cref="WholeNumbers"/>).</summary>
    public float Value { get => value; set => Set(value, true); }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnPointerDown(in PointerSample pointer)
    {
        base.OnPointerDown(pointer);
        DragTo(pointer);
    }

    public override void OnPointerDrag(in PointerSample pointer) => DragTo(pointer);

    protected internal override void OnEnable() => UpdateVisuals();

    private void DragTo(in PointerSample pointer)
    {
        if (!IsInteractable) return;
        var r = GetComponent<RectTransform>()?.ScreenRect ?? default;
        if (r.Width > 0) NormalizedValue = (pointer.Position.X - r.X) / r.Width;
    }

    private void Set(float v, bool notify)
    {
        float lo = Math.Min(minValue, maxValue), hi = Math.Max(minValue, maxValue);
        v = float.IsFinite(v) ? Math.Clamp(v, lo, hi) : lo;
        if (wholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new(0f, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new(n, FillRect.AnchorMax.Y);
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new(n, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new(n, HandleRect.AnchorMax.Y);
        }
    }
}
