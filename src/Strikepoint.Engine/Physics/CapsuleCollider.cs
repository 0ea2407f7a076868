using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Strikepoint.Engine.Physics;

/// <summary>A capsule of total <see cref="Height"/> (caps included) along local axis <see cref="Direction"/>
/// (0 = X, 1 = Y, 2 = Z). Height, radius and centre may change while simulating: velocity and contacts stay.</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

    public Vector3 Center { get => center; set { center = value; PlacementChanged(); } }

    public float Radius { get => radius; set { radius = Positive(value, 1e-3f); SizeChanged(); } }

    /// <summary>Total height from cap to cap; never shorter than the two caps.</summary>
    public float Height { get => height; set { height = Positive(value, 1e-3f); SizeChanged(); } }

    /// <summary>Axis of the capsule in local space: 0 = X, 1 = Y (upright), 2 = Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            int clean = value is >= 0 and <= 2 ? value : 1;
            if (clean == direction) return;
            direction = clean;
            PlacementChanged();
        }
    }

    internal override Vector3 LocalCenter => center;

    // Jitter's capsule stands along Y; turn Y onto X or Z for the other directions.
    internal override Quaternion LocalTurn => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        Scaled(scale, out float r, out float length);
        return new OwnedCapsuleShape(Info, r, length);
    }

    internal override bool Resize(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not CapsuleShape capsule) return false;
        Scaled(scale, out float r, out float length);
        capsule.Radius = r;
        capsule.Length = length;
        return true;
    }

    void Scaled(Vector3 scale, out float r, out float length)
    {
        var a = Vector3.Abs(scale);
        float along = direction == 0 ? a.X : direction == 2 ? a.Z : a.Y;
        float across = direction == 0 ? MathF.Max(a.Y, a.Z) : direction == 2 ? MathF.Max(a.X, a.Y) : MathF.Max(a.X, a.Z);
        r = MathF.Max(radius * across, 1e-3f);
        length = MathF.Max(height * along - 2f * r, 1e-4f);
    }
}
