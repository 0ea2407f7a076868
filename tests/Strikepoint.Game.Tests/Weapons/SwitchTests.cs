/*
 * Drives the weapon inventory through button presses, RequestWeapon and DropWeapon, and checks
 * which slot ends up in the hands. Slot 0 is the empty hands and slot 2 the grenade, which cycling
 * passes over and its own button throws. A switch takes time, so tests run the game for a while or
 * poll currentWeapon before they assert. Where ownership matters, they set haveWeapon or call
 * GiveAllWeaponsAndAmmo first. Throw is the shared helper that measures how fast a grenade leaves
 * the hand.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>The inventory's rules: the stored gun, wrapping, skipping, holstering, drops, the start lock.</summary>
public class SwitchTests
{
    [Fact]
    public void AFirstInstallStartsWithGunOneAndTheHandsStopCounting()
    {
        using var r = new Range();
        r.Frames(5);
        Assert.Equal(1, r.Weapons.currentWeapon);
        Assert.True(r.Slot(1).haveWeapon);
        Assert.False(r.Slot(0).haveWeapon);
    }

    [Fact]
    public void NoWeaponInputIsTakenInTheFirstTwoSeconds()
    {
        using var r = new Range();
        r.Weapons.GiveAllWeaponsAndAmmo();
        r.Press("Select Next Weapon");
        // Some 30 frames at 60 a second is half a second, so the press and the check both fall
        // well inside the 2 s lock.
        r.Frames(30);
        Assert.Equal(1, r.Weapons.currentWeapon);
        r.PastStart();
        r.Press("Select Next Weapon");
        r.Seconds(1f);
        // The same press now counts, and it leads from 1 to 3 because cycling passes over the
        // grenade in slot 2.
        Assert.Equal(3, r.Weapons.currentWeapon);
    }

    [Fact]
    public void NextFromTheLastSlotWrapsAndPreviousFromTheFirstStartsAtTheEnd()
    {
        using var r = new Range();
        r.Weapons.GiveAllWeaponsAndAmmo();
        r.Draw(17);
        r.Press("Select Next Weapon");
        r.Seconds(1f);
        // Wrapping lands on 1, not 0: the empty hands are no stop in the cycle.
        Assert.Equal(1, r.Weapons.currentWeapon);
        r.Press("Select Previous Weapon");
        r.Seconds(1f);
        Assert.Equal(17, r.Weapons.currentWeapon);
    }

    [Fact]
    public void TheGrenadeIsSkippedByCyclingButThrownFromTheOffhand()
    {
        using var r = new Range();
        r.Weapons.GiveAllWeaponsAndAmmo();
        var grenade = r.Slot(2);
        Assert.False(grenade.cycleSelect);
        r.Draw(1);
        r.Press("Select Next Weapon");
        r.Seconds(1f);
        Assert.Equal(3, r.Weapons.currentWeapon);
        int before = grenade.ammo;
        r.Hold("Throw Object");
        Assert.True(r.Run.RunUntil(() => r.Weapons.currentWeapon == 2, 1f));
        r.Seconds(0.6f);
        r.Release("Throw Object");
        Assert.True(r.Run.RunUntil(() => grenade.ammo == before - 1, 2f), "the grenade was never thrown");
        // The gun to return to is the one held before the throw, here 3, and not the gun first
        // drawn.
        Assert.True(r.Run.RunUntil(() => r.Weapons.currentWeapon == 3, 3f), "the rig never went back to the gun");
    }

    // A tap is let go before the grenade has come into the hand: it still throws, as the shortest draw does, and the
    // gun comes back; a long hold throws harder.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.19f)]
    public void ATapOfTheGrenadeButtonThrowsShortAndTheGunComesBack(float tap)
    {
        using var r = new Range();
        r.Weapons.GiveAllWeaponsAndAmmo();
        var grenade = r.Slot(2);
        r.Draw(5);
        int before = grenade.ammo;
        float tapped = Throw(r, tap);
        Assert.Equal(before - 1, grenade.ammo);
        Assert.True(r.Run.RunUntil(() => r.Weapons.currentWeapon == 5 && !r.Weapons.switching, 3f),
            $"the grenade stayed in the hand (weapon {r.Weapons.currentWeapon})");
        r.Seconds(0.5f);
        float held = Throw(r, 0.8f);
        // The tap is compared with a long hold of the same grenade, so the test needs no fixed
        // speed: if the hold flew 20 m/s, the tap would have to stay under 14.
        Assert.True(tapped < held * 0.7f, $"a tap flew {tapped:F1} m/s, a long hold {held:F1} m/s");
        Assert.True(r.Run.RunUntil(() => r.Weapons.currentWeapon == 5 && !r.Weapons.switching, 3f), "the gun never came back after the held throw");
        r.Press("Select Next Weapon");
        Assert.True(r.Run.RunUntil(() => r.Weapons.currentWeapon != 5, 1.5f), "the guns would not change after the throws");
    }

    /// <summary>Holds the grenade button that long (at least a frame), then waits for a grenade to leave the hand;
    /// returns its speed along the ground.</summary>
    private static float Throw(Range r, float hold)
    {
        // The list is filled once, before the throw, and searched again afterwards. This works
        // because a thrown grenade is an object that already exists inactive in the scene and is
        // then activated; one created at the throw would not be found.
        var all = new List<GrenadeObject>();
        SceneManager.ActiveScene.FindComponents(all, true);
        // Grenades already active, such as one from a previous throw, are set aside so that they
        // cannot be taken for the new one.
        var earlier = all.Where(g => g.GameObject.ActiveInHierarchy).ToList();
        GrenadeObject? thrown = null;
        r.Hold("Throw Object");
        // Guarantees that the button is seen held for a frame even when the hold is 0.
        r.Run.RunFrames(1);
        r.Seconds(hold);
        r.Release("Throw Object");
        Assert.True(r.Run.RunUntil(() => (thrown = all.Find(g => g.GameObject.ActiveInHierarchy && !earlier.Contains(g))) is not null, 2f),
            $"a {hold} s press threw no grenade");
        r.Frames(3);
        var v = thrown!.GetComponent<Engine.Physics.Rigidbody>()!.Velocity;
        // The vertical part is left out, so the arc and the fall of the grenade do not enter the
        // comparison.
        return new Vector2(v.X, v.Z).Length();
    }

    [Fact]
    public void TheGrenadeButtonWithNoGrenadeCarriedLeavesTheGunsFreeToChange()
    {
        using var r = new Range();
        // Gives the cycle a second gun to go to; without it the last check could not tell a
        // blocked switch from a lack of guns.
        r.Slot(3).haveWeapon = true;
        r.Draw(1);
        Assert.False(r.Slot(2).haveWeapon);
        r.Hold("Throw Object");
        r.Seconds(0.5f);
        r.Release("Throw Object");
        r.Frames(2);
        Assert.Equal(1, r.Weapons.currentWeapon);
        r.Press("Select Next Weapon");
        Assert.True(r.Run.RunUntil(() => r.Weapons.currentWeapon == 3, 1.5f), "the next gun never came into the hands");
    }

    [Fact]
    public void SelectingTheWeaponAlreadyInTheHandsChangesNothing()
    {
        using var r = new Range();
        var gun = r.Draw(1);
        float switched = r.Weapons.switchTime;
        r.Weapons.RequestWeapon(1);
        r.Frames(30);
        // An unchanged switchTime shows that no switch was started, which the weapon number alone
        // could not, as it would be 1 either way.
        Assert.Equal(switched, r.Weapons.switchTime);
        Assert.Same(gun, r.Gun);
    }

    // The body seen in third person holds the weapon in the hands: a pistol is not drawn as a rifle, the hands hold
    // nothing.
    [Fact]
    public void InThirdPersonTheBodyHoldsTheModelOfTheWeaponInTheHands()
    {
        using var r = new Range();
        r.Draw(5);
        r.Press("Toggle Camera");
        r.Frames(10);
        var body = r.PlayerObject.GetComponent<Strikepoint.Game.Player.PlayerCharacter>()!.tpBodyObj!;
        Assert.True(body.ActiveInHierarchy);
        var bone = body.Transform.Find(Content.Templates.SoldierBones.PathWeapon)!;
        // Compares the whole list, so a model left showing from an earlier weapon fails as surely
        // as a missing one.
        Assert.Equal(["Gun Slot 5"], Held());
        r.Draw(1);
        Assert.Equal(["Gun Slot 1"], Held());
        r.Press("Holster Weapon");
        r.Seconds(1f);
        Assert.Empty(Held());
        Assert.Empty(r.Errors);

        // Lists the direct children of the body's weapon bone that can be seen: active in the
        // hierarchy and with an enabled MeshRenderer of their own.
        List<string> Held()
        {
            var shown = new List<string>();
            for (int i = 0; i < bone.ChildCount; i++)
                if (bone.GetChild(i).GameObject is { ActiveInHierarchy: true } part && part.GetComponent<Engine.Rendering.MeshRenderer>() is { Enabled: true })
                    shown.Add(part.Name);
            return shown;
        }
    }

    [Fact]
    public void HolsteringSelectsTheEmptyHands()
    {
        using var r = new Range();
        r.Draw(5);
        r.Press("Holster Weapon");
        r.Seconds(1f);
        Assert.Equal(0, r.Weapons.currentWeapon);
        Assert.True(r.Gun.unarmed);
    }

    /// <summary>
    /// The two cases differ only in health: at 100 the backup gun 1 comes up, at 1 the empty hands
    /// do.
    /// </summary>
    [Theory]
    [InlineData(100f, 1)]
    [InlineData(1f, 0)]
    public void DroppingTheLastDroppableWeaponFallsBackToTheBackupOrTheHands(float health, int expected)
    {
        using var r = new Range();
        r.Slot(5).haveWeapon = true;
        r.Draw(5);
        // Set before the drop, since the choice of what to fall back to depends on it.
        r.Player.hitPoints = health;
        r.Weapons.DropWeapon(5);
        r.Seconds(1f);
        Assert.False(r.Slot(5).haveWeapon);
        Assert.Equal(expected, r.Weapons.currentWeapon);
    }

    [Fact]
    public void DyingDropsTheWeaponOnceAndSelectsTheHands()
    {
        using var r = new Range();
        r.Draw(5);
        r.Player.ApplyDamage(500f, null, false);
        r.Seconds(1.5f);
        Assert.True(r.Weapons.deadDropped);
        Assert.False(r.Slot(5).haveWeapon);
        Assert.Equal(0, r.Weapons.currentWeapon);
    }

    [Fact]
    public void EveryGunFiresReloadsAimsAndSwitchesWithoutAnError()
    {
        using var r = new Range();
        r.Weapons.GiveAllWeaponsAndAmmo();
        // Errors are counted from here, so only those logged during the loop can fail the test.
        int errors = Log.ErrorCount;
        for (int n = 1; n < r.Weapons.weaponOrder.Length; n++)
        {
            // The grenade has its own throw button and is not fired like the guns.
            if (n == 2) continue;
            var gun = r.Draw(n);
            // Magazine and reserve are summed because a reload only moves rounds between them; the
            // total falls only when a round is spent.
            int rounds = gun.bulletsLeft + gun.ammo;
            r.Hold("Fire");
            // Guns that fire on release get a full second to draw. Others are held for two fire
            // intervals and a little more, but at least 0.3 s: a rate of 0.1 s gives 0.25 and is
            // raised to 0.3, a rate of 1 s gives 2.05.
            r.Seconds(gun.fireOnRelease ? 1f : MathF.Max(0.3f, gun.fireRate * 2f + 0.05f));
            r.Release("Fire");
            r.Seconds(gun.fireOnRelease ? 1f : gun.meleeSwingDelay + 0.5f);
            // A swing delay other than 0 marks a weapon that swings; it is judged by its
            // shootStartTime instead of by rounds spent.
            if (gun.meleeSwingDelay == 0f) Assert.True(gun.bulletsLeft + gun.ammo < rounds, $"gun {n} never fired");
            else Assert.True(gun.shootStartTime > 0f, $"gun {n} never swung");
            if (gun.doReload)
            {
                r.Press("Reload");
                // The limit allows one reloadTime per round, enough for guns that load singly: 6
                // rounds at 0.5 s would get 5 s.
                r.Run.RunUntil(() => gun.bulletsLeft == gun.bulletsPerClip && !r.Sights.reloading, gun.reloadTime * gun.bulletsPerClip + 2f);
                Assert.Equal(gun.bulletsPerClip, gun.bulletsLeft);
            }
            if (gun.canZoom)
            {
                r.Hold("Zoom");
                r.Seconds(0.8f);
                Assert.True(r.Player.zoomed, $"gun {n} would not aim");
                r.Release("Zoom");
                r.Seconds(0.5f);
            }
        }
        Assert.Equal(errors, Log.ErrorCount);
    }
}
