/*
 * Drives the player's health, needs, death, pause, bullet time, cursor and hit marker through a
 * headless arena that starts on open ground. Each test builds its own arena, acts through the
 * player's methods or a named button press, advances simulated time with `RunFrames` or `Seconds`,
 * and then reads the result. Plain state such as `hitPoints` can be read straight after a call,
 * while screen objects are read only once frames have run. Time scale and cursor state are static
 * in the engine, so they are read there and not from the arena.
 */
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Player;

/// <summary>Health, needs, death, pause and bullet time on the real rig.</summary>
public class PlayerStateTests
{
    private static Arena Ground() => new(start: ArenaScene.OpenGround);

    /// <summary>
    /// The query is lazy: each enumeration walks the recorded calls as they stand then, in recorded
    /// order, so `Last` gives the most recent matching clip.
    /// </summary>
    private static IEnumerable<string> Played(Arena a) =>
        a.Run.Audio.Calls.Where(c => c.Kind == Engine.Audio.AudioCallKind.Play).Select(c => c.ClipName);

    /// <summary>
    /// The rows separate two triggers for the big sound. A hit of 35 from 100 leaves 65 and is big
    /// by its size; 10 from 50 leaves 40 and is little; the same 10 from 35 leaves 25 and is big
    /// because little health remains.
    /// </summary>
    [Theory]
    [InlineData(100f, 35f, "Pain Big")]
    [InlineData(50f, 10f, "Pain Little")]
    [InlineData(35f, 10f, "Pain Big")]
    public void PainSoundFollowsTheHitAndTheHealthLeft(float health, float damage, string clip)
    {
        using var a = Ground();
        a.Player.hitPoints = health;
        a.Player.ApplyDamage(damage, null, false);
        a.Run.RunFrames(1);
        Assert.Equal(health - damage, a.Player.hitPoints);
        Assert.Equal(clip, Played(a).Last(n => n.StartsWith("Pain")));
    }

    [Fact]
    public void DamageFlashesRedAndShowsTheNewHealth()
    {
        using var a = Ground();
        a.Player.ApplyDamage(30f, null, false);
        a.Run.RunFrames(2);
        Assert.True(a.Player.painFadeObj!.ActiveSelf);
        Assert.True(a.Player.painFadeObj.GetComponent<Image>()!.Color.W > 0.3f);
        Assert.Equal("Health : 70", a.Player.healthUiObj!.GetComponent<Text>()!.Value);
        // Health was 70, so this hit leaves 35 and must give the warning colour; the next hit of
        // 15 leaves 20 and must give the low-health colour.
        a.Player.ApplyDamage(35f, null, false);
        a.Run.RunFrames(1);
        Assert.Equal(Strikepoint.Game.Player.FPSPlayer.WarningColor, a.Player.healthUiObj.GetComponent<Text>()!.Color);
        a.Player.ApplyDamage(15f, null, false);
        a.Run.RunFrames(1);
        Assert.Equal(Strikepoint.Game.Player.FPSPlayer.LowHealthColor, a.Player.healthUiObj.GetComponent<Text>()!.Color);
    }

    [Fact]
    public void InvulnerableStillFlashesButKeepsHealth()
    {
        using var a = Ground();
        a.Player.invulnerable = true;
        a.Player.ApplyDamage(40f, null, false);
        a.Run.RunFrames(2);
        // The flash and the loss of health are separate effects of one hit: 40 damage would have
        // left 60 if the flag did not hold it back.
        Assert.Equal(100f, a.Player.hitPoints);
        Assert.True(a.Player.painFadeObj!.ActiveSelf);
    }

    [Fact]
    public void HealingStopsAtTheMaximumAndNegativeHealingIsDamage()
    {
        using var a = Ground();
        a.Player.HealPlayer(500f);
        Assert.Equal(a.Player.maximumHitPoints, a.Player.hitPoints);
        // A negative amount is subtracted, starting from the maximum that the 500 above was
        // clamped to.
        a.Player.HealPlayer(-20f);
        Assert.Equal(a.Player.maximumHitPoints - 20f, a.Player.hitPoints);
    }

    [Fact]
    public void HealthRegeneratesAfterTheDelayUpToItsCap()
    {
        using var a = Ground();
        a.Player.regenerateHealth = true;
        a.Player.ApplyDamage(50f, null, false);
        // The hit leaves 50. Nothing may return in the first 6.5 seconds, some must by 8 seconds,
        // and by 11 seconds health must rest at `maxRegenHealth`. The middle range is wide so that
        // the exact start and rate of healing are not pinned.
        a.Seconds(6.5f);
        Assert.Equal(50f, a.Player.hitPoints);
        a.Seconds(1.5f);
        Assert.InRange(a.Player.hitPoints, 55f, 80f);
        a.Seconds(3f);
        Assert.Equal(a.Player.maxRegenHealth, a.Player.hitPoints, 2);
    }

