/*
 * Checks which clip the footstep component picks from a surface tag, from a terrain layer index,
 * and during a real walk. Picking leaves its result in footStepClip, which the first two tests
 * read straight after the call, while the walk is judged by the clip names the run's audio
 * recorded.
 */
using Strikepoint.Content.Scenes;

namespace Strikepoint.Game.Tests.Player;

public class FootstepsTests
{
    [Theory]
    [InlineData("Concrete", "Step Default")]
    [InlineData("", "Step Default")]
    [InlineData("Wood", "Step Wood")]
    [InlineData("Metal", "Step Metal")]
    [InlineData("Dirt", "Step Dirt")]
    public void TheSurfaceTagChoosesTheStep(string tag, string clipPrefix)
    {
        using var a = new Arena(start: ArenaScene.OpenGround);
        var steps = a.Walker.CameraObj!.GetComponent<Strikepoint.Game.Player.Footsteps>()!;
        Assert.True(steps.PickForTag(tag));
        Assert.StartsWith(clipPrefix, steps.footStepClip!.Name);
    }

    [Fact]
    public void WithDefaultIndicesTerrainLayerZeroIsDirt()
    {
        // A bare component is enough here: the index settings keep their defaults and only the two
        // clip lists being compared are filled.
        var steps = new Strikepoint.Game.Player.Footsteps
        {
            dirtSteps = [Engine.Audio.AudioSynth.Footstep("Step Dirt", Engine.Audio.SurfaceSound.Dirt)],
            defaultSteps = [Engine.Audio.AudioSynth.Footstep("Step Default", Engine.Audio.SurfaceSound.Stone)],
        };
        Assert.True(steps.PickForTerrainLayer(0));
        Assert.Equal("Step Dirt", steps.footStepClip!.Name);
        Assert.True(steps.PickForTerrainLayer(5));
        Assert.Equal("Step Default", steps.footStepClip!.Name);
    }

    [Fact]
    public void WalkingOnTheDeckPlaysStoneSteps()
    {
        using var a = new Arena();
        a.Hold("Forward");
        a.Seconds(2f);
        var steps = a.Run.Audio.Calls.Where(c => c.ClipName.StartsWith("Step")).Select(c => c.ClipName).ToList();
        // Assert.All passes on an empty list, so this range is what proves that steps were heard
        // at all.
        Assert.InRange(steps.Count, 3, 8);
        Assert.All(steps, n => Assert.StartsWith("Step Stone", n));
    }
}
