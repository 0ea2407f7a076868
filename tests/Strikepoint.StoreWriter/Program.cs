// Saves the store over and over so a test can kill it mid-save: sets "counter" = n and companion keys that must
// always agree with it, saves, then prints "saved n". Continues from the counter it finds. With "autosave" the save
// is the frame's autosave, written on a worker thread while this thread goes on changing other keys; "saved n" is
// printed once that write has reached the disk.
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Strikepoint.Engine.Storage;

if (args.Length is not (1 or 2) || (args.Length == 2 && args[1] != "autosave"))
{
    Console.Error.WriteLine("usage: Strikepoint.StoreWriter DATA_DIR [autosave]");
    return 2;
}
bool autosave = args.Length == 2;
double frameTime = 0;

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
    if (autosave)
    {
        // one frame sees the change, the next comes after the quiet second and starts the save
        store.Tick(frameTime += 0.02);
        store.Tick(frameTime += PersistentStore.AutosaveDelay + 0.5);
        if (!store.IsSaving)
            return 1;
        for (var frame = 0; store.IsSaving; frame++)
        {
            store.SetInt(StoreWriterKeys.Noise, frame);
            store.Tick(frameTime);
        }
        if (store.IsSaveFailing)
            return 1;
    }
    else if (!store.Save())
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

    /// <summary>Changed every frame while an autosave writes; never checked against the counter.</summary>
    public const string Noise = "noise";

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
