/*
 * Gives the bush its own positional audio source on start, then plays a random clip from the
 * Footsteps component's foliage list on each entry by a player or NPC layer collider.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.World;

/// <summary>A bush that rustles when the player or an NPC walks into it, with the footsteps' foliage sounds.</summary>
public class FoliageRustle : Behaviour
{
    public AudioSource? rustleFx;
    public Footsteps? FootstepsComponent;

    protected override void OnStart()
    {
        // Footsteps is looked for on the main camera's parent; if any link is missing the result
        // is null, the volume falls back to 1 and entries stay silent.
        FootstepsComponent = Camera.Main?.Transform.Parent?.GameObject.GetComponent<Footsteps>();
        rustleFx = GameObject.AddComponent<AudioSource>();
        rustleFx.PlayOnAwake = false;
        rustleFx.SpatialBlend = 1f;
        rustleFx.Volume = FootstepsComponent?.foliageRustleVol ?? 1f;
        rustleFx.Pitch = 1f;
        rustleFx.MaxDistance = 10f;
        rustleFx.Rolloff = AudioRolloff.Linear;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.GameObject.Layer;
        if (layer != GameLayers.Player && layer != GameLayers.NpcBody) return;
        var clips = FootstepsComponent?.foliageRustles;
        // The pattern fails for a null list as well as an empty one.
        if (rustleFx is null || clips is not { Length: > 0 }) return;
        rustleFx.PlayOneShot(clips[GameRandom.Range(0, clips.Length)]);
    }
}
