using System.Numerics;
using Raylib_cs;
using EngineMaterial = Strikepoint.Engine.Rendering.Material;

namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>
/// What a lit program is compiled for. A software GL runs both sides of every branch, so whatever is the same for a
/// whole frame (the fog's kind, how many point lights, the ground's layers) is decided here, not per pixel.
/// </summary>
/// <param name="Terrain">Layer blending from vertex weights.</param>
/// <param name="Instanced">Many copies per call (<see cref="ShaderSources.LitVertexInstanced"/>).</param>
/// <param name="ShadowTaps">1 or more shadow-map lookups per pixel (filtered by the sampler where the GL allows).</param>
/// <param name="Cheap">Square-law gamma.</param>
/// <param name="Specular">The sun's highlight.</param>
/// <param name="Points">Point lights added up (0, 2, 4 or 8; unused ones are black).</param>
/// <param name="Fog">0 none, 1 linear, 2 exponential, 3 exponential squared.</param>
/// <param name="Layers">The terrain's texture layers (0 for other programs).</param>
internal readonly record struct LitVariant(bool Terrain, bool Instanced, int ShadowTaps, bool Cheap, bool Specular, int Points, int Fog, int Layers);

/// <summary>One compiled variant of the lit shader with its uniform locations cached.</summary>
internal sealed class LitProgram
{
    /// <summary>
    /// Texture unit the shadow map sampler reads from; it lies clear of units 1 to 8, which the
    /// terrain layers take.
    /// </summary>
    public const int ShadowSlot = 10;

    private readonly int lightVP, shadowNormalOffset, shadowStrength, shadowTexel, sunDir, sunColor, ambSky, ambGround;
    private readonly int viewPos, fogColor, fogParams, pointLight, pointColor, points;
    private readonly int uvWorld, emissive, unlit, specular, receiveShadows;
    private readonly int layerScale, layerTint;
    private int lastMaterialId = -1;
    private int lightMask = -1;
    private readonly Vector4[] lights = new Vector4[8];
    private readonly Vector3[] colors = new Vector3[8];
    private bool lastReceive;

    public LitProgram(LitVariant v)
    {
        string defines = (v.Terrain ? $"#define TERRAIN\n#define LAYERS {v.Layers}\n" : "")
            + $"#define MAX_POINTS {v.Points}\n#define FOG {v.Fog}\n"
            + (GlNative.HasDepthCompare ? "#define HW_SHADOW\n" : "")
            + (v.ShadowTaps <= 1 ? "#define SHADOW_TAPS 1\n" : "#define SHADOW_TAPS 4\n")
            + (v.Cheap ? "#define FAST_GAMMA\n" : "")
            + (v.Specular ? "" : "#define NO_SPEC\n");
        string fragment = ShaderSources.LitFragment.Replace("#version 330\n", "#version 330\n" + defines, StringComparison.Ordinal);
        Shader = Raylib.LoadShaderFromMemory(v.Instanced ? ShaderSources.LitVertexInstanced : ShaderSources.LitVertex, fragment);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException($"lit shader {v} failed to compile; see the log");
        if (v.Instanced)
            SetInstanceAttribute(Shader);
        points = v.Points;
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        lightVP = Loc("lightVP");
        shadowNormalOffset = Loc("shadowNormalOffset");
        shadowStrength = Loc("shadowStrength");
        shadowTexel = Loc("shadowTexel");
        sunDir = Loc("sunDir");
        sunColor = Loc("sunColor");
        ambSky = Loc("ambSky");
        ambGround = Loc("ambGround");
        viewPos = Loc("viewPos");
        fogColor = Loc("fogColor");
        fogParams = Loc("fogParams");
        pointLight = Loc("pointLight");
        pointColor = Loc("pointColor");
        uvWorld = Loc("uvWorld");
        emissive = Loc("emissive");
        unlit = Loc("unlit");
        specular = Loc("specular");
        receiveShadows = Loc("receiveShadows");
        Raylib.SetShaderValue(Shader, Loc("shadowMap"), ShadowSlot, ShaderUniformDataType.Int);
        if (v.Terrain)
        {
            for (int i = 0; i < v.Layers; i++)
                Raylib.SetShaderValue(Shader, Loc("layer" + i), 1 + i, ShaderUniformDataType.Int);
            layerScale = Loc("layerScale");
            layerTint = Loc("layerTint");
        }
    }

