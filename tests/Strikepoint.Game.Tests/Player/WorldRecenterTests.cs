/*
 * Checks when WorldRecenter shifts the scene back towards the origin and what it leaves in place.
 * The constructor loads a carrier with the component, another object with a child, and an object
 * on the Fade layer. Each test then moves the carrier, runs one frame and compares positions.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Player;

public sealed class WorldRecenterTests : IDisposable
{
    private readonly HeadlessRun run = GameHeadless.Create(1f / 60f);
    private GameObject carrier = null!, other = null!, child = null!, fade = null!;

    public WorldRecenterTests() => run.Load("Recenter", _ =>
    {
        carrier = new GameObject("Carrier");
        carrier.AddComponent<WorldRecenter>();
        other = new GameObject("Other");
        other.Transform.Position = new Vector3(5f, 2f, 5f);
        child = new GameObject("Child");
        child.Transform.SetParent(other.Transform, false);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        fade = new GameObject("Fade") { Layer = GameLayers.Fade };
        fade.Transform.Position = new Vector3(3f, 0f, 3f);
    });

    public void Dispose() => run.Dispose();

    [Fact]
    public void ExactlyAtTheThresholdNothingMoves()
    {
        // The distance must exceed 700, and height does not count: with the 10 included it would
        // be about 700.07 and trigger a shift.
        carrier.Transform.Position = new Vector3(700f, 10f, 0f);
        run.RunFrames(1);
        Assert.Equal(new Vector3(700f, 10f, 0f), carrier.Transform.Position);
    }

    [Fact]
    public void PastTheThresholdEverythingShiftsAndKeepsItsHeightAndSpacing()
    {
        // Neither coordinate passes 700 alone, but together they lie about 721 from the origin.
        carrier.Transform.Position = new Vector3(600f, 10f, 400f);
        var before = other.Transform.Position - carrier.Transform.Position;
        run.RunFrames(1);
        Assert.Equal(new Vector3(0f, 10f, 0f), carrier.Transform.Position);
        Assert.Equal(before, other.Transform.Position - carrier.Transform.Position);
        Assert.Equal(2f, other.Transform.Position.Y);
        // The child must move once, with its parent; shifting it separately too would double its
        // offset.
        Assert.Equal(other.Transform.Position + Vector3.UnitX, child.Transform.Position);
        // Objects on the Fade layer are left out of the shift.
        Assert.Equal(new Vector3(3f, 0f, 3f), fade.Transform.Position);
        Assert.True(carrier.GetComponent<WorldRecenter>()!.worldRecenterTime >= 0f);
    }

    [Fact]
    public void WhilePausedNothingShifts()
    {
        Time.TimeScale = 0f;
        // Well past 700, so only the zero time scale can hold the shift back.
        carrier.Transform.Position = new Vector3(900f, 0f, 0f);
        run.RunFrames(1);
        Assert.Equal(900f, carrier.Transform.Position.X);
    }
}
