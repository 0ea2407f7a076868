namespace Strikepoint.Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Triggers are invisible to the query (the default).</summary>
    Ignore = 0,
    /// <summary>Triggers are hit like solid colliders.</summary>
    Collide = 1,
}
