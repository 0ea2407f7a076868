using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Game.Weapons;
using P = Strikepoint.Game.Player.PlayerAnimParams;

namespace Strikepoint.Content.Templates;

/// <summary>The camera's animation: bob states chosen by "Walking", "Sprinting", "Idle", and the jump and landing
/// kicks on "CamJump" and "CamLand". The clips drive the camera offsets the camera reads.</summary>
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
        jump.AddTransition(idle, 0.1f).WithExitTime(1f);
        land.AddTransition(idle, 0.1f).WithExitTime(1f);
        return c;
    }

    // Two steps per cycle: sideways sway once, height dip twice; a little roll with the sway.
    private static AnimationClip Bob(string name, float length, float sideways, float height, float roll)
    {
        float w = 2f * MathF.PI / length;
        return new AnimationClip(name, length, loop: true)
            .AnimateMember("", Anims, nameof(CamAndWeapAnims.camPosAnim), t => new Vector3(MathF.Sin(w * t) * sideways, -MathF.Abs(MathF.Sin(w * t)) * height, 0f))
            .AnimateMember("", Anims, nameof(CamAndWeapAnims.camAngleAnim), t => new Vector3(MathF.Abs(MathF.Sin(w * t)) * roll * 0.5f, 0f, MathF.Sin(w * t) * roll));
    }

    private static AnimationClip Kick(string name, float length, float pitch) =>
        new AnimationClip(name, length, loop: false)
            .AnimateMember("", Anims, nameof(CamAndWeapAnims.camAngleAnim), t => new Vector3(MathF.Sin(MathF.PI * t / length) * pitch, 0f, 0f))
            .AnimateMember("", Anims, nameof(CamAndWeapAnims.camPosAnim), t => new Vector3(0f, -MathF.Sin(MathF.PI * t / length) * MathF.Abs(pitch) * 0.2f, 0f));
}
