using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Player;

/// <summary>One step sound per footfall, chosen by the surface under the player (terrain layer or surface tag).</summary>
public class Footsteps : Behaviour
{
    /// <summary>Terrain texture-layer indexes that sound as each surface (−1 = unused).</summary>
    public int dirtTerrainIndex1, dirtTerrainIndex2 = -1, dirtTerrainIndex3 = -1;
    public int stoneTerrainIndex1, stoneTerrainIndex2 = -1, stoneTerrainIndex3 = -1;
    public int grassTerrainIndex1, grassTerrainIndex2 = -1, grassTerrainIndex3 = -1;
    public int gravelTerrainIndex1, gravelTerrainIndex2 = -1, gravelTerrainIndex3 = -1;
    public int sandTerrainIndex1, sandTerrainIndex2 = -1, sandTerrainIndex3 = -1;
    /// <summary>Step volumes per terrain surface, 0–1.</summary>
    public float dirtStepVol = 1f, stoneStepVol = 1f, grassStepVol = 1f, gravelStepVol = 1f, sandStepVol = 1f;
    public AudioClip[] dirtSteps = [], stoneSteps = [], grassSteps = [], gravelSteps = [], sandSteps = [];
    /// <summary>Step volumes per tagged surface, in water, climbing and prone, 0–1.</summary>
    public float defaultStepVol = 1f, woodStepVol = 1f, metalStepVol = 1f, waterSoundVol = 1f, climbSoundVol = 1f, proneStepVol = 1f;
    public AudioClip[] defaultSteps = [], woodSteps = [], metalSteps = [], waterSteps = [], climbSounds = [], proneSteps = [];
    public AudioClip? dirtLand, metalLand, woodLand, waterLand, stoneLand;
    public AudioClip[] foliageRustles = [];
    public float foliageRustleVol = 1f;

    /// <summary>Surface tag under the player, written by the movement.</summary>
    public string materialType = "";
    public bool onTerrain;
    public int terrainIndex;
    public AudioClip? footStepClip;
    /// <summary>Volume of the step being played, 0–1.</summary>
    public float volumeAmt = 1f;

    /// <summary>The player this component listens to (found on start).</summary>
    public GameObject? playerObj;

    [NonCopied] private AudioSource? source;
    [NonCopied] private FPSRigidBodyWalker? walker;
    [NonCopied] private FPSPlayer? player;
    [NonCopied] private InputControl? input;

    protected override void OnStart()
    {
        // An assigned player object wins; next comes this object if it carries the walker, and
        // last a lookup by name.
        playerObj ??= GetComponent<FPSRigidBodyWalker>() is not null ? GameObject : GameObject.Find(Flow.ObjectNames.Player);
        walker = playerObj?.GetComponent<FPSRigidBodyWalker>();
        player = playerObj?.GetComponent<FPSPlayer>();
        input = playerObj?.GetComponent<InputControl>();
        if (playerObj is not null)
        {
            source = playerObj.AddComponent<AudioSource>();
            // A blend of 0 makes the sound flat, so the player's own steps do not pan or fade with
            // the distance to the listener.
            source.SpatialBlend = 0f;
            source.PlayOnAwake = false;
        }
    }

    /// <summary>The footfall event: plays one step for the surface under the player.</summary>
    public void FootstepSfx()
    {
        if (walker is null || source is null) return;
        // Silent at 1 hit point or less, the same limit at which the walker stops shaping input.
        if (player is not null && player.hitPoints <= 1f) return;
        // No step without movement input, for example when the body is only pushed or sliding. The
        // exact comparison works because keys and the dead zone both yield a true 0.
        if (input is not null && input.moveX == 0f && input.moveY == 0f) return;
        if (!ChooseStep()) return;
        if (footStepClip is not null) source.PlayOneShot(footStepClip, volumeAmt);
    }

    /// <summary>Picks <see cref="footStepClip"/> and <see cref="volumeAmt"/>; false when no step plays.</summary>
    public bool ChooseStep()
    {
        var w = walker!;
        // The order decides overlapping states: a prone player in shallow water gets the prone
        // sound, not the water one.
        if (w.prone) return Pick(proneSteps, proneStepVol);
        // With noClimbingSfx set the result is false straight away; it does not fall through to
        // the water or ground sounds.
        if (w.climbing) return !w.noClimbingSfx && Pick(climbSounds, climbSoundVol);
        // Holding the breath halves the volume, so 1 becomes 0.5.
        if (w.inWater) return Pick(waterSteps, w.holdingBreath ? waterSoundVol * 0.5f : waterSoundVol);
        // Silent in the air and for 0.3 seconds after a landing: with a landing at 10.0, steps
        // resume just after 10.3.
        if (!w.grounded || Time.GameTime - w.landStartTime <= 0.3f) return false;
        var terrain = Terrain.ActiveTerrain;
        if (onTerrain && terrain is not null)
        {
            var at = playerObj!.Transform.Position;
            // The layer is looked up by horizontal position only; height plays no part.
            terrainIndex = terrain.DominantLayer(at.X, at.Z);
            return PickForTerrainLayer(terrainIndex);
        }
        return PickForTag(materialType);
    }

    /// <summary>The step list and volume for a terrain layer index (dirt is tested first).</summary>
    public bool PickForTerrainLayer(int index)
    {
        // The first match wins, so an index listed under two surfaces plays the earlier one. An
        // index listed nowhere gets the default steps.
        if (Is(index, dirtTerrainIndex1, dirtTerrainIndex2, dirtTerrainIndex3)) return Pick(dirtSteps, dirtStepVol);
        if (Is(index, stoneTerrainIndex1, stoneTerrainIndex2, stoneTerrainIndex3)) return Pick(stoneSteps, stoneStepVol);
        if (Is(index, grassTerrainIndex1, grassTerrainIndex2, grassTerrainIndex3)) return Pick(grassSteps, grassStepVol);
        if (Is(index, gravelTerrainIndex1, gravelTerrainIndex2, gravelTerrainIndex3)) return Pick(gravelSteps, gravelStepVol);
        if (Is(index, sandTerrainIndex1, sandTerrainIndex2, sandTerrainIndex3)) return Pick(sandSteps, sandStepVol);
        return Pick(defaultSteps, defaultStepVol);
    }

    /// <summary>The step list and volume for a surface tag; no tag or an unknown one plays the default step.</summary>
    public bool PickForTag(string tag) => tag switch
    {
        "Dirt" => Pick(dirtSteps, dirtStepVol),
        "Stone" => Pick(stoneSteps, stoneStepVol),
        "Grass" => Pick(grassSteps, grassStepVol),
        "Gravel" => Pick(gravelSteps, gravelStepVol),
        "Sand" => Pick(sandSteps, sandStepVol),
        "Wood" => Pick(woodSteps, woodStepVol),
        "Metal" => Pick(metalSteps, metalStepVol),
        _ => Pick(defaultSteps, defaultStepVol),
    };

    private static bool Is(int index, int a, int b, int c) => index == a || index == b || index == c;

    // An empty list keeps the previous clip.
    private bool Pick(AudioClip[] clips, float volume)
    {
        if (clips.Length > 0) footStepClip = clips[GameRandom.Range(0, clips.Length)];
        volumeAmt = volume;
        // False only while no clip is set. Once one has been picked, an empty list replays it at
        // the new volume.
        return footStepClip is not null;
    }
}
