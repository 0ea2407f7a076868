using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Npc;

/// <summary>An NPC's behaviour; for now the speeds and route the level set-up hands it.</summary>
public class AI : Behaviour
{
    /// <summary>Enemy soldier (true) or companion (false).</summary>
    public bool isEnemy;
    public int factionNum = 1;

    /// <summary>Run speed, m/s.</summary>
    public float runSpeed = 6f;

    /// <summary>Walk speed, m/s.</summary>
    public float walkSpeed = 1f;

    public WaypointGroup? waypointGroup;
}
