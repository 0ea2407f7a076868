/*
 * Steps a bare physics scene and checks which collision and trigger events reach the Recorder
 * components on the objects involved. Recorders are attached before the steps that matter, and the
 * tests then read either Events, with one entry per call, or Collapsed, where a long run of Stay
 * shows up once.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Physics;

public sealed class EventTests
{
    [Fact]
    public void BoxFallingThroughATriggerZoneEntersStaysAndExitsOnce()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var zone = PhysicsScene.StaticBox("Zone", new Vector3(0f, 3f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        var zoneRecorder = zone.AddComponent<Recorder>();
        var box = PhysicsScene.DynamicBox("Box", new Vector3(0f, 6f, 0f));
        var boxRecorder = box.GameObject.AddComponent<Recorder>();

        scene.Seconds(3f);

        // The zone's underside is at y = 2 and the resting box is only 1 m tall, so it has left
        // the zone before it touches the floor; that fixes the order.
        Assert.Equal(["TriggerEnter Zone", "TriggerStay Zone", "TriggerExit Zone", "Enter Floor", "Stay Floor"], boxRecorder.Collapsed());
        Assert.Equal(["TriggerEnter Box", "TriggerStay Box", "TriggerExit Box"], zoneRecorder.Collapsed());
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f); // a trigger does not stop the box
    }

    [Fact]
    public void TriggerKeepsReportingASleepingBodyAndExitsWhenItIsRemoved()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var zone = PhysicsScene.StaticBox("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f), trigger: true);
        var recorder = zone.AddComponent<Recorder>();
        var box = PhysicsScene.DynamicBox("Box", new Vector3(0f, 0.5f, 0f));
        scene.Seconds(3f);
        Assert.True(box.IsSleeping);
        // Drops what was recorded while the box settled, so the list below holds just the steps
        // taken asleep: one Stay for each.
        recorder.Events.Clear();

        scene.Steps(3);
        Assert.Equal(["TriggerStay Box", "TriggerStay Box", "TriggerStay Box"], recorder.Events);

        box.GameObject.SetActive(false);
        scene.Steps(2);
        Assert.Equal("TriggerExit Box", recorder.Events[^1]);
        // Two steps were run after the box was switched off, and the exit may come in only one of
        // them.
        Assert.Single(recorder.Events, e => e == "TriggerExit Box");
    }

    [Fact]
    public void LandingReportsContactPointsWithNormalsTowardsTheReceiver()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        var floorRecorder = floor.AddComponent<Recorder>();
        var box = PhysicsScene.DynamicBox("Box", new Vector3(0f, 2f, 0f));
        var boxRecorder = box.GameObject.AddComponent<Recorder>();

        scene.Seconds(2f);

        Assert.Equal(["Enter Floor", "Stay Floor"], boxRecorder.Collapsed());
        // A flat landing touches with one face, so there are at most four corner points, each
        // within the 0.5 m half size plus 0.01.
        Assert.InRange(boxRecorder.EnterContacts.Count, 1, 4);
        foreach (var c in boxRecorder.EnterContacts)
        {
            Assert.Equal(0f, c.Point.Y, 0.05f);
            Assert.True(Vector3.Distance(c.Normal, Vector3.UnitY) < 1e-3f, $"normal {c.Normal}");
            Assert.True(MathF.Abs(c.Point.X) <= 0.51f && MathF.Abs(c.Point.Z) <= 0.51f);
        }
        // The box falls 1.5 m before contact, which under Earth gravity gives about 5.4 m/s. The
        // sign is positive because the velocity is the floor's as seen from the box.
        Assert.True(boxRecorder.EnterRelativeVelocity.Y > 4f, "the floor comes at the box at its falling speed");
        Assert.All(floorRecorder.EnterContacts, c => Assert.True(Vector3.Distance(c.Normal, -Vector3.UnitY) < 1e-3f));

        // Moving the box away by its transform must end the contact for both sides, as the third
        // entry after Enter and Stay.
        box.Transform.Position = new Vector3(0f, 5f, 0f);
        scene.Steps(2);
        Assert.Equal("Exit Floor", boxRecorder.Collapsed()[2]);
        Assert.Equal("Exit Box", floorRecorder.Collapsed()[2]);
    }

    [Fact]
    public void ChildColliderEventsAlsoReachTheRigidbodyObject()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // The root has the rigidbody and recorder but no collider; the only shape belongs to the
        // child, so the event has to travel up.
        var root = new GameObject("Crate");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        root.AddComponent<Rigidbody>();
        var rootRecorder = root.AddComponent<Recorder>();
        var child = new GameObject("Foot");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<BoxCollider>();

        scene.Seconds(2f);

        Assert.Contains("Enter Floor", rootRecorder.Events);
    }
}
