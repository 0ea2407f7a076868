using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Npc;

namespace Strikepoint.Content.Templates;

/// <summary>
/// The enemy soldiers a gameplay scene creates its enemies from: inactive scene objects with the NPC behaviour and
/// attack, a body made of shaped parts, on the NPC layer. Two looks so a squad does not read as clones.
/// </summary>
public static class EnemyTemplate
{
    public const int NpcLayer = 13;
    public const int EnemyFaction = 2;

    private static readonly Color[] Uniforms = [Palette.Olive, new Color(0.25f, 0.26f, 0.28f)];
    private static readonly Color[] Gear = [Palette.Khaki, new Color(0.55f, 0.18f, 0.14f)];

    /// <summary>Template <paramref name="variant"/> (0 or 1), switched off.</summary>
    public static GameObject Create(int variant, Transform? parent = null)
    {
        int v = Math.Clamp(variant, 0, Uniforms.Length - 1);
        var root = EnemySoldierBody.Create("Enemy soldier " + (char)('A' + v), Uniforms[v], Gear[v], NpcLayer);
        root.Transform.SetParent(parent, false);
        var ai = root.AddComponent<AI>();
        ai.isEnemy = true;
        ai.factionNum = EnemyFaction;
        root.AddComponent<NPCAttack>();
        root.SetActive(false);
        return root;
    }
}
