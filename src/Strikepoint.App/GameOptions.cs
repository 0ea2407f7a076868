using Strikepoint.Engine.Rendering;
namespace Strikepoint.App;

/// <summary>What the command line asked for, checked.</summary>
public sealed record GameOptions
{
    public bool Headless { get; init; }
    /// <summary>Time the render passes and log them once a second.</summary>
    public bool Profile { get; init; }
    /// <summary>Maps the benchmark measures; null runs the game.</summary>
    public string[]? BenchmarkMaps { get; init; }
    /// <summary>The quality levels the benchmark measures each map at.</summary>
    public RenderQuality[]? BenchmarkLevels { get; init; }
    public string? BenchmarkJson { get; init; }
    /// <summary>The map a benchmark child process measures (the game runs it and prints one result line).</summary>
    public string? BenchmarkChild { get; init; }
    /// <summary>Show the performance overlay from the first frame.</summary>
    public bool PerformanceOverlay { get; init; }
    public float? FrameTime { get; init; }
    public int? Frames { get; init; }
    /// <summary>Random play for this many frames (the run stops then, or at <see cref="Frames"/> if sooner).</summary>
    public int? MonkeyFrames { get; init; }
    public double? Seconds { get; init; }
    public string? DataDirectory { get; init; }
    public string? Scene { get; init; }
    public IReadOnlyList<Preference> Preferences { get; init; } = [];
    public int? Seed { get; init; }
    public string? InputFile { get; init; }
    public string? ScreenshotFile { get; init; }
    /// <summary>Frame at which to take the screenshot; null means at exit.</summary>
    public int? ScreenshotFrame { get; init; }
    public string? ReportFile { get; init; }
    public IReadOnlyList<string> Watch { get; init; } = [];
    /// <summary>Window size in pixels; null opens the default size.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    /// <summary>Where to save the run's recording.</summary>
    public string? RecordFile { get; init; }
    /// <summary>A recording to play back headless instead of a new run.</summary>
    public string? ReplayFile { get; init; }
    /// <summary>The bot plays from the start scene on.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Levels the bot's campaign plays, in order; null for no campaign.</summary>
    public IReadOnlyList<Game.Autoplay.CampaignLevel>? Campaign { get; init; }
    /// <summary>Before each level the campaign chooses, the store holds a player's earnings from every level before it.</summary>
    public bool EarnedProgress { get; init; }
    /// <summary>Minutes of game time the bot plays every mode on a loop; null for no soak.</summary>
    public double? SoakMinutes { get; init; }

    /// <summary>True when the bot drives the input.</summary>
    public bool BotPlays => Autoplay || Campaign is not null || SoakMinutes is not null;
}

/// <summary>A store value to write before start: int, float or text as the value reads, or as its type prefix says.</summary>
public sealed record Preference(string Key, PreferenceKind Kind, int Int, float Float, string Text)
{
    /// <summary>Parses KEY=VALUE, or int:KEY=VALUE / float:KEY=VALUE / text:KEY=VALUE to force the type.</summary>
    public static bool TryParse(string raw, out Preference? preference, out string error)
    {
        preference = null;
        error = "";
        // Splits at the first =, so "a=b=c" is key "a" with value "b=c". An = at index 0 leaves no
        // key.
        int eq = raw.IndexOf('=');
        if (eq <= 0)
        {
            error = $"--pref \"{raw}\" is not KEY=VALUE";
            return false;
        }
        string key = raw[..eq], value = raw[(eq + 1)..];
        PreferenceKind? forced = null;
        int colon = key.IndexOf(':');
        if (colon > 0)
        {
            forced = key[..colon] switch
            {
                "int" => PreferenceKind.Int,
                "float" => PreferenceKind.Float,
                "text" => PreferenceKind.Text,
                _ => null,
            };
            // Only a known prefix is cut off: "int:lives" becomes "lives", while "foo:bar" stays
            // whole as the key.
            if (forced is not null) key = key[(colon + 1)..];
        }
        if (key.Length == 0)
        {
            error = $"--pref \"{raw}\" has an empty key";
            return false;
        }
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        const System.Globalization.NumberStyles intStyle = System.Globalization.NumberStyles.AllowLeadingSign;
        const System.Globalization.NumberStyles floatStyle = System.Globalization.NumberStyles.Float;
        // Without a prefix, int is tried first, then float, then text: "3" is an int, "3.0" and
        // the too large "3000000000" are floats, "abc", "NaN" and an empty value are text. A
        // forced int or float that does not parse falls to the error instead of becoming text.
        switch (forced)
        {
            case null when int.TryParse(value, intStyle, inv, out int i):
            case PreferenceKind.Int when int.TryParse(value, intStyle, inv, out i):
                preference = new Preference(key, PreferenceKind.Int, i, 0, "");
                return true;
            case null when float.TryParse(value, floatStyle, inv, out float f) && float.IsFinite(f):
            case PreferenceKind.Float when float.TryParse(value, floatStyle, inv, out f) && float.IsFinite(f):
                preference = new Preference(key, PreferenceKind.Float, 0, f, "");
                return true;
            case null:
            case PreferenceKind.Text:
                preference = new Preference(key, PreferenceKind.Text, 0, 0, value);
                return true;
            default:
                error = $"--pref \"{raw}\": \"{value}\" is not a valid {forced.ToString()!.ToLowerInvariant()}";
                return false;
        }
    }
}

/// <summary>
/// Tells which of Int, Float and Text in a Preference counts; the other two hold 0 or an empty
/// string.
/// </summary>
public enum PreferenceKind
{
    Int,
    Float,
    Text,
}
