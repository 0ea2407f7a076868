using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

/// <summary>Puts an object under the physics simulation. The colliders on its object and children form its shape;
/// the transform follows the body after every physics step. Angular values are in degrees.</summary>
public sealed partial class Rigidbody : Behaviour
{
    float mass = 1f, drag, angularDrag = 0.05f;
    bool useGravity = true, isKinematic, continuous;
    RigidbodyConstraints constraints;
    Vector3 velocity, angularVelocity;
    [NonCopied] internal BodyLink? Link;

    /// <summary>The link kept, body and all, while the rigidbody is off, so switching it on again (a pooled shell
    /// or arrow) makes nothing new.</summary>
    [NonCopied] internal BodyLink? Parked;

    /// <summary>Kilograms; above zero.</summary>
    public float Mass
    {
        get => mass;
        set { mass = Collider.Positive(value, 1e-3f); Link?.World.ApplyMass(Link); }
    }

    /// <summary>Linear drag per second: the body loses about drag × 100 % of its speed per second (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set { drag = float.IsFinite(value) ? MathF.Max(value, 0f) : 0f; ApplyDamping(); }
    }

    /// <summary>Angular drag per second, as <see cref="Drag"/> for turning.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = float.IsFinite(value) ? MathF.Max(value, 0f) : 0f; ApplyDamping(); }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Link is not null) Link.Body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved only by the game (<see cref="MovePosition"/>), pushes dynamic bodies and
    /// carries what stands on it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Link is not null) Link.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    /// <summary>Continuous collision for fast small bodies (grenades); bullets should be ray casts instead.</summary>
    public bool ContinuousCollision
    {
        get => continuous;
        set { continuous = value; if (Link is not null) Link.Body.EnableCcd = value; }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; if (Link is not null) Link.Body.AllowedMotion = AllowedMotion(value); }
    }

    /// <summary>All three rotation axes frozen (a character capsule).</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Metres per second; setting it is an instant change and wakes the body.</summary>
    public Vector3 Velocity
    {
        get => Link is null ? velocity : Link.Body.Velocity;
        set
        {
            velocity = Finite(value);
            if (Link is not null) Link.Body.Velocity = velocity;
        }
    }

    /// <summary>Degrees per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Link is null ? angularVelocity : (Vector3)Link.Body.AngularVelocity * RadToDeg;
        set
        {
            angularVelocity = Finite(value);
            if (Link is not null) Link.Body.AngularVelocity = angularVelocity * DegToRad;
        }
    }

    /// <summary>The body's placement as the simulation holds it (the transform matches it after each step).</summary>
    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    /// <summary>World centre of mass.</summary>
    public Vector3 WorldCenterOfMass => Link is null ? Transform.Position : (Vector3)Link.Body.Position;

    public bool IsSleeping => Link is not null && !Link.Body.IsActive;

    /// <summary>Puts the body to sleep until something touches or moves it.</summary>
    public void Sleep()
    {
        if (Link is not null && !isKinematic) Link.Body.SetActivationState(false);
    }

    public void WakeUp() => Link?.Body.SetActivationState(true);

    /// <summary>Velocity of a world point as if it were fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Link is null) return velocity;
        var body = Link.Body;
        return body.Velocity + JVector.Cross(body.AngularVelocity, (JVector)worldPoint - body.Position);
    }

    protected internal override void OnEnable() => PhysicsWorld.For(GameObject.Scene).AttachRigidbody(this);

    protected internal override void OnDisable() => Link?.World.DetachRigidbody(this);

    protected internal override void OnDestroy()
    {
        var parked = Parked;
        Parked = null;
        parked?.World.DropParked(parked);
    }

    /// <summary>Copies every setting onto a freshly made Jitter body.</summary>
    internal void Configure(RigidBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.EnableCcd = continuous;
        body.AllowedMotion = AllowedMotion(constraints);
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity * DegToRad;
        ApplyDamping(body, Time.FixedDeltaTime);
    }

    /// <summary>Remembers the last simulated state when the body leaves the simulation.</summary>
    internal void Release()
    {
        if (Link is null) return;
        velocity = Link.Body.Velocity;
        angularVelocity = (Vector3)Link.Body.AngularVelocity * RadToDeg;
        Link = null;
        ClearPending();
    }

    void ApplyDamping()
    {
        if (Link is not null) ApplyDamping(Link.Body, Link.World.StepLength);
    }

    internal void ApplyDamping(RigidBody body, float dt) =>
        body.Damping = (drag * dt / (1f + drag * dt), angularDrag * dt / (1f + angularDrag * dt));

    static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    internal const float DegToRad = MathF.PI / 180f;
    internal const float RadToDeg = 180f / MathF.PI;

    static Vector3 Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;
}
