namespace Strikepoint.Engine.Audio;

/// <summary>Where voices are played: the sound device on the desktop, nothing headless. The engine keeps each
/// voice's clock and placement and only tells the output what to play and how loud.</summary>
public interface IAudioOutput
{
    /// <summary>True when a real device plays the voices.</summary>
    bool HasDevice { get; }

    /// <summary>Starts a clip and returns its voice id (above 0), or 0 when no voice is free.</summary>
    int Play(AudioClip clip, in VoiceSettings settings);

    /// <summary>Stops a voice; unknown or finished ids are ignored.</summary>
    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    /// <summary>Volume 0..1, pan -1 (left) .. +1 (right), pitch (1 = normal speed).</summary>
    void SetVoice(int voice, float volume, float pan, float pitch);

    /// <summary>Overall volume 0..1 after all groups.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Silences everything without losing voices.</summary>
    void SetMuted(bool muted);

    /// <summary>Once per frame after the engine updated its voices (streams refill, ended voices free).</summary>
    void Update();
}

/// <summary>How a voice starts: volume 0..1, pan -1..1, pitch, whether it loops.</summary>
public readonly record struct VoiceSettings(float Volume, float Pan, float Pitch, bool Loop);
