using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Strikepoint.Engine.Data;

/// <summary>
/// Reads one JSON object of a data file field by field, kinds checked before values. Every problem is located as
/// <c>file: entry: field "name": problem</c>; fields nobody asked for are problems too (see <see cref="Done"/>).
/// </summary>
/// <remarks>
/// Two ways to meet a problem. A shipped file is refused whole: the first problem throws a <see cref="DataError"/>.
/// A player's file keeps what is good: made with a list of problems, the reader adds each problem there with what
/// is used instead, marks itself <see cref="Failed"/>, and returns a stand-in so the caller reads on.
/// </remarks>
public sealed class DataReader
{
    private readonly JsonElement element;
    private readonly HashSet<string> read = new(StringComparer.Ordinal);
    private readonly List<string>? problems;
    private readonly string? fallback;
    private readonly DataReader? parent;
    private readonly bool isObject;
    private int problemCount;

    /// <summary>A reader that throws on the first problem.</summary>
    public DataReader(string file, string entry, JsonElement element)
        : this(file, entry, element, null, null, null)
    {
    }

    /// <summary>A reader that adds every problem to <paramref name="problems"/>, each followed by <paramref name="fallback"/> (none when empty).</summary>
    public DataReader(string file, string entry, JsonElement element, List<string> problems, string fallback)
        : this(file, entry, element, problems, fallback, null)
    {
    }

    // A child whose value was already found wrong (missing, say) reads as empty without a second problem.
    private DataReader(string file, string entry, JsonElement element, List<string>? problems, string? fallback, DataReader? parent, bool quiet = false)
    {
        File = file;
        Entry = entry;
        this.element = element;
        this.problems = problems;
        this.fallback = fallback;
        this.parent = parent;
        isObject = element.ValueKind == JsonValueKind.Object;
        if (!isObject && !quiet) Fail("", "expected an object");
    }

    public string File { get; }

    public string Entry { get; }

    /// <summary>A problem was found in this object or one read from it (collecting readers only).</summary>
    public bool Failed { get; private set; }

    /// <summary>The fields the object holds, in file order.</summary>
    public IEnumerable<string> Fields
    {
        get
        {
            if (!isObject) yield break;
            foreach (var property in element.EnumerateObject()) yield return property.Name;
        }
    }

    public DataError Error(string field, string problem) =>
        new(field.Length == 0 ? $"{File}: {Entry}: {problem}" : $"{File}: {Entry}: field \"{field}\": {problem}");

    /// <summary>A problem the caller found itself: thrown, or added to the list (field "" for the whole entry).</summary>
    public void Fail(string field, string problem) => Fail(field, problem, fallback);

    /// <summary>As <see cref="Fail(string, string)"/>, with its own word on what is used instead.</summary>
    public void Fail(string field, string problem, string? instead)
    {
        var error = Error(field, problem);
        if (problems is null) throw error;
        problems.Add(string.IsNullOrEmpty(instead) ? error.Message : error.Message + "; " + instead);
        problemCount++;
        for (var r = this; r is not null; r = r.parent) r.Failed = true;
    }

    public bool Has(string field) => isObject && element.TryGetProperty(field, out _);

    /// <summary>The kind of the field's value (<see cref="JsonValueKind.Undefined"/> when there is none).</summary>
    public JsonValueKind KindOf(string field) => isObject && element.TryGetProperty(field, out var value) ? value.ValueKind : JsonValueKind.Undefined;

    /// <remarks><paramref name="instead"/>, as for every read: what a collecting reader says is used when this field is bad.</remarks>
    public int Int(string field, int min, int max, string? instead = null)
    {
        if (!Required(field, JsonValueKind.Number, "a whole number", out var value, instead)) return min;
        if (!value.TryGetInt32(out int result))
        {
            Fail(field, "expected a whole number", instead ?? fallback);
            return min;
        }
        if (result < min || result > max)
        {
            Fail(field, $"expected a whole number from {Shown(min)} to {Shown(max)}, found {Shown(result)}", instead ?? fallback);
            return min;
        }
        return result;
    }

