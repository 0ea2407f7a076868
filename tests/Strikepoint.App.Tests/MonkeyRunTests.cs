/*
 * Drives a 900-frame headless random run through the command line, in this process, and checks it
 * from two sides. The JSON report gives the frame counts, exceptions, clicks and final scene,
 * while the captured console gives the printed summary. Data and report both go under one
 * temporary root that Dispose removes.
 */
using System.Text.Json;

namespace Strikepoint.App.Tests;

/// <summary>Random play runs its frames, clicks its way out of the launch screen and reports its figures.</summary>
public sealed class MonkeyRunTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "strikepoint-monkey-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void ARandomRunPlaysEveryFrameAndReportsWhatItFound()
    {
        string report = Path.Combine(root, "report.json");
        var output = new StringWriter();
        var previous = Console.Out;
        // The summary line is looked for on the console, since the writers handed to the run are
        // all null. Console.Out is shared by the whole process, so the finally block must put it
        // back even when the run throws.
        Console.SetOut(output);
        int code;
        try
        {
            code = CommandLine.Run(["--headless", "--monkey", "900", "--seed", "3", "--data-dir", Path.Combine(root, "data"), "--report", report],
                options => new GameRun(options, TextWriter.Null).Execute(), TextWriter.Null, TextWriter.Null);
        }
        finally
        {
            Console.SetOut(previous);
        }

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var monkey = json.RootElement.GetProperty("monkey");
        Assert.Equal(900, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(900, monkey.GetProperty("frames").GetInt32());
        Assert.Equal(0, monkey.GetProperty("unhandledExceptions").GetInt32());
        Assert.True(monkey.GetProperty("aimedClicks").GetInt32() > 0);
        // Ending in another scene shows that the random clicks got through the launch screen.
        Assert.NotEqual("Launch", json.RootElement.GetProperty("scene").GetString());
        Assert.True(monkey.GetProperty("samples").GetArrayLength() >= 20);
        Assert.Contains("monkey: working set", output.ToString());
    }
}
