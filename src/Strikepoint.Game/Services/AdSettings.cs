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

    private const string AllDefaults = "every ad unit uses the defaults";
    private const string EntryIgnored = "entry ignored";
    private readonly Dictionary<string, AdUnitSettings> units;

    /// <summary>
    /// The 0.25 default is repeated in ReadRoot and in its problem text, so the three must change
    /// together.
    /// </summary>
    public AdSettings(AdUnitSettings defaults, IReadOnlyDictionary<string, AdUnitSettings>? units = null, float initializeDelay = 0.25f)
    {
        Defaults = defaults;
        InitializeDelay = initializeDelay;
        // Copied, so later changes to the caller's dictionary do not reach this instance. Ordinal
        // comparison makes identifiers case-sensitive.
        this.units = units is null ? new(StringComparer.Ordinal) : new(units, StringComparer.Ordinal);
    }

    /// <summary>Real seconds from initialising to the network's completion callback.</summary>
    public float InitializeDelay { get; }

    public AdUnitSettings Defaults { get; }

    public IReadOnlyDictionary<string, AdUnitSettings> Units => units;

    public static AdSettings Empty { get; } = new(AdUnitSettings.Default);

    /// <summary>
    /// An entry refused during parsing is absent from the dictionary, so its unit gets Defaults
    /// just like a unit that was not listed.
    /// </summary>
    public AdUnitSettings For(string adUnitId) => units.TryGetValue(adUnitId, out var s) ? s : Defaults;

    /// <summary>Reads the file in the data folder; a missing file means defaults for every unit.</summary>
    public static AdSettings LoadFromDirectory(string directory)
    {
        string path = Path.Combine(directory, FileName);
        var status = DataFile.TryReadText(path, out string json, out string problem);
        if (status == DataFileStatus.Missing) return Empty;
        if (status != DataFileStatus.Read)
        {
            Log.Error(LogCategory, $"{FileName}: {problem}; {AllDefaults}");
            return Empty;
        }
        var problems = new List<string>();
        var settings = Parse(json, problems);
        foreach (var p in problems) Log.Error(LogCategory, p);
        return settings;
    }

    /// <summary>Parses the file's text; each problem is one line naming the file, the entry and the field.</summary>
    public static AdSettings Parse(string json, List<string> problems)
    {
        var document = JsonData.TryParse(json, JsonData.Lenient, out var problem);
        if (document is null)
        {
            problems.Add($"{FileName}: {problem}; {AllDefaults}");
            return Empty;
        }
        using (document)
        {
            var root = new DataReader(FileName, "file", document.RootElement, problems, "ignored");
            return root.Failed ? Empty : ReadRoot(root);
        }
    }

    private static AdSettings ReadRoot(DataReader root)
    {
        float initializeDelay = root.Float("initializeDelay", 0f, 60f, 0.25f, "0.25 used");
        // units fall back to the file's defaults field by field, so those come first
        var defaults = root.Has("defaults") ? ReadUnit(root.Object("defaults", EntryIgnored), AdUnitSettings.Default) ?? AdUnitSettings.Default : AdUnitSettings.Default;
        var units = new Dictionary<string, AdUnitSettings>(StringComparer.Ordinal);
        if (root.Has("adUnits"))
        {
            root.Entries("adUnits", (name, unit) =>
            {
                if (name.Length == 0) unit.Fail("", "the ad-unit identifier is empty");
                else if (ReadUnit(unit, defaults) is { } settings) units[name] = settings;
            }, EntryIgnored);
        }
        root.Done();
        return new AdSettings(defaults, units, initializeDelay);
    }

    /// <summary>One entry; null (and a line per problem) when any field is wrong, so the entry is ignored whole.</summary>
    private static AdUnitSettings? ReadUnit(DataReader unit, AdUnitSettings fallback)
    {
        var settings = new AdUnitSettings(
            unit.Float("loadDelay", 0f, 60f, fallback.LoadDelay),
            unit.Float("fillRate", 0f, 1f, fallback.FillRate),
            unit.Float("showSeconds", 1f, 120f, fallback.ShowSeconds),
            unit.Float("closeAfter", 0f, 60f, fallback.CloseAfter));
        unit.Done();
        return unit.Failed ? null : settings;
    }
}
