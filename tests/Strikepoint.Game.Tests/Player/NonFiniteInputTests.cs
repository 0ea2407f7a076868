using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Tests.Player;

/// <summary>Axes driven far past their range (a broken device, a hostile script) move the real rig as a full
/// deflection would: the player stays finite, on the ground, and the log stays quiet.</summary>
public sealed class NonFiniteInputTests
{
    [Theory]
    [InlineData(1e30f)]
    [InlineData(-1e30f)]
    [InlineData(float.MaxValue)]
    public void AxesFarPastTheirRangeLeaveThePlayerFinite(float value)
    {
        using var arena = new Arena();
        Log.Reset();
        foreach (var axis in new[] { "Mouse X", "Mouse Y", "Joystick Move X", "Joystick Move Y", "Joystick Look X", "Joystick Look Y" })
            arena.Axis(axis, value);
        arena.Hold("Sprint");
        arena.Seconds(3f);
        arena.Press("Jump");
        arena.Seconds(2f);

        var position = arena.PlayerObject.Transform.Position;
        Assert.True(float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z), $"player at {position}");
        Assert.True(IsFinite(arena.Walker.CameraObj!.Transform.Rotation), "the camera's rotation is finite");
        Assert.True(float.IsFinite(arena.Body.Velocity.Length()));
        Assert.True(Log.ErrorCount == 0, Log.ErrorCount + ": " + string.Join("\n", Log.Errors));
    }

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
