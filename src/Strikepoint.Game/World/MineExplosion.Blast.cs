using System.Collections;
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.World;

public partial class MineExplosion
{
    /// <summary>Stepped on: beep, wait, blast and damage. Set off by damage: blast, wait, damage.</summary>
    public IEnumerator Detonate()
    {
        if (triggered)
        {
            if (beepFx is not null) aSource?.PlayOneShot(beepFx);
            if (damageDelay > 0f) yield return new WaitSeconds(damageDelay);
            ShowBlast();
        }
        else
        {
            ShowBlast();
            if (damageDelay > 0f) yield return new WaitSeconds(damageDelay);
        }
        DamageInSight();
    }

    /// <summary>Polls until the blast sound has played and ended, then removes the mine.</summary>
    public IEnumerator DetectDestroyed()
    {
        while (!audioPlayed || aSource is { IsPlaying: true }) yield return new WaitSeconds(0.5f);
        PooledChildren.Free(GameObject);
        GameObject.Destroy(GameObject);
    }

    private void ShowBlast()
    {
        BlastEffects.Explode(Transform.Position, MathF.Max(radius, 1f) * 1.5f);
        WorldParts.ShowMeshes(GameObject, false);
        if (aSource is not null && explosionFX is not null)
        {
            float scale = Time.TimeScale;
            aSource.Clip = explosionFX;
            aSource.Pitch = GameRandom.Range(0.75f * scale, MathF.Max(0.75f * scale, scale));
            aSource.Play();
        }
        audioPlayed = true;
    }

    // No falloff: whatever sees the mine within 1.5 × its radius takes the full damage.
    private void DamageInSight()
    {
        var position = Transform.Position;
        var own = GetComponent<BoxCollider>();
        var buffer = BlastBuffers.Rent();
        int count = Physics.OverlapSphere(position, radius * 1.5f, buffer, blastMask, QueryTriggers.Ignore);
        for (int i = 0; i < count; i++)
        {
            var collider = buffer[i];
            buffer[i] = null!;
            if (collider is null || collider.IsDestroyed || collider.GameObject == GameObject) continue;
            if (!InSight(collider, position, own)) continue;
            WorldDamage.FromBlast(collider, explosionDamage, position, null, WorldDamage.MineOrder, HazardNames.Mine);
            var body = collider.AttachedRigidbody;
            body?.AddExplosionForce(blastForce * body.Mass, position, radius, 3f, ForceMode.Impulse);
        }
        BlastBuffers.Return(buffer);
        if (own is not null) own.Enabled = false;
    }

    // From the target back to the mine: the first thing met must be the mine itself.
    private bool InSight(Collider collider, Vector3 position, BoxCollider? own)
    {
        var from = collider.Transform.Position;
        var toMine = position - from;
        float length = toMine.Length();
        if (length < 1e-4f) return true;
        if (!Physics.Raycast(from, toMine, out hit, length + 0.5f, blastMask, QueryTriggers.Ignore)) return own is null;
        return hit.Collider == own;
    }
}
