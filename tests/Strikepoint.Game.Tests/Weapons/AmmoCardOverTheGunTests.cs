using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Tests.Scenes;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>The level's ammunition card sits at the bottom centre over the gun in hand: at the hip the gun and the
/// arms that hold it keep out from behind it, so nothing half-hidden shows there, and aimed the arms stay small.</summary>
public class AmmoCardOverTheGunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(15)]
    [InlineData(17)]
    public void LittleOfTheGunOrArmsLiesBehindTheAmmunitionCard(int number)
    {
        using var g = new GameSceneRun();
        var controls = new HeldControls(g.Run);
        var gun = GunInHand.InLevel(g, number);
        var camera = GunInHand.WeaponCamera;
        var (x0, y0, x1, y1) = GunInHand.AmmoCard();
        float hip = new ViewModelCover(camera, gun.GameObject).Share(x0, y0, x1, y1);
        // aimed, the gun itself comes to the middle, under the card; the arms that hold it stay small in the view
        controls.Hold("Zoom");
        g.Seconds(1.2f);
        float aimed = new ViewModelCover(camera, gun.Transform.Find("Mesh/Pose/Hands")!.GameObject).Share(0f, 0f, 1f, 1f);
        Assert.True(hip <= 0.2f && aimed <= 0.1f,
            $"{hip:P0} of the ammunition card lies over gun {number} or its arms at the hip; aimed, the arms fill {aimed:P0} of the view");
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(16)]
    [InlineData(17)]
    public void NoArmIsHalfHiddenByTheAmmunitionCardAtTheHip(int number)
    {
        using var g = new GameSceneRun();
        var gun = GunInHand.InLevel(g, number);
        var camera = GunInHand.WeaponCamera;
        var (x0, bottom, x1, top) = GunInHand.AmmoCard();
        float band = 48f / Screen.Width;
        var whole = new ViewModelCover(camera, gun.GameObject);
        var parts = new List<MeshRenderer>();
        gun.Transform.Find("Mesh/Pose/Hands")!.GameObject.GetComponentsInChildren(parts);
        // a hand or sleeve that goes on behind the card and shows (in front of the gun) in a strip along its side is
        // a sliver of arm sticking out from under the card
        foreach (var part in parts)
        {
            var cover = new ViewModelCover(camera, part.GameObject);
            float behind = cover.Share(x0, bottom, x1, top);
            float beside = MathF.Max(cover.VisibleShare(whole, x0 - band, bottom, x0, top), cover.VisibleShare(whole, x1, bottom, x1 + band, top));
            Assert.False(behind > 0.005f && beside > 0.005f,
                $"a {part.GameObject.Name.ToLowerInvariant()} holding gun {number} lies behind {behind:P1} of the ammunition card and shows in {beside:P0} of a strip beside it");
        }
    }
}
