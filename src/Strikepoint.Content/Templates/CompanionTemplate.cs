using Strikepoint.Engine.Core;
using Strikepoint.Game.Npc;

namespace Strikepoint.Content.Templates;

/// <summary>An allied soldier fighting on the player's side (faction 1).</summary>
public static class CompanionTemplate
{
    public const int PlayerFaction = 1;

    /// <summary>A companion, switched on (it lives under its level object, which is off until the level starts).</summary>
    public static GameObject Create(string name, Transform parent)
    {
        var root = EnemyTemplate.Soldier(name, SoldierLook.ForFaction(PlayerFaction), parent);
        var ai = root.AddComponent<AI>();
        ai.isEnemy = false;
        ai.factionNum = PlayerFaction;
        root.AddComponent<NPCAttack>();
        return root;
    }
}
