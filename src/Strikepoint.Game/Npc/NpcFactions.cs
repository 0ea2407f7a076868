namespace Strikepoint.Game.Npc;

/// <summary>Who fights whom: 1 the player's side, 2 hostile to 1 and 3, 3 hostile to everyone outside it.</summary>
public static class NpcFactions
{
    public const int PlayerSide = 1;
    public const int Hostile = 2;
    public const int HostileToAll = 3;

    /// <summary>Whether an NPC of faction <paramref name="searching"/> fights NPCs of faction <paramref name="other"/>.</summary>
    public static bool IsHostile(int searching, int other) => searching switch
    {
        PlayerSide => other is Hostile or HostileToAll,
        Hostile => other is PlayerSide or HostileToAll,
        HostileToAll => other is PlayerSide or Hostile,
        _ => false,
    };

    /// <summary>Whether an NPC of this faction may take the player as its target.</summary>
    public static bool MayTargetPlayer(int searching) => searching != PlayerSide;
}
