using System.Numerics;
using Strikepoint.Engine.Audio;

namespace Strikepoint.Game.Weapons;

/// <summary>Plays a clip at a point through a pooled emitter (pool index 0).</summary>
public static class PlayAudioAtPos
{
    /// <summary>Takes an emitter from the pool at the point, plays the clip on it and returns its source (null without a pool).</summary>
    public static AudioSource? PlayClipAt(AudioClip? clip, Vector3 pos, float vol, float blend, float pitch, float minDist, float maxDist)
    {
        if (clip is null || OrnObjectPool.instance is not { } pool) return null;
        var emitter = pool.SpawnPooledObj(0, pos, Quaternion.Identity);
        if (emitter is null || !emitter.TryGetComponent<TempAudioTimer>(out var timer) || timer.aSource is not { } source) return null;
        source.Clip = clip;
        source.SpatialBlend = blend;
        source.MinDistance = minDist;
        source.MaxDistance = maxDist;
        source.Volume = vol;
        source.Pitch = pitch;
        source.Play();
        timer.DeactivateTimer();
        return source;
    }
}
