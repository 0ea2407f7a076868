/*
 * Puts one fault into a good document and checks what the file's own reader says about it. Damage
 * makes the faulty text and names the key it touched; Expected turns fault and key into words the
 * error must hold. Shipped files go to their Load as text and the error comes back in the result.
 * The two settings files are placed in a temporary folder and report through the shared Log, which
 * is therefore reset around each case.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Strikepoint.Content.Levels;
using Strikepoint.Content.Maps;
using Strikepoint.Content.World;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Flow;

/// <summary>
/// Every data file the game reads against each kind of damage: a value of the wrong kind, text that cannot be
/// decoded, a key given twice, and, for the files in the data folder, a folder or a named pipe in the file's place.
/// Each is one located line and the reader's fallback, never an exception or a wait.
/// </summary>
public sealed partial class DataFileFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the random name keeps one case from meeting
    /// another's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "strikepoint-faults-" + Guid.NewGuid().ToString("N"));

    public DataFileFaultTests()
    {
        Directory.CreateDirectory(folder);
        // Log is static: an error left by an earlier test would break the Assert.Single on
        // Log.Errors.
        Log.Reset();
    }

    public void Dispose()
    {
        Log.Reset();
        Directory.Delete(folder, true);
    }

    private static readonly string[] TextFaults = ["wrong kind", "invalid text", "duplicate key"];

    public static TheoryData<string, string> ShippedCases()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { "Mode_1.levels.json", "Mode_2.map.json", WorldFile.FileName(3), GunFile.FileName })
            foreach (var fault in TextFaults)
                data.Add(file, fault);
        return data;
    }

    /// <summary>
    /// Two files by five faults, ten cases. A folder or pipe needs a real path, which the shipped
    /// files, handed over as text, do not have here.
    /// </summary>
    public static TheoryData<string, string> FolderCases()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { AdSettings.FileName, CountryServices.FileName })
            foreach (var fault in TextFaults.Append("folder").Append("pipe"))
                data.Add(file, fault);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedCases))]
    public void AShippedFileWithAFaultIsRefusedWholeWithItsPlace(string file, string fault)
    {
        var text = Damage(DataFiles.ReadText(file)!, fault, out string field);

        string? error = file switch
        {
            GunFile.FileName => GunFile.Load(file, text).Error,
            _ when file.EndsWith(".map.json", StringComparison.Ordinal) => MapFile.Load(file, text).Error,
            _ when file.EndsWith(".world.json", StringComparison.Ordinal) => WorldFile.Load(file, text).Error,
            _ => LevelFile.Load(file, text).Error,
        };

        Assert.NotNull(error);
        Assert.StartsWith(file + ": ", error, StringComparison.Ordinal);
        Assert.Contains(Expected(fault, field), error, StringComparison.Ordinal);
        // A wrong kind is placed by its field name alone; the two faults in the text itself must
        // give a line number too.
        if (fault != "wrong kind") Assert.Matches(": line [0-9]+: ", error);
    }

    [Theory]
    [MemberData(nameof(FolderCases))]
    public async Task AFileInTheDataFolderWithAFaultIsOneLineAndTheFallback(string file, string fault)
    {
        string path = Path.Combine(folder, file);
        // The key has to be one its reader knows and expects a number in, or the wrong kind would
        // go unreported.
        string field = file == AdSettings.FileName ? "initializeDelay" : "timeoutSeconds";
        switch (fault)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "pipe": MakeFifo(path); break;
            default: File.WriteAllText(path, Damage($$"""{ "{{field}}": 1 }""", fault, out _)); break;
        }

        // a reader that waited on the pipe would never come back
        var reading = Task.Run(() => file == AdSettings.FileName
            ? AdSettings.LoadFromDirectory(folder) is { InitializeDelay: 0.25f, Units.Count: 0 } ads && ads.Defaults == AdSettings.Empty.Defaults
            : CountryServices.LoadFromDirectory(folder) is { IsConfigured: false } services && services.Timeout == CountryServices.DefaultTimeout);
        // WhenAny returns the task that ended first, so a reader still waiting after 30 seconds
        // fails here instead of hanging the run.
        Assert.Same(reading, await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(30))));

        Assert.True(await reading);
        var line = Assert.Single(Log.Errors);
        Assert.Contains(file + ": ", line, StringComparison.Ordinal);
        Assert.Contains(Expected(fault, field), line, StringComparison.Ordinal);
    }

    private static string Expected(string fault, string field) => fault switch
    {
        "wrong kind" => field,
        "invalid text" => "line 1: a text holds an escape that is not a character",
        "duplicate key" => "the key \"" + field + "\" is given twice in one object",
        "folder" => "is a folder",
        _ => "not a regular file",
    };

    // The same document with one fault in it; field is the key the fault is about.
    private static string Damage(string text, string fault, out string field)
    {
        // Just past the first brace, so an inserted entry comes first in the outermost object.
        int open = text.IndexOf('{', StringComparison.Ordinal) + 1;
        var first = FirstKey().Match(text, open);
        field = first.Groups[1].Value;
        switch (fault)
        {
            case "wrong kind":
                // The digits stay and gain quotes: { "timeoutSeconds": 1 } becomes {
                // "timeoutSeconds": "1" }.
                var number = FirstNumberField().Match(text, open);
                field = number.Groups[1].Value;
                return text[..number.Index] + $"\"{field}\": \"{number.Groups[2].Value}\"" + text[(number.Index + number.Length)..];
            case "invalid text":
                // The doubled backslash writes the escape itself into the text. It is half of a
                // surrogate pair, so it has the form of an escape but decodes to no character.
                return text[..open] + " \"\\ud800\": 0," + text[open..];
            default:
                // { "timeoutSeconds": 1 } becomes { "timeoutSeconds": 0, "timeoutSeconds": 1 }.
                return text[..open] + $" \"{field}\": 0," + text[open..];
        }
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [GeneratedRegex("\"([A-Za-z_]+)\"\\s*:")]
    private static partial Regex FirstKey();

    /// <summary>
    /// Finds the first number at any depth, so the field may belong to a nested object.
    /// </summary>
    [GeneratedRegex("\"([A-Za-z_]+)\"\\s*:\\s*(-?[0-9][0-9.]*)")]
    private static partial Regex FirstNumberField();
}
