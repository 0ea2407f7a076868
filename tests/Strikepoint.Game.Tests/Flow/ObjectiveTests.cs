/*
 * Checks how a level is won or lost and what the results show: the enemy count, the bomb mission,
 * the countdown and the reward count-up. Tests build a LevelScene from options, start it with a
 * mode and a level index, and advance it by frames or seconds. BombMission prepares the shared
 * bomb setup, in which moving the player's body in and out of a trigger volume drives the
 * defusing. Several expectations depend on exact timing, so a changed delay or step size means
 * reworking the numbers here.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Flow;

public class ObjectiveTests
{
    /// <summary>
    /// The delay is bracketed: the panel is still closed 2.4 seconds after the count reached zero
    /// and open after 2.55.
    /// </summary>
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
        // Completion depends on the count being exactly zero, so a count that skips it leaves the
        // level open well beyond the usual 2.5 seconds.
        EnemyCounter.instance!.RemainingEnemies = -1;
        s.Seconds(4f);
        Assert.False(s.Manager.CompletePanel!.ActiveSelf);
    }

    private static readonly Vector3 AtTheBomb = new(0.5f, 0.5f, 0f);
    private static readonly Vector3 Away = new(0f, 0.5f, 20f);

    /// <summary>A bomb mission whose bomb stands in a 3 m trigger volume, and the player's body 20 m away.</summary>
    private static (LevelScene scene, BombDiffusal bomb, Transform player) BombMission(float time = 300f)
    {
        var s = new LevelScene(new LevelOptions { Bomb = true, CloseUp = 0.2f, Time = time });
        s.Start(2, 0);
        s.Frames(30);
        var bomb = s.Level.BombModel!.GetComponent<BombDiffusal>()!;
        // enough to take the timer's blast damage and stay in view
        s.Level.Explosion!.GetComponent<ExplosiveObject>()!.hitPoints = 100f;
        var volume = bomb.GameObject.AddComponent<BoxCollider>();
        volume.Size = new Vector3(3f, 3f, 3f);
        volume.IsTrigger = true;
        var body = new GameObject("Player body") { Tag = ObjectNames.PlayerTag };
        body.Transform.Position = Away;
        // Kinematic, so the body stays where a test puts it and moves when its position is
        // assigned.
        body.AddComponent<Rigidbody>().IsKinematic = true;
        body.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        return (s, bomb, body.Transform);
    }

    [Fact]
    public void BombShowsOnceTheEnemiesAreDownAndOneUninterruptedStayDefusesIt()
    {
        var (s, bomb, player) = BombMission();
        using (s)
        {
            Assert.False(s.Level.BombModel!.ActiveSelf);
            s.KillAll();
            s.Frames(2);
            Assert.True(s.Level.BombModel.ActiveSelf);
            player.Position = AtTheBomb;
            s.Frames(1);
            Assert.True(s.Manager.DiffusalBar!.ActiveSelf);
            // A full bar takes 1 / 0.002 = 500 steps, one a frame. Steps already taken are
            // subtracted: after one step, 499 more frames run. The bar is then just short of full,
            // and the next two frames finish it.
            s.Frames(500 - StepsBefore(bomb));
            Assert.True(s.Manager.DiffusalBarInner!.FillAmount < 1f);
            Assert.False(s.Level.BombIsDiffused);
            s.Frames(2);
            Assert.True(s.Level.BombIsDiffused);
            Assert.False(bomb.BombMesh!.ActiveSelf);
            Assert.False(LevelScene.Find(ObjectNames.ParticleBomb).ActiveInHierarchy && LevelScene.Find(ObjectNames.ParticleBomb).ActiveSelf);
            Assert.True(bomb.GetComponent<Engine.Audio.AudioSource>()!.Enabled);
            // Defusing leads to the same 2.5-second delay before the results as the last kill does
            // in other missions.
            s.Seconds(2.6f);
            Assert.True(s.Manager.CompletePanel!.ActiveSelf);
        }
    }

    [Fact]
    public void LeavingTheVolumeEmptiesTheBar()
    {
        var (s, _, player) = BombMission();
        using (s)
        {
            s.KillAll();
            s.Frames(2);
            player.Position = AtTheBomb;
            // 495 steps of 0.002 make 0.99, nearly full, with a little room for a frame lost on
            // entering.
            s.Frames(495);
            Assert.True(s.Manager.DiffusalBarInner!.FillAmount > 0.98f);
            player.Position = Away;
            s.Frames(2);
            Assert.Equal(0f, s.Manager.DiffusalBarInner.FillAmount);
            Assert.False(s.Manager.DiffusalBar!.ActiveSelf);
            // Long enough for the completion delay to have passed if leaving had counted as
            // defusing.
            s.Seconds(4f);
            Assert.False(s.Level.BombIsDiffused);
            Assert.False(s.Manager.CompletePanel!.ActiveSelf);
        }
    }

    [Fact]
    public void AnUntaggedColliderDoesNotDefuse()
    {
        var (s, _, player) = BombMission();
        using (s)
        {
            s.KillAll();
            s.Frames(2);
            player.GameObject.Tag = "Untagged";
            player.Position = AtTheBomb;
            // Twenty counted steps would have filled the bar to 0.04, so zero shows that the tag
            // decides.
            s.Frames(20);
            Assert.Equal(0f, s.Manager.DiffusalBarInner!.FillAmount);
            Assert.False(s.Manager.DiffusalBar!.ActiveSelf);
        }
    }

    // Steps of 0.002 already taken in the volume when the test looks.
    private static int StepsBefore(BombDiffusal bomb) => (int)MathF.Round(bomb.a / BombDiffusal.StepFill);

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
            // The timer's blast takes 10 of the 100 hit points that BombMission gave the
            // explosive.
            Assert.Equal(90f, explosion.GetComponent<ExplosiveObject>()!.hitPoints);
            Assert.True(TimeManager.instance!.Failure);
            // Two more seconds show that the countdown of a bomb mission stops at zero and does
            // not go negative.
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
        // Time is counted in whole seconds: after 1.05 seconds one has gone from 125, which leaves
        // 124, or 02:04.
        Assert.Equal("02:04", LevelScene.TextOf("TimerText"));
        s.Seconds(9f);
        s.KillAll();
        s.Seconds(2.6f);
        string used = s.Manager.TimeCount!.Value;
        s.Seconds(3f);
        Assert.Equal(used, s.Manager.TimeCount.Value);
        // 1.05 + 9 + 2.6 is 12.65 seconds, and the results open about 2.5 seconds after the kill,
        // so twelve whole seconds were used.
        Assert.Equal("00:12", used);
    }

    [Fact]
    public void OutsideABombMissionTheCountdownGoesOnPastZero()
    {
        using var s = new LevelScene(new LevelOptions { Time = 2f });
        s.Start(1, 0);
        s.Seconds(4.2f);
        // Four whole seconds off a limit of 2 give exactly -2, without rounding.
        Assert.Equal(-2f, TimeManager.instance!.RemainingTime);
        Assert.Equal("-00:02", LevelScene.TextOf("TimerText"));
    }

    /// <summary>
    /// The sign is split off before minutes and seconds are taken, so -61 reads -01:01.
    /// </summary>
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
        // Setting the count directly ends the level without a kill, so there is no reward to count
        // up. The buttons then appear at once and the panel's sound is off.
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
        // The total rises by 8 a frame, so 1000 needs 125 frames after the panel has opened.
        s.Seconds(2.6f + 1000 / 8 * LevelScene.FrameTime);
        var counter = CompleteCounter.instance!;
        Assert.Equal(1000, counter.l);
        // The new target is passed through the text, as plain digits; TotalScore itself is left
        // alone.
        counter.TotalText!.Value = (counter.TotalScore * 2).ToString();
        counter.StartCountUp();
        // Counting resumes from 1000 and takes its first step inside the call. The remaining 992
        // need 124 frames, which the 125 below cover.
        Assert.Equal("1,008", counter.TotalText.Value);
        s.Seconds(1000 / 8 * LevelScene.FrameTime);
        Assert.Equal("2,000", counter.TotalText.Value);
    }
}
