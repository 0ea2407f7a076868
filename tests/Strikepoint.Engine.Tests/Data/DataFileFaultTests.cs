/*
 * Places one damaged or unusable data file in a temporary folder, lets the matching reader open
 * it, and checks both the message and the fallback. Place creates the fault, Read runs the reader
 * and reduces its outcome to lines plus a flag, and Expected names the text the line must hold.
 * The store and the bindings report through the static Log, so it is reset around each test; the
 * scripted input returns its errors directly.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.Tests.Input;
using Strikepoint.Engine.Tests.Storage;

namespace Strikepoint.Engine.Tests.Data;

/// <summary>
/// Every data file the engine reads (the store, the player's bindings, a scripted input) against each kind of
/// damage: a value of the wrong kind, text that cannot be decoded, a key given twice, a folder or a named pipe in
/// the file's place. Each gives a line naming the file and its usual fallback, never an exception or a wait.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class DataFileFaultTests : IDisposable
{
    private readonly TempFolder folder = new();

    public DataFileFaultTests() => Log.Reset();

    public void Dispose()
    {
        Log.Reset();
        folder.Dispose();
    }

    private static readonly Dictionary<(string File, string Fault), string> Texts = new()
    {
        [("store.json", "wrong kind")] = """{"version": "1", "entries": {}}""",
        [("store.json", "invalid text")] = """{"version": 1, "entries": {"\ud800": {"int": 1}}}""",
        [("store.json", "duplicate key")] = """{"version": 1, "entries": {"Score": {"int": 1}, "Score": {"int": 2}}}""",
        [("bindings.json", "wrong kind")] = """{"version": "1", "bindings": []}""",
        [("bindings.json", "invalid text")] = """{"version": 1, "bindings": [{"name": "Jump", "keys": ["\udc00"]}]}""",
        [("bindings.json", "duplicate key")] = """{"version": 1, "bindings": [{"name": "Jump", "keys": ["J"], "keys": ["K"]}]}""",
        [("input.json", "wrong kind")] = """[{"at": "1", "press": "Jump"}]""",
        [("input.json", "invalid text")] = """[{"at": 1, "press": "Ju\ud800mp"}]""",
        [("input.json", "duplicate key")] = """[{"at": 1, "at": 2, "press": "Jump"}]""",
    };

    /// <summary>
    /// Three files times five faults give 15 cases. A new text fault needs an entry in Texts for
    /// each file, or Place fails on the lookup.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { "store.json", "bindings.json", "input.json" })
            foreach (var fault in new[] { "wrong kind", "invalid text", "duplicate key", "folder", "pipe" })
                data.Add(file, fault);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task EachFaultGivesALocatedLineAndTheFallback(string file, string fault)
    {
        string path = folder.File(file);
        Place(path, file, fault);

        // a reader that waited on the pipe would never come back
        var reading = Task.Run(() => Read(path, file));
        // If the delay wins, the reader is stuck and the test fails instead of hanging. WhenAny
        // does not rethrow, so the await that follows is what brings out an exception from the
        // reader.
        Assert.Same(reading, await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(30))));
        var (lines, fellBack) = await reading;

        // Exactly one line may name the file, so a fault reported twice fails as well.
        var line = Assert.Single(lines, l => l.Contains(file, StringComparison.Ordinal));
        Assert.Contains(Expected(file, fault), line, StringComparison.Ordinal);
        Assert.True(fellBack);
        if (fault is "folder" or "pipe")
            Assert.True(Directory.Exists(path) || File.Exists(path), "the file in the way is left where it is");
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    public void AStoreThatCannotBeReadIsLeftUntouchedAndNeverSavedOver(string fault)
    {
        string path = folder.File(PersistentStore.FileName);
        Place(path, PersistentStore.FileName, fault);

        var store = PersistentStore.Open(folder.Path);
        store.SetInt("Score", 5);
        // Save reports success although nothing reaches the disk: the value lives on in memory,
        // and neither a damaged-file copy nor a temporary file may appear. The one logged error
        // has to tell the player that the game goes on without saving.
        Assert.True(store.Save());

        Assert.Equal(5, store.GetInt("Score"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
        Assert.False(File.Exists(path + ".tmp"));
        var error = Assert.Single(Log.Errors, e => e.Contains(path, StringComparison.Ordinal));
        Assert.Contains("unreadable", error, StringComparison.Ordinal);
        Assert.Contains("without saving", error, StringComparison.Ordinal);
        // File.Exists is also true for a named pipe, so the two checks together tell it from a
        // folder.
        Assert.True(fault == "pipe" ? File.Exists(path) && !Directory.Exists(path) : Directory.Exists(path));
    }

    /// <summary>
    /// The scripted input is a bare list with no version field, so its wrong-kind case names "at"
    /// instead. The last arm serves the pipe.
    /// </summary>
    private static string Expected(string file, string fault) => fault switch
    {
        "wrong kind" => file == "input.json" ? "field \"at\"" : "field \"version\"",
        "invalid text" => "line 1: a text holds an escape that is not a character",
        "duplicate key" => "is given twice in one object",
        "folder" => "is a folder",
        _ => "not a regular file",
    };

    private static void Place(string path, string file, string fault)
    {
        switch (fault)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                Fifo.Make(path);
                break;
            default:
                File.WriteAllText(path, Texts[(file, fault)]);
                break;
        }
    }

    // The lines the reader wrote, and whether it fell back to what it uses when the file is no good.
    private static (IReadOnlyList<string> Lines, bool FellBack) Read(string path, string file)
    {
        switch (file)
        {
            case "store.json":
                {
                    // The store is opened by folder and picks the file name itself, so the name in
                    // the test data has to match the one it uses.
                    var store = PersistentStore.Open(Path.GetDirectoryName(path)!);
                    return (Log.Errors, store.Count == 0);
                }
            case "bindings.json":
                {
                    var bindings = InputBindings.Load(path, ShippedBindings.Default);
                    // Each damaged text either binds Jump to something else or leaves it out, so
                    // Jump still having its default keys shows the fallback.
                    bool defaults = bindings.Get("Jump")!.Keys.SequenceEqual(ShippedBindings.Default.Get("Jump")!.Keys);
                    return (Log.Errors, defaults);
                }
            default:
                {
                    bool loaded = ScriptedInput.TryLoad(path, out _, out var errors);
                    return (errors, !loaded);
                }
        }
    }
}
