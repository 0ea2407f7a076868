namespace Strikepoint.Engine.Physics;

/// <summary>How an amount given to <c>AddForce</c> and friends is applied.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the next physics step (uses mass).</summary>
    Force = 0,
    /// <summary>Metres per second squared over the next physics step (ignores mass).</summary>
    Acceleration = 5,
    /// <summary>Newton-seconds, at once (uses mass).</summary>
    Impulse = 1,
    /// <summary>Metres per second, at once (ignores mass).</summary>
    VelocityChange = 2,
}
