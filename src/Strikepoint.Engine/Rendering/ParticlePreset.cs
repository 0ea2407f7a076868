namespace Strikepoint.Engine.Rendering;

/// <summary>
/// A particle system's settings as one value: declare an effect once and apply it to any number of systems; derive a
/// variant with <c>with { … }</c>. The defaults are a new <see cref="ParticleSystem"/>'s.
/// </summary>
public sealed record ParticlePreset
{
    /// <summary>Length of one emission cycle, seconds.</summary>
    public float Duration { get; init; } = 5f;
    public bool Looping { get; init; } = true;
    public bool PlayOnEnable { get; init; } = true;

    /// <summary>A looping system starts as if it had already run one cycle.</summary>
    public bool Prewarm { get; init; }
    public int MaxParticles { get; init; } = 1000;

    /// <summary>Particles per second.</summary>
    public float RateOverTime { get; init; } = 10f;

    /// <summary>Bursts in time order; each fires once per cycle. Shared, never written, by the systems it is applied to.</summary>
    public ParticleBurst[] Bursts { get; init; } = [];

    /// <summary>Seconds.</summary>
    public float StartLifetimeMin { get; init; } = 1f;
    public float StartLifetimeMax { get; init; } = 1f;

    /// <summary>Metres per second.</summary>
    public float StartSpeedMin { get; init; } = 5f;
    public float StartSpeedMax { get; init; } = 5f;

    /// <summary>Metres.</summary>
    public float StartSizeMin { get; init; } = 1f;
    public float StartSizeMax { get; init; } = 1f;

    /// <summary>Size multiplier at the end of life (1 at birth, linear between).</summary>
    public float EndSizeMultiplier { get; init; } = 1f;
    public Color StartColor { get; init; } = Color.White;
    public Color EndColor { get; init; } = Color.White.WithAlpha(0f);

    /// <summary>Share of gravity the particles feel (negative rises).</summary>
    public float GravityModifier { get; init; }

    /// <summary>Fraction of velocity lost per second (air drag).</summary>
    public float Drag { get; init; }

    /// <summary>Half-angle of the emission cone around forward, degrees (180 = all directions).</summary>
    public float ConeAngle { get; init; } = 25f;

    /// <summary>Particles start this far around the emitter, metres.</summary>
    public float EmitRadius { get; init; }
    public ParticleSimulationSpace SimulationSpace { get; init; } = ParticleSimulationSpace.World;

    /// <summary>Added to the scene (bright sparks) rather than blended over it (smoke).</summary>
    public bool Additive { get; init; }
    public Texture? Texture { get; init; }

    /// <summary>Writes every setting into <paramref name="system"/>; call before it first plays.</summary>
    public void ApplyTo(ParticleSystem system)
    {
        system.Duration = Duration;
        system.Looping = Looping;
        system.PlayOnEnable = PlayOnEnable;
        system.Prewarm = Prewarm;
        system.MaxParticles = MaxParticles;
        system.RateOverTime = RateOverTime;
        system.Bursts = Bursts;
        system.StartLifetimeMin = StartLifetimeMin;
        system.StartLifetimeMax = StartLifetimeMax;
        system.StartSpeedMin = StartSpeedMin;
        system.StartSpeedMax = StartSpeedMax;
        system.StartSizeMin = StartSizeMin;
        system.StartSizeMax = StartSizeMax;
        system.EndSizeMultiplier = EndSizeMultiplier;
        system.StartColor = StartColor;
        system.EndColor = EndColor;
        system.GravityModifier = GravityModifier;
        system.Drag = Drag;
        system.ConeAngle = ConeAngle;
        system.EmitRadius = EmitRadius;
        system.SimulationSpace = SimulationSpace;
        system.Additive = Additive;
        system.Texture = Texture;
    }

    /// <summary>Adds a particle system with these settings to <paramref name="obj"/>.</summary>
    public ParticleSystem AddTo(Core.GameObject obj)
    {
        var system = obj.AddComponent<ParticleSystem>();
        ApplyTo(system);
        return system;
    }
}
