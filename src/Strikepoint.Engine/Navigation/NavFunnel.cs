/*
 * Pulls a path tight through the ordered crossings of a search, leaving the start, the corners
 * where it must bend and the end, each with its surface. Run has BuildPortals turn the crossings
 * into left and right edge points, then narrows a wedge seen from the current apex. When one side
 * of the wedge crosses the other, that corner becomes a point and the scan restarts from it. The
 * points stay in buffers that the next Run overwrites, so they must be read or edited before then.
 */
using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>String pulling through a corridor of cells: the shortest line through the cell edges it crosses.</summary>
internal sealed class NavFunnel
{
    private Vector2[] left = new Vector2[256];
    private Vector2[] right = new Vector2[256];
    private int[] portalSurface = new int[256];
    private int[] portalRect = new int[256];
    private Vector2[] points = new Vector2[64];
    private int[] pointSurface = new int[64];

    public int PointCount { get; private set; }

    public Vector2 Point(int i) => points[i];

    public int Surface(int i) => pointSurface[i];

    public void SetPoint(int i, Vector2 p, int surface)
    {
        points[i] = p;
        pointSurface[i] = surface;
    }

    public void RemovePoint(int i)
    {
        // Both arrays shift together so that each point keeps its own surface.
        Array.Copy(points, i + 1, points, i, PointCount - i - 1);
        Array.Copy(pointSurface, i + 1, pointSurface, i, PointCount - i - 1);
        PointCount--;
    }

    /// <summary>String-pulls from start to end through the portals the search crossed.</summary>
    public void Run(NavRects rects, Vector2 start, int startSurface, Vector2 end, int endSurface, ReadOnlySpan<int> portals)
    {
        int count = BuildPortals(rects, start, startSurface, end, endSurface, portals);
        PointCount = 0;
        AddPoint(start, startSurface);
        Vector2 apex = start, l = start, r = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < count; i++)
        {
            Vector2 pl = left[i], pr = right[i];
            // True when the new right point does not widen the wedge; a widening point is ignored
            // and the old side stays.
            if (Cross(r - apex, pr - apex) >= 0f)
            {
                // A side equal to the apex has no direction yet, so the new point is accepted.
                // With apex (0, 0), l (-1, 2) and r (1, 2), a new right of (0.5, 4) narrows the
                // wedge, while (-3, 4) has passed the left side and makes l a corner.
                if (apex == r || Cross(l - apex, pr - apex) < 0f)
                {
                    r = pr;
                    rightIndex = i;
                }
                else
                {
                    AddPoint(l, PortalSurface(rects, leftIndex, l));
                    apex = l;
                    apexIndex = leftIndex;
                    r = l;
                    rightIndex = apexIndex;
                    // The loop increment then resumes at the portal after the corner, so portals
                    // already scanned are measured again from the new apex.
                    i = apexIndex;
                    continue;
                }
            }
            // Mirror of the right side, with the signs reversed.
            if (Cross(l - apex, pl - apex) <= 0f)
            {
                if (apex == l || Cross(r - apex, pl - apex) > 0f)
                {
                    l = pl;
                    leftIndex = i;
                }
                else
                {
                    AddPoint(r, PortalSurface(rects, rightIndex, r));
                    apex = r;
                    apexIndex = rightIndex;
                    l = r;
                    leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        // The start was added first, so a last point exists. If a corner already sits on the end,
        // only its surface is replaced, which avoids a zero-length segment.
        if (points[PointCount - 1] != end)
            AddPoint(end, endSurface);
        else
            pointSurface[PointCount - 1] = endSurface;
    }

    /// <summary>
    /// Corners look up their surface in the rectangle recorded for their portal. Start and end
    /// carry -1 there and use the surface the caller gave.
    /// </summary>
    private int PortalSurface(NavRects rects, int index, Vector2 p) =>
        portalRect[index] >= 0 ? rects.SurfaceAt(portalRect[index], p.X, p.Y) : portalSurface[index];

    /// <summary>2D cross product in the (x, z) plane seen from above: positive when b lies to the left of a.</summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private int BuildPortals(NavRects rects, Vector2 start, int startSurface, Vector2 end, int endSurface, ReadOnlySpan<int> portals)
    {
        // Start and end are added as zero-width portals, so three crossings make five entries; the
        // last one closes the wedge on the end point.
        int count = portals.Length + 2;
        if (left.Length < count)
        {
            int size = Math.Max(count, left.Length * 2);
            Array.Resize(ref left, size);
            Array.Resize(ref right, size);
            Array.Resize(ref portalSurface, size);
            Array.Resize(ref portalRect, size);
        }
        left[0] = right[0] = start;
        portalSurface[0] = startSurface;
        portalRect[0] = -1;
        for (int i = 0; i < portals.Length; i++)
        {
            int p = portals[i];
            Vector2 lo = rects.PortalLow[p], hi = rects.PortalHigh[p];
            // Left is counter-clockwise from the direction of travel.
            bool highIsLeft = rects.PortalDir[p] is 0 or 3;
            left[i + 1] = highIsLeft ? hi : lo;
            right[i + 1] = highIsLeft ? lo : hi;
            portalRect[i + 1] = rects.PortalTo[p];
        }
        left[count - 1] = right[count - 1] = end;
        portalSurface[count - 1] = endSurface;
        portalRect[count - 1] = -1;
        return count;
    }

    private void AddPoint(Vector2 p, int surface)
    {
        if (PointCount > 0 && points[PointCount - 1] == p)
            return;
        if (PointCount == points.Length)
        {
            Array.Resize(ref points, PointCount * 2);
            Array.Resize(ref pointSurface, PointCount * 2);
        }
        points[PointCount] = p;
        pointSurface[PointCount] = surface;
        PointCount++;
    }
}
