/*
 * Turns the player's input into velocity changes on the physics body. In each physics step
 * ShapeInput sets and smooths the input axes first; once stance, speed and grounding are updated,
 * ApplyMovement builds the wanted velocity from them and pushes the body towards it. ApplyGravity
 * and ClampUpwardSpeed follow in that order. The velocity field is a copy read from the body at
 * the start of the step, so code that writes the body's velocity must update the copy too.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player;

public partial class FPSRigidBodyWalker
{
    // Forward input into a wall stops at once; backing away, or pushing a loose body, is not blocked.
    private void ShapeInput()
    {
        var inp = input!;
        float dz = inp.deadzone;
        bool proneLookingUp = prone && LookPitch > 25f;
        // StepUp also takes its direction from this unsmoothed vector, so a ledge is still looked
        // for when the wall test below has stopped the input.
        checkDirection = Transform.TransformDirection(new Vector3(inp.moveX * limitStrafeSpeed, 0f, inp.moveY * limitStrafeSpeed));
        RaycastHit ahead = default;
        bool blocked = checkDirection.LengthSquared() > 1e-6f
            && Physics.CapsuleCast(sweepBase, sweepHeight, 0.45f * capsuleCheckRadius, Vector3.Normalize(checkDirection), out ahead,
                capsuleCastDist, clipMask, QueryTriggers.Ignore);
        InputYLerpSpeed = swimming ? 3f : InputLerpSpeed;
        if (!blocked || climbing)
        {
            if (!sprintActive) inputY = MathF.Abs(inp.moveY) > dz ? inp.moveY : 0f;
            else inputY = forwardSprintOnly ? 1f : Maths.Lerp(inputY, MathF.Abs(inp.moveY) > dz ? MathF.Sign(inp.moveY) : 0f, Time.DeltaTime * InputYLerpSpeed);
            if (proneLookingUp) inputY = inputYSmoothed = 0f;
        }
        else if (ahead.Collider is not null && !HasRigidbody(ahead.Collider) && (grounded || Now - airTime < 0.5f))
        {
            // Reached on the ground or in the first 0.5 s of a fall. The high rate lets the
            // smoothed input follow almost at once instead of carrying the body on into the wall.
            inputY = inp.moveY < -dz && !proneLookingUp ? inp.moveY : 0f;
            InputYLerpSpeed = 128f;
        }
        else inputY = MathF.Abs(inp.moveY) > dz && !proneLookingUp ? inp.moveY : 0f;

        InputXLerpSpeed = swimming ? 3f : InputLerpSpeed;
        if (!sprintActive)
        {
            inputX = inp.moveX;
            if (proneLookingUp) inputX = inputXSmoothed = 0f;
        }
        else inputX = MathF.Abs(inp.moveX) > 0.4f ? MathF.Sign(inp.moveX) : 0f;
        // Zeroes only the targets; the smoothed values below still run down at their own rate.
        if (player is { restarting: true }) inputX = inputY = 0f;
        float dt = Time.DeltaTime;
        inputXSmoothed = Maths.Lerp(inputXSmoothed, inputX, dt * InputXLerpSpeed);
        inputYSmoothed = Maths.Lerp(inputYSmoothed, inputY, dt * InputYLerpSpeed);
    }

    private void UpdateWeaponLowering()
    {
        hideWeapon = (holdingBreath && lowerGunForSwim) || (climbing && lowerGunForClimb) || (holdingObject && lowerGunForHold);
        // Runs once, on the change to lowered, so a pending grenade throw or weapon pull is
        // dropped without being reset in every step.
        if (hideWeapon && !hideState)
        {
            var weapons = player?.WeaponsComponent;
            if (weapons is not null)
            {
                weapons.pullGrenadeState = false;
                weapons.grenadeThrownState = false;
                weapons.offhandThrowActive = false;
            }
            CurrentWeapon?.CancelWeaponPull(true);
        }
        hideState = hideWeapon;
    }

    private void ApplyMovement()
    {
        bool onFoot = !climbing && !swimming;
        bool alive = player is null || (player.hitPoints > 1f && !player.restarting);
        if (!alive)
        {
            if (look is not null) look.Enabled = false;
            return;
        }
        // Full input on both axes has length 1.414, and limitStrafeSpeed at 0.7071 brings it back
        // to 1, so a diagonal is no faster than a straight walk.
        moveDirection = Transform.TransformDirection(new Vector3(inputXSmoothed, 0f, inputYSmoothed))
            * (limitStrafeSpeed * speed * speedAmtX * speedAmtY * crouchSpeedAmt * proneSpeedAmt * zoomSpeedAmt);
        if (!grounded && onFoot)
        {
            SteerInAir();
            return;
        }
        // When contact and ray both find the slope too steep, the walk adds no push and gravity,
        // applied next, acts alone.
        if (capsuleTooSteep && rayTooSteep && onFoot) return;
        if (onFoot && !Stepping) HoldOffSteepGround();
        // Asks for the whole difference at once, limited per axis: from rest to 9 m/s along X
        // takes a change of 5 and then 4. Y is cleared so that walking leaves falls and step lifts
        // alone.
        velocityChange = moveDirection - velocity;
        velocityChange.X = Math.Clamp(velocityChange.X, -maxVelocityChange, maxVelocityChange);
        velocityChange.Z = Math.Clamp(velocityChange.Z, -maxVelocityChange, maxVelocityChange);
        velocityChange.Y = 0f;
        if (climbing) ClimbVelocity();
        body!.AddForce(velocityChange, ForceMode.VelocityChange);
    }

    // In the air the input only nudges the flight, by one reduced acceleration at all times; without input the
    // flight keeps its speed.
    private void SteerInAir()
    {
        velocityChange = Vector3.Zero;
        if (!moving) return;
        var change = new Vector3(moveDirection.X - velocity.X, 0f, moveDirection.Z - velocity.Z);
        float most = airAcceleration * Time.DeltaTime;
        // Limits the length, not each axis, so the direction of the change is kept. At 6 m/s², a
        // difference of 3 m/s takes half a second.
        if (change.LengthSquared() > most * most) change = Vector3.Normalize(change) * most;
        velocityChange = change;
        body!.AddForce(change, ForceMode.VelocityChange);
    }

    // Ground too steep to walk, met at the foot: the walk loses its part into the slope and the body does not ride
    // up it, so the player stops there instead of climbing and sliding back.
    private void HoldOffSteepGround()
    {
        var away = steepAway;
        // No steep contact, or opposite ones that cancel out, leaves no direction to hold off
        // from.
        if (away.LengthSquared() < 1e-6f || inWater) return;
        away = Vector3.Normalize(away);
        float into = Vector3.Dot(moveDirection, away);
        // Walking at (3, 0, 0) with away (-1, 0, 0) gives into = -3, and the subtraction leaves
        // zero; motion along the slope is untouched.
        if (into < 0f) moveDirection -= away * into;
        float towards = Vector3.Dot(velocity, away);
        var v = velocity;
        if (towards < 0f) v -= away * towards;
        if (v.Y > 0f && !jumping) v.Y = 0f;
        if (v == velocity) return;
        body!.Velocity = v;
        // ApplyMovement next subtracts this copy from moveDirection; a stale value would cancel
        // the removed part a second time.
        velocity = v;
    }

    private void ClimbVelocity()
    {
        if (input!.moveY > 0.1f) velocityChange.Y = verticalSpeedAmt;
        // Overrides the speed set from moveY, and jump wins over crouch. Setting inputY makes
        // UpdateFriction treat the climb as movement, with low friction, even if no direction is
        // pressed.
        if (input.jumpHold) { velocityChange.Y = 0.75f * climbSpeed; inputY = 1f; }
        else if (input.crouchHold) { velocityChange.Y = -0.75f * climbSpeed; inputY = -1f; }
    }

    private void ApplyGravity()
    {
        var b = body!;
        if (climbing)
        {
            b.UseGravity = false;
            return;
        }
        if (swimming)
        {
            ApplySwimGravity();
            return;
        }
        // A step-up sets the climb itself.
        b.UseGravity = !Stepping;
        if (Stepping) return;
        // Comes on top of the body's own gravity, so jumps and falls are pulled harder than that
        // alone would do. Crouched or prone on the ground, the body keeps just its own.
        if (!((crouched || prone) && grounded))
            b.AddForce(Physics.Gravity * b.Mass, ForceMode.Force);
    }

    private void ClampUpwardSpeed()
    {
        var v = body!.Velocity;
        // Limits the rise only; falling speed passes through unchanged.
        if (v.Y > verticalSpeedLimit) body.Velocity = new Vector3(v.X, verticalSpeedLimit, v.Z);
    }
}
