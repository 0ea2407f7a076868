using System.Numerics;

namespace Strikepoint.Engine.Core;

/// <summary>The game's random numbers: one seeded generator, so a run with the same seed plays the same.</summary>
public static class GameRandom
{
    /// <summary>The seed before any host set one (and of every run that names none).</summary>
    public const int DefaultSeed = 1;

    private static Random random = new(DefaultSeed);

    public static int Seed { get; private set; } = DefaultSeed;

    /// <summary>Starts the sequence again from a seed; the host calls it when a run starts.</summary>
    public static void SetSeed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>A float in [0, 1).</summary>
    public static float Value => random.NextSingle();

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * random.NextSingle();

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                float len = v.Length();
                if (len > 1e-4f) return v / len;
            }
        }
    }

    public static Quaternion Rotation => Quaternion.Normalize(new Quaternion(OnUnitSphere * Range(-1f, 1f), Range(-1f, 1f)));
}
