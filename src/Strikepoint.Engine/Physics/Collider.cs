using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

/// <summary>A collision shape on an object; without a rigidbody above it, it is static.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps but does not collide.</summary>
    public bool IsTrigger { get; set; }
}
