using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Player;

/// <summary>
/// The player's state: health, hunger and thirst, aiming, pause and bullet time, crosshair and hit marker, the use
/// action; the player's damage entry point. Death reports the level's failure 2.5 s later.
/// </summary>
public partial class FPSPlayer : Behaviour
{
    public const float DeathDelay = 2.5f;

    /// <summary>Current health.</summary>
    public float hitPoints = 100f;
    /// <summary>Healing cap, hit points.</summary>
    public float maximumHitPoints = 200f;
    public bool invulnerable;
    public bool showHpUnderZero = true;
    public bool showHealth = true, showAmmo = true;
    public bool regenerateHealth;
    /// <summary>Regeneration: up to this many hit points, starting this many seconds after the last damage, at this many hit points per second.</summary>
    public float maxRegenHealth = 100f, healthRegenDelay = 7f, healthRegenRate = 25f;
    /// <summary>Game time of the last damage, s.</summary>
    public float timeLastDamaged;
    public bool usePlayerHunger, usePlayerThirst;
    /// <summary>Hunger points: the cap, seconds between rises of 1, and the current value.</summary>
    public float maxHungerPoints = 100f, hungerInterval = 7f, hungerPoints;
    /// <summary>At full hunger, health changes by the amount (hit points, negative hurts) every interval (s).</summary>
    public float starveInterval = 3f, starveDmgAmt = -5f;
    /// <summary>Thirst as hunger: cap, seconds between rises, current value, then the interval (s) and amount (hit points) at full thirst.</summary>
    public float maxThirstPoints = 100f, thirstInterval = 7f, thirstPoints, thirstDmgInterval = 3f, thirstDmgAmt = -5f;
    public bool allowBulletTime = true;
    /// <summary>Time scale during bullet time (1 = normal).</summary>
    public float bulletTimeSpeed = 0.35f;
    /// <summary>Walk-speed factor while bullet time is switched on by its button (at least 1).</summary>
    public float sloMoMoveSpeed = 2f;
    public bool bulletTimeActive;
    /// <summary>Physics step length at start, s.</summary>
    public float initialFixedTime;
    public bool showHelpText = true, pauseHidesCursor = true;
    public Vector4 PainColor = new(0.7f, 0f, 0f, 0.5f);
    /// <summary>Divisor of the view kick on damage.</summary>
    public float painScreenKickAmt = 0.016f;
    /// <summary>Earliest game time of the next pain sound, s.</summary>
    public float gotHitTimer = -1f;
    public bool zoomed;
    /// <summary>Tap length separating a toggle press from a hold of the aim button, s.</summary>
    public float zoomDelay = 0.4f;
    public bool dzAiming;
    public bool crosshairEnabled = true;
    public bool useSwapReticle = true;
    public object? aimingReticle, hitmarkerReticle, pickupReticle, swapReticle, noPickupReticle;
    public Vector4 reticleColor = Vector4.One, pickupReticleColor = Vector4.One, hitmarkerColor = Vector4.One;
    public int rayMask = GameLayers.UseRayMask;
    /// <summary>Reach of the use action, m (plus the walker's height change).</summary>
    public float reachDistance = 2.1f;
    public bool raycastCrosshair;
    public bool restarting;
    public bool removeRigRoot = true;

    public AudioClip? painLittle, painBig, painDrown, gasp, catchBreath, die, dieDrown, jumpfx, enterBulletTimeFx, exitBulletTimeFx, hitMarker;
    public GameObject? blockParticles;
    public float blockParticlesPos = 0.5f;

    /// <summary>The enemy health readout.</summary>
    public Text? HPText;
    public GameObject? healthUiObj, healthUiObjShadow, ammoUiObj, ammoUiObjShadow, hungerUiObj, hungerUiObjShadow;
    public GameObject? thirstUiObj, thirstUiObjShadow, helpGuiObj, helpGuiObjShadow;
    public GameObject? waveUiObj, waveUiObjShadow, warmupUiObj, warmupUiObjShadow;
    public GameObject? CrosshairGuiObj, hitmarkerUiObj, painFadeObj, levelLoadFadeObj, canvasObj;

