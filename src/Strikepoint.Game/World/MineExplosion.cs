using System.Collections;
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.World;

/// <summary>
/// A land mine: the body (mesh, box collider, sound) and, on its child trigger sphere, a second component that
/// notices a step. Stepped on, it beeps and goes off <see cref="damageDelay"/> later; shot or caught in a blast,
/// it shows its blast at once and deals the damage after the delay. Every target in clear sight within 1.5 × the
/// sphere's radius takes the full <see cref="explosionDamage"/>.
/// </summary>
public partial class MineExplosion : Behaviour
{
    public float explosionDamage = 200f;
    public float damageDelay = 0.2f;
    public float blastForce = 15f;
    public AudioClip? explosionFX, beepFx;

    /// <summary>The trigger sphere's radius (taken on start).</summary>
    public float radius;

    /// <summary>This component sits on the child trigger sphere, not the mine itself.</summary>
    public bool isRadiusCollider;
    public int blastMask = GameLayers.BlastMask;
    public int initPosMask = GameLayers.WorldMask;
    public Transform? myTransform;
    public bool audioPlayed, triggered, detonated;
    public RaycastHit hit, hitInit;

    /// <summary>Chance that the mine is there when the level starts.</summary>
    public float randomSpawnChance = 1f;

    [NonCopied] private AudioSource? aSource;
    [NonCopied] private SphereCollider? sphere;

    protected override void OnStart()
    {
        myTransform = Transform;
        aSource = GetComponent<AudioSource>();
        if (!isRadiusCollider)
        {
            sphere = FindSphere();
            if (sphere is not null) radius = sphere.Radius * MathF.Max(sphere.Transform.LossyScale.X, 0.0001f);
            AlignToGround();
        }
        if (GameRandom.Value > randomSpawnChance) GameObject.Destroy(GameObject);
    }

    private SphereCollider? FindSphere()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.TryGetComponent<SphereCollider>(out var s)) return s;
        return null;
    }

    /// <summary>Sits the mine on the ground below it, turned to the slope.</summary>
    public void AlignToGround()
    {
        var down = -Transform.Up;
        if (!Physics.Raycast(Transform.Position, down, out hitInit, 2f, initPosMask, QueryTriggers.Ignore)) return;
        var turn = Engine.Mathematics.Rotations.FromToRotation(Transform.Up, hitInit.Normal);
        Transform.SetPositionAndRotation(hitInit.Point, turn * Transform.Rotation);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isRadiusCollider || other.IsTrigger || detonated) return;
        int layer = other.GameObject.Layer;
        if (layer != GameLayers.Player && layer != GameLayers.NpcBody && other.AttachedRigidbody is null) return;
        var mine = Transform.Parent?.GameObject.GetComponent<MineExplosion>();
        if (mine is null || mine.detonated) return;
        detonated = true;
        mine.triggered = mine.detonated = true;
        if (TryGetComponent<SphereCollider>(out var own)) own.Enabled = false;
        mine.StartRoutine(nameof(Detonate), null);
    }

    /// <summary>The one-argument damage entry point: any hit sets the mine off, once.</summary>
    public void ApplyDamage(float damage)
    {
        if (isRadiusCollider || detonated) return;
        detonated = true;
        if (sphere is not null) sphere.Enabled = false;
        StartRoutine(Detonate());
        StartRoutine(DetectDestroyed());
    }
}
