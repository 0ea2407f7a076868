using Strikepoint.Engine.Storage;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// The store of a player who has won every level before a given one in campaign order (1-1 … 1-20, 2-1 … 3-20):
/// the coins each won level's kills paid by the game's own reward, less what this run has spent in the armory, and
/// each mode open as far as that player got. A level picked out of order is then played as a player who got there
/// plays it, with the gun such coins buy, not with the starting pistol.
/// </summary>
public sealed class CampaignProgress
{
    private static readonly List<CampaignLevel> order = CampaignLevel.All();
    private readonly Func<CampaignLevel, int> enemies;
    private int startCoins = -1;
    private long spent;
    private int lastBalance;

    /// <param name="enemies">Each level's enemy count: a won level has every one of them down, and every enemy
    /// down counts as a kill of the player's.</param>
    public CampaignProgress(Func<CampaignLevel, int> enemies) => this.enemies = enemies;

    /// <summary>Coins earned by the kills of every level before <paramref name="level"/>, from none.</summary>
    public int EarnedBefore(CampaignLevel level)
    {
        int coins = 0;
        foreach (var won in order)
        {
            if (won == level) break;
            coins = GameManager.Rewarded(coins, enemies(won));
        }
        return coins;
    }

    /// <summary>The highest level index open in <paramref name="mode"/> once every level before
    /// <paramref name="level"/> was won: a mode finished is open to its last level, the level's own mode up to it.</summary>
    public static int UnlockedBefore(CampaignLevel level, int mode) =>
        mode < level.Mode ? StoreKeys.LastLevelIndex : mode == level.Mode ? level.Level - 1 : 0;

    /// <summary>Writes what such a player has before <paramref name="level"/>: the balance the run began with plus
    /// the coins earned, less the coins this run spent (never below none), and the modes unlocked so far.</summary>
    public void Apply(PersistentStore store, CampaignLevel level)
    {
        Watch(store);
        if (startCoins < 0) startCoins = Math.Max(0, store.GetInt(StoreKeys.Score));
        long balance = Math.Max(0L, startCoins + (long)EarnedBefore(level) - spent);
        store.SetInt(StoreKeys.Score, Coins.Add(0, balance));
        for (int mode = 1; mode <= CampaignLevel.Modes; mode++) store.SetInt(StoreKeys.UnlockedLevel(mode)!, UnlockedBefore(level, mode));
        lastBalance = store.GetInt(StoreKeys.Score);
    }

    /// <summary>Every frame: a balance that went down was spent (only the armory takes coins).</summary>
    public void Watch(PersistentStore store)
    {
        int balance = store.GetInt(StoreKeys.Score);
        if (startCoins >= 0 && balance < lastBalance) spent += lastBalance - balance;
        lastBalance = balance;
    }
}
