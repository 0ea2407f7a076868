using System.Numerics;
using Strikepoint.Content.Templates;
using Strikepoint.Game.Tests.Scenes;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>The hand that draws the bow's string, as a player sees it at the hip.</summary>
public class BowHandTests
{
    private const int Bow = 15;

    [Fact]
    public void AtTheHipTheDrawingHandShowsFingersRoundTheString()
    {
        using var g = new GameSceneRun();
        var gun = GunInHand.InLevel(g, Bow);
        var camera = GunInHand.WeaponCamera;
        var pose = gun.Transform.Find("Mesh/Pose")!;
        var nock = camera.WorldToViewportPoint(pose.TransformPoint(GunModels.ForNumber(Bow).Support));
        var hands = new ViewModelCover(camera, pose.Find("Hands")!.GameObject);
        var whole = new ViewModelCover(camera, gun.GameObject);
        bool Seen(float x, float y) => hands.Depth(new Vector2(x, y)) is var d && d < float.PositiveInfinity && d <= whole.Depth(new Vector2(x, y)) + 1e-4f;
        // down each column of the view around the nock, count the separate stretches of hand: a hand hooked on the
        // string shows its fingers one above the other with the string's gaps between them, a block shows one
        const float step = 1f / 400f, reach = 0.15f;
        int most = 0;
        for (float x = nock.X - reach; x <= nock.X + reach; x += step)
        {
            int stretches = 0;
            bool inHand = false;
            for (float y = nock.Y - reach; y <= nock.Y + reach; y += step)
            {
                bool seen = Seen(x, y);
                if (seen && !inHand) stretches++;
                inHand = seen;
            }
            most = Math.Max(most, stretches);
        }
        Assert.True(most >= 3, $"the hand on the string shows as {most} piece(s) down the view, not fingers");
        Assert.True(hands.Covers(new Vector2(nock.X, nock.Y)), "no hand holds the string at the nock");
    }
}
