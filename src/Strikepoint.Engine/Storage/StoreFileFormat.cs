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
    public const int CurrentVersion = 1;

    private const string VersionName = "version";
    private const string EntriesName = "entries";
    private const string IntName = "int";
    private const string FloatName = "float";
    private const string TextName = "text";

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
        Array.Sort(keys, StringComparer.Ordinal);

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

    /// <summary>Reads a whole store file; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static Dictionary<string, StoreValue> Read(ReadOnlyMemory<byte> bytes)
    {
        using var document = JsonData.TryParse(bytes, JsonData.Lenient, out var problem)
            ?? throw new InvalidDataException(problem);
        return ReadRoot(document.RootElement);
    }

    private static void WriteValue(Utf8JsonWriter writer, StoreValue value)
    {
        switch (value.Kind)
        {
            case StoreValueKind.Int:
                writer.WriteNumber(IntName, value.Int);
                break;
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

    private static Dictionary<string, StoreValue> ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the top level is not an object");
        if (!root.TryGetProperty(VersionName, out var version))
            throw new InvalidDataException("no format version");
        if (version.ValueKind != JsonValueKind.Number)
            throw new InvalidDataException($"field \"{VersionName}\": expected a number, found {version.ValueKind.ToString().ToLowerInvariant()}");
        if (!version.TryGetInt32(out var number) || number != CurrentVersion)
            throw new InvalidDataException($"format version {version.GetRawText()} is not {CurrentVersion}");
        if (!root.TryGetProperty(EntriesName, out var entries) || entries.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("no \"entries\" object");

        var result = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
            result[entry.Name] = ReadEntry(entry);
        return result;
    }

    private static StoreValue ReadEntry(JsonProperty entry)
    {
        var body = entry.Value;
        if (body.ValueKind != JsonValueKind.Object || body.GetPropertyCount() != 1)
            throw Bad(entry, "is not an object with exactly one of \"int\", \"float\", \"text\"");
        var tagged = body.EnumerateObject().First();
        var value = tagged.Value;
        switch (tagged.Name)
        {
            case IntName when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                return StoreValue.OfInt(i);
            case FloatName when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f):
                return StoreValue.OfFloat(f);
            case FloatName when value.ValueKind == JsonValueKind.String && TryParseNonFinite(value.GetString(), out var special):
                return StoreValue.OfFloat(special);
            case TextName when value.ValueKind == JsonValueKind.String:
                return StoreValue.OfText(value.GetString()!);
            case IntName or FloatName or TextName:
                throw Bad(entry, $"has a bad {tagged.Name} value {value.GetRawText()}");
            default:
                throw Bad(entry, $"has an unknown kind \"{tagged.Name}\"");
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
        return !float.IsFinite(value);
    }

    private static InvalidDataException Bad(JsonProperty entry, string problem) =>
        new($"entry \"{JsonEncodedText.Encode(entry.Name)}\" {problem}");
}
