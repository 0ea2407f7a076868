/*
 * Synthesises the clips for the player's voice, movement, landings, bullet time and menus, and
 * shares them as one Set. The first read of Clips runs Create, which builds the whole set at once;
 * later reads return the same object. Impacts, footsteps, clicks and tones come from AudioSynth,
 * while Voice, Breath and Sweep compute their samples here. The noise seeds are fixed, so a clip's
 * noise is the same in each run.
 */
using Strikepoint.Engine.Audio;

namespace Strikepoint.Content.Templates;

/// <summary>The player rig's synthesised clips, made once per process.</summary>
internal static class PlayerRigSounds
{
    /// <summary>
    /// Lazy's default mode locks during creation, so threads that ask at the same time still get
    /// one set.
    /// </summary>
    private static readonly Lazy<Set> shared = new(Create);

    public static Set Clips => shared.Value;

    /// <summary>
    /// The members are required, so a clip added here but left out of Create stops the build
    /// instead of staying null.
    /// </summary>
    internal sealed class Set
    {
        public required AudioClip PainLittle, PainBig, PainDrown, Gasp, CatchBreath, Die, DieDrown, Jump;
        public required AudioClip EnterBulletTime, ExitBulletTime, HitMarker;
        public required AudioClip MenuClick, MenuOn, MenuBeep;
        public required AudioClip[] FoliageRustles;
        public required AudioClip DirtLand, MetalLand, WoodLand, WaterLand, StoneLand;
        public required AudioClip[] Dirt, Stone, Grass, Gravel, Sand, Wood, Metal, Water, Default, Prone, Climb;
    }

    /// <summary>
    /// All the work falls on the first caller, so read Clips before the first sound is needed if a
    /// pause would be noticed.
    /// </summary>
    private static Set Create() => new()
    {
        PainLittle = Voice("Pain Little", 210f, 150f, 0.22f, 1),
        PainBig = Voice("Pain Big", 180f, 95f, 0.45f, 2),
        PainDrown = Voice("Pain Drown", 140f, 90f, 0.5f, 3, breath: 0.6f),
        Gasp = Breath("Gasp", 0.45f, rising: true, 4),
        CatchBreath = Breath("Catch Breath", 0.9f, rising: false, 5),
        Die = Voice("Die", 170f, 60f, 0.9f, 6),
        DieDrown = Voice("Die Drown", 120f, 50f, 1.1f, 7, breath: 0.7f),
        Jump = AudioSynth.NoiseBurst("Jump", 0.12f, 35f, 1800f, 8, 0.35f),
        EnterBulletTime = Sweep("Bullet Time In", 600f, 90f, 0.7f),
        ExitBulletTime = Sweep("Bullet Time Out", 90f, 600f, 0.5f),
        HitMarker = AudioSynth.Click("Hit Marker", 3200f, 0.5f),
        MenuClick = AudioSynth.Click("Menu Click"),
        MenuOn = AudioSynth.Tone("Menu On", 1320f, 0.15f),
        MenuBeep = AudioSynth.Tone("Menu Beep", 330f, 0.18f, Waveform.Square, 0.3f),
        FoliageRustles = [AudioSynth.NoiseBurst("Rustle 1", 0.4f, 9f, 3500f, 71, 0.5f), AudioSynth.NoiseBurst("Rustle 2", 0.5f, 8f, 3000f, 72, 0.5f)],
        DirtLand = AudioSynth.Impact("Land Dirt", SurfaceSound.Dirt, 11),
        MetalLand = AudioSynth.Impact("Land Metal", SurfaceSound.Metal, 12),
        WoodLand = AudioSynth.Impact("Land Wood", SurfaceSound.Wood, 13),
        WaterLand = AudioSynth.Impact("Land Water", SurfaceSound.Water, 14),
        StoneLand = AudioSynth.Impact("Land Stone", SurfaceSound.Stone, 15),
        Dirt = Steps("Dirt", SurfaceSound.Dirt),
        Stone = Steps("Stone", SurfaceSound.Stone),
        Grass = Steps("Grass", SurfaceSound.Grass),
        Gravel = Steps("Gravel", SurfaceSound.Gravel),
        Sand = Steps("Sand", SurfaceSound.Sand),
        Wood = Steps("Wood", SurfaceSound.Wood),
        Metal = Steps("Metal", SurfaceSound.Metal),
        Water = Steps("Water", SurfaceSound.Water),
        Default = Steps("Default", SurfaceSound.Stone, 40),
        Prone = Steps("Prone", SurfaceSound.Sand, 50),
        Climb = Steps("Climb", SurfaceSound.Metal, 60),
    };

