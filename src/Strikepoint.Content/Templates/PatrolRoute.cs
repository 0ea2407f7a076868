using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Npc;

namespace Strikepoint.Content.Templates;

/// <summary>Builds a patrol route: a node with one child per waypoint, in walking order.</summary>
public static class PatrolRoute
{
    /// <summary>A route named <paramref name="name"/> under <paramref name="parent"/> (or at the root), its waypoints at
    /// <paramref name="points"/> (local to the parent).</summary>
    public static WaypointGroup Build(string name, Transform? parent, IReadOnlyList<Vector3> points)
    {
        var group = new GameObject(name);
        group.Transform.SetParent(parent, false);
        var route = group.AddComponent<WaypointGroup>();
        for (int i = 0; i < points.Count; i++)
        {
            var node = new GameObject("Waypoint " + (i + 1)).Transform;
            node.SetParent(group.Transform, false);
            node.LocalPosition = points[i];
            route.wayPoints.Add(node);
        }
        return route;
    }
}
