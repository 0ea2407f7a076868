/*
 * Checks that the player's view, and in one test the body, starts a level turned to the yaw of its
 * start point. OnlyStartsFacing must run before Play, because it swaps in level data that holds
 * just the start points of one yaw and so takes the choice of start out of the test.
 */
using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Scenes;

public class StartFacingTests
{
    private static Transform View() => Camera.Main!.Transform;

    // The shipped level with only its start points of the given yaw left.
    private static void OnlyStartsFacing(GameSceneRun g, int mode, int level, float yaw) =>
        g.UseLevels(m =>
        {
            var data = LevelFile.LoadShipped(m);
            if (m != mode) return data;
            var levels = data.Value!.Levels.ToList();
            // The yaw is compared exactly, so it must be given as the level data has it. The check
            // below stops the test here if no start point matches, before a level without starts
            // is played.
            var starts = levels[level].PlayerPosition.Where(p => p.Yaw == yaw).ToList();
            Assert.NotEmpty(starts);
            levels[level] = levels[level] with { PlayerPosition = starts };
            return DataResult<ModeLevels>.Success(data.Value with { Levels = levels });
        });

    [Fact]
    public void ALevelWhoseStartFacesNinetyDegreesFacesPlusX()
    {
        using var g = new GameSceneRun();
        OnlyStartsFacing(g, 1, 3, 90f);
        g.Play(1, 3);
        g.Seconds(1f);
        var forward = View().Forward;
        // Between unit vectors, a dot product above 0.99 means they are within about 8 degrees.
        Assert.True(Vector3.Dot(forward, Vector3.UnitX) > 0.99f, $"view looks along {forward}");
        var body = GameSceneRun.Find(ObjectNames.Player).Transform.Forward;
        Assert.True(Vector3.Dot(body, Vector3.UnitX) > 0.99f, $"body faces {body}");
    }

    [Theory]
    [InlineData(2, 3, -30f)]
    [InlineData(3, 3, 30f)]
    [InlineData(1, 1, 10f)]
    public void TheViewStartsAtTheStartPointsYaw(int mode, int level, float yaw)
    {
        using var g = new GameSceneRun();
        OnlyStartsFacing(g, mode, level, yaw);
        g.Play(mode, level);
        g.Seconds(ModeScene.BombCloseUpSeconds + 0.5f);
        var look = GameSceneRun.Find(ObjectNames.Player).GetComponent<FPSRigidBodyWalker>()!.CameraObj!.Transform;
        // Euler angles may come back as 330 for a yaw of -30; DeltaAngle from 0 brings them to the
        // signed form that the test data uses.
        float shown = Engine.Mathematics.Maths.DeltaAngle(0f, look.EulerAngles.Y);
        Assert.Equal(yaw, shown, 1f);
    }
}
