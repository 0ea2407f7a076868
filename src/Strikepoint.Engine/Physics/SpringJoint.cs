using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

/// <summary>A spring between this object's rigidbody (at <see cref="Anchor"/>) and <see cref="ConnectedBody"/> (at
/// <see cref="ConnectedAnchor"/>), or a fixed world point when there is no connected body. It pulls only while the
/// distance is outside [<see cref="MinDistance"/>, <see cref="MaxDistance"/>]. Integrated implicitly, and never
/// pulling harder than closing the gap in one step takes, so stiff springs on light limbs stay stable.</summary>
public sealed class SpringJoint : Behaviour
{
    Rigidbody? connectedBody;
    bool anchorPending = true;
    [NonCopied] Rigidbody? own;
    [NonCopied] PhysicsWorld? world;

    /// <summary>The body pulled; null ties the spring to the world point <see cref="ConnectedAnchor"/>.</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set { connectedBody = value; anchorPending = true; }
    }

    /// <summary>Attachment point in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Attachment point in the connected body's local space (a world point without a connected body).</summary>
    public Vector3 ConnectedAnchor { get; set; }

    /// <summary>When set, <see cref="ConnectedAnchor"/> is taken from where <see cref="Anchor"/> is at the first step
    /// after connecting, so the spring starts relaxed.</summary>
    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    /// <summary>Stiffness in newtons per metre of stretch.</summary>
    public float Spring { get; set; } = 10f;

    /// <summary>Damping in newtons per metre per second of stretching speed.</summary>
    public float Damper { get; set; } = 0.2f;

    public float MinDistance { get; set; }

    public float MaxDistance { get; set; }

    /// <summary>Slack around the distance range before the spring acts (metres).</summary>
    public float Tolerance { get; set; } = 0.025f;

    /// <summary>Current distance between the two attachment points.</summary>
    public float CurrentDistance { get; private set; }

    protected internal override void OnEnable()
    {
        own = GetComponent<Rigidbody>();
        world = PhysicsWorld.For(GameObject.Scene);
        world.AddJoint(this);
        anchorPending = true;
    }

    protected internal override void OnDisable() => world?.RemoveJoint(this);

    /// <summary>One spring impulse before the world step.</summary>
    internal void Apply(float dt)
    {
        var a = Transform.TransformPoint(Anchor);
        var other = connectedBody is { Link: not null } ? connectedBody : null;
        if (anchorPending && AutoConfigureConnectedAnchor)
            ConnectedAnchor = other is null ? a : other.Transform.InverseTransformPoint(a);
        anchorPending = false;
        var b = other is null ? ConnectedAnchor : other.Transform.TransformPoint(ConnectedAnchor);
        var d = a - b;
        float distance = d.Length();
        CurrentDistance = distance;
        float stretch = distance > MaxDistance + Tolerance ? distance - MaxDistance
            : distance < MinDistance - Tolerance ? distance - MinDistance : 0f;
        if (stretch == 0f || distance < 1e-6f) return;
        var n = d / distance; // from b towards a
        bool aMoves = own is { Link: not null, IsKinematic: false };
        bool bMoves = other is { IsKinematic: false };
        float inverseMass = (aMoves ? 1f / own!.Mass : 0f) + (bMoves ? 1f / other!.Mass : 0f);
        if (inverseMass <= 0f) return;
        float m = 1f / inverseMass;
        var va = own?.Link is not null ? own.GetPointVelocity(a) : Vector3.Zero;
        var vb = other?.GetPointVelocity(b) ?? Vector3.Zero;
        float rate = Vector3.Dot(n, va - vb);
        float k = MathF.Max(Spring, 0f), c = MathF.Max(Damper, 0f);
        float impulse = m * dt * (k * stretch + (c + dt * k) * rate) / (m + dt * c + dt * dt * k);
        // Pulled off a centre of mass a body also turns, so it gives more than its mass says: a light limb tied at
        // its end gives several times more, and the impulse above would overshoot a little more every step until
        // the limb flew off. No spring pulls harder than closing the gap in this one step would take.
        float give = (aMoves ? own!.InverseMassAt(a, n) : 0f) + (bMoves ? other!.InverseMassAt(b, n) : 0f);
        float closing = (stretch / dt + rate) / give;
        if (float.IsFinite(closing) && MathF.Abs(impulse) > MathF.Abs(closing)) impulse = closing;
        if (bMoves) other!.AddForceAtPosition(n * impulse, b, ForceMode.Impulse);
        if (aMoves) own!.AddForceAtPosition(-n * impulse, a, ForceMode.Impulse);
    }
}
