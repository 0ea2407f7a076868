namespace Strikepoint.Content.Levels;

/// <summary>One gun of the shop, by gun number (its slot in the weapon order; slot 0 is the empty hands).</summary>
public sealed record GunData(
    int GunNumber, string GunName, int CoinsPrice, float Power, float Magazine, float Magnification, float Stability, bool IsGrenade);
