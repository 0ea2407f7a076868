using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

/// <summary>Scene queries on the active scene's physics world, gravity, and the layer collision matrix.
/// Every query takes a layer mask and whether triggers count, and allocates nothing. A cast or ray that starts
/// inside (or touching) a collider does not report that collider; it reports the next one along the way.</summary>
public static class Physics
{
    public const int AllLayers = Layers.AllLayers;

    /// <summary>Gravity of every world, m/s² (default 9.81 down).</summary>
    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal static LayerMatrix Matrix { get; } = new();

    /// <summary>Stops (or restarts) collisions between two layers, everywhere, from the next step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => Matrix.Set(layer1, layer2, !ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !Matrix.Collides(layer1, layer2);

    /// <summary>Stops (or restarts) collisions between two particular colliders.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true) =>
        WorldOf(collider1).SetIgnoreCollision(collider1, collider2, ignore);

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) =>
        PhysicsWorld.Of(collider1.GameObject.Scene)?.GetIgnoreCollision(collider1, collider2) ?? false;

    /// <summary>Closest hit along a ray (direction need not be normalised).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        return PhysicsWorld.Active?.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers) ?? false;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider along a ray into a caller's buffer, nearest first, one hit per collider; returns
    /// the count (the nearest ones when the buffer is too small).</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        PhysicsWorld.Active?.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers) ?? 0;

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        return PhysicsWorld.Active?.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers) ?? false;
    }

    /// <summary>A capsule between the centres of its two end spheres, swept along a direction.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        return PhysicsWorld.Active?.CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, triggers) ?? false;
    }

    /// <summary>Colliders touching a sphere, into a caller's buffer; returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Ignore) =>
        PhysicsWorld.Active?.OverlapSphere(center, radius, results, layerMask, triggers) ?? 0;

    public static int OverlapCapsule(Vector3 point1, Vector3 point2, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Ignore) =>
        PhysicsWorld.Active?.OverlapCapsule(point1, point2, radius, results, layerMask, triggers) ?? 0;

    /// <summary>Colliders touching a turned box given by its half extents.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Ignore) =>
        PhysicsWorld.Active?.OverlapBox(center, halfExtents, orientation, results, layerMask, triggers) ?? 0;

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        PhysicsWorld.Active?.CheckSphere(center, radius, layerMask, triggers) ?? false;

    public static bool CheckCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Ignore) =>
        PhysicsWorld.Active?.CheckCapsule(point1, point2, radius, layerMask, triggers) ?? false;

    static PhysicsWorld WorldOf(Collider collider) => collider.Info.Link?.World ?? PhysicsWorld.For(collider.GameObject.Scene);

    /// <summary>Back to defaults (between tests): gravity and an all-colliding layer matrix.</summary>
    internal static void Reset()
    {
        Gravity = new Vector3(0f, -9.81f, 0f);
        Matrix.Reset();
    }
}
