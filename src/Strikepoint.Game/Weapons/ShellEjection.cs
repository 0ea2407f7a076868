/*
 * Moves one pooled shell case through its short life. The weapon sets RBPoolIndex and
 * WeaponBehaviorComponent, parents and pushes the case, then calls InitializeShell, which copies
 * the weapon's settings and adds spin. OnFrame keeps asking CalcShellPos whether to let go of the
 * weapon, and recycles the case once shellRemovalTime has passed. The first collision after the
 * release plays the landing sound.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Weapons;

/// <summary>One ejected shell: rides with the weapon for a moment, flies free, clinks once when it lands, and goes
/// back to the pool after its duration.</summary>
public class ShellEjection : Behaviour
{
    public FPSPlayer? FPSPlayerComponent;
    public FPSRigidBodyWalker? FPSWalkerComponent;
    public PlayerWeapons? PlayerWeaponsComponent;
    public WeaponBehavior? WeaponBehaviorComponent;
    public Rigidbody? RigidbodyComponent, PlayerRigidbodyComponent;
    public GameObject? playerObj, gunObj;
    public Transform? myTransform;
    public AudioClip[] shellSounds = [];
    /// <summary>
    /// parentState is true while the case rides with the weapon, soundState until its one landing
    /// sound is used up.
    /// </summary>
    public bool parentState, soundState;
    public float shellRotateUp, shellRotateSide, shellDuration;
    public float shellRemovalTime, startTime;
    /// <summary>
    /// Hands the case back to the pool it came from, so the weapon must set it at every spawn.
    /// </summary>
    public int RBPoolIndex;
    public bool dzAiming;
    private const float MaxSpin = 30f;

    protected override void OnCreate()
    {
        myTransform = Transform;
        RigidbodyComponent = GetComponent<Rigidbody>();
    }

    /// <summary>Starts the shell's flight (called by the weapon right after it threw it).</summary>
    public void InitializeShell()
    {
        PlayerWeaponsComponent = WeaponBehaviorComponent?.PlayerWeaponsComponent;
        FPSPlayerComponent = WeaponBehaviorComponent?.FPSPlayerComponent;
        FPSWalkerComponent = WeaponBehaviorComponent?.FPSWalkerComponent;
        playerObj = WeaponBehaviorComponent?.playerObj;
        PlayerRigidbodyComponent = playerObj?.GetComponent<Rigidbody>();
        dzAiming = WeaponBehaviorComponent?.MouseLookComponent is { dzAiming: true };
        parentState = soundState = true;
        // Copied afresh at each launch, because the sign flip below changes shellRotateUp and a
        // reused case would otherwise start from the flipped value.
        if (WeaponBehaviorComponent is { } w)
        {
            shellRotateUp = w.shellRotateUp;
            shellRotateSide = w.shellRotateSide;
            shellDuration = w.shellDuration;
        }
        startTime = Time.GameTime;
        shellRemovalTime = startTime + shellDuration;
        if (GameRandom.Value > 0.5f) shellRotateUp = -shellRotateUp;
        if (RigidbodyComponent is not null)
        {
            RigidbodyComponent.AngularVelocity = Vector3.Zero;
            RigidbodyComponent.AddTorque(Transform.Up * (GameRandom.Range(0.1f, 0.12f) * shellRotateSide)
                + Transform.Right * (GameRandom.Range(0.25f, 0.9f) * shellRotateUp), ForceMode.Impulse);
            // a case this light would spin thousands of turns a second and leap off the floor: a few turns at most
            var spin = RigidbodyComponent.AngularVelocity;
            // Scales the vector and so keeps the axis: a spin of length 120 is multiplied by 0.25
            // and ends at 30.
            if (spin.Length() > MaxSpin) RigidbodyComponent.AngularVelocity = spin * (MaxSpin / spin.Length());
        }
    }

    protected override void OnFrame()
    {
        if (parentState) CalcShellPos();
        if (Time.GameTime > shellRemovalTime) OrnObjectPool.instance?.RecyclePooledObj(RBPoolIndex, GameObject);
    }

    /// <summary>
    /// Decides when the case leaves the weapon. With the default times that is after 0.5 s, after
    /// 0.2 s in bullet time, or after 0.1 s with dzAiming; bullet time wins over dzAiming.
    /// </summary>
    private void CalcShellPos()
    {
        float held = Time.GameTime - startTime;
        var rig = PlayerWeaponsComponent;
        bool slowMo = FPSPlayerComponent is { bulletTimeActive: true };
        float parentTime = rig?.shellParentTime ?? 0.5f, btTime = rig?.shellBtParentTime ?? 0.2f, dzTime = rig?.shellDzParentTime ?? 0.1f;
        var walker = FPSWalkerComponent;
        bool release;
        // While playerParented is set only the time counts. Otherwise a weapon switch, a sprint or
        // a prone move releases the case at once.
        if (walker is { playerParented: true }) release = held > (slowMo ? btTime : parentTime);
        else release = held > (slowMo ? btTime : dzAiming ? dzTime : parentTime)
            || rig is { switching: true } || walker is { sprintActive: true, cancelSprint: false } || walker is { proneMove: true };
        if (!release) return;
        Transform.SetParent(null, true);
        // The case takes over the player's velocity, so it does not fall behind a walking player.
        // VelocityChange applies it regardless of the case's mass.
        if (RigidbodyComponent is not null && PlayerRigidbodyComponent is not null
            && (walker is { playerParented: true } || (walker is { moving: true, sprintActive: false, canRun: false })))
            RigidbodyComponent.AddForce(PlayerRigidbodyComponent.Velocity, ForceMode.VelocityChange);
        parentState = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Contacts made while the case still rides with the weapon must not use up the sound.
        if (!soundState || parentState) return;
        soundState = false;
        if (shellSounds.Length == 0) return;
        PlayAudioAtPos.PlayClipAt(shellSounds[GameRandom.Range(0, shellSounds.Length)], Transform.Position, 0.75f, 1f, 1f, 1f, 500f);
    }
}
