using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Engine.Input.Recording;

/// <summary>
/// A recorded run: what it started from (game version, seed, wall-clock start, first scene, store, the data files
/// that shape input and services) and every frame's input. Saved compressed with a checksum over its content, so a
/// damaged or cut file is refused as a whole.
/// </summary>
public sealed class InputRecording
{
    private const int Magic = 0x43525053; // "SPRC"
    private const int Format = 1;
    private const int ChecksumLength = 32;

    public string GameVersion { get; init; } = "";
    public int Seed { get; init; }

    /// <summary>UTC ticks of the wall clock when the run started; a replay's clock starts there again.</summary>
    public long StartUtcTicks { get; init; }

    public string StartScene { get; init; } = "";

    /// <summary>The store as the first frame found it.</summary>
    public IReadOnlyList<StoreEntry> Store { get; init; } = [];

    /// <summary>Data folder files (name, text) the run read, put back for the replay.</summary>
    public IReadOnlyList<(string Name, string Text)> Files { get; init; } = [];

    /// <summary>Run settings the executable needs to play the same run again (name, value).</summary>
    public IReadOnlyList<(string Name, string Value)> Settings { get; init; } = [];

    public List<RecordedFrame> Frames { get; } = [];

    /// <summary>The value of a run setting, or null.</summary>
    public string? Setting(string name)
    {
        foreach (var (n, v) in Settings)
            if (n == name) return v;
        return null;
    }

    /// <summary>Writes the header; frames follow through <see cref="InputRecorder"/>, then <see cref="Finish"/>.</summary>
    internal void WriteHeader(BinaryWriter w)
    {
        w.Write(Magic);
        w.Write(Format);
        w.Write(GameVersion);
        w.Write(Seed);
        w.Write(StartUtcTicks);
        w.Write(StartScene);
        w.Write(Store.Count);
        foreach (var e in Store)
        {
            w.Write(e.Key);
            w.Write((byte)e.Kind);
            w.Write(e.IntValue);
            w.Write(e.FloatValue);
            w.Write(e.TextValue);
        }
        WritePairs(w, Files);
        WritePairs(w, Settings);
    }

    /// <summary>Ends the frames and appends the checksum of everything written.</summary>
    internal static void Finish(MemoryStream body, int frameCount)
    {
        var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true);
        w.Write((byte)0);
        w.Write(frameCount);
        w.Flush();
        var sum = SHA256.HashData(body.GetBuffer().AsSpan(0, (int)body.Length));
        body.Write(sum);
    }

    /// <summary>Compresses a finished body into the file (temporary file, then renamed over).</summary>
    internal static void Save(string path, MemoryStream body)
    {
        string full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is string dir) Directory.CreateDirectory(dir);
        string temp = full + ".tmp";
        using (var file = File.Create(temp))
        using (var zip = new GZipStream(file, CompressionLevel.Optimal))
            zip.Write(body.GetBuffer(), 0, (int)body.Length);
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>Reads a recording; false with one line saying what is wrong (damaged, cut, not a recording).</summary>
    public static bool TryLoad(string path, out InputRecording? recording, out string problem)
    {
        recording = null;
        problem = "";
        byte[] bytes;
        try
        {
            if (Directory.Exists(path)) { problem = $"\"{path}\" is a folder, not a recording"; return false; }
            using var file = File.OpenRead(path);
            using var zip = new GZipStream(file, CompressionMode.Decompress);
            using var copy = new MemoryStream();
            zip.CopyTo(copy);
            bytes = copy.ToArray();
        }
        catch (FileNotFoundException) { problem = $"\"{path}\": no such file"; return false; }
        catch (DirectoryNotFoundException) { problem = $"\"{path}\": no such file"; return false; }
        catch (InvalidDataException) { problem = $"\"{path}\" is damaged or not a recording (it does not unpack)"; return false; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = $"\"{path}\" cannot be read: {e.Message}"; return false; }

        if (bytes.Length < ChecksumLength + 8
            || !SHA256.HashData(bytes.AsSpan(0, bytes.Length - ChecksumLength)).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - ChecksumLength)))
        {
            problem = $"\"{path}\" is damaged: its checksum does not match its content";
            return false;
        }
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, 0, bytes.Length - ChecksumLength), Encoding.UTF8);
            if (r.ReadInt32() != Magic) { problem = $"\"{path}\" is not a recording"; return false; }
            int format = r.ReadInt32();
            if (format != Format) { problem = $"\"{path}\" is a recording of format {format}; this game reads format {Format}"; return false; }
            recording = ReadBody(r);
            return true;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or ArgumentException)
        {
            problem = $"\"{path}\" is damaged: {e.Message}";
            return false;
        }
    }

    private static InputRecording ReadBody(BinaryReader r)
    {
        string version = r.ReadString();
        int seed = r.ReadInt32();
        long start = r.ReadInt64();
        string scene = r.ReadString();
        int storeCount = Count(r);
        var store = new List<StoreEntry>(storeCount);
        for (int i = 0; i < storeCount; i++)
        {
            string key = r.ReadString();
            var kind = (StoreValueKind)r.ReadByte();
            if (!Enum.IsDefined(kind)) throw new InvalidDataException($"store key \"{key}\" has kind {(int)kind}");
            store.Add(new StoreEntry(key, kind, r.ReadInt32(), r.ReadSingle(), r.ReadString()));
        }
        var recording = new InputRecording
        {
            GameVersion = version,
            Seed = seed,
            StartUtcTicks = start,
            StartScene = scene,
            Store = store,
            Files = ReadPairs(r),
            Settings = ReadPairs(r),
        };
        int names = 0;
        while (r.ReadByte() == 1)
        {
            var frame = RecordedFrame.Read(r, names);
            names += frame.NewNames.Count;
            recording.Frames.Add(frame);
        }
        int count = r.ReadInt32();
        if (count != recording.Frames.Count) throw new InvalidDataException($"it says {count} frames but holds {recording.Frames.Count}");
        if (r.BaseStream.Position != r.BaseStream.Length) throw new InvalidDataException("bytes after the last frame");
        return recording;
    }

    private static int Count(BinaryReader r)
    {
        int count = r.ReadInt32();
        return count is >= 0 and <= 1_000_000 ? count : throw new InvalidDataException($"a list of {count} entries");
    }

    private static void WritePairs(BinaryWriter w, IReadOnlyList<(string, string)> pairs)
    {
        w.Write(pairs.Count);
        foreach (var (a, b) in pairs)
        {
            w.Write(a);
            w.Write(b);
        }
    }

    private static List<(string, string)> ReadPairs(BinaryReader r)
    {
        int count = Count(r);
        var list = new List<(string, string)>(count);
        for (int i = 0; i < count; i++) list.Add((r.ReadString(), r.ReadString()));
        return list;
    }
}
