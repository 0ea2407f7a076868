/*
 * Checks synthesised clips for plausible length, level and repeatability, working on the samples
 * alone with no device or scene. The theory takes its rows from Clips and turns each kind into a
 * clip through Make.
 */
using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

public class AudioSynthTests
{
    /// <summary>
    /// Each row holds a kind, then the shortest and longest length allowed in seconds.
    /// </summary>
    public static TheoryData<string, float, float> Clips => new()
    {
        { "gunshot", 0.4f, 0.8f },
        { "click", 0.02f, 0.05f },
        { "explosion", 1.5f, 2.0f },
        { "step-gravel", 0.1f, 0.3f },
        { "impact-metal", 0.1f, 0.4f },
        { "tone", 0.25f, 0.25f },
        { "music", 9.9f, 10.1f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void SynthesisedClipsHaveExpectedLengthAndStayWithinFullScale(string kind, float minLength, float maxLength)
    {
        var clip = Make(kind);

        Assert.InRange(clip.Length, minLength, maxLength);
        // The lower bound catches a clip that is silent or nearly so.
        Assert.InRange(clip.Peak(), 0.2f, 1f);
        foreach (float s in clip.Samples) Assert.True(s is >= -1f and <= 1f && float.IsFinite(s));
    }

    [Fact]
    public void SameSeedGivesSameSoundAndDifferentSeedsDiffer()
    {
        var a = AudioSynth.Gunshot("a", seed: 5);
        var b = AudioSynth.Gunshot("b", seed: 5);
        var c = AudioSynth.Gunshot("c", seed: 6);

        // The names differ while the seeds match, so this also shows that the name does not affect
        // the samples.
        Assert.True(a.Samples.SequenceEqual(b.Samples));
        Assert.False(a.Samples.SequenceEqual(c.Samples));
    }

    [Fact]
    public void MusicLoopLastsExactlyFourBars()
    {
        var clip = AudioSynth.MusicLoop("loop", bpm: 120);

        // Four bars of four beats at 120 bpm are 16 × 0.5 s = 8 s.
        Assert.Equal(8f, clip.Length, 0.001f);
    }

    /// <summary>
    /// A kind without an arm of its own becomes the music loop, so a new row in Clips needs an arm
    /// here too.
    /// </summary>
    private static AudioClip Make(string kind) => kind switch
    {
        "gunshot" => AudioSynth.Gunshot(kind),
        "click" => AudioSynth.Click(kind),
        "explosion" => AudioSynth.Explosion(kind),
        "step-gravel" => AudioSynth.Footstep(kind, SurfaceSound.Gravel, 3),
        "impact-metal" => AudioSynth.Impact(kind, SurfaceSound.Metal),
        "tone" => AudioSynth.Tone(kind, 440, 0.25f, Waveform.Square),
        _ => AudioSynth.MusicLoop(kind),
    };
}
