/*
 * Builds the two effect holders that a scene shares, one for explosions and one for water.
 * SharedEffects puts each under the given parent, or leaves it unparented when that is null, and
 * fills it through Burst, whose particle systems don't start by themselves. The explosion
 * component is handed only the flash light, its particle systems being plain children of the same
 * object, while the water component gets a reference to each of its effects. WorldBuilder.Build
 * calls this once for its root, before it places the items.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.World;

namespace Strikepoint.Content.World;

public static partial class WorldProps
{
    /// <summary>The scene's shared explosion (fireball, smoke, sparks and a flash) and water effects.</summary>
    public static void SharedEffects(Transform? parent)
    {
        var blast = new GameObject("Blast Effects");
        if (parent is not null) blast.Transform.SetParent(parent, false);
        // The last argument is gravity and sets the three apart: 0 leaves the fireball to its own
        // speed, -0.15 makes smoke rise and 1 makes sparks fall.
        Burst(blast.Transform, "Fireball", 90, new Color(1f, 0.75f, 0.3f), new Color(0.35f, 0.12f, 0.05f, 0f), 2f, 8f, 0.5f, 1.3f, 0.4f, 1f, true, 0f);
        Burst(blast.Transform, "Smoke", 40, new Color(0.25f, 0.23f, 0.21f, 0.8f), new Color(0.3f, 0.3f, 0.3f, 0f), 1f, 3.5f, 1.5f, 3f, 0.8f, 1.8f, false, -0.15f);
        Burst(blast.Transform, "Sparks", 60, new Color(1f, 0.9f, 0.5f), new Color(1f, 0.4f, 0.1f, 0f), 6f, 14f, 0.3f, 0.9f, 0.03f, 0.07f, true, 1f);
        var flash = new GameObject("Blast Flash");
        flash.Transform.SetParent(blast.Transform, false);
        flash.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var light = flash.AddComponent<Light>();
        light.Kind = LightType.Point;
        light.Color = new Color(1f, 0.6f, 0.25f);
        light.Range = 14f;
        light.Shadows = false;
        blast.AddComponent<BlastEffects>().flashLight = light;

        var water = new GameObject("Water Effects");
        if (parent is not null) water.Transform.SetParent(parent, false);
        var effects = water.AddComponent<WaterEffects>();
        // The spray gets a holder of its own because waterSplash takes a GameObject, while the
        // three fields set after it take the particle system that Burst returns.
        var splash = new GameObject("Water Splash");
        splash.Transform.SetParent(water.Transform, false);
        Burst(splash.Transform, "Spray", 45, new Color(0.85f, 0.92f, 1f, 0.9f), new Color(0.8f, 0.9f, 1f, 0f), 2f, 5f, 0.4f, 0.9f, 0.05f, 0.14f, false, 1f);
        effects.waterSplash = splash;
        effects.rippleEffect = Burst(water.Transform, "Ripples", 4, new Color(0.85f, 0.95f, 1f, 0.5f), new Color(1f, 1f, 1f, 0f), 0.1f, 0.3f, 0.8f, 1.4f, 0.3f, 0.5f, false, 0f);
        effects.bubblesEffect = Burst(water.Transform, "Bubbles", 2, new Color(0.85f, 0.95f, 1f, 0.7f), new Color(1f, 1f, 1f, 0f), 0.4f, 1f, 1f, 2f, 0.02f, 0.05f, false, -0.6f);
        effects.splashTrail = Burst(water.Transform, "Trail", 6, new Color(0.9f, 0.95f, 1f, 0.6f), new Color(1f, 1f, 1f, 0f), 0.3f, 1f, 0.3f, 0.6f, 0.06f, 0.12f, false, 0.8f);
    }

    /// <summary>
    /// The count serves three times: as the burst at time zero, as the rate per second and,
    /// tripled, as the cap. The fireball's 90 thus gives 90 particles at once and at most 270
    /// alive.
    /// </summary>
    private static ParticleSystem Burst(Transform parent, string name, int count, Color start, Color end, float speedMin, float speedMax,
        float lifeMin, float lifeMax, float sizeMin, float sizeMax, bool additive, float gravity)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Looping = false;
        ps.RateOverTime = count;
        ps.MaxParticles = count * 3;
        ps.Bursts = [new ParticleBurst(0f, count)];
        ps.StartSpeedMin = speedMin;
        ps.StartSpeedMax = speedMax;
        ps.StartLifetimeMin = lifeMin;
        ps.StartLifetimeMax = lifeMax;
        ps.StartSizeMin = sizeMin;
        ps.StartSizeMax = sizeMax;
        // Additive particles end at 1.5 times their start size, the others at 2.5: a smoke puff
        // that starts at 1.8 ends at 4.5.
        ps.EndSizeMultiplier = additive ? 1.5f : 2.5f;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.Additive = additive;
        ps.GravityModifier = gravity;
        ps.ConeAngle = 90f;
        ps.Drag = 1.5f;
        return ps;
    }
}
