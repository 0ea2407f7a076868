using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Npc;

/// <summary>Hidden NPCs that wake when the player uses this item ("ActivateObject").</summary>
public class MonsterItemTrap : Behaviour
{
    public GameObject?[] npcsToTrigger = [];

    protected override void OnStart() => NpcWakeUp.SetAll(npcsToTrigger, false);

    public void ActivateObject() => NpcWakeUp.SetAll(npcsToTrigger, true);

    /// <summary>The message form the use action sends.</summary>
    public void ActivateObject(bool activate)
    {
        if (activate) ActivateObject();
    }
}

/// <summary>Switches a set of NPC objects on or off, skipping empty entries.</summary>
internal static class NpcWakeUp
{
    public static void SetAll(GameObject?[] objects, bool active)
    {
        foreach (var o in objects)
            if (o is not null && !o.IsDestroyed) o.SetActive(active);
    }
}
