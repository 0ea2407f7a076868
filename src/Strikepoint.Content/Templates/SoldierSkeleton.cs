using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Content.Templates;

/// <summary>
/// Finishes a soldier's pose after the animator: both hands are placed on the rifle's grips (two-bone reach for each
/// arm), then the hitboxes follow their bones. While the hitboxes are a ragdoll (non-kinematic bodies) it runs the
/// other way and the bones follow the bodies.
/// </summary>
public sealed class SoldierSkeleton : Behaviour
{
    private SoldierHitbox[] hitboxes = [];
    private Transform? chest, upperL, lowerL, handL, upperR, lowerR, handR, gripL, gripR;

    /// <summary>Whether the hands hold the rifle's grips (off: the arms keep whatever the clips give them).</summary>
    public bool HandsOnWeapon { get; set; } = true;

    /// <summary>How firmly the hands hold the grips (0–1); clips animate it (a falling soldier lets go).</summary>
    public float HandsWeight { get; set; } = 1f;

    /// <summary>Parents before children.</summary>
    public IReadOnlyList<SoldierHitbox> Hitboxes => hitboxes;

    /// <summary>Whether the bodies currently drive the bones.</summary>
    public bool IsRagdoll => hitboxes.Length > 0 && hitboxes[0].Body is { Enabled: true, IsKinematic: false };

    internal void Bind(Transform root, SoldierHitbox[] boxes)
    {
        hitboxes = boxes;
        chest = Find(root, SoldierBones.PathChest);
        upperL = Find(chest, SoldierBones.UpperArmL);
        lowerL = Find(upperL, SoldierBones.LowerArmL);
        handL = Find(lowerL, SoldierBones.HandL);
        upperR = Find(chest, SoldierBones.UpperArmR);
        lowerR = Find(upperR, SoldierBones.LowerArmR);
        handR = Find(lowerR, SoldierBones.HandR);
        gripL = Find(root, SoldierBones.PathGripL);
        gripR = Find(root, SoldierBones.PathGripR);
    }

    private static Transform? Find(Transform? from, string path) => from?.Find(path);

    protected override void OnLateFrame() => Pose();

    /// <summary>Runs the late pose step now (tests and tools that evaluate the animator by hand call it after).</summary>
    public void Pose()
    {
        if (IsRagdoll)
        {
            BonesFollowBodies();
            return;
        }
        float weight = Math.Clamp(HandsWeight, 0f, 1f);
        if (HandsOnWeapon && chest is not null && weight > 0f)
        {
            Reach(upperL!, lowerL!, handL!, gripL!, new Vector3(-0.7f, -1f, -0.35f), weight);
            Reach(upperR!, lowerR!, handR!, gripR!, new Vector3(0.8f, -1f, -0.2f), weight);
        }
        HitboxesFollowBones();
    }

    private void HitboxesFollowBones()
    {
        foreach (SoldierHitbox h in hitboxes)
            if (h.Bone is not null)
                h.Transform.SetPositionAndRotation(h.Bone.Position, h.Bone.Rotation);
    }

    private void BonesFollowBodies()
    {
        foreach (SoldierHitbox h in hitboxes)
            if (h.Bone is not null)
                h.Bone.SetPositionAndRotation(h.Transform.Position, h.Transform.Rotation);
    }

    /// <summary>
    /// Places an arm so its wrist meets the target: the elbow sits on the circle the two lengths allow, on the side the
    /// pole (in chest space) points to; a target out of reach gets a straight arm pointing at it.
    /// </summary>
    private void Reach(Transform upper, Transform lower, Transform hand, Transform target, Vector3 pole, float weight)
    {
        float a = SoldierMeasures.UpperArmLength, b = SoldierMeasures.ForearmLength;
        Vector3 shoulder = upper.Position, wrist = target.Position;
        Vector3 toTarget = wrist - shoulder;
        float distance = toTarget.Length();
        if (distance < 1e-4f)
            return;
        Vector3 dir = toTarget / distance;
        float d = Math.Clamp(distance, MathF.Abs(a - b) + 1e-3f, (a + b) * 0.999f);
        float cos = Math.Clamp((a * a + d * d - b * b) / (2f * a * d), -1f, 1f);
        Vector3 bendPole = Vector3.Transform(pole, chest!.Rotation);
        Vector3 side = bendPole - dir * Vector3.Dot(bendPole, dir);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Vector3.Normalize(Vector3.Cross(dir, chest.Right));
        Vector3 elbow = shoulder + dir * (a * cos) + side * (a * MathF.Sqrt(1f - cos * cos));
        Quaternion upperPose = upper.Rotation, lowerPose = lower.Rotation, handPose = hand.Rotation;
        Quaternion upperReach = Hanging(elbow - shoulder, -side);
        Vector3 reach = wrist - elbow;
        Quaternion lowerReach = Hanging(reach.LengthSquared() > 1e-8f ? reach : dir, -side);
        if (weight >= 1f)
        {
            upper.Rotation = upperReach;
            lower.Rotation = lowerReach;
            hand.Rotation = target.Rotation;
            return;
        }
        // Rotations are blended in the parent's space so a half-held arm does not swing through the body.
        upper.Rotation = Quaternion.Slerp(upperPose, upperReach, weight);
        Quaternion lowerTarget = Quaternion.Slerp(Quaternion.Inverse(upperPose) * lowerPose, Quaternion.Inverse(upperReach) * lowerReach, weight);
        lower.Rotation = upper.Rotation * lowerTarget;
        Quaternion handTarget = Quaternion.Slerp(Quaternion.Inverse(lowerPose) * handPose, Quaternion.Inverse(lowerReach) * target.Rotation, weight);
        hand.Rotation = lower.Rotation * handTarget;
    }

    /// <summary>A limb rotation whose -Y runs along <paramref name="along"/> and whose +Z is as near the hint as it can be.</summary>
    internal static Quaternion Hanging(Vector3 along, Vector3 forwardHint)
    {
        Vector3 y = -Vector3.Normalize(along);
        Vector3 x = Vector3.Cross(y, forwardHint);
        if (x.LengthSquared() < 1e-8f)
            x = Vector3.Cross(y, MathF.Abs(y.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX);
        x = Vector3.Normalize(x);
        Vector3 z = Vector3.Cross(x, y);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
