namespace Strikepoint.Engine.Audio;

/// <summary>Plays nothing; remembers what it was asked so headless runs and tests can check it.</summary>
/// <param name="remember">False for the silent stand-in of a machine without a sound device: nobody reads its
/// calls, and keeping them grew a list through the first minutes of play.</param>
public sealed class NullAudioOutput(bool remember = true) : IAudioOutput
{
    /// <summary>Calls beyond this many are counted but not kept, so a long headless run stays small.</summary>
    public const int MaxRecordedCalls = 10_000;

    private readonly Dictionary<int, VoiceState> voices = [];
    private readonly List<AudioCall> calls = [];
    private int nextVoice;

    public bool HasDevice => false;

    /// <summary>Play, stop, pause and mute calls in order (voice updates change <see cref="Voices"/> only).</summary>
    public IReadOnlyList<AudioCall> Calls => calls;

    /// <summary>Number of voices started so far.</summary>
    public int PlayCount { get; private set; }

    public float MasterVolume { get; private set; } = 1f;

    public bool Muted { get; private set; }

    /// <summary>Voices playing now, by id.</summary>
    public IReadOnlyDictionary<int, VoiceState> Voices => voices;

    public int Play(AudioClip clip, in VoiceSettings settings)
    {
        int id = ++nextVoice;
        voices[id] = new VoiceState(clip, settings.Volume, settings.Pan, settings.Pitch, settings.Loop, false);
        PlayCount++;
        Record(new AudioCall(AudioCallKind.Play, id, clip.Name, settings.Volume, settings.Pan, settings.Pitch));
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice)) Record(new AudioCall(AudioCallKind.Stop, voice, "", 0, 0, 0));
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        voices[voice] = v with { Paused = paused };
        Record(new AudioCall(paused ? AudioCallKind.Pause : AudioCallKind.Resume, voice, v.Clip.Name, v.Volume, v.Pan, v.Pitch));
    }

    public void SetVoice(int voice, float volume, float pan, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) voices[voice] = v with { Volume = volume, Pan = pan, Pitch = pitch };
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void SetMuted(bool muted)
    {
        if (Muted == muted) return;
        Muted = muted;
        Record(new AudioCall(muted ? AudioCallKind.Mute : AudioCallKind.Unmute, 0, "", 0, 0, 0));
    }

    public void Update()
    {
    }

    private void Record(AudioCall call)
    {
        if (remember && calls.Count < MaxRecordedCalls) calls.Add(call);
    }
}

/// <summary>What a voice of the null output was last told.</summary>
public readonly record struct VoiceState(AudioClip Clip, float Volume, float Pan, float Pitch, bool Loop, bool Paused);

public enum AudioCallKind
{
    Play,
    Stop,
    Pause,
    Resume,
    Mute,
    Unmute,
}

/// <summary>One recorded request to the null output.</summary>
public readonly record struct AudioCall(AudioCallKind Kind, int Voice, string ClipName, float Volume, float Pan, float Pitch);
