using Strikepoint.Engine.Animation;
using Strikepoint.Game.Npc;
using C = Strikepoint.Content.Templates.SoldierClips;
using P = Strikepoint.Game.Player.PlayerAnimParams;

namespace Strikepoint.Content.Templates;

/// <summary>
/// The soldier's state machines. NPCs: "AnimState" (0 idle, 2 moving, 3 attacking, 5 crouched idle, 6 hit standing,
/// 7 hit crouching, 100 dead), triggers "Attack" and "CrouchAttack", bools "Death" (crouched), "Death2" (standing)
/// and "Burn". The player's body: the movement floats and ints, "ArmsState", "WeaponType" and the triggers "Idle",
/// "Reload", "Pull", "Fire" (plus "ReloadSingle", "ReloadLast", "BowPull", "Throw"). Sets by resource name:
/// "Animation/EnemyStand" (the NPC machine), "Animation/EnemyCrouch" (the same machine fighting from a knee),
/// "Animation/PlayerBody".
/// </summary>
public static class SoldierAnimator
{
    public const string EnemyStandSet = "Animation/EnemyStand";
    public const string EnemyCrouchSet = "Animation/EnemyCrouch";
    public const string PlayerBodySet = "Animation/PlayerBody";

    public const string AnimState = NpcAnimParams.AnimState;
    public const string Attack = NpcAnimParams.Attack;
    public const string CrouchAttack = NpcAnimParams.CrouchAttack;
    public const string Death = NpcAnimParams.Death;
    public const string Death2 = NpcAnimParams.Death2;
    public const string Burn = NpcAnimParams.Burn;

    public const int StateIdle = NpcAnimParams.StateIdle, StateMoving = NpcAnimParams.StateMoving, StateAttacking = NpcAnimParams.StateAttacking,
        StateCrouched = NpcAnimParams.StateCrouched, StateHit = NpcAnimParams.StateHit, StateCrouchHit = NpcAnimParams.StateCrouchHit,
        StateDead = NpcAnimParams.StateDead;

    /// <summary>Registers the sets under their resource names (after the engine has been reset).</summary>
    public static void RegisterSets()
    {
        AnimationResources.Register(EnemyStandSet, CreateNpc);
        AnimationResources.Register(EnemyCrouchSet, () => CreateCrouchOverride(CreateNpc()));
        AnimationResources.Register(PlayerBodySet, CreatePlayerBody);
    }

    /// <summary>The NPC machine: locomotion by "AnimState", shots by trigger, death by bool.</summary>
    public static AnimatorController CreateNpc()
    {
        var c = new AnimatorController("EnemyStand");
        c.AddParameter(AnimState, AnimatorParameterType.Int)
            .AddParameter(Attack, AnimatorParameterType.Trigger)
            .AddParameter(CrouchAttack, AnimatorParameterType.Trigger)
            .AddParameter(Death, AnimatorParameterType.Bool)
            .AddParameter(Death2, AnimatorParameterType.Bool)
            .AddParameter(Burn, AnimatorParameterType.Bool);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState idle = layer.AddState("Idle", C.Clip(C.Idle));
        AnimatorState move = layer.AddState("Move", C.Clip(C.Run));
        AnimatorState aim = layer.AddState("Aim", C.Clip(C.Aim));
        AnimatorState crouch = layer.AddState("CrouchIdle", C.Clip(C.CrouchIdle));
        AnimatorState crouchAim = layer.AddState("CrouchAim", C.Clip(C.CrouchAim));
        AnimatorState fire = layer.AddState("Fire", C.Clip(C.Fire));
        AnimatorState crouchFire = layer.AddState("CrouchFire", C.Clip(C.CrouchFire));
        AnimatorState hit = layer.AddState("Hit", C.Clip(C.Hit));
        AnimatorState crouchHit = layer.AddState("CrouchHit", C.Clip(C.CrouchHit));
        AnimatorState die = layer.AddState("Die", C.Clip(C.Die));
        AnimatorState crouchDie = layer.AddState("CrouchDie", C.Clip(C.CrouchDie));

        // Death first: nothing else may pull a dying soldier out of his fall.
        layer.AddAnyStateTransition(crouchDie, 0.12f).When(Death, AnimatorConditionMode.If);
        layer.AddAnyStateTransition(die, 0.12f).When(Death2, AnimatorConditionMode.If);
        layer.AddAnyStateTransition(die, 0.12f).When(Burn, AnimatorConditionMode.If).When(Death, AnimatorConditionMode.IfNot);
        layer.AddAnyStateTransition(die, 0.12f).When(AnimState, AnimatorConditionMode.Equals, StateDead).When(Death, AnimatorConditionMode.IfNot);
        layer.AddAnyStateTransition(hit, 0.05f).When(AnimState, AnimatorConditionMode.Equals, StateHit);
        layer.AddAnyStateTransition(crouchHit, 0.05f).When(AnimState, AnimatorConditionMode.Equals, StateCrouchHit);
        layer.AddAnyStateTransition(fire, 0.05f).When(Attack, AnimatorConditionMode.If);
        layer.AddAnyStateTransition(crouchFire, 0.05f).When(CrouchAttack, AnimatorConditionMode.If);

        AnimatorState[] settled = [idle, move, aim, crouch, crouchAim];
        foreach (AnimatorState from in settled)
        {
            ByState(from, idle, StateIdle, 0.25f);
            ByState(from, move, StateMoving, 0.2f);
            ByState(from, from == crouch || from == crouchAim ? crouchAim : aim, StateAttacking, 0.15f);
            ByState(from, crouch, StateCrouched, 0.3f);
        }
        fire.AddTransition(aim, 0.1f).WithExitTime(1f);
        crouchFire.AddTransition(crouchAim, 0.1f).WithExitTime(1f);
        foreach (AnimatorState from in new[] { hit, crouchHit })
        {
            ByState(from, idle, StateIdle, 0.2f)?.WithExitTime(0.8f);
            ByState(from, move, StateMoving, 0.2f)?.WithExitTime(0.6f);
            ByState(from, aim, StateAttacking, 0.2f)?.WithExitTime(0.6f);
            ByState(from, crouch, StateCrouched, 0.2f)?.WithExitTime(0.8f);
        }
        return c;
    }

