/*
 * Computes where the gun should go and how strongly it bobs, aimed or from the hip. OnFrame calls
 * AimedPose or HipPose as its last step; each sets nextPos and the smoothing times that the next
 * frame uses, and moves the bob amounts by a limited step so that changes of stance blend.
 * HipTarget serves both, since aiming with dzAiming leaves the gun at the hip. zoomSfxState passes
 * between the two poses and keeps each aim sound to one play per change.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Game.Weapons;

public partial class Ironsights
{
    private void AimedPose(WeaponBehavior weapon, Player.FPSRigidBodyWalker walker)
    {
        float dt = Time.DeltaTime, sdt = Time.SmoothDeltaTime;
        var player = FPSPlayerComponent!;
        strafeSideAmt = Maths.MoveTowards(strafeSideAmt, reloading ? 0f : weapon.strafeSideZoom, 16f * dt);
        // The gun keeps its hip position and only the field of view narrows. zoomSfxState is not
        // touched, so this mode plays no raise sound.
        if (dzAiming)
        {
            HipTarget(weapon, walker);
            nextFov = weapon.zoomFOVDz;
        }
        else
        {
            bool backstab = player.canBackstab;
            float px = backstab ? weapon.backstabXPosition : weapon.zoomXPosition;
            float py = backstab ? weapon.backstabYPosition : weapon.zoomYPosition;
            float pz = backstab ? weapon.backstabZPosition : weapon.zoomZPosition;
            // Sway from GunSway counts for two thirds here, so a side of 0.015 moves the sights by
            // 0.01.
            nextPos.X = idleX + px + side / 1.5f + InputComponent!.moveX * 0.1f * strafeSideAmt;
            nextPos.Y = idleY + py + raise / 1.5f + bobMove + switchMove + climbMove + jumpAmt + jumpmove;
            nextPos.Z = pz;
            // The third-person value applies only when it is positive and that view is active.
            // Either one replaces the field of view ChoosePose set earlier in the frame.
            nextFov = weapon.zoomFOVTp > 0f && CameraControlComponent is { thirdPersonActive: true } ? weapon.zoomFOVTp : weapon.zoomFOV;
            if (zoomSfxState && weapon.meleeSwingDelay == 0f && !weapon.unarmed)
            {
                PlayAim(sightsUpSnd);
                zoomSfxState = false;
            }
        }
        // Field of view and position settle in half the hip's 0.18, so the sights come up faster
        // than they go down.
        FovSmoothSpeed = 0.09f;
        yDampSpeed = 0.09f;
        zDampSpeed = 0.15f;
        // A backstab only borrows the position: movement speed, look sensitivity and bob keep the
        // values they had.
        if (player.canBackstab) return;
        walker.zoomSpeed = true;
        if (!weapon.zoomIsBlock && SmoothMouseLook is not null) SmoothMouseLook.sensitivityAmt = SmoothMouseLook.sensitivity * weapon.zoomSensitivity;
        camPositionBobAmt = Vectors2.MoveTowards(camPositionBobAmt, zoomPositionBob, 24f * sdt);
        camAngleBobAmt = Vectors.MoveTowards(camAngleBobAmt, zoomAngleBob, 24f * sdt);
        weapPositionBobAmt = Vectors.MoveTowards(weapPositionBobAmt, weapon.zoomBobPosition, 24f * sdt);
        weapAngleBobAmt = Vectors.MoveTowards(weapAngleBobAmt, weapon.zoomBobAngles, 24f * sdt);
        AnimSpeedTowards((walker.crouched ? zoomBobSpeedCrouch : zoomBobSpeed) * swimBobSpeedAmt * moveInputAmt, 16f * sdt);
    }

    /// <summary>
    /// Sums the offsets ChoosePose picked with sway, lean and strafe. HipPose may still replace Z
    /// when sprinting.
    /// </summary>
    private void HipTarget(WeaponBehavior weapon, Player.FPSRigidBodyWalker walker)
    {
        nextPos.X = walker.leanAmt / 60f + horizontalGunPosAmt + sideMove + idleX + side + InputComponent!.moveX * 0.1f * strafeSideAmt;
        nextPos.Y = weapon.unzoomYPosition + idleY + raise + jumpmove + switchMove + climbMove + bobMove + jumpAmt;
        nextPos.Z = weapon.unzoomZPosition;
    }

    private void HipPose(WeaponBehavior weapon, Player.FPSRigidBodyWalker walker)
    {
        float dt = Time.DeltaTime, sdt = Time.SmoothDeltaTime;
        FovSmoothSpeed = 0.18f;
        yDampSpeed = PlayerWeaponsComponent is { switching: true } ? 0.2f : 0.18f;
        zDampSpeed = 0.1f;
        HipTarget(weapon, walker);
        // This and the sensitivity reset below undo what AimedPose changed; without them the
        // player would stay slow and the look damped after aiming.
        walker.zoomSpeed = false;
        if (!zoomSfxState && weapon.meleeSwingDelay == 0f && !weapon.unarmed)
        {
            PlayAim(sightsDownSnd);
            zoomSfxState = true;
        }
        if (SmoothMouseLook is not null) SmoothMouseLook.sensitivityAmt = SmoothMouseLook.sensitivity;
        var inp = InputComponent!;
        // With forward-only sprint a diagonal needs at least 0.75 on the forward axis: moveY 0.7
        // with moveX 0.7 fails, moveY 0.7 alone passes.
        bool input = walker.forwardSprintOnly
            ? inp.moveY != 0f && (MathF.Abs(inp.moveY) >= 0.75f || inp.moveX == 0f)
            : inp.moveY != 0f || walker.moving;
        // Aimed is tested again because this pose also runs while zoomed whenever UseAimedPose
        // refuses.
        bool sprintBob = walker.sprintActive && !walker.cancelSprint && !walker.crouched && !walker.prone
            && walker.midPos >= walker.standingCamHeight && !Aimed && !inp.fireHold && input;
        if (sprintBob)
        {
            strafeSideAmt = Maths.MoveTowards(strafeSideAmt, reloading ? 0f : weapon.strafeSideSprint, 16f * dt);
            camPositionBobAmt = Vectors2.MoveTowards(camPositionBobAmt, sprintPositionBob, 16f * sdt);
            camAngleBobAmt = Vectors.MoveTowards(camAngleBobAmt, sprintAngleBob, 16f * sdt);
            weapPositionBobAmt = Vectors.MoveTowards(weapPositionBobAmt, weapon.sprintBobPosition, 24f * sdt);
            weapAngleBobAmt = Vectors.MoveTowards(weapAngleBobAmt, weapon.sprintBobAngles, 24f * sdt);
            // The current speed, not the target, is scaled by the input each frame. Speed 1 at
            // input 0.5 with a step of 0.32 drops to 0.5 and climbs to 0.82 at most, so weak input
            // holds the bob below its full speed.
            if (CamAndWeapAnimator is not null)
                CamAndWeapAnimator.Speed = Maths.MoveTowards(CamAndWeapAnimator.Speed * moveInputAmt, sprintBobSpeed, 16f * sdt);
            if (!reloading) nextPos.Z = weapon.sprintZPosition;
            return;
        }
        strafeSideAmt = Maths.MoveTowards(strafeSideAmt, reloading ? 0f : weapon.strafeSideUnzoom, 16f * dt);
        if (!walker.crouched && !walker.prone)
        {
            // While the player is still rising the bob amounts stay as they are; the walking
            // values start at full height.
            if (walker.midPos < walker.standingCamHeight) return;
            camPositionBobAmt = Vectors2.MoveTowards(camPositionBobAmt, walkPositionBob, 16f * sdt);
            // Dividing by the swim factor strengthens the Z bob as swimming slows the animation: a
            // factor of 0.5 doubles it, and on land it is 1.
            camAngleBobAmt = Vectors.MoveTowards(camAngleBobAmt, walkAngleBob with { Z = walkAngleBob.Z / swimBobSpeedAmt }, 16f * sdt);
            weapPositionBobAmt = Vectors.MoveTowards(weapPositionBobAmt, weapon.walkBobPosition, 24f * sdt);
            weapAngleBobAmt = Vectors.MoveTowards(weapAngleBobAmt, weapon.walkBobAngles with { Z = weapon.walkBobAngles.Z / swimBobSpeedAmt }, 24f * sdt);
            AnimSpeedTowards(walkBobSpeed * swimBobSpeedAmt * moveInputAmt, 16f * sdt);
        }
        else if (walker.prone)
        {
            Profile(pronePositionBob, proneAngleBob, weapon.proneBobPosition, weapon.proneBobAngles, sdt);
            if (CamAndWeapAnimator is not null)
                CamAndWeapAnimator.Speed = Maths.MoveTowards(CamAndWeapAnimator.Speed * moveInputAmt, proneBobSpeed, 16f * sdt);
        }
        else
        {
            Profile(crouchPositionBob, crouchAngleBob, weapon.crouchBobPosition, weapon.crouchBobAngles, sdt);
            if (CamAndWeapAnimator is not null)
                CamAndWeapAnimator.Speed = Maths.MoveTowards(CamAndWeapAnimator.Speed * moveInputAmt, crouchBobSpeed, 16f * sdt);
        }
    }

    /// <summary>
    /// Weapon bob blends at 24 units per second and camera bob at 16, so the weapon settles into a
    /// new stance first.
    /// </summary>
    private void Profile(Vector2 camPos, Vector3 camAngle, Vector3 weapPos, Vector3 weapAngle, float sdt)
    {
        camPositionBobAmt = Vectors2.MoveTowards(camPositionBobAmt, camPos, 16f * sdt);
        camAngleBobAmt = Vectors.MoveTowards(camAngleBobAmt, camAngle, 16f * sdt);
        weapPositionBobAmt = Vectors.MoveTowards(weapPositionBobAmt, weapPos, 24f * sdt);
        weapAngleBobAmt = Vectors.MoveTowards(weapAngleBobAmt, weapAngle, 24f * sdt);
    }

    /// <summary>
    /// Moves straight to a target that callers have already scaled by input.
    /// </summary>
    private void AnimSpeedTowards(float target, float step)
    {
        if (CamAndWeapAnimator is not null) CamAndWeapAnimator.Speed = Maths.MoveTowards(CamAndWeapAnimator.Speed, target, step);
    }

    private void PlayAim(Engine.Audio.AudioClip? clip)
    {
        if (aSource is null || clip is null) return;
        // The pitch follows the game speed, so slow motion also deepens the sound.
        aSource.Pitch = Time.TimeScale;
        aSource.PlayOneShot(clip, 1f);
    }
}

/// <summary>Moves a 2-vector towards a target by at most a step.</summary>
internal static class Vectors2
{
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        // Within one step it lands exactly on the target, which prevents overshoot and a division
        // by zero length. From (0, 0) to (3, 4) with a step of 1 it gives (0.6, 0.8).
        return len <= maxDelta || len == 0f ? target : current + d / len * maxDelta;
    }
}
