/*
 * Checks the animation state machine by stepping an animator by hand and reading back its state,
 * parameters and bone poses. Many tests share the Soldier controller, whose clips hold the hips at
 * a different height per state, so one bone tells which state, or which mix of two, is on show.
 * Parameters and jumps are set first and read back after Evaluate. The last test runs whole engine
 * frames instead, to check where animation falls within a frame.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;

namespace Strikepoint.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    private const float Dt = 0.02f;
    private readonly HeadlessRun run = new(Dt);

    public void Dispose() => run.Dispose();

    private static void Run(Animator a, float seconds)
    {
        // A float quotient can land just under a whole number, and a plain cast would then lose a
        // step. With rounding, 0.26 s gives 13 steps.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
            a.Evaluate(Dt);
    }

    private static float HipsY(Animator a) => AnimTestRig.Bone(a, "Hips").LocalPosition.Y;

    /// <summary>Idle (hips 1) ⇄ Fire (hips 0.5, one-shot 0.4 s) on the trigger "Fire"; Dead (hips 0.1) from any state on "Death".</summary>
    private static AnimatorController Soldier()
    {
        var c = new AnimatorController("Soldier");
        c.AddParameter("Fire", AnimatorParameterType.Trigger);
        c.AddParameter("Death", AnimatorParameterType.Bool);
        c.AddParameter("AnimState", AnimatorParameterType.Int);
        c.AddParameter("MoveY", AnimatorParameterType.Float);
        AnimatorControllerLayer layer = c.AddLayer("Base");
        AnimatorState idle = layer.AddState("Idle", AnimTestRig.Hold("Idle", 1f));
        AnimatorState fire = layer.AddState("Fire", AnimTestRig.Hold("Fire", 0.5f, 0.4f, loop: false));
        // Run has no transition on Fire, which the test of a waiting trigger relies on.
        AnimatorState run = layer.AddState("Run", AnimTestRig.Hold("Run", 0.9f));
        AnimatorState dead = layer.AddState("Dead", AnimTestRig.Hold("Dead", 0.1f, 1f, loop: false));
        // With a blend time of 0 the switch is complete in the evaluation that takes it, so tests
        // can read the new state after one step.
        idle.AddTransition(fire, 0f).When("Fire", AnimatorConditionMode.If);
        idle.AddTransition(run, 0f).When("AnimState", AnimatorConditionMode.Equals, 2);
        run.AddTransition(idle, 0f).When("AnimState", AnimatorConditionMode.NotEqual, 2);
        // No condition is added, so the end of the 0.4 s clip alone brings Fire back to Idle.
        fire.AddTransition(idle, 0f).WithExitTime(1f);
        layer.AddAnyStateTransition(dead, 0f).When("Death", AnimatorConditionMode.If);
        return c;
    }

    [Fact]
    public void TriggerIsConsumedOnceByTheTransitionItStarts()
    {
        Animator a = AnimTestRig.Create(Soldier());
        a.Evaluate(Dt);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));

        a.SetTrigger("Fire");
        a.Evaluate(Dt);

        Assert.True(a.GetCurrentStateInfo(0).IsName("Fire"));
        Assert.False(a.IsTriggerSet("Fire"));
        // 0.5 s outlasts the 0.4 s Fire clip, so the state has returned to Idle. The further
        // second would show another shot if the trigger were still set.
        Run(a, 0.5f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        Run(a, 1f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(1f, HipsY(a), 0.001f);
    }

    [Fact]
    public void TriggerWaitsUntilAStateThatTestsItIsReached()
    {
        Animator a = AnimTestRig.Create(Soldier());
        a.SetInteger("AnimState", 2);
        a.Evaluate(Dt);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Run"));

        a.SetTrigger("Fire");
        Run(a, 0.5f);
        Assert.True(a.IsTriggerSet("Fire"));
        // Two transitions are needed, so two evaluations follow: Run to Idle because AnimState is
        // no longer 2, then Idle to Fire on the trigger that waited.
        a.SetInteger("AnimState", 0);
        a.Evaluate(Dt);
        a.Evaluate(Dt);

        Assert.True(a.GetCurrentStateInfo(0).IsName("Fire"));
        Assert.False(a.IsTriggerSet("Fire"));
    }

    [Fact]
    public void AnyStateTransitionLeavesEveryStateButDoesNotRestartItself()
    {
        Animator a = AnimTestRig.Create(Soldier());
        a.SetInteger("AnimState", 2);
        Run(a, 0.2f);

        a.SetBool("Death", true);
        // Death stays true throughout, so the any-state condition keeps holding while Dead plays.
        // On the 1 s clip, 0.6 s gives a normalized time near 0.6; a restart at each step would
        // keep it near 0.
        Run(a, 0.6f);

        AnimatorStateInfo info = a.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Dead"));
        Assert.True(info.IsName("Base.Dead"));
        Assert.InRange(info.NormalizedTime, 0.55f, 0.65f);
        Assert.Equal(0.1f, HipsY(a), 0.001f);
    }

    [Fact]
    public void DampedFloatEasesTowardsItsTargetWithoutOvershoot()
    {
        Animator a = AnimTestRig.Create(Soldier());
        float max = 0f;
        // 15 steps of 0.02 s equal the 0.3 s damping time, so the value must be under way but not
        // there. The second loop brings the total to 3 s, ten damping times, when it must be
        // within 0.01 of the target.
        for (int i = 0; i < 15; i++)
            a.SetFloat("MoveY", 1f, 0.3f, Dt);
        float early = a.GetFloat("MoveY");
        for (int i = 0; i < 135; i++)
        {
            a.SetFloat("MoveY", 1f, 0.3f, Dt);
            max = MathF.Max(max, a.GetFloat("MoveY"));
        }

        Assert.InRange(early, 0.2f, 0.8f);
        Assert.Equal(1f, a.GetFloat("MoveY"), 0.01f);
        Assert.True(max <= 1.0001f);
        a.SetFloat("MoveY", 0.25f);
        Assert.Equal(0.25f, a.GetFloat("MoveY"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ExitTimeHoldsTheTransitionUntilTheStateGetsThere(bool loop)
    {
        var c = new AnimatorController("Walker");
        c.AddParameter("Stop", AnimatorParameterType.Bool);
        AnimatorControllerLayer layer = c.AddLayer("Base");
        AnimatorState walk = layer.AddState("Walk", AnimTestRig.Hold("Walk", 1f, 1f, loop));
        AnimatorState stand = layer.AddState("Stand", AnimTestRig.Hold("Stand", 0.8f));
        walk.AddTransition(stand, 0f).WithExitTime(0.75f).When("Stop", AnimatorConditionMode.If);
        Animator a = AnimTestRig.Create(c);
        // The clip lasts 1 s, so seconds read as normalized time. Stop is set at 0.1 and still
        // waits at 0.7, below the exit time of 0.75; by 0.8 the transition has been taken.
        Run(a, 0.1f);

        a.SetBool("Stop", true);
        Run(a, 0.6f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Walk"));
        Run(a, 0.1f);

        Assert.True(a.GetCurrentStateInfo(0).IsName("Stand"));
    }

    [Fact]
    public void CrossFadeBlendsThePoseOverItsDuration()
    {
        Animator a = AnimTestRig.Create(Soldier());
        a.Evaluate(Dt);

        a.CrossFade("Dead", 0.5f);
        // 13 steps put the fade at 0.26 / 0.5 = 0.52, so the hips stand at 1 - 0.9 × 0.52 = 0.532,
        // within 0.03 of the halfway height. Until the fade ends, Dead is the next state, not the
        // current one.
        Run(a, 0.26f);
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetNextStateInfo(0).IsName("Dead"));
        Assert.Equal(0.55f, HipsY(a), 0.03f);
        Run(a, 0.3f);

        Assert.False(a.IsInTransition(0));
        Assert.Equal(0.1f, HipsY(a), 0.001f);
    }

    [Fact]
    public void UpperLayerOverridesWhatItDrivesByItsWeight()
    {
        var c = new AnimatorController("Layered");
        c.AddLayer("Base").AddState("Idle", AnimTestRig.Hold("Idle", 1f).AnimateEuler("Hips/Spine", _ => Vector3.Zero));
        // Aim has no track for the hips position, so the base layer's height of 1 must survive.
        // Both layers turn the spine, and weight 0.5 between 0 and 90 degrees gives 45.
        c.AddLayer("Torso", 0.5f).AddState("Aim", new AnimationClip("Aim").AnimateEuler("Hips/Spine", _ => new Vector3(0f, 90f, 0f)));
        Animator a = AnimTestRig.Create(c);

        a.Evaluate(Dt);
        Assert.Equal(45f, AnimTestRig.Bone(a, "Hips/Spine").LocalEulerAngles.Y, 0.5f);
        Assert.Equal(1f, HipsY(a), 0.001f);

        a.SetLayerWeight(a.GetLayerIndex("Torso"), 1f);
        a.Evaluate(Dt);
        Assert.Equal(90f, AnimTestRig.Bone(a, "Hips/Spine").LocalEulerAngles.Y, 0.5f);
    }

    [Fact]
    public void KeyframedClipsDriveComponentMembersAndBones()
    {
        var clip = new AnimationClip("Bob", 1f)
            .MemberKeys("", nameof(Offsets), nameof(Offsets.camPosAnim), CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 0.1f, 0f)))
            .MemberKeys("", nameof(Offsets), nameof(Offsets.Recoil), CurveInterpolation.Step, (0f, 0f), (0.5f, 2f))
            .EulerKeys("Hips/LeftLeg", CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(40f, 0f, 0f)));
        var c = new AnimatorController("Bob");
        c.AddLayer("Base").AddState("Bob", clip);
        Animator a = AnimTestRig.Create(null);
        // The component is added before the controller is assigned, so the clip's member tracks
        // have a target to bind to.
        Offsets offsets = a.GameObject.AddComponent<Offsets>();
        a.Controller = c;

        // At 0.6 of the clip the linear tracks give 0.1 × 0.6 = 0.06 and 40 × 0.6 = 24 degrees,
        // while the step track has held 2 since its key at 0.5.
        Run(a, 0.6f);

        Assert.Equal(0.06f, offsets.camPosAnim.Y, 0.002f);
        Assert.Equal(2f, offsets.Recoil);
        Assert.Equal(24f, AnimTestRig.Bone(a, "Hips/LeftLeg").LocalEulerAngles.X, 0.5f);
    }

    [Fact]
    public void EverySoldierDrivesItsOwnMembersThroughOneCompiledSetterPerMember()
    {
        // a level binds the same members for every soldier it spawns, level after level: compiling a setter for
        // each binding made the code and its objects grow for as long as a run went on
        var clip = new AnimationClip("Bob", 1f)
            .MemberKeys("", nameof(Offsets), nameof(Offsets.camPosAnim), CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 0.1f, 0f)))
            .MemberKeys("", nameof(Offsets), nameof(Offsets.Recoil), CurveInterpolation.Step, (0f, 0f), (0.5f, 2f));
        var c = new AnimatorController("Bob");
        c.AddLayer("Base").AddState("Bob", clip);
        // The counter is static and another test may already have compiled these setters, so the
        // increase is measured and may be below 2. One setter per binding would add 10 for five
        // soldiers.
        int before = AnimationChannel.CompiledSetters;
        var soldiers = new List<(Animator, Offsets)>();
        for (int i = 0; i < 5; i++)
        {
            Animator a = AnimTestRig.Create(null);
            soldiers.Add((a, a.GameObject.AddComponent<Offsets>()));
            a.Controller = c;
        }

        foreach (var (a, _) in soldiers) Run(a, 0.6f);

        Assert.All(soldiers, s => Assert.Equal(2f, s.Item2.Recoil));
        Assert.All(soldiers, s => Assert.Equal(0.06f, s.Item2.camPosAnim.Y, 0.002f));
        Assert.True(AnimationChannel.CompiledSetters - before <= 2, $"{AnimationChannel.CompiledSetters - before} setters compiled for two members");
    }

    [Theory]
    [InlineData(0.02f, 3)]
    [InlineData(0.3f, 3)]
    public void EventCallsItsMethodByNameOncePerLoop(float step, int expected)
    {
        var c = new AnimatorController("Steps");
        c.AddLayer("Base").AddState("Walk", new AnimationClip("Walk", 1f).AddEvent(0.5f, "FootstepSfx").AddEvent(0f, "Say", "start"));
        Animator a = AnimTestRig.Create(c);
        StepCounter counter = a.GameObject.AddComponent<StepCounter>();

        // The 1e-4 margin keeps rounding in the summed float from adding a step. Steps of 0.02 s
        // end at 3.1 s and steps of 0.3 s at 3.3 s. Both pass 0.5, 1.5 and 2.5, giving three
        // footsteps, and 0, 1, 2 and 3, giving four starts, so a long step must not skip an event.
        for (float t = 0f; t < 3.1f - 1e-4f; t += step)
            a.Evaluate(step);

        Assert.Equal(expected, counter.Steps);
        Assert.Equal(["start", "start", "start", "start"], counter.Calls);
    }

    [Fact]
    public void SpeedScalesPlaybackAndZeroFreezesIt()
    {
        Animator a = AnimTestRig.Create(Soldier());
        a.SetInteger("AnimState", 2);
        a.Evaluate(Dt);
        a.Speed = 2f;
        // 0.5 s at speed 2 advances as far as 1 s at normal speed. The tolerance below leaves room
        // for the step that entered Run.
        Run(a, 0.5f);
        float t = a.GetCurrentStateInfo(0).NormalizedTime;
        Assert.Equal(1f, t, 0.05f);

        a.Speed = 0f;
        Run(a, 0.5f);
        Assert.Equal(t, a.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void PlayJumpsToAStateAtANormalizedTime()
    {
        Animator a = AnimTestRig.Create(Soldier());

        a.Play("Dead", 0, 0.5f);
        // A step of 0 s applies the jump and writes the pose without moving time on, so the
        // normalized time can be compared exactly.
        a.Evaluate(0f);

        AnimatorStateInfo info = a.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Dead"));
        Assert.Equal(0.5f, info.NormalizedTime);
        Assert.Equal(Animator.StringToHash("Dead"), info.ShortNameHash);
        Assert.Equal(0.1f, HipsY(a), 0.001f);
    }

    [Fact]
    public void UnknownParametersAndStatesAreReportedNotThrown()
    {
        Animator a = AnimTestRig.Create(Soldier());

        a.SetFloat("NoSuch", 1f);
        // AnimState is an Int parameter, so setting it as a float must leave it at 0. Neither this
        // nor the unknown names may raise the error count.
        a.SetFloat("AnimState", 1f);
        a.Play("Nowhere");
        a.Evaluate(Dt);

        Assert.Equal(0f, a.GetFloat("NoSuch"));
        Assert.Equal(0, a.GetInteger("AnimState"));
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void AnimatorEvaluatesInTheFrameStepBeforeLateSteps()
    {
        Animator? a = null;
        LateReader? reader = null;
        run.Load("Anim", _ =>
        {
            a = AnimTestRig.Create(Soldier());
            reader = a.GameObject.AddComponent<LateReader>();
        });
        // Two frames settle the animator in Idle with the hips at 1. The late step of the next
        // frame must already read 0.1; an animator that ran after it would still show 1.
        run.RunFrames(2);
        a!.SetBool("Death", true);

        run.RunFrames(1);

        Assert.Equal(0.1f, reader!.HipsYSeenLate, 0.001f);
    }

    private sealed class LateReader : Behaviour
    {
        public float HipsYSeenLate;

        protected internal override void OnLateFrame() => HipsYSeenLate = Transform.Find("Hips")!.LocalPosition.Y;
    }
}
