/*
 * Draws one camera's view of the world, once the frame code has ordered the cameras, set up the
 * lighting and rendered the shadow map. RenderCamera sets the viewport and depth range, clears,
 * then draws static batches, loose objects, terrain, sky, transparent objects and effects, in that
 * order. DrawOpaque also collects the transparent renderers that DrawTransparent later sorts, so
 * it has to run first for the same camera. Lit draws get their shader from Program, which uses
 * cameraSerial to upload per-camera values once. The sort buffers are fields that only grow, so a
 * steady scene reuses them from frame to frame.
 */
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using EngineColor = Strikepoint.Engine.Rendering.Color;
using EngineMaterial = Strikepoint.Engine.Rendering.Material;

namespace Strikepoint.Engine.Desktop.Rendering;

public sealed partial class RaylibRenderer
{
    /// <summary>
    /// Visible transparent renderers of the camera being drawn: DrawOpaque empties and refills the
    /// list, DrawTransparent reads it.
    /// </summary>
    private readonly List<MeshRenderer> transparent = [];
    /// <summary>
    /// Sort keys parallel to transparentItems; both arrays must be resized together, because
    /// Array.Sort moves their entries in pairs.
    /// </summary>
    private float[] transparentKeys = new float[64];
    private MeshRenderer[] transparentItems = new MeshRenderer[64];
    /// <summary>
    /// Refilled for each visible terrain, as layerScales is; the eight entries match the shader's
    /// layer arrays.
    /// </summary>
    private readonly Vector3[] layerTints = new Vector3[8];
    /// <summary>
    /// Squared distances, paired by position with the batch indices in batchOrder.
    /// </summary>
    private float[] batchKeys = new float[64];
    private int[] batchOrder = new int[64];
    private readonly float[] layerScales = new float[8];
    private readonly Dictionary<Terrain, TerrainChunks> terrainChunks = [];
    /// <summary>The share of the depth range kept for the view model, in front of the whole world.</summary>
    private const double ViewModelDepth = 1.0 / 64.0;
    /// <summary>
    /// Set once a view-model camera has been drawn; RenderWorld resets it before each frame's
    /// cameras.
    /// </summary>
    private bool nearSliceUsed;
    private float[] chunkKeys = new float[64];
    private int[] chunkOrder = new int[64];

