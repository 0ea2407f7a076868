using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Game.Weapons;
using P = Strikepoint.Game.Player.PlayerAnimParams;

namespace Strikepoint.Content.Templates;

/// <summary>The camera's animation: bob states chosen by "Walking", "Sprinting", "Idle", the jump and landing kicks on
/// "CamJump" and "CamLand", and the weapon handling moves (switch, melee swings, the four reload styles). The clips
/// drive the camera and weapon offsets of <c>CamAndWeapAnims</c>.</summary>
internal static class PlayerRigAnimation
{
    private const string Anims = nameof(CamAndWeapAnims);
    private static readonly Lazy<AnimatorController> shared = new(CreateCamera);

    public static AnimatorController Camera => shared.Value;

    private static AnimatorController CreateCamera()
    {
        var c = new AnimatorController("Player Camera");
        c.AddParameter(P.Walking, AnimatorParameterType.Bool)
            .AddParameter(P.Sprinting, AnimatorParameterType.Bool)
            .AddParameter(P.Idle, AnimatorParameterType.Bool, 1f)
            .AddParameter(P.CamJump, AnimatorParameterType.Trigger)
            .AddParameter(P.CamLand, AnimatorParameterType.Trigger);
        foreach (var trigger in WeaponAnimParams.CameraTriggers) c.AddParameter(trigger, AnimatorParameterType.Trigger);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Bob("Camera Idle", 3f, 0.002f, 0.004f, 0.01f));
        var walk = layer.AddState("Walking", Bob("Camera Walk", 0.72f, 0.018f, 0.03f, 0.05f));
        var sprint = layer.AddState("Sprinting", Bob("Camera Sprint", 0.5f, 0.03f, 0.05f, 0.09f));
        var jump = layer.AddState("CamJump", Kick("Camera Jump", 0.3f, -0.12f));
        var land = layer.AddState("CamLand", Kick("Camera Land", 0.35f, 0.2f));
        layer.DefaultState = idle;
        layer.AddAnyStateTransition(jump, 0.05f).When(P.CamJump, AnimatorConditionMode.If);
        layer.AddAnyStateTransition(land, 0.05f).When(P.CamLand, AnimatorConditionMode.If);
        foreach (var from in new[] { idle, walk, sprint })
        {
            if (from != walk) from.AddTransition(walk, 0.2f).When(P.Walking, AnimatorConditionMode.If);
            if (from != sprint) from.AddTransition(sprint, 0.2f).When(P.Sprinting, AnimatorConditionMode.If);
            if (from != idle) from.AddTransition(idle, 0.3f).When(P.Idle, AnimatorConditionMode.If);
        }
        AddHandling(layer, idle);
        jump.AddTransition(idle, 0.1f).WithExitTime(1f);
        land.AddTransition(idle, 0.1f).WithExitTime(1f);
        return c;
    }

    // Weapon handling moves the view a little: a dip on a switch, a sweep with each swing, a tilt per reload style.
    private static void AddHandling(AnimatorControllerLayer layer, AnimatorState idle)
    {
        Handling(layer, idle, WeaponAnimParams.CamSwitch, 0.35f, new Vector3(2.5f, 0f, 0f));
        Handling(layer, idle, WeaponAnimParams.CamMeleeSwingLeft, 0.4f, new Vector3(1.5f, -3f, 4f));
        Handling(layer, idle, WeaponAnimParams.CamMeleeSwingRight, 0.4f, new Vector3(1.5f, 3f, -4f));
        Handling(layer, idle, WeaponAnimParams.CamReloadPistol, 1f, new Vector3(2f, 0f, 1.5f));
        Handling(layer, idle, WeaponAnimParams.CamReloadSingle, 0.45f, new Vector3(1f, 0f, 1f));
        Handling(layer, idle, WeaponAnimParams.CamReloadMP5, 1.2f, new Vector3(2.5f, -1f, -2f));
        Handling(layer, idle, WeaponAnimParams.CamReloadAK47, 1.4f, new Vector3(3f, 1f, -2.5f));
        layer.AddAnyStateTransition(idle, 0.2f).When(WeaponAnimParams.CamIdle, AnimatorConditionMode.If);
    }

    private static void Handling(AnimatorControllerLayer layer, AnimatorState idle, string trigger, float length, Vector3 angles)
    {
        var clip = new AnimationClip(trigger, length, loop: false)
            .AnimateMember("", Anims, nameof(CamAndWeapAnims.camAngleAnim), t => angles * MathF.Sin(MathF.PI * t / length));
        var state = layer.AddState(trigger, clip);
        layer.AddAnyStateTransition(state, 0.08f).When(trigger, AnimatorConditionMode.If);
        state.AddTransition(idle, 0.15f).WithExitTime(1f);
    }

    // Two steps per cycle: sideways sway once, height dip twice; a little roll with the sway.
    private static AnimationClip Bob(string name, float length, float sideways, float height, float roll)
    {
        float w = 2f * MathF.PI / length;
        return new AnimationClip(name, length, loop: true)
            .AnimateMember("", Anims, nameof(CamAndWeapAnims.camPosAnim), t => new Vector3(MathF.Sin(w * t) * sideways, -MathF.Abs(MathF.Sin(w * t)) * height, 0f))
            .AnimateMember("", Anims, nameof(CamAndWeapAnims.camAngleAnim), t => new Vector3(MathF.Abs(MathF.Sin(w * t)) * roll * 0.5f, 0f, MathF.Sin(w * t) * roll))
            .AnimateMember("", Anims, nameof(CamAndWeapAnims.weapPosAnim), t => new Vector3(MathF.Sin(w * t) * sideways * 0.4f, -Dip(w * t) * height * 0.3f, 0f))
            .AnimateMember("", Anims, nameof(CamAndWeapAnims.weapAngleAnim), t => new Vector3(MathF.Sin(w * t) * roll * 20f, Dip(w * t) * roll * 15f, MathF.Sin(w * t) * roll * 30f));
    }

    // The weapon's dip and nod with each step, as much above its rest as below: a bob only ever down would hold the
    // aimed sights under the point the shots go to.
    private static float Dip(float phase) => MathF.Abs(MathF.Sin(phase)) - 2f / MathF.PI;

    private static AnimationClip Kick(string name, float length, float pitch) =>
        new AnimationClip(name, length, loop: false)
            .AnimateMember("", Anims, nameof(CamAndWeapAnims.camAngleAnim), t => new Vector3(MathF.Sin(MathF.PI * t / length) * pitch, 0f, 0f))
            .AnimateMember("", Anims, nameof(CamAndWeapAnims.camPosAnim), t => new Vector3(0f, -MathF.Sin(MathF.PI * t / length) * MathF.Abs(pitch) * 0.2f, 0f));
}