    /// <summary>An optional number: <paramref name="otherwise"/> when the field is missing, or bad (with a problem).</summary>
    public float Float(string field, float min, float max, float otherwise, string? instead = null)
    {
        if (!Has(field)) return otherwise;
        int before = problemCount;
        float value = Float(field, min, max, instead);
        return problemCount == before ? value : otherwise;
    }

    /// <summary>An optional whole number: <paramref name="otherwise"/> when the field is missing, or bad (with a problem).</summary>
    public int Int(string field, int min, int max, int otherwise, string? instead = null)
    {
        if (!Has(field)) return otherwise;
        int before = problemCount;
        int value = Int(field, min, max, instead);
        return problemCount == before ? value : otherwise;
    }

    public float Float(string field, float min, float max, string? instead = null)
    {
        if (!Required(field, JsonValueKind.Number, "a number", out var value, instead)) return min;
        if (!value.TryGetSingle(out float result)) result = float.NaN;
        if (!float.IsFinite(result) || result < min || result > max)
        {
            Fail(field, $"expected a number from {Shown(min)} to {Shown(max)}, found {Shown(result)}", instead ?? fallback);
            return min;
        }
        return result;
    }

    /// <summary>A finite number of at least <paramref name="min"/>, read at full precision (seconds of a timeline).</summary>
    public double AtLeast(string field, double min, string expected)
    {
        if (!Required(field, JsonValueKind.Number, expected, out var value)) return min;
        double result = value.GetDouble();
        if (double.IsFinite(result) && result >= min) return result;
        Fail(field, "expected " + expected);
        return min;
    }

