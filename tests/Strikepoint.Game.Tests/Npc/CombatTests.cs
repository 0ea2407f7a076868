/*
 * Pits single enemies against the player rig in an NpcField, steps the headless game and then
 * reads hit points, positions and flags. Each test builds its own yard, so layout and enemy
 * settings are fixed before the first frame that matters. The player gets no input here, so what
 * changes comes from the NPC side.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Npc;

namespace Strikepoint.Game.Tests.Npc;

public class CombatTests
{
    [Fact]
    public void AnEnemyWithClearSightKillsAStandingPassivePlayer()
    {
        using var field = new NpcField(new Vector3(0f, 0f, 0f));
        field.Enemy(new Vector3(0f, 0f, 12f), 180f);
        Assert.True(field.Until(() => field.Player.hitPoints < 1f, 60f), $"player still has {field.Player.hitPoints} hit points");
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void AnEnemyBehindAWallNeverHitsThePlayer()
    {
        // The wall is passed as a callback because it must exist before the field bakes its
        // navigation mesh. It spans z 5.75 to 6.25, so an enemy still beyond 6.5 has stayed on the
        // far side.
        using var field = new NpcField(new Vector3(0f, 0f, 0f), walls: () =>
            NpcField.Block("Wall", new Vector3(0f, 2f, 6f), new Vector3(10f, 4f, 0.5f)));
        var enemy = field.Enemy(new Vector3(0f, 0f, 12f), 180f);
        field.Seconds(40f);
        Assert.Equal(100f, field.Player.hitPoints);
        Assert.False(enemy.targetVisible);
        Assert.True(enemy.Transform.Position.Z > 6.5f, "the enemy came round the wall");
    }

    [Fact]
    public void APatrolWalksItsRouteBackAndForth()
    {
        using var field = new NpcField(new Vector3(-35f, 0f, -35f));
        var route = NpcField.Route(new Vector3(10f, 0f, 10f), new Vector3(20f, 0f, 10f), new Vector3(20f, 0f, 20f));
        var guard = field.Enemy(new Vector3(10f, 0f, 5f), 0f, setup: ai => ai.waypointGroup = route);
        var visits = new List<int>();
        for (int frame = 0; frame < 60 * 90 && visits.Count < 5; frame++)
        {
            field.Run.RunFrames(1);
            for (int i = 0; i < route.wayPoints.Count; i++)
            {
                // A point is recorded only when it differs from the last one, so the many frames
                // spent inside its radius count once. Five visits cover the way out (0, 1, 2) and
                // the way back (1, 0).
                if (Vector3.Distance(guard.Transform.Position, route.wayPoints[i].Position) < guard.pickNextDestDist && (visits.Count == 0 || visits[^1] != i))
                    visits.Add(i);
            }
        }
        Assert.Equal([0, 1, 2, 1, 0], visits);
    }
}
