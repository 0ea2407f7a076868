/*
 * Sets magazine and reserve counts directly on a drawn gun, triggers reloads through the input
 * layer and checks the counts and timing that result. Magazine guns fill in one go after
 * reloadTime, while gun 8 adds single rounds in steps that firing can break off. The later tests
 * use the same Range stepping to check readiness for melee, the fire mode lock during a shot's
 * animation and the bow's draw and release.
 */
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>Reload arithmetic for magazines and round-by-round loading, interrupted reloads and readiness.</summary>
public class ReloadTests
{
    /// <summary>
    /// The second case misses 20 of 30 rounds, so the reserve falls from 50 to 30. In the other two
    /// the reserve is smaller than the gap, so all of it moves over: 0 + 12 = 12 and 3 + 4 = 7,
    /// leaving 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 12, 12, 0)]
    [InlineData(5, 10, 50, 30, 30)]
    [InlineData(1, 3, 4, 7, 0)]
    public void AMagazineReloadTakesWhatIsMissingOrTheWholeReserve(int number, int left, int reserve, int expectedLeft, int expectedReserve)
    {
        using var r = new Range();
        var gun = r.Draw(number);
        gun.bulletsLeft = left;
        gun.ammo = reserve;
        r.Press("Reload");
        r.Seconds(gun.reloadTime + 0.2f);
        Assert.Equal(expectedLeft, gun.bulletsLeft);
        Assert.Equal(expectedReserve, gun.ammo);
    }

    [Fact]
    public void ARoundByRoundReloadLoadsOneRoundAStepTheFirstAtOnce()
    {
        using var r = new Range();
        var gun = r.Draw(8);
        Assert.Equal(6, gun.bulletsPerClip);
        Assert.Equal(1, gun.bulletsToReload);
        gun.bulletsLeft = 2;
        int reserve = gun.ammo;
        r.Press("Reload");
        // Press runs only two frames, far less than a reload step, so the third round must have
        // gone in at the start.
        Assert.Equal(3, gun.bulletsLeft);
        var seen = new List<int> { gun.bulletsLeft };
        r.Run.RunUntil(() =>
        {
            // Stores a count only when it differs from the last one, so a step that loaded two
            // rounds would leave a gap in the list.
            if (seen[^1] != gun.bulletsLeft) seen.Add(gun.bulletsLeft);
            return gun.bulletsLeft == 6 && !r.Sights.reloading;
        }, 5f);
        Assert.Equal([3, 4, 5, 6], seen);
        Assert.Equal(reserve - 4, gun.ammo);
        Assert.False(r.Sights.reloading);
    }

    [Fact]
    public void EachLaterStepWaitsTheReloadTime()
    {
        using var r = new Range();
        var gun = r.Draw(8);
        gun.bulletsLeft = 2;
        r.Press("Reload");
        float start = Time.GameTime;
        r.Run.RunUntil(() => gun.bulletsLeft == 4, 3f);
        // The clock starts after Press, up to two frames later than the first round; 0.05 s is
        // three frames and covers that.
        Assert.InRange(Time.GameTime - start, gun.reloadTime - 0.05f, gun.reloadTime + 0.05f);
    }

    [Fact]
    public void HoldingFireInterruptsARoundByRoundReloadOnceTwoStepsAreLoaded()
    {
        using var r = new Range();
        var gun = r.Draw(8);
        gun.bulletsLeft = 0;
        r.Press("Reload");
        r.Run.RunUntil(() => gun.bulletsReloaded >= 2, 3f);
        int loaded = gun.bulletsLeft;
        r.Hold("Fire");
        // Reloading only adds rounds, so a count below the loaded one shows that a shot went off.
        Assert.True(r.Run.RunUntil(() => gun.bulletsLeft < loaded, 2f), "the shotgun never fired during its reload");
        r.Release("Fire");
        Assert.False(r.Sights.reloading);
        r.Seconds(gun.reloadTime * 2f);
        Assert.True(gun.bulletsLeft < gun.bulletsPerClip);
    }

    [Fact]
    public void SwitchingAwayStopsAReloadAndTheMagazineStaysAsItWas()
    {
        using var r = new Range();
        r.Slot(4).haveWeapon = true;
        var gun = r.Draw(5);
        gun.bulletsLeft = 3;
        r.Press("Reload");
        r.Seconds(0.3f);
        r.Weapons.RequestWeapon(4);
        // Longer than the whole reload, so one still running after the switch would have filled
        // the magazine by now.
        r.Seconds(gun.reloadTime + 0.5f);
        Assert.Equal(3, gun.bulletsLeft);
        Assert.False(r.Sights.reloading);
    }

    [Fact]
    public void TheFirstQuickMeleeAfterADrawWaitsForTheWeaponToBeReady()
    {
        using var r = new Range();
        r.PastStart();
        r.Weapons.RequestWeapon(5);
        // Draw is not used here because it waits out the ready time, the very span in which the
        // melee must be refused.
        r.Run.RunUntil(() => r.Weapons.currentWeapon == 5, 2f);
        var gun = r.Gun;
        r.Frames(2);
        Assert.True(Time.GameTime < gun.startTime + gun.readyTimeAmt);
        r.Press("Melee Attack");
        Assert.False(gun.meleeActive);
        r.Run.RunUntil(() => Time.GameTime > gun.startTime + gun.readyTimeAmt + 0.05f, 2f);
        r.Press("Melee Attack");
        // Press has already run two frames, so either a melee in progress or one stamped within
        // the last 0.1 s counts.
        Assert.True(gun.meleeActive || Time.GameTime - gun.lastMeleeTime < 0.1f);
    }

    [Fact]
    public void TheFireModeChangesOnlyOnceTheWeaponsAnimationIsPastTwoThirds()
    {
        using var r = new Range();
        var gun = r.Draw(7);
        Assert.True(gun.semiAuto);
        var animator = gun.AnimatorComponent!;
        int idle = animator.GetCurrentStateInfo(0).ShortNameHash;
        r.Press("Fire");
        // early in the shot's own animation, once it has blended in
        Assert.True(r.Run.RunUntil(() => !animator.IsInTransition(0) && animator.GetCurrentStateInfo(0).ShortNameHash != idle, 1f));
        Assert.True(animator.GetCurrentStateInfo(0).NormalizedTime < 0.65f);
        r.Press("Fire Mode");
        Assert.True(gun.semiAuto);
        r.Seconds(1f);
        r.Press("Fire Mode");
        Assert.False(gun.semiAuto);
        Assert.False(gun.burstFire);
    }

    [Fact]
    public void TheBowDrawsWhileHeldAndLoosesOneArrowOnRelease()
    {
        using var r = new Range();
        var bow = r.Draw(15);
        int arrows = bow.ammo;
        r.LookAt(RangeScene.TargetChest(1));
        r.Hold("Fire");
        r.Seconds(1f);
        Assert.True(bow.fireHoldMult > 0.5f);
        r.Release("Fire");
        r.Seconds(1f);
        Assert.Equal(arrows - 1, bow.ammo);
        Assert.Equal(0f, bow.fireHoldMult);
        // The arrow takes time to fly, so the hit is waited for rather than read at once.
        var target = GameObject.Find("Target 15 m")!.GetComponent<RangeTarget>()!;
        Assert.True(r.Run.RunUntil(() => target.Hits > 0, 2f), "the arrow never reached the dummy");
    }
}
