/*
 * Turns the world's environment, sun and point lights into the shared lighting values for the lit
 * shaders, and draws the shadow map. PrepareLighting fills in ambient, fog, sun and the chosen
 * point lights. RenderShadowMap takes the sun direction from there and adds the light matrix and
 * shadow texel values, so it must run second. LightMask reads the chosen lights to tell which of
 * them touch an object; its bits follow the order SelectPointLights stored, so a mask holds only
 * until the next selection.
 */
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Rendering;
using EngineColor = Strikepoint.Engine.Rendering.Color;

namespace Strikepoint.Engine.Desktop.Rendering;

public sealed partial class RaylibRenderer
{
    /// <summary>
    /// LitProgram's light arrays have this length too, so raising it alone would not give a shader
    /// more lights.
    /// </summary>
    private const int MaxPointLights = 8;
    /// <summary>
    /// Sort key of each chosen light, at the same index as in lighting.PointLights; entries from
    /// PointCount on carry no meaning.
    /// </summary>
    private readonly float[] pointDistance = new float[MaxPointLights];

    private void PrepareLighting(RenderWorld world, Camera main)
    {
        var env = world.Environment;
        var sun = world.FindSun();
        var eye = main.Transform.Position;
        lighting.AmbientSky = Linear(env.AmbientSky) * env.AmbientIntensity;
        lighting.AmbientGround = Linear(env.AmbientGround) * env.AmbientIntensity;
        lighting.FogColor = Linear(env.FogColor);
        float fog = Quality.FogScale;
        lighting.FogMode = !env.FogEnabled ? 0 : env.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        float scale = 1f / MathF.Max((env.FogEnd - env.FogStart) * fog, 0.001f);
        // For linear fog, distance * X + Y runs from 0 at the scaled start to 1 at the scaled end.
        // Start 20, end 100 and scale 0.7 give X = 1/56 and Y = -0.25, so 0 at 14 and 1 at 70.
        // Density is divided instead, which thickens exponential fog as distances shrink.
        lighting.FogParams = new Vector4(scale, -env.FogStart * fog * scale, env.FogDensity / fog, 0f);
        if (sun != null)
        {
            lighting.SunDirection = Vector3.Normalize(sun.Transform.Forward);
            lighting.SunColor = Linear(sun.Color) * sun.Intensity;
            lighting.ShadowStrength = ShadowsEnabled && sun.Shadows ? Math.Clamp(sun.ShadowStrength, 0f, 1f) : 0f;
        }
        else
        {
            lighting.SunDirection = -Vector3.UnitY;
            lighting.SunColor = Vector3.Zero;
            lighting.ShadowStrength = 0f;
        }
        SelectPointLights(world, eye, new Frustum(main.ViewMatrix * main.ProjectionMatrix));
    }

    /// <summary>Which of the frame's point lights reach into <paramref name="bounds"/> (bit i = light i).</summary>
    private int LightMask(in Bounds bounds)
    {
        int mask = 0;
        for (int i = 0; i < lighting.PointCount; i++)
        {
            var l = lighting.PointLights[i];
            var p = new Vector3(l.X, l.Y, l.Z);
            float r = 1f / l.W;
            // Clamping gives the box's nearest point to the light, or the light itself when
            // inside. A light at x = 0 with range 5 and a box from x = 3 to 6 compare 9 with 25,
            // so the bit is set.
            if (Vector3.DistanceSquared(Vector3.Clamp(p, bounds.Min, bounds.Max), p) < r * r)
                mask |= 1 << i;
        }
        return mask;
    }

