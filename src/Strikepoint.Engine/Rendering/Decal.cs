using System.Numerics;

namespace Strikepoint.Engine.Rendering;

/// <summary>A quad lying on a surface (bullet hole, scorch) that fades out at the end of its life.</summary>
public struct Decal
{
    public Vector3 Position;
    public Vector3 Normal;

    /// <summary>In-plane axes scaled to half the size.</summary>
    public Vector3 Right;
    public Vector3 Up;
    public Color Color;
    public Texture? Texture;
    public float SpawnTime;
    public float Lifetime;
    public float FadeTime;
    public bool Alive;

    /// <summary>Opacity multiplier at a game time: 1, then fading to 0 over the last <see cref="FadeTime"/> seconds.</summary>
    public readonly float AlphaAt(float time)
    {
        if (!Alive)
            return 0f;
        float left = SpawnTime + Lifetime - time;
        if (left <= 0f)
            return 0f;
        return FadeTime <= 0f ? 1f : Math.Clamp(left / FadeTime, 0f, 1f);
    }
}
