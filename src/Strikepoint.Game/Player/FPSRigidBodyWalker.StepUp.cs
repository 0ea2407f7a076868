/*
 * Lifts the player over low ledges that would otherwise stop the capsule. StepUp limits how often
 * this may happen and softens the camera for 0.3 s afterwards; TryStepUp probes the ledge with
 * rays along checkDirection from ShapeInput.
 */
using System.Numerics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player;

public partial class FPSRigidBodyWalker
{
    // A low ray meets a ledge face, a higher one passes over it: lift the body by half the ledge height.
    private void StepUp()
    {
        var c = capsule!;
        if (crouched)
        {
            // Puts the last step outside the 0.3 s window that UpdateGrounding allows after one.
            lastStepTime = Now - 0.4f;
            return;
        }
        stepDist = 1.6f * c.Radius;
        if (checkDirection.LengthSquared() > 1e-6f && Now - lastStepTime > stepDelay)
            TryStepUp(c);
        if (cameraControl is not null)
            cameraControl.camSmoothSpeed = Now - lastStepTime < 0.3f ? 0.12f : normalCamSmoothSpeed;
    }

    private void TryStepUp(CapsuleCollider c)
    {
        float bottom = CapsuleBottom;
        var position = Transform.Position;
        var direction = Vector3.Normalize(checkDirection);
        var low = new Vector3(position.X, bottom + 0.7f * c.Radius, position.Z);
        if (!Physics.Raycast(low, direction, out var hit, stepDist, clipMask) || HasRigidbody(hit.Collider)) return;
        var high = new Vector3(position.X, bottom + maxStepHeight, position.Z);
        if (Physics.Raycast(high, direction, stepDist, clipMask)) return;
        // A face tilted 85 degrees or less from level ground is a slope to walk up, not a ledge.
        if (Engine.Mathematics.Vectors.Angle(hit.Normal, upVec) <= 85f) return;
        var end = high + direction * stepDist;
        if (!Physics.Raycast(end, -upVec, out var top, maxStepHeight, clipMask)) return;
        // The down ray starts maxStepHeight above the feet. With 0.5 and a hit after 0.2, the
        // ledge is 0.3 high and the body rises 0.15.
        float ledge = maxStepHeight - top.Distance;
        if (ledge <= 0.9f * c.Radius) return;
        Transform.Position += upVec * (ledge * 0.5f);
        lastStepTime = Now;
    }
}
