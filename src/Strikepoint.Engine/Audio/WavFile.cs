/*
 * Converts WAV bytes to float clips and clips back to 16-bit WAV bytes, keeping no state between
 * calls. Load reads a file and hands it to TryDecode, which walks the chunks: WavFormat.TryRead
 * validates the fmt chunk, and TryConvert turns the first data chunk into samples and ends the
 * walk. The fmt chunk must therefore come before the data. Decoding faults travel up as false with
 * a message, which Load logs before returning null. ReadSample relies on the limits
 * WavFormat.TryRead enforces.
 */
using System.Buffers.Binary;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Audio;

/// <summary>Reads and writes RIFF/WAVE files. Reads: PCM 8, 16, 24 or 32-bit integers and 32-bit floats, mono or stereo.</summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    /// <summary>
    /// Marks a header whose real format code sits further on, in the extended part of the fmt
    /// chunk.
    /// </summary>
    private const ushort FormatExtensible = 0xFFFE;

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

    /// <summary>Decodes WAV bytes; <paramref name="error"/> says what is wrong when it returns false.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, string name, out AudioClip? clip, out string error)
    {
        clip = null;
        // The length test comes first because Tag indexes without checking. The RIFF size at byte
        // 4 is ignored; the walk goes by the actual length.
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE"))
        {
            error = "not a RIFF/WAVE file";
            return false;
        }
        WavFormat? format = null;
        int offset = 12;
        // Needs a whole 8-byte chunk header, so up to 7 stray bytes at the end are ignored.
        while (offset + 8 <= data.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(data[(offset + 4)..]);
            // A size of 2 GiB or more reads as negative. The sum is done in long because a size
            // near int.MaxValue would wrap and pass the test.
            if (size < 0 || offset + 8 + (long)size > data.Length)
            {
                error = $"chunk at byte {offset} runs past the end of the file";
                return false;
            }
            var body = data.Slice(offset + 8, size);
            if (Tag(data, offset, "fmt "))
            {
                if (!WavFormat.TryRead(body, out var f, out error)) return false;
                format = f;
            }
            else if (Tag(data, offset, "data"))
            {
                if (format is null)
                {
                    error = "data chunk before the fmt chunk";
                    return false;
                }
                return TryConvert(body, format.Value, name, out clip, out error);
            }
            // Chunks are padded to an even length: a 5-byte body at offset 36 puts the next chunk
            // at 50. Unknown chunks are skipped the same way.
            offset += 8 + size + (size & 1);
        }
        error = format is null ? "no fmt chunk" : "no data chunk";
        return false;
    }

    /// <summary>Encodes a clip as a 16-bit PCM WAV file (for streaming backends and exports).</summary>
    public static byte[] Encode16(AudioClip clip)
    {
        // Sizes follow from this: one second of mono at 8000 Hz has 16000 data bytes, a RIFF size
        // of 16036 (all but the first 8 bytes) and a 16044-byte file.
        int dataBytes = clip.Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        WriteTag(s, 0, "RIFF");
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        WriteTag(s, 8, "WAVE");
        WriteTag(s, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.Frequency);
        // Bytes per second, then bytes per frame: 48000 Hz stereo gives 192000 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], 16);
        WriteTag(s, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        var samples = clip.Samples;
        // Scales by 32767 so that +1 still fits a short. Samples are expected within -1..1, as
        // TryConvert leaves them; there is no clamp here.
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], (short)MathF.Round(samples[i] * 32767f));
        return bytes;
    }

    private static void WriteTag(Span<byte> s, int offset, string tag)
    {
        for (int i = 0; i < 4; i++) s[offset + i] = (byte)tag[i];
    }

    private static bool TryConvert(ReadOnlySpan<byte> body, WavFormat f, string name, out AudioClip? clip, out string error)
    {
        clip = null;
        int bytes = f.BitsPerSample / 8;
        // Rounds down to whole frames: 10 bytes of 16-bit stereo make 2 frames and the last 2
        // bytes are dropped. The divisor can't be zero, as TryRead admits only 8 to 32 bits and 1
        // or 2 channels.
        int frames = body.Length / (bytes * f.Channels);
        if (frames == 0)
        {
            error = "no samples";
            return false;
        }
        var samples = new float[frames * f.Channels];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = Math.Clamp(ReadSample(body[(i * bytes)..], f), -1f, 1f);
        clip = AudioClip.Wrap(name, samples, f.Channels, f.SampleRate);
        error = "";
        return true;
    }

    /// <summary>
    /// Reads one sample from the front of s, which may run on to the end of the body. 8-bit samples
    /// are unsigned around 128, so 0 gives -1. For 24 bits, shifting left then right by 8 copies
    /// the sign bit down: FF FF FF becomes -1, not 16777215. The last case is 32-bit, the only
    /// width left.
    /// </summary>
    private static float ReadSample(ReadOnlySpan<byte> s, WavFormat f)
    {
        if (f.IsFloat) return BinaryPrimitives.ReadSingleLittleEndian(s);
        return f.BitsPerSample switch
        {
            8 => (s[0] - 128) / 128f,
            16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
            24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
            _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
        };
    }

    /// <summary>
    /// The caller must make sure four bytes exist at the offset.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> data, int offset, string tag) =>
        data[offset] == tag[0] && data[offset + 1] == tag[1] && data[offset + 2] == tag[2] && data[offset + 3] == tag[3];

    private readonly record struct WavFormat(int Channels, int SampleRate, int BitsPerSample, bool IsFloat)
    {
        public static bool TryRead(ReadOnlySpan<byte> fmt, out WavFormat format, out string error)
        {
            format = default;
            // The basic fields end at byte 16, with the bit depth in the last two.
            if (fmt.Length < 16)
            {
                error = "fmt chunk too short";
                return false;
            }
            ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
            int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
            int rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
            int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
            // The sub-format begins at byte 24 and its first two bytes hold the real code. A chunk
            // too short for it keeps the extensible tag and is refused below as unsupported.
            if (tag == FormatExtensible && fmt.Length >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
            bool isFloat = tag == FormatFloat;
            // Each failing branch sets its message and falls through to the shared return false,
            // leaving format at default. Floats must be 32-bit.
            if (tag != FormatPcm && !isFloat) error = $"unsupported encoding {tag} (only PCM and float)";
            else if (channels is < 1 or > 2) error = $"{channels} channels (only mono and stereo)";
            else if (rate is < 8000 or > 192000) error = $"sample rate {rate} out of range";
            else if (isFloat ? bits != 32 : bits is not (8 or 16 or 24 or 32)) error = $"{bits} bits per sample unsupported";
            else
            {
                format = new WavFormat(channels, rate, bits, isFloat);
                error = "";
                return true;
            }
            return false;
        }
    }
}
