using Strikepoint.Engine.Core;
using Strikepoint.Game.Npc;

namespace Strikepoint.Content.Templates;

/// <summary>An allied soldier fighting on the player's side (faction 1): follows on use, holds, moves on command.</summary>
public static class CompanionTemplate
{
    public const int PlayerFaction = NpcFactions.PlayerSide;

    /// <summary>A companion, switched on (it lives under its level object, which is off until the level starts).</summary>
    public static GameObject Create(string name, Transform parent, int companionNumber = 0)
    {
        var root = EnemyTemplate.Soldier(name, NpcVariant.Companion, parent, isEnemy: false);
        var ai = root.GetComponent<AI>()!;
        ai.factionNum = PlayerFaction;
        ai.CompanionNumber = companionNumber;
        ai.SpeedOfRunning = 5.5f;
        ai.SpeedOfWalk = 1.6f;
        ai.followOnUse = true;
        ai.followPlayer = true;
        ai.pickNextDestDist = 3f;
        ai.alertSnds = NpcSounds.Alerts();
        return root;
    }
}
