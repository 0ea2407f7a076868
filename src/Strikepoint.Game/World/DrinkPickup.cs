using Strikepoint.Game.Player;

namespace Strikepoint.Game.World;

/// <summary>Drink: takes away <see cref="thirstToRemove"/> thirst and heals a little.</summary>
public class DrinkPickup : NeedPickup
{
    public int thirstToRemove = 15;

    protected override (float points, bool used, int toRemove) Need(FPSPlayer player) =>
        (player.thirstPoints, player.usePlayerThirst, thirstToRemove);

    protected override void Still(FPSPlayer player, float amount) => player.UpdateThirst(amount);
}
