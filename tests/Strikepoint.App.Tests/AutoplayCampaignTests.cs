/*
 * Plays short bot campaigns through the real command line in this process and checks what they
 * leave behind: exit code, console lines, JSON report, markdown table and saved store. Run
 * captures the console, and Campaign builds on it to play levels 1-1 and 3-1 with a given seed and
 * hand back the parsed report. One test compares state hashes between a campaign, its replay and a
 * second campaign with the same seed; the other checks what the bot buys when it starts with
 * coins. Everything is written under one temporary folder per test instance.
 */
using System.Text.Json;

namespace Strikepoint.App.Tests;

/// <summary>The bot's campaign run end to end: the real launch, menu, levels and results, two short levels of two
/// modes. The whole campaign takes minutes and is run by hand, not here.</summary>
public sealed class AutoplayCampaignTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "strikepoint-autoplay-test-" + Guid.NewGuid().ToString("N"));

    public AutoplayCampaignTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Console.Out is swapped as well as passing a writer, so text the game prints straight to the
    /// console lands in the same output. The console belongs to the whole process, so tests running
    /// side by side would mix their text; the assembly switches parallel runs off.
    /// </summary>
    private (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var err = new StringWriter();
        var console = Console.Out;
        Console.SetOut(output);
        try
        {
            int code = CommandLine.Run(args, options => new GameRun(options, err).Execute(), output, err);
            return (code, output.ToString(), err.ToString());
        }
        finally
        {
            // Restored even when the run throws, or later tests would go on writing into this
            // captured buffer.
            Console.SetOut(console);
        }
    }

    /// <summary>
    /// The name picks both the report file and the data folder, so two campaigns in one test start
    /// from separate stores and cannot pass progress to each other. The extra options go at the end
    /// of the line.
    /// </summary>
    private JsonElement Campaign(string name, string seed, params string[] extra)
    {
        string report = Path.Combine(dir, name + ".json");
        var (code, output, error) = Run([.. new[] { "--headless", "--autoplay-campaign", "--levels", "1-1,3-1", "--seed", seed,
            "--data-dir", Path.Combine(dir, name), "--report", report }, .. extra]);
        // On failure the message carries the error text and the bot's log, which are otherwise
        // lost with the captured writers.
        Assert.True(code == 0, error + output);
        Assert.Contains("level 1-1: completed", output, StringComparison.Ordinal);
        Assert.Contains("level 3-1: completed", output, StringComparison.Ordinal);
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement;
    }

    [Fact]
    public void TheBotCompletesTwoLevelsOnlyThroughTheInputAndTheSameSeedPlaysTheSameGame()
    {
        string recording = Path.Combine(dir, "bot.rec");
        // The recording is a product of this run, so the campaign has to finish before the replay
        // below can read it.
        var first = Campaign("first", "11", "--record", recording);

        var table = first.GetProperty("campaign").GetProperty("table");
        Assert.Equal(2, table.GetArrayLength());
        foreach (var row in table.EnumerateArray())
        {
            Assert.Equal("completed", row.GetProperty("result").GetString());
            Assert.True(row.GetProperty("gameTime").GetDouble() > 1.0);
            Assert.True(row.GetProperty("kills").GetInt32() >= 2);
            int shots = row.GetProperty("shotsFired").GetInt32();
            Assert.True(shots > 0);
            Assert.InRange(row.GetProperty("hitRate").GetDouble(), 0.01, 1.0);
            Assert.True(row.GetProperty("headshots").GetInt32() >= 0);
            Assert.True(row.GetProperty("damageTaken").GetDouble() >= 0);
            Assert.Equal(0, row.GetProperty("errors").GetArrayLength());
        }
        var markdown = File.ReadAllLines(Path.Combine(dir, "first.md"));
        Assert.StartsWith("| level | result | game time (s) | kills | headshots | damage taken | shots fired | hit rate | error lines |", markdown[0], StringComparison.Ordinal);
        Assert.StartsWith("| 1-1 | completed |", markdown[2], StringComparison.Ordinal);
        Assert.StartsWith("| 3-1 | completed |", markdown[3], StringComparison.Ordinal);
        // then a line per mode played on how its late levels compare with its early ones
        Assert.Equal(["", "- mode 1: damage taken", "- mode 3: damage taken"], markdown[4..].Select(l => l.Length > 22 ? l[..22] : l));
        // Level names are mode then number, so 1-1 and 3-1 give modes 1 and 3. Each has one early
        // level played and no late one, and the late damage must then be null rather than a zero
        // that would read as a result.
        var modes = first.GetProperty("campaign").GetProperty("difficulty").EnumerateArray().ToList();
        Assert.Equal([1, 3], modes.Select(m => m.GetProperty("mode").GetInt32()));
        foreach (var m in modes)
        {
            var early = m.GetProperty("early");
            Assert.Equal(("1-5", 1, 1), (early.GetProperty("levels").GetString(), early.GetProperty("played").GetInt32(), early.GetProperty("completed").GetInt32()));
            Assert.True(early.GetProperty("gameTime").GetDouble() > 1.0);
            Assert.Equal(0, m.GetProperty("late").GetProperty("played").GetInt32());
            Assert.Equal(JsonValueKind.Null, m.GetProperty("late").GetProperty("damageTaken").ValueKind);
        }

        // the recording holds only the input the bot gave: played back without the bot, it ends in the same state
        string replayReport = Path.Combine(dir, "replay.json");
        var (code, _, error) = Run("--replay", recording, "--report", replayReport);
        Assert.True(code == 0, error);
        string hash = first.GetProperty("stateHash").GetString()!;
        Assert.Equal(hash, JsonDocument.Parse(File.ReadAllText(replayReport)).RootElement.GetProperty("stateHash").GetString());

        // A fresh data folder and the same seed must reach the same hash, so anything in the game
        // state that depends on real time or an unseeded random number breaks this line.
        Assert.Equal(hash, Campaign("again", "11").GetProperty("stateHash").GetString());
    }

    [Fact]
    public void WithCoinsToSpareTheBotBuysTheBetterRifleInTheArmoryAndPlaysTheLevelWithIt()
    {
        string report = Path.Combine(dir, "shop.json");
        var (code, output, error) = Run("--headless", "--autoplay-campaign", "--levels", "1-1", "--seed", "11", "--pref", "Score=30000",
            "--data-dir", Path.Combine(dir, "shop"), "--report", report);
        Assert.True(code == 0, error + output);
        Assert.Contains("level 1-1: completed", output, StringComparison.Ordinal);
        var store = JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("store");
        // the 25,000 rifle is the best the balance buys; the level's kills pay 1,000 each on top of what is left
        Assert.Equal(1, store.GetProperty("GunBought7").GetInt32());
        Assert.Equal(7, store.GetProperty("Selected_Gun").GetInt32());
        // 30,000 less the rifle's 25,000 leaves 5,000, and two kills add 2,000, giving 7,000. The
        // sum holds only while seed 11 yields exactly two kills on this level.
        Assert.Equal(5000 + 1000 * 2, store.GetProperty("Score").GetInt32());
    }
}
