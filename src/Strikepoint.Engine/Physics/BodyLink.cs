using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

/// <summary>One Jitter body and what it stands for: a rigidbody with its compound of colliders, or one static collider.</summary>
internal sealed class BodyLink(PhysicsWorld world, RigidBody body, Transform transform, Rigidbody? rigidbody)
{
    public readonly PhysicsWorld World = world;
    public readonly RigidBody Body = body;
    public readonly Transform Transform = transform;
    public readonly Rigidbody? Rigidbody = rigidbody;
    public readonly List<ShapeInfo> Colliders = [];

    /// <summary>Every Jitter shape on the body (a triangle collider adds many).</summary>
    public readonly List<RigidBodyShape> Shapes = [];

    /// <summary>Where the body origin (centre of mass) sits in the transform's local frame, scaled.</summary>
    public Vector3 ComOffset;

    /// <summary>Body orientation relative to the transform (a lone capsule lying along X or Z).</summary>
    public Quaternion Turn = Quaternion.Identity;

    public long SeenVersion = -1;
    public Vector3 SeenScale = Vector3.One;
    public JVector VelocityBeforeStep;
    public bool WantsContacts;
    public int ListenerCheck = -1;
    public int Index = -1;

    /// <summary>A static body the game has moved: checked every step.</summary>
    public bool Watched;

    /// <summary>The step in which the game last placed this body directly.</summary>
    public long PlacedAtStep = -1;

    public bool IsStatic => Rigidbody is null;

    /// <summary>Body position and orientation for the transform's current placement.</summary>
    public void PoseFromTransform(out JVector position, out JQuaternion orientation)
    {
        var rotation = Transform.Rotation;
        position = Transform.Position + Vector3.Transform(ComOffset, rotation);
        orientation = Quaternion.Normalize(rotation * Turn);
    }

    public void WriteTransform()
    {
        Quaternion orientation = Body.Orientation;
        var rotation = Turn.IsIdentity ? orientation : Quaternion.Normalize(orientation * Quaternion.Inverse(Turn));
        Vector3 position = Body.Position;
        Transform.SetPositionAndRotation(position - Vector3.Transform(ComOffset, rotation), rotation);
        SeenVersion = Transform.Version;
    }

    /// <summary>The collider a Jitter shape id of this body stands for (compounds are small: a scan is fine).</summary>
    public ShapeInfo? InfoOf(ulong shapeId)
    {
        if (Colliders.Count == 1) return Colliders[0];
        for (int i = 0; i < Shapes.Count; i++)
            if (Shapes[i].ShapeId == shapeId) return ((IOwnedShape)Shapes[i]).Info;
        return null;
    }
}
