using Strikepoint.Engine.Core;
using Strikepoint.Game;
using Strikepoint.Game.Npc;

namespace Strikepoint.Content.Templates;

/// <summary>
/// The enemy soldiers a gameplay scene creates its enemies from: inactive scene objects with the soldier rig, the
/// NPC behaviour and attack, on the NPC layer. Two looks so a squad does not read as clones.
/// </summary>
public static class EnemyTemplate
{
    public const int EnemyFaction = 2;

    private static readonly SoldierLook[] Looks = [SoldierLook.Enemy, SoldierLook.Rival];

    /// <summary>Template <paramref name="variant"/> (0 or 1), switched off.</summary>
    public static GameObject Create(int variant, Transform? parent = null)
    {
        int v = Math.Clamp(variant, 0, Looks.Length - 1);
        var root = Soldier("Enemy soldier " + (char)('A' + v), Looks[v], parent);
        var ai = root.AddComponent<AI>();
        ai.isEnemy = true;
        ai.factionNum = EnemyFaction;
        root.AddComponent<NPCAttack>();
        root.SetActive(false);
        return root;
    }

    /// <summary>A soldier rig on the NPC layer with its hitboxes on, playing the standing NPC animation set.</summary>
    internal static GameObject Soldier(string name, SoldierLook look, Transform? parent)
    {
        var root = SoldierRig.Build(name, look);
        root.Layer = GameLayers.NpcBody;
        root.Transform.SetParent(parent, false);
        root.GetComponent<Strikepoint.Engine.Animation.Animator>()!.Controller = SoldierAnimator.CreateNpc();
        SoldierRig.EnableHitboxes(root, true, GameLayers.NpcBody);
        return root;
    }
}
