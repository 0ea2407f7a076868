/*
 * Fills the list of patrol points from the node's direct children, at creation and again at start,
 * so children added in between are included.
 */
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Npc;

/// <summary>A patrol route: the node's direct children, in order.</summary>
public class WaypointGroup : Behaviour
{
    public List<Transform> wayPoints = [];
    public bool drawWaypoints = true;
    public Transform? myTransform;

    protected override void OnCreate() => Collect();

    protected override void OnStart() => Collect();

    private void Collect()
    {
        myTransform = Transform;
        // Without this, the second pass would list the children twice.
        wayPoints.Clear();
        for (int i = 0; i < Transform.ChildCount; i++) wayPoints.Add(Transform.GetChild(i));
    }
}
