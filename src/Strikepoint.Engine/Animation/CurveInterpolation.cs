namespace Strikepoint.Engine.Animation;

/// <summary>How keyframed values are read between keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines between keys (rotations: spherical interpolation).</summary>
    Linear,

    /// <summary>A smooth curve through the keys (Catmull-Rom; rotations: eased spherical interpolation).</summary>
    Smooth,

    /// <summary>Each key's value holds until the next key.</summary>
    Step,
}
