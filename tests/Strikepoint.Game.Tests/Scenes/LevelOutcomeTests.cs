using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Hosting;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Scenes;

public class LevelOutcomeTests
{
    // The last enemy and the player going down moments apart: whichever came first decides the level, and the
    // other never puts its panel over it or stops the clock.
    [Theory]
    [InlineData(true, "CompletePanel", "M1L1Complete", "M1L1Fail")]
    [InlineData(false, "FailPanel", "M1L1Fail", "M1L1Complete")]
    public void ALevelEndsOnceWhenItsObjectiveAndThePlayersDeathComeDueTogether(bool enemiesFirst, string panel, string sent, string notSent)
    {
        using var s = new ServicedRun();
        var g = s.Game.Play(1, 0);
        g.Seconds(2f);
        var player = GameSceneRun.Find(ObjectNames.Player).GetComponent<FPSPlayer>()!;
        void KillPlayer() => player.ApplyDamage(player.hitPoints + 1f, null, false);
        if (enemiesFirst) GameSceneRun.KillAll(); else KillPlayer();
        g.Seconds(0.3f);
        if (enemiesFirst) KillPlayer(); else GameSceneRun.KillAll();
        g.Seconds(4f);

        Assert.True(GameSceneRun.Showing(panel));
        Assert.False(GameSceneRun.Showing(panel == ModeScene.CompletePanelName ? ModeScene.FailPanelName : ModeScene.CompletePanelName));
        Assert.Contains(sent, EventJournal.Events);
        Assert.DoesNotContain(notSent, EventJournal.Events);
    }
}
