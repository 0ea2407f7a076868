using Strikepoint.Content.Levels;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Autoplay;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Tests.Scenes;

namespace Strikepoint.Game.Tests.Autoplay;

/// <summary>The campaign on the real level scenes: the bot plays, then goes on through the results panel.</summary>
public class CampaignFlowTests
{
    [Fact]
    public void AfterAWonLevelTheBotPressesNextAndTheFollowingLevelStartsWithoutTheMenu()
    {
        using var g = new GameSceneRun();
        Campaign.PrepareStore(GameSceneRun.Store);
        GameSceneRun.Store.SetInt(StoreKeys.SelectedGun, 1);
        var campaign = new Campaign([new CampaignLevel(1, 1), new CampaignLevel(1, 2)], seed: 5);
        g.Run.Feed(campaign.Feed);
        g.Play(1, 0);
        var first = GameManager.instance;
        bool menu = false;
        Assert.True(g.Until(() =>
        {
            menu |= GameSceneRun.SceneName == GameModes.MenuScene;
            return GameManager.instance is { } gm && !ReferenceEquals(gm, first) && gm.Selected_Level == 1;
        }, 300f), $"level 1-2 never started; outcomes: {string.Join(", ", campaign.Outcomes.Select(o => o.Level + " " + o.Result))}");
        Assert.Equal(LevelResult.Completed, Assert.Single(campaign.Outcomes).Result);
        Assert.False(menu, "the way to the next level went through the menu");
        Assert.Equal(0, Log.ErrorCount);
    }

    // A level picked out of order is met as a player who got there meets it: the coins every level before it in
    // campaign order paid and those levels open. The way 1-1 -> 1-2 goes by the game's own reward and unlock; 2-3
    // is chosen in the menu from the store the campaign wrote. The best gun is owned already, so nothing is spent.
    [Fact]
    public void APickedLevelStartsWithTheCoinsAndOpenLevelsOfAPlayerWhoWonEveryLevelBeforeIt()
    {
        using var g = new GameSceneRun();
        var store = GameSceneRun.Store;
        Campaign.PrepareStore(store);
        store.SetInt(StoreKeys.GunBought(StoreKeys.GunCount), 1);
        store.SetInt(StoreKeys.SelectedGun, StoreKeys.GunCount);
        var shipped = new[] { 1, 2, 3 }.ToDictionary(m => m, m => LevelFile.LoadShipped(m).Value!.Levels);
        var progress = new CampaignProgress(l => shipped[l.Mode][l.Level - 1].NumberOfEnemies);
        CampaignLevel[] plan = [new(1, 1), new(1, 2), new(2, 3)];
        progress.Apply(store, plan[0]);
        var campaign = new Campaign(plan, seed: 5, earned: progress);
        g.Run.Feed(campaign.Feed);
        g.Open(GameModes.MenuScene);

        var starts = new List<(CampaignLevel Level, int Coins, int[] Unlocked)>();
        GameManager? seen = null;
        bool done = g.Until(() =>
        {
            if (GameManager.instance is { } gm && !ReferenceEquals(gm, seen) && SceneManager.ActiveScene.Name != GameModes.MenuScene)
            {
                seen = gm;
                int mode = store.GetInt(StoreKeys.SelectedMode);
                starts.Add((new CampaignLevel(mode, gm.Selected_Level + 1), store.GetInt(StoreKeys.Score),
                    [.. Enumerable.Range(1, 3).Select(m => store.GetInt(StoreKeys.UnlockedLevel(m)!))]));
            }
            return starts.Count == plan.Length;
        }, 600f);
        string played = string.Join(", ", campaign.Outcomes.Select(o => o.Level + " " + o.Result));
        Assert.True(done, $"the third level never started; {played}");
        Assert.Equal(plan, starts.Select(s => s.Level));
        Assert.All(campaign.Outcomes, o => Assert.Equal(LevelResult.Completed, o.Result));

        Assert.Equal(0, starts[0].Coins);
        Assert.Equal([0, 0, 0], starts[0].Unlocked);
        // what the game itself paid for 1-1's two kills is what the campaign counts for it
        Assert.Equal(2 * GameManager.CoinsPerKill, starts[1].Coins);
        Assert.Equal(progress.EarnedBefore(plan[1]), starts[1].Coins);
        Assert.Equal([1, 0, 0], starts[1].Unlocked);
        int enemiesBefore = shipped[1].Sum(l => l.NumberOfEnemies) + shipped[2][0].NumberOfEnemies + shipped[2][1].NumberOfEnemies;
        Assert.Equal(enemiesBefore * GameManager.CoinsPerKill, starts[2].Coins);
        Assert.Equal([StoreKeys.LastLevelIndex, 2, 0], starts[2].Unlocked);
        Assert.Equal(0, Log.ErrorCount);
    }
}
