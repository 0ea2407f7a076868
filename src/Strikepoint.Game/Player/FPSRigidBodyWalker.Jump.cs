using System.Numerics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player;

public partial class FPSRigidBodyWalker
{
    /// <summary>Reports a fall to the player's damage entry point: the fall height times the multiplier.</summary>
    public void CalculateFallingDamage(float fallDistance)
    {
        if (fallDamageMultiplier > 0f) player?.ApplyDamage(fallDistance * fallDamageMultiplier, null, false);
    }

    private bool LandAfterJump()
    {
        if (!jumping || Now - jumpTimer <= 0.1f) return false;
        if (!inWater)
        {
            PlayAtCamera(landfx);
            Pivot?.PlayLandAnim();
            landState = true;
        }
        TriggerCamera(PlayerAnimParams.CamLand);
        jumpfxstate = true;
        jumpBtn = false;
        jumping = false;
        return true;
    }

    private void TryJump()
    {
        if (!allowJumping || !input!.jumpPress) return;
        var weapon = CurrentWeapon;
        if (player is { zoomed: true } && weapon is not null && !weapon.canJumpZoom) return;
        if (!jumpBtn || crouched || prone || belowWater || !canWaterJump || climbing) return;
        if (Now - landStartTime <= antiBunnyHopFactor) return;
        if (rayTooSteep && !inWater) return;
        jumpTimer = Now;
        if (jumpfxstate)
        {
            player?.PlayJumpSound();
            jumpfxstate = false;
        }
        Pivot?.PlayJumpAnim();
        TriggerCamera(PlayerAnimParams.CamJump);
        body!.AddForce(new Vector3(0f, MathF.Sqrt(jumpSpeed * -2f * Physics.Gravity.Y), 0f), ForceMode.VelocityChange);
        jumping = true;
        if (jumpCancelsSprint) CancelSprint();
    }

    private void RearmJump()
    {
        if (!input!.jumpHold && Now - landStartTime > antiBunnyHopFactor) jumpBtn = true;
    }

    private void UpdateAirborne()
    {
        float height = Transform.Position.Y;
        if (!falling)
        {
            airTime = Now;
            falling = true;
            fallStartLevel = height;
            // Far above the last ground (placed in the air): the fall counts from here.
            if (CapsuleBottom > takeoffLevel + 1f) takeoffLevel = CapsuleBottom;
        }
        fallingDistance = fallStartLevel - height;
    }

    private void Land()
    {
        if (!falling) return;
        // Ground to ground, to the centimetre: a jump off a 10 m drop is a 10 m fall, and a fast landing's sink into
        // the floor in its last step does not count.
        float fall = MathF.Round(takeoffLevel - groundLevel, 2);
        fallingDistance = 0f;
        landStartTime = Now;
        if (fall > 2f && !inWater)
        {
            PlayAtCamera(landfx);
            Pivot?.PlayLandAnim();
            TriggerCamera(PlayerAnimParams.CamLand);
        }
        if (fall > fallDamageThreshold && !inWater) CalculateFallingDamage(fall);
        falling = false;
    }

    private Weapons.WeaponPivot? Pivot => player?.PivotComponent;
}
