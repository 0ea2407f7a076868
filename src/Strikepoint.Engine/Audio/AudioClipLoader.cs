using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Audio;

/// <summary>Loads a sound file as a clip, WAV or Ogg Vorbis by its first bytes (the extension when unreadable).</summary>
public static class AudioClipLoader
{
    /// <summary>The clip, or null after an error line naming the file.</summary>
    public static AudioClip? Load(string path)
    {
        Span<byte> head = stackalloc byte[4];
        int got;
        try
        {
            using var file = File.OpenRead(path);
            got = file.ReadAtLeast(head, 4, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Audio", $"Cannot read sound file {path}: {e.Message}");
            return null;
        }
        if (got == 4 && head.SequenceEqual("OggS"u8)) return OggFile.Load(path);
        if (got == 4 && head.SequenceEqual("RIFF"u8)) return WavFile.Load(path);
        return Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".ogg" or ".oga" => OggFile.Load(path),
            _ => WavFile.Load(path),
        };
    }
}
