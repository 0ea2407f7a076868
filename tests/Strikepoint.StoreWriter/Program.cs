// Saves the store over and over so a test can kill it mid-save: sets "counter" = n and companion keys that must
// always agree with it, saves, then prints "saved n". Continues from the counter it finds.
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Strikepoint.Engine.Storage;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Strikepoint.StoreWriter DATA_DIR");
    return 2;
}

var store = PersistentStore.Open(args[0]);
var n = store.GetInt(StoreWriterKeys.Counter);
var padding = StoreWriterKeys.Padding();
Console.Out.WriteLine("opened " + n.ToString(CultureInfo.InvariantCulture));
Console.Out.Flush();

// Stops by itself in case the test that started it is gone.
var clock = Stopwatch.StartNew();
while (clock.Elapsed < TimeSpan.FromSeconds(30))
{
    n++;
    store.SetInt(StoreWriterKeys.Counter, n);
    store.SetFloat(StoreWriterKeys.CounterFloat, StoreWriterKeys.FloatFor(n));
    store.SetString(StoreWriterKeys.CounterText, StoreWriterKeys.TextFor(n, padding));
    for (var i = 0; i < StoreWriterKeys.FillerCount; i++)
    {
        store.SetInt(StoreWriterKeys.FillerInt(i), n + i);
        store.SetFloat(StoreWriterKeys.FillerFloat(i), n * 0.5f + i);
    }
    if (!store.Save())
        return 1;
    Console.Out.WriteLine("saved " + n.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
return 0;

/// <summary>The keys and values the writer saves; the kill test checks them with the same rules.</summary>
public static class StoreWriterKeys
{
    public const string Counter = "counter";
    public const string CounterFloat = "counter.float";
    public const string CounterText = "counter.text \"quoted\"\n✓";
    public const int FillerCount = 40;

    public static string FillerInt(int i) => "filler.int." + i.ToString(CultureInfo.InvariantCulture);

    public static string FillerFloat(int i) => "filler.float." + i.ToString(CultureInfo.InvariantCulture);

    public static float FloatFor(int n) => n + 0.25f;

    // Long enough (~100 KB) that a kill often lands in the middle of writing the file.
    public static string Padding()
    {
        var text = new StringBuilder();
        for (var i = 0; i < 2000; i++)
            text.Append("line ").Append(i).Append(": \"quotes\", \\backslash\\, tab\t, é, 漢字, 😀\n");
        return text.ToString();
    }

    public static string TextFor(int n, string padding) => "n=" + n.ToString(CultureInfo.InvariantCulture) + "\n" + padding;
}
