using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Npc;

/// <summary>A patrol route: scene nodes in order.</summary>
public class WaypointGroup : Behaviour
{
    public List<Transform> wayPoints = [];
}
