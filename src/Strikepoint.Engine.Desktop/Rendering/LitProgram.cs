using System.Numerics;
using Raylib_cs;
using EngineMaterial = Strikepoint.Engine.Rendering.Material;

namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader with its uniform locations cached.</summary>
internal sealed class LitProgram
{
    public const int ShadowSlot = 10;

    private readonly int lightVP, shadowNormalOffset, shadowStrength, shadowTexel, sunDir, sunColor, ambSky, ambGround;
    private readonly int viewPos, fogColor, fogParams, pointCount, pointLight, pointColor;
    private readonly int uvWorld, emissive, unlit, specular, receiveShadows;
    private readonly int layerScale, layerTint, layerCount;
    private int lastMaterialId = -1;
    private bool lastReceive;

    /// <param name="terrain">The terrain variant (layer blending from vertex weights).</param>
    /// <param name="shadowTaps">1 or more shadow-map lookups per pixel (filtered by the sampler where the GL allows).</param>
    /// <param name="instanced">Draws many copies per call (<see cref="ShaderSources.LitVertexInstanced"/>).</param>
    /// <param name="cheap">Square-law gamma and no specular highlight (the lowest quality).</param>
    /// <param name="maxPoints">Point lights the variant can add up (2, 4 or 8).</param>
    public LitProgram(bool terrain, int shadowTaps = 9, bool instanced = false, bool cheap = false, int maxPoints = 8)
    {
        string defines = (terrain ? "#define TERRAIN\n" : "")
            + $"#define MAX_POINTS {maxPoints}\n"
            + (GlNative.HasDepthCompare ? "#define HW_SHADOW\n" : "")
            + (shadowTaps <= 1 ? "#define SHADOW_TAPS 1\n" : "#define SHADOW_TAPS 4\n")
            + (cheap ? "#define FAST_GAMMA\n#define NO_SPEC\n" : "");
        string fragment = ShaderSources.LitFragment.Replace("#version 330\n", "#version 330\n" + defines, StringComparison.Ordinal);
        Shader = Raylib.LoadShaderFromMemory(instanced ? ShaderSources.LitVertexInstanced : ShaderSources.LitVertex, fragment);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException($"lit shader{(terrain ? " (terrain)" : "")}{(instanced ? " (instanced)" : "")} failed to compile; see the log");
        if (instanced)
            SetInstanceAttribute(Shader);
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
        pointCount = Loc("pointCount");
        pointLight = Loc("pointLight");
        pointColor = Loc("pointColor");
        uvWorld = Loc("uvWorld");
        emissive = Loc("emissive");
        unlit = Loc("unlit");
        specular = Loc("specular");
        receiveShadows = Loc("receiveShadows");
        Raylib.SetShaderValue(Shader, Loc("shadowMap"), ShadowSlot, ShaderUniformDataType.Int);
        if (terrain)
        {
            for (int i = 0; i < 8; i++)
                Raylib.SetShaderValue(Shader, Loc("layer" + i), 1 + i, ShaderUniformDataType.Int);
            layerScale = Loc("layerScale");
            layerTint = Loc("layerTint");
            layerCount = Loc("layerCount");
        }
    }

    public Shader Shader { get; }
    public Material Material;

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
        Raylib.SetShaderValue(Shader, pointCount, f.PointCount, ShaderUniformDataType.Int);
        if (f.PointCount > 0)
        {
            Raylib.SetShaderValueV(Shader, pointLight, f.PointLights, ShaderUniformDataType.Vec4, f.PointCount);
            Raylib.SetShaderValueV(Shader, pointColor, f.PointColors, ShaderUniformDataType.Vec3, f.PointCount);
        }
        lastMaterialId = -1;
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

    public void SetTerrainLayers(float[] scales, Vector3[] tints, int count)
    {
        Raylib.SetShaderValueV(Shader, layerScale, scales, ShaderUniformDataType.Float, 8);
        Raylib.SetShaderValueV(Shader, layerTint, tints, ShaderUniformDataType.Vec3, 8);
        Raylib.SetShaderValue(Shader, layerCount, count, ShaderUniformDataType.Int);
    }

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
