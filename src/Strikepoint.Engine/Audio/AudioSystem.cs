/*
 * Tracks sounds in play and drives the audio output from game state. StartVoice and
 * PlayClipAtPoint ask the output for a voice id and, unless it is 0, add a Voice record. Update,
 * run once per frame, moves the clock, starts scheduled sources, then lets Advance step each
 * voice, recompute its gain, pan and pitch, and drop it when it ends or its owner is destroyed.
 * The static lists and output are shared by all methods without locking, so calls must not overlap
 * across threads.
 */
using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Audio;

/// <summary>Keeps every playing voice's clock, volume and pan, and tells the output once per frame. The engine
/// owns the timing, so headless runs behave like the desktop (a clip ends when its length has played).</summary>
public static class AudioSystem
{
    private static readonly List<Voice> voices = new(64);
    private static readonly List<AudioSource> sources = [];
    private static IAudioOutput output = new NullAudioOutput();

    /// <summary>Where voices play; the null output until a backend sets a device.</summary>
    public static IAudioOutput Output
    {
        get => output;
        set
        {
            output = value;
            AudioSettings.HasDevice = value.HasDevice;
        }
    }

    /// <summary>Voices playing now (main clips and one-shots).</summary>
    public static int VoiceCount => voices.Count;

    /// <summary>Sets the output; the host calls it when it starts, and <see cref="Update"/> once a frame.</summary>
    internal static void Start(IAudioOutput audioOutput) => Output = audioOutput;

    /// <summary>Stops every voice and closes the output; the host calls it when the game shuts down.</summary>
    internal static void Shutdown()
    {
        // Voices are stopped while the output is still usable, before it is disposed.
        foreach (var v in voices) output.Stop(v.Id);
        voices.Clear();
        (output as IDisposable)?.Dispose();
    }

