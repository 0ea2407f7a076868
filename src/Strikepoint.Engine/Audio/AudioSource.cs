using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Audio;

/// <summary>Plays clips from an object: 2D (<see cref="SpatialBlend"/> 0, full volume, centred) or 3D (1, by
/// distance and direction to the listener), its main clip (play, pause, loop, scheduled on the audio clock) plus
/// any number of overlapping one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;

    public AudioClip? Clip;
    public float Pitch = 1f;
    public bool Loop;

    /// <summary>Starts the clip each time the source is enabled.</summary>
    public bool PlayOnAwake = true;

    /// <summary>0 = 2D, 1 = fully 3D.</summary>
    public float SpatialBlend;

    /// <summary>Full volume up to this distance (metres).</summary>
    public float MinDistance = 1f;

    /// <summary>Silent from this distance on (metres).</summary>
    public float MaxDistance = 500f;
    public AudioRolloff Rolloff = AudioRolloff.Logarithmic;
    public AudioGroup Group = AudioGroup.Effects;
    public bool Mute;

    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> is set.</summary>
    public bool IgnoreListenerPause;

    /// <summary>Multiplies the pitch by the time scale (slow motion slows the sound; time scale 0 holds it).</summary>
    public bool FollowTimeScale;

    [NonCopied] internal int mainVoice;
    [NonCopied] internal bool paused;
    [NonCopied] internal double scheduledAt = -1;
    [NonCopied] internal float pendingTime;

    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>True while the main clip plays or waits for its scheduled time (false while paused).</summary>
    public bool IsPlaying => mainVoice != 0 && !paused || scheduledAt >= 0;

    /// <summary>Playback position of the main clip in seconds (set before <see cref="Play"/> is ignored by devices
    /// that cannot seek, but the engine's clock follows it).</summary>
    public float Time
    {
        get => mainVoice != 0 ? AudioSystem.VoiceTime(mainVoice) : pendingTime;
        set
        {
            if (mainVoice != 0) AudioSystem.SetVoiceTime(mainVoice, value);
            else pendingTime = Math.Max(0f, value);
        }
    }

    /// <summary>Starts (or restarts) the main clip now.</summary>
    public void Play()
    {
        scheduledAt = -1;
        StopMain();
        paused = false;
        if (Clip is null || !IsActiveAndEnabled) return;
        mainVoice = AudioSystem.StartVoice(this, Clip, 1f, Loop, pendingTime);
        pendingTime = 0;
    }

    /// <summary>Starts the main clip when the audio clock (<see cref="AudioSettings.DspTime"/>) reaches the time.</summary>
    public void PlayScheduled(double dspTime)
    {
        StopMain();
        scheduledAt = dspTime;
        if (dspTime <= AudioSettings.DspTime) Play();
    }

    /// <summary>Plays a clip once over whatever plays, at <paramref name="volumeScale"/> times the volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        AudioSystem.StartVoice(this, clip, Math.Max(0f, volumeScale), false, 0f);
    }

    /// <summary>Stops the main clip and the one-shots.</summary>
    public void Stop()
    {
        scheduledAt = -1;
        paused = false;
        mainVoice = 0;
        AudioSystem.StopVoices(this);
    }

    public void Pause()
    {
        if (mainVoice != 0) paused = true;
    }

    public void UnPause() => paused = false;

    protected internal override void OnEnable()
    {
        AudioSystem.Register(this);
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.Unregister(this);
    }

    private void StopMain()
    {
        if (mainVoice == 0) return;
        AudioSystem.StopVoice(mainVoice);
        mainVoice = 0;
    }
}
