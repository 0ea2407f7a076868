namespace Strikepoint.Engine.Audio;

/// <summary>Deterministic white noise (xorshift), so a seed always gives the same sound.</summary>
internal struct SynthNoise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next value in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }
}

/// <summary>One-pole low-pass filter; the cutoff may move from sample to sample.</summary>
internal struct OnePole
{
    private float y;

    public float LowPass(float x, float cutoffHz, int rate)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / rate);
        y += a * (x - y);
        return y;
    }
}

/// <summary>Small signal helpers shared by the synthesised sounds.</summary>
internal static class SynthDsp
{
    public static float[] Buffer(float seconds, int rate) => new float[Math.Max(1, (int)(seconds * rate))];

    /// <summary>Linear attack then exponential decay: 0 → 1 over <paramref name="attack"/> s, then exp(-rate·t).</summary>
    public static float AttackDecay(float t, float attack, float decayRate)
    {
        if (t < attack) return t / attack;
        return MathF.Exp(-decayRate * (t - attack));
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/> (never louder than 1) and fades the last
    /// millisecond so the end never clicks.</summary>
    public static void Finish(float[] buffer, float peak, int rate)
    {
        float max = 0;
        foreach (float s in buffer) max = Math.Max(max, Math.Abs(s));
        if (max > 1e-6f)
        {
            float gain = Math.Min(peak, 1f) / max;
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
        }
        int fade = Math.Min(buffer.Length, rate / 1000);
        for (int i = 0; i < fade; i++) buffer[buffer.Length - 1 - i] *= (float)i / fade;
    }

    public static float Oscillator(Waveform waveform, float phase)
    {
        float p = phase - MathF.Floor(phase);
        return waveform switch
        {
            Waveform.Square => p < 0.5f ? 1f : -1f,
            Waveform.Saw => 2f * p - 1f,
            Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            _ => MathF.Sin(2f * MathF.PI * p),
        };
    }
}
