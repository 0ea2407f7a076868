/*
 * Turns source triangles into a walkable mesh through static steps that keep no state between
 * calls. Build flattens the usable sources into world-space corners, three per triangle, sizes a
 * Heightfield around them and rasterises each triangle into it. NavGridBuilder reads that field
 * only after the last triangle is in, and its grid goes into the NavMesh with the sanitised
 * settings. Bad triangles are dropped and counted per source.
 */
using System.Diagnostics;
using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Navigation;

/// <summary>Bakes a <see cref="NavMesh"/> from triangles: rasterise, keep floors with head room, link, erode, label.</summary>
public static class NavMeshBuilder
{
    private const float BoundsMargin = 1f;

    /// <summary>Bakes the walkable grid of the given sources. Never throws on bad data: it logs and returns what it can.</summary>
    public static NavMesh Build(IReadOnlyList<NavMeshBuildSource> sources, NavMeshBuildSettings settings)
    {
        var watch = Stopwatch.StartNew();
        NavMeshBuildSettings s = settings.Sanitised();
        var triangles = GatherTriangles(sources);
        if (triangles.Count == 0)
        {
            Log.Warning("Navigation", "Bake found no geometry; the navigation mesh is empty");
            return NavMesh.Empty(s);
        }
        Heightfield field = CreateField(triangles, s);
        var rasterizer = new TriangleRasterizer(field, s.MaxSlope);
        for (int i = 0; i + 2 < triangles.Count; i += 3)
            rasterizer.Rasterize(triangles[i], triangles[i + 1], triangles[i + 2]);
        var grid = NavGridBuilder.Build(field, s);
        var mesh = new NavMesh(s, grid);
        Log.Info("Navigation", $"Baked {grid.SurfaceCount} walkable cells ({field.Width}x{field.Depth} grid, {field.CellSize} m) in {watch.Elapsed.TotalMilliseconds:F0} ms");
        return mesh;
    }

    private static List<Vector3> GatherTriangles(IReadOnlyList<NavMeshBuildSource> sources)
    {
        var result = new List<Vector3>();
        for (int si = 0; si < sources.Count; si++)
        {
            NavMeshBuildSource src = sources[si];
            if (src.Vertices is null || src.Indices is null)
                continue;
            int bad = 0;
            // Stops at the last full triple: 7 indices give two triangles and the odd one is
            // ignored.
            for (int i = 0; i + 2 < src.Indices.Length; i += 3)
            {
                int a = src.Indices[i], b = src.Indices[i + 1], c = src.Indices[i + 2];
                // The uint casts fold the negative check into the upper one: -1 becomes 4294967295
                // and fails against any array length.
                if ((uint)a >= (uint)src.Vertices.Length || (uint)b >= (uint)src.Vertices.Length || (uint)c >= (uint)src.Vertices.Length)
                {
                    bad++;
                    continue;
                }
                Vector3 pa = Vector3.Transform(src.Vertices[a], src.LocalToWorld);
                Vector3 pb = Vector3.Transform(src.Vertices[b], src.LocalToWorld);
                Vector3 pc = Vector3.Transform(src.Vertices[c], src.LocalToWorld);
                // A broken matrix can turn good vertices into NaN or infinity, and one such corner
                // would spoil the bounds the whole grid is sized from.
                if (!IsFinite(pa) || !IsFinite(pb) || !IsFinite(pc))
                {
                    bad++;
                    continue;
                }
                result.Add(pa);
                result.Add(pb);
                result.Add(pc);
            }
            if (bad > 0)
                Log.Error("Navigation", $"Bake source {si}: skipped {bad} triangles with bad indices or coordinates");
        }
        return result;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Needs at least one corner, since the bounds start from triangles[0]; Build returns earlier
    /// for an empty list.
    /// </summary>
    private static Heightfield CreateField(List<Vector3> triangles, NavMeshBuildSettings s)
    {
        Vector3 min = triangles[0], max = triangles[0];
        for (int i = 1; i < triangles.Count; i++)
        {
            min = Vector3.Min(min, triangles[i]);
            max = Vector3.Max(max, triangles[i]);
        }
        min -= new Vector3(BoundsMargin);
        max += new Vector3(BoundsMargin);
        float cs = s.CellSize;
        float side = MathF.Max(max.X - min.X, max.Z - min.Z);
        // A side of 1000 m at 0.25 m needs 4000 cells; with MaxGridSide 2000 the cell size becomes
        // 1000 / 2000 = 0.5 m. Only the field carries the raised size; s keeps the requested one.
        if (side / cs > s.MaxGridSide)
        {
            cs = side / s.MaxGridSide;
            Log.Warning("Navigation", $"World is {side:F0} m wide; bake cell size raised to {cs:F2} m to keep the grid small");
        }
        // Rounding up covers the partial last cell: 10.3 m at 0.5 m is 20.6, so 21 cells.
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cs));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cs));
        return new Heightfield(new Vector2(min.X, min.Z), cs, width, depth, s.StepHeight);
    }
}
