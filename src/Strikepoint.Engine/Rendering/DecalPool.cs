using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>A scene's decals in a ring buffer: the oldest is reused when the pool is full.</summary>
public sealed class DecalPool
{
    /// <summary>How far a decal floats off its surface to avoid flicker, metres.</summary>
    public const float SurfaceOffset = 0.01f;

    private Decal[] decals = new Decal[256];
    private int next;

    public int Capacity
    {
        get => decals.Length;
        set
        {
            if (value < 1 || value == decals.Length)
                return;
            decals = new Decal[value];
            next = 0;
        }
    }

    public ReadOnlySpan<Decal> Decals => decals;

    public static DecalPool Of(Scene scene) => RenderWorld.Of(scene).Decals;

    /// <summary>Places a square decal of <paramref name="size"/> metres on a surface; returns its slot.</summary>
    public int Spawn(Vector3 position, Vector3 normal, float size, Color color, Texture? texture = null,
        float lifetime = 30f, float fadeTime = 3f, float spinDegrees = 0f)
    {
        var n = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var reference = MathF.Abs(n.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitZ;
        var right = Vector3.Normalize(Vector3.Cross(reference, n));
        var up = Vector3.Cross(n, right);
        float spin = spinDegrees * (MathF.PI / 180f);
        float c = MathF.Cos(spin), s = MathF.Sin(spin);
        int slot = next;
        decals[slot] = new Decal
        {
            Position = position + n * SurfaceOffset,
            Normal = n,
            Right = (right * c + up * s) * (size * 0.5f),
            Up = (up * c - right * s) * (size * 0.5f),
            Color = color,
            Texture = texture,
            SpawnTime = Time.GameTime,
            Lifetime = lifetime,
            FadeTime = fadeTime,
            Alive = true,
        };
        next = (next + 1) % decals.Length;
        return slot;
    }

    public void Clear()
    {
        Array.Clear(decals);
        next = 0;
    }
}
