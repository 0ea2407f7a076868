using System.Globalization;

namespace Strikepoint.Game.Autoplay;

/// <summary>A level of the campaign: mode 1–3 and level 1–20, written "mode-level" ("2-5").</summary>
public readonly record struct CampaignLevel(int Mode, int Level)
{
    public const int Modes = 3;
    public const int LevelsPerMode = 20;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Mode}-{Level}");

    /// <summary>The next level of the same mode, if there is one.</summary>
    public bool Follows(CampaignLevel before) => Mode == before.Mode && Level == before.Level + 1;

    /// <summary>Every level, mode by mode.</summary>
    public static List<CampaignLevel> All()
    {
        var all = new List<CampaignLevel>();
        for (int m = 1; m <= Modes; m++)
            for (int l = 1; l <= LevelsPerMode; l++) all.Add(new CampaignLevel(m, l));
        return all;
    }

    /// <summary>Every level, the modes taking turns (1-1, 2-1, 3-1, 1-2, …): a loop over it has every scene in use
    /// from its first round.</summary>
    public static List<CampaignLevel> Interleaved()
    {
        var all = new List<CampaignLevel>();
        for (int l = 1; l <= LevelsPerMode; l++)
            for (int m = 1; m <= Modes; m++) all.Add(new CampaignLevel(m, l));
        return all;
    }

    /// <summary>Reads "all" or a comma list of "mode-level" entries; false with the first bad entry named.</summary>
    public static bool TryParseList(string text, out List<CampaignLevel> levels, out string problem)
    {
        problem = "";
        levels = [];
        if (text.Trim() == "all")
        {
            levels = All();
            return true;
        }
        foreach (var raw in text.Split(','))
        {
            var entry = raw.Trim();
            int dash = entry.IndexOf('-');
            if (dash > 0
                && int.TryParse(entry[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out int mode)
                && int.TryParse(entry[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int level)
                && mode is >= 1 and <= Modes && level is >= 1 and <= LevelsPerMode)
            {
                levels.Add(new CampaignLevel(mode, level));
                continue;
            }
            problem = $"\"{entry}\" is not a level: write MODE-LEVEL with a mode from 1 to {Modes} and a level from 1 to {LevelsPerMode} (\"2-5\"), or all";
            return false;
        }
        if (levels.Count == 0) problem = "no level given";
        return levels.Count > 0;
    }
}
