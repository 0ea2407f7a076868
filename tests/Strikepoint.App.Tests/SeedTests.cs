/*
 * Checks how the random seed settles where the player starts in a level. StartPoint does a
 * three-frame headless run and returns the watched player's position from the report, and the
 * tests compare those positions for equal, absent and differing seeds.
 */
using System.Text.Json;

namespace Strikepoint.App.Tests;

public sealed class SeedTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "strikepoint-seed-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    // a fresh data folder each time, so the two runs differ in nothing but what the seed decides
    private string StartPoint(int run, params string[] seed)
    {
        // The run number names the folder, so calls within one test must use different numbers to
        // avoid sharing a store.
        string dir = Path.Combine(dataDir, run.ToString(System.Globalization.CultureInfo.InvariantCulture));
        string report = Path.Combine(dir, "r.json");
        var err = new StringWriter();
        // The seed arguments go last and may be empty, in which case the run gets no --seed option
        // at all.
        string[] args = [.. new[] { "--headless", "--frames", "3", "--data-dir", dir, "--scene", "Mode_1", "--pref", "FirstInstall=1",
            "--pref", "SelectedMode=1", "--pref", "Selected_Level_Mode1=3", "--pref", "FromMenu=1", "--watch", "FPS Player", "--report", report }, .. seed];
        int code = CommandLine.Run(args, options => new GameRun(options, err).Execute(), TextWriter.Null, err);
        Assert.True(code == 0, err.ToString());
        var player = JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("objects")[0];
        Assert.True(player.GetProperty("found").GetBoolean());
        // The raw JSON text is compared, so two positions match only if every written digit does.
        return player.GetProperty("position").GetRawText();
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-123456)]
    public void TwoRunsWithTheSameSeedStartAtTheSameStartPoint(int seed)
    {
        string arg = seed.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(StartPoint(0, "--seed", arg), StartPoint(1, "--seed", arg));
    }

    [Fact]
    public void AnUnseededHeadlessRunIsRepeatableAndLogsItsSeed()
    {
        Assert.Equal(StartPoint(0), StartPoint(1));
        // Reads the log of run 0, which StartPoint left in the folder of that number.
        Assert.Contains("random seed 1", File.ReadAllText(Path.Combine(dataDir, "0", "strikepoint.log")));
    }

    [Fact]
    public void TheSeedDecidesTheStartPoint()
    {
        // Different seeds may land on the same start point, so the test asks for at least two
        // distinct positions among six seeds, not six.
        var starts = new HashSet<string>();
        for (int seed = 1; seed <= 6; seed++) starts.Add(StartPoint(seed, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.True(starts.Count > 1, "six seeds all started at " + string.Join(" ", starts));
    }
}
