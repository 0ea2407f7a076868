using Strikepoint.Engine.Core;
using Strikepoint.Game.Autoplay;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Tests.Scenes;
using Strikepoint.Game.World;

namespace Strikepoint.Game.Tests.Autoplay;

/// <summary>The bot in a real level, low on health, going for the health the radar shows.</summary>
public class BotPickupTests
{
    [Fact]
    public void LowOnHealthItFetchesAHealthKitFromTheRadar()
    {
        using var g = new GameSceneRun();
        GameSceneRun.Store.SetInt(StoreKeys.SelectedGun, 1);
        g.Play(1, 0);
        var bot = g.Run.Drive(new AutoplayBot(9), GameSceneRun.FrameTime);
        g.Seconds(1f);
        var player = bot.Senses.Player!;
        player.ApplyDamage(50f, null, false);
        var kits = new List<HealthPickup>();
        SceneManager.ActiveScene.FindComponents(kits);
        int Left() => kits.Count(k => !k.IsDestroyed && k.GameObject.ActiveInHierarchy);
        int before = Left();
        // health a few frames back: the kit heals as it is used and leaves a moment later
        var recent = new Queue<float>();
        bool taken = g.Until(() =>
        {
            recent.Enqueue(player.hitPoints);
            if (recent.Count > 10) recent.Dequeue();
            return Left() < before;
        }, 120f);
        Assert.True(taken, $"no kit taken; {player.hitPoints} hit points, {bot.Doing}");
        Assert.True(player.hitPoints >= recent.Min() + 20f, $"a kit went but health only went from {recent.Min()} to {player.hitPoints}");
    }

    // The guards of a bomb wait together: with a kit a few steps off, a player goes in with his health topped up,
    // not with the three quarters a running fight leaves.
    [Fact]
    public void InABombMissionItTopsUpFromANearKitBeforeGoingOn()
    {
        using var g = new GameSceneRun();
        GameSceneRun.Store.SetInt(StoreKeys.SelectedGun, 1);
        g.Play(2, 0);
        var bot = g.Run.Drive(new AutoplayBot(9), GameSceneRun.FrameTime);
        g.Seconds(Content.Scenes.ModeScene.BombCloseUpSeconds + 0.5f);
        var player = bot.Senses.Player!;
        player.ApplyDamage(30f, null, false);
        float hurt = player.hitPoints;
        Assert.True(g.Until(() => player.hitPoints > hurt + 20f, 20f), $"{player.hitPoints} hit points after 20 s, {bot.Doing}");
    }
}
