using Jitter2.Collision;

namespace Strikepoint.Engine.Physics;

/// <summary>Broad-phase filter: layer matrix, per-collider-pair ignores, and triggers kept out of the solver.
/// A pure read of data that only changes between steps.</summary>
internal sealed class LayerFilter(LayerMatrix matrix, HashSet<long> ignoredPairs) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IOwnedShape a || proxyB is not IOwnedShape b) return proxyA is not IOwnedShape && proxyB is not IOwnedShape;
        var ia = a.Info;
        var ib = b.Info;
        if (ia.IsTrigger || ib.IsTrigger) return false;
        if (!matrix.Collides(ia.Layer, ib.Layer)) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(PairKey(ia.Id, ib.Id));
    }

    public static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
