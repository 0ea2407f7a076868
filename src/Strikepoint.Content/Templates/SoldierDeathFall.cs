using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Npc;

namespace Strikepoint.Content.Templates;

/// <summary>A soldier killed by a blast goes limp as a ragdoll and is thrown from it; other deaths are animated.</summary>
public class SoldierDeathFall : Behaviour, INpcDeathListener
{
    /// <summary>Speed in metres per second the blast gives the body, away from it and upwards.</summary>
    public float ThrowSpeed { get; set; } = 4.5f;

    public void NpcDied(CharacterDamage npc)
    {
        if (!npc.explosionCheck || !SoldierRagdoll.Enable(npc.GameObject)) return;
        var away = Vectors.Normalized((npc.Transform.Position - npc.attackerPos2) with { Y = 0f });
        var push = (away + new Vector3(0f, 0.8f, 0f)) * ThrowSpeed;
        foreach (var hitbox in npc.GameObject.GetComponent<SoldierSkeleton>()!.Hitboxes)
            hitbox.Body?.AddForce(push, ForceMode.VelocityChange);
    }
}
