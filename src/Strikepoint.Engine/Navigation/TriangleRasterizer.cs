/*
 * Cuts each triangle into the grid cells it covers and adds one height span per covered cell to
 * the Heightfield. Rasterize works out the normal and plane, then peels off one z row at a time
 * with Divide; RasterizeRow peels that strip into x cells the same way. The scratch buffers belong
 * to the instance and are overwritten by every cut, so triangles must go through one after
 * another.
 */
using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>Clips triangles against grid rows and columns and records the solid span each cell receives.</summary>
internal sealed class TriangleRasterizer
{
    /// <summary>
    /// Clipping a triangle to one cell adds at most one corner per side, so 3 + 4 = 7 distinct
    /// corners fit. Divide's stack buffer has the same 12 slots and must change along with these.
    /// </summary>
    private readonly Vector3[] poly = new Vector3[12];
    private readonly Vector3[] row = new Vector3[12];
    private readonly Vector3[] rest = new Vector3[12];
    private readonly Vector3[] cell = new Vector3[12];
    private readonly Vector3[] rest2 = new Vector3[12];
    private readonly Heightfield field;
    private readonly float walkableNormalY;

    public TriangleRasterizer(Heightfield field, float maxSlopeDegrees)
    {
        this.field = field;
        // The steeper the face, the smaller its normal's Y: a limit of 45 degrees gives 0.707, and
        // faces at or above that are walkable.
        walkableNormalY = MathF.Cos(maxSlopeDegrees * (MathF.PI / 180f));
    }

    public void Rasterize(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        // The cross product of a collapsed triangle is near zero and has no usable direction to
        // normalise.
        if (len < 1e-12f)
            return;
        n /= len;
        if (n.Y < 0f)
            n = -n; // winding differs between sources; a face counts as floor either way
        bool walkable = n.Y >= walkableNormalY;
        // Taken after the flip so it matches the final n; every point p of the face satisfies
        // dot(n, p) = planeD.
        float planeD = Vector3.Dot(n, a);

        float cs = field.CellSize;
        Vector2 o = field.Origin;
        float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        // Must come before the clamps below, which would otherwise squash an outside triangle onto
        // the border cells.
        if (maxX < o.X || maxZ < o.Y || minX > o.X + field.Width * cs || minZ > o.Y + field.Depth * cs)
            return;
        int z0 = Math.Clamp((int)MathF.Floor((minZ - o.Y) / cs), 0, field.Depth - 1);
        int z1 = Math.Clamp((int)MathF.Floor((maxZ - o.Y) / cs), 0, field.Depth - 1);

        poly[0] = a; poly[1] = b; poly[2] = c;
        int polyCount = 3;
        for (int z = z0; z <= z1; z++)
        {
            float cellMaxZ = o.Y + (z + 1) * cs;
            Divide(poly, polyCount, row, out int rowCount, rest, out int restCount, cellMaxZ, axisZ: true);
            // What lies beyond this row becomes the input for the next, so rows must go upwards,
            // and this copy must happen even when the row itself is skipped.
            Array.Copy(rest, poly, restCount);
            polyCount = restCount;
            if (rowCount < 3)
                continue;
            RasterizeRow(z, rowCount, walkable, n, planeD);
        }
    }

    private void RasterizeRow(int z, int rowCount, bool walkable, Vector3 n, float planeD)
    {
        float cs = field.CellSize;
        Vector2 o = field.Origin;
        float minX = row[0].X, maxX = row[0].X;
        for (int i = 1; i < rowCount; i++)
        {
            minX = MathF.Min(minX, row[i].X);
            maxX = MathF.Max(maxX, row[i].X);
        }
        // The clamp matters for a corner exactly on the far border: floor gives Width there, one
        // past the last column.
        int x0 = Math.Clamp((int)MathF.Floor((minX - o.X) / cs), 0, field.Width - 1);
        int x1 = Math.Clamp((int)MathF.Floor((maxX - o.X) / cs), 0, field.Width - 1);
        int count = rowCount;
        for (int x = x0; x <= x1; x++)
        {
            float cellMaxX = o.X + (x + 1) * cs;
            Divide(row, count, cell, out int cellCount, rest2, out int restCount, cellMaxX, axisZ: false);
            Array.Copy(rest2, row, restCount);
            count = restCount;
            if (cellCount < 3)
                continue;
            float lo = cell[0].Y, hi = cell[0].Y;
            for (int i = 1; i < cellCount; i++)
            {
                lo = MathF.Min(lo, cell[i].Y);
                hi = MathF.Max(hi, cell[i].Y);
            }
            float surface = hi;
            if (walkable)
            {
                // Height of the plane at the cell centre, so ramps sample their true slope.
                float cx = o.X + (x + 0.5f) * cs, cz = o.Y + (z + 0.5f) * cs;
                // Solves the plane equation for Y. On a 45 degree ramp with y = x and 0.5 m cells,
                // column 2 has its centre at 1.25 and gets height 1.25, between 1 and 1.5. The
                // clamp covers centres that lie outside the clipped piece.
                surface = Math.Clamp((planeD - n.X * cx - n.Z * cz) / n.Y, lo, hi);
            }
            field.AddSpan(z * field.Width + x, lo, hi, surface, walkable);
        }
    }

    /// <summary>Splits a convex polygon at a line of constant x or z: the part below goes to <paramref name="below"/>.</summary>
    private static void Divide(Vector3[] input, int n, Vector3[] below, out int belowCount, Vector3[] above, out int aboveCount, float at, bool axisZ)
    {
        belowCount = 0;
        aboveCount = 0;
        Span<float> d = stackalloc float[12];
        for (int i = 0; i < n; i++)
            d[i] = at - (axisZ ? input[i].Z : input[i].X);
        // Starting j at the last corner makes the closing edge part of the walk.
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            bool inA = d[j] >= 0f, inB = d[i] >= 0f;
            if (inA != inB)
            {
                // The ends lie on different sides, so the divisor is not zero: distances 2 and -1
                // put the cut at 2/3 of the edge. Both parts get the point and stay joined there.
                float s = d[j] / (d[j] - d[i]);
                Vector3 p = input[j] + (input[i] - input[j]) * s;
                below[belowCount++] = p;
                above[aboveCount++] = p;
                // At distance 0 the cut point already is this corner, so it is not added twice.
                if (d[i] > 0f) below[belowCount++] = input[i];
                else if (d[i] < 0f) above[aboveCount++] = input[i];
                continue;
            }
            if (d[i] >= 0f)
            {
                below[belowCount++] = input[i];
                // A corner exactly on the line falls through and goes to both parts.
                if (d[i] != 0f)
                    continue;
            }
            above[aboveCount++] = input[i];
        }
    }
}