    public bool paused;

    /// <summary>The options-menu key (Esc, F2) opens the pause panel too, while the rig has no options menu in use.</summary>
    public bool menuKeyPauses = true;
    /// <summary>
    /// Holds a time scale, not a time: the one to restore when the pause ends.
    /// </summary>
    public float pauseTime = 1f;
    public bool menuDisplayed;
    public float menuTime = 1f;
    /// <summary>
    /// The aim button as it was last frame; UpdateAim compares against it to find presses and
    /// releases.
    /// </summary>
    public bool zoomBtnState;
    /// <summary>
    /// Far enough in the past that the 0.2 s wait after aiming is already over when the level
    /// starts.
    /// </summary>
    public float zoomStopTime = -16f, zoomStart = -2f;
    public bool zoomStartState;
    public float zoomEnd;
    public bool zoomEndState;
    /// <summary>
    /// True from a successful block until the hit is handled or, if the hit broke the guard, until
    /// the aim button is released.
    /// </summary>
    public bool blockState;
    public float blockAngle;
    public bool canBackstab;
    /// <summary>
    /// Starts well in the past so that no hit marker shows before the first hit.
    /// </summary>
    public float hitTime = -10f;
    public bool hitMarkerState;
    /// <summary>
    /// crosshairTextureState is true while the pickup reticle is shown. crosshairVisibleState
    /// mirrors the last SetActive call, so the object is switched only on a change.
    /// </summary>
    public bool crosshairVisibleState = true, crosshairTextureState;
    public float usePressTime, useReleaseTime = -8f;
    public bool useState, pressButtonUpState, pickUpBtnState = true;
    public Collider? objToPickup;
    public float moveCommandedTime = -16f;
    public bool bullettimefxstate = true;
    public float lastHungerTime, lastStarveTime, lastThirstTime, lastThirstDmgTime;

    /// <summary>Collaborators found on start.</summary>
    public InputControl? InputComponent;
    public FPSRigidBodyWalker? FPSWalkerComponent;
    public SmoothMouseLook? MouseLookComponent;
    public CameraControl? CameraControlComponent;
    public Ironsights? IronsightsComponent;
    public PlayerWeapons? WeaponsComponent;
    public WeaponPivot? PivotComponent;
    public WorldRecenter? WorldRecenterComponent;
    public GameObject? weaponObj;

    [NonCopied] private AudioSource? otherfx, hitmarkfx;
    [NonCopied] private PainFade? painFade;
    [NonCopied] private Image? crosshairImage, hitmarkerImage;
    [NonCopied] private HealthText? healthText, healthTextShadow;
    [NonCopied] private HungerText? hungerText, hungerTextShadow;
    [NonCopied] private ThirstText? thirstText, thirstTextShadow;
    [NonCopied] private Camera? mainCamera;
    private Vector4 initialReticleColor = Vector4.One;
    private Vector4 healthStartColor = Vector4.One;
    /// <summary>
    /// Separate from hitPoints because Die can be reached both by message and by direct call, and
    /// must count the player out once.
    /// </summary>
    private bool dead;

    private static PersistentStore Store => PersistentStore.Current;

    // A level starts at normal speed, whatever the scene before it left behind.
    protected override void OnCreate() => Time.TimeScale = 1f;

    protected override void OnStart()
    {
        if (removeRigRoot) RemoveRigRoot();
        FindCollaborators();
        SetUpPainFlash();
        canvasObj?.SetActive(true);
        SetUpSounds();
        // OnCreate has already put the time scale back to 1 by now.
        initialFixedTime = Time.FixedDeltaTime;
        IgnorePlayerLayers();
        SetUpCrosshair();
        SetUpTexts();
        // Starting the clocks at the present game time makes the first interval count from here;
        // left at 0, a late start would bring hunger and thirst at once.
        timeLastDamaged = lastHungerTime = lastStarveTime = lastThirstTime = lastThirstDmgTime = Time.GameTime;
    }

