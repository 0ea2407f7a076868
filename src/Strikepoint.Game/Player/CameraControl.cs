using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Player;

/// <summary>
/// The main camera: follows the body smoothly (drawn between physics steps), lowers with the stance, adds bob,
/// roll, lean and the landing dip, and offers a third-person orbit camera that keeps clear of walls.
/// </summary>
public partial class CameraControl : Behaviour
{
    public GameObject? playerObj;

    /// <summary>The weapon root carrying the inventory.</summary>
    public GameObject? weaponObj;
    public bool allowThirdPerson = true, allowFirstPerson = true;
    public bool thirdPersonActive;

    /// <summary>Smoothing time of the follow on foot, seconds.</summary>
    public float camSmoothSpeed = 0.075f;
    /// <summary>
    /// Smoothing time in use now; it drops to 0 on a snap and climbs back to camSmoothSpeed.
    /// </summary>
    public float lerpSpeedAmt;
    /// <summary>Rate at which the camera's local rotation returns to neutral, per second.</summary>
    public float returnSpeedAmt = 4f;
    /// <summary>Landing dip: its length, s, and its strength (1 = full).</summary>
    public float landTime = 0.35f, landAmt = 1f;

    /// <summary>Third-person shoulder offset (x sideways, y up).</summary>
    public Vector2 offset = new(0.45f, 0.55f);
    /// <summary>Third-person camera distance limits, m.</summary>
    public float minZoom = 1.45f, maxZoom = 10f;
    /// <summary>Third-person pitch limits, degrees.</summary>
    public float verticalMin = -25f, verticalMax = 85f;
    /// <summary>Radius of the sphere cast that keeps the third-person camera out of walls, m.</summary>
    public float sphereSizeTpCol = 0.3f;
    /// <summary>Head height used when returning to first person, m.</summary>
    public float fpZoomHeadHeight = 1.27f;
    /// <summary>Distance below which the return to first person completes, m.</summary>
    public float tpModeSwitchZoomDist = 0.65f;
    /// <summary>Layers that block the third-person camera.</summary>
    public int clipMask = GameLayers.CameraClipMask;
    public bool constantLooking;
    public bool viewUnderwater;

    /// <summary>
    /// targetPos is the raw body position, tempLerpPos its smoothed follower, and camPos the
    /// follower with height and bob added.
    /// </summary>
    public Vector3 targetPos = Vector3.One, tempLerpPos = Vector3.One, camPos, dampVel;
    /// <summary>
    /// Eye height in first person, smoothed towards the walker's midPos.
    /// </summary>
    public float dampOrg, dampVelocity;
    public float stancePos, stancePosAmt;
    public float movingTime;
    public float horizontal, vertical;
    public Quaternion camRotation = Quaternion.Identity;
    public Vector3 direction;
    /// <summary>
    /// zoomDistance is the wanted distance and smoothedDistance eases towards it; targetDistance is
    /// the pull-in a wall demands and currentDistance its smoothed form. The camera sits at
    /// smoothedDistance + currentDistance.
    /// </summary>
    public float zoomDistance, previousZoomDist, smoothedDistance, targetDistance, currentDistance, distanceVelocity;
    public Vector2 offsetAmt;
    public float rollAmt, lookRollAmt, deltaAmt;
    public Vector3 CameraAnglesAnim, tempCamAngles;
    public bool landState;
    public float landStartTime = -16f, landValue, gunDown;
    public bool tpState;
    public float tpPressTime = -16f;
    public bool tpPressState = true;
    public bool rotating, idleRotating, rotated, angleState, tpSwitching, tpScopeState, zoomState;

    [NonCopied] private FPSRigidBodyWalker? walker;
    [NonCopied] private FPSPlayer? player;
    [NonCopied] private InputControl? input;
    [NonCopied] private SmoothMouseLook? look;
    [NonCopied] private Ironsights? ironsights;
    [NonCopied] private CamAndWeapAnims? anims;
    [NonCopied] private Animator? cameraAnimator;
    [NonCopied] private PlayerWeapons? weapons;
    [NonCopied] private PlayerCharacter? bodyAnimation;
    [NonCopied] private WorldRecenter? recenter;
    [NonCopied] private Transform? rig;
    private float levelStartTime;
    private bool distanceRemembered;
    private float seenRecentring = float.NaN;

    // The eye never lags the body by more than a step-up's lift.
    private const float MaxVerticalTrail = 0.5f;

