/*
 * Turns an integer seed into a promotion, a background and an accent by wrapping it into three
 * fixed tables, so the same ad-unit identifier and serial give the same look again.
 */
using System.Numerics;

namespace Strikepoint.Game.Services;

/// <summary>The local network's in-house promotions: a title, a line, a button text and colours picked by a seed.</summary>
internal static class AdPromotions
{
    private static readonly Promotion[] promotions =
    [
        new("NIGHT RAID", "New maps every week. Squad up tonight.", "PLAY NOW"),
        new("IRON CONVOY", "Escort the trucks through the pass.", "INSTALL"),
        new("SKY BREAKER", "Fly, dodge and blast through the clouds.", "GET IT"),
        new("PUZZLE VAULT", "Crack 500 locks. Relax your mind.", "TRY FREE"),
        new("TURBO DRIFT", "Own the streets in neon racing.", "RACE NOW"),
        new("FARM & FORT", "Grow crops by day, hold the walls by night.", "BUILD"),
    ];

    private static readonly Vector4[] backgrounds =
    [
        new(0.11f, 0.20f, 0.42f, 1f),
        new(0.38f, 0.10f, 0.16f, 1f),
        new(0.09f, 0.32f, 0.24f, 1f),
        new(0.30f, 0.16f, 0.42f, 1f),
        new(0.42f, 0.26f, 0.06f, 1f),
        new(0.08f, 0.28f, 0.36f, 1f),
    ];

    private static readonly Vector4[] accents =
    [
        new(1f, 0.78f, 0.18f, 1f),
        new(0.35f, 0.86f, 1f, 1f),
        new(0.55f, 1f, 0.45f, 1f),
        new(1f, 0.45f, 0.55f, 1f),
    ];

    public static Promotion Pick(int seed) => promotions[Index(seed, promotions.Length)];

    /// <summary>
    /// Adding seed / 3 keeps titles and backgrounds from moving in step: seeds 0 and 6 both pick
    /// promotion 0, but backgrounds 0 and 2.
    /// </summary>
    public static Vector4 Background(int seed) => backgrounds[Index(seed / 3 + seed, backgrounds.Length)];

    public static Vector4 Accent(int seed) => accents[Index(seed * 7 + 3, accents.Length)];

    /// <summary>A stable seed from an ad-unit identifier and a running number, so each load looks different.</summary>
    public static int Seed(string adUnitId, int serial)
    {
        // Hashed by hand because string.GetHashCode can differ from one run to the next.
        uint h = 2166136261;
        foreach (char c in adUnitId) h = (h ^ c) * 16777619;
        // The mask clears the top bit, so the seed is never negative.
        return (int)((h ^ (uint)serial * 2654435761u) & 0x7fffffff);
    }

    /// <summary>
    /// The unsigned cast keeps the index in range when the seed arithmetic wraps below zero: -1
    /// becomes 4294967295, which modulo 6 is 3.
    /// </summary>
    private static int Index(int seed, int length) => (int)((uint)seed % (uint)length);

    internal readonly record struct Promotion(string Title, string Line, string Action);
}
