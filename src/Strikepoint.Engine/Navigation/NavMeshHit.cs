using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>The answer of a point or ray query on the navigation mesh.</summary>
public struct NavMeshHit
{
    /// <summary>The point found on the mesh (the nearest point, or where a ray stopped).</summary>
    public Vector3 Position;

    /// <summary>Horizontal outward normal of the edge a ray or edge query met (zero when none).</summary>
    public Vector3 Normal;

    /// <summary>Distance from the query point to <see cref="Position"/>.</summary>
    public float Distance;

    /// <summary>True when something was found (a point near enough, an edge, a blocked ray).</summary>
    public bool Hit;
}
