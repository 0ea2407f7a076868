using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Animation;

/// <summary>
/// Values over time for named child transforms (bones: local position, rotation, scale) or for float and Vector3
/// fields or properties of components, procedural (functions of the time in seconds) or keyframed; plus events.
/// Paths are relative to the animator's object ("" is the object itself, "Hips/Spine" a descendant).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> tracks = [];
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length = 1f, bool loop = true)
    {
        Name = name;
        Length = length > 0f && float.IsFinite(length) ? length : 1f;
        Loop = loop;
    }

    /// <summary>The name override sets swap clips by.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>A looping clip wraps; a one-shot clip holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Events, in order of normalized time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal IReadOnlyList<ClipTrack> Tracks => tracks;

    public AnimationClip AnimatePosition(string path, Func<float, Vector3> position) =>
        Add(new FuncVectorTrack(path, ChannelKind.LocalPosition, position));

    public AnimationClip AnimateRotation(string path, Func<float, Quaternion> rotation) => Add(new FuncRotationTrack(path, rotation));

    /// <summary>Local rotation from Euler degrees (the engine's order: Z, then X, then Y).</summary>
    public AnimationClip AnimateEuler(string path, Func<float, Vector3> eulerDegrees) =>
        Add(new FuncRotationTrack(path, t => Rotations.Euler(eulerDegrees(t))));

    public AnimationClip AnimateScale(string path, Func<float, Vector3> scale) => Add(new FuncVectorTrack(path, ChannelKind.LocalScale, scale));

    /// <summary>A float field or property of the component of type name <paramref name="component"/> on the object at path.</summary>
    public AnimationClip AnimateMember(string path, string component, string member, Func<float, float> value) =>
        Add(new FuncFloatTrack(path, value, component, member));

    /// <summary>A Vector3 field or property of a component.</summary>
    public AnimationClip AnimateMember(string path, string component, string member, Func<float, Vector3> value) =>
        Add(new FuncVectorTrack(path, ChannelKind.Member, value, component, member));

    public AnimationClip PositionKeys(string path, CurveInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Add(Keyed(path, ChannelKind.LocalPosition, interpolation, keys, v => new Vector4(v, 0f)));

    /// <summary>Rotation keys given as Euler degrees; read by spherical interpolation.</summary>
    public AnimationClip EulerKeys(string path, CurveInterpolation interpolation, params (float Time, Vector3 Degrees)[] keys) =>
        Add(Keyed(path, ChannelKind.LocalRotation, interpolation, keys, e =>
        {
            Quaternion q = Rotations.Euler(e);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }));

    public AnimationClip ScaleKeys(string path, CurveInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Add(Keyed(path, ChannelKind.LocalScale, interpolation, keys, v => new Vector4(v, 0f)));

    public AnimationClip MemberKeys(string path, string component, string member, CurveInterpolation interpolation, params (float Time, float Value)[] keys) =>
        Add(Keyed(path, ChannelKind.Member, interpolation, keys, v => new Vector4(v, 0f, 0f, 0f), component, member));

    public AnimationClip MemberKeys(string path, string component, string member, CurveInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Add(Keyed(path, ChannelKind.Member, interpolation, keys, v => new Vector4(v, 0f), component, member));

    /// <summary>Calls <paramref name="functionName"/> on the animator's object each time the clip passes this normalized time (0–1).</summary>
    public AnimationClip AddEvent(float normalizedTime, string functionName, object? argument = null)
    {
        events.Add(new AnimationEvent(Math.Clamp(normalizedTime, 0f, 1f), functionName, argument));
        events.Sort((a, b) => a.NormalizedTime.CompareTo(b.NormalizedTime));
        return this;
    }

    /// <summary>Time in seconds within the clip for a state's normalized time (wrapped when looping, held when not).</summary>
    internal float TimeAt(float normalizedTime)
    {
        float n = Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        return n * Length;
    }

    private AnimationClip Add(ClipTrack track)
    {
        tracks.Add(track);
        return this;
    }

    private static KeyedTrack Keyed<T>(string path, ChannelKind kind, CurveInterpolation interpolation, (float Time, T Value)[] keys,
        Func<T, Vector4> convert, string? component = null, string? member = null)
    {
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            values[i] = convert(keys[i].Value);
        }
        return new KeyedTrack(path, kind, times, values, interpolation, component, member);
    }
}
