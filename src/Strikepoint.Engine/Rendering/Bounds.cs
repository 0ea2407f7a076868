/*
 * Holds a box as an immutable value: growing or transforming it returns a new one. Building starts
 * from Empty and folds in points or other boxes.
 */
using System.Numerics;

namespace Strikepoint.Engine.Rendering;

/// <summary>An axis-aligned box given by its minimum and maximum corners.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>An inverted box that any point grows.</summary>
    public static Bounds Empty => new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    /// <summary>
    /// X alone is enough for Empty, which is inverted on all axes. A single-point box (Min equals
    /// Max) is not empty.
    /// </summary>
    public bool IsEmpty => Min.X > Max.X;

    public Bounds Encapsulate(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));

    public Bounds Encapsulate(Bounds b) => b.IsEmpty ? this : new(Vector3.Min(Min, b.Min), Vector3.Max(Max, b.Max));

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;

    /// <summary>The box around this one after a transform (row-vector convention).</summary>
    public Bounds Transformed(in Matrix4x4 m)
    {
        // Empty's extents overflow to negative infinity, which a zero matrix entry would turn into
        // NaN.
        if (IsEmpty)
            return this;
        var c = Vector3.Transform(Center, m);
        var e = Extents;
        // Absolute values give the farthest reach per axis: extents (2, 1, 1) turned 90 degrees
        // about Z become (1, 2, 1).
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new(c - ext, c + ext);
    }
}
