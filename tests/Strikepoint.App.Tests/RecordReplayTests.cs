/*
 * Checks that a recorded run can be replayed to the same final state, compared through the
 * stateHash in each run's JSON report. Most runs go through Run inside the test process, while
 * Child starts a separate one to show that the hash does not depend on the process. The recording
 * has to be made before any replay, and both helpers write into one temporary folder per test. The
 * last test covers a replay that asks for too many frames and a recording with one changed bit.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text.Json;

namespace Strikepoint.App.Tests;

public sealed class RecordReplayTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "strikepoint-replay-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder must exist before a run starts, because RecordALevel writes its input script
    /// there first.
    /// </summary>
    public RecordReplayTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string Recording => Path.Combine(dir, "run.rec");

    /// <summary>
    /// The run and the command line share one error writer, so the returned text holds the messages
    /// of both.
    /// </summary>
    private (int Code, string Error) Run(params string[] args)
    {
        var err = new StringWriter();
        int code = CommandLine.Run(args, options => new GameRun(options, err).Execute(), TextWriter.Null, err);
        return (code, err.ToString());
    }

    private string HashOf(string report) =>
        JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("stateHash").GetString()!;

    // a level walked and looked around in, so the player's place, the store and the soldiers all move
    private string RecordALevel()
    {
        string script = Path.Combine(dir, "walk.json");
        File.WriteAllText(script, """
            [{"at": 0.2, "axis": "Joystick Move Y", "value": 1, "for": 1.2},
             {"at": 0.5, "axis": "Mouse X", "value": 1, "for": 0.5},
             {"at": 1.0, "press": "Jump"}, {"at": 1.2, "hold": "Fire", "for": 0.4}]
            """);
        string report = Path.Combine(dir, "recorded.json");
        // The recording lasts exactly 100 frames, a count the replay tests rely on.
        var (code, error) = Run("--headless", "--frames", "100", "--data-dir", Path.Combine(dir, "data"), "--scene", "Mode_1",
            "--pref", "FirstInstall=1", "--pref", "SelectedMode=1", "--pref", "FromMenu=1", "--input", script,
            "--record", Recording, "--report", report);
        Assert.True(code == 0, error);
        return HashOf(report);
    }

    [Fact]
    public void TheSameRecordingReplaysTwiceToTheRecordedRunsStateHash()
    {
        string recorded = RecordALevel();
        for (int i = 0; i < 2; i++)
        {
            string report = Path.Combine(dir, "replay" + i.ToString(CultureInfo.InvariantCulture) + ".json");
            // The replay is given no scene, preferences, input script or frame count, so the
            // matching hash and the 100 frames have to come from the recording.
            var (code, error) = Run("--replay", Recording, "--report", report);
            Assert.True(code == 0, error);
            Assert.Equal(recorded, HashOf(report));
            Assert.Equal(100, JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("frames").GetInt32());
        }
    }

    // Hash orders inside the physics differ from process to process, so a replay must agree in a new process too.
    [Fact]
    public void ARecordingMadeInOneProcessReplaysToItsStateHashInAnother()
    {
        string recorded = Path.Combine(dir, "recorded.json"), replayed = Path.Combine(dir, "other-process.json");
        Child("--headless", "--frames", "150", "--data-dir", Path.Combine(dir, "data"), "--scene", "Mode_1", "--pref", "FirstInstall=1",
            "--pref", "SelectedMode=1", "--pref", "FromMenu=1", "--record", Recording, "--report", recorded);
        Child("--replay", Recording, "--report", replayed);
        Assert.Equal(HashOf(recorded), HashOf(replayed));
    }

    /// <summary>
    /// Starts the built program from beside the test assembly and waits for it to end. A non-zero
    /// exit fails the test with the child's arguments and error output.
    /// </summary>
    private static void Child(params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "strikepoint.dll"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var child = System.Diagnostics.Process.Start(start)!;
        // Standard output is drained in the background while standard error is read to its end.
        // Reading one after the other could hang, with the child blocked on a full pipe that
        // nobody reads.
        var output = child.StandardOutput.ReadToEndAsync();
        string error = child.StandardError.ReadToEnd();
        output.Wait();
        child.WaitForExit();
        Assert.True(child.ExitCode == 0, $"strikepoint {string.Join(' ', args)}: exit {child.ExitCode}\n{error}");
    }

    [Fact]
    public void ADamagedRecordingOrOneThatRunsOutSaysWhyInOneLineAndExitsWith2()
    {
        RecordALevel();
        // Asking for 150 frames of a 100-frame recording makes the replay run dry.
        var (code, error) = Run("--replay", Recording, "--frames", "150");
        Assert.Equal(2, code);
        Assert.Contains("ran out of input after its 100 frames", error, StringComparison.Ordinal);

        // The recording is unpacked, changed and packed again, so the gzip layer stays valid and
        // the damage has to be noticed in the content itself. Leaving the using block closes the
        // file before File.Create opens the same path.
        byte[] body;
        using (var zip = new GZipStream(File.OpenRead(Recording), CompressionMode.Decompress))
        using (var copy = new MemoryStream())
        {
            zip.CopyTo(copy);
            body = copy.ToArray();
        }
        // Flips the lowest bit of one byte a third of the way in: for a body of 3000 bytes, the
        // byte at index 1000.
        body[body.Length / 3] ^= 0x01;
        using (var zip = new GZipStream(File.Create(Recording), CompressionLevel.Fastest)) zip.Write(body);
        (code, error) = Run("--replay", Recording);
        Assert.Equal(2, code);
        // Trim drops the final newline, which would otherwise count as a second, empty line.
        Assert.Single(error.Trim().Split('\n'));
        Assert.Contains("is damaged", error, StringComparison.Ordinal);
    }
}
