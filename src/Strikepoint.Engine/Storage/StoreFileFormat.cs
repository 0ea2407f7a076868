using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Strikepoint.Engine.Data;

namespace Strikepoint.Engine.Storage;

/// <summary>
/// The store file: indented UTF-8 JSON, keys in ordinal order, each value tagged with its kind:
/// <code>{ "version": 1, "entries": { "Level": { "int": 3 }, "Volume": { "float": 0.8 }, "Name": { "text": "Ann" } } }</code>
/// Floats are written in their shortest round-trip form; NaN and the infinities, which JSON lacks, as the strings
/// "NaN", "Infinity", "-Infinity".
/// </summary>
internal static class StoreFileFormat
{
    /// <summary>
    /// ReadRoot accepts exactly this number, so raising it without teaching ReadRoot the old layout
    /// rejects every existing file.
    /// </summary>
    public const int CurrentVersion = 1;

    private const string VersionName = "version";
    private const string EntriesName = "entries";
    private const string IntName = "int";
    private const string FloatName = "float";
    private const string TextName = "text";
    private const string Kinds = "\"int\", \"float\", \"text\"";

    // Relaxed escaping keeps accented letters readable; quotes, backslashes and control characters are still escaped.
    private static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(IBufferWriter<byte> output, Dictionary<string, StoreValue> entries)
    {
        var keys = new string[entries.Count];
        entries.Keys.CopyTo(keys, 0);
        // Dictionary order is not guaranteed; sorting makes equal contents give identical bytes.
        Array.Sort(keys, StringComparer.Ordinal);

        // Disposal at the end of the method flushes the last of the JSON into the output; the
        // caller reads the buffer only after that.
        using var writer = new Utf8JsonWriter(output, writerOptions);
        writer.WriteStartObject();
        writer.WriteNumber(VersionName, CurrentVersion);
        writer.WriteStartObject(EntriesName);
        foreach (var key in keys)
        {
            writer.WriteStartObject(key);
            WriteValue(writer, entries[key]);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>Reads a whole store file; throws a <see cref="DataError"/> saying what is wrong and where.</summary>
    public static Dictionary<string, StoreValue> Read(ReadOnlyMemory<byte> bytes)
    {
        using var document = JsonData.TryParse(bytes, JsonData.Lenient, out var problem)
            ?? throw new DataError($"{PersistentStore.FileName}: {problem}");
        return ReadRoot(new DataReader(PersistentStore.FileName, "file", document.RootElement));
    }

    private static void WriteValue(Utf8JsonWriter writer, StoreValue value)
    {
        switch (value.Kind)
        {
            case StoreValueKind.Int:
                writer.WriteNumber(IntName, value.Int);
                break;
            // WriteNumber throws on NaN and infinities, so they fall to the next case, whose
            // invariant text is what TryParseNonFinite matches.
            case StoreValueKind.Float when float.IsFinite(value.Float):
                writer.WriteNumber(FloatName, value.Float);
                break;
            case StoreValueKind.Float:
                writer.WriteString(FloatName, value.Float.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteString(TextName, value.Text);
                break;
        }
    }

    // Fields beside "version" and "entries" are let be: refusing them would put the player's progress aside.
    private static Dictionary<string, StoreValue> ReadRoot(DataReader root)
    {
        int version = root.Int(VersionName, int.MinValue, int.MaxValue);
        if (version != CurrentVersion)
            throw root.Error(VersionName, $"format version {version} is not {CurrentVersion}");
        var result = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        root.Entries(EntriesName, (key, entry) => result[key] = ReadEntry(entry));
        return result;
    }

    private static StoreValue ReadEntry(DataReader entry)
    {
        var kind = entry.Fields.ToList();
        if (kind.Count != 1)
            throw entry.Error("", $"expected an object with exactly one of {Kinds}");
        switch (kind[0])
        {
            case IntName:
                return StoreValue.OfInt(entry.Int(IntName, int.MinValue, int.MaxValue));
            case FloatName when entry.KindOf(FloatName) == JsonValueKind.String:
                if (TryParseNonFinite(entry.AnyString(FloatName), out var special)) return StoreValue.OfFloat(special);
                throw entry.Error(FloatName, "expected a number, \"NaN\", \"Infinity\" or \"-Infinity\"");
            case FloatName:
                return StoreValue.OfFloat(entry.Float(FloatName, float.MinValue, float.MaxValue));
            case TextName:
                return StoreValue.OfText(entry.AnyString(TextName));
            default:
                throw entry.Error(kind[0], $"unknown kind (one of {Kinds})");
        }
    }

    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0,
        };
        // Unmatched text gives 0, which is finite, so only the three exact spellings succeed.
        return !float.IsFinite(value);
    }
}