    protected override void OnStart()
    {
        // A camera without a parent acts as its own rig.
        rig = Transform.Parent ?? Transform;
        walker = playerObj?.GetComponent<FPSRigidBodyWalker>();
        player = playerObj?.GetComponent<FPSPlayer>();
        input = playerObj?.GetComponent<InputControl>();
        ironsights = playerObj?.GetComponent<Ironsights>();
        bodyAnimation = playerObj?.GetComponent<PlayerCharacter>();
        recenter = playerObj?.GetComponent<WorldRecenter>();
        look = rig.GameObject.GetComponent<SmoothMouseLook>();
        anims = GetComponent<CamAndWeapAnims>();
        cameraAnimator = GetComponent<Animator>();
        weapons = weaponObj?.GetComponent<PlayerWeapons>();
        levelStartTime = movingTime = Time.GameTime;
        if (playerObj is not null)
        {
            // Both start at the body, otherwise the follow would begin from the fields' default of
            // (1, 1, 1).
            tempLerpPos = targetPos = playerObj.Transform.Position;
            dampOrg = walker?.midPos ?? 0.9f;
        }
        offsetAmt = new Vector2(0f, fpZoomHeadHeight);
    }

    protected override void OnFrame()
    {
        if (walker is null || playerObj is null || rig is null) return;
        if (Time.TimeScale <= 0f || Time.DeltaTime <= 0f || Time.SmoothDeltaTime <= 0f || Time.GameTime <= 0f) return;
        UpdateCameraToggle();
        if (cameraAnimator is not null && cameraAnimator.HasController && cameraAnimator.GetCurrentStateInfo(0) is { Loop: false, NormalizedTime: > 0.99f })
            CameraAnglesAnim = Vector3.Zero;
        else if (anims is not null) CameraAnglesAnim = anims.camAngleAnim;
        FollowBody();
        if (thirdPersonActive) UpdateThirdPerson();
        else UpdateFirstPerson();
        UpdateLandingDip();
    }

    /// <summary>The angle reduced modulo 360 (keeping its sign), then clamped.</summary>
    public static float ClampAngle(float angle, float min, float max) => SmoothMouseLook.ClampAngle(angle, min, max);

    private void FollowBody()
    {
        var w = walker!;
        var body = playerObj!.Transform;
        targetPos = w.InterpolatedPosition;
        if (!thirdPersonActive) targetPos += body.Right * w.leanPos;
        float dt = Time.DeltaTime;
        FollowRecentring();
        if (Time.GameTime - movingTime < 0.75f || !w.grounded)
        {
            // Level start, or off the ground: the eye rides with the body (a fall ends with the eye at the head).
            lerpSpeedAmt = 0f;
            // The eye's vertical speed is the body's, so easing picks up from it on landing.
            dampVel = new Vector3(0f, dt > 0f ? (targetPos.Y - tempLerpPos.Y) / dt : 0f, 0f);
            tempLerpPos = targetPos;
        }
        else
        {
            // Smoothing eases only the sudden lifts of step-ups and settling on landing: vertical, and never trailing
            // the body horizontally.
            bool onPlatform = w.playerParented;
            lerpSpeedAmt = Maths.MoveTowards(lerpSpeedAmt, onPlatform ? 0.01f : camSmoothSpeed, dt);
            float y = lerpSpeedAmt <= 0f ? targetPos.Y : Maths.SmoothDamp(tempLerpPos.Y, targetPos.Y, ref dampVel.Y, lerpSpeedAmt, dt);
            y = Math.Clamp(y, targetPos.Y - MaxVerticalTrail, targetPos.Y + MaxVerticalTrail);
            tempLerpPos = targetPos with { Y = y };
        }
        dampOrg = Maths.SmoothDamp(dampOrg, w.midPos, ref dampVelocity, w.camDampSpeed, dt);
        float stance = w.crouched && w.moving ? offsetAmt.Y * 0.5f : w.prone ? offsetAmt.Y * -0.7f : w.swimming && player is { zoomed: true } ? offsetAmt.Y * -0.3f : 0f;
        stancePos = stance;
        stancePosAmt = Maths.Lerp(stancePosAmt, stance, dt * 4f);
        if (thirdPersonActive) camPos = tempLerpPos + Vector3.UnitY * stancePosAmt;
        else
        {
            var animPos = anims?.camPosAnim ?? Vector3.Zero;
            var bob = ironsights?.camPositionBobAmt ?? Vector2.Zero;
            camPos = tempLerpPos + body.Right * (animPos.X * bob.X) + Vector3.UnitY * (dampOrg + animPos.Y * bob.Y);
        }
    }

    // The world shifted under the player: the smoothed eye shifts with it, so the view does not lurch.
    private void FollowRecentring()
    {
        if (recenter is null || recenter.worldRecenterTime == seenRecentring) return;
        if (!float.IsNaN(seenRecentring)) tempLerpPos -= recenter.lastShift;
        seenRecentring = recenter.worldRecenterTime;
    }

