using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>A depth-only framebuffer seen by an orthographic camera along the sun, following a focus point.</summary>
internal sealed class ShadowMap
{
    private const float Back = 120f;
    private RenderTexture2D target;

    public ShadowMap(int size)
    {
        Size = size;
        target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture.Width = size;
        target.Texture.Height = size;
        target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(size, size, false), Width = size, Height = size, Mipmaps = 1 };
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(target.Id))
            throw new InvalidOperationException("shadow framebuffer incomplete");
        Rlgl.DisableFramebuffer();
        GlNative.EnableDepthCompare(target.Depth.Id);
    }

    public int Size { get; }
    public uint DepthTextureId => target.Depth.Id;

    /// <summary>Light view-projection of the last <see cref="Begin"/> (engine convention).</summary>
    public Matrix4x4 ViewProjection { get; private set; }
    public float Extent { get; private set; }

    /// <summary>Binds the framebuffer and the light's matrices; draw casters, then call <see cref="End"/>.</summary>
    public void Begin(Vector3 focus, Vector3 sunDirection, float extent)
    {
        Extent = extent;
        var dir = Vector3.Normalize(sunDirection);
        var view = Projection.LookAlong(Vector3.Zero, dir, Vector3.UnitY);
        // snap the focus to whole texels in light space so shadow edges don't crawl as the camera moves
        var f = Vector3.Transform(focus, view);
        float texel = extent / Size;
        f.X = MathF.Floor(f.X / texel) * texel;
        f.Y = MathF.Floor(f.Y / texel) * texel;
        Matrix4x4.Invert(view, out var inverse);
        var snapped = Vector3.Transform(f, inverse);
        view = Projection.LookAlong(snapped - dir * Back, dir, Vector3.UnitY);
        var proj = Projection.Orthographic(extent, extent, 1f, Back * 2f);
        ViewProjection = view * proj;

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        GlMatrices.Begin3D(view, proj);
    }

    public void End()
    {
        GlMatrices.End3D();
        Raylib.EndTextureMode();
    }

    public void Unload()
    {
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Depth.Id);
    }
}
