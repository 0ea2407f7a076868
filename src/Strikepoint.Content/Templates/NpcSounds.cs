/*
 * Supplies NPC clips built on demand by AudioSynth or by the formant synthesis in Shout. Shot
 * keeps one clip per gun name in a dictionary, while the alert, taunt and footstep lists are each
 * built on the first call and the same list is returned afterwards. Callers therefore share these
 * lists and clips, and a change made to a returned list is seen by later callers.
 */
using Strikepoint.Engine.Audio;

namespace Strikepoint.Content.Templates;

/// <summary>The NPCs' synthesised sounds: gunshots per gun, shouted alerts and taunts, footsteps; made once.</summary>
public static class NpcSounds
{
    /// <summary>
    /// Keyed by gun name, so two guns of the same name share whichever clip was made first.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> shots = [];
    private static List<AudioClip>? alerts, taunts, steps;

    public static AudioClip Shot(NpcGun gun)
    {
        // The gun number sets the noise seed and the power sets the strength: the rifle (number 5,
        // power 0.5) gets seed 45 and 1.1. A sniper takes a fixed 1.8 whatever its power.
        if (!shots.TryGetValue(gun.Name, out var clip))
            shots[gun.Name] = clip = AudioSynth.Gunshot("NPC " + gun.Name, (uint)(40 + gun.GunNumber), gun.IsSniper ? 1.8f : 0.6f + gun.Power);
        return clip;
    }

    /// <summary>Short barked calls ("Hey!", "There!"): a voiced vowel with a falling pitch.</summary>
    public static List<AudioClip> Alerts() => alerts ??=
    [
        Shout("Alert 1", 190f, 150f, 0.32f, 700f, 1200f),
        Shout("Alert 2", 170f, 130f, 0.4f, 650f, 1100f),
        Shout("Alert 3", 210f, 160f, 0.28f, 750f, 1300f),
    ];

    public static List<AudioClip> Taunts() => taunts ??=
    [
        Shout("Taunt 1", 150f, 120f, 0.5f, 500f, 900f),
        Shout("Taunt 2", 160f, 140f, 0.45f, 550f, 1500f),
    ];

    public static List<AudioClip> Footsteps() => steps ??=
    [
        AudioSynth.Footstep("NPC step 1", SurfaceSound.Stone, 71),
        AudioSynth.Footstep("NPC step 2", SurfaceSound.Stone, 72),
    ];

    // A glottal saw through two formant resonators, pitch gliding from f0 to f1, with a quick swell and fade.
    private static AudioClip Shout(string name, float f0, float f1, float duration, float formant1, float formant2)
    {
        int rate = AudioSynth.SampleRate;
        var samples = new float[(int)(duration * rate)];
        // The tiny starting peak keeps the final scaling from dividing by zero if every sample is
        // silent.
        float phase = 0f, y1 = 0f, y2 = 0f, z1 = 0f, z2 = 0f, peak = 1e-6f;
        (float a1, float a2) = Resonator(formant1, 90f, rate);
        (float b1, float b2) = Resonator(formant2, 120f, rate);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / samples.Length;
            phase += (f0 + (f1 - f0) * t) / rate;
            // Only the fraction of a cycle is kept, so the saw stays between -1 and 1.
            phase -= MathF.Floor(phase);
            float source = 2f * phase - 1f;
            float r1 = source - a1 * y1 - a2 * y2;
            y2 = y1;
            y1 = r1;
            float r2 = source - b1 * z1 - b2 * z2;
            z2 = z1;
            z1 = r2;
            // The swell takes the first twelfth of the clip, about 27 ms of a 0.32 s shout; the
            // power curve then brings the end close to silence.
            float env = MathF.Min(1f, t * 12f) * MathF.Pow(1f - t, 1.5f);
            samples[i] = (r1 + 0.5f * r2) * env;
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        // Resonator gain varies with the formants, so each shout is scaled to the same 0.8 peak.
        for (int i = 0; i < samples.Length; i++) samples[i] *= 0.8f / peak;
        return AudioClip.Create(name, samples, 1, rate);
    }

    /// <summary>
    /// Gives the two feedback coefficients of a two-pole filter. The pole radius r stays below 1
    /// for a positive bandwidth, so the ringing dies away; a wider bandwidth shortens it.
    /// </summary>
    private static (float, float) Resonator(float frequency, float bandwidth, int rate)
    {
        float r = MathF.Exp(-MathF.PI * bandwidth / rate);
        return (-2f * r * MathF.Cos(2f * MathF.PI * frequency / rate), r * r);
    }
}
