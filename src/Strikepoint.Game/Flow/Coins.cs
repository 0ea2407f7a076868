namespace Strikepoint.Game.Flow;

/// <summary>Coin arithmetic that stops at the ends of the stored int instead of wrapping round.</summary>
public static class Coins
{
    /// <summary><paramref name="balance"/> plus <paramref name="amount"/> (either may be negative), held to the int range.</summary>
    public static int Add(int balance, long amount) => (int)Math.Clamp(balance + Math.Clamp(amount, int.MinValue * 2L, int.MaxValue * 2L), int.MinValue, int.MaxValue);

    /// <summary>The reward for <paramref name="kills"/> kills at <paramref name="perKill"/> coins each, never wrapping.</summary>
    public static long Reward(int kills, int perKill) => (long)kills * perKill;
}
