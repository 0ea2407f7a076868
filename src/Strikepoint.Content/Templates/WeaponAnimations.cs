/*
 * Builds the animator controller that moves a first-person weapon's child object at PosePath.
 * Create makes one layer with an idle state and a state per action trigger, each reachable from
 * any state: Returning wires those that fall back to idle when their clip ends, Holding those that
 * stay until another trigger arrives. The clips are functions of time, not keyframes: Move eases
 * between two poses, while FireClip, ReloadClip and Swing shape their offsets with the envelopes
 * Cycle, Bell, Arc and Jolt. Zero position and rotation is the rest pose.
 */
using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Engine.Animation;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Content.Templates;

/// <summary>
/// The first-person weapon's state machine: draw, holster, fire, the reload of its style, melee swings, sprint and
/// idle, each a clip moving the weapon's "Pose" child. Built per gun so clip lengths follow its fire rate and reload.
/// </summary>
internal static class WeaponAnimations
{
    /// <summary>
    /// The clips find the moving child by this path, so the rig's child must carry exactly this
    /// name.
    /// </summary>
    public const string PosePath = "Pose";

    public static AnimatorController Create(string name, WeaponData? w)
    {
        var c = new AnimatorController(name + " Weapon");
        // A trigger named by a transition below has to be in this list as well.
        foreach (var trigger in WeaponAnimParams.WeaponTriggers) c.AddParameter(trigger, AnimatorParameterType.Trigger);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Still("Idle", Vector3.Zero, Vector3.Zero));
        layer.DefaultState = idle;
        // Nine tenths of the shot interval lets the kick finish before the next shot: 0.1 gives
        // 0.09. Very slow guns stop at 0.5, and an interval of 0.05 is raised to 0.06, where the
        // next shot restarts the clip.
        float fire = Math.Clamp((w?.FireRate ?? 0.1f) * 0.9f, 0.06f, 0.5f);
        // The floor also keeps the length, by which the envelopes divide, above zero.
        float reload = MathF.Max(0.3f, w?.ReloadTime ?? 1f);
        Returning(layer, idle, WeaponAnimParams.Fire, FireClip(fire, w));
        Returning(layer, idle, WeaponAnimParams.Reload, ReloadClip(reload, w));
        Returning(layer, idle, WeaponAnimParams.Ready, Move("Ready", 0.35f, new Vector3(0f, -0.25f, -0.05f), new Vector3(30f, 0f, 0f), Vector3.Zero, Vector3.Zero));
        Returning(layer, idle, WeaponAnimParams.SwitchReverse, Move("Raise", 0.3f, new Vector3(0f, -0.25f, 0f), new Vector3(30f, 0f, 0f), Vector3.Zero, Vector3.Zero));
        Returning(layer, idle, WeaponAnimParams.SprintingReverse, Move("Sprint Raise", 0.25f, SprintPos, SprintRot, Vector3.Zero, Vector3.Zero));
        Returning(layer, idle, WeaponAnimParams.MeleeSwingLeft, Swing("Swing Left", 0.45f, 1f));
        Returning(layer, idle, WeaponAnimParams.MeleeSwingRight, Swing("Swing Right", 0.45f, -1f));
        Returning(layer, idle, WeaponAnimParams.Melee, Move("Bash", 0.3f, new Vector3(-0.04f, 0.02f, 0.12f), new Vector3(-20f, 0f, 25f), Vector3.Zero, Vector3.Zero, pingPong: true));
        Holding(layer, WeaponAnimParams.Switch, Move("Lower", 0.2f, Vector3.Zero, Vector3.Zero, new Vector3(0f, -0.25f, 0f), new Vector3(30f, 0f, 0f)));
        Holding(layer, WeaponAnimParams.Sprinting, Move("Sprint Lower", 0.25f, Vector3.Zero, Vector3.Zero, SprintPos, SprintRot));
        Holding(layer, WeaponAnimParams.SprintBack, Still("Sprint Hold", SprintPos, SprintRot));
        Holding(layer, WeaponAnimParams.Pull, Move("Draw", 0.5f, Vector3.Zero, Vector3.Zero, new Vector3(0f, 0.005f, -0.06f), new Vector3(0f, 0f, -4f)));
        // These two triggers are the way back to rest from the holding states, which have no exit
        // of their own.
        layer.AddAnyStateTransition(idle, 0.12f).When(WeaponAnimParams.Neutral, AnimatorConditionMode.If);
        layer.AddAnyStateTransition(idle, 0.05f).When(WeaponAnimParams.IdleForward, AnimatorConditionMode.If);
        return c;
    }

    /// <summary>
    /// Sprint Lower ends on this pose, Sprint Hold keeps it and Sprint Raise starts from it, so
    /// changing it here keeps the three joined.
    /// </summary>
    private static readonly Vector3 SprintPos = new(0.05f, -0.06f, -0.02f);
    private static readonly Vector3 SprintRot = new(18f, -35f, 10f);

    /// <summary>
    /// The state is named after its trigger, so a trigger can be wired only once. Allowing a
    /// transition to itself lets a repeated trigger, such as rapid fire, restart the clip midway;
    /// exit time 1 is the clip's end.
    /// </summary>
    private static void Returning(AnimatorControllerLayer layer, AnimatorState idle, string trigger, AnimationClip clip)
    {
        var state = layer.AddState(trigger, clip);
        var t = layer.AddAnyStateTransition(state, 0.04f).When(trigger, AnimatorConditionMode.If);
        t.CanTransitionToSelf = true;
        state.AddTransition(idle, 0.08f).WithExitTime(1f);
    }

    /// <summary>
    /// No transition leads to idle from here: the weapon stays in the last pose until some other
    /// trigger fires.
    /// </summary>
    private static void Holding(AnimatorControllerLayer layer, string trigger, AnimationClip clip)
    {
        var state = layer.AddState(trigger, clip);
        layer.AddAnyStateTransition(state, 0.06f).When(trigger, AnimatorConditionMode.If);
    }

    private static AnimationClip Still(string name, Vector3 pos, Vector3 rot) =>
        new AnimationClip(name, 0.1f, loop: false).AnimatePosition(PosePath, _ => pos).AnimateEuler(PosePath, _ => rot);

    // From (p0, r0) to (p1, r1) eased; with pingPong out and back.
    private static AnimationClip Move(string name, float length, Vector3 p0, Vector3 r0, Vector3 p1, Vector3 r1, bool pingPong = false)
    {
        // Smoothstep of the clip's progress. With pingPong the progress first becomes half a sine
        // wave, so the clip starts and ends at p0 and reaches p1 at half its length.
        float Ease(float t)
        {
            float u = Math.Clamp(t / length, 0f, 1f);
            if (pingPong) u = MathF.Sin(MathF.PI * u);
            return u * u * (3f - 2f * u);
        }
        return new AnimationClip(name, length, loop: false)
            .AnimatePosition(PosePath, t => Vector3.Lerp(p0, p1, Ease(t)))
            .AnimateEuler(PosePath, t => Vector3.Lerp(r0, r1, Ease(t)));
    }

    private static AnimationClip FireClip(float length, WeaponData? w)
    {
        // A KickUp of 3 is the plain kick of 1; the limits take hold below 1.2 and above 7.5.
        float kick = w is null ? 1f : Math.Clamp(w.KickUp / 3f, 0.4f, 2.5f);
        // A decaying half sine that is over after a quarter of the length; it peaks at about 0.53
        // some 9% in, so the offsets below are never reached in full.
        float Env(float t) => MathF.Exp(-6f * t / length) * MathF.Sin(MathF.PI * MathF.Min(1f, t / (length * 0.25f)));
        // Pump and bolt guns stretch the clip to 0.6 to fit the cycling, which runs from 0.18 to
        // 0.54. The kick, still timed by the fire length of at most 0.5, has ended by 0.125, so
        // the two don't overlap.
        bool pump = w is { Kind: WeaponKind.Shotgun, RoundByRound: true } or { Kind: WeaponKind.Sniper };
        return new AnimationClip("Fire", pump ? MathF.Max(length, 0.6f) : length, loop: false)
            .AnimatePosition(PosePath, t => new Vector3(0f, 0.004f * kick * Env(t), -0.03f * kick * Env(t) + (pump ? Cycle(t, 0.6f) * -0.04f : 0f)))
            .AnimateEuler(PosePath, t => new Vector3(-4f * kick * Env(t) + (pump ? Cycle(t, 0.6f) * 8f : 0f), 0f, pump ? Cycle(t, 0.6f) * 12f : 0f));
    }

    // A bump in the middle of the clip (pump or bolt cycling).
    private static float Cycle(float t, float length)
    {
        float u = t / length;
        return u < 0.3f || u > 0.9f ? 0f : MathF.Sin(MathF.PI * (u - 0.3f) / 0.6f);
    }

    private static AnimationClip ReloadClip(float length, WeaponData? w)
    {
        // Tested before the revolver, so a revolver loaded round by round gets this clip. Missing
        // weapon data falls through to the magazine clip.
        if (w is { RoundByRound: true })
        {
            // one round pushed in: a short dip and roll
            return new AnimationClip("Load Round", length, loop: false)
                .AnimatePosition(PosePath, t => new Vector3(0f, -0.03f, 0.0f) * Bell(t, length))
                .AnimateEuler(PosePath, t => new Vector3(8f, 0f, 25f) * Bell(t, length));
        }
        if (w is { Kind: WeaponKind.Revolver })
        {
            return new AnimationClip("Speed Loader", length, loop: false)
                .AnimatePosition(PosePath, t => new Vector3(-0.04f, 0.02f, -0.03f) * Bell(t, length))
                .AnimateEuler(PosePath, t => new Vector3(-25f, 0f, 55f) * Bell(t, length));
        }
        // magazine out, new one in: tipped and lowered, a jolt when it seats
        return new AnimationClip("Magazine", length, loop: false)
            .AnimatePosition(PosePath, t => new Vector3(0f, -0.06f, -0.02f) * Bell(t, length) + new Vector3(0f, 0.01f, 0f) * Jolt(t, length))
            .AnimateEuler(PosePath, t => new Vector3(15f, -10f, -30f) * Bell(t, length));
    }

    /// <summary>
    /// With side 1 the weapon sweeps from x 0.12 to -0.12 while it yaws from -60 to 60 degrees.
    /// Neither end is the rest pose, so the state blends cover the jump in and out.
    /// </summary>
    private static AnimationClip Swing(string name, float length, float side) =>
        new AnimationClip(name, length, loop: false)
            .AnimatePosition(PosePath, t => new Vector3(side * 0.12f * Arc(t, length), 0.04f * Bell(t, length), 0.06f * Bell(t, length)))
            .AnimateEuler(PosePath, t => new Vector3(-20f * Bell(t, length), -side * 60f * Arc(t, length), side * 30f * Bell(t, length)));

    /// <summary>
    /// Rises over the first fifth, holds 1, and falls over the last quarter. For a length of 2 it
    /// is 0.5 at 0.2, full from 0.4 to 1.5, and 0 again at 2.
    /// </summary>
    private static float Bell(float t, float length)
    {
        float u = Math.Clamp(t / length, 0f, 1f);
        float rise = Math.Clamp(u / 0.2f, 0f, 1f), fall = Math.Clamp((1f - u) / 0.25f, 0f, 1f);
        float v = MathF.Min(rise, fall);
        return v * v * (3f - 2f * v);
    }

    private static float Arc(float t, float length) => MathF.Cos(MathF.PI * Math.Clamp(t / length, 0f, 1f));

    /// <summary>
    /// One bump between 60% and 70% of the clip, while Bell is still at 1, so it shows as a short
    /// lift from the lowered pose.
    /// </summary>
    private static float Jolt(float t, float length)
    {
        float u = t / length;
        return u > 0.6f && u < 0.7f ? MathF.Sin(MathF.PI * (u - 0.6f) / 0.1f) : 0f;
    }
}
