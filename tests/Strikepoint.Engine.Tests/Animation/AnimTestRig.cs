using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Tests.Animation;

/// <summary>Counts the calls animation events make by name.</summary>
internal sealed class StepCounter : Behaviour
{
    public int Steps;
    public readonly List<string> Calls = [];

    public void FootstepSfx() => Steps++;

    public void Say(string word) => Calls.Add(word);
}

/// <summary>Stands in for a component whose offsets only clips write.</summary>
internal sealed class Offsets : Component
{
    public Vector3 camPosAnim = Vector3.Zero;

    public float Recoil { get; set; }
}

internal static class AnimTestRig
{
    /// <summary>An object with an animator and a small bone chain: Hips/Spine, Hips/LeftLeg.</summary>
    public static Animator Create(RuntimeAnimatorController? controller)
    {
        var root = new GameObject("Soldier");
        var hips = new GameObject("Hips");
        hips.Transform.SetParent(root.Transform);
        hips.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        new GameObject("Spine").Transform.SetParent(hips.Transform, false);
        new GameObject("LeftLeg").Transform.SetParent(hips.Transform, false);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public static Transform Bone(Animator a, string path) => a.Transform.Find(path)!;

    /// <summary>A clip that holds the hips at a height (to tell states apart by the pose).</summary>
    public static AnimationClip Hold(string name, float hipsY, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).AnimatePosition("Hips", _ => new Vector3(0f, hipsY, 0f));
}
