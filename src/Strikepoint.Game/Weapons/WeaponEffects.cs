/*
 * Shows what a shot, swing or blast does to the world. ImpactEffects lets SelectSurface pick the
 * impact object, sounds and particle direction by tag, moves that object to the hit and emits from
 * its particle systems. BulletMarks takes a hole from the pool and PlaceMark fixes it to the
 * object hit, while BulletTracers launches a pooled streak or, under water, bubbles. Choices pass
 * between methods through fields such as impactObj and rotateParticle, so SelectSurface must run
 * before EmitRotatedParticle.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Weapons;

/// <summary>
/// The shared feedback of hits on the weapon rig: impact particles and sound per surface, bullet holes from the pool,
/// tracers and explosions. NPC shots use it too (<c>NpcAttack</c>, <c>isPlayer</c> false).
/// </summary>
public partial class WeaponEffects : Behaviour
{
    public PlayerWeapons? PlayerWeaponsComponent;
    /// <summary>
    /// Refreshed at each impact from the weapon in hand; while it is null, BulletTracers assumes a
    /// range of 100.
    /// </summary>
    public WeaponBehavior? WeaponBehaviorComponent;
    public FPSRigidBodyWalker? FPSWalkerComponent;
    public GameObject? weaponObj;
    public GameObject? dirtImpact, metalImpact, woodImpact, waterImpact, glassImpact, fleshImpact, stoneImpact;
    public GameObject? explosion, explosionObj;
    public GameObject? waterSplash, rippleEffect, bubblesEffect, splashTrail;
    public int impactObjID;
    public GameObject? impactObj;
    public ParticleSystem? bubbleParticles;

    /// <summary>Pool entries of the player's and the NPCs' tracer streaks.</summary>
    public int playerTracerPoolIndex, npcTracerPoolIndex;
    /// <summary>
    /// Pool indices; one is picked at random for a hit, and an empty array means that surface gets
    /// no mark.
    /// </summary>
    public int[] dirtMarksID = [], metalMarksID = [], woodMarksID = [], glassMarksID = [], stoneMarksID = [];
    public int[] dirtMarksMeleeID = [], metalMarksMeleeID = [], woodMarksMeleeID = [];
    public int markObjID;
    public AudioClip[] defaultImpactSounds = [], metalImpactSounds = [], woodImpactSounds = [], waterImpactSounds = [],
        glassImpactSounds = [], fleshImpactSounds = [], stoneImpactSounds = [];
    public AudioClip[] defaultImpactSoundsMelee = [], metalImpactSoundsMelee = [], woodImpactSoundsMelee = [],
        fleshImpactSoundsMelee = [], stoneImpactSoundsMelee = [];
    public AudioClip? hitSound;
    public float hitVolumeAmt;
    public ParticleSystem? partSys;
    public bool rotateParticle;
    public float randvel;

    /// <summary>Speed of a tracer streak, m/s (its flight ends where the shot would).</summary>
    public float tracerSpeed = 320f;

    // scratch lists reused for every impact
    private readonly List<ParticleSystem> systems = [];

    protected override void OnStart()
    {
        weaponObj = GameObject;
        PlayerWeaponsComponent = GetComponent<PlayerWeapons>();
        FPSWalkerComponent = PlayerWeaponsComponent?.FPSWalkerComponent;
    }

    /// <summary>Impact particles and sound for the surface hit.</summary>
    public void ImpactEffects(Collider hitcol, Vector3 hitPoint, bool NpcAttack, bool meleeAttack, Vector3 rayNormal)
    {
        WeaponBehaviorComponent = PlayerWeaponsComponent?.CurrentWeaponBehaviorComponent;
        var sounds = SelectSurface(hitcol.Tag, meleeAttack);
        if (sounds.Length > 0 && sounds[0] is not null) hitSound = sounds[GameRandom.Range(0, sounds.Length)];
        if (impactObj is not null)
        {
            if (!impactObj.ActiveSelf) impactObj.SetActive(true);
            impactObj.Transform.Position = hitPoint;
            systems.Clear();
            impactObj.GetComponentsInChildren(systems, true);
            for (int i = 0; i < systems.Count; i++) EmitRotatedParticle(systems[i], rayNormal);
        }
        var w = WeaponBehaviorComponent;
        // Tested in order: NPC shots and melee give 1, several pellets 0.2, semi-automatic 1, the
        // rest 0.8. A semi-automatic shotgun therefore plays at 0.2.
        float volume = NpcAttack || (w is { meleeActive: true }) ? 1f : w is { projectileCount: >= 2 } ? 0.2f : w is { semiAuto: true } ? 1f : 0.8f;
        hitVolumeAmt = volume;
        PlayAudioAtPos.PlayClipAt(hitSound, hitPoint, volume, 1f, 1f, 3f, 500f);
    }

    // Impact object, particle direction and sounds by the surface's tag.
    private AudioClip[] SelectSurface(string tag, bool melee)
    {
        // rotateParticle is set in every case because it would otherwise keep its value from the
        // last hit. Glass and water have no melee sounds of their own, and an unknown tag gets the
        // metal particles with the default sounds.
        switch (tag)
        {
            case SurfaceTags.Dirt: impactObj = dirtImpact; rotateParticle = true; return melee ? defaultImpactSoundsMelee : defaultImpactSounds;
            case SurfaceTags.Metal: impactObj = metalImpact; rotateParticle = true; return melee ? metalImpactSoundsMelee : metalImpactSounds;
            case SurfaceTags.Wood: impactObj = woodImpact; rotateParticle = true; return melee ? woodImpactSoundsMelee : woodImpactSounds;
            case SurfaceTags.Stone: impactObj = stoneImpact; rotateParticle = true; return melee ? stoneImpactSoundsMelee : stoneImpactSounds;
            case SurfaceTags.Glass: impactObj = glassImpact; rotateParticle = false; return glassImpactSounds;
            case SurfaceTags.Flesh: impactObj = fleshImpact; rotateParticle = false; return melee ? fleshImpactSoundsMelee : fleshImpactSounds;
            case SurfaceTags.Water: impactObj = waterImpact; rotateParticle = false; return waterImpactSounds;
            default: impactObj = metalImpact; rotateParticle = false; return melee ? defaultImpactSoundsMelee : defaultImpactSounds;
        }
    }

    /// <summary>Emits one burst of the system, thrown along the direction on surfaces that throw along the normal.</summary>
    public void EmitRotatedParticle(ParticleSystem partSysToRotate, Vector3 direction)
    {
        partSys = partSysToRotate;
        // A direction of almost zero length gives no heading to look along, so the system then
        // keeps its rotation.
        if (rotateParticle && direction.LengthSquared() > 1e-6f) partSys.Transform.Rotation = Rotations.LookRotation(direction);
        randvel = partSys.StartSpeedMax;
        // The system's emission rate serves as the burst size, with at least one particle: 0.3
        // gives 1 and 12.4 gives 12.
        partSys.Emit(Math.Max(1, (int)MathF.Round(partSys.RateOverTime)));
    }

    /// <summary>A bullet hole (or melee mark) from the pool on the surface hit, carried by the object it hit.</summary>
    public void BulletMarks(RaycastHit hit, bool meleeAttack)
    {
        var ids = MarksFor(hit.Collider?.Tag ?? SurfaceTags.Untagged, meleeAttack);
        if (ids is null || ids.Length == 0) return;
        markObjID = ids[GameRandom.Range(0, ids.Length)];
        if (hit.Collider is null) return;
        var target = hit.GameObject;
        if (target.Layer is GameLayers.Debris or GameLayers.NpcBody || SurfaceTags.TakesNoMarks(target.Tag)) return;
        // Lifted 0.025 along the normal so the mark does not flicker in the plane of the surface.
        var carrier = OrnObjectPool.instance?.SpawnPooledObj(markObjID, hit.Point + hit.Normal * 0.025f, Quaternion.Identity);
        // The pooled object is a carrier whose first child is the mark, so one without children
        // cannot be used.
        if (carrier is null || carrier.Transform.ChildCount == 0) return;
        var mark = carrier.Transform.GetChild(0);
        var fade = mark.GameObject.GetComponent<FadeOutDecals>();
        fade?.InitializeDecal();
        PlaceMark(carrier.Transform, mark, hit, meleeAttack);
    }

    /// <summary>
    /// Null, as for flesh and water, means no mark. Melee on stone uses the dirt marks, and glass
    /// uses the same marks for both.
    /// </summary>
    private int[]? MarksFor(string tag, bool melee) => tag switch
    {
        SurfaceTags.Metal => melee ? metalMarksMeleeID : metalMarksID,
        SurfaceTags.Wood => melee ? woodMarksMeleeID : woodMarksID,
        SurfaceTags.Stone => melee ? dirtMarksMeleeID : stoneMarksID,
        SurfaceTags.Glass => glassMarksID,
        SurfaceTags.Flesh or SurfaceTags.Water => null,
        _ => melee ? dirtMarksMeleeID : dirtMarksID,
    };

    /// <summary>
    /// The mark is taken off its carrier, turned to the surface, and put back after the carrier has
    /// been parented and scaled, so the carrier's changes do not distort it. Both then follow the
    /// object hit.
    /// </summary>
    private static void PlaceMark(Transform carrier, Transform mark, RaycastHit hit, bool melee)
    {
        var markScale = mark.LocalScale;
        mark.SetParent(null, true);
        mark.Rotation = Rotations.FromToRotation(Vector3.UnitY, hit.Normal);
        var target = hit.Transform;
        carrier.SetParent(target, false);
        carrier.Rotation = target.Rotation;
        carrier.Position = hit.Point + hit.Normal * 0.025f;
        // With a target scale of (2, 1, 4) the carrier gets (0.5, 1, 0.25), and the product is 1
        // on each axis.
        var lossy = target.LossyScale;
        // the carrier undoes the hit object's scale so the hole keeps its size
        carrier.LocalScale = new Vector3(Inverse(lossy.X), Inverse(lossy.Y), Inverse(lossy.Z));
        mark.SetParent(carrier, true);
        // Reparenting with the world pose kept can rewrite the local scale, so the saved one is
        // put back.
        mark.LocalScale = markScale;
        if (!melee)
        {
            float r = GameRandom.Range(-0.25f, 0.25f);
            mark.LocalScale = markScale + new Vector3(r * markScale.X, 0f, r * markScale.Z);
        }
        float spin = melee ? GameRandom.Range(-70, 70) : GameRandom.Range(-50, 50);
        // Turning about the normal varies the look without tilting the mark off the surface.
        WeaponBehavior.RotateAround(mark, hit.Point, hit.Normal, spin);
    }

    /// <summary>
    /// A scale near zero gives 1 instead of a huge or infinite factor.
    /// </summary>
    private static float Inverse(float s) => MathF.Abs(s) < 1e-6f ? 1f : 1f / s;

    /// <summary>A tracer streak from a point along a direction (the player's in first person, else an NPC's).</summary>
    public void BulletTracers(Vector3 direction, Vector3 position, float tracerDist, float tracerDistSwim, bool isPlayer)
    {
        // Also true for the player when there is no camera control, since only an active
        // third-person view rules it out.
        bool firstPerson = isPlayer && PlayerWeaponsComponent?.CameraControlComponent is not { thirdPersonActive: true };
        bool underWater = isPlayer && (FPSWalkerComponent ??= PlayerWeaponsComponent?.FPSWalkerComponent) is { holdingBreath: true };
        // Bubbles take the tracer's place under water, for the player only.
        if (underWater)
        {
            if (bubbleParticles is null) return;
            bubbleParticles.Transform.SetPositionAndRotation(position + direction * tracerDistSwim, Rotations.LookRotation(direction));
            bubbleParticles.Emit(Math.Max(1, (int)MathF.Round(bubbleParticles.RateOverTime)));
            return;
        }
        int index = firstPerson ? playerTracerPoolIndex : npcTracerPoolIndex;
        // An index of 0 or less means no tracer, so pool entry 0 cannot serve as one.
        if (index <= 0 || OrnObjectPool.instance is not { } pool) return;
        var start = position + direction * tracerDist;
        var streak = pool.SpawnPooledObj(index, start, Quaternion.Identity);
        if (streak is null || !streak.TryGetComponent<TracerLine>(out var tracer)) return;
        float range = WeaponBehaviorComponent?.range ?? 100f;
        tracer.speed = tracerSpeed;
        // With the defaults, 100 / 320 gives a flight of 0.3125 s.
        tracer.Launch(start, direction, range / tracerSpeed);
    }

    /// <summary>The explosion effect at a point.</summary>
    public void ExplosionEffect(Vector3 position)
    {
        // A single object serves all explosions: it is moved and bursts again, without turning its
        // systems as impacts can.
        explosionObj = explosion;
        if (explosionObj is null) return;
        if (!explosionObj.ActiveSelf) explosionObj.SetActive(true);
        explosionObj.Transform.Position = position;
        systems.Clear();
        explosionObj.GetComponentsInChildren(systems, true);
        for (int i = 0; i < systems.Count; i++) systems[i].Emit(Math.Max(1, (int)MathF.Round(systems[i].RateOverTime)));
    }
}
