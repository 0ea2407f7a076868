using Strikepoint.App.Automation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Game.Autoplay;

namespace Strikepoint.App.Tests;

/// <summary>A campaign or a soak counts game time, so a game whose clock stops must not keep it going for ever.</summary>
public sealed class CampaignHangTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(30.0)]
    public void ARunWhoseGameClockStopsEndsWithALineAndAFailingExit(double? soakMinutes)
    {
        using var run = new HeadlessRun();
        run.Load("Frozen", _ => new GameObject("Nothing"));
        var output = new StringWriter();
        var bot = new CampaignRun(CampaignLevel.All(), 1, output, soakMinutes);
        // what a hung level does: a stopped clock that nothing starts again
        Time.TimeScale = 0f;

        int frames = 0;
        while (!bot.ShouldStop() && frames < 2 * StandStillWatch.Hang)
        {
            run.RunFrames(1);
            frames++;
        }

        Assert.True(bot.Hung, $"still going after {frames} frames");
        Assert.Equal(CampaignRun.NotAllCompleted, bot.ExitCode);
        Assert.Contains("game time has stood still for 36000 frames in Frozen (time scale 0); the run stops", output.ToString());
    }
}
