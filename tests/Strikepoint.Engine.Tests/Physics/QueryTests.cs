/*
 * Tests ray, sphere and capsule casts, overlaps and checks against a fixed row of boxes along the
 * x axis. The constructor builds that row for each test, and expected distances follow from the
 * box faces, for instance 2.5 for the near face of the enemy. Some tests add terrain, a mesh or
 * falling boxes, or move the wall, before querying. Two more measure the bytes allocated on the
 * current thread after a warm-up, with Counter as a listener that creates no garbage.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Physics;

/// <summary>Casts against a known row: floor, a trigger at x 1–2, an Enemy-layer (13) box at x 2.5–3.5 and a
/// wall at x 4.5–5.5, all around y = 1.</summary>
public sealed class QueryTests : IDisposable
{
    const int Enemy = 13;
    readonly PhysicsScene scene = new();
    readonly GameObject trigger, enemy, wall;

    public QueryTests()
    {
        scene.Floor();
        trigger = PhysicsScene.StaticBox("Trigger", new Vector3(1.5f, 1f, 0f), new Vector3(1f, 2f, 1f), trigger: true);
        enemy = PhysicsScene.StaticBox("Enemy", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 1f), Enemy);
        // The wall is 4 m deep in z, unlike the 1 m boxes before it.
        wall = PhysicsScene.StaticBox("Wall", new Vector3(5f, 1f, 0f), new Vector3(1f, 2f, 4f));
        scene.Steps(1);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Clearing the Enemy bit lets the ray pass on to the wall at 4.5. The 2 m limit stops short of
    /// the enemy at 2.5 while the trigger is ignored, and layer 5 holds no collider here.
    /// </summary>
    [Theory]
    [InlineData(Engine.Physics.Physics.AllLayers, QueryTriggers.Ignore, 100f, "Enemy", 2.5f)]
    [InlineData(Engine.Physics.Physics.AllLayers, QueryTriggers.Collide, 100f, "Trigger", 1f)]
    [InlineData(~(1 << Enemy), QueryTriggers.Ignore, 100f, "Wall", 4.5f)]
    [InlineData(Engine.Physics.Physics.AllLayers, QueryTriggers.Ignore, 2f, null, 0f)]
    [InlineData(1 << 5, QueryTriggers.Collide, 100f, null, 0f)]
    public void RayHitsTheFirstColliderTheMaskAndTriggerOptionAllow(int mask, QueryTriggers triggers, float maxDistance, string? expected, float distance)
    {
        // The direction has length 2 on purpose: distances must still come back in metres, 2.5 to
        // the enemy and not 1.25.
        bool hit = Engine.Physics.Physics.Raycast(new Vector3(0f, 1f, 0f), new Vector3(2f, 0f, 0f), out var result, maxDistance, mask, triggers);

        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, result.GameObject.Name);
        Assert.Equal(distance, result.Distance, 1e-3f);
        Assert.Equal(new Vector3(distance, 1f, 0f), result.Point);
        Assert.Equal(-Vector3.UnitX, result.Normal);
        // The boxes have no Rigidbody, so a hit on them must report none.
        Assert.Null(result.Rigidbody);
    }

    [Fact]
    public void RayAllListsEveryColliderNearestFirstAndKeepsTheNearestWhenTheBufferIsSmall()
    {
        var hits = new RaycastHit[8];
        // The ray runs at y = 1, above the floor, which leaves three colliders in its path once
        // triggers are included.
        int count = Engine.Physics.Physics.RaycastNonAlloc(new Vector3(0f, 1f, 0f), Vector3.UnitX, hits, 100f, triggers: QueryTriggers.Collide);

        Assert.Equal(3, count);
        Assert.Equal(["Trigger", "Enemy", "Wall"], hits.Take(count).Select(h => h.GameObject.Name));
        Assert.Equal([1f, 2.5f, 4.5f], hits.Take(count).Select(h => MathF.Round(h.Distance, 3)));

        var two = new RaycastHit[2];
        // With the trigger option left out, triggers are skipped, so Enemy and Wall fill the two
        // slots exactly, again nearest first.
        Assert.Equal(2, Engine.Physics.Physics.RaycastNonAlloc(new Vector3(0f, 1f, 0f), Vector3.UnitX, two, 100f));
        Assert.Equal(["Enemy", "Wall"], two.Select(h => h.GameObject.Name));
    }

    [Fact]
    public void CastsStartingInsideAColliderSkipItAndReportTheNextOne()
    {
        var inside = new Vector3(3f, 1f, 0f); // centre of the enemy box
        Assert.True(Engine.Physics.Physics.Raycast(inside, Vector3.UnitX, out var ray, 100f));
        Assert.Equal("Wall", ray.GameObject.Name);
        // The enemy's own far face at x = 3.5 must not be reported. The wall face is at 4.5, and
        // 4.5 - 3 = 1.5.
        Assert.Equal(1.5f, ray.Distance, 1e-3f);

        Assert.True(Engine.Physics.Physics.SphereCast(inside, 0.25f, Vector3.UnitX, out var sphere, 100f));
        Assert.Equal("Wall", sphere.GameObject.Name);
        // The sphere touches when its centre is one radius before the face: 4.5 - 0.25 - 3 = 1.25.
        Assert.Equal(1.25f, sphere.Distance, 0.01f);

        var hits = new RaycastHit[4];
        int count = Engine.Physics.Physics.RaycastNonAlloc(inside, Vector3.UnitX, hits, 100f);
        Assert.Equal(1, count);
        Assert.Equal("Wall", hits[0].GameObject.Name);
    }

    [Fact]
    public void SphereAndCapsuleCastsReportDistancePointAndSurfaceNormal()
    {
        Assert.True(Engine.Physics.Physics.SphereCast(new Vector3(0f, 1f, 0f), 0.25f, Vector3.UnitX, out var sphere, 100f));
        Assert.Equal("Enemy", sphere.GameObject.Name);
        // Distance is the travel of the sphere's centre, 2.5 - 0.25 = 2.25, while the point lies
        // on the box face at 2.5.
        Assert.Equal(2.25f, sphere.Distance, 0.01f);
        Assert.Equal(2.5f, sphere.Point.X, 0.01f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, sphere.Normal) < 0.01f);

        // a 1.8 m capsule of radius 0.3 dropped from 5 m lands its bottom on the floor
        bool down = Engine.Physics.Physics.CapsuleCast(new Vector3(-5f, 5.3f, 0f), new Vector3(-5f, 6.5f, 0f), 0.3f, -Vector3.UnitY, out var capsule, 20f);
        Assert.True(down);
        Assert.Equal("Floor", capsule.GameObject.Name);
        // The lower end centre starts at 5.3 and the radius is 0.3, so the bottom has exactly 5 m
        // to travel to y = 0.
        Assert.Equal(5f, capsule.Distance, 0.01f);
        Assert.True(Vector3.Distance(Vector3.UnitY, capsule.Normal) < 0.01f);
        Assert.Equal(0f, capsule.Point.Y, 0.01f);
    }

    [Fact]
    public void OverlapsFindTheExpectedCollidersWithMasksAndTriggers()
    {
        var results = new Collider[8];
        // The sphere covers x 1.75 to 2.75, reaching into both the trigger (ends at 2) and the
        // enemy (starts at 2.5). Names are sorted before comparing, so the test does not depend on
        // the order of overlap results.
        int n = Engine.Physics.Physics.OverlapSphere(new Vector3(2.25f, 1f, 0f), 0.5f, results, triggers: QueryTriggers.Collide);
        Assert.Equal(["Enemy", "Trigger"], results.Take(n).Select(c => c.Name).Order());

        n = Engine.Physics.Physics.OverlapSphere(new Vector3(2.25f, 1f, 0f), 0.5f, results);
        Assert.Equal(["Enemy"], results.Take(n).Select(c => c.Name));

        // The capsule covers x 3.4 to 4.6 and reaches down to y = -0.1, so it touches the enemy,
        // the wall and the floor. The mask then takes the enemy out.
        n = Engine.Physics.Physics.OverlapCapsule(new Vector3(4f, 0.5f, 0f), new Vector3(4f, 1.5f, 0f), 0.6f, results, ~(1 << Enemy));
        Assert.Equal(["Floor", "Wall"], results.Take(n).Select(c => c.Name).Order());

        // The size argument holds half extents. Unrotated, the box covers x 3.9 to 4.1 and fits in
        // the gap between 3.5 and 4.5. A quarter turn about Y swings the 0.6 onto the x axis,
        // giving 3.4 to 4.6, which touches both neighbours.
        n = Engine.Physics.Physics.OverlapBox(new Vector3(4f, 1f, 0f), new Vector3(0.1f, 0.5f, 0.6f), results, Quaternion.Identity);
        Assert.Equal(0, n);
        n = Engine.Physics.Physics.OverlapBox(new Vector3(4f, 1f, 0f), new Vector3(0.1f, 0.5f, 0.6f), results,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        Assert.Equal(["Enemy", "Wall"], results.Take(n).Select(c => c.Name).Order());

        Assert.True(Engine.Physics.Physics.CheckSphere(new Vector3(5f, 1f, 0f), 0.1f));
        // This sphere lies wholly inside the trigger, so the trigger option alone decides the
        // answer here and on the next line.
        Assert.False(Engine.Physics.Physics.CheckSphere(new Vector3(1.5f, 1f, 0f), 0.2f));
        Assert.True(Engine.Physics.Physics.CheckSphere(new Vector3(1.5f, 1f, 0f), 0.2f, triggers: QueryTriggers.Collide));
        // The capsule's lowest point is 0.5 - 0.4 = 0.1, just clear of the floor.
        Assert.False(Engine.Physics.Physics.CheckCapsule(new Vector3(-3f, 0.5f, 0f), new Vector3(-3f, 1.5f, 0f), 0.4f));
    }

    [Fact]
    public void QueriesSeeTerrainAndMeshGround()
    {
        // No step runs between creating these colliders and casting, so the queries have to see
        // newly added colliders by themselves.
        var terrain = new GameObject("Terrain");
        terrain.Transform.Position = new Vector3(-20f, 0f, 10f);
        var grid = new float[5 * 5];
        for (int i = 0; i < grid.Length; i++) grid[i] = 2f;
        // Five samples 2 m apart span 8 m from the transform, which marks the corner and not the
        // centre: x -20 to -12 and z 10 to 18. The ray below lands inside at 4.7 and 3.1 m from
        // that corner, and 10 - 2 = 8.
        terrain.AddComponent<TerrainCollider>().SetHeights(grid, 5, 5, 2f);
        var ramp = new GameObject("Ramp");
        // The quad climbs from 0 to 2 m between x = 10 and 14, so it is 1 m high at x = 12 and the
        // ray travels 9 m. Both triangles are wound so their right-hand normal points up towards
        // the ray. Casting at z = 0.3 keeps off the shared diagonal, which crosses x = 12 at z =
        // 0.
        ramp.AddComponent<MeshCollider>().SetMesh(
            [new Vector3(10f, 0f, -2f), new Vector3(10f, 0f, 2f), new Vector3(14f, 2f, 2f), new Vector3(14f, 2f, -2f)],
            [0, 1, 2, 0, 2, 3]);

        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(-15.3f, 10f, 13.1f), -Vector3.UnitY, out var ground, 20f));
        Assert.Equal("Terrain", ground.GameObject.Name);
        Assert.Equal(8f, ground.Distance, 1e-3f);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(12f, 10f, 0.3f), -Vector3.UnitY, out var slope, 20f));
        Assert.Equal("Ramp", slope.GameObject.Name);
        Assert.Equal(9f, slope.Distance, 1e-3f);
    }

    [Fact]
    public void RaysThroughTerrainEdgesAndCornersStillHit()
    {
        // whole-metre points lie exactly on the grid's shared edges and corners
        var terrain = new GameObject("Terrain");
        terrain.Transform.Position = new Vector3(-40f, 0f, -40f);
        var grid = new float[9 * 9];
        // Nine samples per row divide evenly by 3, so rows are identical and heights repeat 0,
        // 0.5, 1 along them. Neighbouring cells therefore meet at creases instead of forming one
        // flat sheet.
        for (int i = 0; i < grid.Length; i++) grid[i] = (i % 3) * 0.5f;
        terrain.AddComponent<TerrainCollider>().SetHeights(grid, 9, 9, 1f);
        // The 81 rays hit each grid vertex, the outer border included, and misses are counted so
        // that a failure shows how many there were.
        int misses = 0;
        for (int x = 0; x <= 8; x++)
            for (int z = 0; z <= 8; z++)
                if (!Engine.Physics.Physics.Raycast(new Vector3(-40f + x, 10f, -40f + z), -Vector3.UnitY, out _, 20f)) misses++;
        Assert.Equal(0, misses);
    }

    [Fact]
    public void MovedStaticColliderIsFollowedFromTheNextStep()
    {
        // The ray starts at x = 6, past the wall's old far face at 5.5, so a hit can come just
        // from the new place: 8 - 0.5 - 6 = 1.5.
        wall.Transform.Position = new Vector3(8f, 1f, 0f);
        scene.Steps(1);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(6f, 1f, 0f), Vector3.UnitX, out var hit, 100f));
        Assert.Equal(1.5f, hit.Distance, 1e-3f);

        // A second move shows that tracking goes on after the first one: 10 - 0.5 - 6 = 3.5.
        wall.Transform.Position = new Vector3(10f, 1f, 0f);
        scene.Steps(1);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(6f, 1f, 0f), Vector3.UnitX, out hit, 100f));
        Assert.Equal(3.5f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void QueriesAllocateNothingOnceWarm()
    {
        var hits = new RaycastHit[8];
        var colliders = new Collider[8];
        void RunAll()
        {
            for (int i = 0; i < 200; i++)
            {
                Engine.Physics.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out _, 100f, ~(1 << Enemy), QueryTriggers.Collide);
                Engine.Physics.Physics.RaycastNonAlloc(new Vector3(0f, 1f, 0f), Vector3.UnitX, hits, 100f, triggers: QueryTriggers.Collide);
                Engine.Physics.Physics.SphereCast(new Vector3(0f, 1f, 0f), 0.25f, Vector3.UnitX, out _, 100f);
                Engine.Physics.Physics.CapsuleCast(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.5f, 0f), 0.3f, Vector3.UnitX, out _, 10f);
                Engine.Physics.Physics.OverlapSphere(new Vector3(3f, 1f, 0f), 2f, colliders);
                Engine.Physics.Physics.OverlapCapsule(new Vector3(3f, 0.5f, 0f), new Vector3(3f, 1.5f, 0f), 1f, colliders);
                Engine.Physics.Physics.OverlapBox(new Vector3(3f, 1f, 0f), Vector3.One, colliders, Quaternion.Identity);
                Engine.Physics.Physics.CheckSphere(new Vector3(3f, 1f, 0f), 1f);
                Engine.Physics.Physics.CheckCapsule(new Vector3(3f, 0.5f, 0f), new Vector3(3f, 1.5f, 0f), 1f);
            }
        }
        // The first run absorbs one-time allocations, such as those made while buffers grow, so
        // the second run measures steady use. The result arrays are created before measuring
        // starts.
        RunAll();
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunAll();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void SteppingWithContactsAndTriggersAllocatesNothingOnceWarm()
    {
        var zone = trigger.AddComponent<Counter>();
        for (int i = 0; i < 20; i++)
        {
            // Integer division i / 5 gives the layer, so this makes five columns of four boxes,
            // with 0.2 m gaps that close as they fall. At z = 6 they stay clear of the trigger.
            var box = PhysicsScene.DynamicBox("Box", new Vector3(-8f + (i % 5) * 1.5f, 1f + i / 5 * 1.2f, 6f), 1f);
            box.GameObject.AddComponent<Counter>();
        }
        // The rider falls through the trigger and rests on the floor at about y = 0.25, still
        // inside the zone, which spans y 0 to 2. That keeps a trigger Stay running during the
        // measurement.
        var rider = PhysicsScene.DynamicBox("Rider", new Vector3(1.5f, 4f, 0f), 0.5f);
        rider.GameObject.AddComponent<Counter>();
        var world = scene.World;
        // The world is stepped directly, so allocations of the host's frame loop stay out of the
        // count. 400 steps are 8 s, enough for the piles to land and buffers to reach their size.
        for (int i = 0; i < 400; i++) world.Step(PhysicsScene.Dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) world.Step(PhysicsScene.Dt);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against passing emptily, since a trigger callback that did not run could not
        // allocate either.
        Assert.True(zone.Triggers > 0, "the rider stands in the trigger");
    }
}

/// <summary>Listens for contacts without allocating.</summary>
internal sealed class Counter : Behaviour
{
    /// <summary>
    /// A running tally, not a number of current contacts: Enter adds one, and Stay adds the number
    /// of contact points in that call.
    /// </summary>
    public int Contacts;

    protected internal override void OnCollisionStay(Collision collision) => Contacts += collision.ContactCount;

    protected internal override void OnCollisionEnter(Collision collision) => Contacts++;

    public int Triggers;

    protected internal override void OnTriggerStay(Collider other) => Triggers++;
}