    /// <summary>A one-shot at a world position (3D, natural rolloff 1–50 m) with no source object.</summary>
    public static void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        // Starts at volume 0 because no placement is worked out here; the next Update sets the
        // real gain and pan.
        int id = output.Play(clip, new VoiceSettings(0f, 0f, 1f, false));
        if (id != 0) voices.Add(new Voice(id, null, clip, 0f, Math.Clamp(volume, 0f, 1f), false, position));
    }

    /// <summary>Advances the audio clock and every voice by real seconds; called once per frame.</summary>
    public static void Update(float unscaledDeltaTime)
    {
        // A NaN, infinite or negative delta counts as 0, so no clock runs backwards or becomes
        // invalid.
        float dt = float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0 ? unscaledDeltaTime : 0f;
        AudioSettings.DspTime += dt;
        output.SetMuted(AudioSettings.Muted);
        output.SetMasterVolume(AudioMixer.MasterVolume * AudioListener.Volume);
        StartScheduled();
        var listener = AudioListener.Current;
        var ears = listener is { IsDestroyed: false } ? listener.Transform.Position : Vector3.Zero;
        var right = listener is { IsDestroyed: false } ? listener.Transform.Right : Vector3.UnitX;
        // Runs from the end because Advance may remove the voice at i, which shifts only entries
        // already handled.
        for (int i = voices.Count - 1; i >= 0; i--) Advance(i, dt, ears, right);
        output.Update();
    }

    /// <summary>Stops everything and forgets sources, listener, mixer and clock (between tests and runs).</summary>
    public static void Reset()
    {
        foreach (var v in voices) output.Stop(v.Id);
        voices.Clear();
        sources.Clear();
        AudioListener.ResetAll();
        AudioMixer.Reset();
        AudioSettings.DspTime = 0;
        AudioSettings.Muted = false;
        Output = new NullAudioOutput();
    }

    internal static void Register(AudioSource source)
    {
        // A source listed twice would be checked twice by StartScheduled.
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal static void Unregister(AudioSource source) => sources.Remove(source);

    internal static int StartVoice(AudioSource owner, AudioClip clip, float volumeScale, bool loop, float startTime)
    {
        // Placement is evaluated before playing, so the voice is heard at its right level from the
        // start.
        var (gain, pan) = Placement(owner, ListenerPosition(), ListenerRight(), owner.Transform.Position);
        float volume = Loudness(owner, gain) * volumeScale;
        int id = output.Play(clip, new VoiceSettings(Math.Clamp(volume, 0f, 1f), pan, EffectivePitch(owner), loop));
        if (id == 0) return 0;
        voices.Add(new Voice(id, owner, clip, Math.Clamp(startTime, 0f, clip.Length), volumeScale, loop, default));
        return id;
    }

    /// <summary>
    /// Leaves the owner's mainVoice untouched, unlike Finish; an unknown id does nothing.
    /// </summary>
    internal static void StopVoice(int id)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].Id != id) continue;
            output.Stop(id);
            voices.RemoveAt(i);
            return;
        }
    }

    internal static void StopVoices(AudioSource owner)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(voices[i].Owner, owner)) continue;
            output.Stop(voices[i].Id);
            voices.RemoveAt(i);
        }
    }

    /// <summary>
    /// Returns 0 for an unknown id, the same as for a voice at its beginning.
    /// </summary>
    internal static float VoiceTime(int id)
    {
        foreach (var v in voices)
            if (v.Id == id) return v.Time;
        return 0f;
    }

    internal static void SetVoiceTime(int id, float time)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Id == id) voices[i] = voices[i] with { Time = Math.Clamp(time, 0f, voices[i].Clip.Length) };
    }

    /// <summary>
    /// A negative scheduledAt means nothing is scheduled. Starts fall on frame boundaries: with the
    /// clock going from 1.000 to 1.016, a source set for 1.005 starts at 1.016.
    /// </summary>
    private static void StartScheduled()
    {
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.scheduledAt >= 0 && s.scheduledAt <= AudioSettings.DspTime) s.Play();
        }
    }

    private static void Advance(int index, float dt, Vector3 ears, Vector3 right)
    {
        var v = voices[index];
        var owner = v.Owner;
        if (owner is not null && owner.IsDestroyed)
        {
            output.Stop(v.Id);
            voices.RemoveAt(index);
            return;
        }
        float pitch = owner is null ? 1f : EffectivePitch(owner);
        // The owner's pause holds only its main voice, so its one-shots play on. A pitch of 0, as
        // when a source follows a time scale of 0, holds the voice too.
        bool held = owner is not null && (owner.paused && owner.mainVoice == v.Id || AudioListener.Pause && !owner.IgnoreListenerPause)
            || owner is null && AudioListener.Pause || pitch <= 0f;
        output.SetPaused(v.Id, held);
        // A held voice keeps its time and its last volume and pan.
        if (held) return;
        float time = v.Time + dt * pitch;
        if (time >= v.Clip.Length)
        {
            if (!v.Loop)
            {
                Finish(index, v);
                return;
            }
            // Keeps the overshoot: in a 2 s loop, 1.99 plus 0.03 gives 2.02 and wraps to 0.02. The
            // floor avoids a remainder by zero, which would be NaN.
            time %= Math.Max(v.Clip.Length, 1e-3f);
        }
        voices[index] = v with { Time = time };
        // An ownerless voice 4 m away gets gain 1/4 = 0.25.
        var (gain, pan) = owner is null
            ? SpatialAudio.Evaluate(ears, right, v.Position, 1f, 1f, 50f, AudioRolloff.Logarithmic)
            : Placement(owner, ears, right, owner.Transform.Position);
        float volume = (owner is null ? AudioMixer.EffectsVolume * gain : Loudness(owner, gain)) * v.VolumeScale;
        output.SetVoice(v.Id, Math.Clamp(volume, 0f, 1f), pan, pitch);
    }

    /// <summary>
    /// Clears mainVoice only if it still names this voice, so a one-shot ending does not mark the
    /// main clip as finished.
    /// </summary>
    private static void Finish(int index, Voice v)
    {
        output.Stop(v.Id);
        voices.RemoveAt(index);
        if (v.Owner is { } owner && owner.mainVoice == v.Id) owner.mainVoice = 0;
    }

    private static (float Gain, float Pan) Placement(AudioSource s, Vector3 ears, Vector3 right, Vector3 position) =>
        SpatialAudio.Evaluate(ears, right, position, s.SpatialBlend, s.MinDistance, s.MaxDistance, s.Rolloff);

    private static float Loudness(AudioSource s, float gain) => s.Mute ? 0f : s.Volume * gain * AudioMixer.GroupVolume(s.Group);

    /// <summary>
    /// Negative pitch becomes 0; pitch 1.5 at time scale 0.5 gives 0.75.
    /// </summary>
    private static float EffectivePitch(AudioSource s) => Math.Max(0f, s.Pitch) * (s.FollowTimeScale ? Time.TimeScale : 1f);

    private static Vector3 ListenerPosition() => AudioListener.Current is { IsDestroyed: false } l ? l.Transform.Position : Vector3.Zero;

    private static Vector3 ListenerRight() => AudioListener.Current is { IsDestroyed: false } l ? l.Transform.Right : Vector3.UnitX;

    /// <summary>
    /// Time is in clip seconds. Position matters only without an owner, since owned voices follow
    /// the owner's transform. Being immutable, a record is changed by storing a copy back at its
    /// index.
    /// </summary>
    private readonly record struct Voice(int Id, AudioSource? Owner, AudioClip Clip, float Time, float VolumeScale, bool Loop,
        Vector3 Position);
}
