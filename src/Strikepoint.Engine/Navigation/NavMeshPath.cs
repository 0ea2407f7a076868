using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>A reusable path: the corners from start to target, straight lines between them.</summary>
public sealed class NavMeshPath
{
    private Vector3[] corners = new Vector3[16];

    /// <summary>Whether the last query found a path.</summary>
    public NavMeshPathStatus Status { get; internal set; }

    /// <summary>Number of corners, start and end included (0 when invalid).</summary>
    public int CornerCount { get; private set; }

    /// <summary>Corner <paramref name="index"/> (0 is the start).</summary>
    public Vector3 this[int index] => (uint)index < (uint)CornerCount ? corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The corners as a span over the internal buffer (valid until the next query).</summary>
    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, CornerCount);

    /// <summary>Copies the corners into <paramref name="results"/>; returns how many were written.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, CornerCount);
        Array.Copy(corners, results, n);
        return n;
    }

    /// <summary>Length of the path along its corners.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < CornerCount; i++)
                sum += Vector3.Distance(corners[i - 1], corners[i]);
            return sum;
        }
    }

    /// <summary>Forgets the corners.</summary>
    public void ClearCorners()
    {
        CornerCount = 0;
        Status = NavMeshPathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount == corners.Length)
            Array.Resize(ref corners, corners.Length * 2);
        corners[CornerCount++] = corner;
    }

    internal void Set(int index, Vector3 corner) => corners[index] = corner;

    internal void RemoveAt(int index)
    {
        Array.Copy(corners, index + 1, corners, index, CornerCount - index - 1);
        CornerCount--;
    }
}
