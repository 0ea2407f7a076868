/*
 * Checks what PersistentStore does with the file itself: its format, damaged or half-written
 * files, and saves that fail. The tests put content at StorePath, open a store on the folder, then
 * look at the values, the files left there and the logged errors. A second Open on the same folder
 * proves that a save reached the disk. Because Log.Errors is shared by the whole process,
 * ErrorsAbout narrows it to the messages that mention this test's own folder.
 */
using System.Text;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Engine.Tests.Storage;

[Collection(GlobalStateCollection.Name)]
public sealed class StoreFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File(PersistentStore.FileName);

    /// <summary>
    /// Pairs of case name and file content, each to be refused as a whole even when only one entry
    /// is bad. The two overflow cases lie just past their types: 3000000000 is above int's
    /// 2147483647, and 1e39 is above float's limit of about 3.4e38.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "garbage", "\u0001\u0002 not json at all \uFFFD" },
        { "empty", "" },
        { "truncated", "{\"version\":1,\"entries\":{\"a\":{\"int\":5},\"b\":{\"te" },
        { "top level array", "[1, 2, 3]" },
        { "no version", "{\"entries\":{}}" },
        { "newer version", "{\"version\":2,\"entries\":{}}" },
        { "version as text", "{\"version\":\"1\",\"entries\":{}}" },
        { "entries not an object", "{\"version\":1,\"entries\":[]}" },
        { "int as text", "{\"version\":1,\"entries\":{\"a\":{\"int\":\"5\"}}}" },
        { "int with fraction", "{\"version\":1,\"entries\":{\"a\":{\"int\":5.5}}}" },
        { "int too large", "{\"version\":1,\"entries\":{\"a\":{\"int\":3000000000}}}" },
        { "float too large", "{\"version\":1,\"entries\":{\"a\":{\"float\":1e39}}}" },
        { "float as word", "{\"version\":1,\"entries\":{\"a\":{\"float\":\"lots\"}}}" },
        { "text as number", "{\"version\":1,\"entries\":{\"a\":{\"text\":5}}}" },
        { "unknown kind", "{\"version\":1,\"entries\":{\"a\":{\"bool\":true}}}" },
        { "two kinds", "{\"version\":1,\"entries\":{\"a\":{\"int\":1,\"text\":\"x\"}}}" },
        { "bare value", "{\"version\":1,\"entries\":{\"a\":5}}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsMovedAsideWithOneErrorAndTheStoreStartsEmpty(string damage, string content)
    {
        // The name serves to tell the cases apart in the test report; the discard counts as a use
        // of the parameter.
        _ = damage;
        File.WriteAllText(StorePath, content);

        var store = PersistentStore.Open(folder.Path);

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(StorePath));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, PersistentStore.FileName + ".damaged-*"));
        // The content must survive the move unchanged, so that nothing of the player's file is
        // lost.
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(ErrorsAbout(folder.Path));
        Assert.StartsWith("Store: ", error, StringComparison.Ordinal);
        // The space matters: the new name begins with StorePath too, so without it this check
        // would pass on a message that gives only the new name.
        Assert.Contains(StorePath + " ", error, StringComparison.Ordinal);
        Assert.Contains(aside, error, StringComparison.Ordinal);
    }

    [Fact]
    public void StoreRecoveredFromDamageSavesAndReloadsNormally()
    {
        // Raw bytes, because 0xFF cannot occur in valid UTF-8 and so could not be written as text.
        File.WriteAllBytes(StorePath, [0xFF, 0x00, 0x7B]);
        var store = PersistentStore.Open(folder.Path);

        store.SetInt("level", 4);
        Assert.True(store.Save());

        Assert.Equal(4, PersistentStore.Open(folder.Path).GetInt("level"));
        // Still the one error from the first Open: the file saved afterwards loads without a
        // complaint.
        Assert.Single(ErrorsAbout(folder.Path));
    }

    [Fact]
    public void DamagedFilesPutAsideInTheSameSecondKeepDistinctNames()
    {
        // Two damaged files in quick succession: a name built from the time to the second alone
        // would clash, and one of the contents would be lost.
        File.WriteAllText(StorePath, "first");
        PersistentStore.Open(folder.Path);
        File.WriteAllText(StorePath, "second");
        PersistentStore.Open(folder.Path);

        var asides = Directory.GetFiles(folder.Path, PersistentStore.FileName + ".damaged-*");

        // Directory.GetFiles promises no order, so the contents are sorted before comparing.
        Assert.Equal(["first", "second"], asides.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void LeftoverTemporaryFileFromAnInterruptedSaveIsIgnoredAndRemoved()
    {
        var store = PersistentStore.Open(folder.Path);
        store.SetInt("counter", 12);
        Assert.True(store.Save());
        // Stands in for a process that died halfway through writing: a cut-off temporary file next
        // to a complete store. The value must come from the complete file, and the leftover must
        // go without an error being logged.
        File.WriteAllText(StorePath + ".tmp", "{\"version\":1,\"entries\":{\"counter\":{\"in");

        var reopened = PersistentStore.Open(folder.Path);

        Assert.Equal(12, reopened.GetInt("counter"));
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.Empty(ErrorsAbout(folder.Path));
    }

    [Fact]
    public void FileIsIndentedJsonWithAFormatVersionAndOneTaggedValuePerKey()
    {
        var store = PersistentStore.Open(folder.Path);
        store.SetString("name", "Ann");
        store.SetFloat("volume", 0.8f);
        store.SetInt("level", 3);
        Assert.True(store.Save());

        var text = File.ReadAllText(StorePath, Encoding.UTF8);

        Assert.Contains('\n', text);
        using var json = System.Text.Json.JsonDocument.Parse(text);
        var root = json.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        var entries = root.GetProperty("entries");
        Assert.Equal(3, entries.GetProperty("level").GetProperty("int").GetInt32());
        // The raw text shows how the number was written. Widening 0.8f to double first would give
        // 0.800000011920929 instead of 0.8.
        Assert.Equal("0.8", entries.GetProperty("volume").GetProperty("float").GetRawText());
        Assert.Equal("Ann", entries.GetProperty("name").GetProperty("text").GetString());
    }

    [Fact]
    public void FailingSaveLogsOnceKeepsChangesAndSucceedsLater()
    {
        var store = PersistentStore.Open(folder.Path);
        Directory.CreateDirectory(StorePath); // a folder in the file's place makes the rename fail
        store.SetInt("score", 10);

        // Two failures but one logged error, so a save retried over and over does not flood the
        // log. The changes stay marked as unsaved, which is what lets a later Save write them.
        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(ErrorsAbout(folder.Path));

        // Without the recursive flag this works on an empty folder only, so it also shows that the
        // failed saves put nothing inside.
        Directory.Delete(StorePath);
        Assert.True(store.Save());
        Assert.Equal(10, PersistentStore.Open(folder.Path).GetInt("score"));
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    [Fact]
    public void InMemoryStoreSavesWithoutWritingAnything()
    {
        // Built without Open, the store has no path. Save still reports success and clears the
        // unsaved mark, so callers need no special case for it.
        var store = new PersistentStore();
        store.SetInt("a", 1);

        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        Assert.Null(store.FilePath);
    }

    /// <summary>
    /// Folder names are unique per test, so errors logged by other tests in the same process do not
    /// match.
    /// </summary>
    private static List<string> ErrorsAbout(string path) =>
        Log.Errors.Where(e => e.Contains(path, StringComparison.Ordinal)).ToList();
}
