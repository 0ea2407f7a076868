using System.Text.Json;
using Strikepoint.Engine.Desktop.Rendering;
using Strikepoint.Engine.Hosting;

namespace Strikepoint.App.Benchmark;

/// <summary>One benchmark run inside a game run: hooks the driver into the host and prints the result line at exit.</summary>
internal sealed class BenchmarkChild
{
    /// <summary>The child's result line starts with this, then the JSON of a <see cref="BenchmarkResult"/>.</summary>
    public const string ResultPrefix = "benchmark-result ";

    private static readonly string? NpcNamespace = typeof(Game.Npc.AI).Namespace;

    private readonly BenchmarkDriver driver;
    private readonly string map;
    private readonly RaylibRenderer renderer;

    public BenchmarkChild(EngineHost host, RaylibRenderer renderer, string map)
    {
        this.map = map;
        this.renderer = renderer;
        driver = new BenchmarkDriver(host, renderer);
        host.AddInputFeed(driver);
        host.TimedGroup = static b => b.GetType().Namespace == NpcNamespace;
    }

    public void PrintResult(TextWriter output)
    {
        var result = driver.Result(map, renderer.Quality.Level.ToString());
        output.WriteLine(ResultPrefix + JsonSerializer.Serialize(result));
    }
}
