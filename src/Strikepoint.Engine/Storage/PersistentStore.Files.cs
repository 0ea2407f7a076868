using System.Buffers;
using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Data;

namespace Strikepoint.Engine.Storage;

// Loading, saving and putting a damaged file aside.
public sealed partial class PersistentStore
{
    /// <summary>Name of the store file inside the data directory.</summary>
    public const string FileName = "store.json";

    private const string LogCategory = "Store";

    private readonly ArrayBufferWriter<byte> saveBuffer = new(4096);
    private bool saveFailing;

    // a save running on a worker thread (its result: null, or why it failed) and the version it writes
    private Task<string?>? writing;
    private long writingVersion;

    // the file is there but could not be read: it is left as it is and never saved over
    private bool keepOffFile;

    private string TempPath => FilePath + ".tmp";

    /// <summary>
    /// Opens <c>store.json</c> in <paramref name="dataDirectory"/> (created if missing). A damaged file is renamed aside
    /// with a time stamp, one error line names both files, and the store starts empty. A file that exists but cannot
    /// be read (permissions, not a regular file) is left untouched: the store runs on defaults and never saves over
    /// it. Never throws for a bad file or folder.
    /// </summary>
    public static PersistentStore Open(string dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        var store = new PersistentStore(Path.Combine(Path.GetFullPath(dataDirectory), FileName));
        store.Load();
        return store;
    }

    /// <summary>
    /// Writes every value to the file if anything changed since the last save: a temporary file in the same folder,
    /// flushed to the disk, then renamed over the old one, so the file on disk is always one complete save. Waits for
    /// a background save still writing first (this is the exit-time flush). Returns false (after logging) when the
    /// file cannot be written; the changes stay pending. Never throws.
    /// </summary>
    public bool Save()
    {
        WaitForBackgroundSave();
        if (version == savedVersion)
            return true;
        if (FilePath is null || keepOffFile)
        {
            MarkSaved(version);
            return true;
        }
        long saving = version;
        string? problem = Serialise() ?? WriteDurably(saveBuffer.WrittenMemory);
        return Finish(saving, problem);
    }

    /// <summary>True from the frame an autosave starts until a later <see cref="Tick"/> (or <see cref="Save"/>) sees it finished.</summary>
    public bool IsSaving => writing is not null;

    /// <summary>True while the last save failed (it is retried).</summary>
    public bool IsSaveFailing => saveFailing;

    /// <summary>Blocks until a save started by <see cref="Tick"/> has reached the disk (or failed); at once if none.</summary>
    public void WaitForBackgroundSave()
    {
        if (writing is null)
            return;
        writing.Wait();
        FinishBackgroundSave(double.NegativeInfinity);
    }

    // The values are read here, on the game thread; only the finished bytes go to the writer thread, and the buffer
    // is not touched again until that write is over.
    private bool StartBackgroundSave()
    {
        firstUnsavedChangeTime = double.NaN;
        lastChangeTime = double.NaN;
        if (FilePath is null || keepOffFile)
        {
            MarkSaved(version);
            return true;
        }
        if (Serialise() is { } problem)
            return Finish(version, problem);
        writingVersion = version;
        var bytes = saveBuffer.WrittenMemory;
        writing = Task.Run(() => WriteDurably(bytes));
        return true;
    }

    private void FinishBackgroundSave(double realTime)
    {
        var done = writing!;
        writing = null;
        if (!Finish(writingVersion, done.Result))
            retryTime = realTime + AutosaveMaxDelay;
    }

    private string? Serialise()
    {
        try
        {
            saveBuffer.ResetWrittenCount();
            StoreFileFormat.Write(saveBuffer, values);
            return null;
        }
#pragma warning disable CA1031 // a failed save is reported and retried; it never reaches the game
        catch (Exception e)
#pragma warning restore CA1031
        {
            return e.Message;
        }
    }

    private bool Finish(long saved, string? problem)
    {
        if (problem is not null)
        {
            if (!saveFailing)
                Log.Error(LogCategory, $"could not save {FilePath}: {problem}; changes are kept and saving will be retried");
            saveFailing = true;
            return false;
        }
        if (saveFailing)
            Log.Info(LogCategory, $"saved {FilePath} again");
        saveFailing = false;
        MarkSaved(saved);
        return true;
    }

    // Runs on the game thread for Save and on a worker thread for autosaves; touches nothing but the files.
    private string? WriteDurably(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes.Span);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath!, overwrite: true);
            return null;
        }
#pragma warning disable CA1031 // a failed save is reported and retried; it never reaches the game
        catch (Exception e)
#pragma warning restore CA1031
        {
            TryDelete(TempPath);
            return e.Message;
        }
    }

    private void Load()
    {
        var path = FilePath!;
        var folder = Path.GetDirectoryName(path)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogCategory, $"could not create the data folder {folder}: {e.Message}; the store starts empty");
            return;
        }

        // A temporary file is left only by a save that never completed; the store file still holds the last one.
        TryDelete(TempPath);

        var status = DataFile.TryReadBytes(path, out var bytes, out var problem);
        if (status == DataFileStatus.Missing)
            return;
        if (status != DataFileStatus.Read)
        {
            keepOffFile = true;
            Log.Error(LogCategory, $"{path} {problem}: unreadable, so it is left untouched and this run uses the defaults without saving over it");
            return;
        }
        try
        {
            foreach (var (key, value) in StoreFileFormat.Read(bytes))
                values[key] = value;
            return;
        }
        catch (DataError e)
        {
            problem = e.Message;
        }
#pragma warning disable CA1031 // whatever is wrong with the file, the game starts with an empty store
        catch (Exception e)
#pragma warning restore CA1031
        {
            problem = e.GetType().Name + ": " + e.Message;
        }
        values.Clear();
        MoveAside(path, problem);
    }

    private static void MoveAside(string path, string problem)
    {
        var aside = DamagedFileName(path);
        try
        {
            File.Move(path, aside);
            Log.Error(LogCategory, $"{path} is damaged ({problem}); moved it to {aside} and started with an empty store");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogCategory, $"{path} is damaged ({problem}) and could not be moved to {aside} ({e.Message}); started with an empty store");
        }
    }

    private static string DamagedFileName(string path)
    {
        var stem = path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var candidate = stem;
        for (var n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
            candidate = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next save overwrites it.
        }
    }
}
