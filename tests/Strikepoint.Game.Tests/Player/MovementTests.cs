/*
 * Each test starts its own Arena at a point chosen for the geometry it needs, scripts buttons over
 * simulated seconds, then reads the walker, player or body. The waits are part of the script: they
 * let the player land, outlast an input delay or settle at a steady speed before the next step.
 * Shortening one can change which rule a test exercises. Falls, sprinting, jumping, crouching,
 * walls, ledges, diagonal speed and death are covered.
 */
using System.Numerics;
using Strikepoint.Content.Scenes;

namespace Strikepoint.Game.Tests.Player;

/// <summary>Movement edge cases on the arena's real geometry, with physics.</summary>
public class MovementTests
{
    [Fact]
    public void WalkingOffTheTenMetreDeckCostsTwentyHealth()
    {
        // Only Z changes; X and the deck height come from the normal start.
        using var a = new Arena(start: ArenaScene.Start with { Z = -3f });
        a.Hold("Forward");
        a.Seconds(4f);
        Assert.True(a.Feet < 0.2f, $"feet at {a.Feet}");
        Assert.Equal(80f, a.Player.hitPoints, 2);
    }

    [Fact]
    public void AFiveAndAHalfMetreDropCostsNothing()
    {
        using var a = new Arena(start: ArenaScene.MidDeckStart);
        a.Hold("Forward");
        a.Seconds(3f);
        // Full health alone would also hold for a player who never left the deck, so the landing
        // is checked first.
        Assert.True(a.Feet < 0.2f, $"feet at {a.Feet}");
        Assert.Equal(100f, a.Player.hitPoints);
    }

    [Fact]
    public void ATenMetreFallIntoWaterCostsNothing()
    {
        using var a = new Arena(start: ArenaScene.AbovePool);
        a.Seconds(3f);
        Assert.True(a.Feet < 0.2f, $"feet at {a.Feet}");
        // This shows that the fall ended in the pool, so the unchanged health belongs to a water
        // landing.
        Assert.True(a.Walker.inWater);
        Assert.Equal(100f, a.Player.hitPoints);
    }

    [Fact]
    public void SprintTapTurnsItOnAndTheNextTapTurnsItOff()
    {
        using var a = new Arena(start: ArenaScene.OpenGround);
        a.Hold("Forward");
        a.Seconds(0.3f);
        a.Hold("Sprint");
        // A press of 0.2 s counts as a tap, so sprint stays on after release; the 0.8 s press in
        // the next test counts as a hold and ends with it.
        a.Seconds(0.2f);
        a.Release("Sprint");
        a.Seconds(1f);
        Assert.True(a.Walker.sprintActive);
        Assert.True(a.Walker.speed > 8.9f);
        a.Hold("Sprint");
        a.Seconds(0.2f);
        a.Release("Sprint");
        a.Seconds(0.2f);
        Assert.False(a.Walker.sprintActive);
    }

    [Fact]
    public void ALongSprintPressSprintsOnlyUntilRelease()
    {
        using var a = new Arena(start: ArenaScene.OpenGround);
        a.Hold("Forward");
        a.Seconds(0.3f);
        a.Hold("Sprint");
        a.Seconds(0.8f);
        Assert.True(a.Walker.sprintActive);
        a.Release("Sprint");
        a.Seconds(0.1f);
        Assert.False(a.Walker.sprintActive);
    }

    [Fact]
    public void HoldingJumpDoesNotJumpAgainButAFreshPressAfterTheWaitDoes()
    {
        using var a = new Arena(start: ArenaScene.OpenGround);
        a.Seconds(0.5f);
        a.Hold("Jump");
        a.Seconds(0.1f);
        Assert.True(a.Walker.jumping);
        // Jump is still held through these two seconds, long enough to land, so a repeat on
        // landing would show up in the checks below.
        a.Seconds(2f);
        Assert.False(a.Walker.jumping);
        Assert.True(a.Feet < 0.05f);
        a.Release("Jump");
        // A fresh press counts only after a wait on the ground, so this pause comes before it.
        a.Seconds(0.4f);
        a.Press("Jump");
        a.Seconds(0.1f);
        Assert.True(a.Walker.jumping);
        Assert.True(a.Feet > 0.2f);
    }

    [Fact]
    public void CrouchPressedTwiceWithinTheDelayTogglesOnce()
    {
        using var a = new Arena(start: ArenaScene.OpenGround);
        a.Seconds(1f);
        a.Press("Crouch");
        Assert.True(a.Walker.crouched);
        // The second press comes about 0.3 s after the first and is ignored. The third comes
        // roughly 0.8 s after the first, past the delay, and toggles.
        a.Seconds(0.3f);
        a.Press("Crouch");
        Assert.True(a.Walker.crouched);
        a.Seconds(0.5f);
        a.Press("Crouch");
        Assert.False(a.Walker.crouched);
    }

