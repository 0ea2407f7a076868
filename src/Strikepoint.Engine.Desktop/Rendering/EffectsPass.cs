/*
 * Draws one frame's decals, particles and lines as quads through rlgl's batch. Draw first stores
 * the environment, the eye and the camera's axes in fields that the sorting, quad and fog helpers
 * read, so those helpers depend on it having run for this frame. Blended work comes first, decals
 * and then sorted particles; additive particles and lines follow, since a sum of light does not
 * depend on order. BindTexture precedes each group of quads, and the profiler's draw, state and
 * triangle counts are kept along the way.
 */
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Rendering;
using EngineColor = Strikepoint.Engine.Rendering.Color;

namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>
/// Particles, tracer lines and decals as batched camera-facing quads (raylib's default shader, fog applied per
/// vertex on the CPU). Depth test on, depth write off, no face culling.
/// </summary>
internal sealed class EffectsPass
{
    private readonly GpuCache cache;
    private readonly FrameProfiler profiler;
    private readonly Engine.Rendering.Texture softDot;
    private readonly Engine.Rendering.Texture white;
    /// <summary>
    /// Scratch arrays that are reused between systems and grow together. Just the first n entries
    /// belong to the system being drawn; the rest are left over from earlier ones.
    /// </summary>
    private float[] sortKeys = new float[256];
    private int[] sortIndex = new int[256];
    private Vector3 eye, camRight, camUp;
    private RenderEnvironment env = new();

    /// <summary>How far the quality level moved the fog (1 = as the scene sets it).</summary>
    public float FogScale { get; set; } = 1f;

    public EffectsPass(GpuCache cache, FrameProfiler profiler)
    {
        this.cache = cache;
        this.profiler = profiler;
        softDot = MakeSoftDot();
        white = new Engine.Rendering.Texture(1, 1, "White");
        white.Pixels[0] = Color32.White;
        white.Apply();
    }

