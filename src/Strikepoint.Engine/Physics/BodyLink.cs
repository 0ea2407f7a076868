using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

/// <summary>One Jitter body and what it stands for: a rigidbody with its compound of colliders, or one static collider.</summary>
internal sealed class BodyLink(PhysicsWorld world, RigidBody body, Transform transform, Rigidbody? rigidbody) : ITransformListener
{
    public readonly PhysicsWorld World = world;
    public readonly RigidBody Body = body;
    public readonly Transform Transform = transform;
    public readonly Rigidbody? Rigidbody = rigidbody;
    public readonly List<ShapeInfo> Colliders = [];

    /// <summary>The collider every shape of the body stands for, when it has just one (the usual case).</summary>
    public ShapeInfo? Single;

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

    /// <summary>Waiting in the world's queue of links to bring up to date before the next step.</summary>
    public bool Queued;

    /// <summary>Another link on the same transform (two static colliders on one object share its listener slot).</summary>
    BodyLink? nextOnTransform;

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

    /// <summary>The transform follows the body; this link does not queue itself for it (the step caused it), but
    /// other links on the transform and its children do.</summary>
    public void WriteTransform()
    {
        Quaternion orientation = Body.Orientation;
        var rotation = Turn.IsIdentity ? orientation : Quaternion.Normalize(orientation * Quaternion.Inverse(Turn));
        Vector3 position = Body.Position;
        writingBack = true;
        Transform.SetPositionAndRotation(position - Vector3.Transform(ComOffset, rotation), rotation);
        writingBack = false;
        SeenVersion = Transform.Version;
    }

    bool writingBack;

    public void Listen()
    {
        nextOnTransform = Transform.Listener as BodyLink;
        Transform.Listener = this;
    }

    public void Unlisten()
    {
        if (Transform.Listener == this) Transform.Listener = nextOnTransform;
        else
        {
            for (var l = Transform.Listener as BodyLink; l is not null; l = l.nextOnTransform)
                if (l.nextOnTransform == this) { l.nextOnTransform = nextOnTransform; break; }
        }
        nextOnTransform = null;
    }

    void ITransformListener.TransformChanged(Transform transform)
    {
        for (var l = this; l is not null; l = l.nextOnTransform)
            if (!l.writingBack) l.World.Enqueue(l);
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
