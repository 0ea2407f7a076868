/*
 * Answers ray, sweep and overlap queries against this world by passing them straight to its
 * QueryEngine, by default on all layers and with triggers ignored. AddExplosionForce builds on the
 * sphere overlap: it collects colliders in a buffer owned by the world, reduces them to distinct
 * rigidbodies and pushes each one once.
 */
using System.Numerics;

namespace Strikepoint.Engine.Physics;

// The same queries as the static Physics class, on this world.
public sealed partial class PhysicsWorld
{
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Queries.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Queries.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Queries.CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// The caller supplies the buffer, so its length caps how many colliders can be stored.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = Physics.AllLayers,
        QueryTriggers triggers = QueryTriggers.Ignore) =>
        Queries.OverlapSphere(center, radius, results, layerMask, triggers);

    public int OverlapCapsule(Vector3 point1, Vector3 point2, float radius, Span<Collider> results, int layerMask = Physics.AllLayers,
        QueryTriggers triggers = QueryTriggers.Ignore) =>
        Queries.OverlapCapsule(point1, point2, radius, results, layerMask, triggers);

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Span<Collider> results,
        int layerMask = Physics.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Queries.OverlapBox(center, halfExtents, orientation, results, layerMask, triggers);

    public bool CheckSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Queries.CheckSphere(center, radius, layerMask, triggers);

    public bool CheckCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask = Physics.AllLayers,
        QueryTriggers triggers = QueryTriggers.Ignore) =>
        Queries.CheckCapsule(point1, point2, radius, layerMask, triggers);

    /// <summary>Pushes every dynamic body within radius away from a point, as <see cref="Rigidbody.AddExplosionForce"/>
    /// does for one; returns how many bodies were pushed.</summary>
    public int AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Impulse, int layerMask = Physics.AllLayers)
    {
        // The layer mask is matched against colliders, not bodies, so one matching collider in
        // range is enough for its whole body to be pushed.
        int count = Queries.OverlapSphere(position, radius, explosionScratch, layerMask, QueryTriggers.Ignore);
        int pushed = 0;
        for (int i = 0; i < count; i++)
        {
            var body = explosionScratch[i].AttachedRigidbody;
            // Static colliders have no rigidbody and drop out here. The duplicate scan comes last
            // because it costs more with each entry, while the other tests are cheap.
            if (body is null || body.IsKinematic || SeenBefore(body, i)) continue;
            body.AddExplosionForce(force, position, radius, upwardsModifier, mode);
            pushed++;
        }
        // Clearing the used entries stops the buffer from keeping destroyed colliders alive until
        // the next explosion.
        Array.Clear(explosionScratch, 0, count);
        return pushed;
    }

    /// <summary>
    /// Looks only at entries before index, so a body's first collider counts and later ones do not:
    /// for colliders of bodies A, B, A the third is skipped and two bodies are pushed.
    /// </summary>
    bool SeenBefore(Rigidbody body, int index)
    {
        for (int j = 0; j < index; j++)
            if (ReferenceEquals(explosionScratch[j].AttachedRigidbody, body)) return true;
        return false;
    }

    /// <summary>
    /// Reused to avoid an allocation per explosion. It holds 256 colliders, and a compound body
    /// takes one entry for each of its colliders found.
    /// </summary>
    readonly Collider[] explosionScratch = new Collider[256];
}
