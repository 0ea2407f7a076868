using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Flow;

/// <summary>
/// Ties a settings slider to its stored value: the slider shows the setting when the screen starts, and the store
/// is written only when the player has moved the slider, never with a value he did not choose.
/// </summary>
public sealed class SettingSlider(FloatSetting setting)
{
    private float shown = float.NaN;

    public FloatSetting Setting { get; } = setting;

    public void Show(Slider? slider)
    {
        if (slider is null) return;
        slider.SetValueWithoutNotify(Setting.Read(PersistentStore.Current));
        shown = slider.Value;
    }

    public void StoreIfMoved(Slider? slider)
    {
        if (slider is null || slider.Value == shown) return;
        shown = slider.Value;
        Setting.Write(PersistentStore.Current, shown);
    }
}
