/*
 * Places guns and ammunition boxes in a WorldField, uses them with TapUseOn and reads the outcome
 * from the weapon behaviours of the player's rig. A pickup's effect on ammunition and ownership is
 * checked straight after the tap, whereas drawing a weapon takes time, so the tests run the game
 * until currentWeapon matches and switching has ended. The last test goes through WorldBuilder
 * instead, to cover a gun that comes back after it is taken.
 */
using System.Numerics;
using Strikepoint.Content.World;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Weapons;
using Strikepoint.Game.World;

namespace Strikepoint.Game.Tests.World;

/// <summary>Guns and ammunition lying in the world, taken with the use action on the real rig.</summary>
public class GunPickupTests
{
    /// <summary>
    /// Indices into the rig's weapon order, as WeaponAt and currentWeapon use them.
    /// </summary>
    private const int Pistol = 1, Rifle = 5, Shotgun = 8;

    /// <summary>
    /// Looked up afresh on each access, so it finds the rig of the field the running test has
    /// built.
    /// </summary>
    private static PlayerWeapons Weapons => GameObject.Find(Game.Flow.ObjectNames.Weapons)!.GetComponent<PlayerWeapons>()!;

    /// <summary>
    /// From 10 the rifle gains 30 rounds and reaches 40; from 85 the same box would pass the
    /// maximum, so it stops at 99. The last column matters only as zero or not zero: zero means the
    /// box must stay and the refusal sound must play.
    /// </summary>
    [Theory]
    [InlineData(10, 40, 99, 40)]
    [InlineData(85, 99, 99, 15)]
    [InlineData(99, 99, 99, 0)]
    public void AmmunitionFillsUpToTheMaximumAndAFullWeaponLeavesTheBox(int before, int after, int max, int added)
    {
        using var f = new WorldField();
        var rifle = Weapons.WeaponAt(Rifle)!;
        rifle.haveWeapon = true;
        rifle.maxAmmo = max;
        rifle.ammo = before;
        var box = WorldProps.AmmoBox(null, WorldField.Here, Rifle);
        f.TapUseOn(box.GameObject);
        Assert.Equal(after, rifle.ammo);
        Assert.Equal(added == 0, !box.IsDestroyed);
        Assert.Contains(added == 0 ? "Pickup full" : "Pickup", f.Played());
    }

    [Fact]
    public void AGunNotCarriedIsGivenAndDrawnAndOneCarriedGivesAMagazine()
    {
        using var f = new WorldField();
        var rifle = Weapons.WeaponAt(Rifle)!;
        Assert.False(rifle.haveWeapon);
        var gun = WorldProps.GunPickup(null, WorldField.Here, Rifle);
        f.TapUseOn(gun.GameObject);
        Assert.True(rifle.haveWeapon);
        Assert.True(gun.IsDestroyed);
        Assert.True(f.Arena.Run.RunUntil(() => Weapons.currentWeapon == Rifle && !Weapons.switching, 3f), "the rifle never came into the hands");

        // Set well below the maximum, so that the magazine gained from the second gun is not cut
        // short by the cap.
        rifle.ammo = 10;
        var second = WorldProps.GunPickup(null, WorldField.Here, Rifle);
        f.TapUseOn(second.GameObject);
        Assert.Equal(10 + rifle.bulletsPerClip, rifle.ammo);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void WithAFullInventoryTheGunInTheHandsMakesRoomForThePickup()
    {
        using var f = new WorldField();
        var rig = Weapons;
        // Lets the rig finish its opening weapon switch before the inventory is changed by hand.
        f.Arena.Run.RunUntil(() => !rig.switching && rig.LevelTime > 2.1f, 5f);
        rig.WeaponAt(Pistol)!.haveWeapon = true;
        rig.WeaponAt(Rifle)!.haveWeapon = true;
        rig.UpdateTotalWeapons();
        // Setting the limit to the number now carried makes the inventory full. The total has to
        // be recounted first, because haveWeapon was set directly on the weapons.
        rig.maxWeapons = rig.totalWeapons;
        rig.RequestWeapon(Rifle);
        Assert.True(f.Arena.Run.RunUntil(() => rig.currentWeapon == Rifle && !rig.switching, 3f));
        int total = rig.totalWeapons;

        var shotgun = WorldProps.GunPickup(null, WorldField.Here, Shotgun);
        f.TapUseOn(shotgun.GameObject);
        Assert.True(rig.WeaponAt(Shotgun)!.haveWeapon);
        Assert.False(rig.WeaponAt(Rifle)!.haveWeapon, "the rifle in the hands made room");
        Assert.True(rig.WeaponAt(Pistol)!.haveWeapon);
        // An unchanged total shows a swap: one weapon went and one came.
        Assert.Equal(total, rig.totalWeapons);
        Assert.True(f.Arena.Run.RunUntil(() => rig.currentWeapon == Shotgun && !rig.switching, 3f), "the shotgun never came into the hands");
    }

    [Fact]
    public void AGunSpawnerFromTheWorldFileKeepsAGunInItsPlace()
    {
        using var f = new WorldField();
        var root = WorldBuilder.Build([new WorldItem("gun", WorldField.Here, 0f, Vector3.One, 0f, 0f, 0f, 1f, Weapon: Rifle)]);
        f.Frames(2);
        var spawner = root.GetComponentInChildren<WeaponSpawn>()!;
        var first = spawner.gunInstance!;
        Assert.True(first.ActiveInHierarchy);
        Assert.True(first.Transform.Position.Y > WorldField.Here.Y, "the gun lies on the ground, not in it");
        f.TapUseOn(first);
        Assert.True(Weapons.WeaponAt(Rifle)!.haveWeapon);
        // Half a second beyond the respawn time leaves room for the new gun to appear.
        f.Seconds(WorldBuilder.GunRespawnSeconds + 0.5f);
        Assert.True(spawner.gunInstance is { IsDestroyed: false, ActiveInHierarchy: true });
        // A different object proves that a new gun was spawned, not that the taken one stayed
        // behind.
        Assert.NotSame(first, spawner.gunInstance);
    }
}
