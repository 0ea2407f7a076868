using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Npc;

/// <summary>
/// An NPC's gun: each <see cref="Fire"/> from the behaviour starts a burst of hitscan shots at its aim point, one per
/// fire period, spread by the inaccuracy; hits hurt the player, NPCs and world objects, push bodies and leave impacts.
/// Alternates the NPC between crouching and standing on a timer and shows the muzzle flash.
/// </summary>
public partial class NPCAttack : Behaviour
{
    public bool isSniperEnemy;
    /// <summary>Seconds standing before crouching, and crouching before standing (0: never crouches).</summary>
    public float TimeToOnCrouchState, TimeToOnStandState;
    /// <summary>Half-width in metres of the random aim offset on each axis.</summary>
    public float inaccuracy = 0.5f;
    /// <summary>Seconds between shots of a burst.</summary>
    public float fireRate = 0.097f;
    public int burstShots;
    /// <summary>Exclusive upper bound of the random extra shots per burst.</summary>
    public int randomShots;
    public float force = 20f;
    /// <summary>Base damage; a shot deals between it and twice it.</summary>
    public float damage = 10f;
    public bool isMeleeAttack;
    public GameObject? muzzleFlash;
    public Transform? muzzleFlashTransform;
    public AudioClip? firesnd;
    public float fireFxRandPitch = 0.86f;
    public AudioSource? aSource;
    public float range = 100f;

    public AI? AIComponent;
    public WeaponEffects? WeaponEffectsComponent;
    public FPSRigidBodyWalker? FPSWalker;
    public GameObject? playerObj;
    public Transform? myTransform;
    public Vector3 targetPos, rayOrigin, targetDir;
    public bool hitObject;
    public float damageAmt;
    public bool doneShooting = true;
    public int shotsFired;
    public bool randBurstState;
    public int randShotsAmt;
    public bool shooting;
    public bool reloading;
    public bool mFlashState;
    public float shootStartTime;

    /// <summary>Hits of the last shot; <see cref="hitCount"/> of them are valid.</summary>
    [NonCopied] public readonly RaycastHit[] hits = new RaycastHit[16];
    [NonCopied] public int hitCount;

    protected override void OnEnable()
    {
        myTransform = Transform;
        if (muzzleFlash is not null) muzzleFlashTransform = muzzleFlash.Transform;
        AIComponent = GetComponent<AI>();
        playerObj = Camera.Main?.GetComponent<CameraControl>()?.playerObj ?? GameObject.Find(Flow.ObjectNames.Player);
        FPSWalker = playerObj?.GetComponent<FPSRigidBodyWalker>();
        WeaponEffectsComponent = playerObj?.GetComponent<FPSPlayer>()?.weaponObj?.GetComponent<WeaponEffects>() ?? FPSWalker?.weaponObj?.GetComponent<WeaponEffects>();
        aSource ??= GetComponent<AudioSource>();
        shootStartTime = -2f * fireRate;
    }

    protected override void OnStart()
    {
        if (TimeToOnCrouchState > 0f) Invoke(nameof(Crouch), TimeToOnCrouchState);
    }

    public void Crouch()
    {
        if (AIComponent is not null) AIComponent.isCrouchState = true;
        if (TimeToOnStandState > 0f) Invoke(nameof(Stand), TimeToOnStandState);
    }

    public void Stand()
    {
        if (AIComponent is not null) AIComponent.isCrouchState = false;
        if (TimeToOnCrouchState > 0f) Invoke(nameof(Crouch), TimeToOnCrouchState);
    }

    public void OffMuzzle() => muzzleFlash?.SetActive(false);

    /// <summary>Fires one shot unless one was fired within the current fire period (or a reload is on).</summary>
    public void Fire()
    {
        if (reloading)
        {
            shooting = false;
            return;
        }
        if (!shooting)
        {
            FireOneShot();
            shootStartTime = Time.GameTime;
            shooting = true;
            doneShooting = false;
        }
        else if (Time.GameTime > shootStartTime + fireRate) shooting = false;
    }

    protected override void OnFrame()
    {
        if (Time.DeltaTime <= 0f) return;
        if (shootStartTime + fireRate < Time.GameTime) shooting = false;
        if (doneShooting || shotsFired >= burstShots + randShotsAmt)
        {
            EndBurst();
            return;
        }
        if (AIComponent is null || !TargetValid(AIComponent))
        {
            EndBurst();
            return;
        }
        Fire();
        if (!randBurstState)
        {
            randShotsAmt = randomShots > 0 ? GameRandom.Range(0, randomShots) : 0;
            randBurstState = true;
        }
    }

    private void EndBurst()
    {
        shotsFired = 0;
        doneShooting = true;
        randBurstState = false;
    }

    private bool TargetValid(AI ai)
    {
        var t = ai.target;
        if (t is null) return false;
        if (ai.playerTransform is not null && t == ai.playerTransform) return true;
        if (FPSWalker?.leanObj is { } lean && t == lean.Transform) return true;
        return ai.TargetAIComponent is { Enabled: true };
    }

    protected override void OnLateFrame()
    {
        if (muzzleFlash is null) return;
        float e = Time.GameTime - shootStartTime;
        if (e < 0.33f * fireRate && mFlashState)
        {
            muzzleFlash.SetActive(true);
            if (isSniperEnemy) Invoke(nameof(OffMuzzle), 0.1f);
            mFlashState = false;
        }
        else if (e >= 0.33f * fireRate && !mFlashState) muzzleFlash.SetActive(false);
    }
}
