using System.Numerics;
using System.Text.Json;

namespace Strikepoint.Engine.Data;

/// <summary>
/// Reads one JSON object of a data file field by field. The first bad or missing field throws a <see cref="DataError"/>
/// naming the file, the entry and the field; fields nobody asked for are errors too (see <see cref="Done"/>).
/// </summary>
public sealed class DataReader
{
    private readonly JsonElement element;
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public DataReader(string file, string entry, JsonElement element)
    {
        File = file;
        Entry = entry;
        this.element = element;
        if (element.ValueKind != JsonValueKind.Object) throw Error("", "expected an object");
    }

    public string File { get; }

    public string Entry { get; }

    public DataError Error(string field, string problem) =>
        new(field.Length == 0 ? $"{File}: {Entry}: {problem}" : $"{File}: {Entry}: field \"{field}\": {problem}");

    public bool Has(string field) => element.TryGetProperty(field, out _);

    public int Int(string field, int min, int max)
    {
        var value = Required(field, JsonValueKind.Number, "a whole number");
        if (!value.TryGetInt32(out int result)) throw Error(field, "expected a whole number");
        if (result < min || result > max) throw Error(field, $"{result} is outside {min}..{max}");
        return result;
    }

    public float Float(string field, float min, float max)
    {
        var value = Required(field, JsonValueKind.Number, "a number");
        float result = value.GetSingle();
        if (!float.IsFinite(result) || result < min || result > max) throw Error(field, $"{result} is outside {min}..{max}");
        return result;
    }

    public bool Bool(string field)
    {
        if (!element.TryGetProperty(field, out var value)) throw Error(field, "missing");
        read.Add(field);
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error(field, "expected true or false");
        return value.GetBoolean();
    }

    public string String(string field)
    {
        var value = Required(field, JsonValueKind.String, "a text");
        var text = value.GetString();
        if (string.IsNullOrWhiteSpace(text)) throw Error(field, "is empty");
        return text;
    }

    /// <summary>[x, y, z] with every coordinate inside the given box.</summary>
    public Vector3 Vector(string field, Vector3 min, Vector3 max)
    {
        var value = Required(field, JsonValueKind.Array, "[x, y, z]");
        if (value.GetArrayLength() != 3) throw Error(field, "expected [x, y, z]");
        Span<float> c = stackalloc float[3];
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw Error(field, "expected [x, y, z] of numbers");
            c[i++] = item.GetSingle();
        }
        var v = new Vector3(c[0], c[1], c[2]);
        if (v.X < min.X || v.Y < min.Y || v.Z < min.Z || v.X > max.X || v.Y > max.Y || v.Z > max.Z)
            throw Error(field, $"({v.X}, {v.Y}, {v.Z}) is outside the map");
        return v;
    }

    /// <summary>The array's objects, each read by <paramref name="readItem"/> with its own reader (named by <paramref name="entryName"/>).</summary>
    public List<T> Objects<T>(string field, int minCount, int maxCount, Func<DataReader, int, T> readItem, Func<int, string>? entryName = null)
    {
        var value = Required(field, JsonValueKind.Array, "a list");
        int count = value.GetArrayLength();
        if (count < minCount || count > maxCount)
            throw Error(field, maxCount == minCount ? $"expected {minCount} entries, found {count}" : $"expected {minCount}..{maxCount} entries, found {count}");
        var result = new List<T>(count);
        int index = 0;
        foreach (var item in value.EnumerateArray())
        {
            var reader = new DataReader(File, entryName?.Invoke(index) ?? $"{Entry}: {field}[{index}]", item);
            result.Add(readItem(reader, index));
            reader.Done();
            index++;
        }
        return result;
    }

    public DataReader Object(string field)
    {
        if (!element.TryGetProperty(field, out var value)) throw Error(field, "missing");
        read.Add(field);
        return new DataReader(File, $"{Entry}: {field}", value);
    }

    /// <summary>Fails on the first field that was never read.</summary>
    public void Done()
    {
        foreach (var property in element.EnumerateObject())
            if (!read.Contains(property.Name)) throw Error(property.Name, "unknown field");
    }

    private JsonElement Required(string field, JsonValueKind kind, string expected)
    {
        if (!element.TryGetProperty(field, out var value)) throw Error(field, "missing");
        read.Add(field);
        if (value.ValueKind != kind) throw Error(field, "expected " + expected);
        return value;
    }
}
