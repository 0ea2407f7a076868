using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Tests.Scenes;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>The first level of the real first mode (the night street) started with a gun equipped, once it is drawn.</summary>
public static class GunInHand
{
    public static WeaponBehavior InLevel(GameSceneRun g, int number)
    {
        GameSceneRun.Store.SetInt(StoreKeys.SelectedGun, number);
        g.Play(1, 0);
        g.Seconds(3f);
        var gun = GameObject.Find(ObjectNames.Weapons)!.GetComponent<PlayerWeapons>()!.CurrentWeaponBehaviorComponent!;
        Assert.Equal(number, gun.weaponNumber);
        return gun;
    }

    /// <summary>The camera that draws the gun in the hands.</summary>
    public static Camera WeaponCamera => GameObject.Find(ObjectNames.Player)!.GetComponent<Ironsights>()!.WeapCameraObj!;

    /// <summary>The level's ammunition card in viewport terms (origin bottom left): left, bottom, right, top.</summary>
    public static (float X0, float Y0, float X1, float Y1) AmmoCard()
    {
        var card = GameSceneRun.Find("Ammo").GetComponent<RectTransform>()!.ScreenRect;
        float w = Screen.Width, h = Screen.Height;
        return (card.X / w, 1f - card.YMax / h, card.XMax / w, 1f - card.Y / h);
    }
}
