/*
 * Holds one body pose as plain numbers that can be copied, adjusted and blended. Stand gives a
 * fresh, complete starting pose whose fields a caller can then change. StandOnLegs and FeetFlat
 * derive the hips height and foot pitch from the thigh and knee values, so they belong after the
 * last change to the legs. Lerp mixes two finished poses.
 */
using System.Numerics;

namespace Strikepoint.Content.Templates;

/// <summary>One full pose of the soldier in the terms clips are authored in (Euler degrees, metres).</summary>
internal struct SoldierFrame
{
    public Vector3 HipsPosition;
    public Vector3 Hips, Spine, Chest, Neck, Head;
    public Vector3 ThighL, ThighR;
    public float KneeL, KneeR;
    public Vector3 FootL, FootR;
    public WeaponHold Weapon;
    public Vector3 GripL;
    public float Hands;
    public Vector3 ArmL, ArmR;
    public float ElbowL, ElbowR;

    /// <summary>Standing at ease, rifle at low ready.</summary>
    public static SoldierFrame Stand => new()
    {
        HipsPosition = new Vector3(0f, 0.975f, 0f),
        Spine = new Vector3(3f, 0f, 0f),
        Chest = new Vector3(2f, 0f, 0f),
        Head = new Vector3(-3f, 0f, 0f),
        ThighL = new Vector3(-2f, 0f, -3f),
        ThighR = new Vector3(-2f, 0f, 3f),
        KneeL = 6f,
        KneeR = 6f,
        FootL = new Vector3(-4f, 0f, 3f),
        FootR = new Vector3(-4f, 0f, -3f),
        Weapon = SoldierPoses.LowReady,
        GripL = SoldierPoses.GripLeft,
        Hands = 1f,
        ArmL = new Vector3(-10f, 0f, -8f),
        ArmR = new Vector3(-10f, 0f, 8f),
        ElbowL = -20f,
        ElbowR = -20f,
    };

    /// <summary>Sets the hips height so the lower foot just touches the ground.</summary>
    public void StandOnLegs(float extra = 0f)
    {
        // Only thigh pitch and knee bend count; hips rotation and foot pitch are ignored. With
        // thigh -2 and knee 6 a leg reaches about 0.869 m, so the hips land at 0.08 + 0.04 + 0.869
        // = 0.989 before extra.
        float dl = SoldierMeasures.LegDrop(ThighL.X, KneeL), dr = SoldierMeasures.LegDrop(ThighR.X, KneeR);
        HipsPosition.Y = SoldierMeasures.HipsOnGround(dl, dr) + extra;
    }

    /// <summary>Keeps both feet level with the ground whatever the legs do (plus a toe angle).</summary>
    public void FeetFlat(float toeL = 0f, float toeR = 0f)
    {
        // Pitches add up down the leg, so the foot cancels their sum: thigh -2 and knee 6 give -4,
        // as in Stand.
        FootL.X = -(ThighL.X + KneeL) + toeL;
        FootR.X = -(ThighR.X + KneeR) + toeR;
    }

    /// <summary>
    /// Angles blend component by component without wrapping, so 170 to -170 passes through 0, and t
    /// is not clamped. A field left out of this list would come out as zero.
    /// </summary>
    public static SoldierFrame Lerp(in SoldierFrame a, in SoldierFrame b, float t) => new()
    {
        HipsPosition = Vector3.Lerp(a.HipsPosition, b.HipsPosition, t),
        Hips = Vector3.Lerp(a.Hips, b.Hips, t),
        Spine = Vector3.Lerp(a.Spine, b.Spine, t),
        Chest = Vector3.Lerp(a.Chest, b.Chest, t),
        Neck = Vector3.Lerp(a.Neck, b.Neck, t),
        Head = Vector3.Lerp(a.Head, b.Head, t),
        ThighL = Vector3.Lerp(a.ThighL, b.ThighL, t),
        ThighR = Vector3.Lerp(a.ThighR, b.ThighR, t),
        KneeL = a.KneeL + (b.KneeL - a.KneeL) * t,
        KneeR = a.KneeR + (b.KneeR - a.KneeR) * t,
        FootL = Vector3.Lerp(a.FootL, b.FootL, t),
        FootR = Vector3.Lerp(a.FootR, b.FootR, t),
        Weapon = WeaponHold.Lerp(a.Weapon, b.Weapon, t),
        GripL = Vector3.Lerp(a.GripL, b.GripL, t),
        Hands = a.Hands + (b.Hands - a.Hands) * t,
        ArmL = Vector3.Lerp(a.ArmL, b.ArmL, t),
        ArmR = Vector3.Lerp(a.ArmR, b.ArmR, t),
        ElbowL = a.ElbowL + (b.ElbowL - a.ElbowL) * t,
        ElbowR = a.ElbowR + (b.ElbowR - a.ElbowR) * t,
    };
}
