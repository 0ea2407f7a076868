/*
 * Checks the soldier animators by setting parameters, playing time and reading back the current
 * state or bone positions. The first two theories only inspect the declared parameters; the rest
 * pose a soldier through SoldierFixture. Its Play method advances animator and skeleton without
 * running engine frames, so the results depend only on the parameters and the time played. States
 * are compared by the hash of their short name on layer 0.
 */
using System.Numerics;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Tests.Templates;

public class SoldierAnimationTests
{
    /// <summary>
    /// Name and type must match in the same parameter, so an Int turned into a Float fails even if
    /// its name stays. Extra parameters are allowed.
    /// </summary>
    [Theory]
    [InlineData("AnimState", AnimatorParameterType.Int)]
    [InlineData("Attack", AnimatorParameterType.Trigger)]
    [InlineData("CrouchAttack", AnimatorParameterType.Trigger)]
    [InlineData("Death", AnimatorParameterType.Bool)]
    [InlineData("Death2", AnimatorParameterType.Bool)]
    [InlineData("Burn", AnimatorParameterType.Bool)]
    public void NpcMachineDeclaresTheParametersTheNpcsWrite(string name, AnimatorParameterType type) =>
        Assert.Contains(SoldierAnimator.CreateNpc().Parameters, p => p.Name == name && p.Type == type);

    /// <summary>
    /// The same check for the player's body, whose parameters differ from those of the NPC machine.
    /// </summary>
    [Theory]
    [InlineData("MoveX", AnimatorParameterType.Float)]
    [InlineData("MoveY", AnimatorParameterType.Float)]
    [InlineData("StrafeAmt", AnimatorParameterType.Float)]
    [InlineData("ForwardSpeed", AnimatorParameterType.Float)]
    [InlineData("SwimBlend", AnimatorParameterType.Float)]
    [InlineData("MoveDir", AnimatorParameterType.Int)]
    [InlineData("MoveState", AnimatorParameterType.Int)]
    [InlineData("ProneTransition", AnimatorParameterType.Int)]
    [InlineData("ArmsState", AnimatorParameterType.Int)]
    [InlineData("WeaponType", AnimatorParameterType.Int)]
    [InlineData("ShotgunAnim", AnimatorParameterType.Bool)]
    [InlineData("OffhandMeleeBash", AnimatorParameterType.Bool)]
    [InlineData("Idle", AnimatorParameterType.Trigger)]
    [InlineData("Reload", AnimatorParameterType.Trigger)]
    [InlineData("Pull", AnimatorParameterType.Trigger)]
    [InlineData("Fire", AnimatorParameterType.Trigger)]
    [InlineData("ReloadSingle", AnimatorParameterType.Trigger)]
    [InlineData("ReloadLast", AnimatorParameterType.Trigger)]
    public void PlayerBodyMachineDeclaresTheParametersTheBodyWrites(string name, AnimatorParameterType type) =>
        Assert.Contains(SoldierAnimator.CreatePlayerBody().Parameters, p => p.Name == name && p.Type == type);

    [Fact]
    public void RunningBendsTheKneesAndSwingsTheThighsEachCycle()
    {
        using var f = new SoldierFixture();
        f.Animator.SetInteger("AnimState", 2);
        // Half a second lets the blend from the starting state into the run die away, so the
        // extremes below belong to the run itself.
        f.Play(0.5f);
        Transform hips = f.Bone(SoldierBones.Hips), knee = f.Bone(SoldierBones.LowerLegL), thigh = f.Bone(SoldierBones.UpperLegL);
        float kneeMin = float.MaxValue, kneeMax = float.MinValue, thighMin = float.MaxValue, thighMax = float.MinValue;
        // Plays one frame per pass and samples one whole run cycle, so both the forward and the
        // backward end of the stride are seen.
        for (float t = 0f; t < SoldierClips.RunCycle; t += SoldierFixture.Frame)
        {
            f.Play(SoldierFixture.Frame);
            // Bend is 0 for a straight leg, where both segments point the same way, and grows as
            // the knee folds. Swing is signed, which is why the thigh needs a positive and a
            // negative limit.
            float k = Bend(thigh, knee), h = Swing(hips, thigh);
            kneeMin = MathF.Min(kneeMin, k);
            kneeMax = MathF.Max(kneeMax, k);
            thighMin = MathF.Min(thighMin, h);
            thighMax = MathF.Max(thighMax, h);
        }
        // The knee must stay more than 5 degrees bent even at its straightest, and the thigh must
        // pass 40 degrees forward and 15 back.
        Assert.True(kneeMin > 5f, $"knee straightens to {kneeMin}");
        Assert.True(kneeMax - kneeMin > 50f, $"knee bends {kneeMin}..{kneeMax}");
        Assert.True(thighMax > 40f && thighMin < -15f, $"thigh swings {thighMin}..{thighMax}");
    }

    [Theory]
    [InlineData(2, SoldierClips.RunCycle)]
    [InlineData(5, 1.2f)]
    public void FootfallsComeTwiceACycle(int animState, float cycle)
    {
        // The first argument only picks the set: 5 takes the crouch set, other values the standing
        // one. AnimState itself is 2 in both rows.
        using var f = new SoldierFixture(animState == 5 ? SoldierAnimator.EnemyCrouchSet : SoldierAnimator.EnemyStandSet);
        f.Animator.SetInteger("AnimState", 2);
        f.Play(0.5f);
        int before = f.Counter.Steps;
        f.Play(cycle * 4f);
        // Four cycles of two steps make 8. One either way is accepted, because the count starts at
        // an arbitrary point in the cycle and Play rounds up to whole frames.
        Assert.InRange(f.Counter.Steps - before, 7, 9);
    }