    // the nearest point lights whose range reaches into view, nearest first
    private void SelectPointLights(RenderWorld world, Vector3 eye, in Frustum view)
    {
        int count = 0;
        int max = Math.Clamp(Quality.MaxPointLights, 1, MaxPointLights);
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Kind != LightType.Point || l.Intensity <= 0f || l.Range <= 0f)
                continue;
            var pos = l.Transform.Position;
            var reach = new Vector3(l.Range);
            if (!view.Intersects(new Bounds(pos - reach, pos + reach)))
                continue;
            // Measured to the edge of the light's range, so it is negative when the eye stands
            // inside.
            float d = Vector3.Distance(pos, eye) - l.Range;
            // An insertion sort into a fixed list. A full list takes a light only if it beats the
            // last one, which it replaces. With max 2 and 3, 9 stored, a 5 replaces the 9; a 1
            // after that drops the 5 and moves the 3 up, leaving 1, 3.
            int at = count < max ? count++ : max;
            if (at == max && d >= pointDistance[max - 1])
                continue;
            if (at == max)
                at = max - 1;
            while (at > 0 && pointDistance[at - 1] > d)
            {
                pointDistance[at] = pointDistance[at - 1];
                lighting.PointLights[at] = lighting.PointLights[at - 1];
                lighting.PointColors[at] = lighting.PointColors[at - 1];
                at--;
            }
            pointDistance[at] = d;
            lighting.PointLights[at] = new Vector4(pos, 1f / l.Range);
            lighting.PointColors[at] = Linear(l.Color) * l.Intensity;
        }
        lighting.PointCount = count;
    }

    private void RenderShadowMap(RenderWorld world, Camera main)
    {
        float extent = MathF.Max(10f, world.Environment.ShadowDistance * Quality.ShadowDistanceScale);
        var t = main.Transform;
        var flatForward = new Vector3(t.Forward.X, 0f, t.Forward.Z);
        // Looking straight up or down leaves almost no horizontal part, and normalising a zero
        // vector would give NaN.
        flatForward = flatForward.LengthSquared() > 1e-4f ? Vector3.Normalize(flatForward) : Vector3.UnitZ;
        var focus = t.Position + flatForward * (extent * 0.3f);
        Profiler.Enter(RenderPass.Shadow);
        shadow!.Begin(focus, lighting.SunDirection, extent);
        // casters outside the light's box cannot shade anything inside it
        var box = new Frustum(shadow.ViewProjection);
        var batches = world.StaticBatches;
        for (int i = 0; i < batches.Count; i++)
        {
            // Batches are drawn with the identity matrix, so their vertices and bounds must
            // already be in world space.
            if (batches[i].CastShadows && box.Intersects(batches[i].Bounds))
                DrawDepth(batches[i].Mesh, Matrix4x4.Identity);
        }
        var renderers = world.Renderers;
        // a moving caster costs the main thread its vertices once more; at Low only those near the eye cast, where
        // a shadow is noticed (the far soldiers' shadows were a sixth of the frame)
        float reach2 = Quality.MovingShadowDistance * Quality.MovingShadowDistance;
        // Casters are measured from the eye to the nearest point of their box. A limit of 10
        // squares to 100; an infinite limit stays infinite and lets every distance pass.
        var eye = t.Position;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsMerged || !r.CastShadows || r.Mesh == null || r.Material == null || r.Material.Transparent)
                continue;
            var m = r.DrawMatrix;
            // the map's texels are centimetres wide: the far body casts the same shadow
            var mesh = r.LowDetailMesh ?? r.Mesh;
            var bounds = r.Mesh.Bounds.Transformed(m);
            if (mesh.TriangleCount > 0 && box.Intersects(bounds) && Vector3.DistanceSquared(Vector3.Clamp(eye, bounds.Min, bounds.Max), eye) <= reach2)
                Queue(mesh, null, false, m);
        }
        // Must come before shadow.End, or the queued casters would miss the map.
        FlushQueue();
        var terrains = world.Terrains;
        for (int i = 0; i < terrains.Count; i++)
        {
            var chunks = terrains[i].CastShadows ? ChunksOf(terrains[i]) : null;
            if (chunks == null)
                continue;
            // full detail: a coarser caster would shade the finer ground it lies above. A chunk of gentle ground
            // only shades itself, which its slope already darkens; leaving it out spares most of the map's pixels
            var model = Matrix4x4.CreateTranslation(terrains[i].Transform.Position);
            for (int c = 0; c < chunks.Count; c++)
            {
                if (chunks.ReliefOf(c) >= Quality.TerrainShadowRelief && box.Intersects(chunks.BoundsOf(c).Transformed(model)))
                    DrawDepth(chunks.Get(c, 0), model);
            }
        }
        shadow.End();
        Profiler.Enter(RenderPass.Other);
        lighting.LightViewProjection = GlMatrices.ToRaylib(shadow.ViewProjection);
        lighting.ShadowTexel = 1f / shadow.Size;
        // Grows with the ground one texel covers: extent 50 at size 1024 gives about 0.073.
        lighting.ShadowNormalOffset = 1.5f * extent / shadow.Size;
    }

    private void DrawDepth(Engine.Rendering.Mesh mesh, in Matrix4x4 world)
    {
        Raylib.DrawMesh(cache.Get(mesh), depthMaterial, GlMatrices.ToRaylib(world));
        CountDraw(mesh.TriangleCount);
    }

    /// <summary>
    /// Negative channels are cut to 0 because a fractional power of them is NaN. Values above 1 are
    /// kept: 0.5 becomes about 0.22 and 2 about 4.6. Alpha is ignored.
    /// </summary>
    private static Vector3 Linear(EngineColor c) =>
        new(MathF.Pow(MathF.Max(0f, c.R), 2.2f), MathF.Pow(MathF.Max(0f, c.G), 2.2f), MathF.Pow(MathF.Max(0f, c.B), 2.2f));
}
