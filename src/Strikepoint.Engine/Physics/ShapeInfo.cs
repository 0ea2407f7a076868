using Jitter2.Collision.Shapes;

namespace Strikepoint.Engine.Physics;

/// <summary>What the physics layer knows about one Jitter shape: the collider it stands for and the data the
/// filters read during a step (kept here so the filters never touch game objects).</summary>
internal sealed class ShapeInfo
{
    static int nextId;

    public ShapeInfo(Collider collider) => Collider = collider;

    public readonly int Id = Interlocked.Increment(ref nextId);
    public readonly Collider Collider;
    public int Layer;
    public bool IsTrigger;
    public BodyLink? Link;

    /// <summary>The primitive (or its offset wrapper) in the body; null for triangle colliders.</summary>
    public RigidBodyShape? Primary;

    /// <summary>The primitive itself, for resizing in place.</summary>
    public RigidBodyShape? Inner;

    /// <summary>The rigidbody of the collider's last body, so exit moments still reach it after removal.</summary>
    public Rigidbody? LastRigidbody;

    public PhysicsMaterial? SeenMaterial;
    public int SeenMaterialVersion;
}

/// <summary>A Jitter shape that leads back to its <see cref="ShapeInfo"/>.</summary>
internal interface IOwnedShape
{
    ShapeInfo Info { get; }
}

// One subclass per primitive keeps Jitter's fast analytic ray tests (a wrapper would fall back to the generic one).
internal sealed class OwnedBoxShape(ShapeInfo info, float x, float y, float z) : BoxShape(x, y, z), IOwnedShape
{
    public ShapeInfo Info { get; } = info;
}

internal sealed class OwnedSphereShape(ShapeInfo info, float radius) : SphereShape(radius), IOwnedShape
{
    public ShapeInfo Info { get; } = info;
}

internal sealed class OwnedCapsuleShape(ShapeInfo info, float radius, float length) : CapsuleShape(radius, length), IOwnedShape
{
    public ShapeInfo Info { get; } = info;
}

internal sealed class OwnedTriangleShape(ShapeInfo info, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IOwnedShape
{
    public ShapeInfo Info { get; } = info;
}

/// <summary>An offset or turned primitive inside a compound body.</summary>
internal sealed class OwnedTransformedShape(ShapeInfo info, RigidBodyShape inner, Jitter2.LinearMath.JVector translation,
    Jitter2.LinearMath.JMatrix rotation) : TransformedShape(inner, translation, rotation), IOwnedShape
{
    public ShapeInfo Info { get; } = info;
}
