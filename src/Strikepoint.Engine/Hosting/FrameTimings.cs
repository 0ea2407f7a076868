namespace Strikepoint.Engine.Hosting;

/// <summary>Wall-clock milliseconds of recent frames (a fixed ring, no allocation per frame) and their percentiles.</summary>
public sealed class FrameTimings(int capacity = 1 << 16)
{
    private readonly float[] ring = new float[capacity];
    private int count;
    private int next;

    public int Count => count;

    public float Max { get; private set; }

    public void Add(float milliseconds)
    {
        ring[next] = milliseconds;
        next = (next + 1) % ring.Length;
        if (count < ring.Length) count++;
        if (milliseconds > Max) Max = milliseconds;
    }

    /// <summary>The p-th percentile (0 to 100) of the frames kept, nearest rank; 0 with no frames.</summary>
    public float Percentile(double p)
    {
        if (count == 0) return 0f;
        var sorted = new float[count];
        Array.Copy(ring, sorted, count);
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p / 100.0 * count) - 1;
        return sorted[Math.Clamp(rank, 0, count - 1)];
    }

    public void Clear()
    {
        count = 0;
        next = 0;
        Max = 0;
    }
}