    [Theory]
    [InlineData("Death2", SoldierAnimator.EnemyStandSet)]
    [InlineData("Death", SoldierAnimator.EnemyCrouchSet)]
    public void DyingEndsLyingOnTheGround(string deathBool, string set)
    {
        using var f = new SoldierFixture(set);
        // Each set first settles in its own living pose, 5 for crouching and 0 for standing, so
        // the death starts from there.
        f.Animator.SetInteger("AnimState", set == SoldierAnimator.EnemyCrouchSet ? 5 : 0);
        f.Play(0.5f);
        f.Animator.SetBool(deathBool, true);
        // The death flag and state 100 are both set before the next Play, so the machine sees them
        // together in one evaluation.
        f.Animator.SetInteger("AnimState", 100);
        f.Play(2.5f);
        // Heights are in world units above the ground at 0. A standing head is at 1.5 to 1.7, so
        // 0.4 or less means the body is down.
        Assert.InRange(f.Bone(SoldierBones.Head).Position.Y, 0f, 0.4f);
        Assert.InRange(f.Bone(SoldierBones.Hips).Position.Y, 0f, 0.3f);
        Assert.InRange(f.Bone(SoldierBones.Chest).Position.Y, 0f, 0.35f);
    }

    [Fact]
    public void AHitFlinchesAndReturnsToIdleWhenTheStateClears()
    {
        using var f = new SoldierFixture();
        f.Play(0.3f);
        f.Animator.SetInteger("AnimState", 6);
        // Short enough to catch the Hit state while it is current; the 0.8 s after the reset
        // leaves time for the way back to Idle.
        f.Play(0.2f);
        Assert.Equal(Animator.StringToHash("Hit"), f.Animator.GetCurrentStateInfo(0).ShortNameHash);
        f.Animator.SetInteger("AnimState", 0);
        f.Play(0.8f);
        Assert.Equal(Animator.StringToHash("Idle"), f.Animator.GetCurrentStateInfo(0).ShortNameHash);
    }

    [Fact]
    public void TheAttackTriggerFiresOnceAndSettlesIntoTheAim()
    {
        using var f = new SoldierFixture();
        f.Animator.SetInteger("AnimState", 3);
        f.Animator.SetTrigger("Attack");
        f.Play(0.1f);
        Assert.Equal(Animator.StringToHash("Fire"), f.Animator.GetCurrentStateInfo(0).ShortNameHash);
        // A trigger stays set until a transition uses it up. Finding it cleared shows that Fire
        // was entered through it and won't be entered again by the same call.
        Assert.False(f.Animator.IsTriggerSet("Attack"));
        f.Play(0.5f);
        Assert.Equal(Animator.StringToHash("Aim"), f.Animator.GetCurrentStateInfo(0).ShortNameHash);
    }

    [Fact]
    public void TheSetsLoadByNameAndTheCrouchSetKneels()
    {
        // The fixture must exist before the sets are loaded by name, because its constructor
        // registers them.
        using var f = new SoldierFixture();
        f.Play(0.5f);
        float standing = f.Bone(SoldierBones.Hips).Position.Y;
        var crouch = AnimationResources.Load(SoldierAnimator.EnemyCrouchSet);
        Assert.IsType<AnimatorOverrideController>(crouch);
        Assert.IsType<AnimatorController>(AnimationResources.Load(SoldierAnimator.EnemyStandSet));
        Assert.NotNull(AnimationResources.Load(SoldierAnimator.PlayerBodySet));
        // Swaps the controller on the live animator. The hips must then sink more than 0.3 below
        // the standing height measured before the swap.
        f.Animator.Controller = crouch;
        f.Play(0.5f);
        Assert.True(f.Bone(SoldierBones.Hips).Position.Y < standing - 0.3f);
    }

    /// <summary>
    /// MoveState picks the stance and MoveDir whether it moves: state 0 gives Idle with direction 0
    /// and Walk with 1, while state 2 gives Crouch with 0 and CrouchWalk with 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Idle")]
    [InlineData(0, 1, "Walk")]
    [InlineData(1, 1, "Sprint")]
    [InlineData(2, 0, "Crouch")]
    [InlineData(2, 3, "CrouchWalk")]
    [InlineData(3, 0, "Airborne")]
    [InlineData(6, 0, "Prone")]
    [InlineData(7, 0, "Dead")]
    public void PlayerBodyFollowsMoveStateAndDirection(int moveState, int moveDir, string state)
    {
        using var f = new SoldierFixture(SoldierAnimator.PlayerBodySet);
        f.Animator.SetFloat("ForwardSpeed", 1f);
        f.Animator.SetInteger("MoveState", moveState);
        f.Animator.SetInteger("MoveDir", moveDir);
        f.Play(0.5f);
        Assert.Equal(Animator.StringToHash(state), f.Animator.GetCurrentStateInfo(0).ShortNameHash);
    }

    /// <summary>Angle between two limb segments (both hang along their -Y).</summary>
    private static float Bend(Transform upper, Transform lower) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(-upper.Up, -lower.Up), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>How far a limb swings forward (positive) or back from hanging straight down under its parent.</summary>
    private static float Swing(Transform parent, Transform limb)
    {
        Vector3 down = -limb.Up;
        // A limb hanging straight down gives atan2(0, 1) = 0 degrees, one pointing along the
        // parent's Forward atan2(1, 0) = 90, and one pointing backward -90.
        return MathF.Atan2(Vector3.Dot(down, parent.Forward), -Vector3.Dot(down, parent.Up)) * 180f / MathF.PI;
    }
}
