/*
 * Drives the weapon code through button presses and mouse input and checks what the player would
 * see: field of view, gun pose, scope, flashlight and turning. Each test makes its own Range,
 * draws a gun by number, holds or presses inputs, and lets frames pass before it looks. The waits
 * matter because the view and the gun glide to their targets, which is also why most comparisons
 * allow a tolerance.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>Aiming poses and field of view, refusals, the scope, pausing, and free aiming at the box edge.</summary>
public class AimTests
{
    [Theory]
    [InlineData(5, false)]
    [InlineData(7, true)] // the scoped rifle
    [InlineData(11, true)]
    [InlineData(15, false)] // the bow closes the view as far as the scoped rifle, but has a pin sight
    public void AimingNarrowsTheViewToTheGunsZoomAndLinesUpItsSights(int number, bool scope)
    {
        using var r = new Range();
        var gun = r.Draw(number);
        var weaponCamera = r.Sights.WeapCameraObj!;
        // Remembered at the hip, since it is the value that both the unscoped guns and the release
        // must show.
        int viewMask = weaponCamera.CullingMask;
        r.Hold("Zoom");
        // Long enough for the zoom to settle; an earlier look would catch the view on its way.
        r.Seconds(1.2f);
        Assert.True(r.Player.zoomed);
        Assert.Equal(gun.zoomFOV, r.Camera.FieldOfView, 0.5f);
        var p = gun.Transform.LocalPosition;
        Assert.Equal(gun.zoomXPosition, p.X, 0.01f);
        Assert.Equal(gun.zoomYPosition, p.Y, 0.01f);
        Assert.Equal(scope, r.Weapons.SniperScope!.ActiveSelf);
        // through the scope the eye is at the tube: the gun and hands are not drawn over the lens
        Assert.Equal(scope ? 0 : viewMask, weaponCamera.CullingMask);
        // Letting go must undo all three effects: the narrowed view, the scope and the hidden gun.
        r.Release("Zoom");
        r.Seconds(1f);
        Assert.Equal(r.Sights.defaultFov, r.Camera.FieldOfView, 0.5f);
        Assert.False(r.Weapons.SniperScope.ActiveSelf);
        Assert.Equal(viewMask, weaponCamera.CullingMask);
    }

    [Fact]
    public void TheFlashlightButtonSwitchesTheGunsLightOnAndOffAndItStaysSoAcrossADraw()
    {
        using var r = new Range();
        var gun = r.Draw(5);
        Assert.False(gun.point!.Enabled);
        r.Press("Toggle Flashlight");
        Assert.True(gun.point.Enabled);
        Assert.True(gun.lightConeMesh!.Enabled);
        // Puts gun 5 away and takes it out again. Its light must come back on without another
        // press.
        r.Draw(1);
        r.Draw(5);
        Assert.True(gun.point.Enabled);
        r.Press("Toggle Flashlight");
        Assert.False(gun.point.Enabled);
        Assert.False(gun.lightConeMesh.Enabled);
    }

    [Fact]
    public void AimingWhileReloadingOrWithTheHandsKeepsTheHipView()
    {
        using var r = new Range();
        var gun = r.Draw(5);
        // A magazine with rounds missing gives the reload something to do.
        gun.bulletsLeft = 1;
        r.Press("Reload");
        r.Hold("Zoom");
        // The look has to fall within the reload, because once it is over the held button may aim.
        r.Seconds(0.8f);
        Assert.Equal(r.Sights.defaultFov, r.Camera.FieldOfView, 0.5f);
        // Aiming must not have slowed the mouse either, so the sensitivity in use is the full
        // setting.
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
        // Three frames of firing leave the gun in the middle of its kick, so the pause has motion
        // to freeze.
        r.Frames(3);
        Time.TimeScale = 0f;
        var pos = gun.Transform.LocalPosition;
        var rot = gun.weaponMesh!.LocalRotation;
        float fov = r.Camera.FieldOfView;
        int left = gun.bulletsLeft;
        // Fire is still held through these frames, so the unchanged magazine shows that no shot is
        // fired while paused.
        r.Frames(30);
        // Compared exactly, without a tolerance, since even a small drift would mean that
        // something still moves.
        Assert.Equal(pos, gun.Transform.LocalPosition);
        Assert.Equal(rot, gun.weaponMesh.LocalRotation);
        Assert.Equal(fov, r.Camera.FieldOfView);
        Assert.Equal(left, gun.bulletsLeft);
        // The time scale is static and would otherwise stay at 0 for whatever runs next.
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
        // Ends when the gun reaches the edge or after 3 seconds. The result is not used, because
        // the assert on sumX below decides.
        r.Run.RunUntil(() => pivot.sumX >= gun.horizontalDZ - 0.01f, 3f);
        // The mouse goes on pushing at the edge. Movement the gun can no longer take up has to
        // turn the view instead.
        r.Seconds(0.3f);
        r.ReleaseAll();
        r.Frames(1);
        Assert.Equal(gun.horizontalDZ, pivot.sumX, 0.01f);
        Assert.True(r.Look.rotationX > yaw + 1f, "the view never turned at the box edge");
    }
}
