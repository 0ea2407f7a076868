using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Templates;

/// <summary>
/// Gun models built from shaped parts (receiver, barrel, magazine, stock, grip, sights, scope, bolt, bow limbs, tank),
/// one merged mesh per gun, about its real size, pointing along +Z with the grip at the origin. The same model is the
/// view model, the body's gun, the shop's turntable gun and the dropped pickup.
/// </summary>
public static partial class GunModels
{
    private static readonly Dictionary<int, GunModel> cache = [];

    /// <summary>The model of a gun of the list (built once per gun number).</summary>
    public static GunModel ModelOf(GunData gun)
    {
        lock (cache)
        {
            if (cache.TryGetValue(gun.GunNumber, out var model)) return model;
            model = Build(gun.GunNumber, gun.GunName, gun.Weapon);
            cache[gun.GunNumber] = model;
            return model;
        }
    }

    /// <summary>The model of gun <paramref name="gunNumber"/> of the shipped list (soldiers hold these); a number the
    /// list does not have gets the first rifle's model.</summary>
    public static GunModel ForNumber(int gunNumber)
    {
        var guns = Shipped.Value;
        foreach (var gun in guns) if (gun.GunNumber == gunNumber) return ModelOf(gun);
        foreach (var gun in guns) if (gun.Weapon.Kind == WeaponKind.Rifle) return ModelOf(gun);
        return Build(0, "Rifle", new WeaponData(WeaponKind.Rifle, FireMode.Auto, false, 25, 0.1f, 1, 0.02f, 100f, 2f, 1f, 30, 30, 90, 300, 2f, 45f, 1f));
    }

    private static readonly Lazy<IReadOnlyList<GunData>> Shipped = new(() => GunFile.LoadShipped().Value ?? []);

    /// <summary>The gun's merged mesh.</summary>
    public static Mesh Build(GunData gun) => ModelOf(gun).Mesh;

    private static GunModel Build(int number, string name, WeaponData w)
    {
        var p = new Parts(number);
        switch (w.Kind)
        {
            case WeaponKind.Pistol: Pistol(p, w.Damage > 50 ? 1.25f : 1f); break;
            case WeaponKind.Revolver: Revolver(p); break;
            case WeaponKind.Smg: Smg(p, silenced: w.SoundPower < 0.5f); break;
            case WeaponKind.Rifle: Rifle(p, w); break;
            case WeaponKind.Shotgun: Shotgun(p, pump: w.RoundByRound); break;
            case WeaponKind.Sniper: Sniper(p); break;
            case WeaponKind.MachineGun: MachineGun(p); break;
            case WeaponKind.Launcher: Launcher(p); break;
            case WeaponKind.Bow: Bow(p); break;
            case WeaponKind.Flamethrower: Flamethrower(p); break;
            case WeaponKind.Melee: Machete(p); break;
            default: Grenade(p); break;
        }
        var finishes = new List<Mesh>();
        foreach (var tint in p.List.Select(part => part.Tint).Distinct())
            finishes.Add(MeshFactory.Merge(p.List.Where(part => part.Tint == tint).ToArray(), name + " " + finishes.Count));
        return new GunModel(MeshFactory.Merge(p.List.ToArray(), name), p.Muzzle, p.Eject, p.Sight, p.Support) { Finishes = finishes };
    }
}
