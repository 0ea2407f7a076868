using Raylib_cs;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Desktop.Audio;

/// <summary>One clip uploaded once, plus the aliases that let it play several times at once.</summary>
internal sealed unsafe class ClipSounds
{
    private readonly Sound source;
    private readonly List<Sound> aliases = [];
    private readonly List<int> owner = [];
    private readonly List<long> startedAt = [];
    private long starts;

    private ClipSounds(Sound source)
    {
        this.source = source;
        aliases.Add(source);
        owner.Add(0);
        startedAt.Add(0);
    }

    public static bool TryUpload(AudioClip clip, out ClipSounds sounds)
    {
        sounds = null!;
        var samples = clip.Samples;
        short* data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        clip.CopyTo16Bit(new Span<short>(data, samples.Length));
        var wave = new Wave
        {
            SampleCount = (uint)clip.FrameCount,
            SampleRate = (uint)clip.Frequency,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Error("Audio", $"Cannot upload clip {clip.Name}");
            return false;
        }
        sounds = new ClipSounds(sound);
        return true;
    }

    public Sound Get(int index) => aliases[index];

    /// <summary>A copy that is not playing; a new alias while under the cap; else the oldest copy, restarted
    /// (<paramref name="stolenVoice"/> is then the voice that loses it, else 0).</summary>
    public int Acquire(int voice, out int stolenVoice)
    {
        stolenVoice = 0;
        int index = -1;
        for (int i = 0; i < aliases.Count && index < 0; i++)
            if (owner[i] == 0) index = i;
        if (index < 0 && aliases.Count < RaylibAudio.MaxVoicesPerClip)
        {
            aliases.Add(Raylib.LoadSoundAlias(source));
            owner.Add(0);
            startedAt.Add(0);
            index = aliases.Count - 1;
        }
        if (index < 0)
        {
            index = 0;
            for (int i = 1; i < aliases.Count; i++)
                if (startedAt[i] < startedAt[index]) index = i;
            Raylib.StopSound(aliases[index]);
            stolenVoice = owner[index];
        }
        owner[index] = voice;
        startedAt[index] = ++starts;
        return index;
    }

    /// <summary>Gives a copy back, unless another voice took it meanwhile.</summary>
    public void Free(int index, int voice)
    {
        if (owner[index] == voice) owner[index] = 0;
    }

    public void Unload()
    {
        for (int i = 1; i < aliases.Count; i++) Raylib.UnloadSoundAlias(aliases[i]);
        Raylib.UnloadSound(source);
    }
}
