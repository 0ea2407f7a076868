using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Tests.Scenes;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>The level's ammunition card sits at the bottom centre over the gun in hand: the gun and the arms that
/// hold it keep out from behind it, so nothing half-hidden shows there.</summary>
public class AmmoCardOverTheGunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(17)]
    public void AtTheHipLittleOfTheGunOrArmsLiesBehindTheAmmunitionCard(int number)
    {
        using var g = new GameSceneRun();
        GameSceneRun.Store.SetInt(StoreKeys.SelectedGun, number);
        g.Play(1, 0);
        g.Seconds(3f);
        var gun = GameObject.Find(ObjectNames.Weapons)!.GetComponent<PlayerWeapons>()!.CurrentWeaponBehaviorComponent!;
        Assert.Equal(number, gun.weaponNumber);
        var camera = GameObject.Find(ObjectNames.Player)!.GetComponent<Ironsights>()!.WeapCameraObj!;
        var card = GameSceneRun.Find("Ammo").GetComponent<RectTransform>()!.ScreenRect;
        float w = Screen.Width, h = Screen.Height;
        // the card's rectangle in the weapon camera's view (its origin bottom left)
        float behind = new ViewModelCover(camera, gun.GameObject).Share(card.X / w, 1f - card.YMax / h, card.XMax / w, 1f - card.Y / h);
        Assert.True(behind <= 0.2f, $"{behind:P0} of the ammunition card lies over gun {number} or its arms");
    }
}
