namespace Strikepoint.Engine.Audio;

/// <summary>A sound in memory: interleaved float samples in [-1, 1], a channel count and a sample rate.</summary>
public sealed class AudioClip
{
    private static int nextId;
    private readonly float[] samples;

    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        this.samples = samples;
        Channels = channels;
        Frequency = frequency;
        Id = Interlocked.Increment(ref nextId);
    }

    public string Name { get; }

    /// <summary>Unique per clip for this run; backends key their uploaded copies by it.</summary>
    public int Id { get; }

    public int Channels { get; }

    /// <summary>Sample rate in frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)FrameCount / Frequency;

    /// <summary>Interleaved samples, channel after channel per frame.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Wraps float samples (copied, clamped to [-1, 1]). Channels 1 or 2, rate 8 000 to 192 000.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        Validate(samples.Length, channels, frequency);
        var copy = new float[samples.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, copy, channels, frequency);
    }

    /// <summary>Wraps 16-bit samples, converted to floats.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<short> samples, int channels, int frequency)
    {
        Validate(samples.Length, channels, frequency);
        var copy = new float[samples.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = samples[i] / 32768f;
        return new AudioClip(name, copy, channels, frequency);
    }

    /// <summary>Takes ownership of an array the caller already clamped (synthesis and loaders).</summary>
    internal static AudioClip Wrap(string name, float[] samples, int channels, int frequency)
    {
        Validate(samples.Length, channels, frequency);
        return new AudioClip(name, samples, channels, frequency);
    }

    /// <summary>Largest absolute sample value.</summary>
    public float Peak()
    {
        float peak = 0;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Writes the samples as 16-bit integers (for backends that upload PCM).</summary>
    public void CopyTo16Bit(Span<short> destination)
    {
        if (destination.Length < samples.Length) throw new ArgumentException("Destination too short.", nameof(destination));
        for (int i = 0; i < samples.Length; i++) destination[i] = (short)MathF.Round(samples[i] * 32767f);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";

    private static void Validate(int length, int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips have 1 or 2 channels.");
        if (frequency is < 8000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "Sample rate out of range.");
        if (length % channels != 0) throw new ArgumentException("Sample count is not a whole number of frames.");
    }
}
