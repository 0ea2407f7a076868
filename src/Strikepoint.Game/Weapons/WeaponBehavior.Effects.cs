/*
 * Produces what is seen of a shot: muzzle flash, light, smoke, tracers and ejected shells.
 * MuzzFlash, EmitTracers and SpawnShell start the effects, while StepMuzzleFlash and StepEffects
 * have to run each frame to fade the flash and light, eject a delayed shell and emit barrel smoke.
 * The two halves communicate through stored game times and the barrelSmokeActive flag.
 * First-person positions are built from the camera and weaponLookDirection, third-person ones from
 * transforms on the body.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Weapons;

public partial class WeaponBehavior
{
    // muzzle
    public Transform? muzzleFlash;
    /// <summary>
    /// Alpha lost per second: a flash that starts at 0.45 is gone after about 0.07 s.
    /// </summary>
    public float muzzleFlashReduction = 6.5f;
    public Color muzzleFlashColor = Color.White;
    public GameObject? muzzleLightObj;
    /// <summary>
    /// The light stays full for the delay, then loses muzzleLightReduction per second. From
    /// intensity 8 the defaults give 0.1 s plus 0.08 s, so it is off about 0.18 s after the shot.
    /// </summary>
    public float muzzleLightDelay = 0.1f, muzzleLightReduction = 100f;
    /// <summary>
    /// muzzleRendererComponent is whichever of the two renderers flashed last, and the one
    /// StepMuzzleFlash fades.
    /// </summary>
    public MeshRenderer? FPmuzzleRenderer, TPmuzzleRenderer, muzzleRendererComponent;
    public Light? muzzleLightComponent;
    public ParticleSystem? muzzleSmokeComponent;
    public Transform? thirdPersonSmokePos;
    public bool muzzActive = true, fireActive;
    public bool useMuzzleSmoke = true;
    public ParticleSystem? muzzleSmokeParticles;
    public Vector3 muzzleSmokeOffset;
    public Color muzzleSmokeColor = Color.White;
    public float muzzleSmokeAlpha = 0.25f;
    public bool useBarrelSmoke = true;
    public ParticleSystem? barrelSmokeParticles;
    public Vector3 barrelSmokeOffset;
    /// <summary>
    /// Shots in a row needed before the barrel smokes; zero turns barrel smoke off.
    /// </summary>
    public int barrelSmokeShots;
    public float barrelSmokeDuration = 0.35f;
    public bool barrelSmokeActive, emitBarrelSmoke;
    public float barrelSmokeTime;
    public float smokeForward = 0.15f;

    // tracers
    public bool useTracers = true;
    public Vector3 tracerOffset;
    public float tracerDist, tracerSwimDist, tracerDistTp;
    public Vector3 tracerOrigin;

    // shells
    public bool spawnShell;
    /// <summary>
    /// Zero or less means the weapon ejects no shell.
    /// </summary>
    public int shellRBPoolIndex;
    public GameObject? shell, shell2;
    public Vector3 shellEjectDirection;
    public Transform? shellEjectPosition, shellEjectPositionZoom, shellEjectPositionTP;
    public Vector3 shellEjectPos;
    public Vector3 shellScale = Vector3.One;
    public float shellEjectDelay;
    public float shellForce = 0.2f, shellUp = 0.75f, shellSide = 1f, shellForward = 0.1f;
    public float shellRotateUp = 0.25f, shellRotateSide = 0.25f, shellDuration = 5f;

    private float muzzleLightOffTime = -16f;
    private float barrelSmokeStart = -16f;
    /// <summary>
    /// A negative value means no shell is waiting, which is why StepEffects tests for zero or more
    /// first.
    /// </summary>
    private float shellDueTime = -16f;

    /// <summary>Flash, light and smoke of one shot ("MuzzFlash").</summary>
    public void MuzzFlash()
    {
        // A weapon without a muzzleFlash transform gets none of these effects, smoke and light
        // included.
        if (muzzleFlash is null) return;
        // Under water the light and the muzzle smoke are left out, and the flash takes the rig's
        // water colour.
        bool underWater = FPSWalkerComponent is { holdingBreath: true };
        if (!underWater)
        {
            if (muzzleLightComponent is not null)
            {
                muzzleLightComponent.Intensity = 8f;
                muzzleLightComponent.Enabled = true;
                muzzleLightOffTime = Time.GameTime + muzzleLightDelay;
            }
            if (useMuzzleSmoke && muzzleSmokeParticles is not null && mainCamTransform is not null)
            {
                muzzleSmokeParticles.StartColor = muzzleSmokeColor.WithAlpha(muzzleSmokeAlpha);
                muzzleSmokeParticles.Transform.SetPositionAndRotation(SmokePosition(muzzleSmokeOffset), mainCamTransform.Rotation);
                // One shot emits a full second's worth of particles at once: a rate of 10 gives
                // 10.
                muzzleSmokeParticles.Emit((int)MathF.Round(muzzleSmokeParticles.RateOverTime));
            }
        }
        if (useBarrelSmoke && bulletsJustFired >= barrelSmokeShots && barrelSmokeShots > 0 && !barrelSmokeActive)
        {
            barrelSmokeActive = true;
            // Smoke begins 0.45 s after the shot that reached the count. Further shots do not move
            // this time while barrelSmokeActive is set.
            barrelSmokeStart = Time.GameTime + 0.45f;
        }
        var renderer = ThirdPerson ? TPmuzzleRenderer : FPmuzzleRenderer;
        if (renderer?.Material is null) return;
        muzzleRendererComponent = renderer;
        var tint = underWater && PlayerWeaponsComponent is not null ? PlayerWeaponsComponent.waterMuzzleFlashColor : Color.White;
        renderer.Material.Color = tint.WithAlpha(GameRandom.Range(0.4f, 0.5f));
        renderer.Enabled = true;
        // A random roll keeps successive flashes from looking alike.
        renderer.Transform.Rotate(Vector3.UnitZ, GameRandom.Range(0f, 360f), Space.Self);
    }

    /// <summary>
    /// Needs mainCamTransform unless the third-person point is used, so callers check it first.
    /// When zoomed, the side and height offsets are dropped and the smoke comes from the middle of
    /// the view.
    /// </summary>
    private Vector3 SmokePosition(Vector3 offset)
    {
        if (ThirdPerson && thirdPersonSmokePos is not null) return thirdPersonSmokePos.Position;
        var cam = mainCamTransform!;
        var p = cam.Position + cam.Forward * smokeForward + weaponLookDirection * offset.Z;
        if (!Zoomed) p += cam.Right * offset.X + cam.Up * offset.Y;
        return p;
    }

    /// <summary>The tracer of one pellet.</summary>
    public void EmitTracers(Vector3 tracerDirection)
    {
        if (WeaponEffectsComponent is null || mainCamTransform is null) return;
        if (!ThirdPerson)
        {
            var cam = mainCamTransform;
            // The height offset stays when zoomed; only the sideways one is dropped, which puts
            // the tracer on the sight's centre line.
            tracerOrigin = cam.Position + cam.Up * tracerOffset.Y + cam.Forward * smokeForward + weaponLookDirection * tracerOffset.Z;
            if (!Zoomed) tracerOrigin += cam.Right * tracerOffset.X;
            WeaponEffectsComponent.BulletTracers(Vectors.Normalized(weaponLookDirection + tracerDirection), tracerOrigin, tracerDist, tracerSwimDist, true);
        }
        else if (thirdPersonSmokePos is not null)
            WeaponEffectsComponent.BulletTracers(Vectors.Normalized(lookDirection + tracerDirection), thirdPersonSmokePos.Position, tracerDistTp, 0f, true);
    }

    /// <summary>Throws one shell from the ejection port ("SpawnShell").</summary>
    public void SpawnShell()
    {
        if (shellEjectDelay > 0f) shellDueTime = Time.GameTime + shellEjectDelay;
        else EjectShell();
    }

    private void EjectShell()
    {
        var pool = OrnObjectPool.instance;
        // The third-person port comes first, then the zoom port unless dzAiming is set, then the
        // normal one. A missing port falls through to the next.
        var eject = ThirdPerson && shellEjectPositionTP is not null ? shellEjectPositionTP
            : Zoomed && shellEjectPositionZoom is not null && MouseLookComponent is not { dzAiming: true } ? shellEjectPositionZoom
            : shellEjectPosition;
        if (pool is null || eject is null || shellRBPoolIndex <= 0) return;
        var obj = pool.SpawnPooledObj(shellRBPoolIndex, eject.Position, eject.Rotation);
        if (obj is null) return;
        // In third person small cases are enlarged and big ones reduced: a scale of 2 becomes 3, a
        // scale of 4 becomes 2.6.
        obj.Transform.LocalScale = ThirdPerson ? shellScale * (shellScale.X <= 3f ? 1.5f : 0.65f) : shellScale;
        if (!obj.TryGetComponent<ShellEjection>(out var shellScript)) return;
        shellScript.RBPoolIndex = shellRBPoolIndex;
        shellScript.gunObj = GameObject;
        shellScript.WeaponBehaviorComponent = this;
        // it rides with the weapon until it is let go
        obj.Transform.SetParent(shellEjectPosition?.Parent ?? eject.Parent, true);
        if (obj.TryGetComponent<Rigidbody>(out var body))
        {
            // A pooled body may still carry the motion of its last flight, which would add to the
            // new push.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            // One random number drives all three axes, so a stronger throw is stronger in each.
            // With the defaults and r at 0.5 the push is 0.18 sideways, 0.1275 up and 0.01
            // forward.
            float r = GameRandom.Value;
            var local = shellForce * new Vector3(shellSide * (0.7f + 0.4f * r), shellUp * (0.6f + 0.5f * r), shellForward * (0.4f + 0.2f * r));
            var frame = ThirdPerson ? eject : myTransform ?? eject;
            body.AddForce(frame.TransformDirection(local), ForceMode.Impulse);
        }
        // Comes last: it reads the weapon reference set above, and its spin would be wiped by the
        // zeroing of AngularVelocity.
        shellScript.InitializeShell();
    }

    private void HideMuzzle()
    {
        if (FPmuzzleRenderer is not null) FPmuzzleRenderer.Enabled = false;
        if (TPmuzzleRenderer is not null) TPmuzzleRenderer.Enabled = false;
        if (muzzleLightComponent is not null) muzzleLightComponent.Enabled = false;
        // Keeps the first-person flash's current colour, including whatever alpha the fade has
        // left.
        if (FPmuzzleRenderer?.Material is { } m) muzzleFlashColor = m.Color;
    }

    /// <summary>
    /// Fades by frame time, so the flash lasts equally long at any frame rate, and switches
    /// renderer and light off at zero.
    /// </summary>
    private void StepMuzzleFlash()
    {
        var renderer = muzzleRendererComponent;
        if (renderer is { Enabled: true, Material: { } mat })
        {
            float a = MathF.Max(0f, mat.Color.A - muzzleFlashReduction * Time.DeltaTime);
            mat.Color = mat.Color.WithAlpha(a);
            if (a <= 0f) renderer.Enabled = false;
        }
        if (muzzleLightComponent is { Enabled: true } light)
        {
            if (Time.GameTime > muzzleLightOffTime) light.Intensity = MathF.Max(0f, light.Intensity - muzzleLightReduction * Time.DeltaTime);
            if (light.Intensity <= 0f) light.Enabled = false;
        }
    }

    private void StepEffects()
    {
        if (shellDueTime >= 0f && Time.GameTime >= shellDueTime)
        {
            // Cleared before ejecting, so one request gives one shell.
            shellDueTime = -16f;
            EjectShell();
        }
        if (!barrelSmokeActive || Time.GameTime < barrelSmokeStart) return;
        // Smoke shows only when the weapon is at rest: no swing, sprint or quick throw, and the
        // trigger is up, a reload is running or the last shot is over 0.1 s old.
        bool quiet = !meleeActive && FPSWalkerComponent is not { sprintActive: true } && PlayerWeaponsComponent is not { offhandThrowActive: true }
            && (InputComponent is not { fireHold: true } || Reloading || Time.GameTime - shootStartTime > 0.1f);
        // Any of these ends the smoke for good instead of pausing it. With the defaults, a shot at
        // 10 s smokes from 10.45 to 10.8 s at the longest.
        if (!quiet || Time.GameTime > barrelSmokeStart + barrelSmokeDuration || barrelSmokeParticles is null || mainCamTransform is null)
        {
            barrelSmokeActive = false;
            return;
        }
        barrelSmokeParticles.Transform.Position = SmokePosition(barrelSmokeOffset);
        // At least one particle per frame: a rate of 20 at 60 frames a second is 0.33, which would
        // round to none.
        barrelSmokeParticles.Emit(Math.Max(1, (int)MathF.Round(barrelSmokeParticles.RateOverTime * Time.DeltaTime)));
    }
}
