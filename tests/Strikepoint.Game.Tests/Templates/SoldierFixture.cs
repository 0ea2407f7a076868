/*
 * Builds one soldier in a headless run for the template tests. The constructor loads the scene and
 * fetches the animator and skeleton from the new root. Tests then either step the whole game
 * through Run, which includes physics, or call Play to advance only the animation and pose.
 */
using System.Numerics;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Tests.Templates;

/// <summary>Counts the footfalls the gait clips announce.</summary>
internal sealed class FootfallCounter : Behaviour
{
    public int Steps;

    public void FootstepSfx() => Steps++;
}

/// <summary>A headless run with one soldier standing on a floor.</summary>
internal sealed class SoldierFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public SoldierFixture(string set = SoldierAnimator.EnemyStandSet, bool floor = false)
    {
        Run = GameHeadless.Create(Frame);
        // Has to come before the scene is built, where AnimationResources.Load asks for a set by
        // name.
        SoldierAnimator.RegisterSets();
        Run.Load("Soldier test", _ =>
        {
            if (floor)
            {
                var ground = new GameObject("Floor");
                // The box is 1 m thick, so with its centre at -0.5 its top lies at height 0, where
                // the soldier stands.
                ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
            }
            Root = SoldierRig.Build("Soldier", SoldierLook.Enemy, AnimationResources.Load(set), Vector3.Zero);
            Counter = Root.AddComponent<FootfallCounter>();
        });
        // Root is assigned in the scene callback, so it can only be used once Load has returned.
        Animator = Root.GetComponent<Animator>()!;
        Skeleton = Root.GetComponent<SoldierSkeleton>()!;
    }

    public HeadlessRun Run { get; }

    public GameObject Root { get; private set; } = null!;

    public Animator Animator { get; }

    public SoldierSkeleton Skeleton { get; }

    public FootfallCounter Counter { get; private set; } = null!;

    public Transform Bone(string name) => Find(Root.Transform, name) ?? throw new InvalidOperationException($"no bone {name}");

    /// <summary>Plays the animator by hand for a while (as the frame step would), finishing the pose each step.</summary>
    public void Play(float seconds)
    {
        // Rounds up, so a part of a frame counts as a whole one: 0.11 s is 6.6 frames and plays 7.
        int frames = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            // The clip moves the bones first, and Pose then finishes from where they are.
            Animator.Evaluate(Frame);
            Skeleton.Pose();
        }
    }

    /// <summary>
    /// Searches depth first, starting with the transform itself. If a name occurs twice, the first
    /// one met wins.
    /// </summary>
    private static Transform? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name)
            return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name) is { } found)
                return found;
        return null;
    }

    public void Dispose() => Run.Dispose();
}
