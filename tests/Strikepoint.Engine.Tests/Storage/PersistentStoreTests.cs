/*
 * Checks that PersistentStore keeps its keys, kinds and values through saving and reopening, and
 * how reads, deletes and change tracking behave in memory. Round trip tests open a store on a
 * temporary folder, write, call Save, and open a second store on the same folder, so the values
 * they check come from disk. Tests that need no file use a store made without a folder.
 */
using Strikepoint.Engine.Storage;

namespace Strikepoint.Engine.Tests.Storage;

public sealed class PersistentStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Every text serves as both key and value. The list covers characters that JSON must escape,
    /// control characters, several scripts, joined emoji, text that is itself JSON or markup, and a
    /// surrogate pair placed after 20,000 other characters.
    /// </summary>
    public static TheoryData<string> TrickyTexts => new()
    {
        "",
        " ",
        "plain",
        "quote \" and 'single'",
        "back\\slash \\\" \\n",
        "new\nline and\r\nwindows and \r alone",
        "tab\t and nul \0 and bell \a",
        "é ü ß ñ Å",
        "漢字 かな 한국어 العربية עברית",
        "emoji 😀 👍🏽 👨‍👩‍👧 🇫🇷",
        "line separator \u2028 paragraph \u2029 bom \uFEFF",
        "{\"version\":2,\"entries\":[]}",
        "</script><!-- & -->",
        new string('x', 20000) + "😀",
    };

    [Theory]
    [MemberData(nameof(TrickyTexts))]
    public void TrickyKeysAndTextsSurviveSavingAndReopening(string text)
    {
        var store = PersistentStore.Open(folder.Path);
        store.SetString(text, text);
        // The suffix keeps the second key apart from the first even when the text is empty, which
        // is why two entries are expected below.
        store.SetInt(text + "#int", 7);
        Assert.True(store.Save());

        var reopened = PersistentStore.Open(folder.Path);

        // The default "missing" is not among the texts, so a lost key cannot pass as a correct
        // read.
        Assert.Equal(text, reopened.GetString(text, "missing"));
        Assert.Equal(7, reopened.GetInt(text + "#int"));
        Assert.Equal(2, reopened.Count);
    }

    [Fact]
    public void LoneSurrogateWhichIsNotTextIsSavedAsReplacementCharacter()
    {
        var store = PersistentStore.Open(folder.Path);
        // U+D800 is the first half of a surrogate pair, and the b after it does not complete one,
        // so it has no valid encoding. The save must still succeed and keep the letters on both
        // sides.
        store.SetString("broken", "a\uD800b");
        Assert.True(store.Save());

        Assert.Equal("a\uFFFDb", PersistentStore.Open(folder.Path).GetString("broken"));
    }

    // Written as texts so that 0 and -0 stay distinct cases.
    [Theory]
    [InlineData("0")]
    [InlineData("-0")]
    [InlineData("0.33333334")]
    [InlineData("0.1")]
    [InlineData("4.5")]
    [InlineData("16777216")]
    [InlineData("1E-45")]
    [InlineData("1.1754942E-38")]
    [InlineData("3.4028235E+38")]
    [InlineData("-3.4028235E+38")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("NaN")]
    public void FloatsSurviveSavingBitForBit(string text)
    {
        // The invariant culture reads the point as the decimal separator whatever the machine's
        // settings.
        var value = float.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        var store = PersistentStore.Open(folder.Path);
        store.SetFloat("f", value);
        Assert.True(store.Save());

        // 99 is not among the cases, so a value that was lost shows up as a failure.
        var loaded = PersistentStore.Open(folder.Path).GetFloat("f", 99f);

        // NaN has many bit patterns, so being NaN is enough for it. The others are compared as
        // bits because 0 and -0 are equal as floats although their bits differ.
        if (float.IsNaN(value))
            Assert.True(float.IsNaN(loaded));
        else
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(loaded));
    }

    [Fact]
    public void ThousandsOfRandomFloatsSurviveSavingBitForBit()
    {
        // The fixed seed makes a failing value come up again on the next run.
        var random = new Random(1234);
        var store = PersistentStore.Open(folder.Path);
        var expected = new Dictionary<string, int>();
        // The dictionary's size is both the stop condition and the next key number, so keys run
        // from f0 to f4999. A skipped infinity or NaN leaves the size alone and uses up no number.
        while (expected.Count < 5000)
        {
            // The upper bound is exclusive, so int.MaxValue is not drawn; its bits are a NaN,
            // which would be skipped anyway.
            var bits = random.Next(int.MinValue, int.MaxValue);
            if (!float.IsFinite(BitConverter.Int32BitsToSingle(bits)))
                continue;
            var key = "f" + expected.Count;
            expected[key] = bits;
            store.SetFloat(key, BitConverter.Int32BitsToSingle(bits));
        }
        Assert.True(store.Save());

        var reopened = PersistentStore.Open(folder.Path);

        foreach (var (key, bits) in expected)
            Assert.Equal(bits, BitConverter.SingleToInt32Bits(reopened.GetFloat(key)));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void IntsSurviveSaving(int value)
    {
        var store = PersistentStore.Open(folder.Path);
        store.SetInt("i", value);
        Assert.True(store.Save());

        Assert.Equal(value, PersistentStore.Open(folder.Path).GetInt("i", 42));
    }

    [Fact]
    public void AbsentKeysGiveTheCallersDefaultOrZeroOrEmpty()
    {
        var store = new PersistentStore();

        Assert.Equal(0, store.GetInt("none"));
        Assert.Equal(0f, store.GetFloat("none"));
        Assert.Equal("", store.GetString("none"));
        Assert.Equal(-3, store.GetInt("none", -3));
        Assert.Equal(0.5f, store.GetFloat("none", 0.5f));
        Assert.Equal("guest", store.GetString("none", "guest"));
        // The six reads above, with and without a default, must not have created the key.
        Assert.False(store.HasKey("none"));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Kind
    {
        Int,
        Float,
        Text,
    }

    // What a read of each kind gives for a key stored as each kind; "default" marks the caller's default.
    [Theory]
    [InlineData(Kind.Int, "int", "5")]
    [InlineData(Kind.Int, "float", "5")]
    [InlineData(Kind.Int, "text", "default")]
    [InlineData(Kind.Float, "int", "default")]
    [InlineData(Kind.Float, "float", "2.5")]
    [InlineData(Kind.Float, "text", "default")]
    [InlineData(Kind.Text, "int", "default")]
    [InlineData(Kind.Text, "float", "default")]
    [InlineData(Kind.Text, "text", "5")]
    public void ReadingAnotherKindGivesTheDefaultExceptIntAsFloat(Kind stored, string read, string expected)
    {
        var store = new PersistentStore();
        switch (stored)
        {
            case Kind.Int: store.SetInt("k", 5); break;
            case Kind.Float: store.SetFloat("k", 2.5f); break;
            default: store.SetString("k", "5"); break;
        }

        // All three reads are turned into text so that one expected string covers every pair. An
        // int of 5 read as float shows "5", while the text "5" read as a number is not parsed and
        // gives the default.
        var result = read switch
        {
            "int" => Show(store.GetInt("k", -1), -1),
            "float" => Show(store.GetFloat("k", -1f), -1f),
            _ => store.GetString("k", "default"),
        };

        Assert.Equal(expected, result);
        // A read of the wrong kind must leave the stored entry in place.
        Assert.True(store.HasKey("k"));
    }

    [Fact]
    public void SettingAnotherKindReplacesTheValueAndKind()
    {
        var store = PersistentStore.Open(folder.Path);
        store.SetInt("k", 3);
        store.SetString("k", "three");
        Assert.True(store.Save());

        var reopened = PersistentStore.Open(folder.Path);

        Assert.Equal(StoreValueKind.Text, reopened.KindOf("k"));
        Assert.Equal("three", reopened.GetString("k"));
        // The earlier 3 must be gone: a key holds one kind at a time, so the int read falls back
        // to 0.
        Assert.Equal(0, reopened.GetInt("k"));
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterSaving()
    {
        var store = PersistentStore.Open(folder.Path);
        store.SetInt("keep", 1);
        store.SetInt("drop", 2);
        // This first save puts both keys on disk, so the second save has to remove "drop" from the
        // file and not merely leave it unwritten.
        Assert.True(store.Save());
        store.DeleteKey("drop");
        // Deleting a key that does not exist must not throw or spoil the save that follows.
        store.DeleteKey("never there");
        Assert.True(store.Save());

        var reopened = PersistentStore.Open(folder.Path);

        Assert.False(reopened.HasKey("drop"));
        Assert.Equal(1, reopened.GetInt("keep"));
    }

    [Fact]
    public void DeleteAllEmptiesTheSavedStore()
    {
        var store = PersistentStore.Open(folder.Path);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        Assert.True(store.Save());
        store.DeleteAll();
        Assert.True(store.Save());

        Assert.Equal(0, PersistentStore.Open(folder.Path).Count);
    }

    [Fact]
    public void EntriesListEveryKeyWithKindAndValueInKeyOrder()
    {
        var store = new PersistentStore();
        store.SetString("userId", "abc");
        store.SetInt("SelectedMode", 2);
        store.SetFloat("Sensitivity", 4.5f);

        var entries = store.Entries;

        // The keys were set in another order, userId first, so the list must be sorted: "Sel"
        // comes before "Sen", and both before "userId".
        Assert.Equal(["SelectedMode", "Sensitivity", "userId"], entries.Select(e => e.Key));
        Assert.Equal([StoreValueKind.Int, StoreValueKind.Float, StoreValueKind.Text], entries.Select(e => e.Kind));
        // Values come back boxed in their stored type, an int, a float and a string, and are
        // compared as such.
        Assert.Equal([2, 4.5f, "abc"], entries.Select(e => e.Value));
    }

    [Fact]
    public void SettingTheSameValueLeavesTheStoreUnchanged()
    {
        var store = new PersistentStore();
        store.SetFloat("f", 1.5f);
        store.SetString("s", "x");
        // This store has no folder and the result of Save is not checked, but the call must clear
        // the unsaved mark, or the check after the repeated writes would fail.
        store.Save();

        store.SetFloat("f", 1.5f);
        store.SetString("s", "x");
        Assert.False(store.HasUnsavedChanges);

        // Changing the sign alone counts as a new value.
        store.SetFloat("f", -1.5f);
        Assert.True(store.HasUnsavedChanges);
    }

    /// <summary>
    /// Gives "default" when the value equals the fallback, so callers must pass a fallback that
    /// differs from what they stored; here -1 against 5 and 2.5. Other values are written with the
    /// invariant culture, so 2.5 has a point on any machine.
    /// </summary>
    private static string Show<T>(T value, T fallback) where T : IFormattable =>
        EqualityComparer<T>.Default.Equals(value, fallback) ? "default" : value.ToString(null, System.Globalization.CultureInfo.InvariantCulture);
}
