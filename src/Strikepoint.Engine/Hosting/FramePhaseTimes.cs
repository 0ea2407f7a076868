namespace Strikepoint.Engine.Hosting;

/// <summary>Where one frame's main-thread time went, in milliseconds.</summary>
public readonly record struct FramePhaseTimes(float Input, float Physics, float Logic, float Group, float Render, float End)
{
    /// <summary>The whole frame.</summary>
    public float Total => Input + Physics + Logic + Render + End;
}
