/*
 * Decides when the player sprints and how fast every kind of movement is. UpdateSprint turns the
 * button into sprintActive, and CheckSprintCancels withdraws it for aiming, firing, reloading and
 * the like. UpdateSpeed then checks stance and ground to set canRun, spends or refills stamina and
 * moves speed toward its target. UpdateSpeedFactors eases the multipliers that ApplyMovement
 * applies to that speed.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Player;

public partial class FPSRigidBodyWalker
{
    /// <summary>
    /// The button as it was on the last call; comparing it with the current state finds the press
    /// and the release.
    /// </summary>
    private bool sprintButtonState;

    /// <summary>Stops sprinting until aim is released.</summary>
    public void CancelSprint()
    {
        if (sprintActive) sprintStopTime = Now;
        sprintActive = false;
        cancelSprint = true;
    }

    private void UpdateSprint(WeaponBehavior? weapon)
    {
        if (!allowSprinting) return;
        bool hasMoveInput = inputY != 0f || (!forwardSprintOnly && inputX != 0f);
        bool held = input!.sprintHold;
        if (!hasMoveInput)
        {
            if (!held && sprintButtonState) { sprintEnd = Now; StopSprint(); }
            // Recording the button without movement uses up the press, so holding it while
            // standing and then walking off does not start a sprint.
            sprintButtonState = held;
        }
        else
        {
            if (held && !sprintButtonState)
            {
                sprintStart = Now;
                // A second press ends a sprint that a short tap left running.
                if (sprintActive) StopSprint();
                else sprintActive = true;
            }
            else if (!held && sprintButtonState)
            {
                sprintEnd = Now;
                // A tap toggles and a hold lasts as long as the button. With sprintDelay 0.4 at
                // normal time scale, release after 0.2 s keeps the sprint and release after 0.6 s
                // stops it.
                if (sprintEnd - sprintStart > sprintDelay * Time.TimeScale) StopSprint();
            }
            sprintButtonState = held;
        }
        CheckSprintCancels(weapon);
        // Runs after the cancel check, so a cancel outlasts this call only while aim is held.
        if (input.zoomHold == false) cancelSprint = false;
        if (limitedSprint && staminaForSprintAmt <= 0f && !breathFxState)
        {
            // breathFxState keeps the breath sound from repeating on each call until RefillStamina
            // clears it.
            breathFxState = true;
            staminaDepleted = true;
            if (catchBreathSound) player?.PlayCatchBreath();
        }
    }

    private void StopSprint()
    {
        if (sprintActive) sprintStopTime = Now;
        sprintActive = false;
    }

    private void CheckSprintCancels(WeaponBehavior? weapon)
    {
        if (!sprintActive) return;
        bool zoomed = player is { zoomed: true };
        bool aimWithWeapon = input!.zoomHold && weapon is { canZoom: true };
        // Pure strafing has inputY at 0, so it counts as sideways; a forward diagonal does not.
        bool sideways = MathF.Abs(inputX) > 0f && inputY <= 0f;
        bool backwards = forwardSprintOnly && (input.moveY <= 0f || inputY < 0f || sideways);
        if ((zoomed && input.fireHold) || input.fireHold || aimWithWeapon || backwards
            || (jumping && jumpCancelsSprint) || swimming || climbing || weapon is { meleeActive: true }
            || (limitedSprint && staminaForSprintAmt <= 0f))
        {
            CancelSprint();
            return;
        }
        if (input.reloadPress && !sprintReload && weapon is not null && weapon.bulletsLeft < weapon.ammo)
        {
            CancelSprint();
            weapon.CheckForReload();
        }
    }

    private void UpdateSpeed()
    {
        float dt = Time.DeltaTime;
        // sprintActive is only the wish to sprint; in the air or while crouched it can stay true
        // while the player moves at ordinary speed.
        canRun = sprintActive && inputY > 0f && !crouched && !prone && grounded && !cancelSprint;
        if (canRun)
        {
            if (player is not null) player.zoomed = false;
            if (limitedSprint) staminaForSprintAmt = MathF.Max(0f, staminaForSprintAmt - dt);
        }
        else RefillStamina(dt);
        float target = canRun ? sprintSpeed : swimming ? swimSpeed : walkSpeed * moveSpeedMult;
        float rate = canRun ? 12f : 16f;
        // Snaps to the target within 0.1, and otherwise changes by 12 units per second when
        // sprinting and 16 when not.
        if (MathF.Abs(speed - target) > 0.1f) speed = Maths.MoveTowards(speed, target, rate * dt);
        else speed = target;
    }

    private void RefillStamina(float dt)
    {
        // With sprintRegenWait, emptied stamina comes back all at once, sprintRegenTime after the
        // sprint stopped. Otherwise it grows by one per second up to the maximum.
        if (staminaDepleted && sprintRegenWait)
        {
            if (Now - sprintStopTime < sprintRegenTime) return;
            staminaForSprintAmt = staminaForSprint;
            staminaDepleted = false;
            breathFxState = false;
            return;
        }
        staminaForSprintAmt = MathF.Min(staminaForSprint, staminaForSprintAmt + dt);
        if (staminaForSprintAmt > 0f) { staminaDepleted = false; breathFxState = false; }
    }

    private void UpdateSpeedFactors()
    {
        // Each factor moves by at most 1 per second, so going from 1 to 0.5 takes half a second.
        float step = Time.DeltaTime;
        zoomSpeedAmt = Maths.MoveTowards(zoomSpeedAmt, zoomSpeed ? zoomSpeedPercentage : 1f, step);
        crouchSpeedAmt = Maths.MoveTowards(crouchSpeedAmt, crouched || midPos < standingCamHeight ? crouchSpeedPercentage : 1f, step);
        proneSpeedAmt = Maths.MoveTowards(proneSpeedAmt, prone && midPos < standingCamHeight ? proneSpeedPercentage : 1f, step);
        speedAmtY = Maths.MoveTowards(speedAmtY, inputY < 0f ? backwardSpeedPercentage : 1f, step);
        speedAmtX = Maths.MoveTowards(speedAmtX, inputX != 0f && inputY == 0f ? strafeSpeedPercentage : 1f, step);
    }
}
