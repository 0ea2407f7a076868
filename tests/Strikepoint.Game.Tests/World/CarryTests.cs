/*
 * Checks grabbing, carrying, throwing and dropping a loose crate by holding and releasing inputs
 * in a world field. CrateAhead puts a crate in the line of view, and Drag fetches the component
 * whose dragState is compared with the walker's holdingObject. A tap of 0.2 s must not grab while
 * a hold of 0.6 s must, so these waits decide which case a test is in.
 */
using System.Numerics;
using Strikepoint.Content.World;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.World;

/// <summary>Picking up, carrying, throwing and dropping loose bodies.</summary>
public class CarryTests
{
    // A crate on a stand at eye height, 1.5 m ahead of the view.
    private static Rigidbody CrateAhead(WorldField f, float mass = 4f)
    {
        // The stand reaches from the ground to 0.3 m below the aim point, where the crate's foot
        // is set. With the aim at 1.6 m the stand is 1.3 m high and centred at 0.65 m, and the 0.5
        // m crate spans 1.3 to 1.8 m, across the line of view.
        var view = Camera.Main!.Transform;
        var at = view.Position + view.Forward * 1.5f;
        var stand = new GameObject("Stand");
        stand.Transform.Position = at with { Y = (at.Y - 0.3f) * 0.5f };
        stand.Transform.LocalScale = new Vector3(0.5f, at.Y - 0.3f, 0.5f);
        stand.AddComponent<BoxCollider>();
        var crate = WorldProps.LooseCrate(null, at - new Vector3(0f, 0.3f, 0f), 0f, 0.5f, mass);
        f.Frames(10);
        return crate;
    }

    private static DragRigidbody Drag(WorldField f) => f.Arena.PlayerObject.GetComponent<DragRigidbody>()!;

    [Fact]
    public void ATapOfUseNeverGrabs()
    {
        using var f = new WorldField();
        CrateAhead(f);
        f.Arena.Hold("Use");
        f.Seconds(0.2f);
        f.Arena.Release("Use");
        f.Seconds(0.5f);
        Assert.False(Drag(f).dragState);
        Assert.False(f.Arena.Walker.holdingObject);
    }

    [Fact]
    public void HoldingUseCarriesTheCrateAcrossTheYardAndLettingGoDropsIt()
    {
        using var f = new WorldField();
        var crate = CrateAhead(f);
        f.Arena.Hold("Use");
        f.Seconds(0.6f);
        Assert.True(Drag(f).dragState);
        Assert.True(f.Arena.Walker.holdingObject);
        // Drag is raised to 10 while the crate is carried and must be back at 0 after the release,
        // or it would fall slowly.
        Assert.Equal(10f, crate.Drag);
        // Without the stand the crate is held up by the grab alone and has nothing to catch on.
        GameObject.Destroy(GameObject.Find("Stand")!);
        float startZ = crate.Transform.Position.Z;
        f.Arena.Hold("Forward");
        f.Seconds(3f);
        f.Arena.Release("Forward");
        f.Seconds(0.5f);
        Assert.True(Drag(f).dragState, "still carried");
        Assert.True(crate.Transform.Position.Z - startZ > 6f, $"carried {crate.Transform.Position.Z - startZ} m");
        f.Arena.Release("Use");
        f.Seconds(0.2f);
        Assert.False(Drag(f).dragState);
        Assert.False(f.Arena.Walker.holdingObject);
        Assert.Equal(0f, crate.Drag);
        f.Seconds(1.5f);
        Assert.True(crate.Transform.Position.Y < 0.4f, "fell to the ground");
    }

    /// <summary>
    /// For 4 kg the impulse is 7 * 4 = 28. For 0.2 kg that would be 1.4, but the mass counts as at
    /// least 0.5, which gives 3.5.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 3.5f)]
    [InlineData(4f, 28f)]
    public void FireThrowsWithSevenTimesTheMassOrHalfAKiloForLightBodies(float mass, float impulse)
    {
        using var f = new WorldField();
        var crate = CrateAhead(f, mass);
        f.Arena.Hold("Use");
        f.Seconds(0.6f);
        Assert.True(Drag(f).dragState);
        var before = crate.Velocity;
        f.Arena.Press("Fire");
        // Change of velocity times mass is the impulse received; the speed from before the throw
        // is taken off because a carried crate may already be moving.
        var gained = (crate.Velocity - before).Length() * mass;
        Assert.InRange(gained, impulse * 0.8f, impulse * 1.3f);
        Assert.False(Drag(f).dragState);
        f.Seconds(0.2f);
        Assert.True(f.Arena.Player.pressButtonUpState, "a new grab needs a new press");
    }

    [Fact]
    public void ACrateSnaggedBehindAnObstacleIsDropped()
    {
        using var f = new WorldField();
        var crate = CrateAhead(f);
        f.Arena.Hold("Use");
        f.Seconds(0.6f);
        Assert.True(Drag(f).dragState);
        // A kinematic body does not answer to the pull, so it stays 4 m further off as if snagged,
        // and the grab must give up within three frames.
        crate.IsKinematic = true;
        crate.Transform.Position += new Vector3(0f, 0f, 4f);
        f.Frames(3);
        Assert.False(Drag(f).dragState);
        Assert.False(f.Arena.Walker.holdingObject);
    }

    [Fact]
    public void AGrabAtNothingConsumesThePressUntilUseIsReleased()
    {
        using var f = new WorldField();
        f.Arena.Hold("Use");
        f.Seconds(0.6f);
        Assert.True(f.Arena.Player.pressButtonUpState);
        // Use is still held from the failed grab when the crate appears, so half a second more
        // must not pick it up.
        var crate = CrateAhead(f);
        f.Seconds(0.5f);
        Assert.False(Drag(f).dragState);
        _ = crate;
    }
}
