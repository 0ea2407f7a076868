/*
 * Checks the log file's life from LogFiles.Configure to the disposal of the session it returns:
 * line format, prompt writing, release of the file and keeping the previous run's log. Tests log
 * through the static Log while a session is open and then read the file back with ReadShared. Each
 * has its own TempFolder, but Log is shared, so the class belongs to the global state collection.
 */
using System.Text.RegularExpressions;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Platform;
using Strikepoint.Engine.Tests.Storage;

namespace Strikepoint.Engine.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed partial class LogFilesTests : IDisposable
{
    private const string Stem = "game";
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string LogPath => folder.File(LogFiles.FileName(Stem));

    [Fact]
    public void EachEntryIsOneLineWithTimeLevelCategoryAndMessage()
    {
        using (LogFiles.Configure(folder.Path, Stem, console: false))
        {
            Log.Info("Store", "opened");
            Log.Warning("Audio", "no device");
            Log.Error("Scene", "missing \"Player\"");
        }

        var lines = ReadShared(LogPath).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Contains(lines, l => LinePattern().IsMatch(l) && l.EndsWith(" info Store: opened", StringComparison.Ordinal));
        Assert.Contains(lines, l => LinePattern().IsMatch(l) && l.EndsWith(" warning Audio: no device", StringComparison.Ordinal));
        Assert.Contains(lines, l => LinePattern().IsMatch(l) && l.EndsWith(" error Scene: missing \"Player\"", StringComparison.Ordinal));
    }

    [Fact]
    public void EntriesReachTheDiskBeforeTheLogIsClosed()
    {
        // The session stays open until the method ends, so the read below finds the text only if
        // it was flushed without waiting for the close.
        using var session = LogFiles.Configure(folder.Path, Stem, console: false);

        Log.Info("Test", "written at once");

        Assert.Contains("Test: written at once", ReadShared(LogPath), StringComparison.Ordinal);
    }

    [Fact]
    public void DisposingClosesTheFileAndDetachesTheLog()
    {
        // The entry logged after disposal must neither throw nor reach the file.
        LogFiles.Configure(folder.Path, Stem, console: false).Dispose();
        Log.Info("Test", "after closing");

        using (new FileStream(LogPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // opening without sharing proves nothing else holds the file
        }
        Assert.DoesNotContain("after closing", ReadShared(LogPath), StringComparison.Ordinal);
    }

    [Fact]
    public void ThePreviousRunsLogIsKeptBesideTheNewOne()
    {
        using (LogFiles.Configure(folder.Path, Stem, console: false))
            Log.Info("Run", "first");
        // Configuring again with the same folder and stem moves the first log to the previous name
        // and starts an empty one, so "first" must be in one file and absent from the other.
        using (LogFiles.Configure(folder.Path, Stem, console: false))
            Log.Info("Run", "second");

        Assert.Contains("Run: first", ReadShared(folder.File(LogFiles.PreviousFileName(Stem))), StringComparison.Ordinal);
        Assert.DoesNotContain("Run: first", ReadShared(LogPath), StringComparison.Ordinal);
        Assert.Contains("Run: second", ReadShared(LogPath), StringComparison.Ordinal);
    }

    [Fact]
    public void UnopenableLogFileLeavesLoggingWorkingWithoutIt()
    {
        // A folder under the log's name makes opening the file fail on any platform.
        Directory.CreateDirectory(LogPath); // a folder where the file should be

        using (LogFiles.Configure(folder.Path, Stem, console: false))
        {
            // This class does not reset Log, so errors from earlier tests may still be counted;
            // the check compares the difference instead of a total.
            var errorsBefore = Log.ErrorCount;
            Log.Error("Test", "still counted");
            Assert.Equal(errorsBefore + 1, Log.ErrorCount);
        }

        Assert.True(Directory.Exists(LogPath));
    }

    private static string ReadShared(string path)
    {
        // The logger may still hold the file open for writing. On Windows, opening it without
        // sharing write access would fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Matches just the start of a line: date, time with three decimals, and a space. The tests
    /// check the level, category and message separately with EndsWith.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ")]
    private static partial Regex LinePattern();
}
