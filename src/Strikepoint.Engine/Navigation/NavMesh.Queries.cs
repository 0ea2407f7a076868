/*
 * Answers point and line queries on the baked grid, which these methods only read. FindSurface and
 * Snap turn a world point into a surface index, the starting handle that Walk, MoveAlong, HeightAt
 * and ClosestEdge need. Walk follows links cell by cell and reports where a missing one stops it,
 * and MoveAlong combines two walks to slide along an edge. Snap and ClosestEdge search in square
 * rings around a cell and stop once a further ring cannot beat the best result. Vector2 values
 * hold world (x, z), so their Y is world Z.
 */
using System.Numerics;

namespace Strikepoint.Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>The floor cell under a point within a vertical tolerance, or -1.</summary>
    internal int FindSurface(Vector3 point, float verticalTolerance) =>
        grid.SurfaceInColumn(grid.ColumnAt(point.X, point.Z), point.Y, verticalTolerance + Settings.StepHeight, verticalTolerance);

    internal float HeightAt(int surface, float x, float z) => grid.HeightAt(surface, x, z);

    /// <summary>Nearest mesh point within maxDistance (3D): its cell and position.</summary>
    internal bool Snap(Vector3 point, float maxDistance, out int surface, out Vector3 position)
    {
        surface = -1;
        position = point;
        // The negated comparison also rejects a NaN distance, and the sum is not finite if any
        // coordinate is not.
        if (grid.SurfaceCount == 0 || !(maxDistance >= 0f) || !float.IsFinite(point.X + point.Y + point.Z))
            return false;
        float cs = grid.CellSize;
        int cx = (int)MathF.Floor((point.X - grid.Origin.X) / cs);
        int cz = (int)MathF.Floor((point.Z - grid.Origin.Y) / cs);
        // Taking the minimum as a float lets an infinite maxDistance fall back to the grid size
        // before the cast to int.
        int maxRing = (int)MathF.Min(MathF.Ceiling(maxDistance / cs) + 1, Math.Max(grid.Width, grid.Depth));
        // Starting at the squared limit means only surfaces within maxDistance can be accepted.
        float best = maxDistance * maxDistance;
        Vector2 bestXz = default;
        for (int r = 0; r <= maxRing; r++)
        {
            // The point may lie at the edge of its own cell, so ring r is only known to be at
            // least r - 1 cells away: with cells of 0.5, ring 3 starts no nearer than 1.0. At r =
            // 0 the value is negative and its square would mislead, hence the r > 0 test.
            float ringMin = (r - 1) * cs;
            if (r > 0 && surface >= 0 && ringMin * ringMin > best)
                break;
            for (int z = cz - r; z <= cz + r; z++)
            {
                if ((uint)z >= (uint)grid.Depth)
                    continue;
                bool edgeRow = z == cz - r || z == cz + r;
                // Top and bottom rows are visited in full, the rows between only at their two
                // ends, so ring 2 covers 16 cells. The r == 0 case must step by 1, as a step of 2
                // * r would never advance.
                for (int x = cx - r; x <= cx + r; x += edgeRow || r == 0 ? 1 : 2 * r)
                {
                    if ((uint)x >= (uint)grid.Width)
                        continue;
                    TestColumn(z * grid.Width + x, x, z, point, ref best, ref surface, ref bestXz);
                }
            }
        }
        if (surface < 0)
            return false;
        // The search compared flat cell heights, while this height is blended with the neighbours,
        // so the final distance can differ slightly from the one tested.
        position = new Vector3(bestXz.X, grid.HeightAt(surface, bestXz.X, bestXz.Y), bestXz.Y);
        return true;
    }

    private void TestColumn(int column, int x, int z, Vector3 point, ref float best, ref int surface, ref Vector2 bestXz)
    {
        int s0 = grid.ColumnStart[column], s1 = grid.ColumnStart[column + 1];
        if (s0 == s1)
            return;
        float cs = grid.CellSize;
        float minX = grid.Origin.X + x * cs, minZ = grid.Origin.Y + z * cs;
        float px = point.X, pz = point.Z;
        // A point already over this column keeps its x and z; otherwise the nearest place inside
        // the cell stands in for it.
        if (grid.ColumnAt(px, pz) != column)
        {
            // Stay a hair inside the cell so the point maps back to it.
            px = Math.Clamp(px, minX + 1e-3f * cs, minX + cs * 0.999f);
            pz = Math.Clamp(pz, minZ + 1e-3f * cs, minZ + cs * 0.999f);
        }
        // The horizontal part is shared by all floors stacked in the column; only the height term
        // differs.
        float h = (px - point.X) * (px - point.X) + (pz - point.Z) * (pz - point.Z);
        for (int s = s0; s < s1; s++)
        {
            float dy = grid.SurfaceY[s] - point.Y;
            float d = h + dy * dy;
            if (d <= best)
            {
                best = d;
                surface = s;
                bestXz = new Vector2(px, pz);
            }
        }
    }

    /// <summary>
    /// Steps cell by cell along a straight line from a point of surface s. Returns the surface at the end, or -1 when
    /// a missing link stops it; then t is the fraction of the line walked and last the surface it stopped on.
    /// </summary>
    internal int Walk(int s, Vector2 from, Vector2 to, out float t, out int last) => Walk(s, from, to, out t, out last, out _);

    /// <summary>
    /// Compares the line fractions at which the next X and Z cell borders are crossed and takes the
    /// nearer. From 0.5 to 2.5 in cell units along X, the borders come at 0.25 and 0.75. blockedDir
    /// is the side that stopped the walk, or -1 if it got through.
    /// </summary>
    internal int Walk(int s, Vector2 from, Vector2 to, out float t, out int last, out int blockedDir)
    {
        float cs = grid.CellSize;
        float fx = (from.X - grid.Origin.X) / cs, fz = (from.Y - grid.Origin.Y) / cs;
        float tx = (to.X - grid.Origin.X) / cs, tz = (to.Y - grid.Origin.Y) / cs;
        int ix = (int)MathF.Floor(fx), iz = (int)MathF.Floor(fz);
        // An end exactly on a cell edge belongs to the cell the line arrives from.
        int ex = (int)MathF.Floor(tx - MathF.Sign(tx - fx) * 1e-4f), ez = (int)MathF.Floor(tz - MathF.Sign(tz - fz) * 1e-4f);
        // If rounding places the start in another cell, the cell of s wins and the start is pulled
        // into it, because the links followed are those of s.
        if (ix != grid.CellX(s) || iz != grid.CellZ(s))
        {
            ix = grid.CellX(s);
            iz = grid.CellZ(s);
            fx = Math.Clamp(fx, ix, ix + 0.999f);
            fz = Math.Clamp(fz, iz, iz + 0.999f);
        }
        float dx = tx - fx, dz = tz - fz;
        int stepX = dx > 0 ? 1 : -1, stepZ = dz > 0 ? 1 : -1;
        int dirX = dx > 0 ? 0 : 2, dirZ = dz > 0 ? 1 : 3;
        float tDeltaX = dx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = dz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = dx > 0 ? (ix + 1 - fx) * tDeltaX : dx < 0 ? (fx - ix) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = dz > 0 ? (iz + 1 - fz) * tDeltaZ : dz < 0 ? (fz - iz) * tDeltaZ : float.PositiveInfinity;
        // Bounds the loop by the cells to cross plus two, so rounding that misses the end cell
        // cannot keep it running.
        int steps = Math.Abs(ex - ix) + Math.Abs(ez - iz) + 2;
        int cur = s;
        t = 1f;
        blockedDir = -1;
        while ((ix != ex || iz != ez) && steps-- > 0)
        {
            int next;
            float at;
            // Both borders are met at practically the same moment, so the line passes through a
            // corner and both coordinates advance.
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f && tMaxX <= 1f)
            {
                at = tMaxX;
                next = CornerStep(cur, dirX, dirZ, out blockedDir);
                ix += stepX; iz += stepZ;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                at = tMaxX;
                next = grid.Link(cur, dirX);
                blockedDir = dirX;
                ix += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                at = tMaxZ;
                next = grid.Link(cur, dirZ);
                blockedDir = dirZ;
                iz += stepZ;
                tMaxZ += tDeltaZ;
            }
            // The crossing lies beyond the end of the line. Leaving before the link is examined
            // keeps cur, and the walk counts as complete even if that link is missing.
            if (at > 1f)
                break;
            if (next < 0)
            {
                t = at;
                last = cur;
                return -1;
            }
            cur = next;
        }
        // The loop also records the direction of successful steps, so it has to be cleared here.
        blockedDir = -1;
        last = cur;
        return cur;
    }

    /// <summary>Through a cell corner exactly: one way round suffices, since a line only touches the side cells there.</summary>
    private int CornerStep(int s, int dirX, int dirZ, out int blockedDir)
    {
        int a = grid.Link(s, dirX);
        int viaX = a >= 0 ? grid.Link(a, dirZ) : -1;
        if (viaX >= 0)
        {
            blockedDir = -1;
            return viaX;
        }
        int b = grid.Link(s, dirZ);
        int viaZ = b >= 0 ? grid.Link(b, dirX) : -1;
        // If the X side is open, the block came from the Z step beyond it or from the other way
        // round, so Z is named. Walk uses the value only when viaZ is -1.
        blockedDir = a < 0 ? dirX : dirZ;
        return viaZ;
    }

    /// <summary>
    /// Moves a point of surface s towards a target along the mesh, sliding along edges it meets. Returns the
    /// surface of the end point.
    /// </summary>
    internal int MoveAlong(int s, Vector2 from, Vector2 to, out Vector2 result)
    {
        int end = Walk(s, from, to, out float t, out int last, out int dir);
        if (end >= 0)
        {
            result = to;
            return end;
        }
        float len = Vector2.Distance(from, to);
        // A distance of 0.001 world units as a fraction of the line, 0.0005 for a length of 2.
        // Stopping that far short keeps the point inside the cell it was stopped in.
        float back = len > 0f ? 1e-3f / len : 0f;
        Vector2 p = from + (to - from) * MathF.Max(0f, t - back);
        Vector2 rest = to - p;
        // Directions 0 and 2 are the X sides, so the X part of the remaining move is dropped and
        // the slide runs along Z; for the other two it is the reverse.
        if (dir is 0 or 2) rest.X = 0f; else rest.Y = 0f;
        end = Walk(last, p, p + rest, out t, out int last2, out _);
        if (end >= 0)
        {
            result = p + rest;
            return end;
        }
        float len2 = rest.Length();
        back = len2 > 0f ? 1e-3f / len2 : 0f;
        // A second block ends the move just short of that edge, so a point pushed into an inner
        // corner rests there.
        result = p + rest * MathF.Max(0f, t - back);
        return last2;
    }

    /// <summary>
    /// Searches outward from the cell of start for the nearest unlinked cell side in the same
    /// connected area. Distance is horizontal only, and there is no range limit apart from the grid
    /// size. The early stop counts rings from that cell, so it relies on point lying over it.
    /// </summary>
    private bool ClosestEdge(int start, Vector3 point, out NavMeshHit hit)
    {
        hit = default;
        float cs = grid.CellSize;
        int cx = grid.CellX(start), cz = grid.CellZ(start);
        float best = float.MaxValue;
        int maxRing = Math.Max(grid.Width, grid.Depth);
        for (int r = 0; r <= maxRing; r++)
        {
            float ringMin = (r - 1) * cs;
            if (hit.Hit && ringMin * ringMin > best)
                break;
            for (int z = cz - r; z <= cz + r; z++)
            {
                if ((uint)z >= (uint)grid.Depth)
                    continue;
                bool edgeRow = z == cz - r || z == cz + r;
                for (int x = cx - r; x <= cx + r; x += edgeRow || r == 0 ? 1 : 2 * r)
                {
                    if ((uint)x >= (uint)grid.Width)
                        continue;
                    int column = z * grid.Width + x;
                    for (int s = grid.ColumnStart[column]; s < grid.ColumnStart[column + 1]; s++)
                        if (grid.Component[s] == grid.Component[start] && grid.IsBorder(s))
                            TestEdges(s, point, ref best, ref hit);
                }
            }
        }
        return hit.Hit;
    }

    private void TestEdges(int s, Vector3 point, ref float best, ref NavMeshHit hit)
    {
        float cs = grid.CellSize;
        Vector3 c = grid.Center(s);
        for (int d = 0; d < 4; d++)
        {
            if (grid.Link(s, d) >= 0)
                continue;
            // One of the two offsets is zero, which marks the axis the edge runs along. For a 0.5
            // cell centred at (0.25, 0.25), the +X side fixes x at 0.5 and clamps z to 0 to 0.5.
            float ox = NavGrid.DirX[d] * 0.5f * cs, oz = NavGrid.DirZ[d] * 0.5f * cs;
            // The edge runs across the cell side; clamp the point onto it.
            float ex = ox != 0 ? c.X + ox : Math.Clamp(point.X, c.X - 0.5f * cs, c.X + 0.5f * cs);
            float ez = oz != 0 ? c.Z + oz : Math.Clamp(point.Z, c.Z - 0.5f * cs, c.Z + 0.5f * cs);
            float d2 = (ex - point.X) * (ex - point.X) + (ez - point.Z) * (ez - point.Z);
            if (d2 < best)
            {
                best = d2;
                hit.Hit = true;
                hit.Position = new Vector3(ex, grid.SurfaceY[s], ez);
                hit.Distance = MathF.Sqrt(d2);
                // Points from the missing neighbour back into the cell: (-1, 0, 0) for the +X
                // side.
                hit.Normal = new Vector3(-NavGrid.DirX[d], 0f, -NavGrid.DirZ[d]);
            }
        }
    }
}
