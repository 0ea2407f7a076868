using System.Text;
using System.Text.Json;

namespace Strikepoint.Engine.Data;

/// <summary>
/// Parses the JSON of a data file. Besides syntax it refuses what <see cref="JsonDocument"/> lets through and later
/// throws on or hides: text that cannot be decoded (a lone surrogate escape such as <c>"\ud800"</c>) and a key given
/// twice in one object. Every problem names the line.
/// </summary>
public static class JsonData
{
    /// <summary>Comments and trailing commas allowed: the files are edited by hand.</summary>
    public static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Comments allowed, trailing commas not: a game's shipped data files.</summary>
    public static readonly JsonDocumentOptions Strict = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = false };

    /// <summary>The document, or null with <paramref name="problem"/> saying what is wrong and on which line.</summary>
    public static JsonDocument? TryParse(string json, JsonDocumentOptions options, out string problem) =>
        TryParse(Encoding.UTF8.GetBytes(json), options, out problem);

    /// <inheritdoc cref="TryParse(string, JsonDocumentOptions, out string)"/>
    public static JsonDocument? TryParse(ReadOnlyMemory<byte> utf8, JsonDocumentOptions options, out string problem)
    {
        if (utf8.Span.StartsWith("\uFEFF"u8))
            utf8 = utf8[3..];
        if (Check(utf8.Span, options) is { } found)
        {
            problem = found;
            return null;
        }
        try
        {
            problem = "";
            return JsonDocument.Parse(utf8, options);
        }
        catch (JsonException e)
        {
            problem = NotValid(e);
            return null;
        }
    }

    /// <summary>The document; a problem throws a <see cref="DataError"/> that starts with the file's name.</summary>
    public static JsonDocument Parse(string file, string json, JsonDocumentOptions options) =>
        TryParse(json, options, out var problem) ?? throw new DataError($"{file}: {problem}");

    // One pass of the reader over the raw text: syntax, decodable texts and keys unique per object.
    private static string? Check(ReadOnlySpan<byte> utf8, JsonDocumentOptions options)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            CommentHandling = options.CommentHandling,
            AllowTrailingCommas = options.AllowTrailingCommas,
            MaxDepth = options.MaxDepth,
        });
        var keys = new Stack<HashSet<string>>();
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        keys.Push(new HashSet<string>(StringComparer.Ordinal));
                        break;
                    case JsonTokenType.EndObject:
                        keys.Pop();
                        break;
                    case JsonTokenType.PropertyName:
                        if (Decode(ref reader, utf8) is not { } key)
                            return InvalidText(utf8, reader);
                        if (!keys.Peek().Add(key))
                            return $"line {Line(utf8, reader)}: the key \"{key}\" is given twice in one object";
                        break;
                    case JsonTokenType.String:
                        if (Decode(ref reader, utf8) is null)
                            return InvalidText(utf8, reader);
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            return NotValid(e);
        }
        return null;
    }

    private static string? Decode(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string InvalidText(ReadOnlySpan<byte> utf8, in Utf8JsonReader reader) =>
        $"line {Line(utf8, reader)}: a text holds an escape that is not a character (a lone surrogate such as \\ud800)";

    private static string NotValid(JsonException e) => $"not valid JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}";

    private static long Line(ReadOnlySpan<byte> utf8, in Utf8JsonReader reader)
    {
        long end = Math.Min(reader.TokenStartIndex, utf8.Length);
        return utf8[..(int)end].Count((byte)'\n') + 1;
    }
}
