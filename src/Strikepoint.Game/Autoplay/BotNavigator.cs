using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// Routes over the level's navigation mesh and follows the route corner by corner; notices when it is stuck (and
/// asks for a jump and a new way), and picks places not yet visited when there is nothing else to do.
/// </summary>
public sealed class BotNavigator(BotRandom random)
{
    private const float CornerReach = 0.8f, VisitCell = 12f;
    private readonly NavMeshPath path = new();
    private readonly HashSet<(int, int)> visited = [];
    private Scene? scene;
    private NavMesh? mesh;
    private Vector3 destination;
    private bool hasRoute;
    private int corner;
    private float routedAt = float.NegativeInfinity;
    private Vector3 progressMark;
    private float progressTime;

    /// <summary>Times in a row the bot made no headway.</summary>
    public int StuckCount { get; private set; }

    public bool HasDestination { get; private set; }

    public Vector3 Destination => destination;

    public void Reset()
    {
        HasDestination = false;
        hasRoute = false;
        StuckCount = 0;
    }

    /// <summary>Heads for a place (re-routes when it moved or the route is old).</summary>
    public void GoTo(Vector3 place)
    {
        if (HasDestination && Vector3.DistanceSquared(place, destination) < 4f) return;
        destination = place;
        HasDestination = true;
        hasRoute = false;
    }

    /// <summary>The flat direction to walk this frame (zero when there or without a route); marks visited ground.</summary>
    public Vector3 Steer(Vector3 feet, out bool jump)
    {
        jump = false;
        Attach();
        visited.Add(Cell(feet));
        if (!HasDestination || mesh is null) return Vector3.Zero;
        float now = Time.GameTime;
        if (!hasRoute || now - routedAt > 1.5f) Route(feet, now);
        if (Flat(destination - feet).Length() < 1.2f)
        {
            HasDestination = false;
            return Vector3.Zero;
        }
        jump = CheckProgress(feet, now);
        Vector3 target = destination;
        if (hasRoute)
        {
            while (corner < path.CornerCount - 1 && Flat(path[corner] - feet).Length() < CornerReach) corner++;
            target = path[corner];
        }
        var d = Flat(target - feet);
        float len = d.Length();
        return len < 1e-3f ? Vector3.Zero : d / len;
    }

    /// <summary>A reachable place in ground not yet walked, or anywhere reachable when all near ground is known.</summary>
    public bool PickUnvisited(Vector3 feet, out Vector3 place)
    {
        Attach();
        place = default;
        if (mesh is null) return false;
        Vector3 fallback = default;
        bool haveFallback = false;
        for (int attempt = 0; attempt < 24; attempt++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float distance = random.Range(15f, attempt < 12 ? 45f : 90f);
            var probe = feet + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * distance;
            if (!mesh.SamplePosition(probe, 8f, out var hit)) continue;
            if (!mesh.CalculatePath(feet, hit.Position, path) || path.Status != NavMeshPathStatus.Complete) continue;
            if (!visited.Contains(Cell(hit.Position)))
            {
                place = hit.Position;
                hasRoute = false;
                return true;
            }
            if (!haveFallback)
            {
                fallback = hit.Position;
                haveFallback = true;
            }
        }
        hasRoute = false;
        place = fallback;
        return haveFallback;
    }

    /// <summary>A reachable spot near <paramref name="near"/> from which <paramref name="threat"/> cannot see an eye at it.</summary>
    public bool FindCover(Vector3 near, Vector3 threat, float eyeHeight, out Vector3 place)
    {
        Attach();
        place = default;
        if (mesh is null) return false;
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.Tau / 12f;
            var probe = near + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (i % 2 == 0 ? 4f : 7f);
            if (!mesh.SamplePosition(probe, 2f, out var hit)) continue;
            if (BotSenses.ClearLine(threat, hit.Position + Vector3.UnitY * eyeHeight)) continue;
            if (!mesh.CalculatePath(near, hit.Position, path) || path.Status != NavMeshPathStatus.Complete || path.Length > 14f) continue;
            place = hit.Position;
            hasRoute = false;
            return true;
        }
        return false;
    }

    private void Attach()
    {
        if (ReferenceEquals(scene, SceneManager.ActiveScene)) return;
        scene = SceneManager.ActiveScene;
        mesh = NavMeshBaker.Get(scene);
        visited.Clear();
        Reset();
    }

    private void Route(Vector3 feet, float now)
    {
        routedAt = now;
        corner = 0;
        hasRoute = mesh!.CalculatePath(feet, destination, path) && path.CornerCount > 0;
        if (hasRoute && path.CornerCount > 1) corner = 1;
    }

    // Jump (and re-route) after 1.2 s without half a metre of headway.
    private bool CheckProgress(Vector3 feet, float now)
    {
        if (Flat(feet - progressMark).Length() > 0.5f)
        {
            progressMark = feet;
            progressTime = now;
            StuckCount = 0;
            return false;
        }
        if (now - progressTime < 1.2f) return false;
        progressTime = now;
        StuckCount++;
        hasRoute = false;
        return true;
    }

    private static (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X / VisitCell), (int)MathF.Floor(p.Z / VisitCell));

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
