/*
 * Measures the managed memory that animator evaluation allocates per frame once it is warmed up,
 * and expects none. The test builds a fifteen-bone rig, two clips with a transition each way
 * between them, and a second layer that also poses one arm. It then calls Evaluate directly with a
 * changing Speed, first to warm up and then under measurement. A footstep event in the walk clip
 * proves that the measured work really took place.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;

namespace Strikepoint.Engine.Tests.Animation;

public class AnimatorAllocationTests : IDisposable
{
    private readonly HeadlessRun run = new(0.02f);

    public void Dispose() => run.Dispose();

    [Fact]
    public void EvaluatingAFifteenBoneRigDoesNotAllocateAfterWarmUp()
    {
        // Parents must come before their children, because the loop below finds each parent by its
        // path in the hierarchy built so far.
        string[] bones = ["Hips", "Hips/Spine", "Hips/Spine/Chest", "Hips/Spine/Chest/Neck", "Hips/Spine/Chest/Neck/Head",
            "Hips/Spine/Chest/ArmL", "Hips/Spine/Chest/ArmL/ForearmL", "Hips/Spine/Chest/ArmL/ForearmL/HandL",
            "Hips/Spine/Chest/ArmR", "Hips/Spine/Chest/ArmR/ForearmR", "Hips/Spine/Chest/ArmR/ForearmR/HandR",
            "Hips/LegL", "Hips/LegL/ShinL", "Hips/LegR", "Hips/LegR/ShinR"];
        var root = new GameObject("Rig");
        foreach (string path in bones)
        {
            // For "Hips/Spine/Chest" the last slash splits off the name "Chest" and the parent
            // path "Hips/Spine". A path without a slash hangs directly under the root.
            int slash = path.LastIndexOf('/');
            var bone = new GameObject(path[(slash + 1)..]);
            bone.Transform.SetParent(slash < 0 ? root.Transform : root.Transform.Find(path[..slash])!, false);
        }
        var walk = new AnimationClip("Walk", 1f).AddEvent(0.5f, "FootstepSfx");
        var run2 = new AnimationClip("Run", 0.6f);
        foreach (string path in bones)
        {
            walk.AnimateEuler(path, t => new Vector3(30f * MathF.Sin(t * MathF.Tau), 0f, 0f));
            run2.EulerKeys(path, CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.3f, new Vector3(45f, 0f, 0f)), (0.6f, Vector3.Zero));
        }
        walk.AnimatePosition("Hips", t => new Vector3(0f, 1f + 0.05f * MathF.Cos(t * 2f * MathF.Tau), 0f));
        var c = new AnimatorController("Rig");
        c.AddParameter("Speed", AnimatorParameterType.Float);
        c.AddParameter("Jump", AnimatorParameterType.Trigger);
        AnimatorControllerLayer layer = c.AddLayer("Base");
        AnimatorState w = layer.AddState("Walk", walk);
        AnimatorState r = layer.AddState("Run", run2);
        // Both transitions test Speed against 0.5 from opposite sides, so swinging the value
        // between 0 and 1 keeps the rig fading back and forth.
        w.AddTransition(r, 0.3f).When("Speed", AnimatorConditionMode.Greater, 0.5f);
        r.AddTransition(w, 0.3f).When("Speed", AnimatorConditionMode.Less, 0.5f);
        c.AddLayer("Arms", 0.5f).AddState("Aim", new AnimationClip("Aim").AnimateEuler("Hips/Spine/Chest/ArmR", _ => new Vector3(-80f, 0f, 0f)));
        Animator animator = root.AddComponent<Animator>();
        // Receives the walk clip's FootstepSfx event, which is matched to its method by name.
        root.AddComponent<StepCounter>();
        animator.Controller = c;
        int speed = Animator.StringToHash("Speed");
        // Warm-up covers 200 frames of 0.02 s, or 4 s. The Speed target flips every 50 frames, so
        // there are two full swings in which both states and both fades can do their first-time
        // work.
        for (int i = 0; i < 200; i++)
        {
            animator.SetFloat(speed, i % 100 < 50 ? 1f : 0f, 0.2f, 0.02f);
            animator.Evaluate(0.02f);
        }

        // the least of three passes: a per-frame allocation shows in every pass, while the runtime's own one-off
        // work on this thread (a method compiled again part way, under a loaded machine) shows in one at most
        long least = long.MaxValue;
        // Stops as soon as one pass allocates nothing, since the minimum cannot get lower.
        for (int pass = 0; pass < 3 && least > 0; pass++)
        {
            // The counter covers this thread alone, so tests running on other threads do not
            // disturb the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Each pass plays 10 s of animation with five full Speed swings, so the fades are
            // measured as well as the steady states.
            for (int i = 0; i < 500; i++)
            {
                animator.SetFloat(speed, i % 100 < 50 ? 1f : 0f, 0.2f, 0.02f);
                animator.Evaluate(0.02f);
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // Guards against an empty result: an animator that did nothing would also allocate
        // nothing. The count includes the steps from the warm-up.
        Assert.True(root.GetComponent<StepCounter>()!.Steps > 2);
    }
}
