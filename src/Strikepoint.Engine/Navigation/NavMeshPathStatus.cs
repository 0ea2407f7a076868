namespace Strikepoint.Engine.Navigation;

/// <summary>Outcome of a path query.</summary>
public enum NavMeshPathStatus
{
    /// <summary>No path: an end is off the mesh or the target cannot be reached.</summary>
    Invalid,

    /// <summary>The path leads all the way to the (snapped) target.</summary>
    Complete,
}
