using System.Numerics;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// View and projection matrices for the left-handed world (row-vector convention). Projections map view-space
/// depth near..far to NDC −1..1 with w = view depth, so clip space has +Z into the screen.
/// </summary>
public static class Projection
{
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * (MathF.PI / 360f));
        var m = default(Matrix4x4);
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (far - near);
        m.M34 = 1f;
        m.M43 = -2f * far * near / (far - near);
        return m;
    }

    public static Matrix4x4 Orthographic(float width, float height, float near, float far)
    {
        var m = Matrix4x4.Identity;
        m.M11 = 2f / width;
        m.M22 = 2f / height;
        m.M33 = 2f / (far - near);
        m.M43 = -(far + near) / (far - near);
        return m;
    }

    /// <summary>World to view space of an eye at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var view);
        return view;
    }

    /// <summary>View looking from <paramref name="eye"/> along <paramref name="direction"/>.</summary>
    public static Matrix4x4 LookAlong(Vector3 eye, Vector3 direction, Vector3 up)
    {
        var z = Vector3.Normalize(direction);
        if (MathF.Abs(Vector3.Dot(z, Vector3.Normalize(up))) > 0.999f)
            up = MathF.Abs(z.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
        var x = Vector3.Normalize(Vector3.Cross(up, z)); // left-handed: Cross(Up, Forward) = Right
        var y = Vector3.Cross(z, x);
        return new Matrix4x4(
            x.X, y.X, z.X, 0f,
            x.Y, y.Y, z.Y, 0f,
            x.Z, y.Z, z.Z, 0f,
            -Vector3.Dot(x, eye), -Vector3.Dot(y, eye), -Vector3.Dot(z, eye), 1f);
    }
}
