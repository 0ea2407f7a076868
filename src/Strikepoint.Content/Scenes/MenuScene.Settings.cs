/*
 * Builds the menu's settings view as a card on a full backdrop and leaves the layer, the two ticks
 * and the slider in fields of the menu script, which also supplies the click handlers. Build calls
 * it before it sets up the exclusive view, because that list reads menu.Settings and would
 * otherwise get null.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Content.Scenes;

public static partial class MenuScene
{
    public const string SettingsName = "Settings";

    private static void BuildSettings(MenuScripts menu, Transform ui)
    {
        var layer = UiTheme.Fill(SettingsName, ui, UiTheme.Backdrop).Transform;
        menu.Settings = layer.GameObject;
        var card = UiTheme.Panel("Card", layer, UiTheme.Centre, Vector2.Zero, new Vector2(600f, 520f)).Transform;
        UiTheme.Label("Header", card, "SETTINGS", UiTheme.HeadingSize + 4, UiTheme.TopCentre, new Vector2(0f, 28f), new Vector2(520f, 48f));
        menu.MusicTick = UiTheme.Switch("Music", card, "Music", UiTheme.TopCentre, new Vector2(0f, 100f), new Vector2(520f, 64f),
            menu.MusicClickHandler);
        menu.SoundTick = UiTheme.Switch("Sound", card, "Sound", UiTheme.TopCentre, new Vector2(0f, 180f), new Vector2(520f, 64f),
            menu.SoundClickHandler);
        menu.SensitivitySlider = UiTheme.SliderRow("Sensitivity", card, "Sensitivity", UiTheme.TopCentre, new Vector2(0f, 260f),
            new Vector2(520f, 64f), GameSettings.Sensitivity.Min, GameSettings.Sensitivity.Max, GameSettings.Sensitivity.Default);
        QualityButton.Build(card, UiTheme.TopCentre, new Vector2(0f, 340f), new Vector2(520f, 64f));
        UiTheme.Button("Close", card, "Close", UiTheme.BottomCentre, new Vector2(0f, -28f), new Vector2(240f, 60f), menu.SettingsClose,
            UiButtonStyle.Primary);
        // Switched off once built, so the menu doesn't open on it; the click reports still reach
        // its buttons because that search includes inactive objects.
        layer.GameObject.SetActive(false);
    }
}
