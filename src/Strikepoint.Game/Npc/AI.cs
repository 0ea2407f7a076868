using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Npc;

/// <summary>
/// An NPC's behaviour: where it goes and whom it fights. Runs as resumable routines (spawn, stand watch, patrol,
/// attack with a nested shot, turning, footsteps, model yaw); perception is <see cref="CanSeeTarget"/>.
/// </summary>
public partial class AI : Behaviour
{
    // identity and mode
    /// <summary>Enemy soldier (true) or companion (false).</summary>
    public bool isEnemy;
    public int CompanionNumber;
    public float SpeedOfRunning, SpeedOfWalk;
    public int factionNum = 1;
    public bool huntPlayer;
    public bool spawned;
    public bool isCrouchState;

    /// <summary>Probability (0–1) that the NPC exists at all.</summary>
    public float randomSpawnChance = 1f;
    public bool ignoreFriendlyFire;
    public GameObject? BurnFire;

    // speeds and motion
    /// <summary>m/s.</summary>
    public float runSpeed = 6f, walkSpeed = 1f, speedAmt = 1f;
    public float lastRunTime;
    /// <summary>Local yaw of the visible model (degrees) standing and moving, and its current value.</summary>
    public float idleYaw, movingYaw, yawAmt;
    /// <summary>Footstep period in seconds; −1 while not moving.</summary>
    public float stepInterval = -1f;
    public float runStepTime = 1f;
    public Vector3 upVec = Vector3.UnitY;

    // links
    public Transform? myTransform;
    public GameObject? objectWithAnims;
    public GameObject? playerObj;
    public Transform? playerTransform;
    public FPSRigidBodyWalker? FPSWalker;
    public PlayerWeapons? PlayerWeaponsComponent;
    public WeaponBehavior? WeaponBehaviorComponent;
    public NPCAttack? NPCAttackComponent;
    public CharacterDamage? CharacterDamageComponent;
    public NPCRegistry? NPCRegistryComponent;
    public GameObject? NPCMgrObj;
    public NPCSpawner? NPCSpawnerComponent;
    public NavMeshAgent? agent;
    public Animator? AnimatorComponent;
    public List<Collider> colliders = [];
    public bool collisionState;
    public AudioSource? footstepsFx, vocalFx;

    // patrol and standing
    public WaypointGroup? waypointGroup;
    /// <summary>One-based index of the first waypoint.</summary>
    public int firstWaypoint = 1;
    public Transform? curWayPoint;
    public bool countBackwards;
    public bool standWatch;
    public bool patrolOnce;
    public bool walkOnPatrol = true;
    /// <summary>Arrival radius in metres for waypoints, the stand position and the followed player.</summary>
    public float pickNextDestDist = 2.5f;
    public Vector3 startPosition;

    // companion commands
    public bool followPlayer, followOnUse, leadPlayer, orderedMove;
    /// <summary>Set while a move trigger walks this NPC to its goal.</summary>
    public bool followed;
    public float commandedTime = -16f;
    public AudioClip? stayFx1, stayFx2, followFx1, followFx2, moveToFx1, moveToFx2, jokeFx, jokeFx2;
    public int jokeActivate = 33;
    public int jokeCount;
    public float talkedTime;
    public float jokePlaying;

    // vocals
    public float vocalVol = 0.7f;
    public List<AudioClip> tauntSnds = [];
    public float tauntDelay = 2f, tauntChance = 0.5f, tauntVol = 0.7f;
    public float lastTauntTime;
    public List<AudioClip> alertSnds = [];
    public float alertVol = 0.7f;
    public bool alertTaunt;
    public bool cancelAttackTaunt;
    public List<AudioClip> footSteps = [];
    public float footStepVol = 0.5f;

