using Strikepoint.Engine.Core;
using Strikepoint.Game.Flow;

namespace Strikepoint.Content.Levels;

/// <summary>One gun of the shop, by gun number (its slot in the weapon order; slot 0 is the empty hands).</summary>
public sealed record GunData(
    int GunNumber, string GunName, int CoinsPrice, float Power, float Magazine, float Magnification, float Stability, bool IsGrenade)
{
    /// <summary>Adds this gun's shop specs to a shop list entry.</summary>
    public GunSpecs AddSpecsTo(GameObject entry)
    {
        var specs = entry.AddComponent<GunSpecs>();
        specs.GunNumber = GunNumber;
        specs.GunName = GunName;
        specs.CoinsPrice = CoinsPrice;
        specs.Power = Power;
        specs.Magazine = Magazine;
        specs.Magnification = Magnification;
        specs.Stability = Stability;
        specs.isGrenade = IsGrenade;
        return specs;
    }
}
