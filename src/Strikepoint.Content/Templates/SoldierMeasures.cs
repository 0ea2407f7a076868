using System.Numerics;

namespace Strikepoint.Content.Templates;

/// <summary>Joint placements of a 1.8 m soldier (metres, each relative to its parent bone) and limb lengths.</summary>
internal static class SoldierMeasures
{
    public const float HipsHeight = 0.98f;
    public const float ThighLength = 0.43f;
    public const float ShinLength = 0.44f;
    public const float AnkleHeight = 0.08f;
    public const float UpperArmLength = 0.29f;
    public const float ForearmLength = 0.26f;

    public static readonly Vector3 Hips = new(0f, HipsHeight, 0f);
    public static readonly Vector3 Spine = new(0f, 0.10f, 0f);
    public static readonly Vector3 Chest = new(0f, 0.20f, 0f);
    public static readonly Vector3 Neck = new(0f, 0.25f, -0.01f);
    public static readonly Vector3 Head = new(0f, 0.08f, 0.01f);
    public static readonly Vector3 ShoulderL = new(-0.185f, 0.20f, -0.01f);
    public static readonly Vector3 HipL = new(-0.095f, -0.04f, 0f);
    public static readonly Vector3 Elbow = new(0f, -UpperArmLength, 0f);
    public static readonly Vector3 Wrist = new(0f, -ForearmLength, 0f);
    public static readonly Vector3 Knee = new(0f, -ThighLength, 0f);
    public static readonly Vector3 Ankle = new(0f, -ShinLength, 0f);

    /// <summary>Height of the hip joints above the hips bone (they sit a little lower).</summary>
    public const float HipJointDrop = 0.04f;

    /// <summary>Vertical reach of a leg from hip joint to ankle for a thigh pitch (negative = forward) and knee bend.</summary>
    public static float LegDrop(float thighPitch, float kneeBend)
    {
        float a = -thighPitch * MathF.PI / 180f, shin = a - kneeBend * MathF.PI / 180f;
        return ThighLength * MathF.Cos(a) + ShinLength * MathF.Cos(shin);
    }

    /// <summary>The hips height at which the lower of two legs just reaches the ground.</summary>
    public static float HipsOnGround(float dropL, float dropR) => AnkleHeight + HipJointDrop + MathF.Max(dropL, dropR);

    public static Vector3 Mirror(Vector3 left) => new(-left.X, left.Y, left.Z);
}
