using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Npc;

/// <summary>A body-part collider of an NPC: scales the hit for the part and passes it to the NPC's damage.</summary>
public class LocationDamage : Behaviour
{
    public CharacterDamage? CharacterDamageComponent;
    public float damageMultiplier = 1f;
    public bool isHeadshot;

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer,
        bool isExplosion)
    {
        CharacterDamageComponent?.ApplyDamage(damage * damageMultiplier, attackDir, attackerPos, attacker, isPlayer,
            isExplosion);
    }
}
