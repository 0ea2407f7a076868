/*
 * Holds coin sums to the int range: a total past either end stops at that end instead of wrapping.
 */
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Flow;

public class CoinsTests
{
    [Theory]
    [InlineData(0, 1000L, 1000)]
    [InlineData(int.MaxValue - 10, 1000L, int.MaxValue)]
    [InlineData(int.MaxValue, long.MaxValue, int.MaxValue)]
    [InlineData(5, -3L, 2)]
    [InlineData(int.MinValue + 1, -1000L, int.MinValue)]
    [InlineData(int.MinValue, long.MinValue, int.MinValue)]
    public void AddingStopsAtTheEndsOfTheStoredRange(int balance, long amount, int expected) =>
        Assert.Equal(expected, Coins.Add(balance, amount));

    /// <summary>
    /// The product is about 2.1 trillion, so Reward must not wrap before Add limits it.
    /// </summary>
    [Fact]
    public void AHugeKillCountTimesTheRewardDoesNotWrap() =>
        Assert.Equal(int.MaxValue, Coins.Add(0, Coins.Reward(int.MaxValue, 1000)));
}
