using Strikepoint.Game.Autoplay;

namespace Strikepoint.Game.Tests.Autoplay;

/// <summary>The campaign report's line per mode on how much harder its late levels were than its early ones.</summary>
public class ModeDifficultyTests
{
    private static LevelOutcome Row(int mode, int level, LevelResult result, float damage, double time) =>
        new() { Level = new CampaignLevel(mode, level), Result = result, DamageTaken = damage, GameTime = time };

    [Fact]
    public void TheBandsAverageTheCompletedLevelsAndNameTheOthers()
    {
        LevelOutcome[] rows =
        [
            Row(1, 1, LevelResult.Completed, 10f, 40), Row(1, 3, LevelResult.Completed, 20f, 60),
            // a level lost in a few seconds would pull the late averages down: it is named, not averaged
            Row(1, 5, LevelResult.Failed, 100f, 8), Row(1, 9, LevelResult.Completed, 55f, 75),
            Row(1, 16, LevelResult.Completed, 90f, 120), Row(1, 20, LevelResult.Completed, 130f, 160),
            Row(1, 18, LevelResult.TimedOut, 40f, 900),
            Row(2, 2, LevelResult.Completed, 5f, 30),
            Row(3, 10, LevelResult.Completed, 70f, 90),
        ];

        var modes = ModeDifficulty.Of(rows);

        // mode 3 played no level of either band
        Assert.Equal([1, 2], modes.Select(m => m.Mode));
        var one = modes[0];
        Assert.Equal((2, 3, 15.0, 50.0), (one.Early.Completed, one.Early.Played, one.Early.DamageTaken!.Value, one.Early.GameTime!.Value));
        Assert.Equal((2, 3, 110.0, 140.0), (one.Late.Completed, one.Late.Played, one.Late.DamageTaken!.Value, one.Late.GameTime!.Value));
        Assert.Equal(["1-5"], one.Early.NotCompleted.Select(o => o.Level.ToString()));
        Assert.Equal(["1-18"], one.Late.NotCompleted.Select(o => o.Level.ToString()));
        // the trend runs over every completed level of the mode, the middle ones too
        Assert.InRange(one.DamagePerLevel!.Value, 5.0, 7.0);
        Assert.InRange(one.TimePerLevel!.Value, 5.0, 7.0);

        var two = modes[1];
        Assert.Equal((1, 0), (two.Early.Completed, two.Late.Played));
        Assert.Null(two.Late.DamageTaken);
        Assert.Null(two.DamagePerLevel);

        Assert.Equal("mode 1: damage taken 15.0 -> 110.0, game time 50.0 s -> 140.0 s (averages of levels 1-5 and 16-20 over the completed: "
            + "1-5 2 of 3 completed, not 1-5 failed; 16-20 2 of 3 completed, not 1-18 timed out); per level +6.1 damage, +5.8 s", one.Describe());
        Assert.Equal("mode 2: damage taken 5.0 -> -, game time 30.0 s -> - s (averages of levels 1-5 and 16-20 over the completed: "
            + "1-5 1 of 1 completed; 16-20 none played)", two.Describe());
    }
}
