namespace Strikepoint.Game.Flow;

/// <summary>The player's settings with their defaults and ranges, used by both settings panels and the look.</summary>
public static class GameSettings
{
    /// <summary>Look speed in degrees per unit of look delta; the settings sliders run over its range.</summary>
    public static readonly FloatSetting Sensitivity = new(StoreKeys.Sensitivity, 4f, 1f, 10f);
}
