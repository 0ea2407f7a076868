/*
 * Runs the orbit view of the camera and the switch into and out of it. UpdateCameraToggle turns
 * the button's press, hold and release into state; UpdateThirdPerson then turns the camera,
 * shortens its distance at walls and places it behind camPos, which FollowBody must have set
 * earlier in the frame. Leaving takes several frames: tpSwitching draws the camera in until
 * ExitThirdPerson hands the view angles back to the mouse look.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Game.Player;

public partial class CameraControl
{
    private float rememberedZoom;

    private void UpdateCameraToggle()
    {
        if (!allowThirdPerson || input is null) return;
        float now = Time.GameTime;
        if (input.toggleCameraDown)
        {
            tpPressTime = now;
            if (!thirdPersonActive)
            {
                EnterThirdPerson();
                // Cleared so that releasing the press that entered third person does not leave it
                // again.
                tpPressState = false;
                return;
            }
            tpPressState = true;
        }
        // A release within 30 frame lengths of the press (0.5 s at 60 frames per second) starts
        // the switch back. Holding for more than 0.2 s sets rotating, which lets the wheel change
        // the distance.
        if (!input.toggleCameraHold)
        {
            if (tpPressState && thirdPersonActive && !tpSwitching && now - tpPressTime < 30f * Time.DeltaTime && allowFirstPerson)
                tpSwitching = true;
            tpPressState = false;
            rotating = false;
        }
        else if (now - tpPressTime > 0.2f && player is not { zoomed: true }) rotating = true;
    }

    private void EnterThirdPerson()
    {
        thirdPersonActive = true;
        tpSwitching = false;
        if (look is not null) look.playerMovedTime = Time.GameTime;
        var euler = rig!.EulerAngles;
        horizontal = euler.Y;
        camRotation = rig.Rotation;
        currentDistance = 0f;
        // Starts close to the head, at 0.65 − 0.2 = 0.45 or 0.30 when sprinting, and eases out
        // towards 0.65 × 10 = 6.5.
        smoothedDistance = tpModeSwitchZoomDist - (walker!.sprintActive ? 0.35f : 0.2f);
        zoomDistance = 0.65f * maxZoom;
        distanceRemembered = false;
    }

    private void UpdateThirdPerson()
    {
        float dt = Time.DeltaTime;
        if (look is not null)
        {
            look.thirdPerson = true;
            horizontal = ClampAngle(look.rotationX, -360f, 360f);
            vertical = ClampAngle(look.inputY + look.recoilY, verticalMin, verticalMax);
        }
        smoothedDistance = Maths.Lerp(smoothedDistance, zoomDistance, dt * 9f);
        var target = camPos + Vector3.UnitY * (1.25f * offsetAmt.Y);
        // At 60 frames per second and normal speed this covers 0.35 of the remaining turn per
        // frame. Dividing by the time scale keeps the turn equally quick in slow motion.
        camRotation = Rotations.Slerp(camRotation, Rotations.Euler(-vertical, horizontal, 0f), Time.SmoothDeltaTime * 0.35f * 60f / Time.TimeScale);
        // Dividing by the distance keeps the shoulder shift about constant as the camera zooms,
        // since the direction is later multiplied by the distance. Near zero it is dropped to
        // avoid a huge value.
        float side = smoothedDistance > 1e-3f ? offsetAmt.X / smoothedDistance : 0f;
        direction = Rotations.Rotate(camRotation, -Vector3.UnitZ - Vector3.UnitX * side);
        if (tpSwitching)
        {
            offsetAmt = Vector2.Lerp(offsetAmt, new Vector2(0f, fpZoomHeadHeight), Maths.Clamp01(dt * 6f));
            zoomDistance = tpModeSwitchZoomDist;
            currentDistance = Maths.SmoothDamp(currentDistance, 0f, ref distanceVelocity, 0.075f, dt);
            // The distance only approaches 0.65, so the switch ends once it is under 0.85.
            if (smoothedDistance < tpModeSwitchZoomDist + 0.2f)
            {
                ExitThirdPerson();
                return;
            }
        }
        else
        {
            targetDistance = AdjustLineOfSight(target, direction);
            // The pull-in is smoothed but may lag by 0.5 at most. With a zoom of 6.5 and a target
            // of −3 it is at most −2.5, so the settled camera is no farther out than 4, where the
            // cast hit.
            currentDistance = MathF.Min(targetDistance + 0.5f, Maths.SmoothDamp(currentDistance, targetDistance, ref distanceVelocity, 0.15f, dt));
            offsetAmt = Vector2.Lerp(offsetAmt, offset, Maths.Clamp01(dt * 6f));
            UpdateThirdPersonZoom();
        }
        rig!.Position = camPos;
        rig.Rotation = camRotation;
        float distance = MathF.Max(0f, currentDistance + smoothedDistance);
        Transform.Position = camPos + Vector3.Normalize(direction) * distance + Vector3.UnitY * offsetAmt.Y;
        Transform.Rotation = camRotation;
    }

    private void UpdateThirdPersonZoom()
    {
        if (player is { zoomed: true })
        {
            // The distance is saved only on the first zoomed frame; later ones would save minZoom
            // over it.
            if (!distanceRemembered) { rememberedZoom = zoomDistance; distanceRemembered = true; }
            zoomDistance = minZoom;
            return;
        }
        if (distanceRemembered) { zoomDistance = rememberedZoom; distanceRemembered = false; }
        if (rotating && input is not null)
            zoomDistance = Math.Clamp(zoomDistance - input.mouseWheel * 5f, minZoom, maxZoom);
    }

    private void ExitThirdPerson()
    {
        smoothedDistance = currentDistance = zoomDistance = 0f;
        thirdPersonActive = false;
        tpSwitching = false;
        if (bodyAnimation is not null) bodyAnimation.tpswitchTime = Time.GameTime;
        if (look is not null)
        {
            look.playerMovedTime = Time.GameTime;
            look.rotationX = horizontal;
            look.rotationY = vertical;
            // The vertical angle handed over already contains the vertical recoil, so keeping it
            // would count it twice.
            look.recoilX = look.recoilY = 0f;
            look.originalRotation = Quaternion.Identity;
            look.thirdPerson = false;
        }
        rig!.Rotation = Rotations.Euler(-vertical, horizontal, 0f);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }
}
