/*
 * Tests how the physics world keeps up with transforms that change outside the simulation. One
 * test fills a scene with still and falling boxes, then reads FollowedLastStep to see how many
 * transforms a step took in. The other marks objects to survive a scene load and checks that they
 * go on simulating in the persistent scene's world.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Physics;
using Query = Strikepoint.Engine.Physics.Physics;

namespace Strikepoint.Engine.Tests.Physics;

/// <summary>Which transforms the world reads before a step: only the ones that moved, on the very next step.</summary>
public sealed class SyncTests
{
    [Fact]
    public void OnlyMovedTransformsAreReadAndAMovedStaticIsFollowedAtOnceAmongMany()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        for (int i = 0; i < 1500; i++)
            PhysicsScene.StaticBox("Rubble", new Vector3(-18f + (i % 40) * 0.9f, 0.1f, 5f + (i / 40) * 0.35f), new Vector3(0.2f));
        for (int i = 0; i < 10; i++) PhysicsScene.DynamicBox("Box", new Vector3(-5f + i * 1.1f, 2f, -4f), 0.5f);
        var door = new GameObject("Door");
        door.Transform.Position = new Vector3(0f, 1f, -10f);
        var panel = PhysicsScene.StaticBox("Panel", Vector3.Zero, new Vector3(1f, 2f, 0.2f));
        // Keeping the local position of zero makes the panel jump to the door at (0, 1, -10).
        panel.Transform.SetParent(door.Transform, worldPositionStays: false);
        scene.Seconds(1f); // the boxes land and keep being written back by the simulation

        scene.Steps(1);
        // The simulation has been writing the ten boxes' transforms itself, and those writes must
        // not count as outside moves.
        Assert.Equal(0, scene.World.FollowedLastStep);

        door.Transform.Position = new Vector3(6f, 1f, -10f); // the parent moves, the static child must follow
        scene.Steps(1);
        // The count is 1 for the panel, as the door has no collider.
        Assert.Equal(1, scene.World.FollowedLastStep);
        Assert.True(Query.Raycast(new Vector3(6f, 1f, -5f), -Vector3.UnitZ, out var hit, 10f));
        Assert.Same(panel, hit.Collider!.GameObject);
        // The panel is 0.2 thick, so its near face is at z = -9.9, which is 4.9 from the ray's
        // start at -5.
        Assert.Equal(4.9f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void ObjectsKeptAcrossALoadCarryOnInTheNewWorld()
    {
        using var run = new HeadlessRun(1f / 50f);
        Rigidbody box = null!;
        GameObject floor = null!;
        run.Load("First", _ =>
        {
            floor = PhysicsScene.StaticBox("KeptFloor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            box = PhysicsScene.DynamicBox("KeptBox", new Vector3(0f, 3f, 0f), 1f);
        });
        // Five frames are 0.1 s, so the box is still in mid-air when the next scene loads and has
        // to finish its fall there.
        run.RunFrames(5);
        GameObject.DontDestroyOnLoad(floor);
        GameObject.DontDestroyOnLoad(box.GameObject);

        run.Load("Second", _ => { });
        run.RunSeconds(2f);

        // The static floor counts as a body too, which makes two.
        Assert.Equal(2, PhysicsWorld.Of(SceneManager.PersistentScene)!.BodyCount);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f); // landed on the kept floor
    }
}
