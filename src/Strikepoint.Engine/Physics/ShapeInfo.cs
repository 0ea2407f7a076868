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
    private const float EdgeTolerance = 1e-5f;

    public ShapeInfo Info { get; } = info;

    /// <summary>
    /// Ray against the triangle with its edges counted as inside, so a ray through a shared edge or corner of a
    /// mesh or terrain hits one of its triangles instead of slipping between them. Both faces count.
    /// </summary>
    public override bool LocalRayCast(in Jitter2.LinearMath.JVector origin, in Jitter2.LinearMath.JVector direction,
        out Jitter2.LinearMath.JVector normal, out float lambda)
    {
        normal = Jitter2.LinearMath.JVector.Zero;
        lambda = 0f;
        ref readonly var triangle = ref Mesh.Indices[Index];
        var vertices = Mesh.Vertices;
        var a = vertices[triangle.IndexA];
        var e1 = vertices[triangle.IndexB] - a;
        var e2 = vertices[triangle.IndexC] - a;
        var p = Jitter2.LinearMath.JVector.Cross(direction, e2);
        float det = Jitter2.LinearMath.JVector.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inverse = 1f / det;
        var s = origin - a;
        float u = Jitter2.LinearMath.JVector.Dot(s, p) * inverse;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance) return false;
        var q = Jitter2.LinearMath.JVector.Cross(s, e1);
        float v = Jitter2.LinearMath.JVector.Dot(direction, q) * inverse;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance) return false;
        float t = Jitter2.LinearMath.JVector.Dot(e2, q) * inverse;
        if (t < 0f) return false;
        lambda = t;
        var n = Jitter2.LinearMath.JVector.Normalize(Jitter2.LinearMath.JVector.Cross(e1, e2));
        normal = Jitter2.LinearMath.JVector.Dot(n, direction) > 0f ? -n : n;
        return true;
    }
}

/// <summary>An offset or turned primitive inside a compound body.</summary>
internal sealed class OwnedTransformedShape(ShapeInfo info, RigidBodyShape inner, Jitter2.LinearMath.JVector translation,
    Jitter2.LinearMath.JMatrix rotation) : TransformedShape(inner, translation, rotation), IOwnedShape
{
    public ShapeInfo Info { get; } = info;
}
