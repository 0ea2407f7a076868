using Strikepoint.Game.Flow;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Scenes;

/// <summary>A grenade bought in the shop goes along into the levels, where the grenade button throws it.</summary>
public class GrenadeOwnershipTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoughtGrenadeIsCarriedIntoTheLevelAndThrownWithTheGrenadeButton(bool bought)
    {
        using var g = new GameSceneRun();
        var held = new HeldControls(g.Run);
        GameSceneRun.Store.SetInt(StoreKeys.SelectedGun, 1);
        if (bought) GameSceneRun.Store.SetInt(StoreKeys.GunBought(2), 1);
        g.Play(1, 0);
        var weapons = GameSceneRun.Manager.WeaponScr!;
        var grenade = weapons.GrenadeWeaponBehaviorComponent!;
        Assert.Equal(bought, grenade.haveWeapon);
        g.Until(() => weapons.LevelTime > 2.5f, 5f);
        int before = grenade.ammo;
        held.Hold(InputNames.ThrowObject);
        g.Seconds(0.6f);
        held.Release(InputNames.ThrowObject);
        g.Seconds(1.5f);
        Assert.Equal(bought ? before - 1 : before, grenade.ammo);
        // the gun is back in the hands either way
        Assert.Equal(1, weapons.currentWeapon);
    }
}
