using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Weapons;

/// <summary>How the aim button works.</summary>
public enum zoomType
{
    hold = 0,
    toggle = 1,
    both = 2,
}

/// <summary>
/// Aiming and view-model placement. For now the parts the camera and player read: the aim-button mode, the reload
/// flag, the bob profile per pose and the camera roll amounts; it also tells the camera animation which bob to play.
/// </summary>
public class Ironsights : Behaviour
{
    public zoomType zoomMode = zoomType.both;
    public bool reloading;

    public Vector2 walkPositionBob = Vector2.One, sprintPositionBob = Vector2.One, crouchPositionBob = Vector2.One,
        pronePositionBob = Vector2.One, zoomPositionBob = Vector2.One;
    public Vector3 walkAngleBob = Vector3.One, sprintAngleBob = Vector3.One, crouchAngleBob = Vector3.One,
        proneAngleBob = Vector3.One, zoomAngleBob = Vector3.One;
    public float walkBobSpeed = 1f, sprintBobSpeed = 1f, crouchBobSpeed = 1f, proneBobSpeed = 1f, zoomBobSpeed = 1f, zoomBobSpeedCrouch = 1f;
    public float swimBobSpeedFactor = 0.6f;

    /// <summary>Camera position bob scale in use (read by the camera).</summary>
    public Vector2 camPositionBobAmt;

    /// <summary>Camera angle bob scale in use (read by the camera).</summary>
    public Vector3 camAngleBobAmt;

    public float sprintStrafeRoll = 2f, walkStrafeRoll = 1f, lookRoll = 1f, btLookRoll = 1f, swimLookRoll = 1f;
    public float rollReturnSpeed = 4f, rollReturnSpeedSwim = 2f;

    /// <summary>Sway lag offsets (the camera zeroes them while the player stands still).</summary>
    public float side, raise;

    /// <summary>Landing-dip offset written by the camera.</summary>
    public float jumpAmt;

    /// <summary>The camera animation state machine whose "Walking", "Sprinting", "Idle" bools pick the bob.</summary>
    public Animator? CamAndWeapAnimator;

    public void PlayWalkingAnim() => SetBob(walking: true, sprinting: false, idle: false);

    public void PlaySprintingAnim() => SetBob(walking: false, sprinting: true, idle: false);

    public void PlayIdleAnim() => SetBob(walking: false, sprinting: false, idle: true);

    /// <summary>Chooses the bob profile and speed for the pose of this frame.</summary>
    public void SelectBob(bool moving, bool sprinting, bool crouched, bool prone, bool zoomed, bool swimming)
    {
        float speed;
        if (zoomed) { camPositionBobAmt = zoomPositionBob; camAngleBobAmt = zoomAngleBob; speed = crouched ? zoomBobSpeedCrouch : zoomBobSpeed; }
        else if (prone) { camPositionBobAmt = pronePositionBob; camAngleBobAmt = proneAngleBob; speed = proneBobSpeed; }
        else if (crouched) { camPositionBobAmt = crouchPositionBob; camAngleBobAmt = crouchAngleBob; speed = crouchBobSpeed; }
        else if (sprinting) { camPositionBobAmt = sprintPositionBob; camAngleBobAmt = sprintAngleBob; speed = sprintBobSpeed; }
        else { camPositionBobAmt = walkPositionBob; camAngleBobAmt = walkAngleBob; speed = walkBobSpeed; }
        if (swimming) speed *= MathF.Max(swimBobSpeedFactor, 0.01f);
        if (CamAndWeapAnimator is not null) CamAndWeapAnimator.Speed = speed;
        if (!moving) PlayIdleAnim();
        else if (sprinting) PlaySprintingAnim();
        else PlayWalkingAnim();
    }

    private void SetBob(bool walking, bool sprinting, bool idle)
    {
        if (CamAndWeapAnimator is null) return;
        CamAndWeapAnimator.SetBool(PlayerAnimParams.Walking, walking);
        CamAndWeapAnimator.SetBool(PlayerAnimParams.Sprinting, sprinting);
        CamAndWeapAnimator.SetBool(PlayerAnimParams.Idle, idle);
    }
}
