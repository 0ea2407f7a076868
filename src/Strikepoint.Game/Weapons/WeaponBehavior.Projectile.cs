/*
 * Launches one pooled projectile for a pellet, called from the cast loop when the weapon has a
 * pool index other than 0. It places the object ahead of the camera, passes the trigger charge in
 * fireHoldMult on to arrow, force and fuse, and then clears that charge.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Weapons;

public partial class WeaponBehavior
{
    private void LaunchProjectile()
    {
        var pool = OrnObjectPool.instance;
        if (pool is null || mainCamTransform is null) return;
        var cam = mainCamTransform;
        bool dz = MouseLookComponent is { dzAiming: true };
        float spawn = dz ? 0.5f : projSpawnForward;
        // In third person the offset becomes a multiple of the camera distance: 0.5 at distance 3
        // spawns 1.5 units ahead.
        if (ThirdPerson && playerObj is not null) spawn *= Vector3.Distance(playerObj.Transform.Position, cam.Position);
        projectile = pool.SpawnPooledObj(projectilePoolIndex, cam.Position + cam.Forward * spawn, cam.Rotation);
        if (projectile is null) return;
        // Keeps the projectile from striking the player's own capsule as it leaves.
        if (capsule is not null && projectile.TryGetComponent<Collider>(out var col)) Physics.IgnoreCollision(col, capsule);
        if (projectile.TryGetComponent<ArrowObject>(out var arrow))
        {
            arrow.InitializeProjectile();
            arrow.damageAddAmt = arrow.damageAdd * fireHoldMult;
            // Comes out as fireHoldMult for a positive force; the test avoids dividing by zero.
            arrow.velFactor = projectileForce > 0f ? projectileForce * fireHoldMult / projectileForce : 0f;
            arrow.objectPoolIndex = projectilePoolIndex;
            bool near = Engine.Rendering.Camera.Main is { NearClipPlane: < 0.1f };
            arrow.visibleDelay = dz ? 0f : near || ThirdPerson ? 0.2f : 0f;
        }
        projBody = projectile.GetComponent<Rigidbody>();
        if (projBody is not null)
        {
            // A reused body may still carry the motion of its last flight.
            projBody.Velocity = Vector3.Zero;
            projBody.AngularVelocity = Vector3.Zero;
            // With force 30, charge 0.5 and minimum 5, a drawn shot gets 20.
            projectileForceAmt = pullProjectileForce ? projectileForce * fireHoldMult + minimumProjForce : projectileForce;
            // Third person flies straight along the camera; first person keeps the pellet's
            // spread.
            var dir = ThirdPerson ? cam.Forward : Engine.Mathematics.Vectors.Normalized(direction);
            projBody.AddForce(dir * projectileForceAmt, ForceMode.Impulse);
            if (projRotUp > 0f || projRotSide > 0f)
            {
                var t = projectile.Transform;
                projBody.AddTorque(t.Up * GameRandom.Range(projRotSide, 1.5f * projRotSide) + t.Right * GameRandom.Range(projRotUp, 1.5f * projRotUp), ForceMode.Impulse);
            }
        }
        // Holding longer shortens the fuse: fuseTime 4 with charge 0.75 leaves 1.2 seconds, and a
        // charge of 1 leaves 0.2.
        if (projectile.TryGetComponent<GrenadeObject>(out var grenade)) grenade.fuseTimeAmt = fuseTime * (1f - fireHoldMult) + 0.2f;
        // Must stay after the uses above, which all read the charge.
        fireHoldTimer = fireHoldMult = 0f;
    }
}
