/*
 * Tests the panning and distance arithmetic of SpatialAudio directly, with plain vectors and no
 * scene. Evaluate takes the listener's position and right vector, the source position, the blend,
 * the minimum and maximum distance and the rolloff, and returns gain and pan.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

public class SpatialAudioTests
{
    private static readonly Vector3 right = Vector3.UnitX;

    [Theory]
    [InlineData(5, 0, 0, 1)] // +X is the listener's right in the left-handed world
    [InlineData(-5, 0, 0, -1)]
    [InlineData(0, 0, 5, 0)] // straight ahead
    [InlineData(0, 0, -5, 0)] // straight behind
    public void PanFollowsTheSideOfTheSource(float x, float y, float z, int expectedSign)
    {
        var (_, pan) = SpatialAudio.Evaluate(Vector3.Zero, right, new Vector3(x, y, z), 1f, 1f, 50f, AudioRolloff.Logarithmic);

        // Rounding to four places keeps a tiny float residue from counting as a side: 0.00001
        // becomes 0.
        Assert.Equal(expectedSign, Math.Sign(MathF.Round(pan, 4)));
    }

    [Fact]
    public void ListenerTurnedRightHearsASourceAheadOnItsLeft()
    {
        // turned 90° right: the listener's right is now world -Z
        var (_, pan) = SpatialAudio.Evaluate(Vector3.Zero, -Vector3.UnitZ, new Vector3(0, 0, 10), 1f, 1f, 50f, AudioRolloff.Linear);

        // The source lies along +Z and the listener's right is -Z, so it is directly on the left.
        Assert.True(pan < -0.5f);
    }

    [Theory]
    [InlineData(AudioRolloff.Logarithmic)]
    [InlineData(AudioRolloff.Linear)]
    public void FartherSourcesAreQuieterAndSilentAtMaximumDistance(AudioRolloff rolloff)
    {
        float Gain(float d) => SpatialAudio.Evaluate(Vector3.Zero, right, new Vector3(d, 0, 0), 1f, 1f, 40f, rolloff).Gain;

        // Inside the minimum distance of 1 the gain stays at full and does not rise further.
        Assert.Equal(1f, Gain(0.5f));
        Assert.Equal(1f, Gain(1f));
        Assert.True(Gain(10f) < Gain(1f) * 0.95f);
        Assert.True(Gain(30f) < Gain(10f));
        Assert.Equal(0f, Gain(40f));
        Assert.Equal(0f, Gain(100f));
    }

    [Fact]
    public void NaturalRolloffHalvesAtTwiceTheDistance()
    {
        float near = SpatialAudio.DistanceGain(4f, 2f, 100f, AudioRolloff.Logarithmic);
        float far = SpatialAudio.DistanceGain(8f, 2f, 100f, AudioRolloff.Logarithmic);

        // Both distances lie beyond the minimum of 2, where gain falls as 2 / distance: 2/4 = 0.5
        // and 2/8 = 0.25, a ratio of one half.
        Assert.Equal(0.5f, far / near, 0.001f);
    }

    [Fact]
    public void TwoDimensionalSourcesIgnorePlacement()
    {
        // With full blend this source would be quieter and to the right; a blend of 0 gives full
        // gain and a centred pan.
        var (gain, pan) = SpatialAudio.Evaluate(Vector3.Zero, right, new Vector3(30, 0, 0), 0f, 1f, 40f, AudioRolloff.Linear);

        Assert.Equal((1f, 0f), (gain, pan));
    }
}
