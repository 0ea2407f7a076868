using Strikepoint.Engine.Core;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.World;

/// <summary>Food and drink: take away a need (never below 0) and heal a little; with no need to still they stay.</summary>
public abstract class NeedPickup : WorldPickup
{
    public GameObject? playerObj;
    public FPSPlayer? FPSPlayerComponent;
    public int healthToRestore = 5;

    /// <summary>The need this pickup stills, whether the player has it, and the amount it takes away.</summary>
    protected abstract (float points, bool used, int toRemove) Need(FPSPlayer player);

    protected abstract void Still(FPSPlayer player, float amount);

    public void PickUpItem(GameObject user)
    {
        FPSPlayerComponent = PlayerOf(user);
        var p = FPSPlayerComponent;
        if (p is null) return;
        playerObj = p.GameObject;
        var (points, used, toRemove) = Need(p);
        if (points <= 0f || !used)
        {
            NothingToTake();
            return;
        }
        Still(p, points - toRemove <= 0f ? -points : -toRemove);
        p.HealPlayer(p.hitPoints + healthToRestore >= p.maximumHitPoints ? p.maximumHitPoints - p.hitPoints : healthToRestore, false);
        Taken();
    }
}
