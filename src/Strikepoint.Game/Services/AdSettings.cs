using System.Globalization;
using System.Text.Json;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Data;

namespace Strikepoint.Game.Services;

/// <summary>
/// The local ad network's settings file (<c>ads.json</c> in the data folder): the start-up delay, defaults and
/// per-ad-unit behaviour. A bad entry is reported with file, entry and field, and ignored.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "ads.json";
    private const string LogCategory = "Ads";

    private static readonly string[] unitFields = ["loadDelay", "fillRate", "showSeconds", "closeAfter"];
    private readonly Dictionary<string, AdUnitSettings> units;

    public AdSettings(AdUnitSettings defaults, IReadOnlyDictionary<string, AdUnitSettings>? units = null, float initializeDelay = 0.25f)
    {
        Defaults = defaults;
        InitializeDelay = initializeDelay;
        this.units = units is null ? new(StringComparer.Ordinal) : new(units, StringComparer.Ordinal);
    }

    /// <summary>Real seconds from initialising to the network's completion callback.</summary>
    public float InitializeDelay { get; }

    public AdUnitSettings Defaults { get; }

    public IReadOnlyDictionary<string, AdUnitSettings> Units => units;

    public static AdSettings Empty { get; } = new(AdUnitSettings.Default);

    public AdUnitSettings For(string adUnitId) => units.TryGetValue(adUnitId, out var s) ? s : Defaults;

    /// <summary>Reads the file in the data folder; a missing file means defaults for every unit.</summary>
    public static AdSettings LoadFromDirectory(string directory)
    {
        string path = Path.Combine(directory, FileName);
        var status = DataFile.TryReadText(path, out string json, out string problem);
        if (status == DataFileStatus.Missing) return Empty;
        if (status != DataFileStatus.Read)
        {
            Log.Error(LogCategory, $"{FileName}: {problem}; every ad unit uses the defaults");
            return Empty;
        }
        var problems = new List<string>();
        var settings = Parse(json, problems);
        foreach (var p in problems) Log.Error(LogCategory, $"{FileName}: {p}");
        return settings;
    }

    /// <summary>Parses the file's text; each problem is one line naming the entry and field.</summary>
    public static AdSettings Parse(string json, List<string> problems)
    {
        var document = JsonData.TryParse(json, JsonData.Lenient, out var problem);
        if (document is null)
        {
            problems.Add(problem + "; every ad unit uses the defaults");
            return Empty;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add("the file must hold one object; every ad unit uses the defaults");
                return Empty;
            }
            return ReadRoot(root, problems);
        }
    }

    private static AdSettings ReadRoot(JsonElement root, List<string> problems)
    {
        float initializeDelay = 0.25f;
        var defaults = AdUnitSettings.Default;
        // units fall back to the file's defaults field by field, so those come first
        if (root.TryGetProperty("defaults", out var defaultsElement))
            defaults = ReadUnit(defaultsElement, AdUnitSettings.Default, "defaults", problems) ?? AdUnitSettings.Default;
        var units = new Dictionary<string, AdUnitSettings>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "defaults":
                    break;
                case "initializeDelay":
                    if (TryNumber(property.Value, 0f, 60f, out var delay)) initializeDelay = delay;
                    else problems.Add("initializeDelay: must be a number of seconds from 0 to 60; 0.25 used");
                    break;
                case "adUnits":
                    ReadUnits(property.Value, defaults, problems, units);
                    break;
                default:
                    problems.Add($"{property.Name}: unknown field; ignored");
                    break;
            }
        }
        return new AdSettings(defaults, units, initializeDelay);
    }

    private static void ReadUnits(JsonElement element, AdUnitSettings defaults, List<string> problems,
        Dictionary<string, AdUnitSettings> units)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add("adUnits: must be an object of ad-unit identifiers; ignored");
            return;
        }
        foreach (var unit in element.EnumerateObject())
        {
            string entry = $"adUnits[\"{unit.Name}\"]";
            if (unit.Name.Length == 0)
            {
                problems.Add($"{entry}: the ad-unit identifier is empty; entry ignored");
                continue;
            }
            var settings = ReadUnit(unit.Value, defaults, entry, problems);
            if (settings is not null) units[unit.Name] = settings;
        }
    }

    /// <summary>One entry; null (and a problem line) when any field is wrong, so the entry is ignored whole.</summary>
    private static AdUnitSettings? ReadUnit(JsonElement element, AdUnitSettings fallback, string entry, List<string> problems)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{entry}: must be an object; entry ignored");
            return null;
        }
        float loadDelay = fallback.LoadDelay, fillRate = fallback.FillRate, showSeconds = fallback.ShowSeconds, closeAfter = fallback.CloseAfter;
        foreach (var field in element.EnumerateObject())
        {
            string? problem = field.Name switch
            {
                "loadDelay" => Read(field.Value, 0f, 60f, ref loadDelay, "a number of seconds from 0 to 60"),
                "fillRate" => Read(field.Value, 0f, 1f, ref fillRate, "a number from 0 to 1"),
                "showSeconds" => Read(field.Value, 1f, 120f, ref showSeconds, "a number of seconds from 1 to 120"),
                "closeAfter" => Read(field.Value, 0f, 60f, ref closeAfter, "a number of seconds from 0 to 60"),
                _ => "unknown field (known: " + string.Join(", ", unitFields) + ")",
            };
            if (problem is null) continue;
            problems.Add($"{entry}.{field.Name}: {problem}; entry ignored");
            return null;
        }
        return new AdUnitSettings(loadDelay, fillRate, showSeconds, closeAfter);
    }

    private static string? Read(JsonElement value, float min, float max, ref float target, string expected)
    {
        if (!TryNumber(value, min, max, out var number)) return "must be " + expected + ", not " + Describe(value);
        target = number;
        return null;
    }

    private static bool TryNumber(JsonElement value, float min, float max, out float number)
    {
        number = 0f;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var d) || double.IsNaN(d)) return false;
        if (d < min || d > max) return false;
        number = (float)d;
        return true;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.String => "\"" + value.GetString() + "\"",
        _ => value.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture),
    };
}
