using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Art;

/// <summary>The scenes' particle effects, each declared once.</summary>
public static class EffectPresets
{
    // the looping effects props carry: soft puffs that rise and spread
    private static readonly ParticlePreset Plume = new()
    {
        Texture = TextureKit.Get(ArtTexture.SoftDot),
        Prewarm = true,
        MaxParticles = 80,
        GravityModifier = -0.01f,
    };

    /// <summary>Steam rising from a drain.</summary>
    public static readonly ParticlePreset Steam = Plume with
    {
        RateOverTime = 6f,
        StartLifetimeMin = 2f,
        StartLifetimeMax = 3.5f,
        StartSpeedMin = 0.4f,
        StartSpeedMax = 0.9f,
        StartSizeMin = 0.5f,
        StartSizeMax = 0.9f,
        EndSizeMultiplier = 3.5f,
        ConeAngle = 15f,
        EmitRadius = 0.3f,
        StartColor = new Color(0.75f, 0.78f, 0.82f, 0.35f),
        EndColor = new Color(0.6f, 0.65f, 0.7f, 0f),
    };

    /// <summary>Dark smoke from a wreck or a factory stack.</summary>
    public static readonly ParticlePreset StackSmoke = Plume with
    {
        RateOverTime = 9f,
        StartLifetimeMin = 3.5f,
        StartLifetimeMax = 5.5f,
        StartSpeedMin = 0.8f,
        StartSpeedMax = 1.6f,
        StartSizeMin = 0.8f,
        StartSizeMax = 1.3f,
        EndSizeMultiplier = 5f,
        ConeAngle = 10f,
        EmitRadius = 0.4f,
        StartColor = new Color(0.18f, 0.17f, 0.16f, 0.7f),
        EndColor = new Color(0.45f, 0.44f, 0.43f, 0f),
    };

    /// <summary>The mission bomb's fuse sparks.</summary>
    public static readonly ParticlePreset FuseSparks = new()
    {
        Additive = true,
        RateOverTime = 25f,
        StartLifetimeMin = 0.2f,
        StartLifetimeMax = 0.5f,
        StartSpeedMin = 0.8f,
        StartSpeedMax = 2f,
        StartSizeMin = 0.03f,
        StartSizeMax = 0.06f,
        StartColor = new Color(1f, 0.8f, 0.3f),
        EndColor = new Color(1f, 0.3f, 0.05f, 0f),
        GravityModifier = 0.5f,
        ConeAngle = 35f,
    };

    /// <summary>The bomb going off: one burst of fire that slows and darkens to smoke.</summary>
    public static readonly ParticlePreset BombBlast = new()
    {
        Looping = false,
        Duration = 2f,
        RateOverTime = 0f,
        Bursts = [new ParticleBurst(0f, 160)],
        StartLifetimeMin = 0.6f,
        StartLifetimeMax = 1.6f,
        StartSpeedMin = 3f,
        StartSpeedMax = 9f,
        StartSizeMin = 0.6f,
        StartSizeMax = 1.4f,
        EndSizeMultiplier = 3f,
        StartColor = new Color(1f, 0.7f, 0.25f),
        EndColor = new Color(0.2f, 0.18f, 0.16f, 0f),
        ConeAngle = 80f,
        Drag = 2f,
    };

    /// <summary>A steady column of grey smoke (the showcase's burning barrel).</summary>
    public static readonly ParticlePreset BarrelSmoke = new()
    {
        RateOverTime = 24f,
        StartLifetimeMin = 2.5f,
        StartLifetimeMax = 4f,
        StartSpeedMin = 0.6f,
        StartSpeedMax = 1.4f,
        StartSizeMin = 0.7f,
        StartSizeMax = 1.2f,
        EndSizeMultiplier = 4.5f,
        StartColor = new Color(0.3f, 0.29f, 0.28f, 0.85f),
        EndColor = new Color(0.6f, 0.6f, 0.6f, 0f),
        GravityModifier = -0.02f,
        ConeAngle = 12f,
        Prewarm = true,
    };

    /// <summary>Sparks thrown up from a fire.</summary>
    public static readonly ParticlePreset FireSparks = new()
    {
        Additive = true,
        RateOverTime = 30f,
        StartLifetimeMin = 0.4f,
        StartLifetimeMax = 0.9f,
        StartSpeedMin = 2f,
        StartSpeedMax = 4f,
        StartSizeMin = 0.06f,
        StartSizeMax = 0.12f,
        StartColor = new Color(1f, 0.75f, 0.3f),
        EndColor = new Color(1f, 0.3f, 0.05f, 0f),
        GravityModifier = 0.6f,
        ConeAngle = 30f,
        Prewarm = true,
    };
}
