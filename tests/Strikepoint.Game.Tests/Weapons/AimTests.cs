using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>Aiming poses and field of view, refusals, the scope, pausing, and free aiming at the box edge.</summary>
public class AimTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    public void AimingNarrowsTheViewToTheGunsZoomAndLinesUpItsSights(int number)
    {
        using var r = new Range();
        var gun = r.Draw(number);
        r.Hold("Zoom");
        r.Seconds(1.2f);
        Assert.True(r.Player.zoomed);
        Assert.Equal(gun.zoomFOV, r.Camera.FieldOfView, 0.5f);
        var p = gun.Transform.LocalPosition;
        Assert.Equal(gun.zoomXPosition, p.X, 0.01f);
        Assert.Equal(gun.zoomYPosition, p.Y, 0.01f);
        Assert.Equal(gun.isSniperGun, r.Weapons.SniperScope!.ActiveSelf);
        r.Release("Zoom");
        r.Seconds(1f);
        Assert.Equal(r.Sights.defaultFov, r.Camera.FieldOfView, 0.5f);
        Assert.False(r.Weapons.SniperScope.ActiveSelf);
    }

    [Fact]
    public void AimingWhileReloadingOrWithTheHandsKeepsTheHipView()
    {
        using var r = new Range();
        var gun = r.Draw(5);
        gun.bulletsLeft = 1;
        r.Press("Reload");
        r.Hold("Zoom");
        r.Seconds(0.8f);
        Assert.Equal(r.Sights.defaultFov, r.Camera.FieldOfView, 0.5f);
        Assert.Equal(r.Look.sensitivity, r.Look.sensitivityAmt);
        r.Release("Zoom");
        r.Press("Holster Weapon");
        r.Seconds(1f);
        r.Hold("Zoom");
        r.Seconds(0.8f);
        Assert.Equal(r.Sights.defaultFov, r.Camera.FieldOfView, 0.5f);
    }

    [Fact]
    public void APauseFreezesTheWeaponsPoseAndTheView()
    {
        using var r = new Range();
        var gun = r.Draw(5);
        r.Hold("Fire");
        r.Frames(3);
        Time.TimeScale = 0f;
        var pos = gun.Transform.LocalPosition;
        var rot = gun.weaponMesh!.LocalRotation;
        float fov = r.Camera.FieldOfView;
        int left = gun.bulletsLeft;
        r.Frames(30);
        Assert.Equal(pos, gun.Transform.LocalPosition);
        Assert.Equal(rot, gun.weaponMesh.LocalRotation);
        Assert.Equal(fov, r.Camera.FieldOfView);
        Assert.Equal(left, gun.bulletsLeft);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void FreeAimingPastTheBoxEdgeStopsTheWeaponAtTheEdgeAndTurnsTheView()
    {
        using var r = new Range();
        var gun = r.Draw(5);
        var pivot = r.Weapons.GetComponentInChildren<Game.Weapons.WeaponPivot>()!;
        pivot.deadzoneLooking = true;
        r.Frames(2);
        float yaw = r.Look.rotationX;
        r.Axis("Mouse X", 5f);
        r.Run.RunUntil(() => pivot.sumX >= gun.horizontalDZ - 0.01f, 3f);
        r.Seconds(0.3f);
        r.ReleaseAll();
        r.Frames(1);
        Assert.Equal(gun.horizontalDZ, pivot.sumX, 0.01f);
        Assert.True(r.Look.rotationX > yaw + 1f, "the view never turned at the box edge");
    }
}
