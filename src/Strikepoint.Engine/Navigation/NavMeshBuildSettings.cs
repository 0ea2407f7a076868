using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Navigation;

/// <summary>How a navigation mesh is baked: the agent it is made for and the grid it is sampled on.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Agent radius in metres; walkable cells closer than this to an obstacle or drop are removed.</summary>
    public float AgentRadius { get; set; } = 0.4f;

    /// <summary>Agent height in metres; a cell needs this much head room.</summary>
    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Largest height difference between neighbouring cells the agent walks over, in metres.</summary>
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>Steepest walkable surface, in degrees from horizontal.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>Horizontal size of one grid cell in metres.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>Physics layers whose static geometry is gathered by the scene baker.</summary>
    public int LayerMask { get; set; } = ~0;

    /// <summary>Largest grid side in cells; bigger worlds get a coarser cell size rather than a huge grid.</summary>
    public int MaxGridSide { get; set; } = 2048;

    /// <summary>A copy with every out-of-range value replaced by its default (each one logged).</summary>
    internal NavMeshBuildSettings Sanitised()
    {
        var defaults = new NavMeshBuildSettings();
        return new NavMeshBuildSettings
        {
            AgentRadius = Check(AgentRadius, 0f, 10f, defaults.AgentRadius, nameof(AgentRadius)),
            AgentHeight = Check(AgentHeight, 0.1f, 20f, defaults.AgentHeight, nameof(AgentHeight)),
            StepHeight = Check(StepHeight, 0f, 10f, defaults.StepHeight, nameof(StepHeight)),
            MaxSlope = Check(MaxSlope, 0f, 89.9f, defaults.MaxSlope, nameof(MaxSlope)),
            CellSize = Check(CellSize, 0.02f, 10f, defaults.CellSize, nameof(CellSize)),
            LayerMask = LayerMask,
            MaxGridSide = MaxGridSide is >= 16 and <= 8192 ? MaxGridSide : defaults.MaxGridSide,
        };
    }

    private static float Check(float value, float min, float max, float fallback, string name)
    {
        if (float.IsFinite(value) && value >= min && value <= max)
            return value;
        Log.Error("Navigation", $"Bake setting {name} = {value} is outside [{min}, {max}]; using {fallback}");
        return fallback;
    }
}
