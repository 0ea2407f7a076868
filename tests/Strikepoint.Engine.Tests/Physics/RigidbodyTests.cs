/*
 * Runs small scenes through the physics world and compares the resulting poses, velocities and
 * contacts with figures worked out by hand. A test builds a PhysicsScene, adds bodies, lets
 * simulated time pass through Seconds or Steps, and then reads the transforms and the Rigidbody.
 * Expected values rest on 1 m boxes of 1 kg, a floor surface at y = 0 and a 0.02 s step, so
 * changing one of those defaults moves many assertions. Mover drives the kinematic platform and
 * the dragged anchor, and AsVector makes two rotations comparable.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void BoxFallsAndComesToRestOnTheFloor()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = PhysicsScene.DynamicBox("Box", new Vector3(0f, 3f, 0f));

        scene.Seconds(0.5f);
        // Free fall over 0.5 s covers about 1.2 m, so the box should be near 1.8 m by now, still
        // well above the floor.
        Assert.True(box.Transform.Position.Y < 2f, "the transform follows the falling body");
        scene.Seconds(2.5f);

        // The position is the centre of the box, so resting on the floor means half its 1 m
        // height.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
        Assert.True(box.Velocity.Length() < 0.05f);
    }

    // A pooled shell or arrow: its object switched off and on again, each time somewhere else.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnObjectSwitchedOffAndOnAgainFallsAndLandsAsItDidTheFirstTime(bool bodyFirst)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var obj = new GameObject("Shell");
        obj.Transform.Position = new Vector3(0f, 3f, 0f);
        // Both orders of adding the components must give the same behaviour: the body may find its
        // collider already there, or the collider may join an existing body.
        if (bodyFirst) obj.AddComponent<Rigidbody>();
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        if (!bodyFirst) obj.AddComponent<Rigidbody>();
        var body = obj.GetComponent<Rigidbody>()!;
        scene.Seconds(2f);
        Assert.Equal(0.25f, obj.Transform.Position.Y, 0.02f);

        for (int round = 1; round <= 3; round++)
        {
            // The steps run while the object is off, so the world goes on without it before it
            // returns. It is moved and its velocity cleared while still off; otherwise it could
            // come back with motion left from the last round.
            obj.SetActive(false);
            scene.Steps(2);
            obj.Transform.Position = new Vector3(round * 2f, 3f, 0f);
            body.Velocity = Vector3.Zero;
            obj.SetActive(true);
            scene.Seconds(0.3f);
            // In 0.3 s it falls about 0.4 m, from 3 m to roughly 2.6 m. A body that came back
            // asleep or outside the simulation would still be at 3 m.
            Assert.True(obj.Transform.Position.Y < 2.8f, $"round {round}: it falls again");
            scene.Seconds(2f);
            Assert.Equal(0.25f, obj.Transform.Position.Y, 0.02f);
            // The new X of 2, 4 or 6 m must survive the landing, which shows that the body
            // restarted from the moved transform and not from its old pose.
            Assert.Equal(round * 2f, obj.Transform.Position.X, 0.05f);
        }
        if (!bodyFirst) return;
        // with the body first the collider joins it at once: off and on again makes nothing new
        long before = GC.GetAllocatedBytesForCurrentThread();
        // No step runs inside the loop, so the count covers the switching alone. The rounds above
        // have already run this path, which keeps first-time costs out of the figure.
        for (int i = 0; i < 20; i++)
        {
            obj.SetActive(false);
            obj.SetActive(true);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Shells landing together in a fight: a step that begins and ends more contacts than any step before it must
    // not grow the simulation's lists there and then.
    [Fact]
    public void ABurstOfContactsBeginningAndEndingInOneStepAllocatesNothing()
    {
        // Keeps the lowest figure of up to three passes and stops at the first pass that reaches
        // zero. A one-time allocation in an early pass is thus forgiven, while one that recurs in
        // each pass still fails the test.
        long least = long.MaxValue;
        for (int pass = 0; pass < 3 && least > 0; pass++)
        {
            using var scene = new PhysicsScene();
            scene.Floor();
            var boxes = new Rigidbody[24];
            // each meets the floor on a step of its own, so every body has had a contact before the burst
            for (int i = 0; i < boxes.Length; i++)
            {
                // Centres 1.5 m apart leave 0.5 m between neighbours, so boxes touch the floor but
                // not one another. The row runs from x = -18 to 16.5, and each box starts exactly
                // at its resting height.
                boxes[i] = PhysicsScene.DynamicBox($"Box {i}", new Vector3(i * 1.5f - 18f, 0.5f, 0f));
                scene.Steps(3);
            }
            // one box lifted and landed alone: the way there is walked once
            Lift(boxes, 1);
            scene.Seconds(1f);

            // the lift itself is the game's doing; the contacts it ends and the landing begins are the world's
            Lift(boxes, boxes.Length);
            // Counting starts after the lift and covers the steps in which 24 floor contacts end
            // and 24 begin. Falling 1 m takes about 0.45 s, so one second includes the landing.
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Seconds(1f);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);

            Assert.All(boxes, b => Assert.Equal(0.5f, b.Transform.Position.Y, 0.02f));
        }
        Assert.Equal(0, least);

        static void Lift(Rigidbody[] boxes, int count)
        {
            for (int i = 0; i < count; i++)
            {
                boxes[i].Transform.Position += new Vector3(0f, 1f, 0f);
                // A box that has lain still may be asleep, so it is woken after the move to make
                // sure it falls.
                boxes[i].WakeUp();
            }
        }
    }

    [Fact]
    public void KinematicPlatformCarriesTheBoxStandingOnIt()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var platform = PhysicsScene.DynamicBox("Platform", new Vector3(0f, 1f, 0f));
        // Half the 0.5 m thickness puts the top at 1.25 m; the rider's own half metre then gives
        // its centre height of 1.75 m, and it starts in contact.
        platform.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 0.5f, 4f);
        platform.IsKinematic = true;
        platform.GameObject.AddComponent<Mover>().Velocity = new Vector3(1f, 0f, 0f);
        var rider = PhysicsScene.DynamicBox("Rider", new Vector3(0f, 1.75f, 0f));

        scene.Seconds(2f);

        Assert.Equal(2f, platform.Transform.Position.X, 0.05f);
        // The tight tolerance shows that gravity and the rider's weight do not move a kinematic
        // body.
        Assert.Equal(1f, platform.Transform.Position.Y, 0.001f);
        // The platform travels 2 m. The rider is moved by friction alone and may lag by up to 0.3
        // m while it picks up speed.
        Assert.True(rider.Transform.Position.X > 1.7f, $"rider at x = {rider.Transform.Position.X}");
        Assert.Equal(1.75f, rider.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void CapsuleHeightChangeKeepsVelocityAndContact()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        // Minimum makes the floor's zero win whatever friction the capsule brings. With drag also
        // at zero below, nothing but the height change could slow the player.
        floor.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial { StaticFriction = 0f, DynamicFriction = 0f, FrictionCombine = PhysicsMaterialCombine.Minimum };
        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(0f, 1f, 0f);
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        var body = player.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.Drag = 0f;
        var recorder = player.AddComponent<Recorder>();
        scene.Seconds(0.5f);
        body.Velocity = new Vector3(3f, 0f, 0f);
        scene.Steps(5);

        // crouch: shorter capsule, centre lowered so the feet stay on the floor
        capsule.Height = 1.25f;
        // The height shrinks by 0.75 m, so the centre drops by half of that, 0.375 m. The lower
        // end stays at 1 - 0.375 - 0.625 = 0; without the shift the feet would hang in the air and
        // the floor contact would end.
        capsule.Center = new Vector3(0f, -0.375f, 0f);
        // Read before another step runs, so this catches a collider change that resets the
        // velocity by itself; the check after one second catches a later loss.
        Assert.Equal(3f, body.Velocity.X, 0.05f);
        scene.Seconds(1f);

        Assert.Equal(3f, body.Velocity.X, 0.1f);
        Assert.Equal(1f, body.Transform.Position.Y, 0.03f);
        Assert.DoesNotContain("Exit Floor", recorder.Events);
        float x = body.Transform.Position.X;
        // The probe reaches from 1.3 m to 2 m, just clear of the crouched top at 1 - 0.375 + 0.625
        // = 1.25 m, but inside the former 2 m capsule. The second probe starts at 0.8 m and must
        // hit.
        Assert.False(scene.World.CheckCapsule(new Vector3(x, 1.6f, 0f), new Vector3(x, 1.7f, 0f), 0.3f), "the crouched capsule ends at 1.25 m");
        Assert.True(scene.World.CheckCapsule(new Vector3(x, 1.1f, 0f), new Vector3(x, 1.2f, 0f), 0.3f), "but still fills 1.25 m");
    }

    [Fact]
    public void ExplosionPushFallsOffWithDistanceToTheSurface()
    {
        using var scene = new PhysicsScene();
        // Inside this namespace the bare name Physics means the test namespace, so the class has
        // to be qualified. With gravity off, the blast is the one source of velocity.
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        var near = PhysicsScene.DynamicBox("Near", new Vector3(2f, 0f, 0f));   // surface 1.5 m from the centre
        var far = PhysicsScene.DynamicBox("Far", new Vector3(-4f, 0f, 0f));   // surface 3.5 m away
        var outside = PhysicsScene.DynamicBox("Outside", new Vector3(0f, 0f, 8f));
        scene.Steps(1);

        int pushed = scene.World.AddExplosionForce(6f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);

        Assert.Equal(2, pushed);
        // The push fades linearly over the 5 m radius, measured to the nearest surface: 1 - 1.5 /
        // 5 = 0.7 and 1 - 3.5 / 5 = 0.3. The third box has its surface at 7.5 m and is neither
        // pushed nor counted.
        Assert.Equal(6f * 0.7f, near.Velocity.Length(), 0.05f);
        Assert.Equal(6f * 0.3f, far.Velocity.Length(), 0.05f);
        Assert.True(near.Velocity.X > 0f && far.Velocity.X < 0f, "pushed away from the centre");
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void UpwardsModifierLiftsTheBlast()
    {
        using var scene = new PhysicsScene();
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        var box = PhysicsScene.DynamicBox("Box", new Vector3(2f, 0f, 0f));
        scene.Steps(1);

        box.AddExplosionForce(10f, Vector3.Zero, 5f, 3f, ForceMode.Impulse);

        // The blast centre is level with the box, so without the modifier the push would run along
        // X alone and Y would stay at zero.
        Assert.True(box.Velocity.Y > 0.5f * box.Velocity.X, $"velocity {box.Velocity}");
    }

    [Fact]
    public void SpringJointHoldsTheCarriedBodyNearItsAnchorAndFollowsIt()
    {
        using var scene = new PhysicsScene();
        var anchor = new GameObject("Dragger");
        anchor.Transform.Position = new Vector3(0f, 2f, 0f);
        var anchorBody = anchor.AddComponent<Rigidbody>();
        anchorBody.IsKinematic = true;
        var carried = PhysicsScene.DynamicBox("Crate", new Vector3(0f, 2f, 0f), 0.4f);
        // One kilogram on a spring of 75 is what gives the expected sag; changing the mass or the
        // spring moves the range checked below.
        carried.Mass = 1f;
        carried.Drag = 10f;
        carried.AngularDrag = 5f;
        var joint = anchor.AddComponent<SpringJoint>();
        joint.Spring = 75f;
        joint.Damper = 1f;
        joint.ConnectedBody = carried;

        scene.Seconds(3f);
        float sag = 2f - carried.Transform.Position.Y;
        Assert.InRange(sag, 0.05f, 0.2f); // weight / stiffness = 0.13 m

        anchor.AddComponent<Mover>().Velocity = new Vector3(0.5f, 0f, 0f);
        scene.Seconds(2f);
        // The anchor has moved 1 m by now, so a crate left behind would fail. The 0.4 m leaves
        // room for the sag of 0.13 m and some lag.
        Assert.True(Vector3.Distance(carried.Transform.Position, anchor.Transform.Position) < 0.4f);
    }

    // A ragdoll's forearm: light and thin, tied at its end. Pulled sideways there it turns far more easily than it
    // moves, and a spring reckoned on its mass alone overshot every step until it spun off to non-finite places.
    [Theory]
    [InlineData(150f, 3f)]
    [InlineData(2000f, 10f)]
    public void AStiffSpringAtTheEndOfAThinLightLimbHoldsItInsteadOfFlingingItApart(float springPerKg, float damperPerKg)
    {
        using var scene = new PhysicsScene();
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        var shoulder = new GameObject("Shoulder");
        shoulder.AddComponent<Rigidbody>().IsKinematic = true;
        var arm = new GameObject("Arm");
        // The joint point lies at 0.16 - 0.15 = 0.01 m from the shoulder, exactly MaxDistance, so
        // the spring starts at the edge of its slack without a pull.
        arm.Transform.Position = new Vector3(0.16f, 0f, 0f);
        var capsule = arm.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.05f;
        capsule.Height = 0.3f;
        capsule.Direction = 0;
        var body = arm.AddComponent<Rigidbody>();
        body.Mass = 2f;
        var joint = arm.AddComponent<SpringJoint>();
        joint.ConnectedBody = shoulder.GetComponent<Rigidbody>();
        joint.Anchor = new Vector3(-0.15f, 0f, 0f);
        // Stiffness and damping are given per kilogram and scaled by the 2 kg mass: 300 and 6 in
        // the first case, 4000 and 20 in the second.
        joint.Spring = springPerKg * body.Mass;
        joint.Damper = damperPerKg * body.Mass;
        joint.MaxDistance = 0.01f;
        scene.Steps(2);
        // knocked sideways at the joint end
        body.AddForceAtPosition(new Vector3(0f, 3f, 1f), arm.Transform.TransformPoint(joint.Anchor), ForceMode.Impulse);
        scene.Seconds(3f);

        // it may still swing about the joint, but held there and no faster than the knock sent it
        Assert.InRange(joint.CurrentDistance, 0f, 0.05f);
        // The knock of about 3.2 N s gives 2 kg some 1.6 m/s at the centre, so 3 m/s leaves room
        // for swinging but not for a spring that adds energy.
        Assert.True(body.Velocity.Length() < 3f && body.AngularVelocity.Length() < 1500f, $"flung: {body.Velocity}, {body.AngularVelocity} deg/s");
    }

    [Fact]
    public void FrozenRotationIgnoresOffCentreImpulses()
    {
        using var scene = new PhysicsScene();
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        var box = PhysicsScene.DynamicBox("Box", Vector3.Zero);
        box.FreezeRotation = true;
        scene.Steps(1);

        // Applied 0.5 m off centre on both X and Y, this impulse would turn a free box about both
        // axes, yet the full 5 m/s must still arrive as linear motion.
        box.AddForceAtPosition(new Vector3(0f, 0f, 5f), new Vector3(0.5f, 0.5f, 0f), ForceMode.Impulse);
        scene.Steps(5);

        Assert.Equal(5f, box.Velocity.Z, 0.05f);
        Assert.Equal(Vector3.Zero, box.AngularVelocity);
    }

    [Theory]
    [InlineData(ForceMode.Force, 10f, 0.2f)]          // 10 N for one 0.02 s step on 1 kg
    [InlineData(ForceMode.Acceleration, 10f, 0.2f)]
    [InlineData(ForceMode.Impulse, 10f, 10f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void ForceModesChangeVelocityByTheRightAmount(ForceMode mode, float amount, float expected)
    {
        using var scene = new PhysicsScene();
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        var box = PhysicsScene.DynamicBox("Box", Vector3.Zero);
        box.Drag = 0f;
        scene.Steps(1);

        box.AddForce(new Vector3(amount, 0f, 0f), mode);
        // Exactly one step follows the call, because Force and Acceleration act over a step's
        // duration: 10 x 0.02 = 0.2 m/s. The other two modes deliver the whole 10 m/s whatever the
        // step length.
        scene.Steps(1);

        Assert.Equal(expected, box.Velocity.X, 0.01f);
    }

    [Fact]
    public void CollidersOnChildrenFormOneCompoundAroundTheirCentreOfMass()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var root = new GameObject("Dumbbell");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        // The body exists before its child colliders do, so the compound has to take in parts that
        // are added later.
        var body = root.AddComponent<Rigidbody>();
        foreach (float x in new[] { 1f, 2f })
        {
            var part = new GameObject("Part");
            part.Transform.SetParent(root.Transform, false);
            part.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            part.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        scene.Seconds(3f);

        Assert.Equal(0.5f, root.Transform.Position.Y, 0.03f);
        // Equal spheres at 1 m and 2 m balance at 1.5 m, away from the root. Were the mass centred
        // on the root, the pair would tip instead of landing level.
        Assert.Equal(1.5f, body.WorldCenterOfMass.X - root.Transform.Position.X, 0.01f);
        Assert.True(Vector4.Distance(Quaternion.Identity.AsVector(), root.Transform.Rotation.AsVector()) < 0.02f, "rests level");
    }
}

/// <summary>Moves a kinematic body at a constant velocity through <see cref="Rigidbody.MovePosition"/>.</summary>
internal sealed class Mover : Behaviour
{
    public Vector3 Velocity;

    /// <summary>
    /// Sets a new target on each physics step, one step's travel ahead of the current transform. It
    /// needs a Rigidbody on the same object and throws without one.
    /// </summary>
    protected internal override void OnPhysicsStep()
    {
        var body = GetComponent<Rigidbody>()!;
        body.MovePosition(Transform.Position + Velocity * Time.DeltaTime);
    }
}

internal static class QuaternionTestExtensions
{
    /// <summary>
    /// q and -q describe the same rotation, so the sign is flipped to make W non-negative. (0, 0,
    /// 0, -1) becomes the identity, where a plain distance between the two would be 2.
    /// </summary>
    public static Vector4 AsVector(this Quaternion q) => q.W < 0 ? new Vector4(-q.X, -q.Y, -q.Z, -q.W) : new Vector4(q.X, q.Y, q.Z, q.W);
}
