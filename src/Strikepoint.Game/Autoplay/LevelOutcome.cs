namespace Strikepoint.Game.Autoplay;

/// <summary>How a campaign level ended.</summary>
public enum LevelResult
{
    Completed,
    Failed,
    TimedOut,
}

/// <summary>One row of the campaign table.</summary>
public sealed record LevelOutcome
{
    public CampaignLevel Level { get; init; }
    public LevelResult Result { get; init; }

    /// <summary>Seconds of game time from the level's first frame to its result.</summary>
    public double GameTime { get; init; }
    public int Kills { get; init; }
    public int Headshots { get; init; }
    public float DamageTaken { get; init; }
    public int ShotsFired { get; init; }

    /// <summary>Shots after which an enemy lost health.</summary>
    public int Hits { get; init; }

    /// <summary>Hits per shot fired (0 without shots).</summary>
    public double HitRate => ShotsFired == 0 ? 0 : (double)Hits / ShotsFired;

    public IReadOnlyList<string> Errors { get; init; } = [];

    public static string ResultName(LevelResult result) => result switch
    {
        LevelResult.Completed => "completed",
        LevelResult.Failed => "failed",
        _ => "timed out",
    };
}
