/*
 * Turns the arguments into a checked GameOptions and hands it to the caller's runGame, or starts
 * the benchmark instead. Run stops at the parser's first syntax error; otherwise the parser
 * invokes the action, where TryBuild checks the values and the combinations the parser knows
 * nothing of. TryBuild stops at the first problem, so nothing starts until the whole line has
 * passed. The small Try helpers share one contract: an option left out is a success with a null
 * value, and a failure leaves its message in problem.
 */
using System.CommandLine;
using System.Globalization;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.App;

/// <summary>The executable's options. A bad value is a one-line error and exit code 2.</summary>
public static class CommandLine
{
    /// <summary>
    /// Returned for syntax errors and for values TryBuild refuses, apart from the 1 that a
    /// benchmark with a failed run returns.
    /// </summary>
    public const int BadUsage = 2;

    // below a tenth of a millisecond the frame counts explode; above a second the simulation only jumps
    private const float MinFrameTime = 1e-4f;
    private const float MaxFrameTime = 1f;

    private static readonly Option<bool> headless = new("--headless") { Description = "Run without a window or sound (input only from --input)." };
    /// <summary>
    /// Numbers are declared as text here and below, so that the Try helpers parse them with the
    /// invariant culture and word the error themselves, instead of the parser's own conversion.
    /// </summary>
    private static readonly Option<string?> dt = new("--dt") { Description = "Fixed frame time in seconds (default: the window's clock; 1/60 headless).", HelpName = "SECONDS" };
    private static readonly Option<string?> frames = new("--frames") { Description = "Stop after this many frames.", HelpName = "N" };
    private static readonly Option<string?> seconds = new("--seconds") { Description = "Stop after this many seconds of unscaled time.", HelpName = "S" };
    private static readonly Option<string?> dataDir = new("--data-dir") { Description = "Folder for the store, settings and logs.", HelpName = "DIR" };
    private static readonly Option<string?> scene = new("--scene") { Description = "Start in this scene instead of \"Launch\".", HelpName = "NAME" };
    /// <summary>
    /// Each value needs its own --pref: in "--pref a=1 b=2" the b=2 is not taken as a second value
    /// and becomes a syntax error.
    /// </summary>
    private static readonly Option<string[]> pref = new("--pref") { Description = "Write a store key before start (value typed as int, float or text; force with int:/float:/text: before the key). Repeatable.", HelpName = "KEY=VALUE", Arity = ArgumentArity.ZeroOrMore, AllowMultipleArgumentsPerToken = false };
    private static readonly Option<string?> seed = new("--seed") { Description = "Seed for the game's random numbers.", HelpName = "N" };
    private static readonly Option<string?> input = new("--input") { Description = "Scripted input file (JSON timeline, see docs/automation.md).", HelpName = "FILE" };
    private static readonly Option<string?> screenshot = new("--screenshot") { Description = "Save a PNG at exit, or FILE@FRAME at that frame.", HelpName = "FILE[@FRAME]" };
    private static readonly Option<string?> report = new("--report") { Description = "Write a JSON report at exit.", HelpName = "FILE" };
    private static readonly Option<string?> windowSize = new("--window-size") { Description = "Open the window at this size in pixels (default 1280x720).", HelpName = "WxH" };
    private static readonly Option<bool> profile = new("--profile") { Description = "Time each render pass and log one line a second (window runs only)." };
    private static readonly Option<bool> perfOverlay = new("--perf-overlay") { Description = "Show the performance overlay from the start (F3 toggles it; window runs only)." };
    /// <summary>
    /// The value may be left out, so a null value does not tell "--benchmark" alone from no option
    /// at all; TryBuild asks for the option's result to tell them apart.
    /// </summary>
    private static readonly Option<string?> benchmark = new("--benchmark") { Description = "Measure each map (or one) at Low, Medium and High along a fixed path with a full fight, and print the table (window runs only).", HelpName = "Mode_1|Mode_2|Mode_3|all", Arity = ArgumentArity.ZeroOrOne };
    private static readonly Option<string?> benchmarkQuality = new("--benchmark-quality") { Description = "Only these quality levels in the benchmark, comma-separated (default all three).", HelpName = "Low,Medium,High" };
    private static readonly Option<string?> benchmarkJson = new("--benchmark-json") { Description = "Also write the benchmark's figures to this JSON file.", HelpName = "FILE" };
    /// <summary>
    /// The name is a constant, so its declaration further down does no harm. Static fields are
    /// initialised in the order they are written, and a static readonly string declared below would
    /// still be null here.
    /// </summary>
    private static readonly Option<string?> benchmarkChild = new(BenchmarkChildOption) { Hidden = true };

