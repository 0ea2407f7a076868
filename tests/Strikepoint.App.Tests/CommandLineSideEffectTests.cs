/*
 * Checks that command lines which cannot work are refused before anything is written. Each test
 * goes through Run, which starts the real command line with an error writer and, if wanted, a
 * replaced environment lookup. The constructor makes the root folder but not the data folder
 * inside it, so the existence of DataDir afterwards shows whether a refused run got as far as
 * writing. The last test covers the other end, a report that fails once the frames have run.
 */
using Strikepoint.Engine.Desktop.Window;

namespace Strikepoint.App.Tests;

/// <summary>A bad command line stops with one reason and exit code 2 before the data folder, the log or a window
/// is touched.</summary>
public sealed class CommandLineSideEffectTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "strikepoint-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineSideEffectTests() => Directory.CreateDirectory(root);

    private string DataDir => Path.Combine(root, "data");

    public void Dispose() => Directory.Delete(root, recursive: true);

    private (int Code, string Error) Run(string[] args, Func<string, string?>? environment = null)
    {
        var err = new StringWriter();
        int code = CommandLine.Run(args, options => new GameRun(options, err, environment).Execute(), TextWriter.Null, err);
        return (code, err.ToString());
    }

    /// <summary>
    /// The rows are static and so cannot know an instance's temporary folder; the test puts the
    /// real path in place of {root}.
    /// </summary>
    public static TheoryData<string, string[], string> BadLines() => new()
    {
        { "unknown scene", ["--scene", "Nowhere", "--pref", "Coins=5"], "Nowhere" },
        { "scene read as a file of options", ["--scene", "@scenes.txt"], "@scenes.txt" },
        { "frame time too short", ["--dt", "0.00001"], "--dt" },
        { "frame time too long", ["--dt", "1.5"], "--dt" },
        { "script that is a folder", ["--input", "{root}"], "folder" },
        { "script with a bad action", ["--input", "{root}/bad.json"], "action 0" },
        { "report that is a folder", ["--report", "{root}"], "folder" },
        { "report under a file", ["--report", "{root}/bad.json/r.json"], "is a file" },
        { "data folder that is a file", ["--data-dir", "{root}/bad.json"], "is a file" },
        { "data folder that cannot be made", ["--data-dir", "/proc/strikepoint-data"], "/proc/strikepoint-data" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void ABadLineIsOneReasonAndExitTwoWithNothingWritten(string why, string[] options, string reason)
    {
        // Serves two kinds of case: a script whose first action has a negative time, and an
        // ordinary file standing where a folder is needed.
        File.WriteAllText(Path.Combine(root, "bad.json"), """[{"at": -1, "press": "Fire"}]""");
        File.WriteAllText(Path.Combine(root, "scenes.txt"), "Launch");
        // A case that brings its own data folder does not get a second --data-dir beside it.
        string[] folder = options.Contains("--data-dir") ? [] : ["--data-dir", DataDir];
        string[] args = [.. new[] { "--headless", "--frames", "1" }, .. folder, .. options.Select(o => o.Replace("{root}", root))];

        var (code, error) = Run(args);

        Assert.True(code == 2, $"{why}: exit {code}, {error}");
        Assert.Contains(reason, error);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.False(Directory.Exists(DataDir), $"{why}: the data folder was made");
    }

    [Fact]
    public void AWindowRunWithoutADisplayStopsWithOneClearLineBeforeAnything()
    {
        // No --headless here, and the lookup answers null for every variable, so the run sees no
        // display even on a machine that has one.
        var (code, error) = Run(["--frames", "1", "--data-dir", DataDir], environment: _ => null);

        Assert.Equal(2, code);
        Assert.Equal("strikepoint: " + DisplayCheck.NoDisplay, error.Trim());
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public void AReportThatCannotBeWrittenAtExitIsANonZeroExitWithTheReason()
    {
        // The path lies under /proc, where an ordinary file cannot be created, so the write fails
        // even for a privileged user.
        var (code, error) = Run(["--headless", "--frames", "2", "--data-dir", DataDir, "--report", "/proc/strikepoint-report.json"]);

        Assert.NotEqual(0, code);
        Assert.Contains("strikepoint-report.json", error);
    }
}