    /// <summary>Layer pairs that never collide: the player's and the weapons' helpers.</summary>
    public static void IgnorePlayerLayers()
    {
        Physics.IgnoreLayerCollision(GameLayers.Player, GameLayers.Shells);
        Physics.IgnoreLayerCollision(GameLayers.Shells, GameLayers.Shells);
        Physics.IgnoreLayerCollision(GameLayers.ViewModel, GameLayers.Ragdoll);
        Physics.IgnoreLayerCollision(GameLayers.ViewModel, GameLayers.NpcBody);
        Physics.IgnoreLayerCollision(GameLayers.ViewModel, GameLayers.Shells);
        Physics.IgnoreLayerCollision(GameLayers.ViewModel, GameLayers.Player);
        Physics.IgnoreLayerCollision(GameLayers.ViewModel, GameLayers.SightBlocker);
    }

    // The rig is authored under one root; at run time its parts stand on their own.
    private void RemoveRigRoot()
    {
        var root = Transform.Parent;
        // A player without a parent has no rig to take apart.
        if (root is null) return;
        while (root.ChildCount > 0) root.GetChild(0).SetParent(null, true);
        // Must come after the loop: children still attached, this player among them, would be
        // destroyed with the root.
        GameObject.Destroy(root.GameObject);
    }

    private void FindCollaborators()
    {
        InputComponent = GetComponent<InputControl>();
        FPSWalkerComponent = GetComponent<FPSRigidBodyWalker>();
        IronsightsComponent = GetComponent<Ironsights>();
        WorldRecenterComponent = GetComponent<WorldRecenter>();
        // The lookups form a chain: the walker gives the camera object, that gives the camera
        // control, and that gives the weapon object. A missing link leaves the later ones null
        // unless a fallback such as Camera.Main steps in.
        var lookObject = FPSWalkerComponent?.CameraObj;
        MouseLookComponent = lookObject?.GetComponent<SmoothMouseLook>();
        CameraControlComponent = lookObject?.GetComponentInChildren<CameraControl>();
        mainCamera = CameraControlComponent?.GetComponent<Camera>() ?? Camera.Main;
        weaponObj = CameraControlComponent?.weaponObj ?? FPSWalkerComponent?.weaponObj;
        WeaponsComponent = weaponObj?.GetComponent<PlayerWeapons>();
        PivotComponent = weaponObj?.GetComponentInChildren<WeaponPivot>();
    }

    private void SetUpPainFlash()
    {
        if (painFadeObj is null) return;
        painFadeObj.SetActive(true);
        painFade = painFadeObj.GetComponent<PainFade>();
        var image = painFade?.painImageComponent ?? painFadeObj.GetComponent<Image>();
        // The colour set on the image replaces the field's default, so the flash is tuned there
        // when an image exists.
        if (image is not null) PainColor = image.Color;
        painFadeObj.SetActive(false);
    }

    private void SetUpSounds()
    {
        var sources = new List<AudioSource>(2);
        GetComponents(sources);
        // Order matters: the first source plays the general sounds and the second the hit marker.
        // With a single source the marker is silent.
        otherfx = sources.Count > 0 ? sources[0] : null;
        hitmarkfx = sources.Count > 1 ? sources[1] : null;
        otherfx?.SpatialBlend = 0f;
        hitmarkfx?.SpatialBlend = 0f;
    }

