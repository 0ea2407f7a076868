using Strikepoint.Engine.Core;
using Strikepoint.Game.Flow;

namespace Strikepoint.Content.Levels;

/// <summary>One gun of the shop, by gun number (its slot in the weapon order; slot 0 is the empty hands). The four
/// stat bars are computed from how the weapon really behaves.</summary>
public sealed record GunData(int GunNumber, string GunName, int CoinsPrice, bool IsGrenade, WeaponData Weapon)
{
    public float Power => Weapon.PowerBar;

    public float Magazine => Weapon.MagazineBar;

    public float Magnification => Weapon.MagnificationBar;

    public float Stability => Weapon.StabilityBar;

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
