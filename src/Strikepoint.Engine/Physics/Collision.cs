using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

/// <summary>What a contact moment reports about the other party.</summary>
public class Collision
{
    public Collider? Collider { get; internal set; }

    public GameObject? GameObject => Collider?.GameObject;
}
