using System.Diagnostics;
using System.Text.Json;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Desktop;
using Strikepoint.Engine.Desktop.Window;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Bench.Render;

/// <summary>
/// In a real 1280 × 720 window, in one child process (a window per process): the box field's frame rate, the engine
/// against the raw loop on the same meshes in alternating rounds; and what fourteen animated soldiers cost to draw,
/// the soldier crowd with and without its soldiers in alternating rounds. Then each map's built-in benchmark run at
/// Medium and Low (the game's own executable, 14 soldiers fighting and the player firing). The quick bench starts
/// it when there is an X display.
/// </summary>
public static class RenderBench
{
    public const string ChildCommand = "render-child";
    private const int Warmup = 40;
    private const int Frames = 40;

    // short alternating rounds, so a busy machine slows both sides alike
    private const int Rounds = 7;

    /// <summary>Adds render.boxes_2000.*, render.soldiers_14.* and render.mode_N.* figures, or prints why there are none.</summary>
    public static void Measure(IDictionary<string, double> figures)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("render bench skipped: no DISPLAY (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        using var child = StartChild();
        var reading = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(90_000))
        {
            child.Kill(entireProcessTree: true);
            Console.WriteLine("render bench failed: the window child did not finish in 90 s");
            return;
        }
        string output = reading.Result;
        string? last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        if (child.ExitCode != 0 || last is null || !last.StartsWith('{'))
        {
            Console.WriteLine($"render bench failed (exit {child.ExitCode}): {output}");
            return;
        }
        foreach (var (key, value) in JsonSerializer.Deserialize<Dictionary<string, double>>(last)!)
            figures["render." + key] = value;
        MapBench.Measure(figures);
    }

    /// <summary>The child: opens the window, measures, prints one JSON line of figures.</summary>
    public static int RunChild()
    {
        var settings = new WindowSettings { Title = "Strikepoint render bench", VSync = false, Msaa = false, Resizable = false };
        using var backend = new RaylibBackend(settings);
        using var host = new EngineHost(backend);
        SceneManager.Register(BoxField.SceneName, BoxField.Build);
        SceneManager.LoadScene(BoxField.SceneName);
        for (int i = 0; i < Warmup; i++) host.Step(BoxField.FrameTime);
        var world = RenderWorld.Of(SceneManager.ActiveScene);
        using var raw = new RawLoop(world.StaticBatches, BoxField.Pawn);

        var ours = new List<double>();
        var baseline = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            ours.AddRange(RunEngine(host, Warmup / 8));
            baseline.AddRange(raw.Run(Warmup / 8, Frames));
        }
        double oursMs = Median(ours), rawMs = Median(baseline);
        var figures = new SortedDictionary<string, double>(StringComparer.Ordinal)
        {
            ["boxes_2000.fps"] = Math.Round(1000.0 / oursMs, 2),
            ["boxes_2000.baseline_fps"] = Math.Round(1000.0 / rawMs, 2),
            ["boxes_2000.ratio"] = Math.Round(oursMs / rawMs, 4),
            ["boxes_2000.frame_ms"] = Math.Round(oursMs, 3),
            ["boxes_2000.baseline_frame_ms"] = Math.Round(rawMs, 3),
            ["boxes_2000.draw_calls"] = backend.RaylibRenderer.DrawCalls,
        };
        MeasureSoldiers(host, backend, figures);
        Console.WriteLine(JsonSerializer.Serialize(figures));
        return 0;
    }

    // the same street with and without its fourteen soldiers, in alternating rounds: the difference is theirs
    private static void MeasureSoldiers(EngineHost host, RaylibBackend backend, IDictionary<string, double> figures)
    {
        SceneManager.Register(SoldierCrowdScene.Name, SoldierCrowdScene.Build);
        SceneManager.LoadScene(SoldierCrowdScene.Name);
        for (int i = 0; i < Warmup; i++) host.Step(BoxField.FrameTime);
        var with = new List<double>();
        var without = new List<double>();
        int draws = 0;
        for (int round = 0; round < Rounds; round++)
        {
            SoldierCrowdScene.SetSoldiersActive(true);
            with.AddRange(RunEngine(host, Warmup / 8));
            draws = backend.RaylibRenderer.DrawCalls;
            SoldierCrowdScene.SetSoldiersActive(false);
            without.AddRange(RunEngine(host, Warmup / 8));
        }
        double withMs = Median(with), withoutMs = Median(without);
        figures["soldiers_14.ms"] = Math.Round(withMs - withoutMs, 3);
        figures["soldiers_14.frame_ms"] = Math.Round(withMs, 3);
        figures["soldiers_14.street_frame_ms"] = Math.Round(withoutMs, 3);
        figures["soldiers_14.draw_calls"] = draws;
    }

    private static double[] RunEngine(EngineHost host, int warmup)
    {
        for (int i = 0; i < warmup; i++) host.Step(BoxField.FrameTime);
        var samples = new double[Frames];
        for (int i = 0; i < Frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            host.Step(BoxField.FrameTime);
            samples[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        return samples;
    }

    private static Process StartChild()
    {
        string self = typeof(RenderBench).Assembly.Location;
        string exe = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, UseShellExecute = false };
        // run through the host when started as "dotnet Strikepoint.Bench.dll"
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") info.ArgumentList.Add(self);
        info.ArgumentList.Add(ChildCommand);
        return Process.Start(info)!;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