    [Fact]
    public void FullHungerCostsFiveHealthEveryThreeSecondsWithoutPainSounds()
    {
        using var a = Ground();
        a.Player.usePlayerHunger = true;
        a.Player.UpdateHunger(100f);
        // The extra 0.1 second puts the sample just past the first three-second tick, and the next
        // sample at 6.1 seconds falls just past the second: 100, 95, 90.
        a.Seconds(3.1f);
        float first = a.Player.hitPoints;
        a.Seconds(3f);
        Assert.Equal(95f, first);
        Assert.Equal(90f, a.Player.hitPoints);
        Assert.DoesNotContain(Played(a), n => n.StartsWith("Pain"));
        Assert.Equal("Hunger : 100", a.Player.hungerUiObj!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void ThirstRisesByOneEveryInterval()
    {
        using var a = Ground();
        a.Player.usePlayerThirst = true;
        // Just one interval fits into this time, giving one point. Taking five away then has to
        // stop at zero, not at minus four.
        a.Seconds(7.2f);
        Assert.Equal(1f, a.Player.thirstPoints);
        a.Player.UpdateThirst(-5f);
        Assert.Equal(0f, a.Player.thirstPoints);
    }

    [Fact]
    public void DeathCallsTheLevelFailureTwoAndAHalfSecondsLater()
    {
        using var a = Ground();
        var failPanel = new GameObject("Fail Panel");
        failPanel.SetActive(false);
        var manager = new GameObject("Level Controller");
        // The object stays inactive while the component is added and given its panel, so the
        // manager only becomes active with `FailPanel` already assigned.
        manager.SetActive(false);
        manager.AddComponent<GameManager>().FailPanel = failPanel;
        manager.SetActive(true);
        a.Run.RunFrames(1);
        a.Player.ApplyDamage(120f, null, false);
        // The two waits straddle the 2.5-second delay: at 2.4 seconds the panel must still be
        // hidden, at 2.6 it must show and time must be stopped.
        a.Seconds(2.4f);
        Assert.False(failPanel.ActiveSelf);
        Assert.Contains("Die", Played(a));
        a.Seconds(0.2f);
        Assert.True(failPanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, a.Walker.inputY);
    }

    [Fact]
    public void DamageToADeadPlayerDoesNothing()
    {
        using var a = Ground();
        a.Player.ApplyDamage(100f, null, false);
        a.Player.ApplyDamage(10f, null, false);
        // Health is already 0 here. A second hit that counted would give -10, and a heal that
        // counted would raise it again.
        a.Player.HealPlayer(50f);
        Assert.Equal(0f, a.Player.hitPoints);
    }

    [Fact]
    public void PauseStopsTimeAndResumesIt()
    {
        using var a = Ground();
        a.Press("Pause");
        Assert.True(a.Player.paused);
        Assert.Equal(0f, Time.TimeScale);
        // Frames keep running at time scale 0, and the second press must still be noticed, so
        // reading the button cannot depend on scaled time.
        a.Seconds(0.5f);
        a.Press("Pause");
        Assert.False(a.Player.paused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void BulletTimeEasesDownAndPauseHoldsTimeStill()
    {
        using var a = Ground();
        a.Press("Bullet Time");
        a.Seconds(0.5f);
        Assert.Equal(0.35f, Time.TimeScale, 3);
        Assert.Equal(2f, a.Walker.moveSpeedMult);
        // The fixed step shrinks with the time scale, 0.02 to 0.007, which keeps the number of
        // physics steps per frame about the same in slow motion.
        Assert.Equal(0.02f * 0.35f, Time.FixedDeltaTime, 4);
        a.Press("Pause");
        a.Seconds(0.5f);
        Assert.Equal(0f, Time.TimeScale);
        a.Press("Pause");
        // Bullet time is still on after the pause ends, so this press switches it off and time
        // eases back to 1 rather than down again.
        a.Press("Bullet Time");
        a.Seconds(1.5f);
        Assert.Equal(1f, Time.TimeScale, 3);
        Assert.Equal(1f, a.Walker.moveSpeedMult);
        Assert.Contains("Bullet Time In", Played(a));
        Assert.Contains("Bullet Time Out", Played(a));
    }

    [Fact]
    public void TheCursorIsLockedInPlayAndFreeWhilePaused()
    {
        using var a = Ground();
        a.Run.RunFrames(2);
        Assert.Equal(Engine.Input.CursorLockMode.Locked, Engine.Input.Cursor.LockState);
        a.Press("Pause");
        a.Run.RunFrames(1);
        Assert.Equal(Engine.Input.CursorLockMode.None, Engine.Input.Cursor.LockState);
        Assert.True(Engine.Input.Cursor.Visible);
    }

    [Fact]
    public void TheHitMarkerShowsForAFewTenthsAfterAHit()
    {
        using var a = Ground();
        a.Player.UpdateHitTime();
        a.Run.RunFrames(1);
        Assert.True(a.Player.hitmarkerUiObj!.ActiveSelf);
        // The marker must be up one frame after the hit is registered and gone again 0.4 seconds
        // later.
        a.Seconds(0.4f);
        Assert.False(a.Player.hitmarkerUiObj.ActiveSelf);
    }

    [Fact]
    public void TheLeanCapsuleForwardsHitsToThePlayer()
    {
        using var a = Ground();
        a.Walker.leanObj!.GetComponent<Strikepoint.Game.Player.LeanColliderDamage>()!.ApplyDamage(12f);
        // No frame runs between the hit and this check, so the capsule has to pass damage on
        // within the call: 100 - 12 = 88.
        Assert.Equal(88f, a.Player.hitPoints);
    }
}
