using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Content.Templates;

/// <summary>
/// One body part's collider and rigid body ("Hitbox.Head", "Hitbox.Chest", …): kinematic and following its bone
/// while the soldier is animated, driving the bone while it is a ragdoll. Damage code reads <see cref="Part"/>.
/// </summary>
public sealed class SoldierHitbox : Component
{
    public SoldierBodyPart Part { get; internal set; }

    /// <summary>The bone this hitbox follows (or drives, as a ragdoll).</summary>
    public Transform? Bone { get; internal set; }

    /// <summary>The hitbox of the parent bone the ragdoll joint ties this one to (none for the hips).</summary>
    public SoldierHitbox? ParentHitbox { get; internal set; }

    public Collider? Collider { get; internal set; }

    public Rigidbody? Body { get; internal set; }

    public bool IsHead => Part == SoldierBodyPart.Head;
}