    private void RenderCamera(RenderWorld world, Camera camera, int width, int height)
    {
        var r = camera.Rect;
        // The camera's rect holds fractions of the target: at width 1280 an X of 0.5 gives 640.
        // The casts truncate, and the size is kept to at least one pixel so a tiny rect still
        // gives a usable viewport.
        int vx = (int)(r.X * width), vy = (int)(r.Y * height);
        int vw = Math.Max(1, (int)(r.Width * width)), vh = Math.Max(1, (int)(r.Height * height));
        Profiler.Enter(camera.IsViewModel ? RenderPass.ViewModel : RenderPass.Other);
        Rlgl.Viewport(vx, vy, vw, vh);
        Rlgl.DrawRenderBatchActive();
        // The view model gets depths 0 to 1/64 (0.015625) and the world the rest, so a weapon held
        // close to a wall is never hidden by it. A false result leaves the depth clear in place
        // for view models.
        bool ranged = camera.IsViewModel ? GlNative.DepthRange(0.0, ViewModelDepth) : GlNative.DepthRange(ViewModelDepth, 1.0);
        var view = camera.ViewMatrix;
        var proj = camera.ProjectionMatrix;
        // the world's depth starts past the view model's slice, so the first view model finds its slice empty and
        // skips the depth clear (a full-screen pass on a software GL)
        bool skyAfter = Clear(camera, vx, vy, vw, vh, width, height, skipDepth: camera.IsViewModel && ranged && !nearSliceUsed);
        // A second view-model camera finds the first one's depths in the slice, so from then on
        // the clear is no longer skipped.
        if (camera.IsViewModel)
            nearSliceUsed = true;

        lighting.ViewPosition = camera.Transform.Position;
        // Program compares this number with the one each shader last saw and uploads the frame
        // values again when they differ. It must change before the camera's first lit draw, or
        // shaders would keep the previous camera's view position.
        cameraSerial++;
        effects!.FogScale = Quality.FogScale;
        // The shadow map stays bound for the whole camera. Slot 0 is made active again because the
        // draws that follow bind their own textures there.
        Rlgl.ActiveTextureSlot(LitProgram.ShadowSlot);
        Rlgl.EnableTexture(shadow!.DepthTextureId);
        Rlgl.ActiveTextureSlot(0);

        GlMatrices.Begin3D(view, proj);
        var frustum = new Frustum(view * proj);
        bool vm = camera.IsViewModel;
        Profiler.Enter(vm ? RenderPass.ViewModel : RenderPass.Opaque);
        DrawOpaque(world, camera, frustum);
        Profiler.Enter(vm ? RenderPass.ViewModel : RenderPass.Terrain);
        DrawTerrains(world, camera, frustum);
        if (!vm)
            HandOff();
        if (skyAfter)
            DrawSky(world, camera, view, proj, width, height);
        Profiler.Enter(vm ? RenderPass.ViewModel : RenderPass.Transparent);
        DrawTransparent(world, camera, frustum);
        Profiler.Enter(vm ? RenderPass.ViewModel : RenderPass.Particles);
        effects!.Draw(world, camera, Time.GameTime);
        GlMatrices.End3D();

        Rlgl.ActiveTextureSlot(LitProgram.ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    // hands what is drawn so far to the GL's rasteriser threads, which shade it while this thread submits the rest
    // (a software GL otherwise starts shading a frame only when it is presented)
    private static void HandOff()
    {
        Rlgl.DrawRenderBatchActive();
        GlNative.Flush();
    }

    // the sky is drawn on the far plane after the opaque world, so it shades only what the world left uncovered
    private void DrawSky(RenderWorld world, Camera camera, in Matrix4x4 view, in Matrix4x4 proj, int width, int height)
    {
        Profiler.Enter(RenderPass.Sky);
        // The 3D matrices are put aside for the sky's own draw and set again at the end, since the
        // transparent and effects passes still need them.
        GlMatrices.End3D();
        Rlgl.EnableDepthTest();
        // The sky is tested against the world's depth but writes none of its own.
        Rlgl.DisableDepthMask();
        sky!.Draw(world.Environment, camera, view * proj, lighting.SunDirection, width, height);
        // Submits the batched sky while depth writes are still off; batched geometry takes the
        // state in force when it is flushed.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        CountDraw(2);
        GlMatrices.Begin3D(view, proj);
    }

    /// <summary>Clears the camera's rect (a depth-only clear is skipped with <paramref name="skipDepth"/>); true when
    /// the sky is still to be drawn.</summary>
    private bool Clear(Camera camera, int vx, int vy, int vw, int vh, int width, int height, bool skipDepth)
    {
        // A view model only ever clears depth, whatever its own flags say, because the world's
        // colours must stay behind it.
        var flags = camera.IsViewModel ? CameraClearFlags.Depth : camera.ClearFlags;
        switch (flags)
        {
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                // A GL clear ignores the viewport, so a camera covering part of the target needs a
                // scissor. The scissor counts y from the top and the viewport from the bottom: at
                // height 720, vy 0 and vh 360 give a scissor y of 360.
                bool partial = vx != 0 || vy != 0 || vw != width || vh != height;
                if (partial)
                    Raylib.BeginScissorMode(vx, height - vy - vh, vw, vh);
                var bg = camera.BackgroundColor.ToColor32();
                Raylib.ClearBackground(new Raylib_cs.Color(bg.R, bg.G, bg.B, (byte)255));
                if (partial)
                    Raylib.EndScissorMode();
                return flags == CameraClearFlags.Skybox;
            case CameraClearFlags.Depth:
                if (skipDepth)
                    break;
                Rlgl.DrawRenderBatchActive();
                if (GlNative.ClearDepth())
                    break;
                // This fallback clears colour and depth together, so colour writes are masked off
                // to keep the picture drawn so far.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        return false;
    }

    private void DrawOpaque(RenderWorld world, Camera camera, in Frustum frustum)
    {
        DrawStaticFrontToBack(world, camera, frustum);
        if (!camera.IsViewModel)
            HandOff();
        if (!camera.IsViewModel)
            Profiler.Enter(RenderPass.Objects);
        transparent.Clear();
        var eye = camera.Transform.Position;
        // the view model is always near: its parts keep their detail
        float detail2 = camera.IsViewModel ? float.MaxValue : Quality.DetailDistance * Quality.DetailDistance;
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Merged renderers are left out here because the static batches already draw them.
            if (r.IsMerged || r.Mesh == null || r.Material == null || !camera.DrawsLayer(r.GameObject.Layer))
                continue;
            var m = r.DrawMatrix;
            var bounds = r.Mesh.Bounds.Transformed(m);
            if (!frustum.Intersects(bounds))
                continue;
            // Collected only after the layer and frustum tests, so DrawTransparent need not repeat
            // them.
            if (r.Material.Transparent)
            {
                transparent.Add(r);
                continue;
            }
            // Both sides are squared, which saves a root: with a detail distance of 30, the
            // simpler mesh is used once the centre is more than 900 squared units away.
            var mesh = r.LowDetailMesh != null && Vector3.DistanceSquared(bounds.Center, eye) > detail2 ? r.LowDetailMesh : r.Mesh;
            if (mesh.TriangleCount == 0)
                continue;
            // View-model parts are drawn at once; the rest wait in the queue until FlushQueue
            // after the loop.
            if (camera.IsViewModel)
                DrawLit(mesh, r.Material, r.ReceiveShadows, m, bounds);
            else
                Queue(mesh, r.Material, r.ReceiveShadows, m, bounds);
        }
        // no hand-off here: the soldiers cover a few of the rasteriser's tiles, and a batch of its own kept most of
        // its threads waiting on the few that had work; they go with the ground instead
        FlushQueue();
    }

    // nearest chunks first: hidden pixels behind them fail the depth test before shading
    private void DrawStaticFrontToBack(RenderWorld world, Camera camera, in Frustum frustum)
    {
        var batches = world.StaticBatches;
        // The old contents are not copied, as both arrays are refilled for every camera.
        if (batchKeys.Length < batches.Count)
        {
            batchKeys = new float[batches.Count * 2];
            batchOrder = new int[batches.Count * 2];
        }
        var eye = camera.Transform.Position;
        int n = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Material.Transparent || !camera.DrawsLayer(b.Layer) || !frustum.Intersects(b.Bounds))
                continue;
            // Measures to the nearest point of the box, not its centre, so a large batch around
            // the eye gets 0 and comes first. With the eye at x = 4 and a box from x = 10 to 20,
            // level on the other axes, the key is 36.
            batchKeys[n] = Vector3.DistanceSquared(Vector3.Clamp(eye, b.Bounds.Min, b.Bounds.Max), eye);
            batchOrder[n++] = i;
        }
        // Only the first n entries belong to this camera; those after them are left from earlier
        // sorts.
        Array.Sort(batchKeys, batchOrder, 0, n);
        for (int k = 0; k < n; k++)
        {
            var b = batches[batchOrder[k]];
            DrawLit(b.Mesh, b.Material, b.ReceiveShadows, Matrix4x4.Identity, b.Bounds);
        }
    }

