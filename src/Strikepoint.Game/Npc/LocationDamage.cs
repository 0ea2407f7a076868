/*
 * Takes a hit on one body part and passes it to the NPC's damage component. ApplyDamage counts a
 * headshot first, then forwards the hit, and only afterwards checks whether a player's hit left
 * the NPC without hit points, which may bring the headshot sound and bullet time. The collision
 * handler works apart from that path and lets living NPCs pass through dead ones.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Npc;

/// <summary>A body-part collider of an NPC: scales the player's hits for the part, counts headshots and passes the
/// hit to the NPC's <see cref="CharacterDamage"/>.</summary>
public class LocationDamage : Behaviour
{
    public const string MissingLinkMessage =
        "<color=red>LocationDamage:</color> NPC body part hit without reference to its main AI script component, please set reference in inspector.";

    public AI? AIComponent;
    public CharacterDamage? CharacterDamageComponent;
    public float damageMultiplier = 1f;
    public float damageForce = 2.75f;
    public AudioClip? headShot;
    /// <summary>
    /// Set once the kill effects have played and cleared in OnEnable, so later hits on the corpse
    /// do not repeat them.
    /// </summary>
    public bool headShotState;
    public float sloMoKillChance;
    public float sloMoTime = 0.9f;
    public bool isHeadshot;
    public GameObject? HeadshotTemplate;
    public Transform? myTransform;
    public Rigidbody? thisRigidBody;

    protected override void OnEnable()
    {
        myTransform = Transform;
        thisRigidBody = GetComponent<Rigidbody>();
        headShotState = false;
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer,
        bool isExplosion)
    {
        // The AI's own damage component wins over the one set on this part; the latter serves when
        // the AI has none, but a missing AIComponent still ends in the error below.
        var damageComponent = AIComponent?.CharacterDamageComponent ?? CharacterDamageComponent;
        if (isPlayer && isHeadshot && (damageComponent?.isEnemy ?? AIComponent?.isEnemy ?? false)) CountHeadshot();
        if (AIComponent is null || damageComponent is null)
        {
            Log.Error("Npc", MissingLinkMessage);
            return;
        }
        if (!isPlayer)
        {
            damageComponent.ApplyDamage(damage, attackDir, attackerPos, attacker, false, isExplosion, thisRigidBody, damageForce);
            return;
        }
        // Only the player's hits are scaled: 10 damage with a multiplier of 3 arrives as 30, while
        // the same hit from an NPC stays 10.
        damageComponent.ApplyDamage(damage * damageMultiplier, attackDir, attackerPos, attacker, true, isExplosion, thisRigidBody, damageForce);
        // hitPoints must be read after the damage went in: zero or less here means the NPC is dead
        // by now.
        if (headShot is null || headShotState || damageComponent.hitPoints > 0f || isExplosion) return;
        if (Vector3.Distance(Transform.Position, attackerPos) >= 15f) return;
        AIComponent.footstepsFx?.PlayOneShot(headShot, 0.6f);
        if (GameRandom.Value < sloMoKillChance) CharacterDamage.StartBulletTime(AIComponent, sloMoTime);
        headShotState = true;
    }

    // Every player hit on an enemy's head counts, even on one already lying dead.
    private void CountHeadshot()
    {
        if (HeadshotTemplate is not null) GameObject.Instantiate(HeadshotTemplate, Transform.Position, Transform.Rotation).SetActive(true);
        if (GameManager.instance is { } manager) manager.HeadshotCountInt++;
    }

    // Living NPCs walk through corpses.
    protected override void OnCollisionEnter(Collision collision)
    {
        if (AIComponent is not { Enabled: true }) return;
        var other = collision.Collider.GetComponent<LocationDamage>();
        if (other?.AIComponent is { Enabled: false }) Engine.Physics.Physics.IgnoreCollision(collision.ThisCollider, collision.Collider);
    }
}
