using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Player;

/// <summary>The player's state; for now the health the level HUD shows.</summary>
public class FPSPlayer : Behaviour
{
    /// <summary>Current health.</summary>
    public float hitPoints = 100f;
}