    private void DrawTransparent(RenderWorld world, Camera camera, in Frustum frustum)
    {
        int n = transparent.Count;
        if (n == 0)
            return;
        if (transparentKeys.Length < n)
        {
            transparentKeys = new float[n * 2];
            transparentItems = new MeshRenderer[n * 2];
        }
        var eye = camera.Transform.Position;
        for (int i = 0; i < n; i++)
        {
            transparentItems[i] = transparent[i];
            // Negated so that the ascending sort puts the farthest first, as blending needs:
            // distances 3 and 5 become -9 and -25, and -25 is drawn first. Equal keys may come out
            // in either order.
            transparentKeys[i] = -Vector3.DistanceSquared(transparent[i].WorldBounds.Center, eye);
        }
        Array.Sort(transparentKeys, transparentItems, 0, n);
        Rlgl.DrawRenderBatchActive();
        // Transparent surfaces are still hidden by the opaque world but write no depth, so they
        // cannot cut holes in one another.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < n; i++)
        {
            var r = transparentItems[i];
            DrawLit(r.Mesh!, r.Material!, r.ReceiveShadows, r.DrawMatrix, r.WorldBounds);
        }
        Rlgl.EnableDepthMask();
        // Drops the references so this array does not keep removed renderers alive.
        Array.Clear(transparentItems, 0, n);
    }

