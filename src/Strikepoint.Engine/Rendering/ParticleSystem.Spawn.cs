/*
 * Fills the pool slots that Emit claims, so every field of Particle is overwritten and nothing of
 * a dead particle survives. Each random draw advances the shared `random` state, so reordering
 * draws changes the sequence a seed gives.
 */
using System.Numerics;

namespace Strikepoint.Engine.Rendering;

public sealed partial class ParticleSystem
{
    private void Spawn(ref Particle p)
    {
        var dir = ConeDirection();
        var offset = EmitRadius > 0f ? RandomInSphere() * EmitRadius : Vector3.Zero;
        float speed = Range(StartSpeedMin, StartSpeedMax);
        // World particles take the emitter's pose once, at birth; its scale is not applied.
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            var rot = Transform.Rotation;
            p.Position = Transform.Position + Vector3.Transform(offset, rot);
            p.Velocity = Vector3.Transform(dir, rot) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = dir * speed;
        }
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.001f, Range(StartLifetimeMin, StartLifetimeMax));
        p.StartSize = Range(StartSizeMin, StartSizeMax);
        p.Rotation = NextFloat() * MathF.Tau;
    }

    // a direction inside the cone around local +Z, uniform over the spherical cap
    private Vector3 ConeDirection()
    {
        float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * (MathF.PI / 180f));
        // Equal steps in z cover equal cap areas: 0 degrees gives z = 1, 180 degrees gives -1..1.
        float z = 1f - NextFloat() * (1f - cosMax);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float a = NextFloat() * MathF.Tau;
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>
    /// Redraws points of the cube until one falls inside the unit ball, about two tries on average.
    /// </summary>
    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(NextFloat() * 2f - 1f, NextFloat() * 2f - 1f, NextFloat() * 2f - 1f);
            if (v.LengthSquared() <= 1f)
                return v;
        }
    }

    private float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>
    /// Xorshift step; the low 24 bits over 2^24 give 0 up to but excluding 1.
    /// </summary>
    private float NextFloat()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random & 0xFFFFFF) / 16777216f;
    }
}
