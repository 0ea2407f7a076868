/*
 * Leans the player sideways by moving extra colliders, not the body. ChooseLean turns input,
 * stance and free space into a signed target offset; UpdateLean gives it to the sphere at once and
 * eases leanPos and the lean capsule toward it.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player;

public partial class FPSRigidBodyWalker
{
    /// <summary>
    /// Carried between calls by SmoothDamp; resetting it each step would make the lean jerk.
    /// </summary>
    private float leanVelocity;

    private void UpdateLean()
    {
        if (!allowLeaning)
        {
            if (leanCapsule is not null) leanCapsule.Enabled = false;
            leanAmt = 0f;
            return;
        }
        if (leanDistance <= 0f || Now - levelLoadTime < 0.5f) return;
        leanAmt = ChooseLean();
        // Collider changes rebuild the body's shapes: write them only when they change.
        if (leanSphere is not null && leanSphere.Center.X != leanAmt)
            leanSphere.Center = leanSphere.Center with { X = leanAmt };
        leanPos = Maths.SmoothDamp(leanPos, leanAmt, ref leanVelocity, 0.1f, Engine.Core.Time.DeltaTime);
        if (leanCapsule is null) return;
        // Judged on the target, not on leanPos, so the capsule switches off as soon as the lean
        // ends, while leanPos is still easing back.
        bool on = MathF.Abs(leanAmt) > 0.1f;
        if (leanCapsule.Enabled != on) leanCapsule.Enabled = on;
        if (!on) return;
        float height = crouched ? 0.75f : 1.5f;
        if (leanCapsule.Height != height) leanCapsule.Height = height;
        if (MathF.Abs(leanCapsule.Center.X - leanPos) > 0.005f) leanCapsule.Center = leanCapsule.Center with { X = leanPos };
    }

    private float ChooseLean()
    {
        bool left = input!.leanLeftHold, right = input.leanRightHold;
        // Holding both buttons cancels out, just like holding neither.
        if (!Alive || sprintActive || prone || !grounded || left == right) return 0f;
        float factor = crouched ? crouchLeanAmt : standLeanAmt;
        float side = right ? 1f : -1f;
        var from = Transform.Position + (crouched ? Vector3.Zero : upVec * capsuleCheckRadius);
        var to = Transform.Position + upVec * (capsule!.Height * 0.5f - capsuleCheckRadius);
        // A short capsule could put the upper sphere centre below the lower one; the sweep then
        // becomes a single sphere.
        if (to.Y < from.Y) to = from;
        var direction = Transform.Right * side;
        if (Physics.CapsuleCast(from, to, 0.8f * capsuleCheckRadius, direction, out _, leanDistance * factor, clipMask)) return 0f;
        return side * leanDistance * factor;
    }
}
