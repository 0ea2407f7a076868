/*
 * Checks how NPCs follow routes, keep watch, spawn, and take or drop targets. Each test places its
 * NPCs in a fresh field, sets their options in the setup callback and then lets simulated time
 * run, except the back-and-forth test, which asks for waypoints directly. Field.Until waits for a
 * state within a time limit, while Field.Seconds lets time pass to show that something does not
 * change.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Npc;

namespace Strikepoint.Game.Tests.Npc;

public class BehaviourTests
{
    [Fact]
    public void ABackAndForthWalkTurnsAtBothEnds()
    {
        using var field = new NpcField(Vector3.Zero);
        var route = NpcField.Route(new Vector3(5f, 0f, 5f), new Vector3(6f, 0f, 5f), new Vector3(7f, 0f, 5f));
        var ai = field.Enemy(new Vector3(5f, 0f, 30f), 0f, setup: a => a.waypointGroup = route);
        var order = new List<int>();
        var at = route.wayPoints[0];
        for (int i = 0; i < 7; i++)
        {
            // Each answer is fed into the next call, and the NPC itself remembers the direction:
            // from index 1 it goes on to 2 the first time and back to 0 the next.
            at = ai.PickNextWaypoint(at, route.wayPoints.IndexOf(at))!;
            order.Add(route.wayPoints.IndexOf(at));
        }
        Assert.Equal([1, 2, 1, 0, 1, 2, 1], order);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void APatrolOnceStopsAtItsLastWaypointAndAOneWaypointRouteIsAWatchPost(bool three, int waypoints)
    {
        _ = three;
        // The player stands far off in a corner, away from the guard's route.
        using var field = new NpcField(new Vector3(-35f, 0f, -35f));
        var points = waypoints == 3
            ? new[] { new Vector3(10f, 0f, 10f), new Vector3(14f, 0f, 10f), new Vector3(18f, 0f, 10f) }
            : new[] { new Vector3(10f, 0f, 14f) };
        var route = NpcField.Route(points);
        var guard = field.Enemy(new Vector3(10f, 0f, 6f), 0f, setup: ai =>
        {
            ai.waypointGroup = route;
            ai.patrolOnce = true;
        });
        // Both conditions are needed: startPosition moving to the last point shows that the guard
        // has taken it as its post, and the distance shows that it has arrived.
        Assert.True(field.Until(() => guard.startPosition == points[^1] && Vector3.Distance(guard.Transform.Position, points[^1]) < guard.pickNextDestDist, 60f));
        // Eight more seconds tell a guard that stays from one that was about to walk back.
        field.Seconds(8f);
        Assert.True(Vector3.Distance(guard.Transform.Position, points[^1]) < guard.pickNextDestDist);
    }

    [Fact]
    public void AFirstWaypointOutsideTheRouteMeansStandingWatch()
    {
        using var field = new NpcField(new Vector3(-35f, 0f, -35f));
        var route = NpcField.Route(new Vector3(10f, 0f, 10f), new Vector3(20f, 0f, 10f));
        var guard = field.Enemy(new Vector3(0f, 0f, 0f), 0f, setup: ai =>
        {
            ai.waypointGroup = route;
            // The route has indexes 0 and 1 only. The guard must end up with no waypoint, stay
            // within 1 m of where it was placed, and log no error.
            ai.firstWaypoint = 5;
        });
        field.Seconds(5f);
        Assert.Null(guard.curWayPoint);
        Assert.True(guard.Transform.Position.Length() < 1f);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void AnNpcWhoseSpawnChanceIsZeroIsRemovedOnStart()
    {
        using var field = new NpcField(Vector3.Zero);
        // Set during setup, so the value is in place when the NPC starts; the 0.2 s that follow
        // let the removal happen.
        var ai = field.Enemy(new Vector3(0f, 0f, 20f), 0f, setup: a => a.randomSpawnChance = 0f);
        field.Seconds(0.2f);
        Assert.True(ai.GameObject.IsDestroyed);
        Assert.DoesNotContain(ai, field.Registry.Npcs);
    }

    [Fact]
    public void ATargetExactlyAtShootRangeIsTurnedToButNotShot()
    {
        using var field = new NpcField(Vector3.Zero);
        var enemy = field.Enemy(new Vector3(0f, 0f, 14f), 160f, setup: ai => ai.standWatch = true);
        field.Seconds(0.2f);
        var attack = enemy.NPCAttackComponent!;
        // Measured after the enemy has settled, so distance and range are equal and the test lands
        // on the boundary itself.
        enemy.shootRange = Vector3.Distance(enemy.Transform.Position, field.PlayerObject.Transform.Position);
        field.Seconds(6f);
        Assert.True(field.FacingErrorToPlayer(enemy) < 5f);
        // shootStartTime is negative until a first shot sets it, so this covers misses too, which
        // the health check below would not notice.
        Assert.True(attack.shootStartTime < 0f, "fired at a target exactly at shoot range");
        Assert.Equal(100f, field.Player.hitPoints);
    }

    [Fact]
    public void WhenTheTargetNpcDiesTheAttackEnds()
    {
        using var field = new NpcField(new Vector3(-30f, 0f, -30f));
        var enemy = field.Enemy(new Vector3(0f, 0f, 10f), 180f, setup: ai => ai.standWatch = true);
        var companion = field.Companion(new Vector3(0f, 0f, 0f), setup: ai => ai.followPlayer = false);
        // Large hit points keep both alive while the enemy finds its target; the companion is then
        // cut to 1, so that a hit of 10 kills it at a chosen moment.
        companion.CharacterDamageComponent!.hitPoints = 100000f;
        enemy.CharacterDamageComponent!.hitPoints = 100000f;
        // The target must be both chosen and visible before the kill, or the attack whose end is
        // tested might not have begun.
        Assert.True(field.Until(() => enemy.target == companion.Transform && enemy.targetVisible, 5f), $"target {enemy.target?.GameObject.Name} visible {enemy.targetVisible} blocked {enemy.sightBlocked} at {enemy.Transform.Position} companion at {companion.Transform.Position}");
        companion.CharacterDamageComponent.hitPoints = 1f;
        companion.CharacterDamageComponent.ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, null, false, false);
        // a shot in progress finishes first (up to its two waits), then the next tick drops the target
        Assert.True(field.Until(() => enemy.target is null && !enemy.targetVisible, 2.5f));
        // Losing the target must also leave the attack finished, not stuck halfway through a
        // burst.
        Assert.True(field.Until(() => enemy.NPCAttackComponent!.doneShooting, 0.2f));
    }
}
