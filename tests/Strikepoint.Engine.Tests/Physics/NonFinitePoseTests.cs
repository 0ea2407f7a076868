/*
 * Checks that a dynamic body given a NaN or infinite pose returns to where it stood while a second
 * body goes on falling and landing. xUnit builds a new instance for each name from Poses, and the
 * name picks the value written to the transform before a step. The constructor and Dispose both
 * reset the static Log, so the error count starts from zero in each case.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Tests.Storage;

namespace Strikepoint.Engine.Tests.Physics;

/// <summary>A body placed at a non-finite pose is put back with one error line; the world goes on stepping.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class NonFinitePoseTests : IDisposable
{
    public NonFinitePoseTests() => Log.Reset();

    public void Dispose() => Log.Reset();

    public static TheoryData<string> Poses() => new() { "NaN position", "infinite position", "NaN rotation", "every step" };

    [Theory]
    [MemberData(nameof(Poses))]
    public void TheBodyIsPutBackAndOtherBodiesKeepFalling(string pose)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var player = PhysicsScene.DynamicBox("Player", new Vector3(0f, 0.5f, 0f));
        var other = PhysicsScene.DynamicBox("Other", new Vector3(5f, 3f, 0f));
        scene.Seconds(0.5f);
        var before = player.Transform.Position;

        // "every step" has no branch of its own below: it takes the NaN position path 200 times,
        // with one step after each write.
        int times = pose == "every step" ? 200 : 1;
        for (int i = 0; i < times; i++)
        {
            if (pose == "NaN rotation") player.Transform.Rotation = new Quaternion(float.NaN, 0f, 0f, 1f);
            else player.Transform.Position = pose == "infinite position" ? new Vector3(float.PositiveInfinity, 0f, 0f) : new Vector3(float.NaN);
            scene.Steps(1);
        }
        scene.Seconds(2f);

        Assert.Equal(before.X, player.Transform.Position.X, 0.01f);
        Assert.Equal(0.5f, player.Transform.Position.Y, 0.05f);
        Assert.True(float.IsFinite(player.Transform.Rotation.X) && float.IsFinite(player.Velocity.Y));
        Assert.Equal(0.5f, other.Transform.Position.Y, 0.05f);
        Assert.Equal(times, Log.ErrorCount);
        // For 200 equal errors the first WrittenRepeats lines are kept, then the 10th and the
        // 100th, hence two more at the most.
        Assert.InRange(Log.Errors.Count, 1, Log.WrittenRepeats + 2);
        Assert.All(Log.Errors, e => Assert.Contains("Player: placed at a non-finite position or rotation", e, StringComparison.Ordinal));
    }
}
