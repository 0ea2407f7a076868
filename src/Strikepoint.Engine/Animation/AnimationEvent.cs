namespace Strikepoint.Engine.Animation;

/// <summary>A call by method name to the animator's object when a clip passes a normalized time (once per loop).</summary>
public sealed record AnimationEvent(float NormalizedTime, string FunctionName, object? Argument = null);
