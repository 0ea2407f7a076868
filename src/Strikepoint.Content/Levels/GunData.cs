namespace Strikepoint.Content.Levels;

/// <summary>One gun of the shop, by gun number (its slot in the weapon order; slot 0 is the empty hands). The four
/// stat bars are computed from how the weapon really behaves.</summary>
public sealed record GunData(int GunNumber, string GunName, int CoinsPrice, bool isGrenade, WeaponData Weapon)
{
    public float Power => Weapon.PowerBar;

    public float Magazine => Weapon.MagazineBar;

    public float Magnification => Weapon.MagnificationBar;

    public float Stability => Weapon.StabilityBar;
}
