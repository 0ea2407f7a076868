/*
 * Creates the weapon rig's impact effects and hands them to a WeaponEffects through its public
 * fields. Build puts one object per surface, the explosion and the bubble trail under a single
 * holder at the scene root, then assigns the sound sets and the pool slots of marks and tracers.
 * Impact, Explosion and Bubbles get their particle systems from System, which gives them a silent,
 * non-looping base, and then tune them. Nothing plays here; the objects wait to be placed and
 * played by their user.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Content.Templates;

/// <summary>The impact effects of the weapon rig: one reusable object per surface with its particle systems, the
/// explosion, the under-water bubble trail, and the impact sounds.</summary>
internal static class WeaponImpacts
{
    public static void Build(WeaponEffects fx)
    {
        var holder = new GameObject("Impact Effects");
        // A root object doesn't follow the weapon or the camera, so an effect stays where it was
        // placed while the player moves on.
        holder.Transform.SetParent(null, false);
        var h = holder.Transform;
        fx.dirtImpact = Impact(h, "Dirt Impact", new Color(0.45f, 0.36f, 0.26f), sparks: false);
        fx.metalImpact = Impact(h, "Metal Impact", new Color(0.55f, 0.55f, 0.58f), sparks: true);
        fx.woodImpact = Impact(h, "Wood Impact", new Color(0.55f, 0.38f, 0.2f), sparks: false);
        fx.stoneImpact = Impact(h, "Stone Impact", new Color(0.6f, 0.6f, 0.58f), sparks: false);
        fx.glassImpact = Impact(h, "Glass Impact", new Color(0.8f, 0.9f, 1f), sparks: false);
        // Flesh and water use the spray form: more, slower debris in a wider cone than the chips
        // of the solid surfaces.
        fx.fleshImpact = Impact(h, "Flesh Impact", new Color(0.55f, 0.05f, 0.04f), sparks: false, spray: true);
        fx.waterImpact = Impact(h, "Water Impact", new Color(0.75f, 0.85f, 0.95f), sparks: false, spray: true);
        fx.explosion = Explosion(h);
        fx.bubbleParticles = Bubbles(h);
        var s = WeaponSounds.Clips;
        fx.defaultImpactSounds = s.Default;
        fx.metalImpactSounds = s.Metal;
        fx.woodImpactSounds = s.Wood;
        fx.waterImpactSounds = s.Water;
        fx.glassImpactSounds = s.Glass;
        fx.fleshImpactSounds = s.Flesh;
        fx.stoneImpactSounds = s.Stone;
        // Default, wood and stone use the same sounds for blows as for shots; metal and flesh have
        // melee sets of their own.
        fx.defaultImpactSoundsMelee = s.Default;
        fx.metalImpactSoundsMelee = s.MetalMelee;
        fx.woodImpactSoundsMelee = s.Wood;
        fx.fleshImpactSoundsMelee = s.FleshMelee;
        fx.stoneImpactSoundsMelee = s.Stone;
        // The numbers index the registry that WeaponPool.Build fills by the same constants, so a
        // slot must change there and here together.
        fx.dirtMarksID = [WeaponPoolSlots.DirtMark];
        fx.metalMarksID = [WeaponPoolSlots.MetalMark];
        fx.woodMarksID = [WeaponPoolSlots.WoodMark];
        fx.stoneMarksID = [WeaponPoolSlots.StoneMark];
        fx.glassMarksID = [WeaponPoolSlots.GlassMark];
        // Dirt, metal and wood share one slash template, and with it a single pool entry of 12
        // copies, where a bullet hole on each of these has 48 to itself.
        fx.dirtMarksMeleeID = [WeaponPoolSlots.MeleeMark];
        fx.metalMarksMeleeID = [WeaponPoolSlots.MeleeMark];
        fx.woodMarksMeleeID = [WeaponPoolSlots.MeleeMark];
        fx.playerTracerPoolIndex = WeaponPoolSlots.PlayerTracer;
        fx.npcTracerPoolIndex = WeaponPoolSlots.NpcTracer;
    }

    private static GameObject Impact(Transform parent, string name, Color colour, bool sparks, bool spray = false)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        Dust(obj.Transform, colour, spray);
        if (sparks) Spark(obj.Transform);
        return obj;
    }

    /// <summary>
    /// The common base: no playing on enable, no looping, and a zero rate that each caller replaces
    /// with its own. Inside this class the method's name hides the System namespace in expressions,
    /// so a qualified call there needs the global:: prefix.
    /// </summary>
    private static ParticleSystem System(Transform parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Looping = false;
        ps.RateOverTime = 0f;
        return ps;
    }

    /// <summary>
    /// Two layers in the surface's colour: quick debris that falls, and a slower, half-transparent
    /// puff that lingers up to 0.9 against 0.6. Only the debris depends on spray.
    /// </summary>
    private static void Dust(Transform parent, Color colour, bool spray)
    {
        var ps = System(parent, "Debris");
        ps.MaxParticles = 96;
        ps.RateOverTime = spray ? 14f : 10f;
        ps.StartLifetimeMin = 0.25f;
        ps.StartLifetimeMax = 0.6f;
        ps.StartSpeedMin = spray ? 1f : 1.5f;
        ps.StartSpeedMax = spray ? 3f : 4f;
        ps.StartSizeMin = 0.03f;
        ps.StartSizeMax = 0.08f;
        ps.EndSizeMultiplier = 2.5f;
        ps.StartColor = colour;
        // The end colour keeps the hue and drops only the alpha, so particles fade out instead of
        // vanishing. They grow as they fade: the largest goes from 0.08 to 0.2.
        ps.EndColor = colour.WithAlpha(0f);
        ps.GravityModifier = 0.6f;
        ps.Drag = 2f;
        ps.ConeAngle = spray ? 60f : 35f;
        var puff = System(parent, "Puff");
        puff.MaxParticles = 32;
        puff.RateOverTime = 3f;
        puff.StartLifetimeMin = 0.5f;
        puff.StartLifetimeMax = 0.9f;
        puff.StartSpeedMin = 0.2f;
        puff.StartSpeedMax = 0.6f;
        puff.StartSizeMin = 0.1f;
        puff.StartSizeMax = 0.2f;
        puff.EndSizeMultiplier = 3f;
        puff.StartColor = colour.WithAlpha(0.5f);
        puff.EndColor = colour.WithAlpha(0f);
        puff.ConeAngle = 50f;
    }

    /// <summary>
    /// Faster, smaller and shorter-lived than the debris, under full gravity. Additive drawing only
    /// brightens what lies behind, which makes them glow.
    /// </summary>
    private static void Spark(Transform parent)
    {
        var ps = System(parent, "Sparks");
        ps.MaxParticles = 96;
        ps.RateOverTime = 8f;
        ps.StartLifetimeMin = 0.1f;
        ps.StartLifetimeMax = 0.3f;
        ps.StartSpeedMin = 3f;
        ps.StartSpeedMax = 7f;
        ps.StartSizeMin = 0.015f;
        ps.StartSizeMax = 0.03f;
        ps.StartColor = new Color(1f, 0.8f, 0.4f);
        ps.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        ps.GravityModifier = 1f;
        ps.ConeAngle = 40f;
        ps.Additive = true;
    }

    /// <summary>
    /// The fireball is gone after at most 0.7, while the smoke lives 1.5 to 3 and so is left
    /// hanging after the flash. This builds the look only; damage and sound are not set here.
    /// </summary>
    private static GameObject Explosion(Transform parent)
    {
        var obj = new GameObject("Explosion");
        obj.Transform.SetParent(parent, false);
        var fire = System(obj.Transform, "Fireball");
        fire.MaxParticles = 64;
        fire.RateOverTime = 40f;
        fire.StartLifetimeMin = 0.3f;
        fire.StartLifetimeMax = 0.7f;
        fire.StartSpeedMin = 2f;
        fire.StartSpeedMax = 7f;
        fire.StartSizeMin = 0.6f;
        fire.StartSizeMax = 1.4f;
        fire.EndSizeMultiplier = 2f;
        fire.StartColor = new Color(1f, 0.7f, 0.3f);
        fire.EndColor = new Color(0.6f, 0.2f, 0.05f, 0f);
        fire.ConeAngle = 180f;
        fire.Drag = 3f;
        fire.Additive = true;
        // Smoke is left out of additive drawing, since dark grey could then only lighten the
        // scene. The slightly negative gravity lets it drift upwards.
        var smoke = System(obj.Transform, "Smoke");
        smoke.MaxParticles = 48;
        smoke.RateOverTime = 24f;
        smoke.StartLifetimeMin = 1.5f;
        smoke.StartLifetimeMax = 3f;
        smoke.StartSpeedMin = 1f;
        smoke.StartSpeedMax = 3f;
        smoke.StartSizeMin = 1f;
        smoke.StartSizeMax = 2f;
        smoke.EndSizeMultiplier = 3f;
        smoke.StartColor = new Color(0.25f, 0.24f, 0.22f, 0.7f);
        smoke.EndColor = new Color(0.3f, 0.3f, 0.3f, 0f);
        smoke.GravityModifier = -0.05f;
        smoke.ConeAngle = 180f;
        smoke.Drag = 1f;
        return obj;
    }

    /// <summary>
    /// Returns the particle system itself, not its object, because the field it fills takes one.
    /// The narrow cone and high speed draw a thin line along the shot; strong drag soon slows the
    /// bubbles, and negative gravity lifts them.
    /// </summary>
    private static ParticleSystem Bubbles(Transform parent)
    {
        var ps = System(parent, "Bullet Bubbles");
        ps.MaxParticles = 64;
        ps.RateOverTime = 12f;
        ps.StartLifetimeMin = 0.5f;
        ps.StartLifetimeMax = 1f;
        ps.StartSpeedMin = 4f;
        ps.StartSpeedMax = 10f;
        ps.StartSizeMin = 0.02f;
        ps.StartSizeMax = 0.04f;
        ps.StartColor = new Color(0.85f, 0.95f, 1f, 0.7f);
        ps.EndColor = new Color(0.85f, 0.95f, 1f, 0f);
        ps.GravityModifier = -0.2f;
        ps.Drag = 4f;
        ps.ConeAngle = 3f;
        return ps;
    }
}