    /// <summary>The crouching fighter: the same machine with the kneeling clips in place of the standing ones.</summary>
    public static AnimatorOverrideController CreateCrouchOverride(RuntimeAnimatorController stand) => new("EnemyCrouch", stand)
    {
        [C.Idle] = C.Clip(C.CrouchIdle),
        [C.Aim] = C.Clip(C.CrouchAim),
        [C.Fire] = C.Clip(C.CrouchFire),
        [C.Hit] = C.Clip(C.CrouchHit),
        [C.Run] = C.Clip(C.CrouchWalk),
        [C.Die] = C.Clip(C.CrouchDie),
    };

    /// <summary>
    /// The player's body: "MoveState" picks standing, sprinting, crouched, airborne, swimming, prone or dead, and
    /// "MoveDir" moving or still; a torso layer plays the fire and reload triggers over whatever the legs do.
    /// </summary>
    public static AnimatorController CreatePlayerBody()
    {
        var c = new AnimatorController("PlayerBody");
        foreach (string f in P.BodyFloats) c.AddParameter(f, AnimatorParameterType.Float);
        foreach (string i in P.BodyInts) c.AddParameter(i, AnimatorParameterType.Int);
        foreach (string b in P.BodyBools) c.AddParameter(b, AnimatorParameterType.Bool);
        foreach (string t in P.BodyTriggers) c.AddParameter(t, AnimatorParameterType.Trigger);

        AnimatorControllerLayer legs = c.AddLayer("Base Layer");
        AnimatorState idle = legs.AddState("Idle", C.Clip(C.Idle));
        AnimatorState walk = legs.AddState("Walk", C.Clip(C.Walk));
        walk.SpeedParameter = P.ForwardSpeed;
        AnimatorState sprint = legs.AddState("Sprint", C.Clip(C.Run));
        AnimatorState crouch = legs.AddState("Crouch", C.Clip(C.CrouchIdle));
        AnimatorState crouchWalk = legs.AddState("CrouchWalk", C.Clip(C.CrouchWalk));
        AnimatorState air = legs.AddState("Airborne", C.Clip(C.Fall));
        AnimatorState prone = legs.AddState("Prone", C.Clip(C.Prone));
        AnimatorState dead = legs.AddState("Dead", C.Clip(C.Die));

        ByMoveState(legs, dead, P.MoveDead, 0.15f);
        ByMoveState(legs, prone, P.MoveProne, 0.4f);
        ByMoveState(legs, air, P.MoveAirborne, 0.15f);
        ByMoveState(legs, sprint, P.MoveSprinting, 0.2f);
        // Swimming has no stroke of its own: the walk cycle reads well enough half submerged.
        ByMoveState(legs, walk, P.MoveSwimming, 0.3f);
        ByMoveState(legs, walk, P.MoveSwimmingAiming, 0.3f);
        foreach (var (to, state, moving) in new[]
                 {
                     (idle, P.MoveStanding, false), (walk, P.MoveStanding, true), (crouch, P.MoveCrouched, false), (crouchWalk, P.MoveCrouched, true),
                 })
        {
            AnimatorTransition t = legs.AddAnyStateTransition(to, 0.2f).When(P.MoveState, AnimatorConditionMode.Equals, state);
            t.When(P.MoveDir, moving ? AnimatorConditionMode.NotEqual : AnimatorConditionMode.Equals, 0);
        }

        AnimatorControllerLayer torso = c.AddLayer("Torso");
        AnimatorState carry = torso.AddState("Carry", null);
        AnimatorState fire = torso.AddState("Fire", C.Clip(C.TorsoFire));
        AnimatorState reload = torso.AddState("Reload", C.Clip(C.TorsoReload));
        foreach (string trigger in new[] { P.Fire, P.Pull, P.Throw })
            torso.AddAnyStateTransition(fire, 0.04f).When(trigger, AnimatorConditionMode.If).CanTransitionToSelf = true;
        foreach (string trigger in new[] { P.Reload, P.ReloadSingle, P.ReloadLast })
            torso.AddAnyStateTransition(reload, 0.15f).When(trigger, AnimatorConditionMode.If);
        torso.AddAnyStateTransition(carry, 0.2f).When(P.Idle, AnimatorConditionMode.If);
        fire.AddTransition(carry, 0.1f).WithExitTime(1f);
        reload.AddTransition(carry, 0.2f).WithExitTime(1f);
        return c;

        static void ByMoveState(AnimatorControllerLayer layer, AnimatorState to, int moveState, float duration) =>
            layer.AddAnyStateTransition(to, duration).When(P.MoveState, AnimatorConditionMode.Equals, moveState);
    }

    /// <summary>A way to another state while "AnimState" has a value (none to the state itself: it would restart it).</summary>
    private static AnimatorTransition? ByState(AnimatorState from, AnimatorState to, int value, float duration) =>
        from == to ? null : from.AddTransition(to, duration).When(AnimState, AnimatorConditionMode.Equals, value);
}
