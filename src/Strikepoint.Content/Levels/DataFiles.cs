using System.Reflection;
using System.Text.Json;
using Strikepoint.Engine.Data;

namespace Strikepoint.Content.Levels;

/// <summary>The data files shipped inside the content assembly ("Levels/Mode_1.levels.json", "Levels/Guns.json").</summary>
public static class DataFiles
{
    /// <summary>The text of a shipped file, or null when there is none by that name.</summary>
    public static string? ReadText(string fileName)
    {
        using var stream = typeof(DataFiles).Assembly.GetManifestResourceStream("Levels/" + fileName);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static IEnumerable<string> Names()
    {
        foreach (var name in typeof(DataFiles).Assembly.GetManifestResourceNames())
            if (name.StartsWith("Levels/", StringComparison.Ordinal)) yield return name["Levels/".Length..];
    }

    /// <summary>Parses the text as JSON; any fault of the text becomes a <see cref="DataError"/> naming the file and line.</summary>
    internal static JsonDocument Parse(string file, string json) => JsonData.Parse(file, json, JsonData.Strict);

    internal static Assembly Assembly => typeof(DataFiles).Assembly;
}
