using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.World;

/// <summary>A fence that rattles when the player or an NPC brushes it, at most once a second.</summary>
public class FenceRustle : Behaviour
{
    public AudioClip[] fenceRustles = [];
    public float rustleVol = 1f;
    public float lastRustleTime = -16f;

    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.GameObject.Layer;
        if (layer != GameLayers.Player && layer != GameLayers.NpcBody) return;
        if (Time.GameTime - lastRustleTime <= 1f || fenceRustles.Length == 0) return;
        var clip = fenceRustles[GameRandom.Range(0, fenceRustles.Length)];
        if (clip is not null) AudioSystem.PlayClipAtPoint(clip, Transform.Position, rustleVol);
        lastRustleTime = Time.GameTime;
    }
}
