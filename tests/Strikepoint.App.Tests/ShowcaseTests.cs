/*
 * Plays the showcase scene headless with a scripted click and checks the texts in the report. Each
 * case writes its script to a fresh data directory, runs 30 frames and compares the status label;
 * the case without a click pins the starting text.
 */
using System.Text.Json;
using Strikepoint.Content.Scenes;

namespace Strikepoint.App.Tests;

public sealed class ShowcaseTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "strikepoint-showcase-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    [Theory]
    [InlineData(null, ShowcaseScene.StatusBefore)]
    [InlineData(ShowcaseScene.ButtonLabel, ShowcaseScene.StatusAfter + " 1x")] // by its visible label
    [InlineData("Showcase Button", ShowcaseScene.StatusAfter + " 1x")] // by its object name
    public void AScriptedClickOnTheShowcaseButtonChangesItsStatusText(string? click, string status)
    {
        Directory.CreateDirectory(dataDir);
        string script = Path.Combine(dataDir, "input.json");
        // With two dollar signs only doubled braces insert a value, so the single braces stay
        // JSON. The click at 0.2 s leaves time for the text to change before the run ends.
        File.WriteAllText(script, click is null ? "[]" : $$"""[{"at": 0.2, "click": "{{click}}"}]""");
        string report = Path.Combine(dataDir, "report.json");

        int code = CommandLine.Run(["--headless", "--scene", ShowcaseScene.Name, "--frames", "30", "--data-dir", dataDir,
            "--input", script, "--report", report], o => new GameRun(o, TextWriter.Null).Execute(), TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(0, root.GetProperty("errors").GetArrayLength());
        // ToDictionary throws on a repeated key, so text objects in this scene need unique names.
        var texts = root.GetProperty("texts").EnumerateArray().ToDictionary(t => t.GetProperty("name").GetString()!, t => t.GetProperty("text").GetString());
        Assert.Equal(status, texts["Status"]);
        Assert.Equal("HEALTH 60", texts["Health Label"]);
    }
}
