using System.Numerics;

namespace Strikepoint.Engine.Physics;

/// <summary>The state of two touching colliders, kept from step to step. Normals point from A to B.</summary>
internal sealed class ContactPair
{
    public ShapeInfo A = null!;
    public ShapeInfo B = null!;
    public long Key;
    public long Stamp;
    public bool Started;
    public int Grace;
    public Vector3 RelativeVelocity; // B's velocity minus A's before the step
    public float TotalImpulse;
    public ContactPoint[] Points = new ContactPoint[8];
    public int Count;

    public void Add(Vector3 point, Vector3 normal, float separation, float impulse)
    {
        if (Count == Points.Length) Array.Resize(ref Points, Points.Length * 2);
        Points[Count++] = new ContactPoint { Point = point, Normal = normal, Separation = separation, Impulse = impulse };
        TotalImpulse += impulse;
    }

    /// <summary>Mean normal from A to B (the contact's main direction).</summary>
    public Vector3 MeanNormal()
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < Count; i++) sum += Points[i].Normal;
        float length = sum.Length();
        return length > 1e-6f ? sum / length : Vector3.Zero;
    }
}
