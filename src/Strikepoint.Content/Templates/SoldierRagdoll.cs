using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Content.Templates;

/// <summary>
/// Turns a soldier's hitboxes into a ragdoll for deaths: the bodies go dynamic, springs tie each part to its parent
/// at the joint (and loosely at its far end, which keeps limbs from spinning), the animator stops and the bones follow
/// the bodies. <see cref="Disable"/> hands the bones back to the animator.
/// </summary>
public static class SoldierRagdoll
{
    // The springs push at points off the bodies' centres, where a light limb gives far less than its mass: per kilogram
    // of the lighter part, stiffness and damping stay low enough that one step never overshoots.
    private const float JointSpringPerKg = 150f;
    private const float JointDamperPerKg = 3f;
    private const float JointSlack = 0.01f;
    private const float BendSpringPerKg = 30f;
    private const float BendSlack = 0.12f;

    /// <summary>Starts the ragdoll (hitboxes are switched on if they were off); false if this is not a soldier rig.</summary>
    public static bool Enable(GameObject root)
    {
        SoldierSkeleton? skeleton = root.GetComponent<SoldierSkeleton>();
        if (skeleton is null || skeleton.Hitboxes.Count == 0)
        {
            Log.Warning("Soldier", $"{root.Name} has no soldier skeleton; no ragdoll");
            return false;
        }
        if (root.GetComponent<Animator>() is { } animator)
            animator.Enabled = false;
        skeleton.Pose();
        IReadOnlyList<SoldierHitbox> boxes = skeleton.Hitboxes;
        foreach (SoldierHitbox h in boxes)
        {
            h.Collider!.Enabled = true;
            h.Body!.Enabled = true;
            h.Body.IsKinematic = false;
            h.Body.Velocity = Vector3.Zero;
            h.Body.AngularVelocity = Vector3.Zero;
            h.Body.Drag = 0.05f;
            h.Body.AngularDrag = 2f;
        }
        // Neighbouring parts overlap at the joints; they must not push each other apart.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Physics.IgnoreCollision(boxes[i].Collider!, boxes[j].Collider!);
        foreach (SoldierHitbox h in boxes)
            if (h.ParentHitbox is not null)
                Tie(h);
        return true;
    }

    /// <summary>Ends the ragdoll: bodies kinematic again, joints off, the animator back in charge of the pose.</summary>
    public static void Disable(GameObject root)
    {
        SoldierSkeleton? skeleton = root.GetComponent<SoldierSkeleton>();
        if (skeleton is null)
            return;
        var joints = new List<SpringJoint>();
        foreach (SoldierHitbox h in skeleton.Hitboxes)
        {
            h.Body!.IsKinematic = true;
            h.GetComponents(joints);
            foreach (SpringJoint j in joints)
                j.Enabled = false;
        }
        if (root.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
            animator.Evaluate(0f);
        }
        skeleton.Pose();
    }

    /// <summary>Two springs: a tight one at the joint, a slack one along the limb that only stops gross overbending.</summary>
    private static void Tie(SoldierHitbox h)
    {
        var joints = new List<SpringJoint>();
        h.GetComponents(joints);
        if (joints.Count == 0)
        {
            joints.Add(h.GameObject.AddComponent<SpringJoint>());
            joints.Add(h.GameObject.AddComponent<SpringJoint>());
        }
        float mass = MathF.Min(h.Body!.Mass, h.ParentHitbox!.Body!.Mass);
        Setup(joints[0], h, Vector3.Zero, JointSpringPerKg * mass, JointDamperPerKg * mass, JointSlack);
        Setup(joints[1], h, FarEnd(h), BendSpringPerKg * mass, JointDamperPerKg * mass, BendSlack);
    }

    private static void Setup(SpringJoint joint, SoldierHitbox h, Vector3 anchor, float spring, float damper, float slack)
    {
        joint.Enabled = false;
        joint.ConnectedBody = h.ParentHitbox!.Body;
        joint.Anchor = anchor;
        joint.AutoConfigureConnectedAnchor = true;
        joint.Spring = spring;
        joint.Damper = damper;
        joint.MinDistance = 0f;
        joint.MaxDistance = slack;
        joint.Enabled = true;
    }

    private static Vector3 FarEnd(SoldierHitbox h) => h.Collider switch
    {
        CapsuleCollider c => c.Center * 2f,
        SphereCollider s => s.Center * 2f,
        BoxCollider b => b.Center * 2f,
        _ => new Vector3(0f, 0.1f, 0f),
    };
}
