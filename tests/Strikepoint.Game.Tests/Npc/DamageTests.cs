/*
 * Checks what a hit does to an NPC: scaling by body part, headshot and kill counts, turning on the
 * player, backstabs, death, corpse removal and the dropped gun. Most tests call ApplyDamage
 * directly, either on a hitbox's LocationDamage, which knows the body part, or on the
 * CharacterDamage that holds the hit points. The field runs for a moment after an NPC is spawned
 * and before it is hit, and results are often read without another frame, so those effects must
 * happen inside the call.
 */
using System.Numerics;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Npc;

public class DamageTests
{
    /// <summary>
    /// Returns the first hitbox of the wanted kind, so for an arm or a leg it is whichever the
    /// skeleton lists first. A missing part throws, which stops the test instead of letting it pass
    /// without a hit.
    /// </summary>
    private static LocationDamage Part(AI ai, SoldierBodyPart part)
    {
        foreach (var h in ai.GetComponent<SoldierSkeleton>()!.Hitboxes)
            if (h.Part == part) return h.GameObject.GetComponent<LocationDamage>()!;
        throw new InvalidOperationException("no " + part);
    }

    /// <summary>
    /// Each hit deals 10 to an enemy with 100 hit points. From the player a head hit counts four
    /// times (40 lost), the torso once and a limb half (5 lost). The last row hits the head with
    /// byPlayer false and loses the plain 10.
    /// </summary>
    [Theory]
    [InlineData(SoldierBodyPart.Head, true, 40f)]
    [InlineData(SoldierBodyPart.Torso, true, 10f)]
    [InlineData(SoldierBodyPart.Arm, true, 5f)]
    [InlineData(SoldierBodyPart.Leg, true, 5f)]
    [InlineData(SoldierBodyPart.Head, false, 10f)]
    public void ThePlayersHitsAreScaledByTheBodyPartAndNpcHitsAreNot(SoldierBodyPart part, bool byPlayer, float lost)
    {
        using var field = new NpcField(Vector3.Zero);
        var enemy = field.Enemy(new Vector3(0f, 0f, 30f), 0f, setup: ai => ai.standWatch = true);
        field.Seconds(0.3f);
        var attacker = byPlayer ? field.PlayerObject.Transform : null;
        Part(enemy, part).ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, attacker, byPlayer, false);
        Assert.Equal(100f - lost, enemy.CharacterDamageComponent!.hitPoints, 3);
    }

    [Fact]
    public void EveryPlayerHitOnAnEnemysHeadCountsAHeadshot()
    {
        using var field = new NpcField(Vector3.Zero);
        var manager = new GameObject("Controller").AddComponent<GameManager>();
        var enemy = field.Enemy(new Vector3(0f, 0f, 30f), 0f, setup: ai => ai.standWatch = true);
        field.Seconds(0.3f);
        var head = Part(enemy, SoldierBodyPart.Head);
        head.ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, field.PlayerObject.Transform, true, false);
        // Neither this torso hit nor the NPC's head hit below may raise the headshot count.
        // Together with the first head hit they leave 100 - 40 - 10 - 10 = 40 hit points.
        Part(enemy, SoldierBodyPart.Torso).ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, field.PlayerObject.Transform, true, false);
        head.ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, null, false, false);
        Assert.Equal(1, manager.HeadshotCountInt);
        head.ApplyDamage(100f, Vector3.UnitZ, Vector3.Zero, field.PlayerObject.Transform, true, false);
        Assert.Equal(1, manager.KillCountInt);
        // The enemy is already dead here. The hit still counts as a headshot, making three, but
        // must not count as a second kill.
        head.ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, field.PlayerObject.Transform, true, false);
        Assert.Equal(3, manager.HeadshotCountInt);
        Assert.Equal(1, manager.KillCountInt);
    }

    [Theory]
    [InlineData(70f, false)]
    [InlineData(64f, true)]
    public void AnNpcTurnsOnThePlayerOnlyBelowSixtyFivePercent(float health, bool turns)
    {
        using var field = new NpcField(Vector3.Zero);
        var companion = field.Companion(new Vector3(0f, 0f, 5f), setup: ai => ai.followPlayer = false);
        field.Seconds(0.3f);
        var damage = companion.CharacterDamageComponent!;
        // Health is set just before a hit of 1, so the two rows stay clear of the limit whether it
        // is compared before or after the damage: 70 becomes 69, and 64 becomes 63.
        damage.hitPoints = health;
        damage.ApplyDamage(1f, Vector3.UnitZ, Vector3.Zero, field.PlayerObject.Transform, true, false);
        Assert.Equal(turns, companion.playerAttacked);
        Assert.Equal(turns, companion.target == field.PlayerObject.Transform);
    }

    [Fact]
    public void AnExplosionNeverMakesAnNpcTurnOnAnyone()
    {
        using var field = new NpcField(Vector3.Zero);
        var companion = field.Companion(new Vector3(0f, 0f, 5f), setup: ai => ai.followPlayer = false);
        field.Seconds(0.3f);
        // At 30 hit points a player's shot would turn the companion, so only the explosion flag,
        // the last argument below, can keep it calm.
        companion.CharacterDamageComponent!.hitPoints = 30f;
        companion.CharacterDamageComponent.ApplyDamage(1f, Vector3.UnitZ, Vector3.Zero, field.PlayerObject.Transform, true, true);
        Assert.False(companion.damaged);
        Assert.False(companion.playerAttacked);
    }

    /// <summary>
    /// In the first row 10 x 32 = 320 is taken from 100, leaving -220. In the second 120 already
    /// kills, so the bonus is not applied and the hit points end at 0, not at 100 - 3840.
    /// </summary>
    [Theory]
    [InlineData(10f, 100f, -220f)]
    [InlineData(120f, 100f, 0f)]
    public void AKnifeFromBehindDealsThirtyTwoFoldUnlessTheHitIsLethalAnyway(float damage, float health, float left)
    {
        using var field = new NpcField(Vector3.Zero);
        var enemy = field.Enemy(new Vector3(0f, 0f, 30f), 0f, setup: ai => ai.standWatch = true);
        field.Seconds(0.3f);
        // The backstab conditions are set by hand instead of walking the player round the enemy.
        // The swing delay above zero makes the held gun pass for a melee weapon.
        enemy.playerIsBehind = true;
        var weapon = field.Walker.weaponObj!.GetComponent<Game.Weapons.PlayerWeapons>()!.CurrentWeaponBehaviorComponent!;
        weapon.meleeSwingDelay = 0.3f;
        enemy.CharacterDamageComponent!.sloMoBackstab = false;
        enemy.CharacterDamageComponent.hitPoints = health;
        enemy.CharacterDamageComponent.ApplyDamage(damage, Vector3.UnitZ, Vector3.Zero, field.PlayerObject.Transform, true, false);
        Assert.Equal(left, enemy.CharacterDamageComponent.hitPoints, 3);
    }

    [Fact]
    public void ADeadEnemyStopsAndItsCorpseGoesAfterItsStayTimeLeavingTheGunWhichThePlayerCanTakeUp()
    {
        using var field = new NpcField(Vector3.Zero);
        var enemy = field.Enemy(new Vector3(0f, 0f, 8f), 0f, setup: ai => ai.standWatch = true);
        field.Seconds(0.5f);
        var damage = enemy.CharacterDamageComponent!;
        damage.ApplyDamage(500f, Vector3.UnitZ, Vector3.Zero, field.PlayerObject.Transform, true, false);
        // No frame has run since the hit, so disabling the AI, leaving the registry, setting the
        // animation and dropping the gun must all be done within ApplyDamage.
        Assert.False(enemy.Enabled);
        Assert.DoesNotContain(enemy, field.Registry.Npcs);
        Assert.Equal(NpcAnimParams.StateDead, enemy.AnimatorComponent!.GetInteger(NpcAnimParams.AnimState));
        Assert.True(enemy.AnimatorComponent.GetBool(NpcAnimParams.Death2));
        var dropped = damage.gunInst;
        Assert.NotNull(dropped);
        Assert.False(damage.gunObj!.ActiveSelf, "the gun is still in his hands");
        // The two waits bracket the stay time: the body is still there 14 s after death and gone
        // by 15.5 s. The dropped gun is a separate object and must outlive it.
        field.Seconds(14f);
        Assert.False(enemy.GameObject.IsDestroyed);
        field.Seconds(1.5f);
        Assert.True(enemy.GameObject.IsDestroyed);
        Assert.False(dropped!.IsDestroyed);
        Assert.True(dropped.ActiveInHierarchy);
        var lying = dropped.Transform.Position;
        // The yard's ground has its top at height 0, so this range means the gun came to rest on
        // it and neither sank through nor hung in the air.
        Assert.InRange(lying.Y, -0.05f, 0.4f);

        // walk up, look down at it and use it, standing: the rifle of the player's rig comes into his hands
        var weapons = field.Walker.weaponObj!.GetComponent<Game.Weapons.PlayerWeapons>()!;
        int gun = dropped.GetComponent<Game.Weapons.WeaponPickup>()!.weaponNumber;
        // Checked first so that owning the gun afterwards can only come from the pickup.
        Assert.False(weapons.WeaponAt(gun)!.haveWeapon);
        // The rig's origin sits above its feet, hence OriginHeight. The player is put 0.7 m short
        // of the gun and given half a second to settle before the eye position is read for aiming.
        field.PlayerObject.Transform.Position = new Vector3(lying.X, PlayerRigTemplate.OriginHeight, lying.Z - 0.7f);
        field.Seconds(0.5f);
        Assert.False(field.Walker.crouched);
        var look = field.Walker.CameraObj!.GetComponent<SmoothMouseLook>()!;
        var eye = Engine.Rendering.Camera.Main!.Transform.Position;
        // Aims at the centre of the collider's bounds rather than the object's origin, which need
        // not lie inside the shape that the look ray has to meet.
        look.Face(Engine.Mathematics.Rotations.LookRotation(Vector3.Normalize(dropped.GetComponent<Engine.Physics.Collider>()!.Bounds.Center - eye)));
        field.Run.RunFrames(3);
        field.Hold(InputNames.Use);
        field.Run.RunFrames(3);
        field.Release(InputNames.Use);
        Assert.True(field.Until(() => weapons.currentWeapon == gun, 3f), $"holding gun {weapons.currentWeapon}, not the dropped {gun}");
        Assert.True(weapons.WeaponAt(gun)!.haveWeapon);
        field.Run.RunFrames(2);
        Assert.True(dropped.IsDestroyed, "the pickup is still lying there");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ABlastThrowsTheBodyAsARagdollWhileAShotDeathIsAnimated(bool blast, bool ragdoll)
    {
        using var field = new NpcField(Vector3.Zero);
        var enemy = field.Enemy(new Vector3(0f, 0f, 30f), 0f, setup: ai => ai.standWatch = true);
        field.Seconds(0.3f);
        var feet = enemy.Transform.Position;
        // The blast starts 1.5 m behind the enemy on the -Z side, so the body has to be thrown
        // towards +Z. The hit is otherwise the same in both rows.
        enemy.CharacterDamageComponent!.ApplyDamage(500f, Vector3.UnitZ, feet - new Vector3(0f, 0f, 1.5f), null, false, blast);
        field.Seconds(0.3f);
        var skeleton = enemy.GetComponent<Content.Templates.SoldierSkeleton>()!;
        Assert.Equal(ragdoll, skeleton.IsRagdoll);
        var hips = skeleton.Hitboxes[0].Transform.Position;
        if (ragdoll) Assert.True(hips.Z > feet.Z + 0.5f, $"the body stayed at {hips}, the blast was behind it");
        // After three more seconds either kind of body must lie near the ground, not below it or
        // still in flight.
        field.Seconds(3f);
        Assert.InRange(skeleton.Hitboxes[0].Transform.Position.Y, 0f, 1.2f);
    }

    [Fact]
    public void ASecondLethalHitIsIgnored()
    {
        using var field = new NpcField(Vector3.Zero);
        var manager = new GameObject("Controller").AddComponent<GameManager>();
        var enemy = field.Enemy(new Vector3(0f, 0f, 30f), 0f, setup: ai => ai.standWatch = true);
        field.Seconds(0.3f);
        enemy.CharacterDamageComponent!.ApplyDamage(200f, Vector3.UnitZ, Vector3.Zero, field.PlayerObject.Transform, true, false);
        enemy.CharacterDamageComponent.ApplyDamage(200f, Vector3.UnitZ, Vector3.Zero, field.PlayerObject.Transform, true, false);
        // The second call reaches a dead enemy and must change nothing: one kill, and hit points
        // held at 0 rather than -200.
        Assert.Equal(1, manager.KillCountInt);
        Assert.Equal(0f, enemy.CharacterDamageComponent.hitPoints);
    }

    [Fact]
    public void ABodyPartWithoutItsBehaviourLinkReportsAndIgnoresTheHit()
    {
        using var field = new NpcField(Vector3.Zero);
        var part = new GameObject("Loose part").AddComponent<LocationDamage>();
        // The error count is compared with its value before the hit, so errors logged earlier do
        // not matter.
        int errors = Log.ErrorCount;
        part.ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, null, false, false);
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Contains(LocationDamage.MissingLinkMessage, Log.Errors[^1]);
    }
}
