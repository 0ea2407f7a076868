using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Npc;

/// <summary>Hidden NPCs that wake when the player enters the volume (once).</summary>
public class MonsterTrigger : Behaviour
{
    public GameObject?[] npcsToTrigger = [];

    protected override void OnStart() => NpcWakeUp.SetAll(npcsToTrigger, false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Flow.ObjectNames.PlayerTag)) return;
        NpcWakeUp.SetAll(npcsToTrigger, true);
        GameObject.Destroy(GameObject);
    }
}
