using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Player;

/// <summary>
/// Turns the camera's parent from the look deltas: yaw and pitch with recoil folded in, pitch clamped, smoothed.
/// When the player is not looking it can turn the view towards a marked enemy (auto-assist).
/// </summary>
public class SmoothMouseLook : Behaviour
{
    public InputControl? InputComponent;
    public GameObject? playerObj;
    public FPSPlayer? FPSPlayerComponent;

    /// <summary>Base look speed, degrees per unit of look delta (follows the stored "Sensitivity").</summary>
    public float sensitivity = GameSettings.Sensitivity.Default;
    public float sensitivityAmt = GameSettings.Sensitivity.Default;
    /// <summary>Yaw limits, degrees.</summary>
    public float minimumX = -360f, maximumX = 360f;
    /// <summary>Pitch limits, degrees.</summary>
    public float minimumY = -85f, maximumY = 85f;
    public float rotationX, rotationY;
    public Quaternion xQuaternion = Quaternion.Identity, yQuaternion = Quaternion.Identity;

    /// <summary>View pitch in degrees, positive up, recoil included.</summary>
    public float inputY;

    /// <summary>Yaw change of this frame, degrees.</summary>
    public float horizontalDelta;
    /// <summary>Rotation smoothing factor per 1/60 s (1 = no smoothing).</summary>
    public float smoothSpeed = 0.35f;
    public float playerMovedTime = -16f;
    public Quaternion originalRotation = Quaternion.Identity;
    public Transform? myTransform;
    /// <summary>Pending view kick from the weapons, degrees.</summary>
    public float recoilX, recoilY;
    public bool dzAiming;
    public bool invertVerticalLook;
    public bool thirdPerson;
    public bool tpIdleCamRotate;

    /// <summary>Auto-assist target, written every frame by the player state.</summary>
    public GameObject? c;

    /// <summary>The cursor is locked and hidden while playing.</summary>
    public bool lockCursor = true;

    private float storedSensitivity = float.NaN;
    private bool faced;

    // How far the shown view trails the look angles (degrees) and the angles it trailed last frame.
    private float lagYaw, lagPitch, lastYaw, lastPitch;
    private bool assisted;

    protected override void OnStart()
    {
        myTransform = Transform;
        var cameraControl = GetComponentInChildren<CameraControl>() ?? Camera.Main?.GetComponent<CameraControl>();
        playerObj = cameraControl?.playerObj ?? playerObj;
        InputComponent = playerObj?.GetComponent<InputControl>();
        FPSPlayerComponent = playerObj?.GetComponent<FPSPlayer>();
        var body = GetComponent<Rigidbody>();
        if (body is not null) body.FreezeRotation = true;
        var euler = Transform.EulerAngles;
        if (!faced) originalRotation = Rotations.Euler(euler.X, euler.Y, 0f);
        sensitivityAmt = sensitivity;
        if (lockCursor) Cursor.Visible = false;
    }

    protected override void OnFrame()
    {
        FollowStoredSensitivity();
        UpdateCursor();
        if (InputComponent is null) return;
        if (Time.TimeScale <= 0f || Time.DeltaTime <= 0f) return;
        if (IsLooking) Look();
        else Idle();
    }

    /// <summary>
    /// Turns the view to a placement's yaw and pitch at once (the level's start point, any teleport): the look keeps
    /// its own angles, so placing only the body would be undone on the next frame.
    /// </summary>
    public void Face(Quaternion rotation)
    {
        var euler = Rotations.ToEuler(rotation);
        faced = true;
        originalRotation = Quaternion.Identity;
        rotationX = Maths.DeltaAngle(0f, euler.Y);
        rotationY = Math.Clamp(-Maths.DeltaAngle(0f, euler.X), minimumY, maximumY);
        recoilX = recoilY = 0f;
        inputY = rotationY;
        horizontalDelta = 0f;
        BuildQuaternions();
        Transform.Rotation = xQuaternion * yQuaternion;
        playerMovedTime = Time.GameTime;
        SnapSmoothing();
    }

