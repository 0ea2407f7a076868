using System.Numerics;
using Strikepoint.Content.Templates;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>What the player sees past the gun: the crosshair clear at the hip; aimed, the sights on the point the
/// shots go to and the view around it open.</summary>
public class ViewOverTheSightsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(15)] // the bow: riser and limbs stand beside the pin, not over the target
    [InlineData(16)]
    [InlineData(17)]
    public void TheGunLeavesTheTargetInSightAtTheHipAndAimed(int number)
    {
        using var r = new Range();
        var gun = r.Draw(number);
        var camera = r.Sights.WeapCameraObj!;
        r.Seconds(1f);
        var hip = new ViewModelCover(camera, gun.GameObject);
        Assert.True(hip.Share(0.44f, 0.42f, 0.56f, 0.58f) <= 0.02f, $"at the hip the gun covers {hip.Share(0.44f, 0.42f, 0.56f, 0.58f):P0} round the crosshair");

        r.Hold("Zoom");
        r.Seconds(1.2f);
        // the sight point over a few seconds of standing aimed: the breathing stirs it, but around the point the
        // shots go to
        var sightPoint = GunModels.ForNumber(number).Sight;
        var pose = gun.Transform.Find("Mesh/Pose")!;
        Vector2 worst = Vector2.Zero, sum = Vector2.Zero;
        const int samples = 80;
        for (int i = 0; i < samples; i++)
        {
            r.Frames(3);
            var p = camera.WorldToViewportPoint(pose.TransformPoint(sightPoint));
            var off = new Vector2(p.X - 0.5f, p.Y - 0.5f);
            sum += off;
            worst = Vector2.Max(worst, Vector2.Abs(off));
        }
        var mean = sum / samples;
        // a hundredth of the view is 7 pixels of a 720-line screen
        Assert.True(MathF.Abs(mean.X) <= 0.008f && MathF.Abs(mean.Y) <= 0.008f, $"the sights sit {mean} off the point the shots go to");
        Assert.True(worst.X <= 0.02f && worst.Y <= 0.02f, $"the sights stray up to {worst} off the point the shots go to");

        var aimed = new ViewModelCover(camera, gun.GameObject);
        float left = aimed.Share(0.2f, 0.45f, 0.5f, 0.7f), right = aimed.Share(0.5f, 0.45f, 0.8f, 0.7f), above = aimed.Share(0.4f, 0.53f, 0.6f, 0.8f);
        Assert.True(left <= 0.25f && right <= 0.25f && above <= 0.05f,
            $"aimed, the gun covers {left:P0} left of the sights, {right:P0} right and {above:P0} above");
    }
    // Aimed, the eye sits far enough behind the rear sight that it frames the target rather than walls it in.
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(17)]
    public void AimedTheGunTakesAtMostAThirdOfTheMiddleOfTheView(int number)
    {
        using var r = new Range();
        var gun = r.Draw(number);
        r.Hold("Zoom");
        r.Seconds(1.2f);
        float middle = new ViewModelCover(r.Sights.WeapCameraObj!, gun.GameObject).Share(0.33f, 0.25f, 0.67f, 0.75f);
        Assert.True(middle <= 1f / 3f, $"aimed, gun {number} covers {middle:P0} of the middle of the view");
    }
}
