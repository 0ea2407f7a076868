using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Strikepoint.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Contacts that may begin or end in one step before the world's own lists have to grow.</summary>
    internal const int WarmContacts = 32;

    // Jitter keeps lists of the contacts begun, broken and reported in a step, and a pool of islands, that grow to
    // the most a single step has ever needed: a burst of shells landing at once would grow them in the middle of a
    // fight. A few steps of touching spheres far below everything, before the scene's own bodies exist and before
    // any filter or event is attached, grow them once here.
    void Warm()
    {
        var bodies = new RigidBody[WarmContacts * 2];
        for (int i = 0; i < bodies.Length; i++)
        {
            var body = bodies[i] = world.CreateRigidBody();
            body.AddShape(new SphereShape(0.5f));
            body.AffectedByGravity = false;
            body.Position = new JVector(i / 2 * 4f, -10000f, i % 2 * 0.8f);
        }
        world.Step(StepLength, multiThread: false);
        for (int i = 1; i < bodies.Length; i += 2) bodies[i].Position += new JVector(0f, 0f, 2f);
        world.Step(StepLength, multiThread: false);
        world.Step(StepLength, multiThread: false);
        foreach (var body in bodies) world.Remove(body);
    }
}
