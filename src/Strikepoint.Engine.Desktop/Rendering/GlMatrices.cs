using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>
/// Where the left-handed world meets OpenGL: the view gets a Z flip (into right-handed eye space, −Z ahead) and
/// the projection undoes it, so clip space is unchanged; matrices are transposed into raylib's layout.
/// </summary>
internal static class GlMatrices
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static void Begin3D(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(ToRaylib(FlipZ * projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(ToRaylib(view * FlipZ));
        Rlgl.EnableDepthTest();
    }

    public static void End3D() => Raylib.EndMode3D();

    /// <summary>System.Numerics (row vectors) to raylib's column-vector layout.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
