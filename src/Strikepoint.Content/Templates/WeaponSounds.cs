/*
 * Synthesises the weapons' clips in code and keeps them for the life of the process. There are two
 * caches: the shared set, built as a whole when Clips is first read, and a dictionary of shots by
 * gun number, filled one gun at a time as Shot is called. Shot takes bow, grenade, melee and
 * flamethrower clips from the shared set and synthesises the rest. Callers get the cached objects
 * themselves, not copies.
 */
using Strikepoint.Content.Levels;
using Strikepoint.Engine.Audio;

namespace Strikepoint.Content.Templates;

/// <summary>The weapons' synthesised clips: one shot per gun, and the shared handling, impact and shell sounds.</summary>
internal static class WeaponSounds
{
    /// <summary>
    /// Lazy's default mode lets one thread run CreateShared while others wait. If it throws, later
    /// reads throw the same exception again without a retry.
    /// </summary>
    private static readonly Lazy<Shared> shared = new(CreateShared);
    private static readonly Dictionary<int, AudioClip> shots = [];

    public static Shared Clips => shared.Value;

    /// <summary>
    /// The required members make the compiler reject CreateShared until a newly added clip is given
    /// a value.
    /// </summary>
    internal sealed class Shared
    {
        public required AudioClip Reload, ReloadLast, LoadRound, NoAmmo, Ready, Pull, Swing, Change, SightsUp, SightsDown, Flame, Bow, Throw, Blast;
        public required AudioClip[] Default, Metal, Wood, Water, Glass, Flesh, Stone, FleshMelee, MetalMelee, Shells;
    }

    /// <summary>The shot of a gun: its power and number shape the crack and tail.</summary>
    public static AudioClip Shot(GunData gun)
    {
        // Held while the clip is made as well, so two threads cannot synthesise the same gun twice
        // or write to the dictionary together.
        lock (shots)
        {
            // The number alone is the key: a second gun with the same number gets the first one's
            // clip, whatever its name or power.
            if (shots.TryGetValue(gun.GunNumber, out var clip)) return clip;
            var w = gun.Weapon;
            // Arms are tried in order, so a bow with low SoundPower still gets the bow clip. A
            // power of exactly 0.5 counts as loud. The gun number varies the sound from gun to
            // gun: gun 4 passes 4 * 7 + 3 = 31 to Gunshot.
            clip = w.Kind switch
            {
                WeaponKind.Bow => Clips.Bow,
                WeaponKind.Grenade => Clips.Throw,
                WeaponKind.Melee => Clips.Swing,
                WeaponKind.Flamethrower => Clips.Flame,
                _ when w.SoundPower < 0.5f => AudioSynth.NoiseBurst(gun.GunName + " Shot", 0.18f, 28f, 2400f, (uint)gun.GunNumber, 0.5f),
                _ => AudioSynth.Gunshot(gun.GunName + " Shot", (uint)gun.GunNumber * 7u + 3u, w.SoundPower),
            };
            shots[gun.GunNumber] = clip;
            return clip;
        }
    }

    private static Shared CreateShared() => new()
    {
        Reload = Clicks("Reload", 2, 1800f),
        ReloadLast = Clicks("Reload Last", 3, 1400f),
        LoadRound = AudioSynth.Click("Load Round", 1500f, 0.55f),
        NoAmmo = AudioSynth.Click("Dry Fire", 2600f, 0.6f),
        Ready = Clicks("Ready", 2, 2100f),
        Pull = AudioSynth.NoiseBurst("Bow Pull", 0.5f, 4f, 900f, 41, 0.25f),
        Swing = AudioSynth.NoiseBurst("Swing", 0.22f, 14f, 1600f, 42, 0.45f),
        Change = AudioSynth.NoiseBurst("Weapon Change", 0.15f, 30f, 2600f, 43, 0.35f),
        SightsUp = AudioSynth.NoiseBurst("Sights Up", 0.08f, 45f, 3000f, 44, 0.2f),
        SightsDown = AudioSynth.NoiseBurst("Sights Down", 0.08f, 45f, 2200f, 45, 0.2f),
        Flame = AudioSynth.NoiseBurst("Flame", 0.3f, 6f, 700f, 46, 0.5f),
        Bow = AudioSynth.NoiseBurst("Bow Release", 0.2f, 18f, 1200f, 47, 0.5f),
        Throw = AudioSynth.NoiseBurst("Throw", 0.25f, 12f, 1000f, 48, 0.4f),
        Blast = AudioSynth.Explosion("Grenade Blast", 49, 1.4f),
        Default = Impacts("Dirt", SurfaceSound.Dirt),
        Metal = Impacts("Metal", SurfaceSound.Metal),
        Wood = Impacts("Wood", SurfaceSound.Wood),
        Water = Impacts("Water", SurfaceSound.Water),
        Glass = Impacts("Glass", SurfaceSound.Glass),
        Flesh = Impacts("Flesh", SurfaceSound.Flesh),
        Stone = Impacts("Stone", SurfaceSound.Stone),
        FleshMelee = [AudioSynth.Impact("Melee Flesh", SurfaceSound.Flesh, 90)],
        MetalMelee = [AudioSynth.Impact("Melee Metal", SurfaceSound.Metal, 91)],
        Shells = [AudioSynth.Tone("Shell 1", 3400f, 0.06f, Waveform.Sine, 0.2f), AudioSynth.Tone("Shell 2", 2900f, 0.07f, Waveform.Sine, 0.2f)],
    };

    /// <summary>
    /// Two variants for each surface, differing only in the last number, so repeated hits need not
    /// sound identical.
    /// </summary>
    private static AudioClip[] Impacts(string name, SurfaceSound surface) =>
        [AudioSynth.Impact("Impact " + name + " 1", surface, 1), AudioSynth.Impact("Impact " + name + " 2", surface, 2)];

    /// <summary>
    /// The count only raises the last argument: 2 gives 0.6 and 3 gives 0.65.
    /// </summary>
    private static AudioClip Clicks(string name, int count, float hz) => AudioSynth.Click(name, hz, 0.5f + 0.05f * count);
}