    public Shader Shader { get; }
    /// <summary>
    /// A field because Material is a struct: assigning its Shader through a property would only
    /// reach a copy.
    /// </summary>
    public Material Material;

    /// <summary>The camera the frame-wide values were last set for (see <see cref="SetFrame"/>).</summary>
    public int CameraSerial { get; set; } = -1;

    /// <summary>The camera the terrain layers were last set for.</summary>
    public int LayersSerial { get; set; } = -1;

    public void SetFrame(in FrameLighting f)
    {
        Raylib.SetShaderValueMatrix(Shader, lightVP, f.LightViewProjection);
        Raylib.SetShaderValue(Shader, shadowNormalOffset, f.ShadowNormalOffset, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, shadowStrength, f.ShadowStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, shadowTexel, f.ShadowTexel, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, sunDir, f.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, f.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambSky, f.AmbientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambGround, f.AmbientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, f.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, f.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogParams, f.FogParams, ShaderUniformDataType.Vec4);
        lastMaterialId = -1;
        lightMask = -1;
    }

    /// <summary>Uploads the frame's lights picked by <paramref name="mask"/> (bit i = light i), the rest black;
    /// nothing when the same lights repeat.</summary>
    public void SetLights(int mask, in FrameLighting f)
    {
        if (points == 0 || mask == lightMask)
            return;
        lightMask = mask;
        int n = 0;
        for (int i = 0; i < f.PointCount && n < points; i++)
        {
            if ((mask & (1 << i)) == 0)
                continue;
            lights[n] = f.PointLights[i];
            colors[n++] = f.PointColors[i];
        }
        for (; n < points; n++)
        {
            lights[n] = new Vector4(0f, -1e4f, 0f, 1f);
            colors[n] = Vector3.Zero;
        }
        Raylib.SetShaderValueV(Shader, pointLight, lights, ShaderUniformDataType.Vec4, points);
        Raylib.SetShaderValueV(Shader, pointColor, colors, ShaderUniformDataType.Vec3, points);
    }

    /// <summary>Sets per-material values, skipping the calls when the same material repeats; true when it set them.</summary>
    public bool SetMaterial(EngineMaterial m, bool receive)
    {
        if (m.Id == lastMaterialId && receive == lastReceive)
            return false;
        lastMaterialId = m.Id;
        lastReceive = receive;
        Raylib.SetShaderValue(Shader, uvWorld, m.TextureScale, ShaderUniformDataType.Float);
        var e = m.Emission;
        var linear = new Vector3(MathF.Pow(MathF.Max(0f, e.R), 2.2f), MathF.Pow(MathF.Max(0f, e.G), 2.2f), MathF.Pow(MathF.Max(0f, e.B), 2.2f));
        Raylib.SetShaderValue(Shader, emissive, linear * e.A, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, unlit, m.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, specular, m.Specular, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, receiveShadows, receive ? 1f : 0f, ShaderUniformDataType.Float);
        return true;
    }

    public void SetTerrainLayers(float[] scales, Vector3[] tints)
    {
        Raylib.SetShaderValueV(Shader, layerScale, scales, ShaderUniformDataType.Float, 8);
        Raylib.SetShaderValueV(Shader, layerTint, tints, ShaderUniformDataType.Vec3, 8);
    }

    /// <summary>
    /// Material still refers to the shader afterwards, so nothing may be drawn with it once this
    /// has run.
    /// </summary>
    public void Unload()
    {
        Raylib.UnloadShader(Shader);
    }

    /// <summary>Points raylib's model-matrix slot at the per-instance matrix attribute (what DrawMeshInstanced fills).</summary>
    public static unsafe void SetInstanceAttribute(Shader shader) =>
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");

    // −1 when the variant does not use the uniform; setting it is then a no-op
    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
}