    /// <summary>
    /// Gives three variants with consecutive seeds: 20 to 22 by default, 40 to 42 for Default.
    /// Surfaces may share seeds because the surface sound differs; Stone and Default share a
    /// surface, so their seeds must differ.
    /// </summary>
    private static AudioClip[] Steps(string surface, SurfaceSound sound, uint seed = 20)
    {
        var clips = new AudioClip[3];
        for (int i = 0; i < clips.Length; i++) clips[i] = AudioSynth.Footstep("Step " + surface + " " + (i + 1), sound, seed + (uint)i);
        return clips;
    }

    // A short voiced grunt: a gliding buzz through a soft filter, some breath on top.
    private static AudioClip Voice(string name, float from, float to, float duration, uint seed, float breath = 0.25f)
    {
        int n = (int)(duration * AudioSynth.SampleRate);
        var samples = new float[n];
        // Unsigned arithmetic wraps at 32 bits, here and in the loop, which keeps the generator
        // going without overflow errors.
        uint state = seed * 2654435761u;
        float phase = 0f, low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            float f = from + (to - from) * t;
            phase += f / AudioSynth.SampleRate;
            float buzz = 2f * (phase - MathF.Floor(phase)) - 1f;
            state = state * 1664525u + 1013904223u;
            // The top 24 bits give 0 to 16777215; dividing by 8388608 and subtracting 1 brings
            // that to between -1 and 1.
            float noise = (state >> 8) / 8388608f - 1f;
            // Moves 18% of the way to the new mix at each sample, which dulls the buzz. At the
            // default breath of 0.25 the mix is three quarters buzz and one quarter noise.
            low += 0.18f * (buzz * (1f - breath) + noise * breath - low);
            // Full level is reached after 4% of the clip, about 9 ms for the 0.22 s grunt, then it
            // decays towards zero.
            float envelope = MathF.Min(1f, t * 25f) * MathF.Pow(1f - t, 1.5f);
            samples[i] = low * envelope * 0.8f;
        }
        return AudioClip.Create(name, samples, 1, AudioSynth.SampleRate);
    }

    /// <summary>
    /// Filters noise as Voice does, but with a smaller step of 0.08, so it sounds duller and has no
    /// pitch.
    /// </summary>
    private static AudioClip Breath(string name, float duration, bool rising, uint seed)
    {
        int n = (int)(duration * AudioSynth.SampleRate);
        var samples = new float[n];
        uint state = seed * 2246822519u;
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            state = state * 1664525u + 1013904223u;
            float noise = (state >> 8) / 8388608f - 1f;
            low += 0.08f * (noise - low);
            // A rising breath is one swell that peaks halfway and falls again. The other kind
            // gives three puffs, centred near 1/6, 1/2 and 5/6 of the clip, each weaker than the
            // last.
            float pulse = rising ? MathF.Sin(MathF.PI * t) : MathF.Abs(MathF.Sin(MathF.PI * 3f * t)) * (1f - t);
            samples[i] = low * pulse * 0.9f;
        }
        return AudioClip.Create(name, samples, 1, AudioSynth.SampleRate);
    }

    /// <summary>
    /// A sine tone gliding between two pitches, with phase added up sample by sample so that the
    /// changing frequency causes no jumps.
    /// </summary>
    private static AudioClip Sweep(string name, float from, float to, float duration)
    {
        int n = (int)(duration * AudioSynth.SampleRate);
        var samples = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            // Squaring t makes the pitch move slowly at first and faster later: from 600 to 90 Hz
            // it is still at 472.5 Hz halfway through.
            phase += (from + (to - from) * t * t) / AudioSynth.SampleRate;
            // The half-sine envelope starts at zero and ends near it, which avoids clicks at the
            // edges.
            samples[i] = MathF.Sin(2f * MathF.PI * phase) * MathF.Sin(MathF.PI * t) * 0.4f;
        }
        return AudioClip.Create(name, samples, 1, AudioSynth.SampleRate);
    }
}
