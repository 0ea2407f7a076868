/*
 * Holds the meshes, materials and sound clips that the world objects share. The static fields are
 * created together, in the order written, no later than the first use of any of them, so that
 * first use pays for the whole set. Readonly protects only the reference: changing a property of a
 * material here changes it on every object that uses it. An initialiser that throws makes the
 * whole class unusable for the rest of the process.
 */
using Strikepoint.Content.Art;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.World;

/// <summary>Meshes, materials and sounds of the world objects, made once per process and shared.</summary>
internal static class WorldArt
{
    public static readonly Mesh Cube = MeshFactory.Box(1f);
    /// <summary>
    /// Drum and Disc differ only in the last argument, 18 against 14; an object's own scale has to
    /// give them their different proportions.
    /// </summary>
    public static readonly Mesh Drum = MeshFactory.Cylinder(0.5f, 1f, 18);
    public static readonly Mesh Disc = MeshFactory.Cylinder(0.5f, 1f, 14);
    public static readonly Mesh Ball = MeshFactory.Sphere(0.5f, 12, 8);

    public static readonly Material BarrelRed = new("Barrel", new Color(0.62f, 0.12f, 0.08f), TextureKit.Metal, 0.6f) { Specular = 0.4f };
    public static readonly Material CrateWood = new("Crate", Color.White, TextureKit.Wood, 0.8f);
    public static readonly Material ExplosiveCrate = new("Explosive crate", new Color(0.9f, 0.75f, 0.45f), TextureKit.Wood, 0.8f);
    /// <summary>
    /// Transparent has to be set along with a see-through colour; the water materials below do the
    /// same.
    /// </summary>
    public static readonly Material Glass = new("Pane", Palette.Glass) { Transparent = true, Specular = 0.9f };
    public static readonly Material MineMetal = new("Mine", new Color(0.22f, 0.24f, 0.2f), TextureKit.Metal, 0.3f) { Specular = 0.5f };
    public static readonly Material Steel = new("Steel", Color.White, TextureKit.Metal, 0.5f) { Specular = 0.5f };
    public static readonly Material Hazard = new("Hazard stripe", Palette.Signal) { Specular = 0.2f };
    public static readonly Material Medkit = new("Medkit", new Color(0.92f, 0.92f, 0.9f)) { Specular = 0.3f };
    /// <summary>
    /// The weak red emission, 0.3 beside a base red of 0.85, keeps the cross visible where little
    /// light falls.
    /// </summary>
    public static readonly Material MedCross = new("Medkit cross", new Color(0.85f, 0.1f, 0.1f)) { Emission = new Color(0.3f, 0.02f, 0.02f) };
    public static readonly Material Food = new("Ration", new Color(0.55f, 0.45f, 0.2f));
    public static readonly Material AmmoCan = new("Ammunition box", new Color(0.3f, 0.34f, 0.22f), TextureKit.Metal, 0.4f) { Specular = 0.4f };
    public static readonly Material Drink = new("Canteen", new Color(0.2f, 0.45f, 0.65f)) { Specular = 0.6f };
    public static readonly Material Water = new("Water", new Color(0.16f, 0.38f, 0.48f, 0.6f)) { Transparent = true, Specular = 0.9f };
    /// <summary>
    /// A separate material for the underside: unlit, so its colour does not depend on light
    /// reaching it, and slightly thinner than the surface with an alpha of 0.5 against 0.6.
    /// </summary>
    public static readonly Material WaterBelow = new("Water from below", new Color(0.2f, 0.42f, 0.5f, 0.5f)) { Transparent = true, Unlit = true };
    public static readonly Material Rung = new("Ladder", new Color(0.35f, 0.36f, 0.38f), TextureKit.Metal, 0.5f) { Specular = 0.4f };
    /// <summary>
    /// Unlit and emissive, so flames look equally bright by day and in the dark.
    /// </summary>
    public static readonly Material Fire = new("Fire", new Color(1f, 0.45f, 0.1f)) { Unlit = true, Emission = new Color(1f, 0.4f, 0.05f) };
    public static readonly Material Fruit = new("Apple", new Color(0.7f, 0.12f, 0.1f)) { Specular = 0.5f };

    public static readonly AudioClip Blast = AudioSynth.Explosion("Barrel blast", 7);
    public static readonly AudioClip MineBlast = AudioSynth.Explosion("Mine blast", 11, 1.5f);
    public static readonly AudioClip Beep = AudioSynth.Tone("Mine beep", 1800f, 0.12f, Waveform.Square);
    /// <summary>
    /// The noise bursts here pass only length, falloff and pitch limit, leaving out the two further
    /// values that WeaponSounds gives.
    /// </summary>
    public static readonly AudioClip Shatter = AudioSynth.NoiseBurst("Glass shatter", 0.5f, 9f, 9000f);
    public static readonly AudioClip Splinter = AudioSynth.NoiseBurst("Crate splinter", 0.4f, 12f, 2500f);
    public static readonly AudioClip Pickup = AudioSynth.Tone("Pickup", 990f, 0.12f);
    /// <summary>
    /// Much lower than Pickup and square instead of the default wave, so the player can tell the
    /// two apart by ear.
    /// </summary>
    public static readonly AudioClip Full = AudioSynth.Tone("Pickup full", 260f, 0.15f, Waveform.Square);
    /// <summary>
    /// Two seconds long with a falloff of only 0.2, where the other bursts here use 9 to 25, so it
    /// stays nearly even and can be repeated.
    /// </summary>
    public static readonly AudioClip Underwater = AudioSynth.NoiseBurst("Underwater loop", 2f, 0.2f, 400f);
    public static readonly AudioClip Squish = AudioSynth.NoiseBurst("Squish", 0.35f, 14f, 800f);
    public static readonly AudioClip Rattle = AudioSynth.NoiseBurst("Fence rattle", 0.3f, 16f, 5000f);
    public static readonly AudioClip Rustle = AudioSynth.NoiseBurst("Leaves rustle", 0.45f, 10f, 3500f);
    /// <summary>
    /// The shortest burst of this group with the steepest falloff, which makes it a dull knock and
    /// not a hiss.
    /// </summary>
    public static readonly AudioClip Thud = AudioSynth.NoiseBurst("Fruit drop", 0.2f, 25f, 900f);
}
