/*
 * Checks how an animator behaves when its controller is swapped for an override set, which
 * replaces clips by name but shares the base state machine. Sets builds a standing controller and
 * a crouching override of it, and the tests step the animator by hand with Evaluate. Each clip
 * holds the hips at its own height, so the pose tells which clip is playing. The last tests cover
 * a resource that is missing or of the wrong kind.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;

namespace Strikepoint.Engine.Tests.Animation;

public class AnimationSetTests : IDisposable
{
    private readonly HeadlessRun run = new(0.02f);

    public void Dispose() => run.Dispose();

    /// <summary>Idle stands (hips 1); the crouch set swaps the idle clip for one with the hips at 0.6.</summary>
    private static (AnimatorController Stand, AnimatorOverrideController Crouch) Sets()
    {
        var stand = new AnimatorController("EnemyStand");
        stand.AddParameter("AnimState", AnimatorParameterType.Int);
        AnimatorControllerLayer layer = stand.AddLayer("Base");
        AnimatorState idle = layer.AddState("Idle", AnimTestRig.Hold("Idle", 1f));
        AnimatorState move = layer.AddState("Move", AnimTestRig.Hold("Move", 0.95f));
        // The zero duration makes the change complete in one step, so tests can read the Move pose
        // right after one Evaluate.
        idle.AddTransition(move, 0f).When("AnimState", AnimatorConditionMode.Equals, 2);
        var crouch = new AnimatorOverrideController("EnemyCrouch", stand) { ["Idle"] = AnimTestRig.Hold("CrouchIdle", 0.6f) };
        return (stand, crouch);
    }

    [Fact]
    public void OverrideSetSwapsAClipAndKeepsTheStateMachine()
    {
        (AnimatorController stand, AnimatorOverrideController crouch) = Sets();
        AnimationResources.Register("Animation/EnemyStand", stand);
        // This set is registered as a factory and the other as an instance; Load has to serve
        // both.
        AnimationResources.Register("Animation/EnemyCrouch", () => crouch);
        Animator a = AnimTestRig.Create(AnimationResources.Load("Animation/EnemyStand"));
        a.Evaluate(0.02f);
        Assert.Equal(1f, AnimTestRig.Bone(a, "Hips").LocalPosition.Y, 0.001f);

        a.Controller = AnimationResources.Load("Animation/EnemyCrouch");
        a.Evaluate(0.02f);
        Assert.Equal(0.6f, AnimTestRig.Bone(a, "Hips").LocalPosition.Y, 0.001f);

        // Crouch replaces only Idle, so Move comes from the base set: the state change still works
        // and the hips go to 0.95.
        a.SetInteger("AnimState", 2);
        a.Evaluate(0.02f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Move"));
        Assert.Equal(0.95f, AnimTestRig.Bone(a, "Hips").LocalPosition.Y, 0.001f);
    }

    [Fact]
    public void ChangingAnOverrideWhilePlayingTakesEffect()
    {
        (_, AnimatorOverrideController crouch) = Sets();
        Animator a = AnimTestRig.Create(crouch);
        a.Evaluate(0.02f);

        // The controller is not assigned again, so the animator itself must notice the new clip on
        // its next step.
        crouch["Idle"] = AnimTestRig.Hold("ProneIdle", 0.2f);
        a.Evaluate(0.02f);

        Assert.Equal(0.2f, AnimTestRig.Bone(a, "Hips").LocalPosition.Y, 0.001f);
    }

    [Fact]
    public void BonesTheNewSetDoesNotDriveReturnToTheirRestPose()
    {
        var lean = new AnimatorController("Lean");
        // Only this Idle turns the spine; the clip that replaces it in upright has no spine curve.
        lean.AddLayer("Base").AddState("Idle", AnimTestRig.Hold("Idle", 1f).AnimateEuler("Hips/Spine", _ => new Vector3(0f, 0f, 30f)));
        var upright = new AnimatorOverrideController("Upright", lean) { ["Idle"] = AnimTestRig.Hold("Straight", 1f) };
        Animator a = AnimTestRig.Create(lean);
        a.Evaluate(0.02f);
        Assert.Equal(30f, AnimTestRig.Bone(a, "Hips/Spine").LocalEulerAngles.Z, 0.1f);

        // Switching back and forth catches a rest pose taken again at each swap: the spine leans
        // at 30 degrees when upright comes in the second time, and that lean would then be kept as
        // its rest.
        a.Controller = upright;
        a.Evaluate(0.02f);
        a.Controller = lean;
        a.Evaluate(0.02f);
        a.Controller = upright;
        a.Evaluate(0.02f);

        Assert.Equal(Quaternion.Identity, AnimTestRig.Bone(a, "Hips/Spine").LocalRotation);
    }

    [Fact]
    public void MissingSetLeavesTheAnimatorWithoutClips()
    {
        (AnimatorController stand, _) = Sets();
        Animator a = AnimTestRig.Create(stand);
        a.Evaluate(0.02f);
        // 0.3 is neither the rest height (1) nor that of Idle (1) or Move (0.95), so anything that
        // still writes the hips shows.
        AnimTestRig.Bone(a, "Hips").LocalPosition = new Vector3(0f, 0.3f, 0f);

        a.Controller = AnimationResources.Load("Animation/NoSuchSet");
        a.SetInteger("AnimState", 2);
        a.Evaluate(0.02f);

        Assert.False(a.HasController);
        Assert.Equal(0.3f, AnimTestRig.Bone(a, "Hips").LocalPosition.Y);
        // Exactly one error: the failed load counts, while setting a parameter and evaluating
        // without a controller must add none.
        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains("Animation/NoSuchSet", Log.Errors[0]);
    }

    [Fact]
    public void ResourceOfAnotherKindIsRefused()
    {
        Resources.Register("Animation/NotASet", () => "just text");

        Assert.Null(AnimationResources.Load("Animation/NotASet"));
        Assert.Equal(1, Log.ErrorCount);
    }
}
