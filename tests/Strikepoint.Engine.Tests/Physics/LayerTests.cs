/*
 * Drops half-metre boxes onto a shelf above a floor and tells from the resting height whether a
 * layer rule or a collider pair rule let them through. The shelf top is at 1.1 m, so a box stopped
 * by it rests at 1.35, and one that passes rests on the floor at 0.25.
 */
using System.Numerics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Physics;

public sealed class LayerTests
{
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(9, 8, true, false)]
    [InlineData(9, 8, false, true)]
    [InlineData(13, 13, true, false)]
    public void LayerMatrixDecidesWhetherABoxLandsOnAnother(int boxLayer, int groundLayer, bool ignore, bool lands)
    {
        using var scene = new PhysicsScene();
        // Layer 31 keeps the floor out of the ignored layer pairs, so a box that passes the shelf
        // still has something to land on.
        scene.Floor().Layer = 31;
        PhysicsScene.StaticBox("Shelf", new Vector3(0f, 1f, 0f), new Vector3(4f, 0.2f, 4f), groundLayer);
        Engine.Physics.Physics.IgnoreLayerCollision(boxLayer, groundLayer, ignore);
        var box = PhysicsScene.DynamicBox("Box", new Vector3(0f, 3f, 0f), 0.5f, boxLayer);

        scene.Seconds(2f);

        // Asked with the layers swapped, so the rule must hold in both directions.
        Assert.Equal(ignore, Engine.Physics.Physics.GetIgnoreLayerCollision(groundLayer, boxLayer));
        Assert.Equal(lands ? 1.35f : 0.25f, box.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void ChangingALayerAtRunTimeDropsARestingContact()
    {
        using var scene = new PhysicsScene();
        scene.Floor().Layer = 31;
        PhysicsScene.StaticBox("Shelf", new Vector3(0f, 1f, 0f), new Vector3(4f, 0.2f, 4f));
        Engine.Physics.Physics.IgnoreLayerCollision(9, 0);
        var box = PhysicsScene.DynamicBox("Box", new Vector3(0f, 1.35f, 0f), 0.5f);
        scene.Seconds(2f);
        Assert.Equal(1.35f, box.Transform.Position.Y, 0.03f);

        // The box has been resting for two seconds, so the change must end an existing contact and
        // set the body falling again.
        box.GameObject.Layer = 9;
        scene.Seconds(1f);

        Assert.Equal(0.25f, box.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void IgnoredColliderPairPassesThroughWhileOthersCollide()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var shelf = PhysicsScene.StaticBox("Shelf", new Vector3(0f, 1f, 0f), new Vector3(4f, 0.2f, 4f));
        var ghost = PhysicsScene.DynamicBox("Ghost", new Vector3(-1f, 3f, 0f), 0.5f);
        var solid = PhysicsScene.DynamicBox("Solid", new Vector3(1f, 3f, 0f), 0.5f);
        // Both boxes drop over the same shelf with the same layer arguments, so only this pair
        // rule can separate them.
        Engine.Physics.Physics.IgnoreCollision(ghost.GetComponent<BoxCollider>()!, shelf.GetComponent<BoxCollider>()!);

        scene.Seconds(2f);

        Assert.Equal(0.25f, ghost.Transform.Position.Y, 0.03f);
        Assert.Equal(1.35f, solid.Transform.Position.Y, 0.03f);
    }
}
