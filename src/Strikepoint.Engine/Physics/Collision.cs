using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

/// <summary>What a contact moment reports about the other party. The object is reused: read it during the
/// moment, do not keep it.</summary>
public sealed class Collision
{
    ContactPair? pair;
    bool receiverIsB;

    internal Collision() { }

    internal void Set(ContactPair contact, bool forB)
    {
        pair = contact;
        receiverIsB = forB;
    }

    ContactPair Pair => pair ?? throw new InvalidOperationException("A collision is only valid during its moment.");

    /// <summary>The other collider.</summary>
    public Collider Collider => receiverIsB ? Pair.A.Collider : Pair.B.Collider;

    /// <summary>The receiving object's own collider that was touched.</summary>
    public Collider ThisCollider => receiverIsB ? Pair.B.Collider : Pair.A.Collider;

    /// <summary>The other collider's body, or null for static geometry.</summary>
    public Rigidbody? Rigidbody
    {
        get
        {
            var other = receiverIsB ? Pair.A : Pair.B;
            return other.Link?.Rigidbody ?? other.LastRigidbody;
        }
    }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>Points touching this step (none in the exit moment).</summary>
    public int ContactCount => Pair.Count;

    /// <summary>One contact point, its normal pointing from the other collider towards the receiver.</summary>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        var point = Pair.Points[index];
        if (!receiverIsB) point.Normal = -point.Normal;
        return point;
    }

    /// <summary>Copies the contact points into a caller's buffer; returns how many were written.</summary>
    public int GetContacts(Span<ContactPoint> results)
    {
        int count = Math.Min(results.Length, ContactCount);
        for (int i = 0; i < count; i++) results[i] = GetContact(i);
        return count;
    }

    /// <summary>The other body's velocity minus the receiver's, just before this step (m/s).</summary>
    public Vector3 RelativeVelocity => receiverIsB ? -Pair.RelativeVelocity : Pair.RelativeVelocity;

    /// <summary>Total normal impulse pushing the receiver away from the other collider during this step (N·s).</summary>
    public Vector3 Impulse
    {
        get
        {
            var normal = Pair.MeanNormal() * Pair.TotalImpulse;
            return receiverIsB ? normal : -normal;
        }
    }
}