    // perception and attack
    /// <summary>Metres.</summary>
    public float shootRange = 15f, attackRange = 30f, listenRange = 30f, attackRangeAmt = 30f;
    public float sneakRangeMod = 0.4f;
    /// <summary>Degrees.</summary>
    public float shootAngle = 3f;
    /// <summary>Seconds.</summary>
    public float delayShootTime = 0.35f, shotDuration;
    /// <summary>Height of the eyes above the NPC's origin, metres.</summary>
    public float eyeHeight = 0.4f;
    public Transform? target;
    public AI? TargetAIComponent;
    public float targetEyeHeight;
    public bool targetVisible;
    public Vector3 targetPos;
    public float targetDistance;
    public Vector3 targetDirection;
    public Vector3 lastVisibleTargetPosition;
    public bool pursueTarget;
    public RaycastHit attackHit;
    public bool sightBlocked;
    public bool playerIsBehind;
    public int searchMask = GameLayers.NpcSightMask;
    public bool heardPlayer, heardTarget;
    public float timeout;
    public bool damaged;
    public bool playerAttacked;
    public float attackedTime = -16f;
    public float attackTime = -16f;
    public bool attackFinished = true;
    public bool turning;
    public bool cancelRotate;
    public float spawnTime;
    public bool animInit, animInitialized;

    /// <summary>Raycast hits of the last sight test; <see cref="hitCount"/> of them are valid.</summary>
    [NonCopied] public readonly RaycastHit[] hits = new RaycastHit[16];
    [NonCopied] public int hitCount;

    protected override void OnCreate() => SetTarget();

    protected override void OnEnable()
    {
        myTransform = Transform;
        upVec = Vector3.UnitY;
        startPosition = target is not null ? target.Position : Transform.Position;
        timeout = 0f;
        attackedTime = -16f;
        if (jokeFx is not null) jokePlaying = -2f * jokeFx.Length;
        collisionState = false;
        footstepsFx ??= AddVoice(footStepVol);
        vocalFx ??= AddVoice(vocalVol);
        searchMask = GameLayers.NpcSightMask;
        ResolveLinks();
        attackRangeAmt = attackRange;
        SetAnimState(NpcAnimParams.StateIdle);
        if (!spawned)
        {
            StopAllRoutines();
            StartRoutine(nameof(SpawnNPC));
        }
    }

    protected override void OnStart()
    {
        NPCMgrObj = GameObject.Find(Flow.ObjectNames.NpcManager);
        NPCRegistryComponent = NPCMgrObj?.GetComponent<NPCRegistry>();
        NPCRegistryComponent?.Npcs.Add(this);
        ResolvePlayer();
        agent ??= GetComponent<NavMeshAgent>();
        if (GameRandom.Value > randomSpawnChance)
        {
            NPCRegistryComponent?.UnregisterNPC(this);
            GameObject.Destroy(GameObject);
            return;
        }
        Invoke(nameof(SetSpeedOfCompanion), 1f);
    }

    // Voices are added once; a re-enable reuses them.
    private AudioSource AddVoice(float volume)
    {
        var s = GameObject.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Pitch = 1f;
        s.SpatialBlend = 1f;
        s.Rolloff = AudioRolloff.Linear;
        s.MinDistance = 1f;
        s.MaxDistance = 10f;
        s.Volume = volume;
        return s;
    }

    private void ResolveLinks()
    {
        objectWithAnims ??= GameObject;
        AnimatorComponent = objectWithAnims.GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        ResolvePlayer();
        NPCAttackComponent = GetComponent<NPCAttack>();
        CharacterDamageComponent = GetComponent<CharacterDamage>();
        agent = GetComponent<NavMeshAgent>();
        colliders.Clear();
        GetComponentsInChildren(colliders, true);
    }

    private void ResolvePlayer()
    {
        var camera = Camera.Main?.GetComponent<CameraControl>();
        playerObj = camera?.playerObj ?? GameObject.Find(Flow.ObjectNames.Player);
        playerTransform = playerObj?.Transform;
        FPSWalker = playerObj?.GetComponent<FPSRigidBodyWalker>();
        var weapons = FPSWalker?.weaponObj ?? GameObject.Find(Flow.ObjectNames.Weapons);
        PlayerWeaponsComponent = weapons?.GetComponent<PlayerWeapons>();
    }
}