    /// <summary>
    /// Draws one mesh immediately. The bounds must be in world space, as they choose the point
    /// lights: three lights in reach select the four-light shader, unless the quality level allows
    /// fewer.
    /// </summary>
    private unsafe void DrawLit(Engine.Rendering.Mesh mesh, EngineMaterial material, bool receiveShadows, in Matrix4x4 world, in Bounds bounds)
    {
        var program = Program(terrain: false, instanced: false, LightMask(bounds));
        if (program.SetMaterial(material, receiveShadows))
            Profiler.CountState();
        var maps = program.Material.Maps;
        // The shader's material is shared by every mesh drawn with it, so texture and colour are
        // set for each draw; otherwise an untextured mesh would show the previous one's texture.
        maps[(int)MaterialMapIndex.Albedo].Texture = material.Texture != null ? cache.Get(material.Texture) : DefaultTexture();
        maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(material.Color);
        Raylib.DrawMesh(cache.Get(mesh), program.Material, GlMatrices.ToRaylib(world));
        CountDraw(mesh.TriangleCount);
    }

    private unsafe void DrawTerrains(RenderWorld world, Camera camera, in Frustum frustum)
    {
        var terrains = world.Terrains;
        if (terrainChunks.Count > terrains.Count)
            ForgetGoneTerrains(terrains);
        var eye = camera.Transform.Position;
        float near2 = Quality.TerrainDetailDistance * Quality.TerrainDetailDistance;
        for (int t = 0; t < terrains.Count; t++)
        {
            var terrain = terrains[t];
            var data = terrain.Data;
            var chunks = ChunksOf(terrain);
            if (data == null || chunks == null || !camera.DrawsLayer(terrain.GameObject.Layer))
                continue;
            // Only the position is used: a terrain's rotation and scale have no effect on how it
            // is drawn.
            var model = Matrix4x4.CreateTranslation(terrain.Transform.Position);
            if (!frustum.Intersects(chunks.Source.Bounds.Transformed(model)))
                continue;
            // All eight slots are filled, the unused ones with the default texture, so no sampler
            // reads a texture left by another terrain.
            for (int i = 0; i < 8; i++)
            {
                var layer = i < data.LayerCount ? data.Layers[i] : null;
                var tex = layer?.Texture != null ? cache.Get(layer.Texture) : DefaultTexture();
                Rlgl.ActiveTextureSlot(1 + i);
                Rlgl.EnableTexture(tex.Id);
                // The shader multiplies world x and z by this value, so a tile size of 4 gives
                // 0.25, one repeat every 4 units. The lower limit turns a size of 0 into a scale
                // of 100 instead of a division by zero.
                layerScales[i] = layer == null ? 1f : 1f / MathF.Max(0.01f, layer.TileSize);
                var tint = layer?.Tint ?? EngineColor.White;
                layerTints[i] = new Vector3(tint.R, tint.G, tint.B);
            }
            Rlgl.ActiveTextureSlot(0);
            Profiler.CountState(9);
            var rlModel = GlMatrices.ToRaylib(model);
            // nearest chunks first, as the merged world: a hill's far side and the ground behind it fail the depth
            // test instead of being shaded and then covered
            if (chunkKeys.Length < chunks.Count)
            {
                chunkKeys = new float[chunks.Count];
                chunkOrder = new int[chunks.Count];
            }
            int visible = 0;
            for (int c = 0; c < chunks.Count; c++)
            {
                var bounds = chunks.BoundsOf(c).Transformed(model);
                if (!frustum.Intersects(bounds))
                    continue;
                chunkKeys[visible] = Vector3.DistanceSquared(Vector3.Clamp(eye, bounds.Min, bounds.Max), eye);
                chunkOrder[visible++] = c;
            }
            Array.Sort(chunkKeys, chunkOrder, 0, visible);
            for (int k = 0; k < visible; k++)
            {
                int c = chunkOrder[k];
                var bounds = chunks.BoundsOf(c).Transformed(model);
                float d2 = chunkKeys[k];
                // Distances are squared, so 4 × near2 means twice the detail distance: at 40,
                // level 0 reaches to 40, level 1 to 80, and level 2 covers the rest.
                int level = d2 < near2 ? 0 : d2 < 4f * near2 ? 1 : 2;
                var mesh = chunks.Get(c, level);
                var program = Program(terrain: true, instanced: false, LightMask(bounds), data.LayerCount);
                if (program.LayersSerial != cameraSerial)
                {
                    program.LayersSerial = cameraSerial;
                    program.SetTerrainLayers(layerScales, layerTints);
                    program.SetMaterial(TerrainMaterial, receive: true);
                    var maps = program.Material.Maps;
                    maps[(int)MaterialMapIndex.Albedo].Texture = DefaultTexture();
                    // The shader multiplies the blended layers by this colour, so white leaves
                    // them unchanged.
                    maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
                }
                Raylib.DrawMesh(cache.Get(mesh), program.Material, rlModel);
                CountDraw(mesh.TriangleCount);
            }
            for (int i = 0; i < 8; i++)
            {
                Rlgl.ActiveTextureSlot(1 + i);
                Rlgl.DisableTexture();
            }
            Rlgl.ActiveTextureSlot(0);
        }
    }

