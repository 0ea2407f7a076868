/*
 * Turns a pose function of time into an animation clip by sampling it at even steps and writing a
 * track for each driven bone. Bake runs the function once per sample, then Euler and Keys pick
 * each track's values out of those shared frames. The channel flags decide which bones get tracks,
 * so a clip can leave the legs or the arms untouched. Through builds a pose function from a few
 * timed key poses, ready to hand to Bake.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using B = Strikepoint.Content.Templates.SoldierBones;

namespace Strikepoint.Content.Templates;

/// <summary>Which groups of channels a baked clip drives.</summary>
[Flags]
internal enum SoldierChannels
{
    /// <summary>
    /// Covers the hips' position and rotation too, so a clip without this flag leaves the hips
    /// alone.
    /// </summary>
    Legs = 1,
    Torso = 2,
    Arms = 4,
    /// <summary>
    /// Bake's default: without Arms, a clip writes neither arm angles nor HandsWeight.
    /// </summary>
    Body = Legs | Torso,
    All = Legs | Torso | Arms,
}

/// <summary>Samples an authored pose function into keyframed tracks, so playing a clip costs key lookups, not trigonometry.</summary>
internal static class SoldierBake
{
    private const float KeysPerSecond = 30f;
    /// <summary>
    /// Built here because SoldierBones has no path constants for the arms; must follow the bone
    /// hierarchy.
    /// </summary>
    private const string ArmPathL = B.PathChest + "/" + B.UpperArmL;
    private const string ArmPathR = B.PathChest + "/" + B.UpperArmR;

    public static AnimationClip Bake(string name, float length, bool loop, Func<float, SoldierFrame> pose, SoldierChannels channels = SoldierChannels.Body)
    {
        // Rounds the step count up and adds the closing key: 0.68 s gives 20.4, so 21 steps and 22
        // keys. The minimum of 2 keeps n - 1 above zero for the division below.
        int n = Math.Max(2, (int)MathF.Ceiling(length * KeysPerSecond) + 1);
        var frames = new SoldierFrame[n];
        var times = new float[n];
        for (int i = 0; i < n; i++)
        {
            times[i] = length * i / (n - 1);
            frames[i] = pose(times[i]);
        }
        var clip = new AnimationClip(name, length, loop);
        if ((channels & SoldierChannels.Legs) != 0)
        {
            clip.PositionKeys(B.PathHips, CurveInterpolation.Smooth, Keys(times, frames, f => f.HipsPosition));
            Euler(clip, B.PathHips, times, frames, f => f.Hips);
            Euler(clip, B.PathUpperLegL, times, frames, f => f.ThighL);
            Euler(clip, B.PathLowerLegL, times, frames, f => new Vector3(f.KneeL, 0f, 0f));
            Euler(clip, B.PathFootL, times, frames, f => f.FootL);
            Euler(clip, B.PathUpperLegR, times, frames, f => f.ThighR);
            Euler(clip, B.PathLowerLegR, times, frames, f => new Vector3(f.KneeR, 0f, 0f));
            Euler(clip, B.PathFootR, times, frames, f => f.FootR);
        }
        if ((channels & SoldierChannels.Torso) != 0)
        {
            Euler(clip, B.PathSpine, times, frames, f => f.Spine);
            Euler(clip, B.PathChest, times, frames, f => f.Chest);
            Euler(clip, B.PathNeck, times, frames, f => f.Neck);
            Euler(clip, B.PathHead, times, frames, f => f.Head);
            clip.PositionKeys(B.PathWeapon, CurveInterpolation.Smooth, Keys(times, frames, f => f.Weapon.WeaponPosition));
            Euler(clip, B.PathWeapon, times, frames, f => f.Weapon.WeaponAngles);
            // The left grip belongs to the torso group, so a torso-only reload can still send the
            // hand to the pouch.
            clip.PositionKeys(B.PathGripL, CurveInterpolation.Smooth, Keys(times, frames, f => f.GripL));
        }
        if ((channels & SoldierChannels.Arms) != 0)
        {
            Euler(clip, ArmPathL, times, frames, f => f.ArmL);
            Euler(clip, ArmPathL + "/" + B.LowerArmL, times, frames, f => new Vector3(f.ElbowL, 0f, 0f));
            Euler(clip, ArmPathR, times, frames, f => f.ArmR);
            Euler(clip, ArmPathR + "/" + B.LowerArmR, times, frames, f => new Vector3(f.ElbowR, 0f, 0f));
            var weights = new (float, float)[n];
            for (int i = 0; i < n; i++)
                weights[i] = (times[i], frames[i].Hands);
            clip.MemberKeys("", nameof(SoldierSkeleton), nameof(SoldierSkeleton.HandsWeight), CurveInterpolation.Smooth, weights);
        }
        return clip;
    }

    /// <summary>A pose function that eases through key poses at the given times (smooth steps between them).</summary>
    public static Func<float, SoldierFrame> Through(params (float Time, SoldierFrame Pose)[] keys) => t =>
    {
        // Needs at least one key, and keys in ascending time order.
        if (t <= keys[0].Time)
            return keys[0].Pose;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time)
                continue;
            // The loop stops at the first key not before t, so t lies strictly after the previous
            // key and two keys at the same time can't cause a division by zero. A quarter of the
            // way along, u = 0.25 eases to about 0.156.
            float u = (t - keys[i - 1].Time) / (keys[i].Time - keys[i - 1].Time);
            return SoldierFrame.Lerp(keys[i - 1].Pose, keys[i].Pose, u * u * (3f - 2f * u));
        }
        return keys[^1].Pose;
    };

    private static void Euler(AnimationClip clip, string path, float[] times, SoldierFrame[] frames, Func<SoldierFrame, Vector3> pick) =>
        clip.EulerKeys(path, CurveInterpolation.Smooth, Keys(times, frames, pick));

    private static (float, Vector3)[] Keys(float[] times, SoldierFrame[] frames, Func<SoldierFrame, Vector3> pick)
    {
        var keys = new (float, Vector3)[times.Length];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = (times[i], pick(frames[i]));
        return keys;
    }
}
