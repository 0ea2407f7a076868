/*
 * Supplies a Jitter sphere shape for a collider: moving the centre reports a placement change,
 * setting the radius reports a size change, and both creating and resizing a shape take the radius
 * from the same scaling rule.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Strikepoint.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; the radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;

    public Vector3 Center { get => center; set { center = value; PlacementChanged(); } }

    public float Radius { get => radius; set { radius = Positive(value, 1e-3f); SizeChanged(); } }

    internal override Vector3 LocalCenter => center;

    internal override RigidBodyShape CreateShape(Vector3 scale) => new OwnedSphereShape(Info, Scaled(scale));

    internal override bool Resize(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not SphereShape sphere) return false;
        sphere.Radius = Scaled(scale);
        return true;
    }

    float Scaled(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        // Absolute values make mirrored scales count by size: radius 0.5 at scale (-2, 1, 1) gives
        // 1, and a zero scale gives 0.001.
        return MathF.Max(radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)), 1e-3f);
    }
}