    private void SetUpCrosshair()
    {
        crosshairImage = CrosshairGuiObj?.GetComponent<Image>();
        hitmarkerImage = hitmarkerUiObj?.GetComponent<Image>();
        if (crosshairImage is not null) crosshairImage.Sprite = aimingReticle ?? crosshairImage.Sprite;
        if (hitmarkerImage is not null) hitmarkerImage.Sprite = hitmarkerReticle ?? hitmarkerImage.Sprite;
        hitmarkerUiObj?.SetActive(false);
        pickupReticleColor.W = 0f;
        // Read before the branch below can set the alpha to 0. UpdateCrosshairVisibility uses this
        // alpha whenever the player is not aiming.
        if (crosshairImage is not null) initialReticleColor = crosshairImage.Color;
        if (crosshairEnabled) { if (hitmarkerImage is not null) hitmarkerImage.Color = hitmarkerColor; }
        else if (crosshairImage is not null) crosshairImage.Color = crosshairImage.Color with { W = 0f };
    }

    private void SetUpTexts()
    {
        healthText = healthUiObj?.GetComponent<HealthText>();
        healthTextShadow = healthUiObjShadow?.GetComponent<HealthText>();
        // Has to run before UpdateHealthTexts, which uses healthStartColor as the normal colour
        // and would otherwise start from white.
        if (healthText?.guiTextComponent is { } shownHealth) healthStartColor = shownHealth.Color;
        else if (healthUiObj?.GetComponent<Text>() is { } t) healthStartColor = t.Color;
        hungerText = hungerUiObj?.GetComponent<HungerText>();
        hungerTextShadow = hungerUiObjShadow?.GetComponent<HungerText>();
        thirstText = thirstUiObj?.GetComponent<ThirstText>();
        thirstTextShadow = thirstUiObjShadow?.GetComponent<ThirstText>();
        UpdateHealthTexts();
        UpdateHungerTexts();
        UpdateThirstTexts();
        healthUiObj?.SetActive(showHealth);
        healthUiObjShadow?.SetActive(showHealth);
        hungerUiObj?.SetActive(usePlayerHunger);
        hungerUiObjShadow?.SetActive(usePlayerHunger);
        thirstUiObj?.SetActive(usePlayerThirst);
        thirstUiObjShadow?.SetActive(usePlayerThirst);
        helpGuiObj?.SetActive(showHelpText);
        helpGuiObjShadow?.SetActive(showHelpText);
        // The wave and warm-up panels appear only when the stored game type is 2.
        bool waves = Store.GetInt(StoreKeys.GameType) == 2;
        waveUiObj?.SetActive(waves);
        waveUiObjShadow?.SetActive(waves);
        warmupUiObj?.SetActive(waves);
        warmupUiObjShadow?.SetActive(waves);
    }

    /// <summary>A weapon or arrow hit something: the hit marker shows again.</summary>
    public void UpdateHitTime()
    {
        hitTime = Time.GameTime;
        // Clearing the flag lets the sound play again even if the marker from an earlier hit is
        // still showing.
        hitMarkerState = false;
    }

    /// <summary>false: the pickup reticle; true: the aiming reticle.</summary>
    public void UpdateReticle(bool reticleType)
    {
        if (crosshairImage is null) return;
        if (!reticleType)
        {
            // Without a pickup reticle the present sprite stays and only the colour changes.
            crosshairImage.Sprite = pickupReticle ?? crosshairImage.Sprite;
            crosshairImage.Color = pickupReticleColor;
            crosshairTextureState = true;
        }
        else
        {
            crosshairImage.Sprite = aimingReticle ?? crosshairImage.Sprite;
            // Keeps the current alpha; with crosshairTextureState false again,
            // UpdateCrosshairVisibility sets the proper one on its next run.
            crosshairImage.Color = reticleColor with { W = crosshairImage.Color.W };
            crosshairTextureState = false;
        }
    }

    internal void PlayJumpSound() => PlayOther(jumpfx);

    internal void PlayCatchBreath() => PlayOther(catchBreath);

    internal void PlayGasp() => PlayOther(gasp);

    private void PlayOther(AudioClip? clip)
    {
        // A missing clip or source is silently skipped, so callers pass optional clips without
        // checking them.
        if (clip is not null) otherfx?.PlayOneShot(clip);
    }
}
