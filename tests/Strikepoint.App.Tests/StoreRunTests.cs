/*
 * Runs the game twice over one data folder and reads the store file afterwards, to show that
 * values written during a run reach the disk and are picked up by the next run.
 */
using System.Text.Json;
using Strikepoint.Engine.Storage;

namespace Strikepoint.App.Tests;

public sealed class StoreRunTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "strikepoint-store-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// Each call passes the same data folder, so a second run opens the store the first one left; a
    /// count of 2 needs both the save and the load to work.
    /// </summary>
    private int Run(params string[] args)
    {
        var err = new StringWriter();
        return CommandLine.Run(["--headless", "--data-dir", dataDir, .. args], options => new GameRun(options, err).Execute(), new StringWriter(), err);
    }

    [Fact]
    public void WhatTheGameWritesDuringARunIsInTheStoreFileAfterIt()
    {
        Assert.Equal(0, Run("--frames", "30"));
        Assert.Equal(0, Run("--frames", "30"));

        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, PersistentStore.FileName)));
        var entries = file.RootElement.GetProperty("entries");
        // the flow tracker counts sessions in the store: two runs, two sessions
        Assert.Equal(2, entries.GetProperty("sessionNumber").GetProperty("int").GetInt32());
    }
}
