using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Npc;

/// <summary>An NPC's hit points and death; the entry point every weapon, projectile, blast and NPC shot calls.</summary>
public class CharacterDamage : Behaviour
{
    public bool isEnemy;
    public float hitPoints = 100f;
    public float initialHitPoints = 100f;

    public virtual void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker,
        bool isPlayer, bool isExplosion, Rigidbody? hitBody = null, float bodyForce = 0f)
    {
        if (hitPoints <= 0f) return;
        hitPoints = MathF.Max(0f, hitPoints - damage);
    }
}
