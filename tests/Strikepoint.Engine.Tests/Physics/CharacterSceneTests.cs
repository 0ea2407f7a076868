using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Query = Strikepoint.Engine.Physics.Physics;

namespace Strikepoint.Engine.Tests.Physics;

/// <summary>A capsule character driven the way a player controller drives it — velocity changes every physics
/// step, casts for steps and ground — on a small course: a wall, a 0.5 m ledge, a 60° slope, and boxes dropped
/// on the floor. Real engine, headless, fixed frame time.</summary>
public sealed class CharacterSceneTests : IDisposable
{
    const int PlayerLayer = 8;
    const float Radius = 0.3f, Height = 1.8f, HalfHeight = Height / 2f;

    readonly HeadlessRun run = new(1f / 60f);

    public void Dispose() => run.Dispose();

    [Fact]
    public void WalkingIntoAWallStopsAtItsFace()
    {
        Walker walker = null!;
        run.Load("Wall", _ =>
        {
            Floor();
            Block("Wall", new Vector3(4.5f, 1.5f, 0f), new Vector3(1f, 3f, 6f)); // face at x = 4
            walker = Character(new Vector3(0f, HalfHeight, 0f));
        });
        walker.Wish = new Vector3(4f, 0f, 0f);

        run.RunSeconds(2.5f);

        var p = walker.Transform.Position;
        Assert.InRange(p.X, 4f - Radius - 0.05f, 4f - Radius + 0.02f); // the solver allows about a centimetre of overlap
        Assert.InRange(p.Y, HalfHeight - 0.05f, HalfHeight + 0.05f); // did not climb the 3 m wall
        Assert.True(MathF.Abs(walker.Body.Velocity.X) < 0.1f, $"still moving {walker.Body.Velocity.X} m/s");
        Assert.Equal(0, walker.Lifts);
    }

    [Fact]
    public void ALedgeOfHalfAMetreIsSteppedUpWithTheCasts()
    {
        Walker walker = null!;
        run.Load("Ledge", _ =>
        {
            Floor();
            Block("Ledge", new Vector3(6f, 0.25f, 0f), new Vector3(6f, 0.5f, 6f)); // x 3..9, top at 0.5
            walker = Character(new Vector3(0f, HalfHeight, 0f));
        });
        walker.Wish = new Vector3(3f, 0f, 0f);

        run.RunSeconds(2.5f);

        var p = walker.Transform.Position;
        Assert.True(p.X > 5f, $"stuck at x = {p.X}");
        Assert.InRange(p.Y - HalfHeight, 0.45f, 0.56f); // feet on the ledge top
        Assert.Equal(1, walker.Lifts);
    }

    [Fact]
    public void ASixtyDegreeSlopeIsSlidDownNotStoodOn()
    {
        Walker walker = null!;
        GameObject slope = null!;
        run.Load("Slope", _ =>
        {
            Floor();
            slope = Block("Slope", new Vector3(0f, 5f, 0f), new Vector3(1f, 20f, 8f));
            slope.Transform.Rotation = Rotations.Euler(0f, 0f, 30f); // its +X face now leans 60° from level
            var t = slope.Transform;
            var onFace = t.Position + t.Right * 0.5f + t.Up * 3f;
            walker = Character(onFace + t.Right * (Radius + 0.03f) + new Vector3(0f, HalfHeight - Radius, 0f));
        });
        run.RunFrames(2);
        var start = walker.Transform.Position;

        run.RunSeconds(0.6f);

        var p = walker.Transform.Position;
        Assert.True(walker.SteepSteps > 0, "never found itself on the steep face");
        Assert.True(start.Y - p.Y > 0.8f, $"dropped only {start.Y - p.Y} m");
        Assert.True(p.X - start.X > 0.3f, $"moved out only {p.X - start.X} m"); // down the slope, away from it
        Assert.True(walker.Body.Velocity.Y < -2f, $"vertical speed {walker.Body.Velocity.Y} m/s");
    }

