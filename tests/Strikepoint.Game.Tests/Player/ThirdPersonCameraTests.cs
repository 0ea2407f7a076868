using System.Numerics;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Player;
using Strikepoint.Game.Tests.Scenes;

namespace Strikepoint.Game.Tests.Player;

/// <summary>The aimed third-person camera in the first level's street, backed up to a building.</summary>
public class ThirdPersonCameraTests
{
    // the street's west building face stands here; the player faces east, so the camera hangs towards the wall
    private const float WallX = -8f;

    // gap between the capsule and the wall; yaw 90 faces away from the wall (it is behind), yaw 0 walks along it (it
    // is at the camera's shoulder); a corner adds a wall at the camera's shoulder as well
    [Theory]
    [InlineData(3f, 90f, false)]
    [InlineData(1.2f, 90f, false)]
    [InlineData(0.7f, 90f, false)]
    [InlineData(0f, 90f, false)]
    [InlineData(0f, 90f, true)]
    [InlineData(0f, 0f, false)]
    public void AimingNearAWallKeepsTheCameraOutOfTheHeadAndTheWall(float gap, float yaw, bool corner)
    {
        using var g = new GameSceneRun();
        GameSceneRun.Store.SetInt(StoreKeys.SelectedGun, 1);
        GameSceneRun.Store.SetInt(StoreKeys.GunBought(1), 1);
        g.Play(1, 0);
        var controls = new HeldControls(g.Run);
        g.Seconds(4f);
        var player = GameObject.Find(ObjectNames.Player)!;
        var walker = player.GetComponent<FPSRigidBodyWalker>()!;
        var look = walker.CameraObj!.GetComponent<SmoothMouseLook>()!;
        var camera = walker.CameraObj.GetComponentInChildren<CameraControl>()!;
        var head = player.GetComponent<PlayerCharacter>()!.tpBodyObj!.Transform.Find(SoldierBones.PathHead)!;
        var from = new Vector3(WallX + 3f, 1.6f, player.Transform.Position.Z);
        Assert.True(Physics.Raycast(from, -Vector3.UnitX, out var wall, 5f, GameLayers.WorldMask), "no building west of the start");
        Assert.Equal(WallX, wall.Point.X, 0.05f);
        if (corner)
        {
            var block = new GameObject("Corner Wall") { Layer = GameLayers.World };
            block.Transform.Position = new Vector3(WallX + 1.5f, 1.5f, from.Z + 0.5f + 0.5f);
            block.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 1f);
        }

        controls.Hold("Toggle Camera");
        g.Frames(1);
        controls.Release("Toggle Camera");
        g.Seconds(1f);
        Assert.True(camera.thirdPersonActive);
        var facing = Engine.Mathematics.Rotations.Euler(0f, yaw, 0f);
        PlayerPlacement.Place(player.Transform, new Vector3(WallX + walker.capsule!.Radius + 0.02f + gap, player.Transform.Position.Y, from.Z), facing);
        look.Face(facing);
        controls.Hold("Zoom");
        g.Seconds(1.5f);
        Assert.True(player.GetComponent<FPSPlayer>()!.zoomed);

        var lens = camera.Transform.Position;
        float fromHead = Vector3.Distance(lens, head.Position);
        Assert.True(fromHead >= 0.35f, $"the camera is {fromHead:F2} m from the head centre");
        Assert.False(Physics.CheckSphere(lens, 0.1f, GameLayers.CameraClipMask), $"the camera at {lens} is inside a wall");
        // the blocked shoulder is left for the open one: to the player's right, -Z facing away, +X walking along
        if (corner) Assert.True(lens.Z < head.Position.Z - 0.2f, $"the camera stayed at the blocked shoulder ({lens})");
        if (yaw == 0f)
        {
            Assert.True(lens.X > head.Position.X + 0.2f && fromHead > camera.minZoom, $"the camera hugs the wall at {lens}");
            // away from the wall it goes back to its own shoulder, the left
            PlayerPlacement.Place(player.Transform, new Vector3(WallX + 3f, player.Transform.Position.Y, from.Z), facing);
            g.Seconds(1f);
            Assert.True(camera.Transform.Position.X < head.Position.X - 0.2f, $"the camera stayed at the right shoulder ({camera.Transform.Position})");
        }
        if (gap >= 3f) Assert.True(fromHead > camera.minZoom, $"in the open the aimed camera hangs {fromHead:F2} m back");
    }
}
