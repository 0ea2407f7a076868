using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// A baked walkable area (a 2.5D grid of floor cells that may stack) with path, nearest-point and ray queries.
/// Queries reuse internal buffers: call them from the main thread only.
/// </summary>
public sealed partial class NavMesh
{
    private readonly NavGrid grid;
    private const int SmoothPasses = 1;
    private readonly NavRects rects;
    private readonly NavPathfinder pathfinder;
    private readonly NavFunnel funnel = new();

    internal NavMesh(NavMeshBuildSettings settings, NavGrid grid)
    {
        Settings = settings;
        this.grid = grid;
        rects = new NavRects(grid);
        pathfinder = new NavPathfinder(rects);
    }

    /// <summary>The (sanitised) settings the mesh was baked with.</summary>
    public NavMeshBuildSettings Settings { get; }

    /// <summary>Number of walkable cells.</summary>
    public int CellCount => grid.SurfaceCount;

    /// <summary>Horizontal size of a cell in metres.</summary>
    public float CellSize => grid.CellSize;

    /// <summary>How far path ends and agents are pulled onto the mesh when they lie just off it, in metres.</summary>
    public float SnapDistance { get; set; } = 2f;

    internal NavGrid Grid => grid;

    internal NavRects Rects => rects;

    internal NavPathfinder Pathfinder => pathfinder;

    internal static NavMesh Empty(NavMeshBuildSettings settings) =>
        new(settings, new NavGrid(Vector2.Zero, settings.CellSize, 1, 1, new int[2], [], [], [], []));

    /// <summary>
    /// Finds a path between two points (each snapped onto the mesh within <see cref="SnapDistance"/>). Returns false,
    /// with an invalid path, when either end is off the mesh or the areas are not connected.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        path.ClearCorners();
        if (!Snap(from, SnapDistance, out int startSurface, out Vector3 start) || !Snap(to, SnapDistance, out int endSurface, out Vector3 end))
            return false;
        return CalculatePath(startSurface, start, endSurface, end, path);
    }

    internal bool CalculatePath(int startSurface, Vector3 start, int endSurface, Vector3 end, NavMeshPath path)
    {
        path.ClearCorners();
        var a = new Vector2(start.X, start.Z);
        var b = new Vector2(end.X, end.Z);
        if (grid.Component[startSurface] != grid.Component[endSurface] ||
            !pathfinder.Search(rects.RectOf[startSurface], a, rects.RectOf[endSurface], b))
            return false;
        funnel.Run(rects, a, startSurface, b, endSurface, pathfinder.Portals);
        SmoothCorners();
        for (int i = 0; i < funnel.PointCount; i++)
        {
            Vector2 p = funnel.Point(i);
            path.Add(new Vector3(p.X, grid.HeightAt(funnel.Surface(i), p.X, p.Y), p.Y));
        }
        path.Set(0, start);
        path.Set(path.CornerCount - 1, end);
        path.Status = NavMeshPathStatus.Complete;
        return true;
    }

    /// <summary>
    /// The walked corridor can be a little off the best line: drop corners the neighbours can see past, and slide the
    /// others along their segments while the far neighbour still sees them (each slide shortens the path).
    /// </summary>
    private void SmoothCorners()
    {
        for (int pass = 0; pass < SmoothPasses; pass++)
        {
            for (int i = 1; i + 1 < funnel.PointCount;)
            {
                Vector2 prev = funnel.Point(i - 1), next = funnel.Point(i + 1);
                if (Walk(funnel.Surface(i - 1), prev, next, out _, out _) >= 0)
                {
                    funnel.RemovePoint(i);
                    continue;
                }
                SlideCorner(i, i + 1, i - 1);
                SlideCorner(i, i - 1, i + 1);
                i++;
            }
        }
    }

    /// <summary>Moves corner i towards corner 'towards' as far as corner 'seer' keeps a clear line to it.</summary>
    private void SlideCorner(int i, int towards, int seer)
    {
        Vector2 corner = funnel.Point(i), target = funnel.Point(towards), eye = funnel.Point(seer);
        int eyeSurface = funnel.Surface(seer);
        // A corner tight against an obstacle cannot move at all: one short probe settles it.
        const float Probe = 1f / 64f;
        if (Walk(eyeSurface, eye, Vector2.Lerp(corner, target, Probe), out _, out _) < 0)
            return;
        float lo = Probe, hi = 1f;
        for (int k = 0; k < 6; k++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Walk(eyeSurface, eye, Vector2.Lerp(corner, target, mid), out _, out _) >= 0) lo = mid; else hi = mid;
        }
        Vector2 moved = Vector2.Lerp(corner, target, lo);
        int surface = Walk(funnel.Surface(i), corner, moved, out _, out _);
        if (surface >= 0)
            funnel.SetPoint(i, moved, surface);
    }

    /// <summary>Nearest point on the mesh within <paramref name="maxDistance"/> of <paramref name="point"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        hit = default;
        if (!Snap(point, maxDistance, out _, out Vector3 p))
            return false;
        hit.Position = p;
        hit.Distance = Vector3.Distance(point, p);
        hit.Hit = true;
        return true;
    }

    /// <summary>True when a point stands on the mesh (a floor cell under it within <paramref name="verticalTolerance"/>).</summary>
    public bool IsOnMesh(Vector3 point, float verticalTolerance = 0.5f) =>
        FindSurface(point, verticalTolerance) >= 0;

    /// <summary>
    /// Walks a straight line along the mesh from <paramref name="from"/> towards <paramref name="to"/>; returns true
    /// when an edge blocks it, with the stopping point in <paramref name="hit"/> (the end point otherwise).
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit)
    {
        hit = default;
        if (!Snap(from, Settings.StepHeight + grid.CellSize, out int s, out Vector3 start))
        {
            hit.Position = from;
            hit.Hit = true;
            return true;
        }
        int end = Walk(s, new Vector2(start.X, start.Z), new Vector2(to.X, to.Z), out float t, out int last, out int blockedDir);
        Vector2 a = new(start.X, start.Z), b = new(to.X, to.Z);
        Vector2 p = end >= 0 ? b : a + (b - a) * t;
        int surface = end >= 0 ? end : last;
        hit.Position = new Vector3(p.X, grid.HeightAt(surface, p.X, p.Y), p.Y);
        hit.Distance = Vector2.Distance(a, p);
        hit.Hit = end < 0;
        if (hit.Hit)
            hit.Normal = new Vector3(-NavGrid.DirX[blockedDir], 0f, -NavGrid.DirZ[blockedDir]);
        return hit.Hit;
    }

    /// <summary>The nearest edge of the walkable area (a wall or a drop) to a point on the mesh.</summary>
    public bool FindClosestEdge(Vector3 point, out NavMeshHit hit)
    {
        hit = default;
        if (!Snap(point, SnapDistance, out int s, out Vector3 start))
            return false;
        return ClosestEdge(s, start, out hit);
    }
}
