using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Strikepoint.Engine.Physics;

/// <summary>A box of full size <see cref="Size"/> around <see cref="Center"/> (local space).</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;

    public Vector3 Center { get => center; set { center = value; PlacementChanged(); } }

    /// <summary>Full extents in local units; each axis must be above zero.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = new Vector3(Positive(value.X, 1e-3f), Positive(value.Y, 1e-3f), Positive(value.Z, 1e-3f)); SizeChanged(); }
    }

    internal override Vector3 LocalCenter => center;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Scaled(scale);
        return new OwnedBoxShape(Info, s.X, s.Y, s.Z);
    }

    internal override bool Resize(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not BoxShape box) return false;
        box.Size = Scaled(scale);
        return true;
    }

    Vector3 Scaled(Vector3 scale) => Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-3f));
}
