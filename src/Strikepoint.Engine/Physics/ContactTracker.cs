using System.Numerics;
using Jitter2.Dynamics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

/// <summary>Turns Jitter's arbiters (one per shape pair) into collider-pair contact moments: enter when two
/// colliders first touch, stay while they touch, exit the first step they no longer do (also when one goes away).
/// Only pairs where at least one side listens for contacts are tracked. Pair records are pooled.</summary>
internal sealed class ContactTracker(PhysicsWorld owner)
{
    /// <summary>Points further apart than this are the solver's look-ahead, not a touch.</summary>
    const float TouchDistance = 0.02f;

    /// <summary>Steps a pair whose arbiter still exists may go without points before it counts as parted: Jitter
    /// drops drifting points of sliding contacts at the end of a step and finds them again in the next.</summary>
    const int GraceSteps = 3;

    /// <summary>Pair records made with the world: a fight's worth of touching shells, bodies and dropped guns, so the
    /// first seconds of one do not grow the pool (and its lookups) frame after frame.</summary>
    const int PooledPairs = 64;

    readonly Dictionary<long, ContactPair> pairs = new(PooledPairs);
    readonly List<ContactPair> live = new(PooledPairs);
    readonly Stack<ContactPair> pool = NewPool();
    readonly Collision collision = new();
    long stamp;

    static Stack<ContactPair> NewPool()
    {
        var pool = new Stack<ContactPair>(PooledPairs);
        for (int i = 0; i < PooledPairs; i++) pool.Push(new ContactPair());
        return pool;
    }

    public void Update()
    {
        stamp++;
        if (owner.ListeningLinks == 0 && live.Count == 0) return;
        var moving = owner.MovingLinks;
        for (int i = 0; i < moving.Count; i++)
        {
            var link = moving[i];
            foreach (var arbiter in link.Body.Contacts)
            {
                var body1 = arbiter.Body1;
                // each arbiter once: from its first body, or from the moving side when the first is static
                if (body1 != link.Body && body1.MotionType != MotionType.Static) continue;
                if (body1.Tag is not BodyLink link1 || arbiter.Body2.Tag is not BodyLink link2) continue;
                if (!link1.WantsContacts && !link2.WantsContacts) continue;
                Record(arbiter, link1, link2);
            }
        }
    }

    void Record(Arbiter arbiter, BodyLink link1, BodyLink link2)
    {
        ref var data = ref arbiter.Handle.Data;
        var a = link1.InfoOf(data.Key.Key1);
        var b = link2.InfoOf(data.Key.Key2);
        if (a is null || b is null) return;
        ContactPair? pair = null;
        bool flip = false;
        int substeps = owner.JitterWorld.SubstepCount;
        var position1 = arbiter.Body1.Position;
        var position2 = arbiter.Body2.Position;
        for (int i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0) continue;
            ref var c = ref (i == 0 ? ref data.Contact0 : ref i == 1 ? ref data.Contact1 : ref i == 2 ? ref data.Contact2 : ref data.Contact3);
            Vector3 p1 = position1 + c.RelativePosition1;
            Vector3 p2 = position2 + c.RelativePosition2;
            Vector3 normal = c.Normal;
            float separation = Vector3.Dot(p2 - p1, normal);
            if (separation > TouchDistance) continue;
            if (pair is null)
            {
                pair = Touch(a, b, link1, link2);
                flip = !ReferenceEquals(pair.A, a);
            }
            pair.Add((p1 + p2) * 0.5f, flip ? -normal : normal, separation, c.Impulse * substeps);
        }
        if (pair is not null) pair.Grace = 0;
        else if ((data.UsageMask & 0xFu) == 0) KeepAlive(a, b);
    }

    void KeepAlive(ShapeInfo a, ShapeInfo b)
    {
        if (!pairs.TryGetValue(LayerFilter.PairKey(a.Id, b.Id), out var pair) || pair.Stamp == stamp) return;
        if (a.Link?.PlacedAtStep == owner.StepCount || b.Link?.PlacedAtStep == owner.StepCount) return; // teleported apart
        if (pair.Stamp != stamp - 1 || ++pair.Grace > GraceSteps) return;
        pair.Stamp = stamp; // keeps last step's points
    }

    ContactPair Touch(ShapeInfo a, ShapeInfo b, BodyLink link1, BodyLink link2)
    {
        long key = LayerFilter.PairKey(a.Id, b.Id);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
            pair.A = a;
            pair.B = b;
            pair.Key = key;
            pair.Started = false;
            pair.Grace = 0;
            pairs.Add(key, pair);
            live.Add(pair);
        }
        if (pair.Stamp != stamp || pair.Grace > 0)
        {
            pair.Stamp = stamp;
            pair.Grace = 0;
            pair.Count = 0;
            pair.TotalImpulse = 0f;
            bool same = ReferenceEquals(pair.A, a);
            Vector3 v1 = link1.VelocityBeforeStep, v2 = link2.VelocityBeforeStep;
            pair.RelativeVelocity = same ? v2 - v1 : v1 - v2;
        }
        return pair;
    }

    public void Dispatch()
    {
        int count = live.Count;
        for (int i = 0; i < count && i < live.Count; i++)
        {
            var pair = live[i];
            if (pair.Stamp == stamp)
            {
                var moment = pair.Started ? Moment.CollisionStay : Moment.CollisionEnter;
                pair.Started = true;
                Raise(pair, moment);
            }
            else
            {
                pair.Count = 0;
                pair.TotalImpulse = 0f;
                Raise(pair, Moment.CollisionExit);
            }
        }
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var pair = live[i];
            if (pair.Stamp == stamp) continue;
            pairs.Remove(pair.Key);
            live[i] = live[^1];
            live.RemoveAt(live.Count - 1);
            pair.A = pair.B = null!;
            pool.Push(pair);
        }
    }

    void Raise(ContactPair pair, Moment moment)
    {
        collision.Set(pair, forB: false);
        PhysicsWorld.RaiseCollision(pair.A, moment, collision);
        collision.Set(pair, forB: true);
        PhysicsWorld.RaiseCollision(pair.B, moment, collision);
    }
}
