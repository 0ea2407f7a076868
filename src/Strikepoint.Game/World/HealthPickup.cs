using Strikepoint.Engine.Core;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.World;

/// <summary>A medical kit: heals <see cref="healthToAdd"/>; at full health it stays where it is.</summary>
public class HealthPickup : WorldPickup
{
    public FPSPlayer? FPSPlayerComponent;
    public float healthToAdd = 25f;
    public object? healthPickupReticle;

    public void PickUpItem(GameObject user)
    {
        FPSPlayerComponent = PlayerOf(user);
        if (FPSPlayerComponent is null) return;
        if (FPSPlayerComponent.hitPoints < FPSPlayerComponent.maximumHitPoints)
        {
            FPSPlayerComponent.HealPlayer(healthToAdd, false);
            Taken();
        }
        else NothingToTake();
    }
}
