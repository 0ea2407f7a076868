using System.Diagnostics;
using Strikepoint.Content.Hosting;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Autoplay;

namespace Strikepoint.Bench;

/// <summary>
/// "autoplay.realtime_multiple": game seconds per wall-clock second while the bot plays the first levels of each mode
/// (scene loads, nav-mesh bakes and the results between them included) through the launch screen, menu, levels and
/// results, headless at 60 frames a second, as the campaign run does; "autoplay.levels_completed" of the six.
/// </summary>
public static class AutoplayBenchmarks
{
    const float Dt = 1f / 60f;

    public static void QuickFigures(IDictionary<string, double> figures)
    {
        AudioSystem.Output = new QuietAudioOutput();
        using var run = new HeadlessRun(Dt, GameHost.Options());
        GameScenes.RegisterAll();
        Campaign.PrepareStore(PersistentStore.Current);
        var campaign = new Campaign(
            [new CampaignLevel(1, 1), new CampaignLevel(1, 2), new CampaignLevel(1, 3), new CampaignLevel(2, 1), new CampaignLevel(3, 1), new CampaignLevel(3, 2)],
            seed: 1);
        run.Host.AddInputFeed(campaign);
        SceneManager.LoadScene(SceneNames.Launch);
        double start = Time.GameTime;
        long t = Stopwatch.GetTimestamp();
        // an hour of game time at most: the bot does not finish the levels only when it is broken
        for (int frame = 0; frame < 216_000 && !campaign.Finished; frame++) run.Host.Step(Dt);
        double wall = Stopwatch.GetElapsedTime(t).TotalSeconds;
        figures["autoplay.realtime_multiple"] = (Time.GameTime - start) / Math.Max(wall, 1e-6);
        figures["autoplay.levels_completed"] = campaign.Outcomes.Count(o => o.Result == LevelResult.Completed);
    }
}
