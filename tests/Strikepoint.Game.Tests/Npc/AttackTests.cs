/*
 * Tests an NPC's shooting with the player at the centre of a small field: burst length and timing,
 * where single shots are aimed, and the tracer and flash they leave. Gunner sets up a shooter
 * whose own routines are stopped and whose target is filled in by hand, so shots come when the
 * test asks for them. Burst then fires and steps the run frame by frame, reading each shot from a
 * change in shootStartTime.
 */
using System.Numerics;
using Strikepoint.Game.Npc;

namespace Strikepoint.Game.Tests.Npc;

public class AttackTests
{
    // Fires one burst at the standing player from a distance and records the time of each shot.
    private static List<float> Burst(NpcField field, AI enemy)
    {
        var attack = enemy.NPCAttackComponent!;
        var times = new List<float>();
        // Taken before Fire, so that a shot fired at once still counts as a change.
        float last = attack.shootStartTime;
        attack.Fire();
        for (int frame = 0; frame < 120; frame++)
        {
            // Looked at once per frame, so two shots within one frame would count as one; the fire
            // period must stay longer than a frame.
            if (attack.shootStartTime != last)
            {
                times.Add(attack.shootStartTime);
                last = attack.shootStartTime;
            }
            // The flag counts only after a frame has run, so one still set from before Fire cannot
            // end the recording early.
            if (attack.doneShooting && frame > 0) break;
            field.Run.RunFrames(1);
        }
        return times;
    }

    private static AI Gunner(NpcField field, Vector3 at, int burst, int random, float fireRate = 0.1f)
    {
        var enemy = field.Enemy(at, 180f, setup: ai => ai.standWatch = true);
        var attack = enemy.NPCAttackComponent!;
        attack.burstShots = burst;
        attack.randomShots = random;
        attack.fireRate = fireRate;
        field.Seconds(0.2f);
        // The order matters: the enemy first gets 0.2 s to start up, then its routines stop, and
        // only then is the target written, or its own search could overwrite it.
        enemy.StopAllRoutines();
        enemy.target = field.PlayerObject.Transform;
        enemy.targetEyeHeight = 0.5f;
        enemy.lastVisibleTargetPosition = field.PlayerObject.Transform.Position + new Vector3(0f, 0.5f, 0f);
        return enemy;
    }

