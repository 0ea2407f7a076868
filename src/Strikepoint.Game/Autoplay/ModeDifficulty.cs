using System.Globalization;

namespace Strikepoint.Game.Autoplay;

/// <summary>One band of a mode's levels (1–5 or 16–20): how many were played and completed, the average damage
/// taken and game time over the completed ones (null when none was), and the ones not completed.</summary>
public sealed record DifficultyBand(int First, int Last, int Played, int Completed, double? DamageTaken, double? GameTime,
    IReadOnlyList<LevelOutcome> NotCompleted);

/// <summary>How much harder a mode's late levels were than its early ones: the two bands, and the per-level trend
/// (least-squares slope over every completed level of the mode) of damage taken and game time.</summary>
public sealed record ModeDifficulty(int Mode, DifficultyBand Early, DifficultyBand Late, double? DamagePerLevel, double? TimePerLevel)
{
    public const int EarlyFirst = 1, EarlyLast = 5, LateFirst = 16, LateLast = 20;

    /// <summary>One entry per mode with a level played in either band, by mode.</summary>
    public static List<ModeDifficulty> Of(IReadOnlyList<LevelOutcome> outcomes)
    {
        var modes = new List<ModeDifficulty>();
        for (int mode = 1; mode <= CampaignLevel.Modes; mode++)
        {
            var early = Band(outcomes, mode, EarlyFirst, EarlyLast);
            var late = Band(outcomes, mode, LateFirst, LateLast);
            if (early.Played + late.Played == 0) continue;
            var completed = outcomes.Where(o => o.Level.Mode == mode && o.Result == LevelResult.Completed).ToList();
            modes.Add(new ModeDifficulty(mode, early, late, Slope(completed, o => o.DamageTaken), Slope(completed, o => o.GameTime)));
        }
        return modes;
    }

    /// <summary>The line of the console and the Markdown copy.</summary>
    public string Describe()
    {
        var s = new System.Text.StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"mode {Mode}: damage taken {Figure(Early.DamageTaken)} -> {Figure(Late.DamageTaken)}, ");
        s.Append(CultureInfo.InvariantCulture, $"game time {Figure(Early.GameTime)} s -> {Figure(Late.GameTime)} s ");
        s.Append(CultureInfo.InvariantCulture, $"(averages of levels {Early.First}-{Early.Last} and {Late.First}-{Late.Last} over the completed: ");
        s.Append(Counted(Early)).Append("; ").Append(Counted(Late)).Append(')');
        if (DamagePerLevel is double d && TimePerLevel is double t)
            s.Append(CultureInfo.InvariantCulture, $"; per level {d:+0.0;-0.0} damage, {t:+0.0;-0.0} s");
        return s.ToString();
    }

    private static string Counted(DifficultyBand b)
    {
        if (b.Played == 0) return string.Create(CultureInfo.InvariantCulture, $"{b.First}-{b.Last} none played");
        string text = string.Create(CultureInfo.InvariantCulture, $"{b.First}-{b.Last} {b.Completed} of {b.Played} completed");
        if (b.NotCompleted.Count > 0)
            text += ", not " + string.Join(", ", b.NotCompleted.Select(o => $"{o.Level} {LevelOutcome.ResultName(o.Result)}"));
        return text;
    }

    private static string Figure(double? value) => value is double v ? v.ToString("0.0", CultureInfo.InvariantCulture) : "-";

    private static DifficultyBand Band(IReadOnlyList<LevelOutcome> outcomes, int mode, int first, int last)
    {
        var played = outcomes.Where(o => o.Level.Mode == mode && o.Level.Level >= first && o.Level.Level <= last).ToList();
        var completed = played.Where(o => o.Result == LevelResult.Completed).ToList();
        return new DifficultyBand(first, last, played.Count, completed.Count,
            completed.Count == 0 ? null : Math.Round(completed.Average(o => (double)o.DamageTaken), 1),
            completed.Count == 0 ? null : Math.Round(completed.Average(o => o.GameTime), 1),
            played.Where(o => o.Result != LevelResult.Completed).ToList());
    }

    // Least squares over (level number, figure); null without two different levels.
    private static double? Slope(List<LevelOutcome> completed, Func<LevelOutcome, double> figure)
    {
        if (completed.Select(o => o.Level.Level).Distinct().Count() < 2) return null;
        double mx = completed.Average(o => (double)o.Level.Level), my = completed.Average(figure);
        double sxy = completed.Sum(o => (o.Level.Level - mx) * (figure(o) - my));
        double sxx = completed.Sum(o => (o.Level.Level - mx) * (o.Level.Level - mx));
        return Math.Round(sxy / sxx, 2);
    }
}
