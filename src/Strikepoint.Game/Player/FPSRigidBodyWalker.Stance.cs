/*
 * Switches between standing, crouching and prone, and fits the capsule to the stance. UpdateCrouch
 * and UpdateProne act once per button press, after a delay and, where the body must rise, a
 * headroom check. UpdateStanceHeight then resizes the capsule over time and sets midPos, the
 * camera height for the stance. UpdateRiseFlags watches the camera and marks when a change is far
 * enough along for crouching to be accepted again.
 */
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player;

public partial class FPSRigidBodyWalker
{
    /// <summary>Whether a standing capsule fits here (from this height above the feet up to the standing top).</summary>
    public bool HasStandingHeadroom(float fromAboveCentre = 0f)
    {
        float bottom = CapsuleBottom;
        float r = capsuleCheckRadius * 0.9f;
        // A positive offset counts from the body's position, not from the feet. Without one, the
        // lower sphere starts 0.1 above the capsule's bottom so that the floor itself is not a
        // hit.
        var start = fromAboveCentre > 0f
            ? Transform.Position + upVec * fromAboveCentre
            : new System.Numerics.Vector3(Transform.Position.X, bottom + 0.1f + r, Transform.Position.Z);
        // With a standing height of 2 and a check radius of 0.4, r is 0.36, and the sphere centres
        // lie 0.46 and 1.64 above the bottom.
        var top = new System.Numerics.Vector3(Transform.Position.X, bottom + standingCapsuleheight - r, Transform.Position.Z);
        if (top.Y < start.Y) top = start;
        return !Physics.CheckCapsule(start, top, r, clipMask, QueryTriggers.Ignore);
    }

    /// <summary>Whether a crouching capsule fits here.</summary>
    public bool HasCrouchingHeadroom()
    {
        float bottom = CapsuleBottom;
        float r = capsuleCheckRadius;
        var start = new System.Numerics.Vector3(Transform.Position.X, bottom + 0.1f + r, Transform.Position.Z);
        var top = new System.Numerics.Vector3(Transform.Position.X, bottom + crouchingCapsuleHeight - r, Transform.Position.Z);
        if (top.Y < start.Y) top = start;
        return !Physics.CheckCapsule(start, top, r, clipMask, QueryTriggers.Ignore);
    }

    private void StandUp()
    {
        crouched = false;
        prone = false;
        camDampSpeed = 0.2f;
    }

    private void UpdateCrouch()
    {
        if (!allowCrouch) return;
        if (!input!.crouchHold || swimming || climbing)
        {
            crouchState = false;
            // Sprinting, climbing or swimming ends a crouch without a press, but only where there
            // is room to stand.
            if ((sprintActive || climbing || swimming) && crouched && HasStandingHeadroom(0.75f)) StandUp();
            return;
        }
        if (crouchState) return;
        // Set before the delay test, so a press that comes too early is used up and the button
        // must be released first.
        crouchState = true;
        if (Now - lastCrouchTime <= crouchDelay) return;
        // crouchRisen is false after a prone change until the camera has risen enough, which keeps
        // stance changes from overlapping.
        if (!crouched && crouchRisen)
        {
            if (!prone)
            {
                crouched = true;
                camDampSpeed = 0.1f;
            }
            else if (HasCrouchingHeadroom())
            {
                crouched = true;
                crouchRisen = false;
                camDampSpeed = 0.15f;
                prone = false;
            }
            // Both timers restart together, so a prone press cannot follow a crouch sooner than
            // proneDelay, nor the other way round.
            lastCrouchTime = lastProneTime = Now;
            sprintActive = false;
        }
        else if (crouched && HasStandingHeadroom())
        {
            crouched = false;
            camDampSpeed = 0.2f;
            lastCrouchTime = Now;
        }
    }

    private void UpdateProne()
    {
        if (allowProne) UpdateProneToggle();
        if (input!.jumpHold && (crouched || prone) && HasStandingHeadroom())
        {
            StandUp();
            // TryJump refuses to jump for antiBunnyHopFactor seconds after landStartTime, so the
            // press that stands the player up does not also launch a jump.
            lastProneTime = lastCrouchTime = landStartTime = Now;
        }
        proneMove = moving && prone;
    }

    private void UpdateProneToggle()
    {
        // Going prone needs ground underfoot, unlike crouching.
        if (!input!.proneHold || swimming || climbing || !grounded)
        {
            proneState = false;
            if ((sprintActive || climbing || swimming) && prone && HasStandingHeadroom(0.75f)) StandUp();
            return;
        }
        if (proneState) return;
        proneState = true;
        if (Now - lastProneTime <= proneDelay) return;
        if (!prone)
        {
            prone = true;
            crouched = false;
            camDampSpeed = 0.1f;
            sprintActive = false;
        }
        else if (HasStandingHeadroom())
        {
            StandUp();
        }
        else return;
        lastProneTime = lastCrouchTime = Now;
        crouchRisen = false;
        proneRisen = false;
    }

    // The camera's height above the body tells when a stance change has finished.
    private void UpdateRiseFlags()
    {
        float camHeight = CameraHeightAboveBody;
        if (camHeight > 0.95f * standingCamHeight)
        {
            camDampSpeed = 0.1f;
            if (!prone) proneRisen = true;
        }
        if (camHeight > 0.5f * crouchingCamHeight && !crouchRisen)
        {
            camDampSpeed = 0.1f;
            crouchRisen = true;
        }
    }

    /// <summary>
    /// Without a camera the target height stands in, as if the camera had already arrived.
    /// </summary>
    private float CameraHeightAboveBody => cameraControl is null ? midPos : cameraControl.dampOrg;

    private void UpdateStanceHeight()
    {
        // No resizing in the first half second after the level loads.
        if (Now - levelLoadTime < 0.5f) return;
        // Scales the speed of the change with the player's height: a modifier of 0 gives 1, and
        // 2.24 gives 2.
        float k = playerHeightMod / 2.24f + 1f;
        float dt = Engine.Core.Time.DeltaTime;
        var c = capsule!;
        if (!crouched && !prone && Alive)
        {
            midPos = standingCamHeight;
            float rise = (cameraControl is { thirdPersonActive: true } ? 2f * k : k * 0.9f) * dt * 4f;
            if (c.Height < standingCapsuleheight)
            {
                // Grow only into free space; the centre moves up with the top so the feet stay put.
                float next = MathF.Min(c.Height + rise, standingCapsuleheight);
                // Without headroom the capsule keeps its present height and tries again on the
                // next call.
                if (HasStandingHeadroom()) Resize(next);
            }
        }
        else if (crouched && !prone && Alive)
        {
            midPos = crouchingCamHeight;
            if (c.Height > crouchingCapsuleHeight) Resize(MathF.Max(c.Height - k * dt * 4f, crouchingCapsuleHeight));
        }
        else
        {
            midPos = proneCamHeight;
            // Prone or dead, the capsule takes its size in one step; later calls find no change
            // and return at once from Resize.
            Resize(crouchingCapsuleHeight / 1.15f);
        }
    }

    // Keeps the feet where they are while the capsule changes height.
    private void Resize(float height)
    {
        var c = capsule!;
        float change = height - c.Height;
        if (change == 0f) return;
        c.Height = height;
        // A capsule grows equally at both ends, so going from 1 to 1.5 needs a lift of 0.25 to
        // hold the feet still. In the air the centre stays where it is and both ends move.
        if (grounded) Transform.Position += upVec * (change * 0.5f);
    }
}
