/*
 * Runs the game's executable as a child process and turns the JSON report it leaves in the temp
 * folder into render figures. Measure finds the executable with FindGame, waits for the child
 * within a time limit and reads one report entry per map and quality. A missing executable, a
 * timeout or a failed exit prints a line and adds no figures, so the rest of a bench run goes on.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Strikepoint.Bench.Render;

/// <summary>
/// The game's built-in benchmark on each map at Medium and Low, run by the game's own executable (built beside the
/// bench): render.mode_N.fps and .p99_ms at Medium, render.mode_N.low_fps.
/// </summary>
public static class MapBench
{
    private const int TimeoutMs = 300_000;

    public static void Measure(IDictionary<string, double> figures)
    {
        string? game = FindGame();
        if (game is null)
        {
            Console.WriteLine("map bench skipped: the game's executable is not built beside the bench (build src/Strikepoint.App in the same configuration)");
            return;
        }
        // The process id in the name keeps two benches running at once from sharing a report.
        string json = Path.Combine(Path.GetTempPath(), $"strikepoint-map-bench-{Environment.ProcessId}.json");
        var info = new ProcessStartInfo(game) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in (string[])["--benchmark", "all", "--benchmark-quality", "Low,Medium", "--benchmark-json", json])
            info.ArgumentList.Add(arg);
        try
        {
            using var child = Process.Start(info)!;
            // Reading starts before the wait: a child that filled the output pipe with nobody
            // reading would block and never exit.
            var reading = child.StandardOutput.ReadToEndAsync();
            if (!child.WaitForExit(TimeoutMs))
            {
                child.Kill(entireProcessTree: true);
                Console.WriteLine($"map bench failed: the game's benchmark did not finish in {TimeoutMs / 1000} s");
                return;
            }
            if (child.ExitCode != 0 || !File.Exists(json))
            {
                Console.WriteLine($"map bench failed (exit {child.ExitCode}): {reading.Result}");
                return;
            }
            foreach (var run in JsonDocument.Parse(File.ReadAllText(json)).RootElement.EnumerateArray())
            {
                // "Mode_1" becomes "mode_1", which gives keys such as render.mode_1.fps.
                string map = run.GetProperty("Map").GetString()!.Replace("Mode_", "mode_", StringComparison.Ordinal);
                double fps = run.GetProperty("FpsMedian").GetDouble();
                switch (run.GetProperty("Quality").GetString())
                {
                    case "Medium":
                        figures[$"render.{map}.fps"] = fps;
                        figures[$"render.{map}.p99_ms"] = run.GetProperty("P99Ms").GetDouble();
                        break;
                    case "Low":
                        figures[$"render.{map}.low_fps"] = fps;
                        break;
                }
            }
        }
        finally
        {
            // Runs on the early returns too; File.Delete does not throw when the file was never
            // written.
            File.Delete(json);
        }
    }

    // bench/Strikepoint.Bench/bin/CONFIG/TFM/ → src/Strikepoint.App/bin/CONFIG/TFM/strikepoint
    private static string? FindGame()
    {
        // Five parents up from the output folder: CONFIG, bin, Strikepoint.Bench, bench, then the
        // repository root. The last two folder names are reused, so the game must be built with
        // the same configuration and framework.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var repo = output.Parent?.Parent?.Parent?.Parent?.Parent;
        if (repo is null || output.Parent is null)
            return null;
        string dir = Path.Combine(repo.FullName, "src", "Strikepoint.App", "bin", output.Parent.Name, output.Name);
        foreach (string name in (string[])["strikepoint", "strikepoint.exe"])
        {
            string path = Path.Combine(dir, name);
            if (File.Exists(path))
                return path;
        }
        return null;
    }
}
