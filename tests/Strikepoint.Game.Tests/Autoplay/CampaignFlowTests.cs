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
}