    /// <summary>The angle reduced modulo 360 (keeping its sign), then clamped.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        // 370 becomes 10 and -400 becomes -40, so with the default limits of 360 the yaw wraps
        // instead of stopping.
        angle %= 360f;
        return Math.Clamp(angle, min, max);
    }

    // A touch on the look area holds "Test"; a mouse or stick delta is looking too.
    private bool IsLooking => InputComponent!.test || InputComponent.lookX != 0f || InputComponent.lookY != 0f;

    private void FollowStoredSensitivity()
    {
        float value = GameSettings.Sensitivity.Read(PersistentStore.Current);
        if (value == storedSensitivity) return;
        storedSensitivity = value;
        sensitivity = value;
        if (FPSPlayerComponent is not { zoomed: true }) sensitivityAmt = value;
    }

    private void UpdateCursor()
    {
        if (!lockCursor) return;
        bool locked = FPSPlayerComponent?.WantsCursorLocked ?? Time.TimeScale > 0f;
        var want = locked ? CursorLockMode.Locked : CursorLockMode.None;
        if (Cursor.LockState != want) Cursor.LockState = want;
        if (Cursor.Visible == locked) Cursor.Visible = !locked;
    }

    private void Look()
    {
        var input = InputComponent!;
        float scale = Time.TimeScale;
        float oldX = rotationX;
        if (!dzAiming)
        {
            rotationX += input.lookX * sensitivityAmt * scale;
            rotationY += (invertVerticalLook ? -1f : 1f) * input.lookY * sensitivityAmt * scale;
        }
        if (maximumY - input.lookY * sensitivityAmt * scale < recoilY) { rotationY += recoilY; recoilY = 0f; }
        if (maximumX - input.lookX * sensitivityAmt * scale < recoilX) { rotationX += recoilX; recoilX = 0f; }
        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY - recoilY, maximumY - recoilY);
        inputY = rotationY + recoilY;
        BuildQuaternions();
        horizontalDelta = Maths.DeltaAngle(oldX, rotationX);
        if (thirdPerson)
        {
            // The third-person camera turns itself; the view takes the angles at once when it comes back.
            playerMovedTime = Time.GameTime;
            return;
        }
        if (Time.GameTime - playerMovedTime < 0.1f) SnapSmoothing();
        else Smooth(60f);
        RemoveRoll();
    }

    private void Idle()
    {
        horizontalDelta = 0f;
        if (thirdPerson)
        {
            playerMovedTime = Time.GameTime;
            return;
        }
        if (c is not null && PersistentStore.Current.GetInt(StoreKeys.AutoAssist) == 0)
        {
            var to = c.Transform.Position - Transform.Position;
            if (to.LengthSquared() > 1e-6f)
            {
                Transform.Rotation = Rotations.Lerp(Transform.Rotation, Rotations.LookRotation(to), Time.DeltaTime * 1.5f);
                assisted = true;
            }
            return;
        }
        Smooth(90f);
    }

    /// <summary>
    /// Eases the shown view towards the look angles. The angles move at a steady rate through a frame, so the lag is
    /// carried forward by the exact exponential of the real frame time: a steady turn trails by the same time at any
    /// frame rate, and uneven frames give no judder. <paramref name="rate"/> is how many times a second
    /// <see cref="smoothSpeed"/> of the gap is closed.
    /// </summary>
    private void Smooth(float rate)
    {
        float dt = Time.DeltaTime / Time.TimeScale;
        float yaw = rotationX + recoilX, pitch = rotationY + recoilY;
        if (assisted) TakeShownView();
        float dYaw = Maths.DeltaAngle(lastYaw, yaw), dPitch = pitch - lastPitch;
        lastYaw = yaw;
        lastPitch = pitch;
        if (smoothSpeed >= 1f || dt <= 0f)
        {
            lagYaw = lagPitch = 0f;
        }
        else
        {
            float perSecond = -MathF.Log(1f - Math.Max(smoothSpeed, 1e-4f)) * rate;
            float keep = MathF.Exp(-perSecond * dt);
            float ramp = (1f - keep) / (perSecond * dt);
            lagYaw = lagYaw * keep + dYaw * ramp;
            lagPitch = lagPitch * keep + dPitch * ramp;
        }
        ShowView(yaw - lagYaw, pitch - lagPitch);
    }

    // The view shows the look angles at once, with nothing left to ease.
    private void SnapSmoothing()
    {
        lastYaw = rotationX + recoilX;
        lastPitch = rotationY + recoilY;
        lagYaw = lagPitch = 0f;
        assisted = false;
        ShowView(lastYaw, lastPitch);
    }

    // After the assist turned the view itself, easing goes on from where it points.
    private void TakeShownView()
    {
        assisted = false;
        var shown = Rotations.ToEuler(Quaternion.Inverse(originalRotation) * Transform.Rotation);
        lagYaw = Maths.DeltaAngle(shown.Y, lastYaw);
        lagPitch = lastPitch + Maths.DeltaAngle(0f, shown.X);
    }

    private void ShowView(float yaw, float pitch) =>
        Transform.Rotation = originalRotation * Rotations.AngleAxis(yaw, Vector3.UnitY) * Rotations.AngleAxis(pitch, -Vector3.UnitX);

    private void BuildQuaternions()
    {
        xQuaternion = Rotations.AngleAxis(rotationX + recoilX, Vector3.UnitY);
        // The negated X axis makes positive pitch look up.
        yQuaternion = Rotations.AngleAxis(rotationY + recoilY, -Vector3.UnitX);
    }

    private void RemoveRoll()
    {
        var euler = Transform.EulerAngles;
        // Roll just below 360 is as good as zero, so both ends are tolerated.
        if (MathF.Abs(euler.Z) > 1e-3f && MathF.Abs(euler.Z - 360f) > 1e-3f)
            Transform.Rotation = Rotations.Euler(euler.X, euler.Y, 0f);
    }
}
