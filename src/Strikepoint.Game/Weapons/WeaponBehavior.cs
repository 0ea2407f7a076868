using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

/// <summary>One weapon of the rig; for now the inventory and ammunition fields the flow reads.</summary>
public class WeaponBehavior : Behaviour
{
    /// <summary>The player carries this weapon.</summary>
    public bool haveWeapon;

    /// <summary>The HUD shows "∞" instead of the counts.</summary>
    public bool isInfiniteAmmo;

    /// <summary>Reserve rounds.</summary>
    public int ammo = 150;

    /// <summary>Rounds in the magazine.</summary>
    public int bulletsLeft;

    /// <summary>Index in the inventory's weapon order.</summary>
    public int weaponNumber;
}
