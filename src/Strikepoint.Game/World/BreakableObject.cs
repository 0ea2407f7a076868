using System.Collections;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.World;

/// <summary>
/// Glass or a box that breaks after <see cref="hitPoints"/> of damage: shards burst, it sounds, the mesh and box
/// collider go, and the object is removed once its shards have settled.
/// </summary>
public class BreakableObject : Behaviour
{
    public float hitPoints = 150f;
    public ParticleSystem? breakParticles;
    public bool broken;
    public Transform? myTransform;

    protected override void OnStart()
    {
        myTransform = Transform;
        breakParticles ??= GetComponent<ParticleSystem>();
    }

    /// <summary>The one-argument damage entry point.</summary>
    public void ApplyDamage(float damage)
    {
        hitPoints -= damage;
        if (hitPoints > 0f || broken) return;
        if (breakParticles is not null) breakParticles.Emit((int)MathF.Round(breakParticles.RateOverTime));
        if (TryGetComponent<AudioSource>(out var sound))
        {
            float scale = Time.TimeScale;
            sound.Pitch = GameRandom.Range(0.95f * scale, MathF.Max(0.95f * scale, scale));
            sound.Play();
        }
        WorldParts.ShowMeshes(GameObject, false);
        if (TryGetComponent<BoxCollider>(out var box)) box.Enabled = false;
        broken = true;
        StartRoutine(DetectBroken());
    }

    /// <summary>Every 0.1 s: frees what the pool lent; removes the object once its shards are gone.</summary>
    public IEnumerator DetectBroken()
    {
        while (broken)
        {
            PooledChildren.Free(GameObject);
            if (breakParticles is not null && breakParticles.ParticleCount == 0)
            {
                GameObject.Destroy(GameObject);
                yield break;
            }
            yield return new WaitSeconds(0.1f);
        }
    }
}
