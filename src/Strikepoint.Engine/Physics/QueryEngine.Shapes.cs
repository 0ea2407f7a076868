/*
 * Sweeps spheres and capsules through the physics tree, and finds the colliders that a sphere,
 * capsule or box overlaps. The casts run the tree's own sweep and turn its result into a
 * RaycastHit through SweepHit. The overlap and check methods build a probe shape and a box around
 * it, then share one generic routine that gathers proxies from the tree and tests each candidate
 * exactly. The layer mask, trigger choice and proxy array are fields reused by each query, so
 * queries on one engine must not run at the same time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Strikepoint.Engine.Physics;

internal sealed partial class QueryEngine
{
    /// <summary>A sphere moved along a direction; first collider it would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        hit = default;
        // The negated comparisons also turn away NaN, which a plain <= 0 test would let through.
        // An infinite distance passes here and is capped by Limit.
        if (!Direction(direction, out var dir) || !(maxDistance > 0f) || !(radius > 0f)) return false;
        // Must run before SweepPre is read: that property looks at the mask to decide whether a
        // filter is needed, and the filter reads the same fields.
        Use(layerMask, triggers);
        JVector from = origin;
        var tree = world.DynamicTree;
        if (!tree.SweepCastSphere(radius, from, dir, Limit(maxDistance), SweepPre, null,
                out var proxy, out _, out var pointB, out var normal, out float lambda)) return false;
        // A lambda of zero or less means the sphere began in contact. The sweep is then repeated
        // with a filter that takes only hits with a positive lambda, and the cast fails if nothing
        // lies beyond.
        if (lambda <= 0f && !tree.SweepCastSphere(radius, from, dir, Limit(maxDistance), SweepPre, sweepSkipStart,
                out proxy, out _, out pointB, out normal, out lambda)) return false;
        // The direction has unit length, so lambda is already the distance travelled.
        hit = SweepHit(proxy!, pointB, normal, lambda);
        return true;
    }

    /// <summary>A capsule between two sphere centres moved along a direction.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask, QueryTriggers triggers)
    {
        hit = default;
        if (!Direction(direction, out var dir) || !(maxDistance > 0f) || !(radius > 0f)) return false;
        Use(layerMask, triggers);
        Segment(point1, point2, out var centre, out float halfLength, out var orientation);
        var tree = world.DynamicTree;
        if (!tree.SweepCastCapsule(radius, halfLength, orientation, centre, dir, Limit(maxDistance), SweepPre, null,
                out var proxy, out _, out var pointB, out var normal, out float lambda)) return false;
        if (lambda <= 0f && !tree.SweepCastCapsule(radius, halfLength, orientation, centre, dir, Limit(maxDistance), SweepPre, sweepSkipStart,
                out proxy, out _, out pointB, out normal, out lambda)) return false;
        hit = SweepHit(proxy!, pointB, normal, lambda);
        return true;
    }

    /// <summary>Colliders overlapping a sphere, one entry each; returns the count written.</summary>
    public int OverlapSphere(Vector3 centre, float radius, Span<Collider> results, int layerMask, QueryTriggers triggers)
    {
        var probe = SupportPrimitives.CreateSphere(MathF.Max(radius, 0f));
        return Overlap(probe, JQuaternion.Identity, centre, new JVector(radius), results, layerMask, triggers, firstOnly: false);
    }

    /// <summary>Colliders overlapping a capsule between two sphere centres.</summary>
    public int OverlapCapsule(Vector3 point1, Vector3 point2, float radius, Span<Collider> results, int layerMask, QueryTriggers triggers)
    {
        Segment(point1, point2, out var centre, out float halfLength, out var orientation);
        var probe = SupportPrimitives.CreateCapsule(MathF.Max(radius, 0f), halfLength);
        // Half the span on each axis plus the radius: points (0,0,0) and (0,2,0) with radius 0.5
        // reach (0.5, 1.5, 0.5) from the centre.
        var reach = new JVector(MathF.Abs(point1.X - point2.X), MathF.Abs(point1.Y - point2.Y), MathF.Abs(point1.Z - point2.Z)) * 0.5f
                    + new JVector(radius);
        return Overlap(probe, orientation, centre, reach, results, layerMask, triggers, firstOnly: false);
    }

    /// <summary>Colliders overlapping a turned box given by its half extents.</summary>
    public int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, Span<Collider> results, int layerMask, QueryTriggers triggers)
    {
        var half = Vector3.Abs(halfExtents);
        var probe = SupportPrimitives.CreateBox(half);
        JQuaternion rotation = Quaternion.Normalize(orientation);
        // The half diagonal bounds the box however it is turned: half extents (1,2,2) give 3 on
        // each axis.
        float r = half.Length();
        return Overlap(probe, rotation, centre, new JVector(r), results, layerMask, triggers, firstOnly: false);
    }

    public bool CheckSphere(Vector3 centre, float radius, int layerMask, QueryTriggers triggers)
    {
        var probe = SupportPrimitives.CreateSphere(MathF.Max(radius, 0f));
        return Overlap(probe, JQuaternion.Identity, centre, new JVector(radius), default, layerMask, triggers, firstOnly: true) > 0;
    }

    public bool CheckCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask, QueryTriggers triggers)
    {
        Segment(point1, point2, out var centre, out float halfLength, out var orientation);
        var probe = SupportPrimitives.CreateCapsule(MathF.Max(radius, 0f), halfLength);
        var reach = new JVector(MathF.Abs(point1.X - point2.X), MathF.Abs(point1.Y - point2.Y), MathF.Abs(point1.Z - point2.Z)) * 0.5f
                    + new JVector(radius);
        return Overlap(probe, orientation, centre, reach, default, layerMask, triggers, firstOnly: true) > 0;
    }

    int Overlap<TProbe>(in TProbe probe, in JQuaternion orientation, Vector3 centre, JVector reach, Span<Collider> results,
        int layerMask, QueryTriggers triggers, bool firstOnly) where TProbe : struct, ISupportMappable
    {
        // Checks pass an empty span on purpose, so only the collecting queries stop here.
        if (!firstOnly && results.Length == 0) return 0;
        Use(layerMask, triggers);
        JVector position = centre;
        var box = new JBoundingBox(position - reach, position + reach);
        var sink = new ProxySink(proxies);
        world.DynamicTree.Query(ref sink, box);
        // The sink may have swapped in a larger array while growing; without taking it back, the
        // loop would read past the end of the old one.
        proxies = sink.Items;
        int count = 0;
        for (int i = 0; i < sink.Count; i++)
        {
            var proxy = proxies[i];
            // Cleared before any continue, so the reused array does not keep removed shapes alive.
            proxies[i] = null!;
            // The tree query above was given no filter, so layer and trigger rules are applied
            // here.
            if (count < 0 || !Accept(proxy) || proxy is not RigidBodyShape shape) continue;
            var body = shape.RigidBody;
            if (!NarrowPhase.Overlap(probe, shape, orientation, body.Orientation, position, body.Position)) continue;
            // -1 marks a find; the loop runs on only to clear the remaining slots, and the return
            // turns it into 1.
            if (firstOnly) { count = -1; continue; }
            count = AddUnique(results, count, InfoOf(proxy).Collider);
        }
        return count < 0 ? 1 : count;
    }

    /// <summary>
    /// Shapes of one collider, such as mesh triangles, share it, so it is matched by reference.
    /// Once the span is full, further colliders are dropped in tree order, not by distance.
    /// </summary>
    static int AddUnique(Span<Collider> results, int count, Collider collider)
    {
        if (count >= results.Length) return count;
        for (int i = 0; i < count; i++) if (ReferenceEquals(results[i], collider)) return count;
        results[count] = collider;
        return count + 1;
    }

    /// <summary>Centre, half length and orientation of the capsule (upright = local +Y) between two points.</summary>
    static void Segment(Vector3 point1, Vector3 point2, out JVector centre, out float halfLength, out JQuaternion orientation)
    {
        centre = (point1 + point2) * 0.5f;
        var axis = point2 - point1;
        float length = axis.Length();
        halfLength = length * 0.5f;
        // Points that nearly coincide give no usable axis, and dividing by their length could
        // yield NaN.
        orientation = length > 1e-6f ? JQuaternion.CreateFromToRotation(JVector.UnitY, axis / length) : JQuaternion.Identity;
    }
}
