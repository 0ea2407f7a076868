/*
 * Measures each chosen pair of map and level and reports the figures. MapsFor and LevelsFor answer
 * null for a bad choice, which the caller must refuse before handing the arrays to Run. Run takes
 * the pairs one after another, so two measurements do not overlap. RunChild starts this same
 * executable with the hidden child option; arguments go in, and one prefixed JSON line comes back
 * on standard output. Table lays out the results that came through.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Flow;

namespace Strikepoint.App.Benchmark;

/// <summary>
/// The built-in benchmark: each chosen map at Low, Medium and High, each run in a child process of its own (the
/// window's anti-aliasing is fixed when it opens), then one table of the figures on the console and as JSON.
/// </summary>
public static class BenchmarkRun
{
    public const string All = "all";
    /// <summary>
    /// The order counts: RunChild takes the position plus one as the mode number, so Mode_2 at
    /// index 1 becomes mode 2.
    /// </summary>
    public static readonly string[] Maps = ["Mode_1", "Mode_2", "Mode_3"];
    /// <summary>
    /// Covers the whole child, loading included. The driver needs about 20.5 s of it at most: 10 s
    /// waiting for the level's enemies, 2.5 s of warm-up and 8 s of measuring.
    /// </summary>
    private const int ChildTimeoutMs = 120_000;

    /// <summary>"Mode_1"…"Mode_3" or "all"; null when the name is none of these.</summary>
    public static string[]? MapsFor(string? choice)
    {
        // A bare --benchmark arrives here as null and means all maps. Names are matched exactly,
        // so "mode_1" gives null below.
        if (choice is null || choice == All)
            return Maps;
        return Array.IndexOf(Maps, choice) >= 0 ? [choice] : null;
    }

    /// <summary>"Low,Medium" and the like (any case, in any order, measured Low first); null or empty is all three;
    /// null when a name is none of them.</summary>
    public static RenderQuality[]? LevelsFor(string? choice)
    {
        if (string.IsNullOrWhiteSpace(choice))
            return [RenderQuality.Low, RenderQuality.Medium, RenderQuality.High];
        // The set sorts by enum value and drops repeats: "medium,Low,low" becomes Low, Medium.
        var levels = new SortedSet<RenderQuality>();
        foreach (string name in choice.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // Enum.TryParse also takes numbers, even undefined ones such as 99; the two further
            // tests leave only real names. One bad name rejects the whole list.
            if (!Enum.TryParse<RenderQuality>(name, ignoreCase: true, out var level) || !Enum.IsDefined(level) || int.TryParse(name, out _))
                return null;
            levels.Add(level);
        }
        return levels.Count == 0 ? null : [.. levels];
    }

    /// <summary>Runs every map at every given level; returns the exit code (1 when a run failed).</summary>
    public static int Run(string[] maps, RenderQuality[] levels, string? jsonFile, TextWriter output, TextWriter error)
    {
        var results = new List<BenchmarkResult>();
        bool failed = false;
        foreach (string map in maps)
        {
            foreach (var quality in levels)
            {
                output.WriteLine($"benchmark: {map} at {quality} …");
                var result = RunChild(map, quality, error);
                if (result is null)
                {
                    // A failed run does not stop the others: the table and the JSON hold the
                    // successes, and the exit code tells of the failure.
                    failed = true;
                    continue;
                }
                results.Add(result);
            }
        }
        output.Write(Table(results));
        if (jsonFile is not null)
            File.WriteAllText(jsonFile, JsonSerializer.Serialize(results, new JsonSerializerOptions { WriteIndented = true }));
        return failed ? 1 : 0;
    }

    /// <summary>The results as a fixed-width table.</summary>
    public static string Table(IReadOnlyList<BenchmarkResult> results)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("map     quality  soldiers fighting  shots  fps(median)  p95 ms  p99 ms  max ms  draws  triangles  physics  ai(part)  logic  render  present  main cpu  bytes/frame");
        foreach (var r in results)
        {
            // The placeholders follow the header's order, not the arguments': {14} and {15} print
            // right after {2}. A new column needs its index checked against both.
            sb.AppendLine(string.Format(inv, "{0,-7} {1,-8} {2,8} {14,8:0.0} {15,6} {3,12:0.0} {4,7:0.0} {5,7:0.0} {6,7:0.0} {7,6:0} {8,10:0} {9,8:0.00} {10,9:0.00} {11,6:0.00} {12,7:0.00} {13,8:0.00} {16,9:0.00} {17,12:0}",
                r.Map, r.Quality, r.Soldiers, r.FpsMedian, r.P95Ms, r.P99Ms, r.MaxMs, r.DrawCalls, r.Triangles, r.PhysicsMs, r.AiMs, r.LogicMs, r.RenderMs, r.PresentMs, r.SoldiersFighting, r.PlayerShots, r.MainCpuMs, r.BytesPerFrame));
        }
        return sb.ToString();
    }

    private static BenchmarkResult? RunChild(string map, RenderQuality quality, TextWriter error)
    {
        // A folder for each run keeps the child's store apart from the player's and from other
        // runs.
        string dataDir = Path.Combine(Path.GetTempPath(), "strikepoint-benchmark-" + Guid.NewGuid().ToString("N"));
        var info = ChildStart();
        int mode = Array.IndexOf(Maps, map) + 1;
        foreach (string arg in (string[])[
            CommandLine.BenchmarkChildOption, map, "--data-dir", dataDir, "--seed", "10",
            "--pref", $"{StoreKeys.GraphicsQuality}={(int)quality}",
            "--pref", $"{StoreKeys.SelectedMode}={mode}",
            "--pref", $"{StoreKeys.SelectedLevel(mode)}=9",
            "--pref", $"{StoreKeys.UnlockedLevel(mode)}=9",
            "--pref", $"{StoreKeys.FirstInstall}=1",
            "--pref", $"{StoreKeys.GunBought(BenchmarkDriver.Gun)}=1",
            "--pref", $"{StoreKeys.SelectedGun}={BenchmarkDriver.Gun}",
            "--pref", $"{StoreKeys.FromMenu}=1"])
        {
            info.ArgumentList.Add(arg);
        }
        try
        {
            using var child = Process.Start(info)!;
            // Reading starts before the wait: a child that filled the pipe's buffer would block on
            // writing and never exit.
            var reading = child.StandardOutput.ReadToEndAsync();
            if (!child.WaitForExit(ChildTimeoutMs))
            {
                child.Kill(entireProcessTree: true);
                error.WriteLine($"benchmark: {map} at {quality} did not finish in {ChildTimeoutMs / 1000} s");
                return null;
            }
            string? last = null;
            foreach (string line in reading.Result.Split('\n'))
            {
                // Other output may share the stream, so only prefixed lines count and the last one
                // wins. A trailing \r is whitespace to the JSON reader.
                if (line.StartsWith(BenchmarkChild.ResultPrefix, StringComparison.Ordinal))
                    last = line[BenchmarkChild.ResultPrefix.Length..];
            }
            if (child.ExitCode != 0 || last is null)
            {
                error.WriteLine($"benchmark: {map} at {quality} failed (exit {child.ExitCode})");
                return null;
            }
            return JsonSerializer.Deserialize<BenchmarkResult>(last);
        }
        finally
        {
            try
            {
                // A folder that was never made raises DirectoryNotFoundException, which is an
                // IOException: a failed clean-up of this kind must not replace the run's result.
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    // the same executable, through the dotnet host when started as "dotnet strikepoint.dll"
    private static ProcessStartInfo ChildStart()
    {
        string exe = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, UseShellExecute = false };
        // Here the process path is the dotnet host, so the assembly must come first, ahead of the
        // options RunChild appends.
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet")
            info.ArgumentList.Add(typeof(BenchmarkRun).Assembly.Location);
        return info;
    }
}
