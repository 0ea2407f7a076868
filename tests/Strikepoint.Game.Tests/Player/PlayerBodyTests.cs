/*
 * Checks that the player's visible bodies follow the rig: which one each camera mode shows, where
 * it stands, and how crouching and walking reach its animator. Tests press buttons through Arena,
 * wait for the change to settle, then read PlayerCharacter.
 */
using Strikepoint.Content.Templates;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Player;

public class PlayerBodyTests
{
    private static PlayerCharacter Character(Arena a) => a.PlayerObject.GetComponent<PlayerCharacter>()!;

    /// <summary>
    /// This is a world height, so callers subtract the capsule's feet to compare poses.
    /// </summary>
    private static float HipsHeight(PlayerCharacter c) => c.tpBodyObj!.Transform.Find(SoldierBones.PathHips)!.Position.Y;

    [Fact]
    public void FirstPersonShowsOnlyTheLegsAndTheCameraToggleShowsTheSoldierBodyAtTheCapsulesFeet()
    {
        using var a = new Arena();
        a.Seconds(0.5f);
        var c = Character(a);
        Assert.False(c.tpBodyObj!.ActiveInHierarchy);
        Assert.True(c.fpBodyObj!.ActiveInHierarchy);

        a.Press("Toggle Camera");
        a.Seconds(1f);
        Assert.True(a.Camera.thirdPersonActive);
        Assert.True(c.tpBodyObj.ActiveInHierarchy);
        Assert.False(c.fpBodyObj.ActiveInHierarchy);
        // The last argument is a tolerance of 5 cm, not a number of decimals.
        Assert.Equal(a.Feet, c.tpBodyObj.Transform.Position.Y, 0.05f);
        Assert.NotNull(c.anim!.Controller);
    }

    [Fact]
    public void CrouchingAndWalkingReachTheBodysStateMachineAndLowerItsHips()
    {
        using var a = new Arena();
        // The soldier body is inactive in first person, so the view is switched before its pose is
        // measured.
        a.Press("Toggle Camera");
        a.Seconds(1f);
        var c = Character(a);
        float standing = HipsHeight(c) - a.Feet;
        a.Press("Crouch");
        a.Seconds(1f);
        Assert.Equal(2, c.anim!.GetInteger("MoveState"));
        Assert.True(HipsHeight(c) - a.Feet < standing - 0.15f, $"hips {HipsHeight(c) - a.Feet:F2} m crouched, {standing:F2} m standing");

        a.Hold("Forward");
        a.Seconds(0.6f);
        Assert.Equal(1, c.anim.GetInteger("MoveDir"));
        var player = a.PlayerObject.Transform.Position;
        var body = c.tpBodyObj!.Transform.Position;
        // With the default yaw of 0 the walk runs along Z, so that is where a lagging body would
        // show.
        Assert.True(MathF.Abs(player.Z - body.Z) < 0.3f, $"body at {body}, player at {player}");
    }
}