    public bool Bool(string field)
    {
        if (!Required(field, JsonValueKind.Undefined, "true or false", out var value)) return false;
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Fail(field, "expected true or false");
            return false;
        }
        return value.GetBoolean();
    }

    /// <summary>A text that is neither empty nor only spaces.</summary>
    public string String(string field)
    {
        if (!Required(field, JsonValueKind.String, "a text", out var value)) return "";
        var text = value.GetString();
        if (!string.IsNullOrWhiteSpace(text)) return text;
        Fail(field, "is empty");
        return "";
    }

    /// <summary>Any text, the empty one included (a text that is data, not a name).</summary>
    public string AnyString(string field) =>
        Required(field, JsonValueKind.String, "a text", out var value) ? value.GetString()! : "";

    /// <summary>A list of texts, each checked by <paramref name="parse"/>; a text it refuses is one problem naming it.</summary>
    public List<T> Texts<T>(string field, TryParseText<T> parse, string unknown, string hint = "")
    {
        var result = new List<T>();
        if (!Required(field, JsonValueKind.Array, "a list of names", out var value)) return result;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                Fail(field, "expected a list of names");
                return result;
            }
            var text = item.GetString()!;
            if (parse(text, out var parsed)) result.Add(parsed);
            else Fail(field, $"unknown {unknown} \"{text}\"{hint}");
        }
        return result;
    }

    /// <summary>[x, y, z] with every coordinate inside the given box.</summary>
    public Vector3 Vector(string field, Vector3 min, Vector3 max)
    {
        Span<float> c = stackalloc float[3];
        if (!Numbers(field, c, "[x, y, z] of numbers")) return min;
        var v = new Vector3(c[0], c[1], c[2]);
        if (v.X < min.X || v.Y < min.Y || v.Z < min.Z || v.X > max.X || v.Y > max.Y || v.Z > max.Z)
        {
            Fail(field, $"({v.X}, {v.Y}, {v.Z}) is outside the map");
            return min;
        }
        return v;
    }

    /// <summary>[x, y] of finite numbers.</summary>
    public Vector2 Pair(string field, string shape)
    {
        Span<float> c = stackalloc float[2];
        return Numbers(field, c, shape) ? new Vector2(c[0], c[1]) : default;
    }

    /// <summary>The array's objects, each read by <paramref name="readItem"/> with its own reader (named by <paramref name="entryName"/>).</summary>
    public List<T> Objects<T>(string field, int minCount, int maxCount, Func<DataReader, int, T> readItem, Func<int, string>? entryName = null)
    {
        var result = new List<T>();
        if (!Required(field, JsonValueKind.Array, "a list", out var value)) return result;
        int count = value.GetArrayLength();
        if (count < minCount || count > maxCount)
        {
            Fail(field, maxCount == minCount ? $"expected {minCount} entries, found {count}" : $"expected {minCount}..{maxCount} entries, found {count}");
            return result;
        }
        int index = 0;
        foreach (var item in value.EnumerateArray())
        {
            var reader = Child(entryName?.Invoke(index) ?? $"{Entry}: {field}[{index}]", item, quiet: false);
            var got = readItem(reader, index);
            reader.Done();
            result.Add(got);
            index++;
        }
        return result;
    }

    /// <summary>An object of named entries, each read by <paramref name="readItem"/> with its own reader named <c>field["name"]</c>.</summary>
    /// <remarks>Each entry's problems end with <paramref name="instead"/> when given (an entry ignored whole, say).</remarks>
    public void Entries(string field, Action<string, DataReader> readItem, string? instead = null)
    {
        if (!Required(field, JsonValueKind.Object, "an object of named entries", out var value)) return;
        foreach (var item in value.EnumerateObject())
        {
            var reader = Child($"{Entry}: {field}[\"{JsonEncodedText.Encode(item.Name)}\"]", item.Value, quiet: false, instead);
            readItem(item.Name, reader);
        }
    }

    public DataReader Object(string field, string? instead = null)
    {
        bool found = Required(field, JsonValueKind.Undefined, "an object", out var value, instead);
        return Child($"{Entry}: {field}", value, quiet: !found, instead);
    }

    /// <summary>Marks the field read without reading it (the caller reads it another way, or not at all).</summary>
    public void Skip(string field) => read.Add(field);

    /// <summary>A problem for every field that was never read (<paramref name="instead"/>: what a collecting reader says of it).</summary>
    public void Done(string? instead = null)
    {
        if (!isObject) return;
        foreach (var property in element.EnumerateObject())
            if (read.Add(property.Name)) Fail(property.Name, "unknown field", instead ?? fallback);
    }

    /// <summary>The field's value for the caller to read another way, marked read; default when there is none.</summary>
    public JsonElement Value(string field)
    {
        if (!isObject) return default;
        read.Add(field);
        return element.TryGetProperty(field, out var value) ? value : default;
    }

    private static string Shown(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Shown(int value) => value.ToString(CultureInfo.InvariantCulture);

    private DataReader Child(string entry, JsonElement item, bool quiet, string? instead = null) =>
        new(File, entry, item, problems, instead ?? fallback, this, quiet);

    private bool Numbers(string field, Span<float> into, string shape)
    {
        if (!Required(field, JsonValueKind.Array, shape, out var value)) return false;
        if (value.GetArrayLength() != into.Length)
        {
            Fail(field, "expected " + shape);
            return false;
        }
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !float.IsFinite(item.GetSingle()))
            {
                Fail(field, "expected " + shape);
                return false;
            }
            into[i++] = item.GetSingle();
        }
        return true;
    }

    // The value, kind checked (Undefined: any kind); false after a problem, or when this entry is not an object.
    private bool Required(string field, JsonValueKind kind, string expected, out JsonElement value, string? instead = null)
    {
        value = default;
        if (!isObject) return false;
        read.Add(field);
        if (!element.TryGetProperty(field, out value))
        {
            Fail(field, "missing", instead ?? fallback);
            return false;
        }
        if (kind != JsonValueKind.Undefined && value.ValueKind != kind)
        {
            Fail(field, "expected " + expected, instead ?? fallback);
            return false;
        }
        return true;
    }
}

/// <summary>Turns one text of a data file into a value; false when the text names nothing.</summary>
public delegate bool TryParseText<T>(string text, out T value);
