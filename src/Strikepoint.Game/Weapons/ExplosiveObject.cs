using System.Collections;
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Player;
using Strikepoint.Game.World;

namespace Strikepoint.Game.Weapons;

/// <summary>
/// A barrel, crate or the mission bomb that goes off once it has taken its hit points of damage: after
/// <see cref="damageDelay"/> it shows the blast, damages and pushes what it can see within <see cref="radius"/>
/// (less with distance), and is removed once its sound has ended. Blasts chain through the damage entry points.
/// </summary>
public partial class ExplosiveObject : Behaviour
{
    /// <summary>Damage it takes before it goes off.</summary>
    public float hitPoints = 100f;
    public float initialHitPoints = 100f;

    /// <summary>Damage at the centre; none at <see cref="radius"/>.</summary>
    public float explosionDamage = 200f;

    /// <summary>Seconds between the trigger and the blast.</summary>
    public float damageDelay = 0.2f;
    public float explosionDamageAmt;

    /// <summary>Impulse per kilogram given to bodies in the radius.</summary>
    public float blastForce = 15f;

    /// <summary>Metres.</summary>
    public float radius = 7f;
    public int blastMask = GameLayers.BlastMask;
    public Transform? myTransform;
    public bool detonated, audioPlayed;

    /// <summary>Pool entry of a pooled explosive (a grenade); 0 for a level object.</summary>
    public int objectPoolIndex;
    public AudioSource? aSource;
    public Collider? hitCollider;
    public Rigidbody? hitRigidbody;

    /// <summary>The mission bomb: kills the player when it goes off.</summary>
    public bool isBomb;

    /// <summary>Where the blast is told to the player.</summary>
    public string hazardName = HazardNames.Explosion;

    protected override void OnStart()
    {
        myTransform = Transform;
        initialHitPoints = hitPoints;
        aSource = GetComponent<AudioSource>();
    }

    /// <summary>The one-argument damage entry point: bullets, blasts, arrows and the bomb timer.</summary>
    public void ApplyDamage(float damage)
    {
        hitPoints -= damage;
        if (hitPoints > 0f || detonated) return;
        detonated = true;
        StartRoutine(Detonate());
    }

    /// <summary>A pooled explosive is armed again.</summary>
    public void ResetExplosiveObject()
    {
        detonated = audioPlayed = false;
        hitPoints = initialHitPoints;
        WorldParts.ShowMeshes(GameObject, true);
    }

    /// <summary>The delayed blast: effects, then damage and push to everything in sight within the radius.</summary>
    public IEnumerator Detonate()
    {
        if (isBomb) KillPlayerAnywhere();
        if (damageDelay > 0f) yield return new WaitSeconds(damageDelay);
        var position = Transform.Position;
        BlastEffects.Explode(position, radius);
        WorldParts.ShowMeshes(GameObject, false);
        PlayBlastSound();
        DamageInRadius(position);
        if (objectPoolIndex == 0) WorldParts.EnableColliders(GameObject, false);
        StartRoutine(DetectDestroyed());
    }

    /// <summary>Polls until the blast sound has ended, then removes a level explosive or resets a pooled one.</summary>
    public IEnumerator DetectDestroyed()
    {
        while (!audioPlayed || aSource is { IsPlaying: true }) yield return new WaitSeconds(0.2f);
        if (objectPoolIndex == 0)
        {
            PooledChildren.Free(GameObject);
            GameObject.Destroy(GameObject);
        }
        else
        {
            ResetExplosiveObject();
            GameObject.SetActive(false);
        }
    }

    private void KillPlayerAnywhere()
    {
        var player = GameObject.Find(ObjectNames.Player)?.GetComponent<FPSPlayer>();
        if (player is null) return;
        HazardText.Tell(HazardNames.Bomb);
        player.ApplyDamage(1000f, null, false);
    }

    private void PlayBlastSound()
    {
        if (aSource is not null)
        {
            float scale = Time.TimeScale;
            aSource.Pitch = GameRandom.Range(0.75f * scale, MathF.Max(0.75f * scale, scale));
            aSource.Play();
        }
        audioPlayed = true;
    }
}