    [Fact]
    public void ABurstOfThreeHasExactlyThreeShotsAFirePeriodApart()
    {
        using var field = new NpcField(Vector3.Zero);
        var enemy = Gunner(field, new Vector3(0f, 0f, 10f), 3, 0);
        for (int burst = 0; burst < 3; burst++)
        {
            var times = Burst(field, enemy);
            Assert.Equal(3, times.Count);
            // A shot can come only on a frame, so it may be up to two frames late but not early:
            // between 0.099 and about 0.134 s apart.
            for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.1f - 1e-3f, 0.1f + 2f / 60f + 1e-3f);
            field.Seconds(0.5f);
        }
    }

    [Fact]
    public void RandomExtraShotsStayBelowTheirBound()
    {
        using var field = new NpcField(Vector3.Zero);
        var enemy = Gunner(field, new Vector3(0f, 0f, 10f), 2, 3);
        var counts = new HashSet<int>();
        for (int burst = 0; burst < 30; burst++)
        {
            counts.Add(Burst(field, enemy).Count);
            field.Seconds(0.3f);
        }
        // Two fixed shots plus a random 0, 1 or 2 give 2 to 4; five would mean the bound of 3 is
        // itself reachable.
        Assert.Subset(new HashSet<int> { 2, 3, 4 }, counts);
        Assert.True(counts.Count > 1);
    }

    [Fact]
    public void WithinTwoAndAHalfMetresAShotGoesExactlyToTheLastSeenPosition()
    {
        using var field = new NpcField(Vector3.Zero);
        var enemy = Gunner(field, new Vector3(0f, 0f, 2f), 1, 0);
        enemy.NPCAttackComponent!.FireOneShot();
        // Compared without tolerance, although the spread has not been set to zero.
        Assert.Equal(enemy.lastVisibleTargetPosition, enemy.NPCAttackComponent.targetPos);
    }

    [Fact]
    public void AStandingPlayerIsAimedAtOneMoreEyeHeightUpWithinTheSpread()
    {
        using var field = new NpcField(Vector3.Zero);
        var enemy = Gunner(field, new Vector3(0f, 0f, 10f), 1, 0);
        var attack = enemy.NPCAttackComponent!;
        for (int i = 0; i < 40; i++)
        {
            attack.FireOneShot();
            // The last seen position is already 0.5 m above the player's origin, and a standing
            // target adds targetEyeHeight again, so shots centre on 1 m. Crouching drops that
            // second half metre.
            var offset = attack.targetPos - enemy.lastVisibleTargetPosition - Vector3.UnitY * enemy.targetEyeHeight;
            Assert.All([offset.X, offset.Y, offset.Z], v => Assert.InRange(v, -attack.inaccuracy, attack.inaccuracy));
        }
        field.Walker.crouched = true;
        attack.FireOneShot();
        var crouched = attack.targetPos - enemy.lastVisibleTargetPosition;
        Assert.InRange(crouched.Y, -attack.inaccuracy, attack.inaccuracy);
    }

    [Fact]
    public void ShotsComeFromTheEyesAndStopAtTheFirstThingHit()
    {
        // The crate stands halfway between the two and is 2 m high, so it covers the line of fire
        // to the player.
        using var field = new NpcField(Vector3.Zero, walls: () => NpcField.Block("Crate", new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 0.5f)));
        var enemy = Gunner(field, new Vector3(0f, 0f, 10f), 1, 0);
        enemy.NPCAttackComponent!.inaccuracy = 0f;
        for (int i = 0; i < 10; i++) enemy.NPCAttackComponent.FireOneShot();
        Assert.Equal(new Vector3(0f, enemy.eyeHeight, 10f), enemy.NPCAttackComponent.rayOrigin);
        Assert.Equal(100f, field.Player.hitPoints);
        Assert.True(enemy.NPCAttackComponent.hitObject);
    }

    [Fact]
    public void AShotLeavesATracerFromTheMuzzleAndLightsTheFlash()
    {
        using var field = new NpcField(Vector3.Zero);
        var enemy = Gunner(field, new Vector3(0f, 0f, 10f), 1, 0);
        var attack = enemy.NPCAttackComponent!;
        attack.Fire();
        field.Run.RunFrames(1);
        Assert.True(attack.muzzleFlash!.ActiveSelf, "no flash after the shot");
        var tracers = new List<Game.Weapons.TracerLine>();
        Engine.Core.SceneManager.FindComponents(tracers);
        // Tracers that are not active are left out, so the count is of lines in flight.
        var flying = tracers.FindAll(t => t.GameObject.ActiveInHierarchy);
        Assert.Single(flying);
        var line = flying[0].line!;
        var tail = line.GetPosition(0);
        var muzzle = attack.muzzleFlashTransform!.Position;
        var toPlayer = Vector3.Normalize(attack.targetPos - muzzle);
        var along = Vector3.Normalize(line.GetPosition(1) - tail);
        // A dot product above 0.99 allows about 8 degrees between the two directions.
        Assert.True(Vector3.Dot(along, toPlayer) > 0.99f, $"the tracer flies {along}, the shot {toPlayer}");
        // The cross product with a unit vector gives the distance from the line: a tail 3 m along
        // and 0.04 m to the side yields 0.04 and passes.
        var offLine = Vector3.Cross(tail - muzzle, toPlayer).Length();
        Assert.True(offLine < 0.05f, $"the tracer is {offLine} m off the line from the muzzle");
        field.Seconds(0.5f);
        Assert.False(attack.muzzleFlash.ActiveSelf);
    }
}
