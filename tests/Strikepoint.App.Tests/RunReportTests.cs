/*
 * Writes a report for a scene whose one object sits at a non-finite position, then parses it back
 * to show that the file is still valid JSON. JSON has no number for NaN or the infinities, so such
 * a component has to become null.
 */
using System.Numerics;
using System.Text.Json;
using Strikepoint.App.Automation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Storage;

namespace Strikepoint.App.Tests;

public sealed class RunReportTests : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "strikepoint-report-" + Guid.NewGuid().ToString("N") + ".json");

    /// <summary>
    /// File.Delete does nothing when the file is absent, so a test that fails before writing still
    /// cleans up quietly.
    /// </summary>
    public void Dispose() => File.Delete(path);

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void ANonFinitePlacementIsReportedAsNullAndTheReportStaysWhole(float bad)
    {
        using var run = new HeadlessRun();
        // Only x and z are bad; the finite y of 1 shows that null replaces single components and
        // not the whole position.
        run.Load("Lost", _ => new GameObject("Lost").Transform.Position = new Vector3(bad, 1f, bad));
        run.RunFrames(1);

        RunReport.Write(path, run.Host, new PersistentStore(), ["Lost"]);

        // the objects come last, so a report that parses was written to its end
        var report = JsonDocument.Parse(File.ReadAllText(path)).RootElement;
        var position = report.GetProperty("objects")[0].GetProperty("position");
        Assert.Equal(JsonValueKind.Null, position[0].ValueKind);
        Assert.Equal(1.0, position[1].GetDouble());
        Assert.Equal(JsonValueKind.Null, position[2].ValueKind);
    }
}
