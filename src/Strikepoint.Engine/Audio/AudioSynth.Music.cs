/*
 * Renders a one-channel music loop sample by sample. Each sample's place within its bar, beat and
 * eighth note shapes the bass, pad, kick and hats, which are mixed with fixed weights before
 * SynthDsp.Finish processes the whole buffer. The noise generator and both filters carry state
 * between samples, so the samples must be computed in order.
 */
namespace Strikepoint.Engine.Audio;

public static partial class AudioSynth
{
    // four bars, one chord each: A minor, F, C, G (semitones above A2 = 110 Hz)
    private static readonly int[][] chords = [[0, 3, 7], [-4, 0, 3], [3, 7, 10], [-2, 2, 5]];

    /// <summary>A tense four-bar loop (bass, pad, kick, hats) that repeats seamlessly: its length is exactly
    /// four bars at <paramref name="bpm"/>.</summary>
    public static AudioClip MusicLoop(string name, float bpm = 96f, uint seed = 1)
    {
        bpm = Math.Clamp(bpm, 50f, 200f);
        float beat = 60f / bpm;
        var b = SynthDsp.Buffer(16 * beat, SampleRate);
        var noise = new SynthNoise(seed);
        var bassFilter = new OnePole();
        var hatFilter = new OnePole();
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / SampleRate;
            // The cap keeps rounding near the end from indexing past the fourth chord.
            int bar = Math.Min(3, (int)(t / (4 * beat)));
            float inBar = t - bar * 4 * beat;
            float inBeat = t % beat;
            float inEighth = t % (beat / 2);
            int[] chord = chords[bar];

            float bassHz = Note(chord[0] - 12);
            float bass = bassFilter.LowPass(SynthDsp.Oscillator(Waveform.Saw, bassHz * t), 500f, SampleRate)
                * SynthDsp.AttackDecay(inEighth, 0.004f, 7f);

            float pad = 0;
            foreach (int n in chord) pad += SynthDsp.Oscillator(Waveform.Triangle, Note(n + 12) * t);
            // Fades the pad over 0.3 s at both ends of each bar, so chord changes and the loop
            // seam fall where it is silent.
            float padEnv = Math.Min(1f, Math.Min(inBar / 0.3f, (4 * beat - inBar) / 0.3f));
            pad *= padEnv / chord.Length;

            float kickHz = 45f + 80f * MathF.Exp(-25f * inBeat);
            float kick = MathF.Sin(2f * MathF.PI * kickHz * inBeat) * MathF.Exp(-9f * inBeat);

            // Hats start halfway through each eighth; before that the decay's exponent is
            // positive, so without the gate it would exceed 1.
            float hatGate = inEighth < beat / 4 ? 0f : 1f;
            float white = noise.Next();
            float hat = (white - hatFilter.LowPass(white, 6000f, SampleRate)) * hatGate * MathF.Exp(-60f * (inEighth - beat / 4));

            b[i] = 0.45f * bass + 0.25f * pad + 0.5f * kick + 0.15f * hat;
        }
        SynthDsp.Finish(b, 0.8f, SampleRate);
        return AudioClip.Wrap(name, b, 1, SampleRate);
    }

    private static float Note(int semitonesAboveA2) => 110f * MathF.Pow(2f, semitonesAboveA2 / 12f);
}
