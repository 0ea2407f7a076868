using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Strikepoint.Engine.Physics;

/// <summary>Ray, sweep and overlap queries over one Jitter world. Filter delegates are made once and read the
/// current mask from fields, so no query allocates. A shape the query starts inside (or touching) is skipped:
/// the query reports the next thing beyond it.</summary>
internal sealed partial class QueryEngine
{
    const float Unlimited = 1e7f;

    readonly World world;
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost raySkipStart;
    readonly DynamicTree.RayCastFilterPost rayCollect;
    readonly DynamicTree.SweepCastFilterPre sweepPre;
    readonly DynamicTree.SweepCastFilterPost sweepSkipStart;
    uint mask;
    bool includeTriggers;
    RaycastHit[] collected = new RaycastHit[32];
    int collectedCount;
    JVector collectOrigin, collectDirection;
    IDynamicTreeProxy[] proxies = new IDynamicTreeProxy[64];

    public QueryEngine(World world)
    {
        this.world = world;
        rayPre = Accept;
        sweepPre = Accept;
        raySkipStart = static r => r.Lambda > 0f;
        sweepSkipStart = static r => r.Lambda > 0f;
        rayCollect = Collect;
    }

    bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not IOwnedShape owned) return false;
        var info = owned.Info;
        return (mask & (1u << info.Layer)) != 0 && (includeTriggers || !info.IsTrigger);
    }

    void Use(int layerMask, QueryTriggers triggers)
    {
        mask = unchecked((uint)layerMask);
        includeTriggers = triggers == QueryTriggers.Collide;
    }

    /// <summary>No pre-filter when it could reject nothing (all layers, no trigger to hide): the common unmasked
    /// ray then costs what a bare tree ray costs. Every proxy in the tree is one of our shapes.</summary>
    DynamicTree.RayCastFilterPre? RayPre => mask == uint.MaxValue && (includeTriggers || !HasTriggers()) ? null : rayPre;

    DynamicTree.SweepCastFilterPre? SweepPre => mask == uint.MaxValue && (includeTriggers || !HasTriggers()) ? null : sweepPre;

    /// <summary>Set by the world: whether any trigger collider exists.</summary>
    public Func<bool> HasTriggers { get; set; } = static () => true;

    static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? MathF.Min(maxDistance, Unlimited) : Unlimited;

    static bool Direction(Vector3 direction, out JVector unit)
    {
        float length = direction.Length();
        unit = length > 1e-12f && float.IsFinite(length) ? (JVector)(direction / length) : JVector.Zero;
        return length > 1e-12f && float.IsFinite(length);
    }

    static ShapeInfo InfoOf(IDynamicTreeProxy proxy) => ((IOwnedShape)proxy).Info;

    /// <summary>Closest hit along a ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        hit = default;
        if (!Direction(direction, out var dir) || !(maxDistance > 0f)) return false;
        Use(layerMask, triggers);
        JVector from = origin;
        // the nearest hit decides: only a ray that starts inside something needs the skipping search
        var tree = world.DynamicTree;
        if (!tree.RayCast(from, dir, Limit(maxDistance), RayPre, null, out var proxy, out var normal, out float lambda))
            return false;
        if (lambda <= 0f && !tree.RayCast(from, dir, Limit(maxDistance), RayPre, raySkipStart, out proxy, out normal, out lambda))
            return false;
        hit = new RaycastHit { Point = from + dir * lambda, Normal = normal, Distance = lambda, Collider = InfoOf(proxy!).Collider };
        return true;
    }

    /// <summary>Every collider along a ray, nearest first, one hit per collider; returns how many were written.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        if (results.Length == 0 || !Direction(direction, out var dir) || !(maxDistance > 0f)) return 0;
        Use(layerMask, triggers);
        collectOrigin = origin;
        collectDirection = dir;
        collectedCount = 0;
        world.DynamicTree.RayCast(collectOrigin, dir, Limit(maxDistance), RayPre, rayCollect, out _, out _, out _);
        int count = 0;
        for (int i = 0; i < collectedCount; i++) count = InsertSorted(results, count, collected[i]);
        Array.Clear(collected, 0, collectedCount);
        return count;
    }

    bool Collect(DynamicTree.RayCastResult result)
    {
        if (result.Lambda <= 0f) return false;
        if (collectedCount == collected.Length) Array.Resize(ref collected, collected.Length * 2);
        collected[collectedCount++] = new RaycastHit
        {
            Point = collectOrigin + collectDirection * result.Lambda,
            Normal = result.Normal,
            Distance = result.Lambda,
            Collider = InfoOf(result.Entity!).Collider,
        };
        return false;
    }

    /// <summary>Inserts by distance, keeping the nearest hit per collider and dropping the farthest when full.</summary>
    static int InsertSorted(Span<RaycastHit> results, int count, in RaycastHit hit)
    {
        for (int i = 0; i < count; i++)
        {
            if (!ReferenceEquals(results[i].Collider, hit.Collider)) continue;
            if (results[i].Distance <= hit.Distance) return count;
            results.Slice(i + 1, count - i - 1).CopyTo(results.Slice(i));
            count--;
            break;
        }
        int at = count;
        while (at > 0 && results[at - 1].Distance > hit.Distance) at--;
        if (at >= results.Length) return count;
        int kept = Math.Min(count, results.Length - 1);
        results.Slice(at, kept - at).CopyTo(results.Slice(at + 1));
        results[at] = hit;
        return kept + 1;
    }

    internal static RaycastHit SweepHit(IDynamicTreeProxy proxy, in JVector pointOnHit, in JVector normal, float lambda) => new()
    {
        Point = pointOnHit,
        Normal = -(Vector3)normal, // the library's normal points from the cast shape to the surface
        Distance = lambda,
        Collider = InfoOf(proxy).Collider,
    };
}
