/*
 * Plays clips through raylib and hands callers an int voice id for each playing instance. Play
 * takes a pooled slot, starts either a sound copy or a music stream in it, and files it under the
 * new id; the other voice calls look the slot up by that id and do nothing when it is gone. Update
 * has to run regularly, because it feeds the streams and retires one-shots that have ended.
 * Uploaded sounds and encoded WAV blocks are cached by clip id and live until Dispose.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Desktop.Audio;

/// <summary>Plays voices through raylib's audio device. One-shots play as sounds (aliases share one upload per
/// clip, a few per clip so shots overlap); looping voices stream from the clip encoded once in native memory.
/// Use <see cref="Create"/>: without a device it returns the null output instead.</summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    /// <summary>Overlapping copies of one clip before the oldest is restarted.</summary>
    public const int MaxVoicesPerClip = 8;

    /// <summary>
    /// Held in one static field so that attach and detach pass the same delegate.
    /// </summary>
    private static readonly AudioCallback<float> limiter = OutputLimiter.Process;
    private readonly Dictionary<int, ClipSounds> sounds = [];
    private readonly Dictionary<int, NativeWav> encoded = [];
    private readonly Dictionary<int, VoiceSlot> voices = [];
    private readonly Stack<VoiceSlot> freeSlots = new();
    /// <summary>
    /// Scratch list for Update, kept as a field so that a frame does not allocate a new one.
    /// </summary>
    private readonly List<int> finished = [];
    /// <summary>
    /// The last id given out. Ids start at 1, since 0 means "not played" to callers and "unowned
    /// copy" inside ClipSounds.
    /// </summary>
    private int nextVoice;
    private float masterVolume = 1f;
    private bool muted;
    private bool disposed;

    private RaylibAudio()
    {
        Raylib.AttachAudioMixedProcessor(limiter);
    }

    public bool HasDevice => true;

    /// <summary>Opens the device; when none is ready logs one warning and returns a silent null output.</summary>
    public static IAudioOutput Create()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        // sound aliases crash without a device, so nothing of this class may run then
        Log.Warning("Audio", "No audio device; the game runs silently");
        return new NullAudioOutput(remember: false);
    }

    /// <summary>Loudest left and right samples the device mixed since the previous call.</summary>
    public static (float Left, float Right) TakeOutputPeaks() => OutputLimiter.TakePeaks();

    public int Play(AudioClip clip, in VoiceSettings settings)
    {
        if (disposed) return 0;
        var slot = freeSlots.Count > 0 ? freeSlots.Pop() : new VoiceSlot();
        int id = nextVoice + 1;
        // Both ids are set before the start call, because StartSound claims a copy under slot.Id.
        slot.ClipId = clip.Id;
        slot.Id = id;
        slot.Paused = false;
        // && binds tighter than ||, so just one of the two starts runs: the stream for a looping
        // voice, the sound for a one-shot.
        if (settings.Loop && !StartStream(clip, slot) || !settings.Loop && !StartSound(clip, slot))
        {
            // A failed start has claimed no copy and filed no voice, so returning the slot is
            // enough, and the id is used by the next Play.
            freeSlots.Push(slot);
            return 0;
        }
        nextVoice = id;
        voices[id] = slot;
        // Applied before playback begins, because a reused copy still carries the volume, pan and
        // pitch of its previous voice.
        Apply(slot, settings.Volume, settings.Pan, settings.Pitch);
        if (slot.IsStream) Raylib.PlayMusicStream(slot.Music);
        else Raylib.PlaySound(slot.Sound);
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var slot)) return;
        Release(slot);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var slot) || slot.Paused == paused) return;
        slot.Paused = paused;
        if (slot.IsStream)
        {
            if (paused) Raylib.PauseMusicStream(slot.Music);
            else Raylib.ResumeMusicStream(slot.Music);
        }
        else if (paused) Raylib.PauseSound(slot.Sound);
        else Raylib.ResumeSound(slot.Sound);
    }

    public void SetVoice(int voice, float volume, float pan, float pitch)
    {
        if (voices.TryGetValue(voice, out var slot)) Apply(slot, volume, pan, pitch);
    }

    public void SetMasterVolume(float volume)
    {
        // The volume is remembered even while muted: setting 0.4 then sends 0 to raylib, and
        // unmuting sends 0.4.
        masterVolume = Math.Clamp(volume, 0f, 1f);
        Raylib.SetMasterVolume(muted ? 0f : masterVolume);
    }

    public void SetMuted(bool value)
    {
        muted = value;
        Raylib.SetMasterVolume(muted ? 0f : masterVolume);
    }

    public void Update()
    {
        finished.Clear();
        foreach (var (id, slot) in voices)
        {
            // A stream plays from small buffers that this call refills; streams loop, so they end
            // only through Stop or Dispose.
            if (slot.IsStream) Raylib.UpdateMusicStream(slot.Music);
            else if (!slot.Paused && !Raylib.IsSoundPlaying(slot.Sound)) finished.Add(id);
        }
        // Stop removes entries from voices, so it runs after the loop over that dictionary.
        foreach (int id in finished) Stop(id);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Order matters here: streams are unloaded before the WAV memory they read is freed,
        // sounds are unloaded after their voices stop, and the device closes last.
        foreach (var slot in voices.Values) Release(slot);
        voices.Clear();
        Raylib.DetachAudioMixedProcessor(limiter);
        foreach (var s in sounds.Values) s.Unload();
        foreach (var w in encoded.Values) w.Free();
        sounds.Clear();
        encoded.Clear();
        Raylib.CloseAudioDevice();
    }

    private bool StartSound(AudioClip clip, VoiceSlot slot)
    {
        if (!sounds.TryGetValue(clip.Id, out var set))
        {
            if (!ClipSounds.TryUpload(clip, out set)) return false;
            sounds[clip.Id] = set;
        }
        // With eight copies busy for voices 1 to 8, voice 9 gets the copy of voice 1, the oldest.
        // Acquire has by then stopped that copy and given it to voice 9, so the old slot is only
        // dropped and pooled, without Release.
        int index = set.Acquire(slot.Id, out int stolen);
        // the voice that lost its copy is over; it must not stop the new one later
        if (stolen != 0 && voices.Remove(stolen, out var old)) freeSlots.Push(old);
        slot.IsStream = false;
        slot.SoundIndex = index;
        slot.Sound = set.Get(index);
        return true;
    }

    private bool StartStream(AudioClip clip, VoiceSlot slot)
    {
        if (!encoded.TryGetValue(clip.Id, out var wav))
        {
            wav = NativeWav.Encode(clip);
            encoded[clip.Id] = wav;
        }
        var ext = ".wav"u8;
        fixed (byte* e = ext)
        {
            // raylib expects a zero-terminated C string: four characters plus the terminator.
            byte* type = stackalloc byte[5];
            for (int i = 0; i < 4; i++) type[i] = e[i];
            type[4] = 0;
            slot.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav.Data, wav.Length);
        }
        if (!Raylib.IsMusicValid(slot.Music))
        {
            Log.Error("Audio", $"Cannot stream clip {clip.Name}");
            return false;
        }
        slot.Music.Looping = true;
        // Set on success only; a pooled slot may hold an old value until one of the start methods
        // overwrites it.
        slot.IsStream = true;
        return true;
    }

    /// <summary>
    /// Leaves the voices dictionary alone: Stop removes the entry beforehand and Dispose clears
    /// them together afterwards.
    /// </summary>
    private void Release(VoiceSlot slot)
    {
        if (slot.IsStream)
        {
            Raylib.StopMusicStream(slot.Music);
            Raylib.UnloadMusicStream(slot.Music);
        }
        else
        {
            Raylib.StopSound(slot.Sound);
            if (sounds.TryGetValue(slot.ClipId, out var set)) set.Free(slot.SoundIndex, slot.Id);
        }
        freeSlots.Push(slot);
    }

    /// <summary>
    /// Pan comes in as -1 for left to 1 for right and is flipped for raylib: -1 gives 1, 0 gives
    /// 0.5 and 0.5 gives 0.25.
    /// </summary>
    private void Apply(VoiceSlot slot, float volume, float pan, float pitch)
    {
        // raylib pans 1 = left, 0.5 = centre, 0 = right
        float rlPan = Math.Clamp(0.5f - 0.5f * pan, 0f, 1f);
        // A pitch of 0 or below becomes 0.05.
        float rlPitch = Math.Clamp(pitch, 0.05f, 4f);
        volume = Math.Clamp(volume, 0f, 1f);
        if (slot.IsStream)
        {
            Raylib.SetMusicVolume(slot.Music, volume);
            Raylib.SetMusicPan(slot.Music, rlPan);
            Raylib.SetMusicPitch(slot.Music, rlPitch);
        }
        else
        {
            Raylib.SetSoundVolume(slot.Sound, volume);
            Raylib.SetSoundPan(slot.Sound, rlPan);
            Raylib.SetSoundPitch(slot.Sound, rlPitch);
        }
    }

    /// <summary>
    /// Pooled and reused across voices. IsStream tells which half is current: Music, or Sound with
    /// SoundIndex, its position among the clip's copies.
    /// </summary>
    private sealed class VoiceSlot
    {
        public int Id;
        public int ClipId;
        public bool IsStream;
        public bool Paused;
        public Sound Sound;
        public int SoundIndex;
        public Music Music;
    }

    /// <summary>A clip encoded as a WAV file in native memory: raylib streams read it until they are unloaded.</summary>
    private readonly struct NativeWav(nint data, int length)
    {
        public byte* Data => (byte*)data;

        public int Length => length;

        public static NativeWav Encode(AudioClip clip)
        {
            byte[] bytes = WavFile.Encode16(clip);
            // Native memory, because raylib keeps the pointer after the load call and the garbage
            // collector could move a managed array.
            nint memory = (nint)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>((void*)memory, bytes.Length));
            return new NativeWav(memory, bytes.Length);
        }

        /// <summary>
        /// Copies of this struct share one pointer, so a block is freed once, from Dispose.
        /// </summary>
        public void Free() => NativeMemory.Free((void*)data);
    }
}