    // a Linux desktop without X or Wayland: a window cannot open
    private static bool NoDisplay => OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The hidden option a benchmark child process runs one map with.</summary>
    public const string BenchmarkChildOption = "--benchmark-child";

    private static readonly Option<bool> autoplay = new("--autoplay") { Description = "The bot plays through the input: the level it starts in, then each next one." };
    private static readonly Option<bool> autoplayCampaign = new("--autoplay-campaign") { Description = "The bot plays the --levels (all by default) through the menu, levels and results, printing each result and a table into the report (and a Markdown copy beside it)." };
    private static readonly Option<string?> levels = new("--levels") { Description = "Levels of --autoplay-campaign: MODE-LEVEL entries separated by commas (1-1,2-5) or all.", HelpName = "LIST" };
    private static readonly Option<string?> progress = new("--progress") { Description = "The store of --autoplay-campaign before each level it chooses in the menu: open (every level open, the coins the run earns; the default) or earned (the coins and open levels of a player who won every level before it in campaign order, less what the run spent).", HelpName = "open|earned" };
    private static readonly Option<string?> soak = new("--soak") { Description = "The bot plays every mode's levels on a loop for this many minutes of game time, sampling the working set, gen-2 collections and error lines.", HelpName = "MINUTES" };
    private static readonly Option<string?> record = new("--record") { Description = "Record the run (seed, frame times, starting store, every frame's input) into this file.", HelpName = "FILE" };
    private static readonly Option<string?> replay = new("--replay") { Description = "Play a recorded run back headless with its frame times; the report's stateHash matches the recorded run's.", HelpName = "FILE" };
    private static readonly Option<string?> monkey = new("--monkey") { Description = "Random play for this many frames, seeded by --seed: presses, holds, axes up to ±1e30, pointer moves and clicks on the visible buttons; prints error lines, exceptions caught, gen-2 collections and the working set as it goes.", HelpName = "FRAMES" };
    private static readonly Option<string[]> watch = new("--watch") { Description = "Report this scene object's placement at exit. Repeatable.", HelpName = "NAME", Arity = ArgumentArity.ZeroOrMore, AllowMultipleArgumentsPerToken = false };

    /// <summary>Parses the arguments; on success runs the game and returns its exit code.</summary>
    public static int Run(string[] args, Func<GameOptions, int> runGame, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        var root = new RootCommand("Strikepoint: a first-person shooter.")
        {
            headless, dt, frames, seconds, dataDir, scene, pref, seed, input, screenshot, report, watch, windowSize,
            profile, perfOverlay, benchmark, benchmarkQuality, benchmarkJson, benchmarkChild, monkey, record, replay, autoplay, autoplayCampaign, levels, progress, soak,
        };
        // The action returns nothing, so it reports through this captured variable. It stays 0
        // when the parser runs an action of its own, such as --help.
        int exitCode = 0;
        root.SetAction(result =>
        {
            if (!TryBuild(result, out var options, out var problem))
            {
                error.WriteLine($"strikepoint: {problem}");
                exitCode = BadUsage;
                return;
            }
            // The parent of a benchmark never calls runGame: it only starts the children and
            // gathers their figures. LevelsFor has been checked by then, so the levels are not
            // null when the maps are set.
            if (options!.BenchmarkMaps is string[] maps)
            {
                exitCode = Benchmark.BenchmarkRun.Run(maps, options.BenchmarkLevels!, options.BenchmarkJson, output, error);
                return;
            }
            exitCode = runGame(options);
        });
        // a value starting with @ is a value, never a file of more options
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Handled before Invoke, which would otherwise report the errors in the library's own form
        // and with its own exit code. Only the first error is shown, to keep to one line.
        if (parsed.Errors.Count > 0)
        {
            error.WriteLine($"strikepoint: {parsed.Errors[0].Message} (see --help)");
            return BadUsage;
        }
        var config = new InvocationConfiguration { Output = output, Error = error };
        int code = parsed.Invoke(config);
        // An action without a return value gives 0, so a non-zero code is the library's own, for
        // example after an exception it caught in the action. It goes first because exitCode may
        // still be 0 then.
        return code != 0 ? code : exitCode;
    }

