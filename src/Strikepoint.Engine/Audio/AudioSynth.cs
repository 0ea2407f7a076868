namespace Strikepoint.Engine.Audio;

/// <summary>Sounds made in code: tones, noise bursts, shots, impacts, clicks, explosions, steps and a music loop.
/// Every result is mono at <see cref="SampleRate"/>, peaks below 1 and is the same for the same seed.</summary>
public static partial class AudioSynth
{
    public const int SampleRate = 44100;

    /// <summary>A plain tone with a short attack and release, e.g. a menu beep.</summary>
    public static AudioClip Tone(string name, float frequency, float duration, Waveform waveform = Waveform.Sine,
        float volume = 0.5f, float attack = 0.005f, float release = 0.05f)
    {
        var b = SynthDsp.Buffer(duration, SampleRate);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / SampleRate;
            float env = Math.Min(1f, Math.Min(t / Math.Max(attack, 1e-4f), (duration - t) / Math.Max(release, 1e-4f)));
            b[i] = SynthDsp.Oscillator(waveform, frequency * t) * Math.Max(0f, env);
        }
        SynthDsp.Finish(b, Math.Clamp(volume, 0f, 1f), SampleRate);
        return AudioClip.Wrap(name, b, 1, SampleRate);
    }

    /// <summary>Low-passed white noise with a fast attack and exponential decay.</summary>
    public static AudioClip NoiseBurst(string name, float duration, float decayRate = 20f, float lowPassHz = 6000f,
        uint seed = 1, float volume = 0.8f)
    {
        var b = SynthDsp.Buffer(duration, SampleRate);
        var noise = new SynthNoise(seed);
        var filter = new OnePole();
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / SampleRate;
            b[i] = filter.LowPass(noise.Next(), lowPassHz, SampleRate) * SynthDsp.AttackDecay(t, 0.001f, decayRate);
        }
        SynthDsp.Finish(b, volume, SampleRate);
        return AudioClip.Wrap(name, b, 1, SampleRate);
    }

    /// <summary>A gunshot: a noise crack whose low-pass closes as it decays, over a falling low thump.
    /// <paramref name="power"/> 0.5 (pistol) to 2 (heavy rifle) stretches the tail and deepens the body.</summary>
    public static AudioClip Gunshot(string name, uint seed = 1, float power = 1f)
    {
        power = Math.Clamp(power, 0.25f, 3f);
        float duration = 0.35f + 0.2f * power;
        float decay = 14f / MathF.Sqrt(power);
        var b = SynthDsp.Buffer(duration, SampleRate);
        var noise = new SynthNoise(seed);
        var filter = new OnePole();
        float phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / SampleRate;
            float env = SynthDsp.AttackDecay(t, 0.001f, decay);
            float crack = filter.LowPass(noise.Next(), 200f + 9000f * env * env, SampleRate);
            float thumpHz = 50f + 90f * MathF.Exp(-30f * t) / power;
            phase += thumpHz / SampleRate;
            float thump = MathF.Sin(2f * MathF.PI * phase) * SynthDsp.AttackDecay(t, 0.002f, decay * 1.4f);
            b[i] = crack * env + 0.7f * thump;
        }
        SynthDsp.Finish(b, 0.95f, SampleRate);
        return AudioClip.Wrap(name, b, 1, SampleRate);
    }

    /// <summary>A short UI click: a high sine that dies in a few milliseconds.</summary>
    public static AudioClip Click(string name, float frequency = 2200f, float volume = 0.6f)
    {
        var b = SynthDsp.Buffer(0.03f, SampleRate);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / SampleRate;
            b[i] = MathF.Sin(2f * MathF.PI * frequency * t) * MathF.Exp(-250f * t);
        }
        SynthDsp.Finish(b, volume, SampleRate);
        return AudioClip.Wrap(name, b, 1, SampleRate);
    }

    /// <summary>An explosion: brown noise over a trembling deep rumble, a long exponential tail.</summary>
    public static AudioClip Explosion(string name, uint seed = 1, float duration = 1.8f)
    {
        var b = SynthDsp.Buffer(duration, SampleRate);
        var noise = new SynthNoise(seed);
        var filter = new OnePole();
        float brown = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / SampleRate;
            brown = Math.Clamp(brown * 0.998f + noise.Next() * 0.06f, -1f, 1f);
            float env = SynthDsp.AttackDecay(t, 0.004f, 2.2f);
            float crackle = filter.LowPass(noise.Next(), 400f + 5000f * MathF.Exp(-8f * t), SampleRate);
            float rumble = MathF.Sin(2f * MathF.PI * 38f * t) * (0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 7f * t));
            b[i] = env * (brown * 1.2f + crackle * 0.6f + rumble * 0.6f);
        }
        SynthDsp.Finish(b, 0.95f, SampleRate);
        return AudioClip.Wrap(name, b, 1, SampleRate);
    }

    /// <summary>A bullet or body hitting a surface.</summary>
    public static AudioClip Impact(string name, SurfaceSound surface, uint seed = 1) =>
        SurfaceHit(name, SurfaceVoice.ForImpact(surface), seed);

    /// <summary>One footstep on a surface; vary <paramref name="seed"/> between steps.</summary>
    public static AudioClip Footstep(string name, SurfaceSound surface, uint seed = 1) =>
        SurfaceHit(name, SurfaceVoice.ForStep(surface), seed);

    private static AudioClip SurfaceHit(string name, SurfaceVoice v, uint seed)
    {
        var b = SynthDsp.Buffer(v.Duration, SampleRate);
        var noise = new SynthNoise(seed * 2654435761u + 17);
        var filter = new OnePole();
        float variation = 1f + 0.08f * noise.Next();
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / SampleRate;
            float env = SynthDsp.AttackDecay(t, 0.002f, v.Decay);
            float body = filter.LowPass(noise.Next(), v.CutoffHz * variation, SampleRate);
            float tone = MathF.Sin(2f * MathF.PI * v.ToneHz * variation * t) * v.ToneAmount;
            float ring = v.RingHz > 0 ? MathF.Sin(2f * MathF.PI * v.RingHz * variation * t) * MathF.Exp(-v.Decay * 0.35f * t) * 0.4f : 0f;
            b[i] = env * (body + tone) + ring;
        }
        SynthDsp.Finish(b, v.Volume, SampleRate);
        return AudioClip.Wrap(name, b, 1, SampleRate);
    }
}
