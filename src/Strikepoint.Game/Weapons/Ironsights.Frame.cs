/*
 * Moves the gun, both cameras' field of view and the bob strength once per frame. OnFrame first
 * eases the current values towards targets left by the previous frame, then ChoosePose picks the
 * offsets for standing, walking or sprinting and ApplyPosition writes the gun. AimedPose or
 * HipPose comes last and computes nextPos from those offsets, so a new pose reaches the gun one
 * frame later at the earliest. nextFov follows the same path: ChoosePose sets it, and AimedPose
 * may overwrite it before SmoothFov reads it in the next frame.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Weapons;

public partial class Ironsights
{
    /// <summary>
    /// The bare zoom state. UseAimedPose is stricter, so the hip pose can be in use while this is
    /// true, for example during a reload.
    /// </summary>
    private bool Aimed => FPSPlayerComponent is { zoomed: true };

    protected override void OnFrame()
    {
        if (Time.TimeScale <= 0f || Time.DeltaTime <= 0f || Time.SmoothDeltaTime <= 0f) return;
        var weapon = WeaponBehaviorComponent;
        var walker = FPSWalker;
        if (weapon is null || walker is null || InputComponent is null) return;
        float dt = Time.DeltaTime;
        // The smoothing time itself glides at one unit per second, so going from 0.18 at the hip
        // to 0.09 aimed takes 0.09 s instead of jerking the gun.
        yDampSpeedAmt = Maths.MoveTowards(yDampSpeedAmt, yDampSpeed, dt);
        SmoothPosition(walker);
        SmoothFov();
        RecoilPullBack(weapon);
        ChoosePose(weapon, walker);
        ApplyPosition(weapon);
        PitchParent();
        JumpOffset(walker);
        // Kept at 0.01 or more because HipPose divides by it.
        swimBobSpeedAmt = walker.swimming ? MathF.Max(swimBobSpeedFactor, 0.01f) : 1f;
        // Takes the stronger axis, with the dead zone added to the forward one only: moveX 0.3,
        // moveY 0.4 and deadzone 0.1 give 0.5. Sprinting counts as full input.
        moveInputSpeed = walker.sprintActive ? 1f
            : Maths.Clamp01(MathF.Max(MathF.Abs(InputComponent.moveX), MathF.Abs(InputComponent.moveY) + InputComponent.deadzone));
        moveInputAmt = Maths.MoveTowards(moveInputAmt, moveInputSpeed, 3.5f * dt);
        if (UseAimedPose(weapon)) AimedPose(weapon, walker);
        else HipPose(weapon, walker);
    }

    /// <summary>
    /// Eases while the player walks or once 0.1 s have passed since playerMovedTime; otherwise the
    /// gun jumps straight to its target.
    /// </summary>
    private void SmoothPosition(Player.FPSRigidBodyWalker walker)
    {
        float moved = SmoothMouseLook?.playerMovedTime ?? -16f;
        if (Time.GameTime - moved > 0.1f || walker.moving)
        {
            float dt = Time.DeltaTime;
            newPos.X = Maths.SmoothDamp(newPos.X, nextPos.X, ref velX, yDampSpeedAmt, dt);
            newPos.Y = Maths.SmoothDamp(newPos.Y, nextPos.Y, ref velY, yDampSpeedAmt, dt);
            newPos.Z = Maths.SmoothDamp(newPos.Z, nextPos.Z, ref velZ, zDampSpeed, dt);
            zPosRec = Maths.SmoothDamp(zPosRec, zPosRecNext, ref recZDamp, 0.25f, dt);
        }
        else
        {
            newPos = nextPos;
            zPosRec = zPosRecNext;
        }
    }

    private void SmoothFov()
    {
        var main = CameraControlComponent?.GetComponent<Camera>() ?? Camera.Main;
        if (main is null) return;
        newFov = Maths.SmoothDamp(main.FieldOfView, nextFov, ref dampFOV, FovSmoothSpeed, Time.DeltaTime);
        // Uses the main camera's value from before this frame's change, so the weapon camera
        // trails it by one frame.
        if (WeapCameraObj is not null) WeapCameraObj.FieldOfView = main.FieldOfView - weaponCamFovDiff;
        main.FieldOfView = newFov;
    }

    /// <summary>
    /// The kick holds for the first 0.1 s after a shot starts; after that the target is the
    /// weapon's pull-back scaled by fireHoldMult, or zero.
    /// </summary>
    private void RecoilPullBack(WeaponBehavior weapon)
    {
        if (Time.GameTime - weapon.shootStartTime < 0.1f) zPosRecNext = Aimed ? weapon.kickBackAmtZoom : weapon.kickBackAmtUnzoom;
        else zPosRecNext = weapon.pullBackAmt != 0f ? weapon.pullBackAmt * weapon.fireHoldMult : 0f;
    }

    /// <summary>
    /// Standing still is settled here and returns early; movement goes on to SprintPose or
    /// WalkPose.
    /// </summary>
    private void ChoosePose(WeaponBehavior weapon, Player.FPSRigidBodyWalker walker)
    {
        float dt = Time.DeltaTime;
        bool aimed = Aimed;
        if (!walker.moving)
        {
            PlayIdleAnim();
            nextFov = defaultFov;
            horizontalGunPosAmt = weapon.unzoomXPosition;
            if (sprintXPositionAmt > 0f) sprintXPositionAmt = MathF.Max(0f, sprintXPositionAmt - 0.25f * dt);
            if (reloading) bobMove = sideMove = 0f;
            else if (!aimed && (walker.crouched || walker.midPos < 0.85f * walker.standingCamHeight))
            {
                bobMove = weapon.crouchYPosition;
                sideMove = weapon.crouchXPosition;
            }
            else bobMove = sideMove = 0f;
            float k, amount;
            if (aimed && weapon.meleeSwingDelay == 0f) { k = 0.0005f; amount = weapon.zoomIdleSwayAmt; }
            else if (walker.swimming) { k = 0.003f; amount = weapon.swimIdleSwayAmt; }
            else { k = 0.0012f; amount = weapon.idleSwayAmt; }
            float now = Time.GameTime;
            // Two slow sines with different periods, about 5.0 s across and 4.2 s up and down, so
            // the gun wanders instead of tracing one line.
            idleX = MathF.Sin(1.25f * now) * k * amount;
            idleY = MathF.Sin(1.5f * now) * k * amount;
            return;
        }
        // Idle sway stops on the move, otherwise it would add to the walking offsets in nextPos.
        idleX = idleY = 0f;
        // Two ways in: upright, able to run and not cancelled, or not yet risen from prone, where
        // reloading rules it out. Aiming, jumping or a fall of 0.75 or more blocks both.
        bool sprintPose = walker.fallingDistance < 0.75f && !aimed && !walker.jumping
            && ((walker.canRun && !walker.crouched && !walker.cancelSprint && walker.midPos >= walker.standingCamHeight && walker.proneRisen)
                || (!reloading && !walker.proneRisen && !walker.crouched && (walker.prone || walker.canRun)));
        if (sprintPose) SprintPose(weapon, walker);
        else WalkPose(weapon, walker, aimed);
    }

    private void SprintPose(WeaponBehavior weapon, Player.FPSRigidBodyWalker walker)
    {
        float dt = Time.DeltaTime;
        if (walker.cancelSprint || (reloading && !walker.sprintReload))
        {
            nextFov = defaultFov;
            bobMove = -0.01f;
            if (!walker.prone) switchMove = 0f;
            return;
        }
        if (walker.grounded) PlaySprintingAnim();
        else PlayIdleAnim();
        bool forward = walker.forwardSprintOnly ? InputComponent!.moveY != 0f : walker.moving;
        nextFov = !walker.prone && forward ? sprintFov : defaultFov;
        if (!reloading)
        {
            // At 16 units per second an offset of 0.2 is covered in 0.0125 s, less than one frame
            // at 60 frames per second.
            sprintXPositionAmt = Maths.MoveTowards(sprintXPositionAmt, weapon.sprintXPosition, 16f * dt);
            horizontalGunPosAmt = sprintXPositionAmt + weapon.unzoomXPosition;
            sideMove = 0f;
            bobMove = gunup + weapon.sprintYPosition;
        }
        else
        {
            bobMove = 0f;
            sprintXPositionAmt = Maths.MoveTowards(sprintXPositionAmt, 0f, 16f * dt);
            horizontalGunPosAmt = sprintXPositionAmt + weapon.unzoomXPosition;
        }
    }

    private void WalkPose(WeaponBehavior weapon, Player.FPSRigidBodyWalker walker, bool aimed)
    {
        if (walker.grounded) PlayWalkingAnim();
        else PlayIdleAnim();
        sprintXPositionAmt = Maths.MoveTowards(sprintXPositionAmt, 0f, 16f * Time.DeltaTime);
        horizontalGunPosAmt = sprintXPositionAmt + weapon.unzoomXPosition;
        nextFov = defaultFov;
        // While aimed without a melee delay sideMove keeps its last value; AimedPose reads it only
        // through HipTarget.
        if (reloading) bobMove = sideMove = 0f;
        else if (aimed && weapon.meleeSwingDelay == 0f) bobMove = 0f;
        else if (!walker.crouched && walker.midPos >= 0.85f * walker.standingCamHeight)
        {
            bobMove = weapon.walkYPosition;
            sideMove = 0f;
        }
        else
        {
            bobMove = weapon.crouchWalkYPosition;
            sideMove = weapon.crouchXPosition;
        }
    }

    private void ApplyPosition(WeaponBehavior weapon)
    {
        var anim = CamAndWeapAnimsComponent?.weapPosAnim ?? Vector3.Zero;
        tempGunPos = new Vector3(newPos.X + anim.X * weapPositionBobAmt.X, newPos.Y + anim.Y * weapPositionBobAmt.Y,
            newPos.Z + zPosRec - anim.Z * weapPositionBobAmt.Z);
        if (gun is null) return;
        // The gun is left where it is for the first 0.3 s after createdAt, and for as long as the
        // weapon is unarmed.
        if (!weapon.unarmed && Time.GameTime - createdAt > 0.3f) gun.LocalPosition = tempGunPos;
        // Turning about the pivot in PitchParent can shift the parent, so it is drawn back to zero
        // at 0.005 units per second.
        if (gun.Parent is { } parent)
            parent.LocalPosition = Vectors.MoveTowards(parent.LocalPosition, Vector3.Zero, 0.005f * Time.SmoothDeltaTime);
    }

    private void PitchParent()
    {
        if (gun?.Parent is not { } parent || pivot is null) return;
        float animPitch = (CamAndWeapAnimsComponent?.weapAngleAnim.Y ?? 0f) * weapAngleBobAmt.Y;
        float offset = WeaponPivotComponent?.animOffsetTarg.X ?? 0f;
        pivotAmt = Maths.SmoothDampAngle(pivotAmt, 6f * offset + 6.5f * animPitch, ref dampVel2, 0.04f, Time.SmoothDeltaTime);
        float current = Rotations.ToEuler(parent.LocalRotation).X;
        // Only the missing part is turned: at 2 degrees with a goal of 5 the parent rotates by 3.
        // Applying pivotAmt itself would add up frame after frame.
        rotateAmtNeutral = Maths.DeltaAngle(current, pivotAmt);
        if (MathF.Abs(rotateAmtNeutral) > 1e-4f) WeaponBehavior.RotateAround(parent, pivot.Position, parent.Right, rotateAmtNeutral);
    }

    private void JumpOffset(Player.FPSRigidBodyWalker walker)
    {
        // Unaimed, the gun rises by 0.015 for the first 0.175 s after airTime and then sinks to
        // -0.025; aimed it dips by a steady 0.01.
        if (walker.jumping || walker.fallingDistance > 1.25f)
            jumpmove = Aimed ? -0.01f : Time.GameTime - walker.airTime < 0.175f ? 0.015f : -0.025f;
        else jumpmove = 0f;
    }

    /// <summary>
    /// Zoom or a possible backstab asks for the pose; a reload, weapon slot 0, hit points of 1 or
    /// less, or a recent weapon switch refuses it.
    /// </summary>
    private bool UseAimedPose(WeaponBehavior weapon)
    {
        var player = FPSPlayerComponent!;
        bool wants = player.zoomed || (player.canBackstab && !weapon.shooting);
        if (!wants || player.hitPoints <= 1f || reloading || PlayerWeaponsComponent is not { currentWeapon: not 0 } rig) return false;
        float now = Time.GameTime;
        if (now - rig.switchTime <= weapon.readyTimeAmt) return false;
        if (now - weapon.reloadLastStartTime <= weapon.reloadLastTime) return false;
        // A blocking weapon that cannot shoot from its block lowers it for fireRate seconds after
        // a shot; a backstab is exempt.
        if (weapon.zoomIsBlock && !player.canBackstab && !weapon.shootFromBlock && now - weapon.shootStartTime < weapon.fireRate) return false;
        return true;
    }
}
