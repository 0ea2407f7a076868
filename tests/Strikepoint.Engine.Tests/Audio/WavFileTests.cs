/*
 * Covers the WAV codec in both directions: a clip encoded and decoded again, headers damaged byte
 * by byte, and a bad file loaded from disk. TryDecode reports failure through its error text,
 * whereas Load logs it and returns null.
 */
using System.Text;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void EncodedClipDecodesToTheSameSamples()
    {
        var clip = AudioSynth.Tone("t", 300, 0.1f);

        Assert.True(WavFile.TryDecode(WavFile.Encode16(clip), "t", out var back, out _));

        Assert.Equal(clip.FrameCount, back!.FrameCount);
        Assert.Equal(clip.Frequency, back.Frequency);
        // Every 97th sample is enough of a check. One 16-bit step is about 0.00003, so the
        // tolerance leaves room for a few steps of rounding.
        for (int i = 0; i < clip.Samples.Length; i += 97) Assert.Equal(clip.Samples[i], back.Samples[i], 0.0002f);
    }

    [Theory]
    [InlineData("RIFX", "not a RIFF/WAVE file")]
    [InlineData("encoding", "unsupported encoding 2")]
    [InlineData("channels", "6 channels")]
    [InlineData("truncated", "runs past the end")]
    [InlineData("nodata", "no data chunk")]
    public void DamagedHeadersAreRejectedWithAReason(string damage, string reason)
    {
        // The edits rely on the usual 44-byte header: format code at byte 20, channel count at 22,
        // data chunk from 36. Cutting at 100 therefore leaves a whole header that promises more
        // data than follows, and cutting at 36 removes the data chunk entirely.
        var bytes = WavFile.Encode16(AudioSynth.Click("c"));
        switch (damage)
        {
            case "RIFX": Encoding.ASCII.GetBytes("RIFX").CopyTo(bytes, 0); break;
            case "encoding": bytes[20] = 2; break;
            case "channels": bytes[22] = 6; break;
            case "truncated": bytes = bytes[..100]; break;
            case "nodata": bytes = bytes[..36]; break;
        }

        Assert.False(WavFile.TryDecode(bytes, "c", out var clip, out string error));
        Assert.Null(clip);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void LoadingADamagedFileLogsAnErrorAndReturnsNull()
    {
        string path = Path.Combine(Path.GetTempPath(), $"bad-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, Encoding.ASCII.GetBytes("definitely not audio"));
        try
        {
            Assert.Null(WavFile.Load(path));
            // Searches for a matching line instead of counting errors, because the log is not
            // reset here.
            Assert.Contains(Log.Errors, line => line.Contains(path) && line.Contains("not a RIFF/WAVE file"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
