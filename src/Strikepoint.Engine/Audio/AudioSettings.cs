namespace Strikepoint.Engine.Audio;

/// <summary>The audio clock and global switches.</summary>
public static class AudioSettings
{
    /// <summary>Seconds on the audio clock, advanced by real (unscaled) time every frame; scheduled playback
    /// (<c>AudioSource.PlayScheduled</c>) is measured against it.</summary>
    public static double DspTime { get; internal set; }

    /// <summary>Silences all output (e.g. while a full-screen ad shows); sources keep their state.</summary>
    public static bool Muted { get; set; }

    /// <summary>Whether a real output device is playing (false on the null output).</summary>
    public static bool HasDevice { get; internal set; }
}
