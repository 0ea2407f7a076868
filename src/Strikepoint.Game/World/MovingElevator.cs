using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.World;

/// <summary>A lift between its start height (the top) and <see cref="pointB"/>'s height (the bottom).</summary>
public class MovingElevator : Behaviour
{
    /// <summary>Below the start.</summary>
    public Transform? pointB;

    /// <summary>The start position, taken on start.</summary>
    public Vector3 pointA;
    public float speed = 1f;
    public float direction = 1f;
    public Transform? myTransform;

    protected override void OnStart()
    {
        myTransform = Transform;
        pointA = Transform.Position;
    }

    protected override void OnFrame()
    {
        if (pointB is null || Time.DeltaTime <= 0f) return;
        float y = Transform.Position.Y;
        if (y > pointA.Y) direction = -1f;
        else if (y < pointB.Position.Y) direction = 1f;
        Transform.Translate(new Vector3(0f, Time.DeltaTime * 60f * speed * direction, 0f), Space.World);
    }

    protected override void OnCollisionEnter(Collision collision) => PlatformShells.Recycle(collision);
}
