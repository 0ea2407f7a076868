namespace Strikepoint.Game.Npc;

/// <summary>A component told once when its NPC dies (listed in <see cref="CharacterDamage.onDie"/>).</summary>
public interface INpcDeathListener
{
    void NpcDied(CharacterDamage npc);
}
