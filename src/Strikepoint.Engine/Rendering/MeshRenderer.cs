using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>Draws a mesh with a material at its transform; static ones are merged with their neighbours.</summary>
public sealed class MeshRenderer : Behaviour
{
    [NonCopied] private RenderWorld? world;
    private Mesh? mesh;
    private Material? material;

    public Mesh? Mesh
    {
        get => mesh;
        set { mesh = value; MarkStaticChanged(); }
    }

    public Material? Material
    {
        get => material;
        set { material = value; MarkStaticChanged(); }
    }

    /// <summary>A cheaper stand-in drawn past the quality level's detail distance and into the shadow map
    /// (an empty mesh draws nothing there); null draws <see cref="Mesh"/> everywhere.</summary>
    public Mesh? LowDetailMesh { get; set; }

    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Never moves: merged into the scene's static batches at its first render.</summary>
    public bool IsStatic { get; set; }

    /// <summary>True while this renderer's geometry lives in a static batch (then it is not drawn alone).</summary>
    public bool IsMerged { get; internal set; }

    /// <summary>World-space bounds of the mesh at the current placement.</summary>
    public Bounds WorldBounds => mesh == null ? Bounds.Empty : mesh.Bounds.Transformed(DrawMatrix);

    /// <summary>The world matrix the renderer draws with (through the scene's interpolation hook when set).</summary>
    public Matrix4x4 DrawMatrix => world?.DrawPose?.GetWorldMatrix(Transform) ?? Transform.LocalToWorld;

    protected internal override void OnEnable()
    {
        world = RenderWorld.Of(GameObject.Scene);
        world.Add(this);
    }

    protected internal override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }

    private void MarkStaticChanged()
    {
        if (IsMerged)
            world?.MarkStaticDirty();
    }
}