    [Fact]
    public void StandingUpUnderALowCeilingWaitsForRoom()
    {
        // Ground height comes from OpenGround, while X and Z put the player 6 m short of the low
        // ceiling with room to crouch first.
        using var a = new Arena(start: ArenaScene.OpenGround with { X = ArenaScene.UnderCeiling.X, Z = ArenaScene.UnderCeiling.Z - 6f });
        a.Seconds(0.8f);
        a.Press("Crouch");
        a.Seconds(1f);
        a.Hold("Forward");
        a.Seconds(2.2f);
        a.Release("Forward");
        a.Seconds(0.5f);
        // Confirms that the walk ended under the ceiling; otherwise the refused stand-up below
        // would prove nothing.
        Assert.InRange(a.PlayerObject.Transform.Position.Z, ArenaScene.UnderCeiling.Z - 2f, ArenaScene.UnderCeiling.Z + 3f);
        a.Press("Crouch");
        a.Seconds(1f);
        Assert.True(a.Walker.crouched);
        Assert.True(a.Walker.capsule!.Height < 1.3f);
        a.Hold("Back");
        a.Seconds(3f);
        a.Release("Back");
        a.Seconds(0.7f);
        // Standing takes a new press once clear. Had backing out already raised the player, this
        // press would be expected to crouch it again.
        a.Press("Crouch");
        a.Seconds(1f);
        Assert.False(a.Walker.crouched);
        Assert.Equal(2f, a.Walker.capsule!.Height, 2);
    }

    [Fact]
    public void ForwardIntoAWallStopsAtOnceButBackingAwayDoesNot()
    {
        using var a = new Arena(start: ArenaScene.WallFront);
        a.Hold("Forward");
        a.Seconds(1.5f);
        float z = a.PlayerObject.Transform.Position.Z;
        Assert.True(z < ArenaScene.WallZ - 0.4f, $"z {z}");
        // The walker's own input is zeroed, not merely blocked by the collision, so no push
        // remains against the wall.
        Assert.Equal(0f, a.Walker.inputY);
        Assert.True(MathF.Abs(a.Body.Velocity.Z) < 0.05f);
        a.Release("Forward");
        a.Hold("Back");
        a.Seconds(0.5f);
        Assert.True(a.Walker.inputY < 0f);
        Assert.True(a.PlayerObject.Transform.Position.Z < z - 0.5f);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.9f, false)]
    public void LedgesUpToTheStepHeightAreSteppedUp(float height, bool climbs)
    {
        var start = height < 0.7f ? ArenaScene.MidLedge : ArenaScene.HighLedge;
        using var a = new Arena(start: start);
        a.Hold("Forward");
        a.Seconds(1.5f);
        // Height and position must agree: a climb ends on top and past the edge, a refusal does
        // neither. The rows place the step limit between 0.5 and 0.9 m.
        Assert.Equal(climbs, a.Feet > height - 0.1f);
        Assert.Equal(climbs, a.PlayerObject.Transform.Position.Z > ArenaScene.LedgeZ + 0.3f);
    }

    [Fact]
    public void DiagonalInputMovesEachAxisAtSeventyPercent()
    {
        using var a = new Arena(start: ArenaScene.OpenGround);
        a.Hold("Forward");
        a.Seconds(1.5f);
        // The straight speed is the baseline. 0.7071 is about 1 / √2, so two axes at that share
        // combine to the same overall speed.
        float straight = a.Body.Velocity.Length();
        a.Hold("Right");
        a.Seconds(1.5f);
        var v = a.Body.Velocity;
        Assert.Equal(0.7071f, a.Walker.limitStrafeSpeed);
        Assert.Equal(straight * 0.7071f, v.Z, 1);
        Assert.Equal(straight * 0.7071f, v.X, 1);
    }

    [Fact]
    public void WhenDeadTheCapsuleShrinksToProneAndTheCameraGoesDown()
    {
        using var a = new Arena(start: ArenaScene.OpenGround);
        a.Seconds(1f);
        // 150 damage exceeds the 100 hit points a fresh player has, so one call kills.
        a.Player.ApplyDamage(150f, null, false);
        a.Seconds(1.5f);
        // The expected height works out at about 1.087 m, against 2 m standing.
        Assert.Equal(1.25f / 1.15f, a.Walker.capsule!.Height, 3);
        Assert.Equal(a.Walker.proneCamHeight, a.Walker.midPos);
        Assert.True(a.Camera.dampOrg < 0f);
    }
}
