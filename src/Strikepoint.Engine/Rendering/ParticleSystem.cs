using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// A pooled particle emitter stepped in the frame step: bursts and a steady rate inside a cone along the transform's
/// forward, with lifetime, speed, size and colour over life, and gravity. Nothing allocates after the first play.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;

    [NonCopied] private RenderWorld? world;
    [NonCopied] private Particle[] pool = [];
    // each system (and each copy) draws its own stream's seed from the run's seeded generator
    [NonCopied] private uint random = (uint)GameRandom.Range(1, int.MaxValue);
    private float cycleTime;
    private float rateCarry;
    private int burstIndex;
    private int count;

    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>A looping system starts as if it had already run one cycle.</summary>
    public bool Prewarm { get; set; }
    public int MaxParticles { get; set; } = 1000;
    public float RateOverTime { get; set; } = 10f;
    /// <summary>Bursts in time order; each fires once per cycle.</summary>
    public ParticleBurst[] Bursts { get; set; } = [];
    public float StartLifetimeMin { get; set; } = 1f;
    public float StartLifetimeMax { get; set; } = 1f;
    public float StartSpeedMin { get; set; } = 5f;
    public float StartSpeedMax { get; set; } = 5f;
    public float StartSizeMin { get; set; } = 1f;
    public float StartSizeMax { get; set; } = 1f;

    /// <summary>Size multiplier at the end of life (1 at birth, linear between).</summary>
    public float EndSizeMultiplier { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float GravityModifier { get; set; }

    /// <summary>Fraction of velocity lost per second (air drag).</summary>
    public float Drag { get; set; }

    /// <summary>Half-angle of the emission cone around forward, degrees (180 = all directions).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start this far around the emitter, metres.</summary>
    public float EmitRadius { get; set; }
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    /// <summary>Added to the scene (bright sparks) rather than blended over it (smoke).</summary>
    public bool Additive { get; set; }
    public Texture? Texture { get; set; }

    public bool IsPlaying { get; private set; }
    public int ParticleCount => count;

    /// <summary>The live particles (valid until the next simulation step).</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    /// <summary>Colour of a particle at a normalised age.</summary>
    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    public float SizeAt(in Particle p) => p.StartSize * (1f + (EndSizeMultiplier - 1f) * p.NormalizedAge);

    public void Play()
    {
        IsPlaying = true;
        cycleTime = 0f;
        burstIndex = 0;
        rateCarry = 0f;
    }

    /// <summary>Stops emitting; live particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
            Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles now, at most up to the pool size.</summary>
    public void Emit(int n)
    {
        EnsurePool();
        for (int i = 0; i < n && count < pool.Length; i++)
            Spawn(ref pool[count++]);
    }

    /// <summary>Advances emission and motion by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        Age(dt);
        if (IsPlaying)
            EmitFor(dt);
    }

    protected internal override void OnEnable()
    {
        world = RenderWorld.Of(GameObject.Scene);
        world.Add(this);
        if (PlayOnEnable)
        {
            Play();
            if (Prewarm && Looping)
            {
                for (float t = 0f; t < Duration; t += 1f / 30f)
                    Simulate(1f / 30f);
            }
        }
    }

    protected internal override void OnDisable()
    {
        world?.Remove(this);
        world = null;
        Stop(clear: true);
    }

    protected internal override void OnFrame() => Simulate(Time.DeltaTime);

    private void EnsurePool()
    {
        if (pool.Length != MaxParticles)
        {
            var next = new Particle[Math.Max(1, MaxParticles)];
            count = Math.Min(count, next.Length);
            Array.Copy(pool, next, Math.Min(pool.Length, count));
            pool = next;
        }
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        float keep = MathF.Max(0f, 1f - Drag * dt);
        for (int i = 0; i < count;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void EmitFor(float dt)
    {
        EnsurePool();
        float start = cycleTime;
        cycleTime += dt;
        while (burstIndex < Bursts.Length && Bursts[burstIndex].Time <= cycleTime && Bursts[burstIndex].Time <= Duration)
        {
            Emit(Bursts[burstIndex++].Count);
        }
        rateCarry += RateOverTime * (MathF.Min(cycleTime, Duration) - MathF.Min(start, Duration));
        int n = (int)rateCarry;
        rateCarry -= n;
        Emit(n);
        if (cycleTime >= Duration)
        {
            if (Looping)
            {
                cycleTime -= Duration;
                burstIndex = 0;
            }
            else
            {
                IsPlaying = false;
            }
        }
    }
}
