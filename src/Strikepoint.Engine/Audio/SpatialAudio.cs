using System.Numerics;

namespace Strikepoint.Engine.Audio;

/// <summary>Volume and stereo pan of a source heard by a listener. Pan is -1 (left) to +1 (right); in the
/// left-handed world a source along the listener's +X (its right) pans right.</summary>
public static class SpatialAudio
{
    /// <summary>Strongest pan of a fully 3D source: never quite silent in the far ear.</summary>
    public const float MaxPan = 0.9f;

    /// <summary>Distance gain 0..1 for a source <paramref name="distance"/> metres away.</summary>
    public static float DistanceGain(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        minDistance = Math.Max(minDistance, 0.01f);
        maxDistance = Math.Max(maxDistance, minDistance + 0.01f);
        if (distance <= minDistance) return 1f;
        if (distance >= maxDistance) return 0f;
        if (rolloff == AudioRolloff.Linear) return 1f - (distance - minDistance) / (maxDistance - minDistance);
        float gain = minDistance / distance;
        // fade out over the last fifth so the source reaches silence at its maximum distance without a jump
        float fadeStart = maxDistance - 0.2f * (maxDistance - minDistance);
        if (distance > fadeStart) gain *= (maxDistance - distance) / (maxDistance - fadeStart);
        return gain;
    }

    /// <summary>Pan -1..1 from the direction to the source, given the listener's right vector.</summary>
    public static float Pan(Vector3 listenerPosition, Vector3 listenerRight, Vector3 sourcePosition)
    {
        var toSource = sourcePosition - listenerPosition;
        float length = toSource.Length();
        if (length < 1e-4f) return 0f;
        float side = Vector3.Dot(toSource / length, Vector3.Normalize(listenerRight));
        return Math.Clamp(side, -1f, 1f) * MaxPan;
    }

    /// <summary>Gain and pan of a source blended between 2D (<paramref name="spatialBlend"/> 0: full volume,
    /// centred) and 3D (1: distance and direction).</summary>
    public static (float Gain, float Pan) Evaluate(Vector3 listenerPosition, Vector3 listenerRight, Vector3 sourcePosition,
        float spatialBlend, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        float blend = Math.Clamp(spatialBlend, 0f, 1f);
        if (blend <= 0f) return (1f, 0f);
        float distance = Vector3.Distance(listenerPosition, sourcePosition);
        float gain3D = DistanceGain(distance, minDistance, maxDistance, rolloff);
        float pan3D = Pan(listenerPosition, listenerRight, sourcePosition);
        return (1f + (gain3D - 1f) * blend, pan3D * blend);
    }
}
