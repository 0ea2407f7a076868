/*
 * Puts the player on ladders, platforms and lifts built around his starting place and follows his
 * feet, his parenting and the movers' positions over many frames. Distances are laid out from the
 * player's position with Y set to 0, so heights read as metres above the ground. Roof supplies the
 * solid ledge that the ladder and lift tests end on.
 */
using System.Numerics;
using Strikepoint.Content.World;
using Strikepoint.Engine.Core;
using Strikepoint.Game.World;

namespace Strikepoint.Game.Tests.World;

/// <summary>Ladders, ledges, moving platforms, lifts and the crush volume under a lift.</summary>
public class ClimbAndRideTests
{
    /// <summary>
    /// A box collider scaled to size and placed by its centre, so its top is at centre.Y + size.Y /
    /// 2.
    /// </summary>
    private static GameObject Roof(Vector3 centre, Vector3 size)
    {
        var roof = new GameObject("Roof") { Tag = "Stone" };
        roof.Transform.Position = centre;
        roof.Transform.LocalScale = size;
        roof.AddComponent<Engine.Physics.BoxCollider>();
        return roof;
    }

    [Fact]
    public void ThePlayerClimbsALadderOntoARoofAndCannotJumpForAQuarterSecondLongerAfterLeavingIt()
    {
        using var f = new WorldField();
        var feet = f.Arena.Player.Transform.Position with { Y = 0f };
        // The roof's top is at 2 + 4 / 2 = 4 m and its near face at 3.5 - 1 = 2.5 m. The ladder
        // stands 0.05 m in front of that face and is as high as the roof.
        Roof(feet + new Vector3(0f, 2f, 3.5f), new Vector3(4f, 4f, 2f));
        WorldProps.Ladder(null, feet + new Vector3(0f, 0f, 2.45f), 4f, 0f);
        f.Frames(3);
        f.Arena.Hold("Forward");
        Assert.True(f.Arena.Run.RunUntil(() => f.Arena.Walker.climbing, 3f), "on the ladder");
        // jump held climbs at full speed
        f.Arena.Hold("Jump");
        Assert.True(f.Arena.Run.RunUntil(() => !f.Arena.Walker.climbing && f.Arena.Feet > 3.9f, 8f), $"feet at {f.Arena.Feet}");
        // Compared right after the climb ends, while the clock still shows that moment:
        // landStartTime is set a quarter second ahead. The tolerance is one decimal place.
        Assert.Equal(Time.GameTime + 0.25f, f.Arena.Walker.landStartTime, 1);
        f.Arena.ReleaseAll();
        f.Seconds(1f);
        Assert.True(f.Arena.Feet > 3.9f, "standing on the roof");
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(5f, 0f)]
    public void APlatformTurnsWhereItsZPassesItsPoints(float zA, float zB)
    {
        using var f = new WorldField();
        var start = WorldField.Here + new Vector3(0f, 0.5f, 2f);
        // The points lie at zA - 2 and zB - 2 from the start. For (0, 5) pointA is 2 m behind and
        // pointB 3 m ahead, so the platform shuttles between them; for (5, 0) they are swapped.
        var platform = WorldProps.Platform(null, start, new Vector3(2f, 0.2f, 2f), start.Z + zA - 2f, start.Z + zB - 2f, 0.05f);
        float lowA = platform.pointA!.Position.Z, highB = platform.pointB!.Position.Z;
        var seen = new List<float>();
        for (int i = 0; i < 300; i++)
        {
            f.Frames(1);
            seen.Add(platform.Transform.Position.Z);
        }
        if (lowA < highB)
        {
            Assert.InRange(seen.Min(), lowA - 0.1f, lowA + 0.5f);
            Assert.InRange(seen.Max(), highB - 0.5f, highB + 0.1f);
        }
        else
        {
            // pointA beyond pointB: it runs to pointA's z and then turns every frame there
            Assert.InRange(seen[^1], lowA - 0.1f, lowA + 0.1f);
            // From the start to pointA is 3 m, so the whole run stays within that plus a small
            // overshoot.
            Assert.InRange(seen.Max() - seen.Min(), 0f, 3.2f);
        }
        // The platform moves diagonally: its X changes by as much as its Z, with the opposite
        // sign.
        Assert.Equal(-(platform.Transform.Position.Z - start.Z), platform.Transform.Position.X - start.X, 2);
    }

    [Fact]
    public void ThePlayerRidesALiftDownAndUpAndStepsOffAtTheTop()
    {
        using var f = new WorldField();
        var feet = f.Arena.Player.Transform.Position with { Y = 0f };
        var lift = WorldProps.Elevator(null, feet + new Vector3(0f, 4f, 3f), 0.3f, new Vector3(2.4f, 0.2f, 2.4f), 0.015f);
        // The roof begins at 7.2 - 3 = 4.2 m, just where the lift's far edge ends (3 + 1.2), and
        // its top is level with the lift's upper stop. Walking forward at the top therefore meets
        // no gap.
        Roof(feet + new Vector3(0f, 2f, 7.2f), new Vector3(4f, 4f, 6f));
        f.Frames(2);
        f.Arena.Teleport(feet + new Vector3(0f, 4.05f, 3f));
        f.Frames(10);
        Assert.True(f.Arena.Walker.playerParented, "standing on the lift");
        // The ride down has to be seen first, since the feet are above 3.9 m from the start and
        // the check for the way up would pass at once.
        Assert.True(f.Arena.Run.RunUntil(() => f.Arena.Feet < 0.6f, 10f), $"down: feet at {f.Arena.Feet}");
        Assert.True(f.Arena.Run.RunUntil(() => f.Arena.Feet > 3.9f, 10f), $"up: feet at {f.Arena.Feet}");
        f.Arena.Hold("Forward");
        f.Seconds(0.8f);
        f.Arena.ReleaseAll();
        f.Seconds(1f);
        Assert.False(f.Arena.Walker.playerParented);
        Assert.True(f.Arena.Feet > 3.9f, $"on the roof: feet at {f.Arena.Feet}");
        // Neither the ride nor the step off may cost health, as a fall or a crush would.
        Assert.True(f.Arena.Player.hitPoints >= 99f);
        _ = lift;
    }

    [Fact]
    public void ACrushUnderTheLiftKillsOncePerContact()
    {
        using var f = new WorldField();
        var player = f.Arena.Player;
        // With the player invulnerable, the crush is judged by its sound, its flag and the hazard
        // text, not by hit points.
        player.invulnerable = true;
        var feet = player.Transform.Position with { Y = 0f };
        var lift = WorldProps.Elevator(null, feet + new Vector3(0f, 2.6f, 0f), 1.5f, new Vector3(3f, 0.2f, 3f), 0.01f);
        var crush = lift.GetComponentInChildren<ElevatorCrushCollider>()!;
        // the slab comes down on the player and rests on him for seconds: one crush
        f.Seconds(4f);
        // Contact lasts for many frames, so a crush that repeated while the slab rests on him
        // would be counted here more than once.
        Assert.Equal(1, f.Played().Count(n => n == "Squish"));
        Assert.True(crush.fxPlayed);
        Assert.Equal(HazardNames.Crush, GameObject.Find("Hazard Text")!.GetComponent<Engine.UI.Text>()!.Value);
    }
}
