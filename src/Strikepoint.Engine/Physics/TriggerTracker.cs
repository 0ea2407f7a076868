/*
 * Turns the world's trigger list into enter, stay and exit events in two phases. Update swaps the
 * buffers, then Scan queries the dynamic tree around each trigger, filters the candidates and
 * records overlapping pairs by key. Dispatch compares the two key sets and raises the events on
 * both sides. Each Dispatch needs exactly one Update before it: a second Update would discard the
 * older set uncompared, and a second Dispatch would repeat the events.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

/// <summary>Finds trigger overlaps after each step by exact tests and diffs them against the last step:
/// enter once, stay every step (also while the other body sleeps), exit once (also when a collider goes away).
/// A pair needs at least one non-static side; trigger pairs honour the layer matrix.</summary>
internal sealed class TriggerTracker(PhysicsWorld owner)
{
    struct Pair
    {
        public ShapeInfo Trigger;
        public ShapeInfo Other;
        public long Key;
    }

    List<Pair> current = [], previous = [];
    HashSet<long> currentKeys = [], previousKeys = [];
    IDynamicTreeProxy[] proxies = new IDynamicTreeProxy[64];

    public void Update()
    {
        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);
        // After the swap these hold the pairs from two updates ago; clearing them keeps their
        // storage for reuse.
        current.Clear();
        currentKeys.Clear();
        var triggers = owner.Triggers;
        for (int i = 0; i < triggers.Count; i++) Scan(triggers[i]);
    }

    void Scan(ShapeInfo trigger)
    {
        if (trigger.Primary is not { } shape || trigger.Link is not { } link) return;
        var sink = new ProxySink(proxies);
        owner.JitterWorld.DynamicTree.Query(ref sink, shape.WorldBoundingBox);
        proxies = sink.Items;
        var body = shape.RigidBody;
        for (int i = 0; i < sink.Count; i++)
        {
            var proxy = proxies[i];
            // Emptying the slot stops the reused buffer from keeping removed shapes alive.
            proxies[i] = null!;
            if (proxy is not IOwnedShape owned || proxy is not RigidBodyShape otherShape) continue;
            var other = owned.Info;
            if (other == trigger || other.Link is not { } otherLink || otherLink == link) continue;
            if (link.IsStatic && otherLink.IsStatic) continue;
            if (!owner.Matrix.Collides(trigger.Layer, other.Layer)) continue;
            long key = LayerFilter.PairKey(trigger.Id, other.Id);
            // Set lookups come before the costlier exact test, and a key already recorded in this
            // update is not added twice.
            if (currentKeys.Contains(key) || (owner.IgnoredPairs.Count > 0 && owner.IgnoredPairs.Contains(key))) continue;
            var otherBody = otherShape.RigidBody;
            if (!NarrowPhase.Overlap(shape, otherShape, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position)) continue;
            currentKeys.Add(key);
            current.Add(new Pair { Trigger = trigger, Other = other, Key = key });
        }
    }

    public void Dispatch()
    {
        for (int i = 0; i < current.Count; i++)
        {
            var pair = current[i];
            Raise(pair, previousKeys.Contains(pair.Key) ? Moment.TriggerStay : Moment.TriggerEnter);
        }
        for (int i = 0; i < previous.Count; i++)
        {
            var pair = previous[i];
            // With last keys {1, 2} and current keys {2, 3}, 3 enters, 2 stays and 1 exits, using
            // the infos stored when 1 last overlapped.
            if (!currentKeys.Contains(pair.Key)) Raise(pair, Moment.TriggerExit);
        }
    }

    static void Raise(in Pair pair, Moment moment)
    {
        PhysicsWorld.RaiseTrigger(pair.Trigger, moment, pair.Other.Collider);
        PhysicsWorld.RaiseTrigger(pair.Other, moment, pair.Trigger.Collider);
    }
}
