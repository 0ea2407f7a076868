using System.Numerics;

namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>Frame-wide lighting values shared by every lit program (arrays reused every frame).</summary>
internal struct FrameLighting
{
    public Matrix4x4 LightViewProjection;
    public float ShadowNormalOffset;
    public float ShadowStrength;
    public float ShadowTexel;
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 AmbientSky;
    public Vector3 AmbientGround;
    public Vector3 ViewPosition;
    public Vector3 FogColor;
    /// <summary>Linear fog: distance scale and offset in x, y; exponential: density in z.</summary>
    public Vector4 FogParams;

    /// <summary>0 none, 1 linear, 2 exponential, 3 exponential squared (see <see cref="LitVariant.Fog"/>).</summary>
    public int FogMode;
    public int PointCount;
    /// <summary>Each light's position and the inverse of its range.</summary>
    public Vector4[] PointLights;
    public Vector3[] PointColors;
}
