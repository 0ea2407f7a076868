using System.Globalization;

namespace Strikepoint.Game.Player;

/// <summary>Number printing shared by the HUD texts (invariant culture, built only when a value changes).</summary>
internal static class HudFormat
{
    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
