/*
 * Takes one arrow through reset, flight, impact and return to the pool. After
 * InitializeProjectile, OnFrame casts a short ray ahead each frame; a hit is left in arrowRayHit
 * for HitTarget, otherwise the arrow turns along its velocity. HitTarget freezes the body, hangs
 * the arrow on a temporary anchor under the struck object and calls Damage. From then on OnFrame
 * only waits for the recycle time, or for the struck collider to be switched off, which calls
 * Release. The flags hit and falling choose between these branches, so both must be cleared before
 * the arrow flies again.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Weapons;

/// <summary>A pooled arrow: flies with its body, sticks where it hits (carried by what it hit), damages by layer,
/// and goes back to the pool after <see cref="waitDuration"/>.</summary>
public class ArrowObject : Behaviour
{
    public Rigidbody? myRigidbody;
    public MeshRenderer? myMeshRenderer;
    public BoxCollider? myBoxCol;
    public bool hit, falling;
    public float damage = 50f, damageAdd = 20f;
    public float force = 3f;
    /// <summary>
    /// Added to damage on impact. InitializeProjectile leaves it alone, so a value from one flight
    /// lasts until it is written again.
    /// </summary>
    public float damageAddAmt;
    public FPSPlayer? FPSPlayerComponent;

    /// <summary>The collectable part of a stuck arrow (enabled once it sticks).</summary>
    public Behaviour? AmmoPickupComponent;
    public float hitTime, startTime;
    public float waitDuration = 30f;
    public int objectPoolIndex;
    public Collider? hitCol;
    public GameObject? emptyObject;
    public Vector3 scale = Vector3.One, initialColSize = new(0.05f, 0.05f, 0.7f);
    public RaycastHit arrowRayHit;
    /// <summary>
    /// Ray length at velFactor 0; OnFrame stretches it to four times this at velFactor 1.
    /// </summary>
    public float hitCheckDist = 0.4f;
    public int rayMask = GameLayers.PlayerShotMask;
    public float velFactor;
    public float visibleDelay;

    protected override void OnStart() => FPSPlayerComponent = GameObject.Find(Flow.ObjectNames.Player)?.GetComponent<FPSPlayer>();

    /// <summary>Resets a pooled arrow for a new flight (the bow calls it right after spawning).</summary>
    public void InitializeProjectile()
    {
        hit = falling = false;
        if (AmmoPickupComponent is not null) AmmoPickupComponent.Enabled = false;
        myRigidbody = GetComponent<Rigidbody>();
        myBoxCol = GetComponent<BoxCollider>();
        myMeshRenderer ??= GetComponentInChildren<MeshRenderer>(true);
        if (myMeshRenderer is not null) myMeshRenderer.Enabled = false;
        if (myBoxCol is not null)
        {
            myBoxCol.Size = initialColSize;
            // As a trigger the box does not collide in flight; impacts come from the ray in
            // OnFrame. Release makes it solid.
            myBoxCol.IsTrigger = true;
        }
        startTime = Time.GameTime;
        if (myRigidbody is not null) myRigidbody.IsKinematic = false;
        GameObject.Tag = SurfaceTags.Untagged;
        // The parent changes before the scale is written, because LocalScale is relative to the
        // parent and keeping the world pose may alter it.
        if (OrnObjectPool.instance is { } pool) Transform.SetParent(pool.Transform, true);
        Transform.LocalScale = scale;
        DeleteEmptyObj();
    }

    /// <summary>Lets go of the anchor the arrow was stuck to.</summary>
    public void DeleteEmptyObj()
    {
        if (emptyObject is null) return;
        // The arrow must leave the anchor first, since destroying an object takes its children
        // with it.
        if (OrnObjectPool.instance is { } pool) Transform.SetParent(pool.Transform, true);
        GameObject.Destroy(emptyObject);
        emptyObject = null;
    }

    /// <summary>Drops a stuck arrow free (its target broke or died) so it can be picked up.</summary>
    public void Release()
    {
        Transform.SetParent(null, true);
        if (myRigidbody is not null)
        {
            myRigidbody.IsKinematic = false;
            // it drops from where it stuck: the body still held the speed of its flight and sent it on through the air
            myRigidbody.Velocity = Vector3.Zero;
            myRigidbody.AngularVelocity = Vector3.Zero;
        }
        if (myBoxCol is not null) myBoxCol.IsTrigger = false;
        GameObject.Tag = SurfaceTags.Usable;
        // Keeps OnFrame from releasing again while the collider stays off. hit remains true, so
        // the recycle time still counts from the impact.
        falling = true;
    }

    protected override void OnFrame()
    {
        if (myMeshRenderer is not null && !myMeshRenderer.Enabled && Time.GameTime > startTime + visibleDelay) myMeshRenderer.Enabled = true;
        if (hit)
        {
            if (Time.GameTime > hitTime + waitDuration)
            {
                // The anchor goes before the arrow is recycled, so the pooled arrow is no longer
                // carried by what it struck.
                DeleteEmptyObj();
                OrnObjectPool.instance?.RecyclePooledObj(objectPoolIndex, GameObject);
                return;
            }
            if (!falling && hitCol is not null && !hitCol.IsDestroyed && !hitCol.Enabled) Release();
            return;
        }
        // Faster arrows look further ahead: with 0.4 and velFactor 0.5 the ray is 0.4 * 2.5 = 1.0
        // long.
        float length = hitCheckDist * (1f + 3f * velFactor);
        // Without a hit the arrow turns along its velocity, but only above a speed of 0.01, as a
        // near-zero vector gives no usable direction.
        if (Physics.Raycast(Transform.Position, Transform.Forward, out arrowRayHit, length, rayMask)) HitTarget();
        else if (!falling && myRigidbody is { } body && body.Velocity.LengthSquared() > 0.0001f)
            Transform.Rotation = Rotations.LookRotation(body.Velocity);
    }

    /// <summary>Sticks the arrow where the forward test hit and applies its damage.</summary>
    public void HitTarget()
    {
        if (hit) return;
        var col = arrowRayHit.Collider;
        // Returns with hit still false, so after touching the player or another arrow the flight
        // goes on and the next frame tests again.
        if (col.GameObject.Layer == GameLayers.Player || col.GetComponent<ArrowObject>() is not null) return;
        hitCol = col;
        if (myRigidbody is not null) myRigidbody.IsKinematic = true;
        GameObject.Tag = SurfaceTags.Usable;
        // Doubles the width and height for the stuck arrow, 0.05 to 0.1 by default;
        // InitializeProjectile restores the size.
        if (myBoxCol is not null) myBoxCol.Size = new Vector3(2f * initialColSize.X, 2f * initialColSize.Y, initialColSize.Z);
        if (AmmoPickupComponent is not null) AmmoPickupComponent.Enabled = true;
        Transform.Position = arrowRayHit.Point;
        var target = col.GameObject;
        // The body may sit on the struck object or on its direct parent; higher ancestors are not
        // searched.
        var body = target.GetComponent<Rigidbody>() ?? target.Transform.Parent?.GameObject.GetComponent<Rigidbody>();
        body?.AddForce(Transform.Forward * force, ForceMode.Impulse);
        emptyObject = new GameObject("Arrow Anchor");
        emptyObject.Transform.SetPositionAndRotation(arrowRayHit.Point, target.Transform.Rotation);
        emptyObject.Transform.SetParent(target.Transform, true);
        Transform.SetParent(emptyObject.Transform, true);
        // A fallback for an anchor that DeleteEmptyObj has not removed. It must outlast
        // waitDuration, or the arrow would be destroyed along with it: by default 31 s against 30
        // s.
        GameObject.Destroy(emptyObject, waitDuration + 1f);
        Damage(target, col);
        var effects = GameObject.Find(Flow.ObjectNames.Weapons)?.GetComponent<WeaponEffects>();
        effects?.ImpactEffects(col, arrowRayHit.Point, false, true, arrowRayHit.Normal);
        hitTime = Time.GameTime;
        hit = true;
    }

    /// <summary>
    /// Layers without a case take no damage, though HitTarget still sticks the arrow and shows the
    /// impact.
    /// </summary>
    private void Damage(GameObject target, Collider col)
    {
        float amount = damage + damageAddAmt;
        var camPos = Camera.Main?.Transform.Position ?? Transform.Position;
        switch (target.Layer)
        {
            case GameLayers.NpcBody:
                var ai = target.GetComponentInParent<AI>();
                // Read once before any damage, so a kill through CharacterDamage does not stop
                // LocationDamage on the same object. A target without an AI counts as alive.
                bool alive = ai is null || ai.Enabled;
                if (target.TryGetComponent<CharacterDamage>(out var character) && alive)
                {
                    character.ApplyDamage(amount, Transform.Forward, camPos, Transform, true, false, null, 0f);
                    FPSPlayerComponent?.UpdateHitTime();
                }
                if (target.TryGetComponent<LocationDamage>(out var location) && alive)
                {
                    location.ApplyDamage(amount, Transform.Forward, camPos, Transform, true, false);
                    FPSPlayerComponent?.UpdateHitTime();
                }
                var centre = col.Transform.Position;
                // Replaces the hit point with a spot 0.15 from the collider's centre, on the side
                // that was struck. The anchor stays at the hit point.
                Transform.Position = centre + Vectors.Normalized(arrowRayHit.Point - centre) * 0.15f;
                break;
            case GameLayers.World:
            case GameLayers.Breakable:
                if (WorldTargets.Damage(target, amount)) FPSPlayerComponent?.UpdateHitTime();
                break;
        }
    }
}
