using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Flow;

/// <summary>Stands in for the physics layer: a collider tagged "Player" walking into and out of the bomb's volume.</summary>
public sealed class PlayerBox : Collider
{
}

/// <summary>Lets a test raise the bomb's trigger moments as the physics step would.</summary>
public sealed class VolumeDriver : Behaviour
{
    public DrivenBomb? Bomb;
    public Collider? Player;
    public bool Inside;

    protected override void OnPhysicsStep()
    {
        if (Inside && Bomb is not null && Player is not null) Bomb.Stay(Player);
    }
}

public class DrivenBomb : BombDiffusal
{
    public void Enter(Collider c) => OnTriggerEnter(c);

    public void Stay(Collider c) => OnTriggerStay(c);

    public void Exit(Collider c) => OnTriggerExit(c);
}

public class ObjectiveTests
{
    [Fact]
    public void LastEnemyDownCompletesTheLevelTwoAndAHalfSecondsLater()
    {
        using var s = new LevelScene(new LevelOptions { Enemies = 3, Players = 1 });
        s.Start(3, 0);
        s.Frames(30);
        Assert.Equal("3", LevelScene.TextOf("EnemiesText"));
        Assert.Equal("1", LevelScene.TextOf("PlayersText"));
        s.KillAll();
        s.Frames(1);
        Assert.Equal("0", LevelScene.TextOf("EnemiesText"));
        s.Seconds(2.4f);
        Assert.False(s.Manager.CompletePanel!.ActiveSelf);
        s.Seconds(0.15f);
        Assert.True(s.Manager.CompletePanel!.ActiveSelf);
    }

    [Fact]
    public void ACountLoweredPastZeroNeverCompletes()
    {
        using var s = new LevelScene(new LevelOptions { Enemies = 2 });
        s.Start(1, 0);
        s.Frames(30);
        EnemyCounter.instance!.RemainingEnemies = -1;
        s.Seconds(4f);
        Assert.False(s.Manager.CompletePanel!.ActiveSelf);
    }

    private static (LevelScene scene, DrivenBomb bomb, VolumeDriver volume) BombMission(float time = 300f)
    {
        var s = new LevelScene(new LevelOptions { Bomb = true, CloseUp = 0.2f, Time = time });
        s.Start(2, 0);
        s.Frames(30);
        // The level's bomb, with the test's trigger driver put in front of it.
        var bombObject = s.Level.BombModel!;
        var old = bombObject.GetComponent<BombDiffusal>()!;
        var bomb = bombObject.AddComponent<DrivenBomb>();
        bomb.BombMesh = old.BombMesh;
        GameObject.Destroy(old);
        var player = new GameObject("Player box") { Tag = ObjectNames.PlayerTag }.AddComponent<PlayerBox>();
        var volume = new GameObject("Volume").AddComponent<VolumeDriver>();
        volume.Bomb = bomb;
        volume.Player = player;
        return (s, bomb, volume);
    }

    [Fact]
    public void BombShowsOnceTheEnemiesAreDownAndOneUninterruptedStayDefusesIt()
    {
        var (s, bomb, volume) = BombMission();
        using (s)
        {
            Assert.False(s.Level.BombModel!.ActiveSelf);
            s.KillAll();
            s.Frames(2);
            Assert.True(s.Level.BombModel.ActiveSelf);
            bomb.Enter(volume.Player!);
            Assert.True(s.Manager.DiffusalBar!.ActiveSelf);
            volume.Inside = true;
            s.Frames(500);
            Assert.True(s.Manager.DiffusalBarInner!.FillAmount < 1f);
            Assert.False(s.Level.BombIsDiffused);
            s.Frames(2);
            Assert.True(s.Level.BombIsDiffused);
            Assert.False(bomb.BombMesh!.ActiveSelf);
            Assert.False(LevelScene.Find(ObjectNames.ParticleBomb).ActiveInHierarchy && LevelScene.Find(ObjectNames.ParticleBomb).ActiveSelf);
            Assert.True(bomb.GetComponent<Engine.Audio.AudioSource>()!.Enabled);
            s.Seconds(2.6f);
            Assert.True(s.Manager.CompletePanel!.ActiveSelf);
        }
    }

