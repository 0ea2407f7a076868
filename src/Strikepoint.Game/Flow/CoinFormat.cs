using System.Globalization;

namespace Strikepoint.Game.Flow;

/// <summary>How coin amounts are written: thousands grouped by commas.</summary>
public static class CoinFormat
{
    /// <summary>The balance: "0" for 0 or less, else "#,#" ("1,500").</summary>
    public static string Balance(int coins) => coins <= 0 ? "0" : Grouped(coins);

    /// <summary>"#,#": comma-grouped, and nothing at all for 0 (a free gun shows an empty price).</summary>
    public static string Grouped(int value) => value.ToString("#,#", CultureInfo.InvariantCulture);
}
