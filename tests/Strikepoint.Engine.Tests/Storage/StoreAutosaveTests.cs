/*
 * Checks when PersistentStore saves by itself, what it does when nothing changed, and how it copes
 * with a slow or failing disk. The store takes its time from the seconds passed to Tick, so the
 * tests play out delays without waiting for them. A due Tick starts a save in the background,
 * which writes a temporary file beside the real one; tests put a pipe or a folder in that file's
 * place to stall the write or make it fail. Results are read back through a second store opened on
 * the same folder, which sees the disk and not the first store's memory.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.Tests.Data;

namespace Strikepoint.Engine.Tests.Storage;

public sealed class StoreAutosaveTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly PersistentStore store;

    public StoreAutosaveTests() => store = PersistentStore.Open(folder.Path);

    public void Dispose() => folder.Dispose();

    // an autosave writes on a worker thread; what is on the disk is looked at once that write is over
    private bool SavedOnDisk
    {
        get
        {
            store.WaitForBackgroundSave();
            return File.Exists(folder.File(PersistentStore.FileName));
        }
    }

    [Fact]
    public void SavesAboutOneSecondAfterTheLastChange()
    {
        store.SetInt("kills", 1);
        store.Tick(10.0);
        store.Tick(10.6);
        store.SetInt("kills", 2);
        // This tick is the first to see the second change, so the wait starts again from 10.7:
        // 11.6 is only 0.9 s later, though 1.6 s after the first change, and 11.75 is 1.05 s
        // later.
        store.Tick(10.7);
        store.Tick(11.6);
        Assert.False(SavedOnDisk);

        store.Tick(11.75);

        Assert.True(SavedOnDisk);
        Assert.Equal(2, PersistentStore.Open(folder.Path).GetInt("kills"));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void ChangesEveryFrameStillSaveWithinTheLongestDelay()
    {
        // NaN stands for not saved yet; if the loop ends without a save it falls outside the range
        // and fails the test.
        var savedAt = double.NaN;
        for (var frame = 0; frame < 400 && double.IsNaN(savedAt); frame++)
        {
            var time = frame * 0.02;
            store.SetInt("frame", frame);
            store.Tick(time);
            // Waiting for the write in each frame ties the file's appearance to the tick that
            // started it.
            if (SavedOnDisk)
                savedAt = time;
        }

        // A change every 0.02 s never leaves a quiet second, so only the longest delay can bring
        // the save about. The slack is two and a half frames.
        Assert.InRange(savedAt, PersistentStore.AutosaveMaxDelay - 0.05, PersistentStore.AutosaveMaxDelay + 0.05);
    }

    [Fact]
    public void UnchangedStoreNeverWritesAgain()
    {
        store.SetInt("a", 1);
        Assert.True(store.Save());
        // With the file gone, any later write would show by bringing it back. Save still returns
        // true when there is nothing to write.
        File.Delete(folder.File(PersistentStore.FileName));

        for (var t = 0.0; t < 20; t += 0.5)
            store.Tick(t);
        Assert.True(store.Save());

        Assert.False(SavedOnDisk);
    }

    [Fact]
    public void TickOnAnUnchangedStoreAllocatesNothing()
    {
        store.SetInt("a", 1);
        store.Save();
        store.Tick(0);

        // The counter covers this thread alone, which is the one that ticks.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10000; i++)
            store.Tick(i * 0.016);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public async Task AnAutosaveWritesOnAnotherThreadSoTheFrameNeverWaitsForTheDisk()
    {
        string temporary = folder.File(PersistentStore.FileName + ".tmp");
        store.SetInt("kills", 1);
        store.Tick(0);
        // a pipe nobody reads in the temporary file's place: writing to it waits until someone does
        Fifo.Make(temporary);

        // The ticks run in a task so that one that blocks on the disk fails the test after 30 s
        // and does not hang it. Tick(2.0) starts the save that gets stuck; the second change
        // arrives while it is under way and must stay unsaved.
        var frames = Task.Run(() =>
        {
            store.Tick(2.0);
            store.SetInt("kills", 2);
            store.Tick(2.1);
        });
        Assert.Same(frames, await Task.WhenAny(frames, Task.Delay(TimeSpan.FromSeconds(30))));
        Assert.True(store.HasUnsavedChanges);
        Assert.False(File.Exists(folder.File(PersistentStore.FileName)), "the write is still waiting on the pipe");

        // a reader lets the stuck write go on; the save at exit waits for it, then writes what came after
        // read by another process: a reader in this one would take a file lock that races the writer's own
        using (var reader = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("cat", [temporary])
        {
            RedirectStandardOutput = true,
        })!)
        {
            await reader.StandardOutput.ReadToEndAsync();
            await reader.WaitForExitAsync();
        }
        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2, PersistentStore.Open(folder.Path).GetInt("kills"));
    }

    [Fact]
    public void AnAutosaveThatFailsSaysSoOnceKeepsTheChangesAndTriesAgain()
    {
        // The log is static: it is cleared here so that the single error counted is this test's,
        // and at the end so that none is left behind.
        Log.Reset();
        string temporary = folder.File(PersistentStore.FileName + ".tmp");
        store.SetInt("kills", 3);
        store.Tick(0);
        // A folder under the temporary file's name makes the write fail.
        Directory.CreateDirectory(temporary);

        store.Tick(2.0);
        store.WaitForBackgroundSave();
        store.Tick(2.1);

        Assert.True(store.HasUnsavedChanges);
        Assert.Single(Log.Errors, e => e.Contains("could not save", StringComparison.Ordinal));
        Directory.Delete(temporary);

        // With the obstacle gone and no new change made, the kept change must be saved by a retry
        // within the longest delay, plus half a second, of the failed attempt.
        store.Tick(2.0 + PersistentStore.AutosaveMaxDelay + 0.5);

        Assert.True(SavedOnDisk);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(3, PersistentStore.Open(folder.Path).GetInt("kills"));
        Log.Reset();
    }
}
