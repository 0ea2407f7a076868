/*
 * Checks when changes to the persistent store reach the disk without a call to Save: after a short
 * delay while frames run, on losing focus, and at shutdown. The constructor installs a store
 * opened on a temporary folder as the static PersistentStore.Current and loads an empty scene, and
 * the tests then step a HeadlessRun at 0.1 s a frame. Dispose replaces that store before it
 * deletes the folder.
 */
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Platform;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.Tests.Storage;

namespace Strikepoint.Engine.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class PlatformHooksTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessRun run = new(frameTime: 0.1f);

    public PlatformHooksTests()
    {
        Application.Reset();
        PersistentStore.Current = PersistentStore.Open(folder.Path);
        run.Load("Empty", _ => { });
    }

    public void Dispose()
    {
        run.Dispose();
        PersistentStore.Current = new PersistentStore();
        Application.Reset();
        folder.Dispose();
    }

    /// <summary>
    /// Opens a second store from the folder at every read, so it sees what is on disk and not what
    /// is in memory; -1 means nothing has been saved yet.
    /// </summary>
    private int SavedScore => PersistentStore.Open(folder.Path).GetInt("score", -1);

    [Fact]
    public void ChangesAreSavedAboutASecondLaterWhileFramesRun()
    {
        PersistentStore.Current.SetInt("score", 5);
        run.RunSeconds(0.5f);
        Assert.Equal(-1, SavedScore);

        run.RunSeconds(1f);

        Assert.Equal(5, SavedScore);
    }

    [Fact]
    public void LosingFocusSavesAtOnce()
    {
        PersistentStore.Current.SetInt("score", 6);
        run.Backend.IsFocused = false;

        // One frame is 0.1 s, far less than the usual delay, so the save must come from the loss
        // of focus.
        run.RunFrames(1);

        Assert.False(Application.IsFocused);
        Assert.Equal(6, SavedScore);
    }

    [Fact]
    public void QuitEndsTheRunAndSavesOnShutdown()
    {
        PersistentStore.Current.SetInt("score", 7);
        Application.Quit();

        var frames = 0;
        // The callback counts frames, and its limit of 100 ends the loop if Quit has no effect; a
        // count of 1 shows that Quit ended it.
        run.Host.Run(fixedFrameTime: 0.1f, shouldStop: () => ++frames >= 100);

        Assert.Equal(1, frames);
        Assert.Equal(7, SavedScore);
    }
}
