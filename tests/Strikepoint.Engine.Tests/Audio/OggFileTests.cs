/*
 * Loads Ogg and WAV files through AudioClipLoader and checks both the decoded clip and the logged
 * errors. Each test writes its input into a temporary directory of its own, which Dispose removes.
 * The error counts rely on the constructor resetting the shared Log, and on no other test logging
 * at the same time.
 */
using System.Runtime.CompilerServices;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Tests.Audio;

public sealed class OggFileTests : IDisposable
{
    // 0.3 s of stereo at 22 050 Hz: 440 Hz at half scale on the left, 660 Hz at a quarter on the right
    private static readonly string Fixture = Path.Combine(Path.GetDirectoryName(SourceFile())!, "Fixtures", "tone.ogg");
    private readonly string dir = Path.Combine(Path.GetTempPath(), "strikepoint-ogg-" + Guid.NewGuid().ToString("N"));

    public OggFileTests()
    {
        Directory.CreateDirectory(dir);
        Log.Reset();
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("tone.ogg")]
    [InlineData("tone.wav")] // the loader goes by the bytes, not the name
    public void AnOggFileLoadsAsTheStereoClipItHolds(string name)
    {
        // Copying the same bytes under a .wav name shows that the extension does not pick the
        // decoder.
        string path = Path.Combine(dir, name);
        File.Copy(Fixture, path);

        var clip = AudioClipLoader.Load(path);

        Assert.NotNull(clip);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(0.3f, clip.Length, 0.01f);
        var (left, right) = ChannelPeaks(clip);
        // Vorbis is lossy, so the peaks come back only near the levels that were encoded.
        Assert.Equal(0.5f, left, 0.06f);
        Assert.Equal(0.25f, right, 0.06f);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void AWavFileStillLoadsThroughTheLoader()
    {
        string path = Path.Combine(dir, "click.wav");
        File.WriteAllBytes(path, WavFile.Encode16(AudioSynth.Click("click")));

        // A null clip fails here as well, since null does not equal 1.
        Assert.Equal(1, AudioClipLoader.Load(path)?.Channels);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("missing")]
    public void ABadFileIsOneErrorNamingItAndNoClip(string damage)
    {
        string path = Path.Combine(dir, $"broken-{damage}.ogg");
        byte[] ogg = File.ReadAllBytes(Fixture);
        // There is no case for "missing": no file gets written, and the loader meets a path that
        // does not exist.
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(path, ogg[..300]); break;
            // The Ogg signature comes first, so the content looks like Ogg at its start and is
            // nonsense after that.
            case "garbage": File.WriteAllBytes(path, [.. "OggS"u8, .. Enumerable.Range(0, 2000).Select(i => (byte)(i * 37))]); break;
            case "empty": File.WriteAllBytes(path, []); break;
        }

        Assert.Null(AudioClipLoader.Load(path));
        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains($"broken-{damage}.ogg", Log.Errors[0]);
    }

    /// <summary>
    /// Samples are interleaved left, right, left, right, so the loop steps by two and takes the
    /// largest magnitude of each channel.
    /// </summary>
    private static (float Left, float Right) ChannelPeaks(AudioClip clip)
    {
        float left = 0, right = 0;
        var s = clip.Samples;
        for (int i = 0; i + 1 < s.Length; i += 2)
        {
            left = Math.Max(left, Math.Abs(s[i]));
            right = Math.Max(right, Math.Abs(s[i + 1]));
        }
        return (left, right);
    }

    /// <summary>
    /// The compiler fills in the path of this source file at the call, so the fixture is read from
    /// the source tree and not from the build output.
    /// </summary>
    private static string SourceFile([CallerFilePath] string path = "") => path;
}
