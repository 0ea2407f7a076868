using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.World;

/// <summary>
/// A platform that glides to and fro along the horizontal diagonal between −x and +z, turning where its z passes
/// <see cref="pointA"/>'s or <see cref="pointB"/>'s. The player rides it by standing on it.
/// </summary>
public class MovingPlatform : Behaviour
{
    public Transform? pointB, pointA;
    public float speed = 1f;

    /// <summary>+1 or −1.</summary>
    public float direction = 1f;
    public Transform? myTransform;

    protected override void OnStart() => myTransform = Transform;

    protected override void OnFrame()
    {
        if (pointA is null || pointB is null || Time.DeltaTime <= 0f) return;
        float z = Transform.Position.Z;
        if (z < pointA.Position.Z) direction = 1f;
        else if (z > pointB.Position.Z) direction = -1f;
        float v = Time.DeltaTime * 60f * speed * direction;
        Transform.Translate(new Vector3(-v, 0f, v), Space.World);
    }

    protected override void OnCollisionEnter(Collision collision) => PlatformShells.Recycle(collision);
}