    public void Draw(RenderWorld world, Camera camera, float time)
    {
        env = world.Environment;
        eye = camera.Transform.Position;
        camRight = camera.Transform.Right;
        camUp = camera.Transform.Up;
        // rlgl queues vertices but changes GL state at once, so whatever is already queued must be
        // drawn before depth writes and culling go off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawDecals(world.Decals, camera, time);
        DrawParticles(world, camera, additive: false);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawParticles(world, camera, additive: true);
        DrawLines(world, camera);
        Raylib.EndBlendMode();
        // Flushes this pass's own quads while depth writes and culling are still off; restoring
        // the state first would apply it to them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawDecals(DecalPool pool, Camera camera, float time)
    {
        var decals = pool.Decals;
        for (int i = 0; i < decals.Length; i++)
        {
            ref readonly var d = ref decals[i];
            float a = d.AlphaAt(time);
            if (a <= 0f)
                continue;
            var c = Fogged(d.Color.WithAlpha(d.Color.A * a), d.Position, additive: false);
            BindTexture(d.Texture ?? white);
            // Right and Up are half extents: a Right of length 0.5 gives a decal 1 unit wide,
            // centred on Position.
            Quad(d.Position - d.Right - d.Up, d.Position + d.Right - d.Up, d.Position + d.Right + d.Up, d.Position - d.Right + d.Up, c);
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Runs twice a frame, and each run takes the systems whose Additive flag matches, so a system
    /// is drawn under one blend mode.
    /// </summary>
    private void DrawParticles(RenderWorld world, Camera camera, bool additive)
    {
        var systems = world.ParticleSystems;
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (ps.Additive != additive || ps.ParticleCount == 0 || !camera.DrawsLayer(ps.GameObject.Layer))
                continue;
            var particles = ps.Particles;
            bool local = ps.SimulationSpace == ParticleSimulationSpace.Local;
            var toWorld = local ? ps.Transform.LocalToWorld : Matrix4x4.Identity;
            int n = SortBackToFront(particles, local, toWorld, sort: !additive);
            BindTexture(ps.Texture ?? softDot);
            for (int k = 0; k < n; k++)
            {
                ref readonly var p = ref particles[sortIndex[k]];
                // Local systems store positions in their own space. Only the position goes through
                // the matrix; the size is used as it is.
                var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                float half = ps.SizeAt(p) * 0.5f;
                float cs = MathF.Cos(p.Rotation) * half, sn = MathF.Sin(p.Rotation) * half;
                // The camera's axes turned by the particle's rotation and scaled to half its size.
                // At rotation 0, r is camRight * half; at a quarter turn r is camUp * half and u
                // is -camRight * half.
                var r = camRight * cs + camUp * sn;
                var u = camUp * cs - camRight * sn;
                var c = Fogged(ps.ColorAt(p.NormalizedAge), pos, additive);
                Quad(pos - r - u, pos + r - u, pos + r + u, pos - r + u, c);
            }
            Rlgl.SetTexture(0);
        }
    }

    private void DrawLines(RenderWorld world, Camera camera)
    {
        BindTexture(softDot);
        var lines = world.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            int n = line.PositionCount;
            if (n < 2 || !camera.DrawsLayer(line.GameObject.Layer))
                continue;
            for (int i = 0; i + 1 < n; i++)
            {
                // Fractions along the line by point index, not by length: three points give
                // segments 0 to 0.5 and 0.5 to 1.
                float t0 = (float)i / (n - 1), t1 = (float)(i + 1) / (n - 1);
                var a = line.WorldPoint(i);
                var b = line.WorldPoint(i + 1);
                // Perpendicular to both the segment and the direction to the eye, which turns the
                // ribbon's flat side to the viewer. It shrinks to zero for a segment without
                // length or one pointing straight at the eye, and normalizing that would give NaN.
                var side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
                if (side.LengthSquared() < 1e-12f)
                    continue;
                side = Vector3.Normalize(side);
                var sa = side * (0.5f * Lerp(line.StartWidth, line.EndWidth, t0));
                var sb = side * (0.5f * Lerp(line.StartWidth, line.EndWidth, t1));
                var ca = Fogged(EngineColor.Lerp(line.StartColor, line.EndColor, t0), a, line.Additive);
                var cb = Fogged(EngineColor.Lerp(line.StartColor, line.EndColor, t1), b, line.Additive);
                profiler.CountTriangles(2);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                // The u coordinate runs across the width and v stays at the dot's middle row, so a
                // line fades towards its sides but not along its length.
                Vertex(a - sa, ca, 0f, 0.5f);
                Vertex(b - sb, cb, 0f, 0.5f);
                Vertex(b + sb, cb, 1f, 0.5f);
                Vertex(a + sa, ca, 1f, 0.5f);
                Rlgl.End();
            }
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Fills sortIndex with the drawing order and returns the count. Without sorting the order is
    /// simply that of the particles.
    /// </summary>
    private int SortBackToFront(ReadOnlySpan<Particle> particles, bool local, in Matrix4x4 toWorld, bool sort)
    {
        int n = particles.Length;
        if (sortIndex.Length < n)
        {
            sortIndex = new int[n * 2];
            sortKeys = new float[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            sortIndex[i] = i;
            if (sort)
            {
                var pos = local ? Vector3.Transform(particles[i].Position, toWorld) : particles[i].Position;
                // Negated because Array.Sort ascends: distances 2 and 5 become -4 and -25, so the
                // farther particle is drawn first.
                sortKeys[i] = -Vector3.DistanceSquared(pos, eye);
            }
        }
        if (sort && n > 1)
            Array.Sort(sortKeys, sortIndex, 0, n);
        return n;
    }

    // a texture change ends raylib's batch: count it as a draw
    private void BindTexture(Engine.Rendering.Texture t)
    {
        Rlgl.SetTexture(cache.Get(t).Id);
        // Zero triangles here, because they are counted as each quad is emitted.
        profiler.CountDraw(0);
        profiler.CountState();
    }

    /// <summary>
    /// Corners run bottom left, bottom right, top right, top left, with v = 0 at the top edge.
    /// </summary>
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color col)
    {
        profiler.CountTriangles(2);
        // Makes room for all four vertices beforehand, so a full batch is flushed between quads
        // and not inside one.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(a, col, 0f, 1f);
        Vertex(b, col, 1f, 1f);
        Vertex(c, col, 1f, 0f);
        Vertex(d, col, 0f, 0f);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c, float u, float v)
    {
        // Colour and texture coordinate must be set before the position, as Vertex3f emits the
        // vertex with the current values.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private Raylib_cs.Color Fogged(EngineColor c, Vector3 at, bool additive)
    {
        // A FogScale of 2 fogs a point 100 units away as if it were at 50.
        float f = env.FogFactor(Vector3.Distance(at, eye) / FogScale);
        var fog = env.FogColor;
        // Additive colours fade towards nothing, since blending in the fog colour would add its
        // light to the picture. Others move towards the fog colour and keep their alpha: red 1
        // with fog red 0.5 and factor 0.5 gives 0.75.
        var outc = additive ? c * (1f - f) : new EngineColor(c.R + (fog.R - c.R) * f, c.G + (fog.G - c.G) * f, c.B + (fog.B - c.B) * f, c.A);
        var b = outc.ToColor32();
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Engine.Rendering.Texture MakeSoftDot()
    {
        const int size = 64;
        var t = new Engine.Rendering.Texture(size, size, "SoftDot") { Wrap = Engine.Rendering.TextureWrap.Clamp, Filter = Engine.Rendering.TextureFilter.Bilinear };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size - 0.5f, dy = (y + 0.5f) / size - 0.5f;
                // Falls from 1 at the centre to 0 at half the texture's width, and squaring
                // softens it: halfway out 0.5 becomes 0.25, stored as 63. The corners lie beyond
                // the radius and are held at 0.
                float a = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy) * 2f);
                t.Pixels[y * size + x] = new Color32(255, 255, 255, (byte)(a * a * 255f));
            }
        }
        t.Apply();
        return t;
    }
}