    // a terrain of an unloaded scene lets go of its chunks (rare: allocating here is fine)
    private void ForgetGoneTerrains(IReadOnlyList<Terrain> terrains)
    {
        // The list is completed before the first removal, so the dictionary does not change while
        // its keys are being read.
        foreach (var gone in terrainChunks.Keys.Where(t => !terrains.Contains(t)).ToList())
            terrainChunks.Remove(gone);
    }

    // chunks are cut once per terrain mesh; a rebuilt mesh (edited heights) is cut again
    private TerrainChunks? ChunksOf(Terrain terrain)
    {
        // Null tells DrawTerrains to skip the terrain; chunks cut earlier stay cached.
        var mesh = terrain.GetMesh();
        if (mesh == null || terrain.Data == null)
            return null;
        if (!terrainChunks.TryGetValue(terrain, out var chunks) || chunks.Source != mesh)
            terrainChunks[terrain] = chunks = new TerrainChunks(mesh, terrain.Data.Resolution);
        return chunks;
    }

    /// <summary>
    /// Render sets DrawCalls back to zero at the start of each frame.
    /// </summary>
    private void CountDraw(int triangles)
    {
        DrawCalls++;
        Profiler.CountDraw(triangles);
    }

    private static readonly EngineMaterial TerrainMaterial = new("Terrain") { Specular = 0.05f };

    /// <summary>
    /// Wraps raylib's built-in white pixel, which leaves a colour unchanged when multiplied. The
    /// texture belongs to raylib and must not be unloaded here.
    /// </summary>
    private static Texture2D DefaultTexture() =>
        new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var b = c.ToColor32();
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }
}
