/*
 * Checks what a standing guard hears and sees. Each test puts a player and a guard in an NpcField,
 * runs 3 s so the guard settles, lets the player act and then reads the guard's flags or his
 * facing error. The guard stands at z 10 with yaw 0 and the player starts at a lower z, so he
 * begins behind the guard's back.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Npc;

namespace Strikepoint.Game.Tests.Npc;

public class PerceptionTests
{
    [Fact]
    public void AGuardFacingAwayHearsAShotWithinListenRangeAndTurnsToThePlayer()
    {
        using var field = new NpcField(new Vector3(0f, 0f, -10f));
        var guard = field.Enemy(new Vector3(0f, 0f, 10f), 0f, setup: ai => ai.standWatch = true);
        field.Seconds(3f);
        Assert.True(field.FacingErrorToPlayer(guard) > 150f);
        field.PlayerShoots();
        // Until runs before the message is built, so a failure prints the angle that is left after
        // the 2 s.
        Assert.True(field.Until(() => field.FacingErrorToPlayer(guard) < 20f, 2f), $"still {field.FacingErrorToPlayer(guard):F0}° off after 2 s");
        Assert.True(guard.heardPlayer);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void AGuardBeyondListenRangeDoesNotHearTheShot()
    {
        using var field = new NpcField(new Vector3(0f, 0f, -25f));
        var guard = field.Enemy(new Vector3(0f, 0f, 10f), 0f, setup: ai => ai.standWatch = true);
        field.Seconds(3f);
        // They are about 35 m apart; this check fails first if listenRange is ever raised past
        // that.
        Assert.True(Vector3.Distance(guard.EyePoint, field.PlayerObject.Transform.Position) > guard.listenRange);
        field.PlayerShoots();
        field.Seconds(3f);
        Assert.False(guard.heardPlayer);
        Assert.True(field.FacingErrorToPlayer(guard) > 150f);
    }

    [Fact]
    public void APlayerBehindAnUnalarmedGuardIsNotSeenUntilHeSprints()
    {
        using var field = new NpcField(new Vector3(0f, 0f, 4f), 180f);
        var guard = field.Enemy(new Vector3(0f, 0f, 10f), 0f, setup: ai => ai.standWatch = true);
        field.Seconds(3f);
        Assert.False(guard.targetVisible);
        Assert.True(guard.playerIsBehind);
        field.Hold("Forward");
        field.Hold("Sprint");
        Assert.True(field.Until(() => guard.targetVisible, 1.5f));
        Assert.True(field.Walker.sprintActive);
    }

    [Fact]
    public void ASilentShotIsNeverHeard()
    {
        // At 15 m the player is nearer than the 20 m at which the first test's shot is heard, so
        // distance does not explain the silence.
        using var field = new NpcField(new Vector3(0f, 0f, -5f));
        var guard = field.Enemy(new Vector3(0f, 0f, 10f), 0f, setup: ai => ai.standWatch = true);
        field.Seconds(3f);
        var weapon = field.Walker.weaponObj!.GetComponent<Game.Weapons.PlayerWeapons>()!.CurrentWeaponBehaviorComponent!;
        weapon.silentShots = true;
        weapon.Fire();
        field.Seconds(2.5f);
        Assert.False(guard.heardPlayer);
    }
}
