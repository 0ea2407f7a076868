/*
 * Wraps a bot campaign for the executable: it decides after each frame whether the run is over,
 * then turns the outcomes into console lines, JSON, Markdown and an exit code. The campaign
 * reports through Progress, and in a soak the first such line also takes the first memory sample;
 * later samples are taken by ShouldStop. Call ShouldStop once per frame, because it counts the
 * frames itself. The summary, report and exit code read the campaign's outcomes and the global
 * error count at the moment they are asked for, so they belong after the last frame.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Autoplay;

namespace Strikepoint.App.Automation;

/// <summary>
/// The executable's side of --autoplay, --autoplay-campaign and --soak: the bot's campaign as an input feed, its
/// progress lines, when to stop, the per-level table in the report and its Markdown copy, and the exit code.
/// </summary>
public sealed class CampaignRun
{
    /// <summary>Exit code of a campaign in which a level was not completed or an error line was written.</summary>
    public const int NotAllCompleted = 3;

    private readonly TextWriter output;
    /// <summary>
    /// Null for an ordinary run. Whether it is set decides the stopping rule, the sampling and what
    /// the exit code demands.
    /// </summary>
    private readonly double? soakSeconds;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly List<(double GameTime, MemoryFigures Memory, int Gen2, int Errors)> soakSamples = [];
    /// <summary>
    /// The runtime counts collections from process start; subtracting this leaves those since the
    /// run was built.
    /// </summary>
    private readonly int gen2AtStart = GC.CollectionCount(2);
    private readonly StandStillWatch standStill = new();
    private int frames;
    /// <summary>
    /// Out of reach until the first Sample sets a real due time, so ShouldStop takes no sample
    /// before the first progress line.
    /// </summary>
    private double nextSample = double.MaxValue;

    public CampaignRun(IReadOnlyList<CampaignLevel> plan, int seed, TextWriter output, double? soakMinutes = null, bool followOn = false,
        CampaignProgress? earned = null)
    {
        this.output = output;
        // A null stays null through the multiplication; 30 minutes become 1800 seconds. Set before
        // the campaign is built, because Progress reads it.
        soakSeconds = soakMinutes * 60.0;
        // A soak ends by the clock and not by the plan, so its levels have to repeat until the
        // time is up.
        Campaign = new Campaign(plan, seed, Progress, loop: soakMinutes is not null || followOn, followOn: followOn, earned: earned);
    }

    public Campaign Campaign { get; }

    /// <summary>After a frame: the campaign is over, the soak has had its game time, or the game has hung.</summary>
    public bool ShouldStop()
    {
        // both ends are counted in game time, so a game whose clock stopped would keep the run going for ever
        var still = standStill.Watch(++frames);
        // Checked before the other ends, as neither could be relied on once game time stands
        // still.
        if (still.Frames >= StandStillWatch.Hang)
        {
            // Forces the failing exit code, even if every level so far was completed.
            Hung = true;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"autoplay: game time has stood still for {still.Frames} frames in {still.Scene} (time scale {still.TimeScale}); the run stops"));
            return true;
        }
        if (soakSeconds is double limit)
        {
            // Sampling comes before the limit test, so a sample that falls due on the last frame
            // is still taken.
            if (Time.GameTime >= nextSample) Sample();
            return Time.GameTime >= limit;
        }
        return Campaign.Finished;
    }

    /// <summary>Game seconds per wall-clock second over the run so far.</summary>
    public double RealtimeMultiple => Time.GameTime / Math.Max(wall.Elapsed.TotalSeconds, 1e-6);

    /// <summary>
    /// The count is tested because All is true for an empty list: a run with no outcomes must not
    /// pass. One logged error line fails the run even when every level was completed.
    /// </summary>
    public bool AllCompleted => Campaign.Outcomes.Count > 0 && Campaign.Outcomes.All(o => o.Result == LevelResult.Completed) && Log.ErrorCount == 0;

    /// <summary>The run stopped because game time stood still.</summary>
    public bool Hung { get; private set; }

    /// <summary>
    /// A soak is cut off by time, so it need not have finished its campaign. An ordinary run must:
    /// ten completed levels of a longer plan still give 3.
    /// </summary>
    public int ExitCode => !Hung && AllCompleted && (soakSeconds is not null || Campaign.Finished) ? 0 : NotAllCompleted;

    public void PrintSummary()
    {
        var o = Campaign.Outcomes;
        int completed = o.Count(x => x.Result == LevelResult.Completed);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: {completed} of {o.Count} levels completed, {Log.ErrorCount} error lines, {Time.GameTime:0} s of game time in {wall.Elapsed.TotalSeconds:0.0} s ({RealtimeMultiple:0.0}x real time)"));
        foreach (var mode in ModeDifficulty.Of(o)) output.WriteLine("autoplay: " + mode.Describe());
        // The comparison needs two samples; with one, start and end would be the same reading.
        if (soakSamples.Count > 1)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"soak: working set {soakSamples[0].Memory.WorkingSetMB:0.0} MB after the first level, {soakSamples[^1].Memory.WorkingSetMB:0.0} MB at the end; {soakSamples[^1].Gen2} gen-2 collections"));
    }

    /// <summary>The "campaign" section of the report.</summary>
    public void WriteJson(Utf8JsonWriter json)
    {
        // Writes a named property, so the caller must already have an object open in the writer.
        json.WriteStartObject("campaign");
        json.WriteNumber("realtimeMultiple", Math.Round(RealtimeMultiple, 2));
        json.WriteNumber("completed", Campaign.Outcomes.Count(x => x.Result == LevelResult.Completed));
        json.WriteNumber("levels", Campaign.Outcomes.Count);
        json.WriteStartArray("table");
        foreach (var o in Campaign.Outcomes)
        {
            json.WriteStartObject();
            json.WriteString("level", o.Level.ToString());
            json.WriteString("result", LevelOutcome.ResultName(o.Result));
            json.WriteNumber("gameTime", o.GameTime);
            json.WriteNumber("kills", o.Kills);
            json.WriteNumber("headshots", o.Headshots);
            json.WriteNumber("damageTaken", o.DamageTaken);
            json.WriteNumber("shotsFired", o.ShotsFired);
            // Three decimals here, so 0.4567 becomes 0.457; the Markdown table shows the same rate
            // as a whole percentage.
            json.WriteNumber("hitRate", Math.Round(o.HitRate, 3));
            // The error texts go in full into the report, where the Markdown table gives only
            // their number.
            json.WriteStartArray("errors");
            foreach (var e in o.Errors) json.WriteStringValue(e);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("difficulty");
        foreach (var mode in ModeDifficulty.Of(Campaign.Outcomes))
        {
            json.WriteStartObject();
            json.WriteNumber("mode", mode.Mode);
            WriteBand(json, "early", mode.Early);
            WriteBand(json, "late", mode.Late);
            WriteFigure(json, "damagePerLevel", mode.DamagePerLevel);
            WriteFigure(json, "timePerLevel", mode.TimePerLevel);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        // Ordinary runs take no samples, so their report has no "soak" key at all.
        if (soakSamples.Count > 0)
        {
            json.WriteStartArray("soak");
            foreach (var s in soakSamples)
            {
                json.WriteStartObject();
                json.WriteNumber("gameTime", Math.Round(s.GameTime, 1));
                // Adds the memory figures to the object opened above, beside the time and the
                // counts.
                s.Memory.WriteJson(json);
                json.WriteNumber("gen2", s.Gen2);
                json.WriteNumber("errorLines", s.Errors);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    private static void WriteBand(Utf8JsonWriter json, string name, DifficultyBand band)
    {
        json.WriteStartObject(name);
        json.WriteString("levels", string.Create(CultureInfo.InvariantCulture, $"{band.First}-{band.Last}"));
        json.WriteNumber("played", band.Played);
        json.WriteNumber("completed", band.Completed);
        WriteFigure(json, "damageTaken", band.DamageTaken);
        WriteFigure(json, "gameTime", band.GameTime);
        json.WriteStartArray("notCompleted");
        foreach (var o in band.NotCompleted) json.WriteStringValue($"{o.Level} {LevelOutcome.ResultName(o.Result)}");
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteFigure(Utf8JsonWriter json, string name, double? value)
    {
        // A missing figure is written as null, so the key stays present and a reader can tell "no
        // figure" from zero.
        if (value is double v) json.WriteNumber(name, v);
        else json.WriteNull(name);
    }

    /// <summary>The table as Markdown, one row a level, then a line per mode on how the difficulty grew.</summary>
    public string Markdown()
    {
        // Lines end in a plain \n and numbers use the invariant culture, so the text does not vary
        // with the machine's settings.
        var s = new StringBuilder();
        s.Append("| level | result | game time (s) | kills | headshots | damage taken | shots fired | hit rate | error lines |\n");
        s.Append("|---|---|---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (var o in Campaign.Outcomes)
        {
            s.Append(string.Create(CultureInfo.InvariantCulture,
                $"| {o.Level} | {LevelOutcome.ResultName(o.Result)} | {o.GameTime:0.0} | {o.Kills} | {o.Headshots} | {o.DamageTaken:0} | {o.ShotsFired} | {o.HitRate:P0} | {o.Errors.Count} |\n"));
        }
        var modes = ModeDifficulty.Of(Campaign.Outcomes);
        // The blank line ends the table; without it Markdown would read the first list line as
        // another row.
        if (modes.Count > 0) s.Append('\n');
        foreach (var mode in modes) s.Append("- ").Append(mode.Describe()).Append('\n');
        return s.ToString();
    }

    /// <summary>Writes the Markdown copy beside the report (same name, .md); false with the reason when it cannot.</summary>
    public bool WriteMarkdownBeside(string reportPath, out string problem)
    {
        problem = "";
        try
        {
            // A report at out/run.json gets out/run.md, and a file already there is overwritten.
            File.WriteAllText(Path.ChangeExtension(Path.GetFullPath(reportPath), ".md"), Markdown());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only failures of file access are turned into a reason. Others, such as the
            // ArgumentException for an empty path, go on to the caller.
            problem = e.Message;
            return false;
        }
    }

    private void Progress(string line)
    {
        output.WriteLine("autoplay: " + line);
        // Only the first progress line samples from here; after that the list is not empty and
        // ShouldStop keeps the schedule.
        if (soakSeconds is not null && soakSamples.Count == 0) Sample();
    }

    private void Sample()
    {
        // Counted from now and not from the previous due time: a sample taken at 61.2 s makes the
        // next one due at 121.2 s.
        nextSample = Time.GameTime + 60.0;
        soakSamples.Add((Time.GameTime, MemoryFigures.Now(), GC.CollectionCount(2) - gen2AtStart, Log.ErrorCount));
        // The first sample prints nothing; it is the starting point that PrintSummary compares
        // with the last.
        if (soakSamples.Count > 1)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"soak: {Time.GameTime:0} s game time, {soakSamples[^1].Memory}, {soakSamples[^1].Gen2} gen-2 collections, {Log.ErrorCount} error lines"));
    }
}
