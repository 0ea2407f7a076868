namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>The parts of a frame the profiler times and counts separately.</summary>
public enum RenderPass
{
    /// <summary>Work outside the passes below (frame set-up, culling, lighting).</summary>
    Other,
    Shadow,
    Sky,
    /// <summary>The merged static world.</summary>
    Opaque,
    /// <summary>Moving (unmerged) opaque objects: soldiers, pickups, doors.</summary>
    Objects,
    Terrain,
    Transparent,
    Particles,
    ViewModel,
    UI,
    Present,
}
