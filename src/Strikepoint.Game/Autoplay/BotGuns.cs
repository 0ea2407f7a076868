using Strikepoint.Engine.Core;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// Which of the guns it carries the bot would rather hold, as a player judges a gun from its hits, its rate and its
/// scatter: only guns that shoot where the sight points count (no blades, bows, throws, launchers or flames).
/// </summary>
public static class BotGuns
{
    /// <summary>Damage a second of aimed fire, lessened by scatter and by a supply of rounds running out; 0 for a gun
    /// the bot does not use or that has no round left.</summary>
    public static float Worth(WeaponBehavior? gun)
    {
        if (gun is null || (gun.bulletsLeft + gun.ammo <= 0 && !gun.isInfiniteAmmo)) return 0f;
        // a gun nearly out of rounds is worth less than a full one of the same kind
        float supply = MathF.Min(1f, (gun.isInfiniteAmmo ? 60f : gun.bulletsLeft + gun.ammo) / 60f);
        return Rating(gun) * (0.4f + 0.6f * supply);
    }

    /// <summary>Damage a second of aimed fire from a gun of this kind, lessened by scatter, whatever it holds now (as the
    /// armory's figures tell it); 0 for a kind the bot does not use.</summary>
    public static float Rating(WeaponBehavior? gun)
    {
        if (gun is null || !gun.useTracers || gun.fireOnRelease || gun.isFlameThrower || gun.unarmed || gun.meleeSwingDelay != 0f) return 0f;
        // the bot waits a moment for the sight to settle between shots, so a faster trigger than that helps little
        float rate = MathF.Max(gun.fireRate, 0.2f);
        return gun.damage * gun.projectileCount / rate / (1f + gun.shotSpread * 25f);
    }

    /// <summary>The carried gun worth the most, or null when none is worth anything.</summary>
    public static WeaponBehavior? Best(PlayerWeapons weapons)
    {
        WeaponBehavior? best = null;
        float worth = 0f;
        for (int i = 1; i < weapons.weaponOrder.Length; i++)
        {
            if (weapons.WeaponAt(i) is not { haveWeapon: true } gun) continue;
            float w = Worth(gun);
            if (w > worth)
            {
                worth = w;
                best = gun;
            }
        }
        return best;
    }

    /// <summary>A gun lying in the world is worth the walk when it is one the bot would use and either new to it
    /// or a magazine for one whose reserve is not full.</summary>
    public static bool WorthPickingUp(WeaponPickup pickup, PlayerWeapons? weapons)
    {
        if (pickup.weaponObj?.GetComponent<WeaponBehavior>() is not { } gun) return false;
        if (!gun.useTracers || gun.fireOnRelease || gun.isFlameThrower || gun.meleeSwingDelay != 0f) return false;
        if (!gun.haveWeapon) return weapons is null || Worth(gun) >= Worth(weapons.CurrentWeaponBehaviorComponent) * 0.8f || Worth(weapons.CurrentWeaponBehaviorComponent) == 0f;
        return gun.ammo < gun.maxAmmo;
    }
}
