using System.Numerics;

namespace Strikepoint.Engine.Physics;

/// <summary>One point of a contact, as seen by the object receiving the moment.</summary>
public struct ContactPoint
{
    /// <summary>World point between the two surfaces.</summary>
    public Vector3 Point;

    /// <summary>Unit normal pointing from the other collider towards the receiving one.</summary>
    public Vector3 Normal;

    /// <summary>Distance between the surfaces along the normal; negative while they overlap.</summary>
    public float Separation;

    /// <summary>Normal impulse the solver applied at this point during the step (newton-seconds, approximate).</summary>
    public float Impulse;
}
