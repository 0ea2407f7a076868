using NVorbis;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Audio;

/// <summary>Reads Ogg Vorbis files (mono or stereo) into clips, decoding the whole stream at load.</summary>
public static class OggFile
{
    /// <summary>Longest clip decoded, in seconds: music beyond this is a mistake, not a sound.</summary>
    public const int MaxSeconds = 600;

    /// <summary>Loads a file; on any fault logs an error naming the file and returns null.</summary>
    public static AudioClip? Load(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Audio", $"Cannot read sound file {path}: {e.Message}");
            return null;
        }
        if (TryDecode(data, Path.GetFileNameWithoutExtension(path), out var clip, out string error)) return clip;
        Log.Error("Audio", $"Bad sound file {path}: {error}");
        return null;
    }

    /// <summary>Decodes Ogg Vorbis bytes; <paramref name="error"/> says what is wrong when it returns false.</summary>
    public static bool TryDecode(byte[] data, string name, out AudioClip? clip, out string error)
    {
        clip = null;
        if (data.Length < 4 || data[0] != 'O' || data[1] != 'g' || data[2] != 'g' || data[3] != 'S')
        {
            error = "not an Ogg file";
            return false;
        }
        try
        {
            using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            return TryRead(reader, name, out clip, out error);
        }
        // the decoder reports damage with a range of exception types
        catch (Exception e) when (e is InvalidDataException or ArgumentException or InvalidOperationException
                                      or IndexOutOfRangeException or EndOfStreamException or NotSupportedException)
        {
            error = $"damaged Ogg Vorbis stream ({e.Message})";
            return false;
        }
    }

    private static bool TryRead(VorbisReader reader, string name, out AudioClip? clip, out string error)
    {
        clip = null;
        int channels = reader.Channels, rate = reader.SampleRate;
        if (channels is < 1 or > 2) { error = $"{channels} channels (only mono and stereo)"; return false; }
        if (rate is < 8000 or > 192000) { error = $"sample rate {rate} out of range"; return false; }
        long total = reader.TotalSamples;
        if (total > (long)MaxSeconds * rate) { error = $"longer than {MaxSeconds} s"; return false; }

        var samples = new List<float>(total > 0 ? (int)(total * channels) : 1 << 16);
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            for (int i = 0; i < read; i++) samples.Add(Math.Clamp(buffer[i], -1f, 1f));
            if (samples.Count > (long)MaxSeconds * rate * channels) { error = $"longer than {MaxSeconds} s"; return false; }
        }
        int whole = samples.Count - samples.Count % channels;
        if (whole == 0) { error = "no samples"; return false; }
        clip = AudioClip.Wrap(name, samples.GetRange(0, whole).ToArray(), channels, rate);
        error = "";
        return true;
    }
}