    private void UpdateFirstPerson()
    {
        var w = walker!;
        rig!.Position = camPos;
        Transform.LocalPosition = Vector3.Zero;
        if (look is not null) look.thirdPerson = false;
        float dt = Time.DeltaTime;
        // For the first second the roll returns at 32 instead of the usual rate, so a tilt left in
        // the starting rotation is gone almost at once.
        returnSpeedAmt = Time.GameTime - levelStartTime < 1f ? 32f
            : ironsights is null ? 4f : viewUnderwater ? ironsights.rollReturnSpeedSwim : ironsights.rollReturnSpeed;
        ChooseRoll(w);
        // Each frame removes a share of the old tilt before the new amounts are added, which keeps
        // them from piling up without limit.
        Transform.LocalRotation = Rotations.Slerp(Transform.LocalRotation, Quaternion.Identity, dt * returnSpeedAmt);
        // Scales per-frame angles to time: 1 at 75 frames per second, 2.5 at 30.
        deltaAmt = Math.Clamp(dt, 0f, 1f) * 75f;
        var euler = Signed(Transform.LocalEulerAngles);
        var animAngles = anims?.camAngleAnim ?? Vector3.Zero;
        var bob = ironsights?.camAngleBobAmt ?? Vector3.Zero;
        float side = ironsights?.side ?? 0f;
        float pitch = euler.X - animAngles.X * bob.X * deltaAmt + deltaAmt * CameraAnglesAnim.X;
        float yaw = euler.Y - animAngles.Y * bob.Y * deltaAmt + deltaAmt * CameraAnglesAnim.Y;
        // Lean, strafe and look terms carry the same dt × returnSpeedAmt share that the return
        // removes, so each settles at a fixed angle whatever the frame rate: a steady leanAmt of 1
        // ends near −3 degrees.
        float roll = euler.Z - animAngles.Z * bob.Z * deltaAmt + deltaAmt * CameraAnglesAnim.Z
            - 3f * w.leanAmt * dt * returnSpeedAmt - w.inputX * rollAmt * dt * returnSpeedAmt - side * lookRollAmt * dt * returnSpeedAmt;
        Transform.LocalRotation = Rotations.Euler(pitch, yaw, roll);
    }

    /// <summary>
    /// Picks the strafe and look roll strengths. With a btLookRoll of 1, sprinting gives a look
    /// roll of 0 at normal speed and −500 at half speed; walking above water gives −250 at half
    /// speed, and −100 × lookRoll at normal speed.
    /// </summary>
    private void ChooseRoll(FPSRigidBodyWalker w)
    {
        var s = ironsights;
        float scale = Time.TimeScale;
        if (w.sprintActive)
        {
            rollAmt = s?.sprintStrafeRoll ?? 2f;
            lookRollAmt = (1f - scale) * -1000f * (s?.btLookRoll ?? 1f);
        }
        else
        {
            rollAmt = s?.walkStrafeRoll ?? 1f;
            lookRollAmt = viewUnderwater ? (s?.swimLookRoll ?? 1f) * -100f
                : scale < 1f ? (1f - scale) * -500f * (s?.btLookRoll ?? 1f)
                : (s?.lookRoll ?? 1f) * -100f;
        }
    }

    private void UpdateLandingDip()
    {
        var w = walker!;
        float now = Time.GameTime;
        // Stamps the start once when the walker is near the ground and not jumping. landState
        // blocks another stamp until the walker is off the ground with landTime already past.
        if (w.fallingDistance < 1.25f && !w.jumping)
        {
            if (!landState)
            {
                landStartTime = now;
                landState = true;
            }
        }
        if (!w.grounded && now - landStartTime > landTime) landState = false;
        float t = now - landStartTime;
        float step = landAmt * MathF.Min(0.1f, Time.DeltaTime);
        // Moves down for the first half of landTime and up for the second. With 0.35 s and a
        // landAmt of 1 the lowest value is about −0.175, which makes gunDown −0.0525, or −0.0175
        // when aiming. Afterwards it is set to 0, because uneven frames rarely cancel out exactly.
        if (t < landTime) landValue += t < landTime * 0.5f ? -step : step;
        else landValue = 0f;
        gunDown = landValue * (player is { zoomed: true } ? 0.1f : 0.3f);
        // Held at 0 for the first 0.75 s after movingTime, so standing on the ground at the start
        // does not register as a landing.
        if (ironsights is not null) ironsights.jumpAmt = now - movingTime > 0.75f ? gunDown : 0f;
        if (!w.moving && ironsights is not null) { ironsights.side = 0f; ironsights.raise = 0f; }
    }

    /// <summary>
    /// Brings angles into the half turn either side of zero, 350 becoming −10, so the small offsets
    /// added to them work around zero.
    /// </summary>
    private static Vector3 Signed(Vector3 euler) =>
        new(Maths.DeltaAngle(0f, euler.X), Maths.DeltaAngle(0f, euler.Y), Maths.DeltaAngle(0f, euler.Z));
}
