/*
 * Sets up a water volume and then decides each frame which side of the surface the camera is on.
 * OnStart finds the player, camera and collider, saves the scene's fog and light, puts the planes
 * in their above-water state and borrows shared effects. OnFrame then tests a point just below the
 * camera and calls StartUnderwaterEffects or StopUnderwaterEffects, which do the switching. The
 * saved look has to be read before the first switch, since it is what the return above water
 * writes back.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.World;

/// <summary>
/// A water volume (a trigger whose top is the surface): the player swims once his capsule top is within 0.95 m of
/// the surface and holds his breath with his eyes under it; things that fall in splash. While the camera is under
/// the surface the view turns murky green-blue and the world's sounds give way to a muffled underwater loop.
/// </summary>
public partial class WaterZone : Behaviour
{
    public FPSRigidBodyWalker? FPSWalkerComponent;
    public Footsteps? FootstepsComponent;
    public PlayerWeapons? PlayerWeaponsComponent;
    public GameObject? playerObj, weaponObj;
    public bool swimTimeState;
    public AudioSource? audioSource;
    public AudioClip? underwaterSound;
    public AudioSource[] aboveWaterAudioSources = [];
    public GameObject? waterPlane;
    public float underwaterYpos;
    public GameObject? waterPlaneTop;
    public ParticleSystem? rippleEffect;
    public float rippleEmitTime, rippleEmitDelay = 0.5f;
    public ParticleSystem? bubblesEffect;
    public float particlesYPos, particleForwardPos;
    public GameObject? waterSplash;
    public Vector3 splashPos;
    public float lastSplashTime = -16f;
    public ParticleSystem? splashTrail;
    public Vector3 trailPos;
    public float splashTrailTime = -16f;
    public bool changeSunlightColor;
    public Light? SunlightObj;
    public Color underwaterSunightColor = new(0.15f, 0.32f, 0.4f, 1f);
    public Color origSunightColor;
    public bool underwaterLightEnabled;
    public Color underwaterLightColor = new(0.15f, 0.32f, 0.4f, 1f);
    public bool useCausticsLight;
    public Light? causticsLight;
    public int index;
    public float fps = 30f;
    public Texture[] frames = [];
    /// <summary>
    /// Which presentation is on now. SwitchUnderwater sets it, and the start and stop methods
    /// compare against it, so setting it elsewhere would make them skip a switch that is due.
    /// </summary>
    public bool effectsState;
    public bool underwaterFogEnabled;
    public FogMode underwaterFogMode = FogMode.Linear;
    public Color underwaterFogColor = new(0.15f, 0.32f, 0.4f, 1f);
    public float underwaterFogDensity = 0.15f;
    public float underwaterLinearFogStart, underwaterLinearFogEnd = 15f;
    /// <summary>
    /// From here on, the scene's own fog and ambient light as read once at start; SwitchLook writes
    /// them back when the camera comes up.
    /// </summary>
    public bool fogEnabled;
    public FogMode origFogMode;
    public Color origFogColor, origLightColor;
    public float origFogDensity, origLinearFogStart, origLinearFogEnd;

    /// <summary>How loud the world sounds while the camera is under water (1 = as above).</summary>
    public float underwaterListenerVolume = 0.55f;
    public Transform? myTransform, mainCamTransform;

    /// <summary>Shared splash, ripple, bubble and trail effects, set by the scene (one set for every volume).</summary>
    public static WaterEffects? SharedEffects { get; set; }

    [NonCopied] private Collider? volume;
    [NonCopied] private CameraControl? cameraControl;
    [NonCopied] private RenderEnvironment? environment;
    [NonCopied] private readonly List<ParticleSystem> splashSystems = [];
    private float origListenerVolume = 1f;

    /// <summary>The water surface: the top of the volume.</summary>
    public float Surface => volume?.Bounds.Max.Y ?? Transform.Position.Y;

    protected override void OnStart()
    {
        myTransform = Transform;
        volume = GetComponent<Collider>();
        // Has to come before the collision line below, which reaches the lean capsule through the
        // walker found here.
        FindPlayer();
        if (volume is not null && FPSWalkerComponent?.leanObj?.GetComponent<CapsuleCollider>() is { } lean)
            Physics.IgnoreCollision(volume, lean);
        audioSource = GameObject.AddComponent<AudioSource>();
        audioSource.PlayOnAwake = false;
        audioSource.Clip = underwaterSound;
        audioSource.Loop = true;
        audioSource.Volume = 0.8f;
        RememberEnvironment();
        SetUpPlanes();
        TakeSharedEffects();
        LeaveWater();
        // The timer needs at least one frame and a positive rate, which also keeps 1 / fps finite.
        // At 30 fps the index moves on about every 0.033 seconds.
        if (frames.Length > 0 && fps > 0f) InvokeRepeating(nameof(NextFrame), 1f / fps, 1f / fps);
    }

    /// <summary>
    /// Each lookup tolerates a missing link and leaves null behind. The weapon object comes from
    /// the camera control first and from the walker otherwise, so the camera has to be resolved
    /// before the rest.
    /// </summary>
    private void FindPlayer()
    {
        var camera = Camera.Main;
        mainCamTransform = camera?.Transform;
        cameraControl = camera?.GetComponent<CameraControl>();
        playerObj = WorldPlayer.Find();
        FPSWalkerComponent = playerObj?.GetComponent<FPSRigidBodyWalker>();
        weaponObj = cameraControl?.weaponObj ?? FPSWalkerComponent?.weaponObj;
        PlayerWeaponsComponent = weaponObj?.GetComponent<PlayerWeapons>();
        FootstepsComponent = FPSWalkerComponent?.CameraObj?.GetComponent<Footsteps>();
    }

    /// <summary>
    /// Reads the look a single time, so a change another script makes to the scene's fog or ambient
    /// light later is replaced by these values when the camera surfaces.
    /// </summary>
    private void RememberEnvironment()
    {
        environment = RenderEnvironment.Of(GameObject.Scene);
        fogEnabled = environment.FogEnabled;
        origFogColor = environment.FogColor;
        origFogDensity = environment.FogDensity;
        origFogMode = environment.FogMode;
        origLinearFogStart = environment.FogStart;
        origLinearFogEnd = environment.FogEnd;
        origLightColor = environment.AmbientSky;
        // A light assigned to the volume wins; the scene's sun is only the fallback. Its colour is
        // saved after that choice, so it belongs to the light that will be tinted.
        SunlightObj ??= environment.Sun;
        if (SunlightObj is not null) origSunightColor = SunlightObj.Color;
    }

    /// <summary>
    /// Sets the above-water state directly: effectsState starts false, so StopUnderwaterEffects
    /// would do nothing and leave the planes as the scene had them.
    /// </summary>
    private void SetUpPlanes()
    {
        if (waterPlane is not null)
        {
            waterPlane.SetActive(false);
            // The plane's placed height replaces any value set in the field, and it is kept
            // because the plane is moved about later.
            underwaterYpos = waterPlane.Transform.Position.Y;
        }
        if (useCausticsLight && causticsLight is not null) causticsLight.GameObject.SetActive(false);
        waterPlaneTop?.SetActive(true);
    }

    /// <summary>
    /// Fills just the effects this volume lacks, so its own take precedence over the shared set.
    /// Without a shared set the method returns early and splashSystems stays empty.
    /// </summary>
    private void TakeSharedEffects()
    {
        var shared = SharedEffects;
        if (shared is null) return;
        waterSplash ??= shared.waterSplash;
        rippleEffect ??= shared.rippleEffect;
        bubblesEffect ??= shared.bubblesEffect;
        splashTrail ??= shared.splashTrail;
        waterSplash?.GetComponentsInChildren(splashSystems, true);
    }

    /// <summary>Advances the caustics light's frame, while that light is on.</summary>
    public void NextFrame()
    {
        if (causticsLight is not { IsActiveAndEnabled: true } || frames.Length == 0) return;
        // Wraps to the start: with 8 frames, index 7 gives (7 + 1) % 8 = 0. The length check above
        // keeps the remainder from dividing by zero.
        index = (index + 1) % frames.Length;
    }

    protected override void OnFrame()
    {
        if (playerObj is null || !playerObj.ActiveInHierarchy)
        {
            // With the player gone or switched off, both states are ended before the camera check,
            // so the muffled sound and tint do not outlast him.
            LeaveWater();
            StopUnderwaterEffects();
            return;
        }
        if (mainCamTransform is null || volume is null) return;
        // The test point lies 0.2 from the camera against its own up direction. With an upright
        // camera and the surface at 10, the effects begin once the camera drops to about 10.2; a
        // rolled camera shifts the point sideways.
        var probe = mainCamTransform.Position - mainCamTransform.Up * 0.2f;
        if (volume.Bounds.Contains(probe)) StartUnderwaterEffects();
        else StopUnderwaterEffects();
    }
}