    [Fact]
    public void LeavingTheVolumeEmptiesTheBar()
    {
        var (s, bomb, volume) = BombMission();
        using (s)
        {
            s.KillAll();
            s.Frames(2);
            bomb.Enter(volume.Player!);
            volume.Inside = true;
            s.Frames(495);
            Assert.True(s.Manager.DiffusalBarInner!.FillAmount > 0.98f);
            volume.Inside = false;
            bomb.Exit(volume.Player!);
            Assert.Equal(0f, s.Manager.DiffusalBarInner.FillAmount);
            Assert.False(s.Manager.DiffusalBar!.ActiveSelf);
            s.Seconds(4f);
            Assert.False(s.Level.BombIsDiffused);
            Assert.False(s.Manager.CompletePanel!.ActiveSelf);
        }
    }

    [Fact]
    public void AnUntaggedColliderDoesNotDefuse()
    {
        var (s, bomb, volume) = BombMission();
        using (s)
        {
            volume.Player!.GameObject.Tag = "Untagged";
            bomb.Enter(volume.Player);
            volume.Inside = true;
            s.Frames(20);
            Assert.Equal(0f, s.Manager.DiffusalBarInner!.FillAmount);
            Assert.False(s.Manager.DiffusalBar!.ActiveSelf);
        }
    }

    [Fact]
    public void BombGoesOffWhenTheCountdownReachesZero()
    {
        var (s, _, _) = BombMission(time: 3f);
        using (s)
        {
            var explosion = s.Level.Explosion!;
            Assert.False(explosion.ActiveSelf);
            s.Seconds(3.1f);
            Assert.True(explosion.ActiveSelf);
            Assert.Equal(90f, explosion.GetComponent<ExplosiveObject>()!.hitPoints);
            Assert.True(TimeManager.instance!.Failure);
            s.Seconds(2f);
            Assert.Equal(0f, TimeManager.instance.RemainingTime);
            Assert.Equal("00:00", LevelScene.TextOf("TimerText"));
        }
    }

    [Fact]
    public void CountdownStopsWithTheResultsAndShowsTheTimeUsed()
    {
        using var s = new LevelScene(new LevelOptions { Time = 125f });
        s.Start(1, 0);
        s.Seconds(1.05f);
        Assert.Equal("02:04", LevelScene.TextOf("TimerText"));
        s.Seconds(9f);
        s.KillAll();
        s.Seconds(2.6f);
        string used = s.Manager.TimeCount!.Value;
        s.Seconds(3f);
        Assert.Equal(used, s.Manager.TimeCount.Value);
        Assert.Equal("00:12", used);
    }

    [Fact]
    public void OutsideABombMissionTheCountdownGoesOnPastZero()
    {
        using var s = new LevelScene(new LevelOptions { Time = 2f });
        s.Start(1, 0);
        s.Seconds(4.2f);
        Assert.Equal(-2f, TimeManager.instance!.RemainingTime);
        Assert.Equal("-00:02", LevelScene.TextOf("TimerText"));
    }

    [Theory]
    [InlineData(125f, "02:05")]
    [InlineData(59f, "00:59")]
    [InlineData(600f, "10:00")]
    [InlineData(9f, "00:09")]
    [InlineData(10f, "00:10")]
    [InlineData(-61f, "-01:01")]
    public void TimesShowAsMinutesAndSeconds(float seconds, string shown) => Assert.Equal(shown, TimeManager.Format(seconds));

    [Fact]
    public void AZeroRewardShowsTheButtonsOnTheFirstFrame()
    {
        using var s = new LevelScene();
        s.Start(1, 0);
        s.Frames(30);
        EnemyCounter.instance!.RemainingEnemies = 0;
        s.Seconds(2.54f);
        Assert.True(s.Manager.CompletePanel!.ActiveSelf);
        s.Frames(2);
        Assert.True(LevelScene.Find("Next").ActiveSelf);
        Assert.False(s.Manager.CompletePanel.GetComponent<Engine.Audio.AudioSource>()!.Enabled);
    }

    [Fact]
    public void ADoubledTotalCountsOnFromTheValueReached()
    {
        using var s = new LevelScene(new LevelOptions { Enemies = 1 });
        s.Start(1, 0);
        s.Frames(30);
        s.KillAll();
        s.Seconds(2.6f + 1000 / 8 * LevelScene.FrameTime);
        var counter = CompleteCounter.instance!;
        Assert.Equal(1000, counter.l);
        counter.TotalText!.Value = (counter.TotalScore * 2).ToString();
        counter.StartCountUp();
        Assert.Equal("1008", counter.TotalText.Value);
        s.Seconds(1000 / 8 * LevelScene.FrameTime);
        Assert.Equal("2000", counter.TotalText.Value);
    }
}
