using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// A scene's drawable things, kept in <c>scene.Services</c>: components register while enabled. Static mesh
/// renderers are merged into <see cref="StaticBatches"/> on the first render or on <see cref="MergeStatic"/>.
/// </summary>
public sealed class RenderWorld
{
    /// <summary>Static geometry is merged per cell of this many metres, so the renderer can cull chunks.</summary>
    public const float StaticCellSize = 32f;

    private readonly List<Camera> cameras = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Light> lights = [];
    private readonly List<ParticleSystem> particles = [];
    private readonly List<LineRenderer> lines = [];
    private readonly List<Terrain> terrains = [];
    private readonly List<StaticBatch> staticBatches = [];
    private bool staticDirty = true;

    public RenderEnvironment Environment { get; } = new();
    public DecalPool Decals { get; } = new();

    /// <summary>Interpolation hook: when set, renderers draw transforms through it.</summary>
    public IDrawPose? DrawPose { get; set; }

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particles;
    public IReadOnlyList<LineRenderer> Lines => lines;
    public IReadOnlyList<Terrain> Terrains => terrains;
    public IReadOnlyList<StaticBatch> StaticBatches => staticBatches;

    /// <summary>Whether the static set changed since the last merge.</summary>
    public bool StaticDirty => staticDirty;

    /// <summary>The scene's render world, created on first use.</summary>
    public static RenderWorld Of(Scene scene) => scene.Services.GetOrCreate(static () => new RenderWorld());

    /// <summary>The environment's sun, else the first enabled directional light.</summary>
    public Light? FindSun()
    {
        if (Environment.Sun is { IsActiveAndEnabled: true, Kind: LightType.Directional } sun)
            return sun;
        foreach (var l in lights)
        {
            if (l.Kind == LightType.Directional)
                return l;
        }
        return null;
    }

    /// <summary>Merges the enabled static renderers again when the static set changed; called by the renderer each frame.</summary>
    public void EnsureMerged()
    {
        if (staticDirty)
            MergeStatic();
    }

    /// <summary>Rebuilds the static batches from every enabled static renderer.</summary>
    public void MergeStatic()
    {
        staticDirty = false;
        staticBatches.Clear();
        foreach (var r in renderers)
            r.IsMerged = false;
        StaticMerge.Build(renderers, staticBatches);
    }

    public void MarkStaticDirty() => staticDirty = true;

    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(MeshRenderer r)
    {
        renderers.Add(r);
        if (r.IsStatic)
            staticDirty = true;
    }

    internal void Remove(MeshRenderer r)
    {
        renderers.Remove(r);
        if (r.IsMerged)
        {
            r.IsMerged = false;
            staticDirty = true;
        }
    }

    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(ParticleSystem p) => particles.Add(p);
    internal void Remove(ParticleSystem p) => particles.Remove(p);
    internal void Add(LineRenderer l) => lines.Add(l);
    internal void Remove(LineRenderer l) => lines.Remove(l);
    internal void Add(Terrain t) => terrains.Add(t);
    internal void Remove(Terrain t) => terrains.Remove(t);
}
