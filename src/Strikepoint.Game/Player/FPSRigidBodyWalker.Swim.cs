/*
 * Drives vertical motion on ladders and in water, and the harm from staying under.
 * UpdateClimbSwimVertical sets the body's vertical speed from the look pitch, ApplySwimGravity
 * replaces gravity with a slow sink or a button-driven rise and dive, and UpdateDrowning times the
 * held breath.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player;

// Water zones and ladders set the swim and climb fields; the movement reacts to them here.
public partial class FPSRigidBodyWalker
{
    private float lastDrownTick;

    private void UpdateClimbSwimVertical()
    {
        // A jump is left alone because writing the vertical speed here would wipe out its impulse.
        if ((!climbing && !swimming) || jumping) return;
        if (input!.moveY <= 0.1f)
        {
            var v = body!.Velocity;
            body.Velocity = new System.Numerics.Vector3(v.X, 0f, v.Z);
            return;
        }
        float pitch = LookPitch;
        // Looking level still climbs at 0.2. With climbSpeed 4, a pitch of 48 gives 1.2.
        if (climbing)
            verticalSpeedAmt = Math.Clamp(climbSpeed * 0.25f * (pitch / 48f) + 0.2f, -climbSpeed, climbSpeed);
        else
        {
            verticalSpeedAmt = SwimVerticalSpeed(pitch);
            verticalSpeedAmt = Math.Clamp(verticalSpeedAmt, -swimSpeed, swimSpeed);
        }
        var velocityNow = body!.Velocity;
        body.Velocity = new System.Numerics.Vector3(velocityNow.X, verticalSpeedAmt, velocityNow.Z);
    }

    private float SwimVerticalSpeed(float pitch)
    {
        if (belowWater)
        {
            // Looking down close to the bottom gives no vertical speed, so the swimmer is not
            // pressed into the ground.
            if (pitch <= -15f && GroundBelow()) return 0f;
            // The added 1 gives lift: with swimSpeed 4, a level look rises at 1 and a pitch of -12
            // gives 0.
            return swimSpeed * pitch / 48f + 1f;
        }
        // At the surface only a look steeper than 55 degrees down starts a dive, so swimming
        // forward stays level.
        return pitch < -55f ? 1f - MathF.Abs(pitch / 48f) * swimSpeed : 0f;
    }

    private bool GroundBelow() =>
        Physics.CapsuleCast(p1, p2, 0.9f * capsuleCheckRadius, -upVec, out _, capsuleCastHeight, clipMask);

    private void UpdateDrowning()
    {
        if (player is { invulnerable: true }) return;
        if (holdingBreath)
        {
            float under = Now - diveStartTime;
            // The drowning flag comes before the damage: with 15 s of breath it is set after 10 s,
            // and damage starts after 15 s and repeats about every 1.75 s. The flag also triggers
            // the gasp once the breath is no longer held.
            if (under > holdBreathDuration / 1.5f) drowning = true;
            if (under > holdBreathDuration && Now - lastDrownTick > 1.75f)
            {
                lastDrownTick = Now;
                player?.ApplyDamage(drownDamage, null, false);
            }
        }
        else if (drowning)
        {
            player?.PlayGasp();
            drowning = false;
        }
    }

    private void ApplySwimGravity()
    {
        body!.UseGravity = false;
        float dt = Time.DeltaTime;
        if (Now - swimStartTime > 0.2f)
        {
            if (input!.jumpHold)
            {
                if (belowWater)
                {
                    swimmingVerticalSpeed = Maths.MoveTowards(swimmingVerticalSpeed, 3f, 4f * dt);
                    // Rising with jump held blocks water jumps until the button is released at the
                    // surface, so the swimmer does not shoot out on arrival.
                    if (holdingBreath) canWaterJump = false;
                }
                else swimmingVerticalSpeed = 0f;
            }
            else if (input.crouchHold) swimmingVerticalSpeed = Maths.MoveTowards(swimmingVerticalSpeed, -3f, 4f * dt);
            else swimmingVerticalSpeed = belowWater ? Maths.MoveTowards(swimmingVerticalSpeed, -0.2f, 4f * dt) : 0f;
            if (!input.jumpHold && !belowWater) canWaterJump = true;
            body.AddForce(new System.Numerics.Vector3(0f, swimmingVerticalSpeed, 0f), ForceMode.VelocityChange);
        }
        else if (Now - landStartTime < 0.3f && !GroundBelow())
            body.AddForce(new System.Numerics.Vector3(0f, swimmingVerticalSpeed, 0f), ForceMode.VelocityChange);
    }
}