    /// <summary>
    /// On false, options is null and problem holds the message to print; on true, options is set.
    /// Each helper call overwrites problem, so a failure has to return at once or its message would
    /// be lost to the next check.
    /// </summary>
    private static bool TryBuild(ParseResult r, out GameOptions? options, out string problem)
    {
        options = null;
        problem = "";
        if (!TryPositive(r.GetValue(dt), "--dt", out float? frameTime, out problem)) return false;
        // Both limits are allowed values: 0.0001 and 1 pass, 0.00005 and 2 do not. Without --dt
        // the value is null, which matches neither comparison, and the window's or the headless
        // default applies.
        if (frameTime is < MinFrameTime or > MaxFrameTime)
        {
            problem = $"--dt \"{r.GetValue(dt)}\" must be from {MinFrameTime.ToString(CultureInfo.InvariantCulture)} to {MaxFrameTime.ToString(CultureInfo.InvariantCulture)} seconds";
            return false;
        }
        if (!TryCount(r.GetValue(frames), "--frames", out int? frameCount, out problem)) return false;
        if (!TryPositive(r.GetValue(seconds), "--seconds", out float? secondsLimit, out problem)) return false;
        if (!TryInt(r.GetValue(seed), "--seed", out int? seedValue, out problem)) return false;
        if (!TryCount(r.GetValue(monkey), "--monkey", out int? monkeyFrames, out problem)) return false;

        var prefs = new List<Preference>();
        foreach (var raw in r.GetValue(pref) ?? [])
        {
            // The preferences keep the order of the command line, and a repeated key stays in the
            // list as a second entry. One bad entry refuses the whole line, with the message
            // Preference gives.
            if (!Preference.TryParse(raw, out var p, out problem)) return false;
            prefs.Add(p!);
        }

        string? shotFile = r.GetValue(screenshot);
        int? shotFrame = null;
        if (shotFile is not null)
        {
            int at = shotFile.LastIndexOf('@');
            if (at >= 0)
            {
                if (!int.TryParse(shotFile[(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int f) || f < 1)
                {
                    problem = $"--screenshot \"{shotFile}\": the frame after @ must be a whole number from 1";
                    return false;
                }
                shotFrame = f;
                shotFile = shotFile[..at];
            }
            if (shotFile.Length == 0) { problem = "--screenshot needs a file name"; return false; }
        }

        if (!TrySize(r.GetValue(windowSize), out var size, out problem)) return false;
        // Not final: --replay switches it on further down.
        bool headlessRun = r.GetValue(headless);
        string[]? benchmarkMaps = null;
        RenderQuality[]? benchmarkLevels = null;
        // Tests whether the option was given, not its value, which is null for a bare --benchmark.
        // Both arrays stay null without it, and a null BenchmarkMaps is what sends Run on to the
        // game.
        if (r.GetResult(benchmark) is not null)
        {
            benchmarkLevels = Benchmark.BenchmarkRun.LevelsFor(r.GetValue(benchmarkQuality));
            if (benchmarkLevels is null) { problem = $"--benchmark-quality \"{r.GetValue(benchmarkQuality)}\" must list Low, Medium or High, comma-separated"; return false; }
            if (headlessRun) { problem = "--benchmark needs a window: it measures drawing (run without --headless, under xvfb-run on a machine without a screen)"; return false; }
            if (NoDisplay) { problem = "--benchmark needs a window and there is no display (run it under xvfb-run -a -s \"-screen 0 1280x720x24\")"; return false; }
            benchmarkMaps = Benchmark.BenchmarkRun.MapsFor(r.GetValue(benchmark));
            if (benchmarkMaps is null) { problem = $"--benchmark \"{r.GetValue(benchmark)}\" must be Mode_1, Mode_2, Mode_3 or all"; return false; }
        }
        string? childMap = r.GetValue(benchmarkChild);
        // The child takes exactly one map, so "all" is refused here. The map then becomes the
        // start scene and goes before --scene.
        if (childMap is not null && (headlessRun || Array.IndexOf(Benchmark.BenchmarkRun.Maps, childMap) < 0)) { problem = $"{BenchmarkChildOption} needs a window and a map"; return false; }
        if (headlessRun && r.GetValue(profile)) { problem = "--profile needs a window: it times the GL's passes (run without --headless, under xvfb-run on a machine without a screen)"; return false; }
        if (headlessRun && r.GetValue(perfOverlay)) { problem = "--perf-overlay needs a window: it draws over the game (run without --headless, under xvfb-run on a machine without a screen)"; return false; }
        // Headless runs were refused above; this catches a window run on a machine where no window
        // can open, and names the option that asked for it.
        foreach (var (name, wanted) in new[] { ("--profile", r.GetValue(profile)), ("--perf-overlay", r.GetValue(perfOverlay)) })
        {
            if (wanted && NoDisplay) { problem = $"{name} needs a window and there is no display (run it under xvfb-run -a -s \"-screen 0 1280x720x24\")"; return false; }
        }

        string? inputFile = r.GetValue(input);
        // The folder test comes first because File.Exists is false for a folder, which would then
        // be reported as a missing file.
        if (inputFile is not null && Directory.Exists(inputFile)) { problem = $"--input \"{inputFile}\" is a folder, not a file"; return false; }
        if (inputFile is not null && !File.Exists(inputFile)) { problem = $"--input \"{inputFile}\": no such file"; return false; }
        foreach (var (name, value) in new[] { ("--data-dir", r.GetValue(dataDir)), ("--report", r.GetValue(report)), ("--scene", r.GetValue(scene)) })
        {
            // Null means the option was not given and passes; only a value of nothing but spaces,
            // or an empty one, is refused.
            if (value is not null && value.Trim().Length == 0) { problem = $"{name} needs a value"; return false; }
        }

        if (!TryPositive(r.GetValue(soak), "--soak", out float? soakMinutes, out problem)) return false;
        List<Game.Autoplay.CampaignLevel>? levelList = null;
        // levelList stays null when --levels is absent. The checks below rely on that to see
        // whether it was given, and the campaign then falls back to its full list.
        if (r.GetValue(levels) is string levelText && !Game.Autoplay.CampaignLevel.TryParseList(levelText, out levelList, out var levelProblem))
        {
            problem = "--levels: " + levelProblem;
            return false;
        }
        // Counts how many of the three bot runs were asked for: 0 is an ordinary run, 1 is fine,
        // and 2 or 3 is a conflict, since each would drive the input its own way.
        int botRuns = (r.GetValue(autoplay) ? 1 : 0) + (r.GetValue(autoplayCampaign) ? 1 : 0) + (soakMinutes is null ? 0 : 1);
        if (botRuns > 1) { problem = "--autoplay, --autoplay-campaign and --soak are different runs: give one"; return false; }
        // Refused, not ignored, so that a run without the campaign does not seem to have followed
        // the list. The same goes for --progress below.
        if (levelList is not null && !r.GetValue(autoplayCampaign)) { problem = "--levels chooses the levels of --autoplay-campaign"; return false; }
        string? progressText = r.GetValue(progress);
        // The two words are matched exactly, so "Open" is refused. Leaving the option out means
        // open, since only "earned" sets EarnedProgress.
        if (progressText is not null && progressText != "open" && progressText != "earned") { problem = $"--progress \"{progressText}\" must be open or earned"; return false; }
        if (progressText is not null && !r.GetValue(autoplayCampaign)) { problem = "--progress sets the store of --autoplay-campaign"; return false; }
        if (botRuns > 0 && r.GetValue(monkey) is not null) { problem = "the bot and --monkey cannot both drive the input"; return false; }

        string? replayFile = r.GetValue(replay);
        if (replayFile is not null)
        {
            // What the recording supplies, or what would drive the input besides it, is refused by
            // name, the first match in this order. Options such as --frames, --seconds and
            // --report are not in the list and may go with a replay.
            foreach (var (name, given) in new[] { ("--input", inputFile is not null), ("--scene", r.GetValue(scene) is not null), ("--seed", seedValue is not null), ("--pref", prefs.Count > 0), ("--record", r.GetValue(record) is not null), ("--dt", frameTime is not null), ("--monkey", r.GetValue(monkey) is not null), ("--autoplay, --autoplay-campaign or --soak", botRuns > 0) })
            {
                if (given) { problem = $"--replay plays what the recording holds; {name} cannot be added to it"; return false; }
            }
            headlessRun = true;
        }
        // The file of --record need not exist yet, so only an empty name and an existing folder
        // are refused here.
        foreach (var (name, value) in new[] { ("--record", r.GetValue(record)), ("--replay", replayFile) })
        {
            if (value is not null && value.Trim().Length == 0) { problem = $"{name} needs a file"; return false; }
            if (value is not null && Directory.Exists(value)) { problem = $"{name} \"{value}\" is a folder, not a file"; return false; }
        }

        // The frame limit combines two options: with --frames 500 and --monkey 200 the run stops
        // at 200, with just one of them that one counts, and with neither it is null, no limit.
        // Campaign is null unless the campaign run was asked for, whereas Watch is an empty array,
        // never null.
        options = new GameOptions
        {
            Headless = headlessRun,
            Profile = r.GetValue(profile),
            BenchmarkMaps = benchmarkMaps,
            BenchmarkLevels = benchmarkLevels,
            BenchmarkJson = r.GetValue(benchmarkJson),
            BenchmarkChild = childMap,
            PerformanceOverlay = r.GetValue(perfOverlay),
            FrameTime = frameTime,
            Frames = frameCount is int limit && monkeyFrames is int randomFrames ? Math.Min(limit, randomFrames) : frameCount ?? monkeyFrames,
            MonkeyFrames = monkeyFrames,
            Seconds = secondsLimit,
            DataDirectory = r.GetValue(dataDir),
            Scene = childMap ?? r.GetValue(scene),
            Preferences = prefs,
            Seed = seedValue,
            InputFile = inputFile,
            ScreenshotFile = shotFile,
            ScreenshotFrame = shotFrame,
            ReportFile = r.GetValue(report),
            Watch = r.GetValue(watch) ?? [],
            WindowSize = size,
            RecordFile = r.GetValue(record),
            ReplayFile = replayFile,
            Autoplay = r.GetValue(autoplay),
            Campaign = r.GetValue(autoplayCampaign) ? levelList ?? Game.Autoplay.CampaignLevel.All() : null,
            SoakMinutes = soakMinutes,
            EarnedProgress = progressText == "earned",
        };
        return true;
    }

    /// <summary>
    /// Null text is a success with a null size, which leaves the default window size in force.
    /// </summary>
    private static bool TrySize(string? raw, out (int Width, int Height)? size, out string problem)
    {
        size = null;
        problem = "";
        if (raw is null) return true;
        // Splits at the first x of either case, and x > 0 asks for something before it. Each side
        // must be plain digits: "1280X720" gives (1280, 720), while "1280x720x2" fails because
        // "720x2" is no number. The limits themselves are allowed.
        int x = raw.IndexOfAny(['x', 'X']);
        if (x > 0
            && int.TryParse(raw[..x], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(raw[(x + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 320 and <= 7680 && h is >= 180 and <= 4320)
        {
            size = (w, h);
            return true;
        }
        problem = $"--window-size \"{raw}\" must be WIDTHxHEIGHT in pixels, from 320x180 to 7680x4320";
        return false;
    }

    /// <summary>
    /// Serves --dt, --seconds and --soak, which may be fractions.
    /// </summary>
    private static bool TryPositive(string? raw, string name, out float? value, out string problem)
    {
        value = null;
        problem = "";
        if (raw is null) return true;
        // Takes "0.5" and "1e-3" but not "1/60" or "0,5". The finite test is needed because "NaN"
        // and "Infinity" parse, and a number too large for a float comes out as infinity; one too
        // small, such as 1e-60, becomes 0 and fails the last test.
        if (float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && v > 0f)
        {
            value = v;
            return true;
        }
        problem = $"{name} \"{raw}\" must be a positive number";
        return false;
    }

    private static bool TryCount(string? raw, string name, out int? value, out string problem)
    {
        value = null;
        problem = "";
        if (raw is null) return true;
        // NumberStyles.None takes digits only, so "+5", "-1", " 5" and "1,000" fail; so does
        // 3000000000, which overflows an int. The last test then refuses 0, as a run of no frames
        // has no meaning here.
        if (int.TryParse(raw, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v > 0)
        {
            value = v;
            return true;
        }
        problem = $"{name} \"{raw}\" must be a whole number from 1";
        return false;
    }

    /// <summary>
    /// Differs from TryCount in that zero and negative numbers are valid, as a seed may be any int.
    /// </summary>
    private static bool TryInt(string? raw, string name, out int? value, out string problem)
    {
        value = null;
        problem = "";
        if (raw is null) return true;
        // A leading sign is the only extra allowed: "-7" passes, "7.0" and " 7" do not, and a
        // number outside the int range fails instead of wrapping round.
        if (int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
        {
            value = v;
            return true;
        }
        problem = $"{name} \"{raw}\" must be a whole number";
        return false;
    }
}
