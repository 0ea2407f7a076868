/*
 * Rolls the weapon model about its muzzle in the late frame. OnLateFrame chooses a roll for
 * blocking or backstabbing, smooths it, adds strafe, sway and animation roll into rollRot, and
 * turns the model by the remaining difference through RotateAround. The smoothed values live in
 * fields and carry over between frames.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Game.Weapons;

public partial class WeaponBehavior
{
    protected override void OnLateFrame()
    {
        if (Time.TimeScale <= 0f || Time.DeltaTime <= 0f || Time.SmoothDeltaTime <= 0f || weaponMesh is null || unarmed) return;
        float now = Time.GameTime;
        bool aimed = Zoomed;
        // A recent shot outranks both poses and brings this roll back to 0 for fireRate seconds;
        // backstabbing outranks blocking.
        float target = now - shootStartTime < fireRate ? 0f
            : FPSPlayerComponent is { canBackstab: true } ? backstabRoll
            : zoomIsBlock && aimed ? blockRoll : 0f;
        weapRollAmt = target;
        weapRollAmtSmoothed = Maths.SmoothDampAngle(weapRollAmtSmoothed, weapRollAmt, ref rollAngleVel, 0.1f, Time.SmoothDeltaTime);
        strafeSmoothed = Maths.LerpUnclamped(strafeSmoothed, horizontal, Math.Clamp(7f * Time.SmoothDeltaTime, 0f, 1f));
        float side = IronsightsComponent?.side ?? 0f;
        float animRoll = WeaponPivotComponent?.animOffsetTarg.Z ?? 0f;
        float bobRoll = (CamAndWeapAnimsComponent?.weapAngleAnim.Z ?? 0f) * (IronsightsComponent?.weapAngleBobAmt.Z ?? 0f);
        rollRot = initialRollAngle + weapRollAmtSmoothed + side * rollSwayAmt + animRoll - strafeSmoothed * strafeRoll - bobRoll;
        float current = Rotations.ToEuler(weaponMesh.LocalRotation).Z;
        rollNeutralAngle = Maths.DeltaAngle(current, rollRot);
        // Turning about the muzzle also shifts the model, so while aimed it creeps back to its
        // rest position.
        if (aimed && !zoomIsBlock)
            weaponMesh.LocalPosition = Vectors.MoveTowards(weaponMesh.LocalPosition, weaponMeshInitalPos, 0.05f * Time.SmoothDeltaTime);
        var about = muzzleFlash ?? shotOrigin;
        if (about is null || MathF.Abs(rollNeutralAngle) < 1e-4f) return;
        RotateAround(weaponMesh, about.Position, weaponMesh.Forward, rollNeutralAngle);
    }

    /// <summary>Turns a transform about a world point and axis.</summary>
    internal static void RotateAround(Engine.Core.Transform t, Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        // The offset from the point turns with the rotation, so the pivot keeps its place.
        t.Position = point + Vector3.Transform(t.Position - point, q);
        t.Rotation = Quaternion.Normalize(q * t.Rotation);
    }
}
