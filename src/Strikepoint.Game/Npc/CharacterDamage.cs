using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Npc;

/// <summary>
/// An NPC's hit points and death; the entry point every weapon, projectile, blast and NPC shot calls. A hit may turn
/// the NPC on its attacker; at zero the death is announced, counted once, and the body animated down and later removed.
/// </summary>
public partial class CharacterDamage : Behaviour
{
    /// <summary>The death counts as an enemy kill (else as a loss on the player's side).</summary>
    public bool isEnemy;

    /// <summary>Components told once at death (each an <see cref="INpcDeathListener"/>).</summary>
    public List<Behaviour> onDie = [];
    public AI? AIComponent;
    public RemoveBody? RemoveBodyComponent;
    public float hitPoints = 100f;
    public float initialHitPoints = 100f;
    public float HealthDivisor = 1f;
    public float attackForce = 2.75f;
    public GameObject? gunItem;
    public GameObject? gunObj;
    public GameObject? gunInst;
    public Vector3 gunItemRotation = new(0f, 180f, 180f);
    /// <summary>Seconds before a dropped gun disappears; 0 or less keeps it.</summary>
    public float gunStayTime = -1f;
    public List<Rigidbody> bodies = [];
    public bool ragdollActive;
    public bool ragdollState;
    public GameObject? deadReplacement;
    public GameObject? dead;
    public AudioClip? dieSound;
    public GameObject? DeathSound;
    public bool notParent;
    public bool removeBody;
    /// <summary>Seconds a corpse stays.</summary>
    public float bodyStayTime = 15f;
    public float sloMoDeathChance;
    public float sloMoDeathTime = 0.9f;
    public bool sloMoBackstab = true;
    public float sloMoBackstabTime = 0.9f;
    public Vector3 attackerPos2, attackDir2;
    public bool explosionCheck;
    public Transform? myTransform;
    public int raymask = GameLayers.NpcBodyMask;

    /// <summary>Hits with at least this share of health left do not make the NPC turn on its attacker.</summary>
    public const float RetaliateBelow = 0.65f;

    /// <summary>A melee stab from behind deals this many times its damage.</summary>
    public const float BackstabMultiplier = 32f;

    private static readonly int AnimStateHash = Animator.StringToHash(NpcAnimParams.AnimState);

    protected override void OnEnable()
    {
        myTransform = Transform;
        RemoveBodyComponent ??= GetComponent<RemoveBody>();
        if (removeBody && RemoveBodyComponent is not null) RemoveBodyComponent.Enabled = false;
        AIComponent ??= GetComponent<AI>();
        initialHitPoints = hitPoints;
        bodies.Clear();
        GetComponentsInChildren(bodies, true);
    }

    protected override void OnStart() => HealthDivisor = hitPoints / 100f;

    public virtual void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker,
        bool isPlayer, bool isExplosion, Rigidbody? hitBody = null, float bodyForce = 0f)
    {
        if (hitPoints <= 0f || !float.IsFinite(damage)) return;
        var ai = AIComponent;
        ai?.AnimatorComponent?.SetInteger(AnimStateHash, ai.isCrouchState ? NpcAnimParams.StateCrouchHit : NpcAnimParams.StateHit);
        if (ai is not null) Retaliate(ai, attacker, isExplosion);
        LoseHitPoints(damage, ai);
        attackerPos2 = attackerPos;
        attackDir2 = attackDir;
        explosionCheck = isExplosion;
        if (ai is not null) ai.attackedTime = Time.GameTime;
        if (hitPoints > 0f) return;
        AnnounceDeath(isPlayer);
        if (bodies.Count > 1)
        {
            if (!ragdollActive) RagDollDie(hitBody, bodyForce);
        }
        else Die();
    }

    // Hurt below 65 % the NPC turns on whoever hit it (never on a blast, never on its own side's NPCs).
    private void Retaliate(AI ai, Transform? attacker, bool isExplosion)
    {
        if (ai.damaged || ai.huntPlayer || initialHitPoints <= 0f || hitPoints / initialHitPoints >= RetaliateBelow) return;
        if (attacker is null || isExplosion) return;
        if (ai.playerTransform is not null && attacker == ai.playerTransform)
        {
            if (ai.ignoreFriendlyFire) return;
            ai.target = ai.playerTransform;
            ai.targetEyeHeight = 0.25f * (ai.FPSWalker?.capsule?.Height ?? 2f);
            ai.playerAttacked = true;
            ai.TargetAIComponent = null;
            ai.damaged = true;
            return;
        }
        var other = attacker.GameObject.GetComponent<AI>();
        if (other is null || other.factionNum == ai.factionNum) return;
        ai.target = attacker;
        ai.TargetAIComponent = other;
        ai.targetEyeHeight = other.eyeHeight;
        ai.damaged = true;
    }

    private void LoseHitPoints(float damage, AI? ai)
    {
        float h = hitPoints - damage;
        if (h <= 0f)
        {
            hitPoints = 0f;
            return;
        }
        var weapon = ai?.PlayerWeaponsComponent?.CurrentWeaponBehaviorComponent;
        if (ai is { playerIsBehind: true } && weapon is not null && (weapon.meleeSwingDelay > 0f || weapon.meleeActive))
        {
            hitPoints -= BackstabMultiplier * damage;
            if (sloMoBackstab) StartBulletTime(ai, sloMoBackstabTime);
            return;
        }
        hitPoints = h;
    }

    private void AnnounceDeath(bool isPlayer)
    {
        foreach (var listener in onDie)
            if (listener is INpcDeathListener l && !listener.IsDestroyed) l.NpcDied(this);
        AIComponent?.vocalFx?.Stop();
        if (isPlayer && GameRandom.Value <= sloMoDeathChance && AIComponent is not null) StartBulletTime(AIComponent, sloMoDeathTime);
    }

    internal static void StartBulletTime(AI ai, float duration)
    {
        var player = ai.playerObj?.GetComponent<FPSPlayer>();
        if (player is not null && player.IsActiveAndEnabled) player.StartRoutine(player.ActivateBulletTime(duration));
    }
}
