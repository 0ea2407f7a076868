using System.Text.Json;
using Strikepoint.Content.Scenes;

namespace Strikepoint.App.Tests;

/// <summary>The executable in the firing range: a scripted trigger held for 2 s, then a reload, read back from the
/// HUD's ammunition text in the report as a player would read it.</summary>
public sealed class RangeRunTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "strikepoint-range-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    [Theory]
    // pistol, 20 rounds, a shot every 0.12 s: 17 shots in 2 s; the reload takes 17 from the reserve of 80
    [InlineData(1, "Ammo : 3 / 80", "Ammo : 20 / 63")]
    // burst carbine: one burst of 3 per press, however long the trigger is held
    [InlineData(6, "Ammo : 27 / 150", "Ammo : 30 / 147")]
    // pump shotgun, loaded round by round: one shell out, one shell back
    [InlineData(8, "Ammo : 5 / 30", "Ammo : 6 / 29")]
    // bow: held is drawn, released is one arrow; there is no magazine to reload
    [InlineData(15, "Ammo : 19", "Ammo : 19")]
    public void HoldingFireForTwoSecondsThenReloadingShowsOnTheAmmunitionText(int gun, string afterFire, string afterReload)
    {
        Directory.CreateDirectory(dataDir);
        string script = Path.Combine(dataDir, "input.json");
        // the rig takes no weapon input in a level's first 2 s
        File.WriteAllText(script, """[{"at": 3, "hold": "Fire", "for": 2}, {"at": 6, "press": "Reload"}]""");

        Assert.Equal(afterFire, AmmoTextAt(gun, script, seconds: 5.5f));
        Assert.Equal(afterReload, AmmoTextAt(gun, script, seconds: 10f));
    }

    private string AmmoTextAt(int gun, string script, float seconds)
    {
        string report = Path.Combine(dataDir, "report.json");
        string store = Path.Combine(dataDir, "store");
        if (Directory.Exists(store)) Directory.Delete(store, recursive: true);
        int code = CommandLine.Run(["--headless", "--scene", RangeScene.Name, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", store, "--pref", "Selected_Gun=" + gun, "--input", script, "--report", report],
            o => new GameRun(o, TextWriter.Null).Execute(), TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(0, root.GetProperty("errors").GetArrayLength());
        return root.GetProperty("texts").EnumerateArray()
            .First(t => t.GetProperty("name").GetString() == "Ammo Text").GetProperty("text").GetString()!;
    }
}
