/*
 * Builds the soldier's animation clips from pose functions and hands them out by name. The first
 * Get runs MakeAll, which bakes a function of time or a list of timed key poses into each clip;
 * later calls read the same dictionary. Pose functions start from a stance such as Stand, Kneel or
 * AimStance, and layers such as Breathe, Sway, Recoil and Flinch add offsets to it. Angles are in
 * degrees, where negative X swings a thigh forward or tips the trunk back. Leg angles must be set
 * before FeetFlat and StandOnLegs, which work from them.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using static Strikepoint.Content.Templates.SoldierBake;

namespace Strikepoint.Content.Templates;

/// <summary>
/// The soldier's clips, made once and shared: gait cycles call "FootstepSfx" at each footfall (twice a cycle);
/// one-shot clips (fire, reload, hit, die, jump) hold their last pose. Names are what override sets swap by.
/// </summary>
public static class SoldierClips
{
    /// <summary>
    /// Taken with nameof, so renaming the receiving method changes the event name with it.
    /// </summary>
    public const string Footstep = nameof(Strikepoint.Game.Player.PlayerCharacter.FootstepSfx);

    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string CrouchIdle = "CrouchIdle";
    public const string CrouchWalk = "CrouchWalk";
    public const string Prone = "Prone";
    public const string Aim = "Aim";
    public const string CrouchAim = "CrouchAim";
    public const string Fire = "Fire";
    public const string CrouchFire = "CrouchFire";
    public const string Reload = "Reload";
    public const string Hit = "Hit";
    public const string CrouchHit = "CrouchHit";
    public const string Die = "Die";
    public const string CrouchDie = "CrouchDie";
    public const string Jump = "Jump";
    public const string Fall = "Fall";
    public const string TorsoFire = "TorsoFire";
    public const string TorsoReload = "TorsoReload";

    /// <summary>
    /// Serves as both the clip's length and the divisor that turns seconds into Gait's 0 to 1
    /// phase, so changing it alters the pace without breaking the loop.
    /// </summary>
    public const float RunCycle = 0.68f;
    public const float WalkCycle = 1.1f;

    /// <summary>
    /// Null until the first Get. Every caller shares these clip objects, so a change made to a
    /// returned clip shows wherever that clip plays.
    /// </summary>
    private static Dictionary<string, AnimationClip>? clips;

    /// <summary>The clip of this name, or null (with a warning) when there is none.</summary>
    public static AnimationClip? Get(string name)
    {
        clips ??= MakeAll();
        if (clips.TryGetValue(name, out AnimationClip? clip))
            return clip;
        Strikepoint.Engine.Core.Log.Warning("Soldier", $"no soldier clip \"{name}\"");
        return null;
    }

    /// <summary>
    /// For names known to exist, such as the constants above. The "!" only quiets the compiler: an
    /// unknown name still logs the warning and yields null.
    /// </summary>
    internal static AnimationClip Clip(string name) => Get(name)!;

    private static Dictionary<string, AnimationClip> MakeAll()
    {
        // Lengths are tied to the pose functions. Idle's 6.4 s holds two whole breaths, and Fall
        // feeds Breathe four times the time, so its 1.6 s also spans 6.4 s and loops without a
        // jump. The reload lengths must match the 2.25 in Reloading, and the death lengths the
        // last key of DeathKeys. Torso clips reuse the same poses but bake only the torso
        // channels, so the legs can play something else underneath.
        var all = new List<AnimationClip>
        {
            Bake(Idle, 6.4f, true, IdlePose),
            Bake(Walk, WalkCycle, true, t => Gait(t / WalkCycle, walking: true)).AddEvent(0.25f, Footstep).AddEvent(0.75f, Footstep),
            Bake(Run, RunCycle, true, t => Gait(t / RunCycle, walking: false)).AddEvent(0.25f, Footstep).AddEvent(0.75f, Footstep),
            Bake(CrouchIdle, 6.4f, true, t => Breathe(Kneel(), t)),
            Bake(CrouchWalk, 1.2f, true, t => CrouchGait(t / 1.2f)).AddEvent(0.25f, Footstep).AddEvent(0.75f, Footstep),
            Bake(Prone, 4f, true, t => Breathe(ProneAim(), t)),
            Bake(Aim, 4f, true, t => Sway(AimStance(), t)),
            Bake(CrouchAim, 4f, true, t => Sway(KneelAim(), t)),
            Bake(Fire, 0.2f, false, t => Recoil(AimStance(), t)),
            Bake(CrouchFire, 0.2f, false, t => Recoil(KneelAim(), t)),
            Bake(Reload, 2.25f, false, t => Reloading(SoldierFrame.Stand, t)),
            Bake(Hit, 0.5f, false, t => Flinch(SoldierFrame.Stand, t)),
            Bake(CrouchHit, 0.5f, false, t => Flinch(Kneel(), t)),
            Bake(Die, 1.4f, false, Through(DeathKeys(SoldierFrame.Stand, fromKneel: false)), SoldierChannels.All),
            Bake(CrouchDie, 1.1f, false, Through(DeathKeys(Kneel(), fromKneel: true)), SoldierChannels.All),
            Bake(Jump, 0.45f, false, Through((0f, SoldierFrame.Stand), (0.12f, Crouched(0.4f)), (0.3f, Tucked()), (0.45f, Tucked()))),
            Bake(Fall, 1.6f, true, t => Breathe(Tucked(0.5f), t * 4f)),
            Bake(TorsoFire, 0.2f, false, t => Recoil(AimStance(), t), SoldierChannels.Torso),
            Bake(TorsoReload, 2.25f, false, t => Reloading(SoldierFrame.Stand, t), SoldierChannels.Torso),
        };
        var map = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        // Keyed by the clip's own name; with two clips of one name the later would silently
        // replace the earlier.
        foreach (AnimationClip c in all)
            map[c.Name] = c;
        return map;
    }

    /// <summary>
    /// Runs from -1 to 1 and is zero at t = 0 and after every whole period, so a loop closes when
    /// its length is a multiple of the period. Wave(0.8, 3.2) is the peak, 1.
    /// </summary>
    private static float Wave(float t, float period) => MathF.Sin(MathF.Tau * t / period);

    /// <summary>
    /// One slow shift of weight and glance per 6.4 s loop, laid over two breaths.
    /// </summary>
    private static SoldierFrame IdlePose(float t)
    {
        SoldierFrame f = Breathe(SoldierFrame.Stand, t);
        f.Head.Y = 6f * Wave(t, 6.4f);
        f.Hips.Z = 1.2f * Wave(t, 6.4f);
        f.HipsPosition.X = 0.012f * Wave(t, 6.4f);
        return f;
    }

    /// <summary>A breath every 3.2 s: the chest lifts and the rifle rides with it.</summary>
    private static SoldierFrame Breathe(SoldierFrame f, float t)
    {
        // At the peak, 0.8 s in, chest and spine tip back 1.7 degrees together and the head gives
        // 0.8 of it back. These are offsets, so any stance can be passed in.
        float b = Wave(t, 3.2f);
        f.Chest.X -= 1.2f * b;
        f.Spine.X -= 0.5f * b;
        f.Head.X += 0.8f * b;
        f.Weapon = f.Weapon with { WeaponPosition = f.Weapon.WeaponPosition + new Vector3(0f, 0.004f * b, 0f) };
        return f;
    }

    /// <summary>
    /// A gait cycle at normalized time u: the left thigh swings forward (footfall at 0.25), the right half a cycle
    /// later (0.75); each knee bends most just before its thigh passes under the body; the hips ride on the leg
    /// that reaches the ground and the chest turns against the hips.
    /// </summary>
    private static SoldierFrame Gait(float u, bool walking)
    {
        float p = MathF.Tau * u;
        SoldierFrame f = SoldierFrame.Stand;
        // The thigh swings evenly about the bias: walking from -27 (forward) to 21, running from
        // -54 to 30.
        float bias = walking ? -3f : -12f, swing = walking ? 24f : 42f;
        float kneeBase = walking ? 5f : 16f, kneeSwing = walking ? 52f : 88f;
        Leg(p, bias, swing, kneeBase, kneeSwing, out f.ThighL.X, out f.KneeL, out f.FootL.X);
        // Half a turn of phase puts the right leg opposite the left.
        Leg(p + MathF.PI, bias, swing, kneeBase, kneeSwing, out f.ThighR.X, out f.KneeR, out f.FootR.X);
        // Needs both legs' angles, so it follows them. The running offset goes from 0.005 between
        // footfalls down to -0.035 at each one, which gives two dips a cycle.
        f.StandOnLegs(walking ? 0f : 0.02f * MathF.Cos(2f * p) - 0.015f);
        float lean = walking ? 4f : 13f;
        f.Spine.X = lean * 0.5f;
        f.Chest.X = lean * 0.5f + (walking ? 0f : 1.5f * MathF.Cos(2f * p));
        f.Hips.Y = (walking ? -5f : -7f) * MathF.Sin(p);
        f.Chest.Y = (walking ? 6f : 9f) * MathF.Sin(p);
        f.Hips.Z = (walking ? 2f : 3f) * MathF.Cos(p);
        // The head takes back 80% of the lean and of the chest's turn, so the gaze stays nearly
        // steady; a running lean of 13 gives -10.4. The next line reads Chest.Y, so it must come
        // after the chest is set.
        f.Head.X = -lean * 0.8f;
        f.Head.Y = -f.Chest.Y * 0.8f;
        WeaponHold hold = walking ? SoldierPoses.LowReady : SoldierPoses.Port;
        f.Weapon = hold with { WeaponPosition = hold.WeaponPosition + new Vector3(0f, (walking ? 0.006f : 0.012f) * MathF.Cos(2f * p), 0f) };
        return f;
    }

    /// <summary>
    /// One leg at phase p in radians. At a walking footfall (p = a quarter turn) the thigh is at
    /// -27, the knee at about 7.5 and the foot at about 19.5, which leaves the sole level.
    /// </summary>
    private static void Leg(float p, float bias, float swing, float kneeBase, float kneeSwing, out float thigh, out float knee, out float foot)
    {
        thigh = bias - swing * MathF.Sin(p);
        // The 0.6 lead puts the deepest bend at about 0.9 of the cycle, just before the thigh
        // passes under the body. Squaring k narrows the bend, so the knee is nearly straight while
        // the leg bears weight.
        float k = 0.5f + 0.5f * MathF.Cos(p + 0.6f);
        knee = kneeBase + kneeSwing * k * k;
        // Peaks at about 0.81 of the cycle, just after the thigh is furthest back; cubing keeps it
        // to a brief push.
        float pushOff = MathF.Max(0f, -MathF.Sin(p - 0.4f));
        // The first term cancels thigh and knee to level the sole. The push then points the toes
        // down by up to 22 degrees, and the last term lifts them by up to 8 while the leg swings
        // through, back to zero at footfall.
        foot = -(thigh + knee) + 22f * pushOff * pushOff * pushOff - 8f * MathF.Max(0f, MathF.Cos(p));
    }

    /// <summary>
    /// The walking leg cycle around a deep bend: thighs stay between -68 and -28 and knees between
    /// 68 and 100, so the body never rises to standing height.
    /// </summary>
    private static SoldierFrame CrouchGait(float u)
    {
        float p = MathF.Tau * u;
        SoldierFrame f = SoldierFrame.Stand;
        Leg(p, -48f, 20f, 68f, 32f, out f.ThighL.X, out f.KneeL, out f.FootL.X);
        Leg(p + MathF.PI, -48f, 20f, 68f, 32f, out f.ThighR.X, out f.KneeR, out f.FootR.X);
        f.StandOnLegs(-0.01f);
        f.Spine.X = 10f;
        f.Chest.X = 10f;
        f.Head.X = -16f;
        f.Hips.Y = -4f * MathF.Sin(p);
        f.Chest.Y = 5f * MathF.Sin(p);
        f.Weapon = SoldierPoses.LowReady;
        return f;
    }

    /// <summary>On the right knee, left foot planted ahead.</summary>
    private static SoldierFrame Kneel()
    {
        SoldierFrame f = SoldierFrame.Stand;
        f.ThighL = new Vector3(-88f, 0f, -8f);
        f.KneeL = 106f;
        f.ThighR = new Vector3(-12f, 0f, 5f);
        f.KneeR = 100f;
        f.FeetFlat();
        // Set after FeetFlat, which would otherwise level this foot again; the rear foot rests on
        // its toes.
        f.FootR.X = 70f;
        f.StandOnLegs();
        // The minimum can only lower the hips that StandOnLegs has just placed, never raise them,
        // so it has to come after that call.
        f.HipsPosition.Y = MathF.Min(f.HipsPosition.Y, SoldierMeasures.AnkleHeight + SoldierMeasures.HipJointDrop
            + SoldierMeasures.LegDrop(f.ThighR.X, 0f) * 1f - 0.03f);
        f.Hips = new Vector3(0f, 8f, 0f);
        f.Spine = new Vector3(6f, -4f, 0f);
        f.Chest = new Vector3(4f, -4f, 0f);
        f.Head = new Vector3(-6f, 0f, 0f);
        return f;
    }

    /// <summary>
    /// The hips stand turned 22 degrees, and spine, chest and head turn back 8, 10 and 4, so the
    /// face ends up straight ahead. Change one of these and another must make up for it.
    /// </summary>
    private static SoldierFrame AimStance()
    {
        SoldierFrame f = SoldierFrame.Stand;
        f.Hips = new Vector3(0f, 22f, 0f);
        f.ThighL = new Vector3(-14f, -10f, -5f);
        f.KneeL = 14f;
        f.ThighR = new Vector3(10f, -8f, 6f);
        f.KneeR = 10f;
        f.FeetFlat();
        f.StandOnLegs();
        f.Spine = new Vector3(4f, -8f, 0f);
        f.Chest = new Vector3(2f, -10f, 0f);
        f.Neck = new Vector3(12f, 0f, 0f);
        f.Head = new Vector3(6f, -4f, 6f);
        // The rifle hangs from the chest, so -6 takes out the forward pitch of spine (4) and chest
        // (2) and keeps the barrel's aim.
        f.Weapon = SoldierPoses.Aim with { WeaponAngles = SoldierPoses.Aim.WeaponAngles + new Vector3(-6f, 0f, 0f) };
        return f;
    }

    /// <summary>
    /// Keeps the legs and hip height of Kneel and replaces only trunk, head and rifle. The turns of
    /// 20, -8 and -12 cancel, so the chest faces ahead.
    /// </summary>
    private static SoldierFrame KneelAim()
    {
        SoldierFrame f = Kneel();
        f.Hips = new Vector3(0f, 20f, 0f);
        f.Spine = new Vector3(3f, -8f, 0f);
        f.Chest = new Vector3(0f, -12f, 0f);
        f.Neck = new Vector3(8f, 0f, 0f);
        f.Head = new Vector3(4f, 0f, 4f);
        f.Weapon = SoldierPoses.Aim with { WeaponAngles = SoldierPoses.Aim.WeaponAngles + new Vector3(-10f, 0f, 0f) };
        return f;
    }

    /// <summary>
    /// Hip height is written directly because the body lies on the ground instead of standing on
    /// its legs. Hips, spine and chest add up to a pitch of 56 degrees; the rifle's -54 brings it
    /// almost level, and neck and head take back 50 to look ahead.
    /// </summary>
    private static SoldierFrame ProneAim()
    {
        SoldierFrame f = SoldierFrame.Stand;
        f.HipsPosition = new Vector3(0f, 0.15f, -0.2f);
        f.Hips = new Vector3(86f, 0f, 0f);
        f.Spine = new Vector3(-12f, 0f, 0f);
        f.Chest = new Vector3(-18f, 0f, 0f);
        f.Neck = new Vector3(-25f, 0f, 0f);
        f.Head = new Vector3(-25f, 0f, 0f);
        f.ThighL = new Vector3(4f, 0f, -12f);
        f.ThighR = new Vector3(4f, 0f, 10f);
        f.KneeL = 0f;
        f.KneeR = 0f;
        f.FootL = new Vector3(70f, 0f, 0f);
        f.FootR = new Vector3(70f, 0f, 0f);
        f.Weapon = SoldierPoses.Aim with { WeaponAngles = new Vector3(-54f, 0f, 0f) };
        return f;
    }

    /// <summary>
    /// The 4 s yaw is added to the chest, so the turn already in the aiming stance is kept.
    /// </summary>
    private static SoldierFrame Sway(SoldierFrame f, float t)
    {
        f = Breathe(f, t);
        f.Chest.Y += 0.8f * Wave(t, 4f);
        return f;
    }

    /// <summary>The kick: the rifle jumps back and up in 40 ms and settles over the rest of the shot.</summary>
    private static SoldierFrame Recoil(SoldierFrame f, float t)
    {
        // Both branches give 1 at 0.04 s, so the kick has no step. By the clip's end at 0.2 s
        // about 1% is left, close enough to the aiming pose to blend out unseen.
        float k = t < 0.04f ? t / 0.04f : MathF.Exp(-(t - 0.04f) * 28f);
        f.Weapon = f.Weapon with
        {
            WeaponPosition = f.Weapon.WeaponPosition + new Vector3(0f, 0.01f * k, -0.045f * k),
            WeaponAngles = f.Weapon.WeaponAngles + new Vector3(-7f * k, 0f, 0f),
        };
        f.Chest.X -= 2.5f * k;
        f.Head.X -= 2f * k;
        return f;
    }

    /// <summary>The rifle tips over, the left hand fetches a magazine from the vest, seats it, and returns.</summary>
    private static SoldierFrame Reloading(SoldierFrame f, float t)
    {
        // Progress from 0 to 1; the divisor is the length both reload clips are baked with.
        float n = t / 2.25f;
        // Rises over the first 15% (0.34 s), holds at 1, and falls back over the last 15%, so the
        // clip starts and ends in the pose it was given.
        float tip = Smooth(n, 0f, 0.15f) * (1f - Smooth(n, 0.85f, 1f));
        f.Weapon = WeaponHold.Lerp(f.Weapon, SoldierPoses.Reload, tip);
        f.Head.X += 18f * tip;
        Vector3 magWell = new(0f, -0.12f, 0.08f);
        // The windows follow one another without overlap: the hand reaches the pouch by 0.35,
        // waits until 0.45, is at the rifle by 0.62, and goes back to its grip between 0.72 and
        // 0.86.
        float toPouch = Smooth(n, 0.18f, 0.35f), back = Smooth(n, 0.45f, 0.62f), home = Smooth(n, 0.72f, 0.86f);
        // Uses the rifle as already tipped above, so the hand meets the vest wherever the rifle
        // is. Each later blend takes over completely once its weight reaches 1.
        Vector3 grip = Vector3.Lerp(SoldierPoses.GripLeft, PouchInRifle(f.Weapon), toPouch);
        grip = Vector3.Lerp(grip, magWell, back);
        f.GripL = Vector3.Lerp(grip, SoldierPoses.GripLeft, home);
        return f;
    }

    /// <summary>The left pouch (chest space) seen from the rifle as it is held, so the hand reaches the vest.</summary>
    private static Vector3 PouchInRifle(WeaponHold hold)
    {
        Vector3 pouch = new(-0.08f, -0.02f, 0.17f);
        var rotation = Strikepoint.Engine.Mathematics.Rotations.Euler(hold.WeaponAngles);
        // Undoes the hold: first its offset, then its rotation. With no rotation and a hold at
        // (0.1, 0, 0.3), the pouch comes out at (-0.18, -0.02, -0.13).
        return Vector3.Transform(pouch - hold.WeaponPosition, Quaternion.Inverse(rotation));
    }

    private static SoldierFrame Flinch(SoldierFrame f, float t)
    {
        // Full jolt at 0.06 s, then a slower decay than the recoil's; about 5% is left when the
        // 0.5 s clip ends.
        float k = t < 0.06f ? t / 0.06f : MathF.Exp(-(t - 0.06f) * 7f);
        f.Spine.X -= 8f * k;
        f.Chest.X -= 10f * k;
        f.Chest.Z += 6f * k;
        f.Head.X -= 14f * k;
        f.Head.Z -= 8f * k;
        f.HipsPosition.Z -= 0.04f * k;
        f.Weapon = f.Weapon with { WeaponAngles = f.Weapon.WeaponAngles + new Vector3(12f * k, 0f, 0f) };
        return f;
    }

    /// <summary>
    /// The dip before a jump, scaled by amount: 0.4 gives thighs at -20, knees at 36 and a spine
    /// pitch of 6.
    /// </summary>
    private static SoldierFrame Crouched(float amount)
    {
        SoldierFrame f = SoldierFrame.Stand;
        f.ThighL.X = f.ThighR.X = -50f * amount;
        f.KneeL = f.KneeR = 90f * amount;
        f.FeetFlat();
        f.StandOnLegs();
        f.Spine.X = 15f * amount;
        return f;
    }

    /// <summary>
    /// Leaves out StandOnLegs on purpose of being airborne: the hips keep their standing height and
    /// the bent legs lift the feet off the ground.
    /// </summary>
    private static SoldierFrame Tucked(float amount = 1f)
    {
        SoldierFrame f = SoldierFrame.Stand;
        f.ThighL.X = -45f * amount;
        f.KneeL = 70f * amount;
        f.ThighR.X = -15f * amount;
        f.KneeR = 50f * amount;
        f.FeetFlat(15f, 25f);
        f.Spine.X = 8f * amount;
        return f;
    }

    /// <summary>The legs give, the body pitches forward and lands face down, the hands let go of the rifle.</summary>
    private static (float, SoldierFrame)[] DeathKeys(SoldierFrame start, bool fromKneel)
    {
        // Each key pose starts from the one before, so whatever a stage does not set, such as the
        // neck until "down", carries over from the start pose.
        SoldierFrame buckle = start;
        buckle.ThighL.X = -25f;
        buckle.KneeL = 60f;
        buckle.ThighR.X = -10f;
        buckle.KneeR = 45f;
        buckle.FeetFlat();
        buckle.StandOnLegs();
        buckle.Chest = new Vector3(-14f, 6f, 4f);
        buckle.Spine = new Vector3(-6f, 0f, 0f);
        buckle.Head = new Vector3(-25f, 10f, 0f);
        buckle.Weapon = SoldierPoses.LowReady with { WeaponAngles = new Vector3(40f, -20f, 10f) };

        SoldierFrame kneeling = buckle;
        // From here on the hips are placed by hand, since the body no longer rests on its feet:
        // height 0.5, then 0.15, then 0.14.
        kneeling.HipsPosition = new Vector3(0.02f, 0.5f, 0.12f);
        kneeling.Hips = new Vector3(35f, 10f, 4f);
        kneeling.ThighL = new Vector3(-40f, 0f, -6f);
        kneeling.KneeL = 120f;
        kneeling.ThighR = new Vector3(-30f, 0f, 6f);
        kneeling.KneeR = 115f;
        kneeling.FootL.X = kneeling.FootR.X = 60f;
        kneeling.Chest = new Vector3(15f, 6f, 0f);
        kneeling.Spine = new Vector3(10f, 0f, 0f);
        kneeling.Head = new Vector3(10f, 20f, 0f);
        // Falls to 0.3 here and to 0 when down, as the hands leave the rifle; the arm and elbow
        // angles set beside it shape the arms from then on.
        kneeling.Hands = 0.3f;
        kneeling.ArmL = new Vector3(-40f, 0f, -15f);
        kneeling.ArmR = new Vector3(-30f, 0f, 20f);
        kneeling.ElbowL = kneeling.ElbowR = -30f;
        kneeling.Weapon = new WeaponHold(new Vector3(0.3f, -0.2f, 0.45f), new Vector3(70f, -40f, 60f));

        SoldierFrame down = kneeling;
        down.HipsPosition = new Vector3(0.05f, 0.15f, 0.62f);
        down.Hips = new Vector3(88f, 14f, 6f);
        down.ThighL = new Vector3(8f, 0f, -10f);
        down.KneeL = 12f;
        down.ThighR = new Vector3(-12f, 0f, 14f);
        down.KneeR = 35f;
        down.FootL.X = 75f;
        down.FootR.X = 60f;
        down.Spine = new Vector3(2f, 0f, 0f);
        down.Chest = new Vector3(2f, 0f, 0f);
        down.Neck = new Vector3(-10f, 0f, 0f);
        down.Head = new Vector3(-20f, 70f, 0f);
        down.Hands = 0f;
        down.ArmL = new Vector3(-150f, 0f, -30f);
        down.ArmR = new Vector3(-20f, 0f, 25f);
        down.ElbowL = -40f;
        down.ElbowR = -20f;
        down.Weapon = new WeaponHold(new Vector3(0.45f, -0.12f, 0.3f), new Vector3(-5f, 80f, 85f));

        SoldierFrame settled = down;
        settled.HipsPosition.Y = 0.14f;
        settled.Hips.X = 90f;
        settled.Head.Y = 75f;
        // A kneeling soldier skips "buckle", which would raise him off his knee before he falls.
        // Times must rise, and the last must equal the baked clip's length: 1.1 here, 1.4 below.
        if (fromKneel)
            return [(0f, start), (0.35f, kneeling), (0.8f, down), (1.1f, settled)];
        return [(0f, start), (0.3f, buckle), (0.75f, kneeling), (1.15f, down), (1.4f, settled)];
    }

    /// <summary>
    /// Eases from 0 to 1 between the two bounds and stays flat outside them, with no sudden start
    /// or stop; a fifth of the way gives about 0.1. The bounds must differ, or the division has no
    /// meaning.
    /// </summary>
    private static float Smooth(float x, float from, float to)
    {
        float u = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return u * u * (3f - 2f * u);
    }
}
