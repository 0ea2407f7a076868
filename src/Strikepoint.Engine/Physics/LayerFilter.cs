using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Strikepoint.Engine.Physics;

/// <summary>Broad-phase filter: layer matrix, per-collider-pair ignores, and triggers kept out of the solver.
/// A pure read of data that only changes between steps.</summary>
internal sealed class LayerFilter(LayerMatrix matrix, HashSet<long> ignoredPairs) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // runs for every overlapping pair every step (thousands): class checks and the body's tag, no interface casts
        var ia = InfoOf(proxyA);
        var ib = InfoOf(proxyB);
        if (ia is null || ib is null) return ia is null && ib is null;
        if (ia.IsTrigger || ib.IsTrigger) return false;
        if (!matrix.Collides(ia.Layer, ib.Layer)) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(PairKey(ia.Id, ib.Id));
    }

    static ShapeInfo? InfoOf(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not BodyLink link) return null;
        return link.Single ?? (shape as IOwnedShape)?.Info;
    }

    public static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
