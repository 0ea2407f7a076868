/*
 * Reads an animated value as a Vector4 for a time in seconds, whatever produces it. The function
 * tracks call a delegate on each sample and pack its result, while KeyedTrack searches sorted keys
 * and blends the two around the time. Path, component and member only label what the value drives;
 * the kind matters to sampling only in KeyedTrack, where LocalRotation makes values be treated as
 * quaternions.
 */
using System.Numerics;

namespace Strikepoint.Engine.Animation;

/// <summary>What a track of a clip drives.</summary>
internal enum ChannelKind
{
    LocalPosition,
    LocalRotation,
    LocalScale,

    /// <summary>A float or Vector3 field or property of a component, by name.</summary>
    Member,
}

/// <summary>One animated value of a clip, sampled as a Vector4 (vectors in xyz, floats in x, rotations as xyzw).</summary>
internal abstract class ClipTrack(string path, ChannelKind kind, string? component = null, string? member = null)
{
    public string Path { get; } = path;

    public ChannelKind Kind { get; } = kind;

    public string? Component { get; } = component;

    public string? Member { get; } = member;

    /// <summary>Samples the track at a time in seconds from the clip start.</summary>
    public abstract Vector4 Sample(float time);
}

internal sealed class FuncVectorTrack(string path, ChannelKind kind, Func<float, Vector3> f, string? component = null, string? member = null)
    : ClipTrack(path, kind, component, member)
{
    public override Vector4 Sample(float time) => new(f(time), 0f);
}

internal sealed class FuncFloatTrack(string path, Func<float, float> f, string component, string member)
    : ClipTrack(path, ChannelKind.Member, component, member)
{
    public override Vector4 Sample(float time) => new(f(time), 0f, 0f, 0f);
}

internal sealed class FuncRotationTrack(string path, Func<float, Quaternion> f) : ClipTrack(path, ChannelKind.LocalRotation)
{
    public override Vector4 Sample(float time)
    {
        Quaternion q = f(time);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }
}

/// <summary>Keys sorted by time; before the first key the first value holds, after the last the last.</summary>
internal sealed class KeyedTrack : ClipTrack
{
    private readonly float[] times;
    private readonly Vector4[] values;
    private readonly CurveInterpolation interpolation;
    private readonly bool rotation;

    public KeyedTrack(string path, ChannelKind kind, float[] times, Vector4[] values, CurveInterpolation interpolation,
        string? component = null, string? member = null) : base(path, kind, component, member)
    {
        // Sorts the caller's arrays in place, moving each value with its time, and keeps them
        // without copying. Changing the times afterwards would break the order the binary search
        // relies on.
        Array.Sort(times, values);
        this.times = times;
        this.values = values;
        this.interpolation = interpolation;
        rotation = kind == ChannelKind.LocalRotation;
    }

    public override Vector4 Sample(float time)
    {
        int n = times.Length;
        // An empty rotation track yields the identity quaternion, because four zeros are not a
        // rotation.
        if (n == 0)
            return rotation ? new Vector4(0f, 0f, 0f, 1f) : Vector4.Zero;
        if (time <= times[0] || n == 1)
            return values[0];
        if (time >= times[n - 1])
            return values[n - 1];
        int i = Array.BinarySearch(times, time);
        if (i >= 0)
            return values[i];
        // With no exact match, the search returns the complement of the index of the first later
        // key. For times 0, 1, 3 and time 2, hi is 2, lo is 1 and t is 0.5. The end checks above
        // ensure that both neighbours exist.
        int hi = ~i, lo = hi - 1;
        float span = times[hi] - times[lo];
        float t = span > 0f ? (time - times[lo]) / span : 0f;
        // Smooth rotations ease t (0.25 becomes about 0.156) and stay on the arc between two keys.
        // Other smooth values also use the outer neighbours, and at either end of the track the
        // end key stands in for the missing one.
        return interpolation switch
        {
            CurveInterpolation.Step => values[lo],
            CurveInterpolation.Smooth when rotation => Slerp(values[lo], values[hi], t * t * (3f - 2f * t)),
            CurveInterpolation.Smooth => CatmullRom(values[Math.Max(lo - 1, 0)], values[lo], values[hi], values[Math.Min(hi + 1, n - 1)], t),
            _ when rotation => Slerp(values[lo], values[hi], t),
            _ => Vector4.Lerp(values[lo], values[hi], t),
        };
    }

    private static Vector4 Slerp(Vector4 a, Vector4 b, float t)
    {
        Quaternion q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), t);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    private static Vector4 CatmullRom(Vector4 p0, Vector4 p1, Vector4 p2, Vector4 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        // Gives p1 at t = 0 and p2 at t = 1, so the curve passes through its keys, though between
        // them it can overshoot their values.
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
