using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.World;

namespace Strikepoint.Game.Weapons;

public partial class ExplosiveObject
{
    /// <summary>Upward lift of the blast push, metres below the centre.</summary>
    public const float UpwardsModifier = 3f;

    // Damage falls off linearly to nothing at the radius; a target is reached only when the ray from the centre
    // meets it first, so walls shelter what stands behind them.
    private void DamageInRadius(Vector3 position)
    {
        var buffer = BlastBuffers.Rent();
        int count = Physics.OverlapSphere(position, radius, buffer, blastMask, QueryTriggers.Ignore);
        for (int i = 0; i < count; i++)
        {
            var collider = buffer[i];
            buffer[i] = null!;
            if (collider is null || collider.IsDestroyed || collider.GameObject == GameObject) continue;
            ReachTarget(collider, position);
        }
        BlastBuffers.Return(buffer);
        hitCollider = null;
        hitRigidbody = null;
    }

    private void ReachTarget(Collider collider, Vector3 position)
    {
        var target = collider.Transform.Position;
        var toTarget = target - position;
        if (!Physics.Raycast(position, toTarget, out var hit, radius * 2f, Physics.AllLayers, QueryTriggers.Ignore)) return;
        hitCollider = collider;
        explosionDamageAmt = explosionDamage * Math.Clamp(1f - toTarget.Length() / radius, 0f, 1f);
        if (explosionDamageAmt < 1f || hit.Collider != collider) return;
        WorldDamage.FromBlast(collider, explosionDamageAmt, position, Transform, WorldDamage.ExplosiveOrder, hazardName);
        hitRigidbody = collider.AttachedRigidbody;
        hitRigidbody?.AddExplosionForce(blastForce * hitRigidbody.Mass, position, radius, UpwardsModifier, ForceMode.Impulse);
    }
}