    [Theory]
    [InlineData(0.8f, 1.2f, 2.6f)]
    [InlineData(0f, 0f, 0.1f)]
    public void ABoxDroppedFromThreeMetresReboundsByItsBounciness(float bounciness, float minRebound, float maxRebound)
    {
        Rigidbody box = null!;
        run.Load("Drop", _ =>
        {
            Floor();
            var obj = new GameObject("Crate");
            obj.Transform.Position = new Vector3(0f, 3f + 0.25f, 0f); // bottom 3 m above the floor
            box = obj.AddComponent<Rigidbody>();
            box.FreezeRotation = true; // a flat landing: the bounce is the material's, not a corner's
            var collider = obj.AddComponent<BoxCollider>();
            collider.Size = new Vector3(0.5f);
            collider.Material = new PhysicsMaterial { Bounciness = bounciness, BounceCombine = PhysicsMaterialCombine.Maximum };
        });

        bool landed = false;
        float rebound = 0f;
        for (int frame = 0; frame < 3 * 60; frame++)
        {
            run.RunFrames(1);
            float bottom = box.Transform.Position.Y - 0.25f;
            if (!landed) landed = box.Velocity.Y > 0f || bottom < 0.02f;
            else rebound = MathF.Max(rebound, bottom);
        }

        Assert.True(landed);
        Assert.InRange(rebound, minRebound, maxRebound);
    }

    static void Floor() => Block("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));

    static GameObject Block(string name, Vector3 position, Vector3 size)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    static Walker Character(Vector3 position)
    {
        var obj = new GameObject("Player") { Layer = PlayerLayer };
        obj.Transform.Position = position;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 80f;
        body.AngularDrag = 0f;
        body.FreezeRotation = true;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        capsule.Material = new PhysicsMaterial("Player")
        {
            StaticFriction = 0f,
            DynamicFriction = 0f,
            FrictionCombine = PhysicsMaterialCombine.Minimum,
        };
        var walker = obj.AddComponent<Walker>();
        walker.Body = body;
        return walker;
    }

    /// <summary>The smallest character controller that needs the physics layer's casts: horizontal speed by velocity
    /// change, a step-up from a forward sphere cast at the feet plus a downward ray onto the step, and no grip on
    /// ground steeper than it may stand on.</summary>
    sealed class Walker : Behaviour
    {
        const float MaxStep = 0.55f, MaxSlope = 45f, Probe = 0.2f;
        const int Mask = ~(1 << PlayerLayer);

        public Rigidbody Body = null!;
        public Vector3 Wish;
        public int Lifts, SteepSteps;

        protected internal override void OnPhysicsStep()
        {
            var centre = Transform.Position;
            var feet = centre - new Vector3(0f, HalfHeight, 0f);
            bool grounded = Ground(centre, out var normal);
            bool steep = grounded && Vector3.Dot(normal, Vector3.UnitY) < MathF.Cos(MaxSlope * MathF.PI / 180f);
            if (steep) { SteepSteps++; return; } // nothing to stand on: gravity takes it down the face
            if (!grounded) return;

            var v = Body.Velocity;
            Body.AddForce(new Vector3(Wish.X - v.X, 0f, Wish.Z - v.Z), ForceMode.VelocityChange);
            if (Wish.LengthSquared() > 0f) TryStepUp(feet, Vector3.Normalize(Wish));
        }

        bool Ground(Vector3 centre, out Vector3 normal)
        {
            normal = Vector3.UnitY;
            float start = HalfHeight - Radius; // from the lower cap's centre
            if (!Query.SphereCast(centre, Radius * 0.9f, -Vector3.UnitY, out var hit, start + Probe, Mask)) return false;
            normal = hit.Normal;
            return true;
        }

        void TryStepUp(Vector3 feet, Vector3 forward)
        {
            const float ankle = 0.15f, reach = 0.25f;
            var low = feet + new Vector3(0f, ankle + 0.1f, 0f);
            if (!Query.SphereCast(low, 0.1f, forward, out var front, Radius + reach, Mask)) return;
            var above = new Vector3(front.Point.X, feet.Y + MaxStep + 0.05f, front.Point.Z) + forward * 0.05f;
            if (Query.CheckSphere(above, 0.02f, Mask)) return; // inside something tall: a wall, not a step
            if (!Query.Raycast(above, -Vector3.UnitY, out var top, MaxStep + 0.05f, Mask)) return;
            float rise = top.Point.Y - feet.Y;
            if (rise < 0.05f || rise > MaxStep || top.Normal.Y < 0.7f) return;
            Transform.Position += new Vector3(0f, rise + 0.02f, 0f); // the body follows the same step
            Lifts++;
        }
    }
}
