using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Npc;

namespace Strikepoint.Content.Scenes;

/// <summary>A body part of a range dummy: takes the hit like an NPC's body, scaled for the part, and tells its dummy;
/// a dummy has no behaviour to link, so it takes the hit itself rather than through a body-part link.</summary>
public class RangeDummyPart : CharacterDamage
{
    public RangeTarget? Target;
    public float Multiplier = 1f;
    public bool Head;

    public override void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker,
        bool isPlayer, bool isExplosion, Rigidbody? hitBody = null, float bodyForce = 0f) =>
        Target?.Record(damage * Multiplier, Head);
}
