namespace Strikepoint.Game.World;

/// <summary>What the HUD tells the player when a hazard hurts him.</summary>
public static class HazardNames
{
    public const string Explosion = "Caught in an explosion";
    public const string Bomb = "The bomb went off";
    public const string Mine = "Stepped on a mine";
    public const string Crush = "Crushed by the elevator";
    public const string Zone = "Burned";
    public const string InstantDeath = "Fell out of the world";
}
