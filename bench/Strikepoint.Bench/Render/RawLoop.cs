/*
 * Draws the box field straight through raylib and times each frame, as the figure the engine's
 * frame time is divided by. The constructor uploads the meshes, Run calls Frame once per warm-up
 * or measured frame, and Dispose frees the GPU objects. Within a frame the capsule matrices come
 * first because both passes read them. The shadow pass then leaves its matrix and offsets in the
 * shared lighting data, Lighting fills in the rest, and only then does the lit program receive it.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Desktop.Rendering;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Rendering;
using EngineMesh = Strikepoint.Engine.Rendering.Mesh;

namespace Strikepoint.Bench.Render;

/// <summary>The floor for the render bench: the same merged box meshes and capsules, the same lit and depth shaders
/// and shadow map, drawn by a plain raylib loop with no engine around it (no scene, no culling, no sorting).</summary>
internal sealed class RawLoop : IDisposable
{
    /// <summary>
    /// Holds the GPU copies of meshes and textures, looked up by engine object; Dispose unloads
    /// them together.
    /// </summary>
    private readonly GpuCache cache = new();
    // the program the engine picks at the default level for this unfogged field without point lights
    private static readonly QualityProfile Level = QualityProfile.For(RenderSettings.Quality);
    private readonly LitProgram lit = new(new LitVariant(Terrain: false, Instanced: false, Level.ShadowTaps, Level.CheapShading, Level.Highlights, Points: 0, Fog: 0, Layers: 0));
    private readonly Shader depthShader;
    /// <summary>
    /// Not readonly, because Material is a struct and the constructor assigns its Shader in place.
    /// </summary>
    private Raylib_cs.Material depthMaterial;
    private readonly ShadowMap shadow = new(1024);
    private readonly IReadOnlyList<StaticBatch> batches;
    private readonly Raylib_cs.Mesh capsule;
    /// <summary>
    /// One buffer refilled each frame, so the loop allocates no matrices while it is timed.
    /// </summary>
    private readonly Matrix4x4[] capsules = new Matrix4x4[BoxField.CapsuleCount];
    private FrameLighting lighting = new()
    {
        PointLights = new Vector4[8],
        PointColors = new Vector3[8],
    };

    /// <summary>Uploads its own copies of the merged meshes the engine built.</summary>
    public RawLoop(IReadOnlyList<StaticBatch> batches, EngineMesh capsuleMesh)
    {
        this.batches = batches;
        // Fetching the meshes here keeps their upload out of the timed frames. Batch textures are
        // first fetched in Frame, so the warm-up absorbs those.
        foreach (var b in batches) cache.Get(b.Mesh);
        capsule = cache.Get(capsuleMesh);
        depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
    }

    /// <summary>Runs frames and returns each one's wall-clock milliseconds.</summary>
    public double[] Run(int warmup, int frames)
    {
        var samples = new double[frames];
        // Negative indices are warm-up frames, drawn but not recorded. With warmup 5 and frames
        // 40, f runs from -5 to 39: 45 frames are drawn, 40 are stored, and scene time starts at 0
        // on every call.
        for (int f = -warmup; f < frames; f++)
        {
            long t = Stopwatch.GetTimestamp();
            Frame((f + warmup) * BoxField.FrameTime);
            if (f >= 0) samples[f] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        return samples;
    }

    public void Dispose()
    {
        // These calls need the window's graphics context, so dispose this object before the
        // backend that opened the window.
        cache.UnloadAll();
        lit.Unload();
        shadow.Unload();
        Raylib.UnloadShader(depthShader);
    }

    /// <summary>
    /// Time moves only the capsules; camera and sun come out the same each frame.
    /// </summary>
    private unsafe void Frame(float time)
    {
        for (int i = 0; i < capsules.Length; i++)
            capsules[i] = GlMatrices.ToRaylib(Matrix4x4.CreateTranslation(BoxField.CapsulePosition(i, time)));
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var rotation = Rotations.LookRotation(BoxField.CameraTarget - BoxField.CameraPosition);
        var view = Projection.View(BoxField.CameraPosition, rotation);
        // The cast keeps the aspect ratio fractional: 1280 / 720 gives 1.78, where integer
        // division would give 1.
        var proj = Projection.Perspective(BoxField.FieldOfView, (float)width / height, 0.1f, 500f);
        var sunDir = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Rotations.Euler(BoxField.SunEuler)));

        Raylib.BeginDrawing();
        ShadowPass(rotation, sunDir);
        Rlgl.Viewport(0, 0, width, height);
        Raylib.ClearBackground(new Raylib_cs.Color(140, 158, 178, 255));
        Lighting(sunDir);
        lit.SetFrame(lighting);
        Rlgl.ActiveTextureSlot(LitProgram.ShadowSlot);
        Rlgl.EnableTexture(shadow.DepthTextureId);
        // Back to slot 0, so that later texture binds do not replace the shadow map.
        Rlgl.ActiveTextureSlot(0);
        GlMatrices.Begin3D(view, proj);
        // A pointer into the lit material, so the writes below reach what DrawMesh reads.
        var maps = lit.Material.Maps;
        for (int i = 0; i < batches.Count; i++)
        {
            lit.SetMaterial(batches[i].Material, true);
            maps[(int)MaterialMapIndex.Albedo].Texture = cache.Get(batches[i].Material.Texture!);
            // Set again for each batch, since the capsules of the previous frame left their own
            // colour in this map.
            maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
            Raylib.DrawMesh(cache.Get(batches[i].Mesh), lit.Material, Matrix4x4.Identity);
        }
        lit.SetMaterial(BoxField.CapsuleMaterial, true);
        // Raylib's default texture is a single white pixel, so the capsules show their plain
        // material colour.
        maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var c = BoxField.CapsuleMaterial.Color.ToColor32();
        maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        for (int i = 0; i < capsules.Length; i++)
            Raylib.DrawMesh(capsule, lit.Material, capsules[i]);
        GlMatrices.End3D();
        // Unbinds the depth texture before the next frame's shadow pass draws into it.
        Rlgl.ActiveTextureSlot(LitProgram.ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Raylib.EndDrawing();
    }

    private void ShadowPass(Quaternion cameraRotation, Vector3 sunDir)
    {
        const float extent = 60f;
        var forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        // The view direction laid on the ground plane. It needs a camera that is not looking
        // straight up or down, where this vector would have no length to normalise.
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        // Centres the shadowed area 60 * 0.3 = 18 units ahead of the camera, so more of it falls
        // in view.
        shadow.Begin(BoxField.CameraPosition + flat * (extent * 0.3f), sunDir, extent);
        for (int i = 0; i < batches.Count; i++)
            Raylib.DrawMesh(cache.Get(batches[i].Mesh), depthMaterial, Matrix4x4.Identity);
        for (int i = 0; i < capsules.Length; i++)
            Raylib.DrawMesh(capsule, depthMaterial, capsules[i]);
        shadow.End();
        lighting.LightViewProjection = GlMatrices.ToRaylib(shadow.ViewProjection);
        lighting.ShadowTexel = 1f / shadow.Size;
        // Scales with the ground covered by a texel: 1.5 * 60 / 1024 is about 0.088 units.
        lighting.ShadowNormalOffset = 1.5f * extent / shadow.Size;
    }

    private void Lighting(Vector3 sunDir)
    {
        lighting.SunDirection = sunDir;
        lighting.SunColor = new Vector3(2.4f);
        lighting.ShadowStrength = 0.85f;
        lighting.AmbientSky = new Vector3(0.15f, 0.2f, 0.3f);
        lighting.AmbientGround = new Vector3(0.08f, 0.07f, 0.05f);
        lighting.FogColor = new Vector3(0.49f, 0.56f, 0.61f);
        lighting.FogParams = new Vector4(1f, 30f, 200f, 0.01f);
        lighting.ViewPosition = BoxField.CameraPosition;
        lighting.PointCount = 0;
    }
}
