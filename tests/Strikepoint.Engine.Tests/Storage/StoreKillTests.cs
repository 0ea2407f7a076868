using System.Diagnostics;
using System.Globalization;
using Strikepoint.Engine.Storage;
using Xunit.Abstractions;

namespace Strikepoint.Engine.Tests.Storage;

/// <summary>
/// Runs the store writer program, kills it at a random moment while it saves in a loop, and checks the store it
/// leaves behind, fifty times over the same folder.
/// </summary>
public sealed class StoreKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 50;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("save")]
    [InlineData("autosave")]
    public void KillingTheProcessWhileItSavesNeverDamagesTheStoreNorLosesACompletedSave(string mode)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Strikepoint.StoreWriter.dll");
        Assert.True(File.Exists(writer), "the store writer is built next to the tests: " + writer);
        var random = new Random(52017);
        var padding = StoreWriterKeys.Padding();
        var lastVerified = 0;
        var killsMidSave = 0;
        var killsAfterSaves = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            var lastSaved = RunAndKill(writer, mode, random.Next(20, 301));
            killsMidSave += File.Exists(folder.File(PersistentStore.FileName + ".tmp")) ? 1 : 0;
            killsAfterSaves += lastSaved > lastVerified ? 1 : 0;

            var store = PersistentStore.Open(folder.Path);

            Assert.Empty(Directory.GetFiles(folder.Path, PersistentStore.FileName + ".damaged-*"));
            var counter = store.GetInt(StoreWriterKeys.Counter);
            Assert.True(counter >= lastSaved, $"kill {kill}: the store holds {counter} but {lastSaved} was saved");
            Assert.True(counter >= lastVerified, $"kill {kill}: the store went back from {lastVerified} to {counter}");
            if (counter > 0)
                AssertOneCompleteSave(store, counter, padding);
            lastVerified = counter;
        }

        output.WriteLine($"{Kills} kills: {killsAfterSaves} after at least one save, {killsMidSave} left a partial temporary file; counter reached {lastVerified}");
        Assert.True(killsAfterSaves > 0, "no run got as far as saving; the test proved nothing");
    }

    // Every key of the file comes from the same save: a mix would mean a torn write.
    private static void AssertOneCompleteSave(PersistentStore store, int counter, string padding)
    {
        Assert.Equal(StoreWriterKeys.FloatFor(counter), store.GetFloat(StoreWriterKeys.CounterFloat));
        Assert.Equal(StoreWriterKeys.TextFor(counter, padding), store.GetString(StoreWriterKeys.CounterText));
        for (var i = 0; i < StoreWriterKeys.FillerCount; i++)
        {
            Assert.Equal(counter + i, store.GetInt(StoreWriterKeys.FillerInt(i)));
            Assert.Equal(counter * 0.5f + i, store.GetFloat(StoreWriterKeys.FillerFloat(i)));
        }
    }

    /// <summary>Starts the writer, lets it save for <paramref name="delayMs"/> after it opened the store, kills it,
    /// and returns the last counter it reported saved (0 when none).</summary>
    private int RunAndKill(string writer, string mode, int delayMs)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(folder.Path);
        if (mode == "autosave")
            info.ArgumentList.Add(mode);

        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            var opened = process.StandardOutput.ReadLineAsync().WaitAsync(StartTimeout).GetAwaiter().GetResult();
            if (opened is null || !opened.StartsWith("opened ", StringComparison.Ordinal))
                Assert.Fail("the writer did not start: " + opened + " " + errors.Result);
            Thread.Sleep(delayMs);
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        return LastSaved(process.StandardOutput.ReadToEnd());
    }

    private static int LastSaved(string stdout)
    {
        var last = 0;
        var lines = stdout.Split('\n');
        // The final piece has no line end: it is either empty or a line cut off by the kill.
        for (var i = 0; i < lines.Length - 1; i++)
        {
            if (lines[i].StartsWith("saved ", StringComparison.Ordinal))
                last = int.Parse(lines[i].AsSpan(6), CultureInfo.InvariantCulture);
        }
        return last;
    }

    // The CLI tells child processes which host runs it; fall back to the one on the path.
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
