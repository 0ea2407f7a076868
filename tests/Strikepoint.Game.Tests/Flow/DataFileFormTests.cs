/*
 * Feeds each reader a small document with a single bad field and compares the message word for
 * word. Read hides how the readers differ in reporting and returns their messages as one list, so
 * the same test serves every row of Cases. Only the store needs the temporary folder and the
 * shared Log; the other readers take the text directly.
 */
using Strikepoint.Content.Input;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Flow;

/// <summary>
/// Every file a player can edit says what is wrong the same way: file, entry, field, problem, then what is used
/// instead, so one look at the log tells where to go in any of them.
/// </summary>
public sealed class DataFileFormTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "strikepoint-form-" + Guid.NewGuid().ToString("N"));

    public DataFileFormTests()
    {
        Directory.CreateDirectory(folder);
        // The store case takes its messages from the static Log, so errors of earlier tests must
        // be gone before it runs.
        Log.Reset();
    }

    public void Dispose()
    {
        Log.Reset();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// A row is the file name, which also picks the reader in Read, the text, and the full message.
    /// Everything but the one field has to stay acceptable, or a second message would fail
    /// Assert.Single: the services row, for example, gives both roots so that only maxAnswerBytes
    /// is wrong.
    /// </summary>
    public static TheoryData<string, string, string> Cases() => new()
    {
        {
            "bindings.json", """{"version": 1, "bindings": [{"name": "Jump", "snap": 1}]}""",
            "bindings.json: binding \"Jump\": field \"snap\": expected true or false; the default binding is used"
        },
        {
            "input.json", """[{"at": 1, "hold": "Fire", "for": "long"}]""",
            "input.json: action 0: field \"for\": expected seconds, 0 or more"
        },
        {
            "store.json", """{"version": 1, "entries": {"Score": {"int": "5"}}}""",
            "store.json: file: entries[\"Score\"]: field \"int\": expected a whole number"
        },
        {
            "ads.json", """{"adUnits": {"u": {"closeAfter": true}}}""",
            "ads.json: file: adUnits[\"u\"]: field \"closeAfter\": expected a number; entry ignored"
        },
        {
            "services.json", """{"ipEchoRoot": "http://127.0.0.1/", "geolocationRoot": "http://127.0.0.1/", "maxAnswerBytes": "big"}""",
            "services.json: file: field \"maxAnswerBytes\": expected a whole number; 16384 used"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AFieldOfTheWrongKindIsOneLineInTheSharedForm(string file, string text, string expected)
    {
        var lines = Read(file, text);

        var line = Assert.Single(lines);
        // the store's line also says where the damaged file was put, with the reader's words in brackets
        if (file == "store.json") Assert.Contains($"({expected})", line, StringComparison.Ordinal);
        else Assert.Equal(expected, line);
    }

    /// <summary>
    /// Messages arrive in three ways: an out list, the log, or the problems list the reader itself
    /// adds to. The parsed values are dropped, as only the wording is under test.
    /// </summary>
    private List<string> Read(string file, string text)
    {
        var problems = new List<string>();
        switch (file)
        {
            case "bindings.json":
                InputBindings.Parse(text, file, GameInput.Bindings, out var errors);
                problems.AddRange(errors);
                break;
            case "input.json":
                ScriptedInput.TryParse(text, file, out _, out var scriptErrors);
                problems.AddRange(scriptErrors);
                break;
            case "store.json":
                // Open takes a folder rather than text, so the damaged file must be on disk before
                // the call.
                File.WriteAllText(Path.Combine(folder, file), text);
                PersistentStore.Open(folder);
                problems.AddRange(Log.Errors);
                break;
            case "ads.json":
                AdSettings.Parse(text, problems);
                break;
            default:
                CountryServices.Parse(text, problems);
                break;
        }
        return problems;
    }
}
