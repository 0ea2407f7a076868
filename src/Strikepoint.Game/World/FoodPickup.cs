using Strikepoint.Game.Player;

namespace Strikepoint.Game.World;

/// <summary>Food: takes away <see cref="hungerToRemove"/> hunger and heals a little.</summary>
public class FoodPickup : NeedPickup
{
    public int hungerToRemove = 15;

    protected override (float points, bool used, int toRemove) Need(FPSPlayer player) =>
        (player.hungerPoints, player.usePlayerHunger, hungerToRemove);

    protected override void Still(FPSPlayer player, float amount) => player.UpdateHunger(amount);
}
