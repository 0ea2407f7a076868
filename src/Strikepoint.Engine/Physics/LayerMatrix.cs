namespace Strikepoint.Engine.Physics;

/// <summary>Which of the 32 layers collide with which; symmetric, all pairs on by default.</summary>
internal sealed class LayerMatrix
{
    readonly uint[] rows = new uint[32];

    public LayerMatrix() => Reset();

    /// <summary>Bumped on every change so worlds can drop stale contacts.</summary>
    public int Version { get; private set; }

    public void Reset()
    {
        Array.Fill(rows, ~0u);
        Version++;
    }

    public void Set(int a, int b, bool collide)
    {
        if ((uint)a > 31 || (uint)b > 31) return;
        if (collide) { rows[a] |= 1u << b; rows[b] |= 1u << a; }
        else { rows[a] &= ~(1u << b); rows[b] &= ~(1u << a); }
        Version++;
    }

    public bool Collides(int a, int b) => (rows[a & 31] & (1u << (b & 31))) != 0;
}
