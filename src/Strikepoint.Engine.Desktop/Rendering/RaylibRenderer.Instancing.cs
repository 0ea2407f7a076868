/*
 * Collects draws during a pass and submits them in fewer GPU calls. Queue appends to parallel
 * arrays, FlushQueue sorts keys and indices and cuts the order into runs, and each run goes to
 * DrawSingle or DrawInstanced. Shadow casters, marked by a null material, and lit objects share
 * this queue. Nothing is drawn before FlushQueue, so a pass must flush while its own render target
 * is active. InitInstancing has to run before the first flush of casters, because instanced ones
 * use its depth material.
 */
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Rendering;
using EngineMaterial = Strikepoint.Engine.Rendering.Material;
using EngineMesh = Strikepoint.Engine.Rendering.Mesh;

namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>
/// Moving objects that share a mesh and a way of shading (soldiers' body parts, pickups) are gathered over a pass
/// and drawn with one instanced call per group, each copy carrying its own matrix and colour. A group of one is
/// drawn the ordinary way.
/// </summary>
public sealed partial class RaylibRenderer
{
    private struct QueuedDraw
    {
        public EngineMesh Mesh;
        public EngineMaterial? Material;
        public bool Receive;
        public Matrix4x4 World;
        /// <summary>
        /// Picks the point lights of a lit draw, so it must be in world space; the depth paths do
        /// not read it.
        /// </summary>
        public Bounds Bounds;
    }

    private QueuedDraw[] queued = new QueuedDraw[256];
    /// <summary>
    /// Mesh id in the high 32 bits and shading hash in the low 32, so sorting brings equal meshes
    /// together, then equal shading.
    /// </summary>
    private long[] queuedKeys = new long[256];
    private int[] queuedOrder = new int[256];
    private int queuedCount;
    private Matrix4x4[] instanceMatrices = new Matrix4x4[64];
    private Shader depthInstancedShader;
    private Raylib_cs.Material depthInstancedMaterial;

    private void InitInstancing()
    {
        depthInstancedShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertexInstanced, ShaderSources.DepthFragment);
        if (!Raylib.IsShaderValid(depthInstancedShader))
            throw new InvalidOperationException("instanced shadow depth shader failed to compile");
        // DrawMeshInstanced feeds the copies' matrices to the attribute bound here; without it
        // they would not get their placement.
        LitProgram.SetInstanceAttribute(depthInstancedShader);
        depthInstancedMaterial = Raylib.LoadMaterialDefault();
        depthInstancedMaterial.Shader = depthInstancedShader;
    }

    private void UnloadInstancing()
    {
        Raylib.UnloadShader(depthInstancedShader);
    }

    /// <summary>Queues a draw for the current pass; a null material queues a shadow caster.</summary>
    private void Queue(EngineMesh mesh, EngineMaterial? material, bool receive, in Matrix4x4 world, in Bounds bounds = default)
    {
        if (queuedCount == queued.Length)
        {
            Array.Resize(ref queued, queuedCount * 2);
            Array.Resize(ref queuedKeys, queuedCount * 2);
            Array.Resize(ref queuedOrder, queuedCount * 2);
        }
        queued[queuedCount] = new QueuedDraw { Mesh = mesh, Material = material, Receive = receive, World = world, Bounds = bounds };
        // The uint cast stops a negative hash from sign-extending over the mesh id. Casters use 0;
        // a lit material that hashes to 0 is still kept apart by SameShading.
        queuedKeys[queuedCount] = ((long)mesh.Id << 32) | (uint)(material == null ? 0 : ShadingKey(material, receive));
        queuedOrder[queuedCount] = queuedCount;
        queuedCount++;
    }

    /// <summary>Draws the queued objects, one call per run of the same mesh and shading.</summary>
    private void FlushQueue()
    {
        int n = queuedCount;
        Array.Sort(queuedKeys, queuedOrder, 0, n);
        for (int start = 0; start < n;)
        {
            // This reference points into queued, so Queue must not be called during a flush: the
            // reset at the end would drop the new entry.
            ref readonly var first = ref queued[queuedOrder[start]];
            int end = start + 1;
            // Equal keys can be a hash collision, so the shading itself is compared too. Keys A,
            // B, A sort to A, A, B and, when the shading matches, give one instanced call and one
            // single draw.
            while (end < n && queuedKeys[end] == queuedKeys[start] && SameShading(first, queued[queuedOrder[end]]))
                end++;
            if (end - start == 1)
                DrawSingle(first);
            else
                DrawInstanced(start, end);
            start = end;
        }
        // Drops the references to meshes and materials, which the reused array would otherwise
        // keep alive.
        Array.Clear(queued, 0, n);
        queuedCount = 0;
    }

    private void DrawSingle(in QueuedDraw d)
    {
        if (d.Material == null)
            DrawDepth(d.Mesh, d.World);
        else
            DrawLit(d.Mesh, d.Material, d.Receive, d.World, d.Bounds);
    }

    private unsafe void DrawInstanced(int start, int end)
    {
        int count = end - start;
        if (instanceMatrices.Length < count)
            instanceMatrices = new Matrix4x4[count * 2];
        ref readonly var first = ref queued[queuedOrder[start]];
        // One call has one set of light uniforms, so the group takes the union of its copies'
        // lights: masks 01 and 10 give 11.
        int lightMask = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var d = ref queued[queuedOrder[start + i]];
            if (d.Material != null)
                lightMask |= LightMask(d.Bounds);
            var m = GlMatrices.ToRaylib(d.World);
            if (d.Material != null)
            {
                // the bottom row of an affine matrix is free: the copy's colour rides there
                var c = d.Material.Color;
                m.M41 = c.R;
                m.M42 = c.G;
                m.M43 = c.B;
            }
            instanceMatrices[i] = m;
        }
        var mesh = cache.Get(first.Mesh);
        if (first.Material == null)
        {
            Raylib.DrawMeshInstanced(mesh, depthInstancedMaterial, instanceMatrices, count);
        }
        else
        {
            var program = Program(terrain: false, instanced: true, lightMask);
            if (program.SetMaterial(first.Material, first.Receive))
                Profiler.CountState();
            var maps = program.Material.Maps;
            // Set for each group, since SetMaterial does not cover the texture and the program's
            // material is shared.
            maps[(int)MaterialMapIndex.Albedo].Texture = first.Material.Texture != null ? cache.Get(first.Material.Texture) : DefaultTexture();
            maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
            Raylib.DrawMeshInstanced(mesh, program.Material, instanceMatrices, count);
        }
        CountDraw(first.Mesh.TriangleCount * count);
    }

    // everything the lit shader takes from a material except its colour, which each copy carries
    private static int ShadingKey(EngineMaterial m, bool receive) =>
        HashCode.Combine(m.Texture?.GetHashCode() ?? 0, m.TextureScale, m.Emission, m.Unlit, m.Specular, receive);

    private static bool SameShading(in QueuedDraw a, in QueuedDraw b)
    {
        // Two casters match; a caster and a lit draw do not.
        if (a.Material == null || b.Material == null)
            return a.Material == b.Material;
        var x = a.Material;
        var y = b.Material;
        return a.Receive == b.Receive && ReferenceEquals(x.Texture, y.Texture) && x.TextureScale == y.TextureScale
            && x.Emission == y.Emission && x.Unlit == y.Unlit && x.Specular == y.Specular;
    }
}
