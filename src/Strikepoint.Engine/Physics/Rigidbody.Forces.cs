using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Strikepoint.Engine.Physics;

public sealed partial class Rigidbody
{
    Vector3 pendingForce, pendingAcceleration, pendingTorque, pendingAngularAcceleration;
    Vector3 moveTarget;
    Quaternion rotateTarget = Quaternion.Identity;
    bool hasMoveTarget, hasRotateTarget, hasPending;

    /// <summary>Pushes the body at its centre of mass. Force and Acceleration act over the next physics step;
    /// Impulse and VelocityChange act at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        force = Finite(force);
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; hasPending = true; break;
            case ForceMode.Acceleration: pendingAcceleration += force; hasPending = true; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            default: Velocity += force; break;
        }
    }

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        force = Finite(force);
        var arm = Finite(position) - WorldCenterOfMass;
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            float scale = mode == ForceMode.Acceleration ? mass : 1f;
            pendingForce += force * scale;
            pendingTorque += Vector3.Cross(arm, force * scale);
            hasPending = true;
            return;
        }
        var impulse = mode == ForceMode.VelocityChange ? force * mass : force;
        if (Link is null) { velocity += impulse / mass; return; }
        if (isKinematic) return;
        Link.Body.ApplyImpulse(impulse, (JVector)(WorldCenterOfMass + arm));
    }

    /// <summary>Turns the body: newton-metres (Force, Impulse) or degrees per second (VelocityChange, Acceleration per second).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        torque = Finite(torque);
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; hasPending = true; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; hasPending = true; break;
            case ForceMode.Impulse: AddAngularImpulse(torque); break;
            default: AngularVelocity += torque; break;
        }
    }

    /// <summary>Blast from a point: the push falls off linearly from full at the centre to nothing at
    /// <paramref name="radius"/> (measured to the body's nearest surface; radius 0 = no falloff), points from the
    /// centre (lowered by <paramref name="upwardsModifier"/> metres, which lifts bodies) to that surface point, and
    /// acts there, so it also spins the body.</summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Link is null || isKinematic || !float.IsFinite(force) || force == 0f) return;
        Link.World.NearestSurface(Link, position, out var surface, out float distance);
        float falloff = radius > 0f ? 1f - distance / radius : 1f;
        if (falloff <= 0f) return;
        var from = position - new Vector3(0f, upwardsModifier, 0f);
        var direction = surface - from;
        float length = direction.Length();
        direction = length > 1e-6f ? direction / length : Vector3.UnitY;
        AddForceAtPosition(direction * (force * falloff), surface, mode);
    }

    /// <summary>Kinematic bodies: arrive at this position at the end of the next physics step, moving through the
    /// space between (what stands on the body is carried). Dynamic bodies are placed there at once.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!isKinematic || Link is null) { Transform.Position = Finite(position); return; }
        moveTarget = Finite(position);
        hasMoveTarget = true;
    }

    /// <summary>Kinematic bodies: turn to this rotation by the end of the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!isKinematic || Link is null) { Transform.Rotation = rotation; return; }
        rotateTarget = Quaternion.Normalize(rotation);
        hasRotateTarget = true;
    }

    /// <summary>Inverse of the mass a push along <paramref name="direction"/> (unit) at a world point meets: the
    /// body's inverse mass plus what the push's turn about the centre of mass gives way.</summary>
    internal float InverseMassAt(Vector3 worldPoint, Vector3 direction)
    {
        float inverse = 1f / mass;
        if (Link is null) return inverse;
        var arm = Vector3.Cross(worldPoint - WorldCenterOfMass, direction);
        return inverse + Vector3.Dot(arm, JVector.Transform(arm, Link.Body.Data.InverseInertiaWorld));
    }

    void AddAngularImpulse(Vector3 impulse)
    {
        if (Link is null || isKinematic) return;
        var body = Link.Body;
        var change = JVector.Transform(impulse, body.Data.InverseInertiaWorld);
        body.AngularVelocity += change;
    }

    /// <summary>Applies the forces gathered since the last step as velocity changes (so they act in this step).</summary>
    internal void ApplyPending(float dt)
    {
        if (!hasPending || Link is null) return;
        var body = Link.Body;
        if (!isKinematic)
        {
            if (pendingForce != Vector3.Zero) body.ApplyImpulse(pendingForce * dt);
            if (pendingAcceleration != Vector3.Zero) body.Velocity += pendingAcceleration * dt;
            if (pendingTorque != Vector3.Zero) AddAngularImpulse(pendingTorque * dt);
            if (pendingAngularAcceleration != Vector3.Zero) body.AngularVelocity += pendingAngularAcceleration * (dt * DegToRad);
        }
        pendingForce = pendingAcceleration = pendingTorque = pendingAngularAcceleration = Vector3.Zero;
        hasPending = false;
    }

    /// <summary>Sets the kinematic body's velocities so it lands on its move targets at the end of the step.</summary>
    internal void DriveKinematic(float dt)
    {
        var link = Link!;
        var body = link.Body;
        if (!hasMoveTarget && !hasRotateTarget)
        {
            if (body.Velocity != JVector.Zero) body.Velocity = JVector.Zero;
            if (body.AngularVelocity != JVector.Zero) body.AngularVelocity = JVector.Zero;
            return;
        }
        var rotation = hasRotateTarget ? rotateTarget : link.Transform.Rotation;
        var position = hasMoveTarget ? moveTarget : link.Transform.Position;
        JVector bodyTarget = position + Vector3.Transform(link.ComOffset, rotation);
        body.Velocity = (bodyTarget - body.Position) * (1f / dt);
        JQuaternion targetOrientation = Quaternion.Normalize(rotation * link.Turn);
        var delta = targetOrientation * JQuaternion.Conjugate(body.Orientation);
        if (delta.W < 0f) delta = JQuaternion.Multiply(delta, -1f);
        JQuaternion.ToAxisAngle(delta, out var axis, out float angle);
        body.AngularVelocity = angle > 1e-6f ? axis * (angle / dt) : JVector.Zero;
        hasMoveTarget = hasRotateTarget = false;
    }

    void ClearPending()
    {
        pendingForce = pendingAcceleration = pendingTorque = pendingAngularAcceleration = Vector3.Zero;
        hasPending = hasMoveTarget = hasRotateTarget = false;
    }
}
