using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Game.Player;

public partial class CameraControl
{
    private float rememberedZoom;

    /// <summary>Nearest the third-person camera comes to the pivot at head height, m: outside the head and shoulders.</summary>
    public const float BodyClearance = 0.4f;

    // which shoulder the camera hangs behind: 1 the configured one, -1 the other; the other must have this much more
    // room to be taken, so the camera does not hop between two tight shoulders
    private float shoulderSide = 1f;
    private const float ShoulderSwapMargin = 0.15f;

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
        smoothedDistance = tpModeSwitchZoomDist - (walker!.sprintActive ? 0.35f : 0.2f);
        zoomDistance = 0.65f * maxZoom;
        distanceRemembered = false;
        shoulderSide = 1f;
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
        camRotation = Rotations.Slerp(camRotation, Rotations.Euler(-vertical, horizontal, 0f), Time.SmoothDeltaTime * 0.35f * 60f / Time.TimeScale);
        direction = Rotations.Rotate(camRotation, -Vector3.UnitZ);
        if (tpSwitching)
        {
            offsetAmt = Vector2.Lerp(offsetAmt, new Vector2(0f, fpZoomHeadHeight), Maths.Clamp01(dt * 6f));
            zoomDistance = tpModeSwitchZoomDist;
            if (smoothedDistance < tpModeSwitchZoomDist + 0.2f)
            {
                ExitThirdPerson();
                return;
            }
        }
        else
        {
            offsetAmt = Vector2.Lerp(offsetAmt, offset, Maths.Clamp01(dt * 6f));
            UpdateThirdPersonZoom();
        }
        rig!.Position = camPos;
        rig.Rotation = camRotation;
        Transform.Position = PlaceBehindShoulder(camPos + Vector3.UnitY * offsetAmt.Y, dt);
        Transform.Rotation = camRotation;
    }

    // The camera hangs behind a shoulder: from the pivot at head height out to the shoulder, then back along the
    // view. Walls shorten both legs (the sphere keeps the lens out of them) but never collapse the camera into the
    // head: the other shoulder is taken when it has clearly more room or this one leaves the camera at the head.
    private Vector3 PlaceBehindShoulder(Vector3 pivot, float dt)
    {
        var right = Rotations.Rotate(camRotation, Vector3.UnitX);
        float wanted = MathF.Max(0f, smoothedDistance);
        var here = Shoulder(pivot, right, shoulderSide, wanted);
        // back to the configured shoulder as soon as it has its room again
        if (!tpSwitching && shoulderSide < 0f)
        {
            var configured = Shoulder(pivot, right, 1f, wanted);
            if (configured.Side >= 0.9f * offsetAmt.X && configured.Clearance >= here.Clearance - ShoulderSwapMargin)
            {
                shoulderSide = 1f;
                here = configured;
            }
        }
        if (!tpSwitching && (here.Side < 0.5f * offsetAmt.X || here.Clearance < BodyClearance))
        {
            var there = Shoulder(pivot, right, -shoulderSide, wanted);
            bool roomier = there.Side > here.Side + ShoulderSwapMargin && there.Clearance >= here.Clearance - ShoulderSwapMargin;
            if (roomier || (here.Clearance < BodyClearance && there.Clearance > here.Clearance))
            {
                shoulderSide = -shoulderSide;
                here = there;
            }
        }
        // pulled in at once (never through a wall), let out smoothly as the room comes back
        float pull = here.Back - wanted;
        currentDistance = pull < currentDistance || tpSwitching ? pull : Maths.SmoothDamp(currentDistance, pull, ref distanceVelocity, 0.15f, dt);
        targetDistance = pull;
        return here.Point + direction * MathF.Max(0f, wanted + currentDistance);
    }

    private (Vector3 Point, float Side, float Back, float Clearance) Shoulder(Vector3 pivot, Vector3 right, float sideSign, float wanted)
    {
        var outward = -right * sideSign;
        float side = Room(pivot, outward, offsetAmt.X);
        var point = pivot + outward * side;
        float back = Room(point, direction, wanted);
        return (point, side, back, Vector3.Distance(point + direction * back, pivot));
    }

    /// <summary>How far the camera's sphere can go from a point along a unit direction, up to <paramref name="wanted"/>;
    /// "Usable" and "NoHitMark" objects do not stop it.</summary>
    public float Room(Vector3 from, Vector3 dir, float wanted)
    {
        if (wanted <= 0f) return 0f;
        if (!Engine.Physics.Physics.SphereCast(from, sphereSizeTpCol, dir, out var hit, wanted, clipMask)) return wanted;
        var tag = hit.Collider.Tag;
        if (tag == "Usable" || tag == "NoHitMark") return wanted;
        return Math.Clamp(hit.Distance, 0f, wanted);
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
