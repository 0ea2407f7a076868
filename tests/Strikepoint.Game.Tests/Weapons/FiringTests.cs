/*
 * Fires real guns in the headless range and checks what the trigger does to the magazine, the
 * reserve, the shot times and the roll kick. Each test builds its own Range and arms a gun with
 * Draw, which waits out the start lock and the gun's ready time. It then alternates input calls
 * with Seconds or Frames, which advance the game, and reads the gun's fields afterwards.
 */
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>Fire rates, modes, the rate floor, reloads and the recoil bound on the real guns in the range.</summary>
public class FiringTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(12)]
    public void HoldingFireEmptiesRoundsAtTheGunsRateAndReloadRefillsTheMagazine(int number)
    {
        using var r = new Range();
        var gun = r.Draw(number);
        int mag = gun.bulletsPerClip, reserve = gun.ammo;
        r.LookAt(RangeScene.TargetChest(2));
        r.Hold("Fire");
        r.Seconds(2f);
        r.Release("Fire");
        // a reload is refused within one fire interval of the last shot
        r.Seconds(gun.fireRate + 0.05f);
        int fired = mag - gun.bulletsLeft;
        // The first round leaves at once, hence the added 1: a rate of 0.3 s gives floor(6.67) + 1
        // = 7 rounds, capped at the magazine. The range of one either way absorbs shots landing on
        // whole frames.
        int expected = Math.Min(mag, (int)MathF.Floor(2f / gun.fireRate) + 1);
        Assert.InRange(fired, expected - 1, expected + 1);
        Assert.Equal("Ammo : " + gun.bulletsLeft + " / " + reserve, r.AmmoText);
        // An emptied magazine gets no key press, so the full count checked below then rests on the
        // gun reloading by itself.
        if (gun.bulletsLeft > 0) r.Press("Reload");
        r.Seconds(gun.reloadTime + 0.3f);
        Assert.Equal(mag, gun.bulletsLeft);
        Assert.Equal(reserve - fired, gun.ammo);
        Assert.Equal("Ammo : " + mag + " / " + (reserve - fired), r.AmmoText);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void ABurstGunFiresItsBurstPerPressHoweverLongTheTriggerIsHeld()
    {
        using var r = new Range();
        var gun = r.Draw(6);
        Assert.True(gun.burstFire);
        int before = gun.bulletsLeft;
        r.Hold("Fire");
        r.Seconds(2f);
        r.Release("Fire");
        r.Seconds(0.3f);
        Assert.Equal(gun.burstShots, before - gun.bulletsLeft);
        r.Press("Fire");
        r.Seconds(0.5f);
        Assert.Equal(2 * gun.burstShots, before - gun.bulletsLeft);
        r.Press("Reload");
        r.Seconds(gun.reloadTime + 0.3f);
        Assert.Equal(gun.bulletsPerClip, gun.bulletsLeft);
    }

    [Fact]
    public void ASemiAutomaticGunFiresOncePerPress()
    {
        using var r = new Range();
        var gun = r.Draw(7);
        Assert.True(gun.semiAuto);
        int before = gun.bulletsLeft;
        r.Hold("Fire");
        r.Seconds(2f);
        r.Release("Fire");
        r.Frames(2);
        Assert.Equal(1, before - gun.bulletsLeft);
        for (int i = 0; i < 3; i++)
        {
            r.Press("Fire");
            // Waiting past the fire interval keeps the next press from coming too early; the held
            // shot plus these three make 4.
            r.Seconds(gun.fireRate + 0.05f);
        }
        Assert.Equal(4, before - gun.bulletsLeft);
    }

    [Fact]
    public void TwoShotsAreNeverCloserThanFourFifthsOfTheFireRate()
    {
        using var r = new Range();
        var gun = r.Draw(5);
        var times = new List<float>();
        // Seeded with the present value so that only changes made by new shots are recorded.
        float last = gun.shootStartTime;
        r.Hold("Fire");
        for (int i = 0; i < 150; i++)
        {
            r.Frames(1);
            if (gun.shootStartTime != last) times.Add(last = gun.shootStartTime);
        }
        // With fewer than two recorded times the loop below would compare nothing and pass.
        Assert.True(times.Count > 10);
        for (int i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] >= 0.8f * gun.fireRate - 1e-4f, $"shots {i - 1} and {i} {times[i] - times[i - 1]} s apart");
    }

    [Fact]
    public void TheKickRollNeverExceedsItsBound()
    {
        using var r = new Range();
        var gun = r.Draw(12);
        r.Hold("Fire");
        for (int i = 0; i < 200; i++)
        {
            r.Frames(1);
            Assert.InRange(MathF.Abs(gun.randZkick), 0f, gun.kickRollAmt + 1e-4f);
        }
        Assert.True(gun.bulletsPerClip - gun.bulletsLeft > 20);
    }
}
