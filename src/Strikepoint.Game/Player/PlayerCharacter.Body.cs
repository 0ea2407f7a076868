/*
 * Positions the two visible bodies, bends the full body towards the view pitch and times footstep
 * sounds by distance walked. PlaceBodies runs from the late frame pass and calls BendSpine last;
 * TimeFootfalls runs at the end of the normal frame. All of it reads the walker's state and
 * returns early or relies on the caller's null check when there is no walker.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Game.Player;

public partial class PlayerCharacter
{
    // The bodies stand apart from the physics body and follow where it is drawn, so they move without stutter.
    private void PlaceBodies()
    {
        if (walker is null) return;
        var position = walker.InterpolatedPosition;
        // The position is the capsule's centre, so half its height down is the feet: a height of 2
        // gives -1.
        float bottom = -(walker.capsule?.Height ?? 2f) * 0.5f;
        var yaw = Rotations.Euler(0f, Transform.EulerAngles.Y, 0f);
        if (tpBodyObj is not null)
        {
            // The sideways lean offset applies in first person; the orbit view keeps the body
            // upright over the capsule.
            float lean = cameraControl is { thirdPersonActive: true } ? 0f : walker.leanPos;
            tpBodyObj.Transform.SetPositionAndRotation(position + Vector3.UnitY * bottom + Transform.Right * lean, yaw);
            tpBodyObj.Transform.LocalScale = new Vector3(1f, walker.prone ? 0.35f : walker.crouched ? 0.7f : 1f, 1f);
        }
        if (fpBodyObj is not null)
            fpBodyObj.Transform.SetPositionAndRotation(position + Vector3.UnitY * (bottom + modelUpFP) + yaw.Forward() * -0.2f, yaw);
        BendSpine();
    }

    private void BendSpine()
    {
        var pitch = look?.inputY ?? 0f;
        var bone = spineBone ?? chestBone;
        if (rotateHead && headBone is not null && headRotation > 0f)
        {
            // Pitch is positive upwards while a positive X angle turns down, hence the minus sign.
            float amount = walker!.crouched ? headRotationCrouch : headRotation;
            headBone.LocalRotation = Rotations.Euler(-pitch * amount, 0f, 0f);
        }
        else if (bone is not null)
        {
            var angles = spineBone is not null ? spineAngles : chestAngles;
            bone.LocalRotation = Rotations.Euler(angles.X - pitch * 0.5f, angles.Y, angles.Z);
        }
    }

    // One step sound per stride at the walking pace; faster strides while sprinting.
    private void TimeFootfalls()
    {
        var w = walker!;
        if (!w.grounded || !w.moving)
        {
            // Standing still or being airborne presets half a stride, so the first step after
            // setting off sounds after 0.75 m of a 1.5 m stride.
            strideTravel = strideLength * 0.5f;
            return;
        }
        var v = w.velocity;
        strideTravel += MathF.Sqrt(v.X * v.X + v.Z * v.Z) * Time.DeltaTime;
        float stride = w.sprintActive ? strideLength * 1.4f : w.prone ? strideLength * 0.6f : strideLength;
        if (strideTravel < stride) return;
        // The remainder carries over, so long frames do not stretch the spacing between steps.
        strideTravel -= stride;
        FootstepSfx();
    }
}

internal static class QuaternionForward
{
    public static Vector3 Forward(this Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);
}
