using Strikepoint.Content.Art;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Npc;

namespace Strikepoint.Content.Templates;

/// <summary>An allied soldier fighting on the player's side (faction 1), in the squad's blue-grey.</summary>
public static class CompanionTemplate
{
    public const int PlayerFaction = 1;

    /// <summary>A companion, switched on (it lives under its level object, which is off until the level starts).</summary>
    public static GameObject Create(string name, Transform parent)
    {
        var root = EnemySoldierBody.Create(name, Palette.SteelBlue, new Color(0.2f, 0.24f, 0.3f), EnemyTemplate.NpcLayer);
        root.Transform.SetParent(parent, false);
        var ai = root.AddComponent<AI>();
        ai.isEnemy = false;
        ai.factionNum = PlayerFaction;
        root.AddComponent<NPCAttack>();
        return root;
    }
}
