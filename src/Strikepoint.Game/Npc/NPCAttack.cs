using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Npc;

/// <summary>An NPC's gun; for now the base damage the level set-up scales.</summary>
public class NPCAttack : Behaviour
{
    /// <summary>Base damage per shot.</summary>
    public float damage = 10f;
}
