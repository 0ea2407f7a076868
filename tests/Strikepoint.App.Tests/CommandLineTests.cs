/*
 * Drives the command line in process and checks it from outside, through exit codes, error text
 * and the JSON report. Run is for lines that may fail; RunForReport is for lines that must
 * succeed, adding 30 headless frames and a report file and returning the parsed root. Both use a
 * data folder unique to the test instance, so runs within one test share a store and separate
 * tests do not. The constructor does not create that folder, so tests that plant a file in it
 * first have to make it themselves.
 */
using System.Text.Json;

namespace Strikepoint.App.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "strikepoint-app-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The check is needed because a run refused for a bad option may leave no folder to delete.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    private static (int Code, string Error) Run(params string[] args)
    {
        // The command line and the game share this writer, so the tests that demand a single error
        // line count what both of them wrote.
        var err = new StringWriter();
        int code = CommandLine.Run(args, options => new GameRun(options, err).Execute(), new StringWriter(), err);
        return (code, err.ToString());
    }

    /// <summary>
    /// Demands exit code 0 before reading the file. The callers' options come last, after the fixed
    /// ones.
    /// </summary>
    private JsonElement RunForReport(params string[] extra)
    {
        string report = Path.Combine(dataDir, "r.json");
        var (code, error) = Run([.. new[] { "--headless", "--frames", "30", "--data-dir", dataDir, "--report", report }, .. extra]);
        Assert.True(code == 0, error);
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement;
    }

    /// <summary>
    /// The values cover text that does not parse, such as fast or 1.5 frames, and values that parse
    /// but are refused, such as a zero frame time or a 100x100 window. In 1-1,4-2 the first level
    /// is valid, so one bad entry must fail the whole list.
    /// </summary>
    [Theory]
    [InlineData("--dt", "0")]
    [InlineData("--dt", "fast")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "1.5")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seed", "x")]
    [InlineData("--pref", "novalue")]
    [InlineData("--pref", "int:Coins=lots")]
    [InlineData("--screenshot", "shot.png@soon")]
    [InlineData("--input", "/no/such/script.json")]
    [InlineData("--window-size", "1280")]
    [InlineData("--window-size", "100x100")]
    [InlineData("--bogus", "1")]
    [InlineData("--levels", "1-1,4-2")]
    [InlineData("--levels", "1-21")]
    [InlineData("--soak", "-5")]
    [InlineData("--progress", "earned")]
    [InlineData("--progress", "half")]
    public void ABadOptionIsOneErrorLineAndExitCodeTwo(string option, string value)
    {
        var (code, error) = Run("--headless", "--frames", "1", "--data-dir", dataDir, option, value);
        Assert.Equal(2, code);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("--profile")]
    [InlineData("--perf-overlay")]
    [InlineData("--benchmark")]
    public void AWindowOnlySwitchSaysItNeedsAWindowWhenHeadless(string option)
    {
        var (code, error) = Run("--headless", "--frames", "1", "--data-dir", dataDir, option);
        Assert.Equal(2, code);
        Assert.Contains("needs a window", error);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The value 1 matters because .NET enum parsing accepts numbers, so a plain parse would let it
    /// through as a level.
    /// </summary>
    [Theory]
    [InlineData("Ultra")]
    [InlineData("Low,,Max")]
    [InlineData("1")]
    public void ABenchmarkQualityOutsideTheThreeLevelsIsABadOption(string levels)
    {
        var (code, error) = Run("--benchmark", "all", "--benchmark-quality", levels, "--data-dir", dataDir);
        Assert.Equal(2, code);
        // These lines ask for a window, and a machine without a display also ends with code 2.
        // Looking for the option's name tells the two refusals apart.
        Assert.Contains("--benchmark-quality", error);
    }

    [Fact]
    public void TheGamePlaysTheLevelThePrefsChose()
    {
        // The stored level counts from zero, so 9 must show on screen as 10.
        var report = RunForReport("--scene", "Mode_3", "--pref", "SelectedMode=3", "--pref", "Selected_Level_Mode3=9");
        var texts = report.GetProperty("texts").EnumerateArray().Select(t => t.GetProperty("text").GetString()).ToList();
        Assert.Contains("10", texts);
    }

    [Fact]
    public void AnUnknownSceneIsABadOption()
    {
        var (code, error) = Run("--headless", "--frames", "1", "--data-dir", dataDir, "--scene", "Nowhere");
        Assert.Equal(2, code);
        // The refusal has to name a scene that does exist, not just repeat the wrong one.
        Assert.Contains("Launch", error);
    }

    [Fact]
    public void TheReportHasEveryField()
    {
        // One object that exists and one that does not: the entries come back in the order of the
        // --watch options, and a missing object is reported as not found instead of failing the
        // run.
        var r = RunForReport("--watch", "Launch", "--watch", "Missing");
        foreach (var field in new[] { "scene", "frames", "gameTime", "realTime", "frameMs", "gc", "peakWorkingSetMB", "errors", "store", "events", "texts", "objects" })
            Assert.True(r.TryGetProperty(field, out _), field);
        foreach (var p in new[] { "p50", "p95", "p99", "max" }) Assert.True(r.GetProperty("frameMs").TryGetProperty(p, out _), p);
        foreach (var g in new[] { "gen0", "gen1", "gen2", "allocatedBytes" }) Assert.True(r.GetProperty("gc").TryGetProperty(g, out _), g);
        Assert.Equal(30, r.GetProperty("frames").GetInt32());
        // 30 frames in 0.5 seconds is the default step of 1/60 second, compared to three decimals.
        // It is counted time, so a slow machine does not change it.
        Assert.Equal(0.5, r.GetProperty("realTime").GetDouble(), 3);
        var objects = r.GetProperty("objects");
        Assert.True(objects[0].GetProperty("found").GetBoolean());
        Assert.Equal(3, objects[0].GetProperty("position").GetArrayLength());
        Assert.True(objects[0].GetProperty("active").GetBoolean());
        Assert.False(objects[1].GetProperty("found").GetBoolean());
    }

    [Fact]
    public void SecondsCountUnscaledTimeAtTheFixedFrameTime()
    {
        string report = Path.Combine(dataDir, "s.json");
        var (code, _) = Run("--headless", "--dt", "0.05", "--seconds", "2", "--data-dir", dataDir, "--report", report);
        Assert.Equal(0, code);
        var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        // 2 seconds at 0.05 per frame is 40 frames.
        Assert.Equal(40, r.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void PrefsArriveTypedAndSurviveTheNextRun()
    {
        // The type follows from the value: 2 is an int, 4.5 a float and abc a text. The text:
        // prefix forces the last one, as 007 read as a number would lose its zeros.
        var first = RunForReport("--pref", "SelectedMode=2", "--pref", "Zoom=4.5", "--pref", "PlayerName=abc", "--pref", "text:Code=007");
        AssertStore(first);
        // No prefs this time, so the values can only come from the store the first run saved in
        // the shared data folder.
        var second = RunForReport();
        AssertStore(second);

        static void AssertStore(JsonElement r)
        {
            var store = r.GetProperty("store");
            var types = r.GetProperty("storeTypes");
            Assert.Equal(2, store.GetProperty("SelectedMode").GetInt32());
            Assert.Equal("int", types.GetProperty("SelectedMode").GetString());
            Assert.Equal(4.5, store.GetProperty("Zoom").GetDouble());
            Assert.Equal("float", types.GetProperty("Zoom").GetString());
            Assert.Equal("abc", store.GetProperty("PlayerName").GetString());
            Assert.Equal("007", store.GetProperty("Code").GetString());
        }
    }

    [Fact]
    public void AGarbageStoreIsKeptAsideReportedOnceAndTheGameRuns()
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "store.json"), "\u0001garbage{{{ not json");
        var r = RunForReport();
        var error = Assert.Single(r.GetProperty("errors").EnumerateArray()).GetString()!;
        Assert.Contains("store.json", error);
        // Files ending in .tmp are left out, so that exactly one copy set aside is counted.
        var aside = Directory.GetFiles(dataDir, "store.json.damaged-*").Where(f => !f.EndsWith(".tmp", StringComparison.Ordinal)).ToList();
        var kept = Assert.Single(aside);
        Assert.Contains(Path.GetFileName(kept), error);
        // The damaged text must survive unchanged, so that a player's data could still be
        // recovered by hand.
        Assert.Equal("\u0001garbage{{{ not json", File.ReadAllText(kept));
        Assert.Equal(30, r.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void ScriptedClicksOnMissingButtonsAreErrorLines()
    {
        Directory.CreateDirectory(dataDir);
        string script = Path.Combine(dataDir, "in.json");
        // 0.1 seconds falls well inside the 0.5 second run, so the click is really tried. The
        // script itself is valid, so the run still ends with code 0 and the miss appears only in
        // the report.
        File.WriteAllText(script, """[{"at": 0.1, "click": "Play"}]""");
        var r = RunForReport("--input", script);
        Assert.Contains("Play", Assert.Single(r.GetProperty("errors").EnumerateArray()).GetString());
    }

    [Fact]
    public void ABadScriptStopsTheRunWithItsErrors()
    {
        Directory.CreateDirectory(dataDir);
        string script = Path.Combine(dataDir, "bad.json");
        // An unknown key must stop the run before it starts, unlike the missing button above; the
        // message counts actions from zero.
        File.WriteAllText(script, """[{"at": 1, "hodl": "Fire"}]""");
        var (code, error) = Run("--headless", "--frames", "1", "--data-dir", dataDir, "--input", script);
        Assert.Equal(2, code);
        Assert.Contains("action 0", error);
    }
}
