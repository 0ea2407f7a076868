using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// Turns the view the way a hand on a mouse does: at most <see cref="MaxTurnRate"/> degrees a second, towards a point
/// that carries an aim error which starts wide when a target is picked up and shrinks while the bot tracks it.
/// </summary>
public sealed class BotAim(BotRandom random)
{
    public const float MaxTurnRate = 360f;
    private const float FirstError = 3f, LeastError = 0.2f, ErrorHalfLife = 0.25f;

    private object? tracked;
    private float trackedSince;
    private Vector2 errorDirection;

    /// <summary>Degrees between where the view is heading and the aim point, after this frame's turn.</summary>
    public float Remaining { get; private set; } = 180f;

    /// <summary>The error (degrees) the aim carries now.</summary>
    public float Error => tracked is null ? FirstError : MathF.Max(LeastError, FirstError * MathF.Pow(0.5f, (Time.GameTime - trackedSince) / ErrorHalfLife));

    /// <summary>Lets go of the target of the level left behind, without a new draw of the error.</summary>
    public void Forget() => tracked = null;

    /// <summary>Starts tracking something new (the error starts wide again); the same target keeps it shrinking.</summary>
    public void Track(object? target)
    {
        if (ReferenceEquals(target, tracked)) return;
        tracked = target;
        trackedSince = Time.GameTime;
        float a = random.Range(0f, MathF.Tau);
        errorDirection = new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>Turns towards <paramref name="point"/> seen from <paramref name="eye"/> (with the aim error when
    /// <paramref name="withError"/>), writing mouse motion into <paramref name="controls"/>.</summary>
    public void TurnTowards(BotControls controls, SmoothMouseLook look, Camera eyeCamera, Vector3 point, bool withError, float dt)
    {
        // where the shots go: the camera's own heading, kick and sway included
        var eye = eyeCamera.Transform.Position;
        var (yaw, pitch) = Heading(eyeCamera.Transform.Forward);
        var to = point - eye;
        float wantYaw = MathF.Atan2(to.X, to.Z) * Deg;
        float wantPitch = MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * Deg;
        if (withError)
        {
            wantYaw += errorDirection.X * Error;
            wantPitch += errorDirection.Y * Error * 0.6f;
        }
        wantPitch = Math.Clamp(wantPitch, -80f, 80f);
        float dYaw = Maths.DeltaAngle(yaw, wantYaw);
        float dPitch = wantPitch - pitch;
        float gap = MathF.Sqrt(dYaw * dYaw + dPitch * dPitch);
        // ease in over the last degrees, as a hand slows onto a target
        float step = MathF.Min(gap * 0.45f, MaxTurnRate * dt);
        if (gap > 1e-4f)
        {
            float scale = step / gap;
            Apply(controls, look, dYaw * scale, dPitch * scale);
        }
        Remaining = gap - step;
    }

    /// <summary>Turns by a fixed amount (looking around), still within the turn rate.</summary>
    public void Sweep(BotControls controls, SmoothMouseLook look, float degreesPerSecond, float dt)
    {
        var (_, pitch) = Heading(look);
        float yaw = Math.Clamp(degreesPerSecond, -MaxTurnRate, MaxTurnRate) * dt;
        Apply(controls, look, yaw, -pitch * 0.1f);
    }

    /// <summary>Degrees of yaw the view is heading to (0 = +Z, 90 = +X) and of pitch (up positive).</summary>
    public static (float Yaw, float Pitch) Heading(SmoothMouseLook look) =>
        Heading(Vector3.Transform(Vector3.UnitZ, look.originalRotation * look.xQuaternion * look.yQuaternion));

    /// <summary>Degrees of yaw and pitch of a view direction.</summary>
    public static (float Yaw, float Pitch) Heading(Vector3 f) =>
        (MathF.Atan2(f.X, f.Z) * Deg, MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * Deg);

    private static void Apply(BotControls controls, SmoothMouseLook look, float yawDegrees, float pitchDegrees)
    {
        float perUnit = look.sensitivityAmt * MathF.Max(Time.TimeScale, 1e-3f);
        if (perUnit <= 1e-4f) return;
        controls.LookX += yawDegrees / perUnit;
        controls.LookY += pitchDegrees / perUnit * (look.invertVerticalLook ? -1f : 1f);
    }

    private const float Deg = 180f / MathF.PI;
}
