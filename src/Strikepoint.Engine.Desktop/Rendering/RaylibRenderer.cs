using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>
/// Draws a scene through raylib. Per frame: shadow map from the sun, then each camera in depth order (clear or
/// sky, opaque world, terrain, transparent back to front, effects), view-model cameras last over a cleared depth,
/// then the overlay painters (UI), the host's GUI pass, and a requested screenshot. Presenting is the backend's.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    private readonly GpuCache cache = new();
    private readonly List<Camera> cameraOrder = [];
    private readonly List<IOverlayPainter> overlays = [];
    private Shader depthShader;
    private Raylib_cs.Material depthMaterial;
    private SkyPass? sky;
    private EdgeFilterPass? edgeFilter;
    private ShadowMap? shadow;
    private EffectsPass? effects;
    private FrameLighting lighting = new()
    {
        PointLights = new Vector4[8],
        PointColors = new Vector3[8],
    };
    private string? screenshotPath;
    private bool initialised;

    private readonly Dictionary<LitVariant, LitProgram> programs = [];
    private int cameraSerial;
    private bool qualityApplied;
    private RenderTexture2D scaledTarget;

    public bool ShadowsEnabled { get; set; } = true;

    /// <summary>Whether the window was opened with 4× multisampling (the world is then drawn off screen without it).</summary>
    public bool WindowMsaa { get; set; }

    /// <summary>What the current quality level spends (follows <see cref="RenderSettings.Quality"/> each frame).</summary>
    public QualityProfile Quality { get; private set; } = QualityProfile.For(RenderQuality.Medium);

    /// <summary>8× anisotropic filtering (slow on software GL); applies to textures uploaded afterwards.</summary>
    public bool Anisotropy { get => cache.Anisotropy; set => cache.Anisotropy = value; }

    /// <summary>2D painters drawn after the 3D passes (the UI canvas registers here).</summary>
    public IList<IOverlayPainter> Overlays => overlays;

    /// <summary>2D painters drawn after the GUI pass has recorded this frame's immediate-mode commands.</summary>
    public IList<IOverlayPainter> AfterGuiOverlays { get; } = new List<IOverlayPainter>();

    /// <summary>Draw calls issued in the last frame (meshes and batches), for reports.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Per-pass counts every frame; per-pass times and the log line when switched on.</summary>
    public FrameProfiler Profiler { get; } = new();

    /// <summary>Called as a frame starts drawing (the backend shows the last frame there).</summary>
    public Action? BeforeDrawing { get; set; }

    /// <summary>Saves the next rendered frame as PNG to exactly this path.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    /// <summary>Draws one frame of <paramref name="scene"/>; the caller has begun drawing and will end it.</summary>
    public void Render(Scene scene, Action guiPass)
    {
        EnsureInitialised();
        ApplyQuality();
        Profiler.Enter(RenderPass.Other);
        BeforeDrawing?.Invoke();
        cache.BeginFrame();
        DrawCalls = 0;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Screen.SetSize(width, height);
        var world = scene.Services.Get<RenderWorld>();
        if (world == null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(20, 22, 26, 255));
        }
        else
        {
            world.EnsureMerged();
            RenderWorld(world, width, height);
        }
        Profiler.Enter(RenderPass.UI);
        for (int i = 0; i < overlays.Count; i++)
        {
            overlays[i].Paint(scene, width, height);
        }
        guiPass();
        for (int i = 0; i < AfterGuiOverlays.Count; i++)
        {
            AfterGuiOverlays[i].Paint(scene, width, height);
        }
        SaveScreenshot();
        Profiler.Enter(RenderPass.Other);
    }

    public void Dispose()
    {
        if (!initialised)
            return;
        cache.UnloadAll();
        foreach (var p in programs.Values)
            p.Unload();
        programs.Clear();
        sky?.Unload();
        edgeFilter?.Unload();
        if (scaledTarget.Id != 0)
            Raylib.UnloadRenderTexture(scaledTarget);
        UnloadInstancing();
        shadow?.Unload();
        Raylib.UnloadShader(depthShader);
        initialised = false;
    }

    private void EnsureInitialised()
    {
        if (initialised)
            return;
        depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        if (!Raylib.IsShaderValid(depthShader))
            throw new InvalidOperationException("shadow depth shader failed to compile");
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
        sky = new SkyPass();
        edgeFilter = new EdgeFilterPass();
        InitInstancing();
        effects = new EffectsPass(cache, Profiler);
        initialised = true;
    }

    // the shadow map is remade when its size changes; programs compile on first use (see Program)
    private void ApplyQuality()
    {
        var level = RenderSettings.Quality;
        if (qualityApplied && level == Quality.Level)
            return;
        qualityApplied = true;
        Quality = QualityProfile.For(level);
        if (shadow == null || shadow.Size != Quality.ShadowSize)
        {
            shadow?.Unload();
            shadow = new ShadowMap(Quality.ShadowSize);
        }
        cache.Trilinear = Quality.Trilinear;
        Log.Info("Rendering", $"quality {Quality.Level}: shadow map {Quality.ShadowSize}, {Quality.ShadowTaps} shadow taps, {Quality.MaxPointLights} point lights, detail to {Quality.DetailDistance} m, {Quality.RenderScale:0.##} of the pixels, {(Quality.Trilinear ? "trilinear" : "bilinear")} textures{(Quality.EdgeFilter ? ", edge filter" : "")}");
    }

    /// <summary>The lit program for this frame's fog and the point lights in <paramref name="lightMask"/> at the
    /// current level, its frame-wide values set for the camera being drawn and those lights uploaded. Pixels out of
    /// every light's reach (most of them) are shaded by a program that adds up none.</summary>
    private LitProgram Program(bool terrain, bool instanced, int lightMask, int layers = 0)
    {
        int n = System.Numerics.BitOperations.PopCount((uint)lightMask);
        int points = Math.Min(n == 0 ? 0 : n <= 2 ? 2 : n <= 4 ? 4 : 8, Quality.MaxPointLights);
        var key = new LitVariant(terrain, instanced, Quality.ShadowTaps, Quality.CheapShading, Quality.Highlights, points, lighting.FogMode,
            terrain ? Math.Clamp(layers, 1, 8) : 0);
        if (!programs.TryGetValue(key, out var program))
            programs[key] = program = new LitProgram(key);
        if (program.CameraSerial != cameraSerial)
        {
            program.SetFrame(lighting);
            program.CameraSerial = cameraSerial;
        }
        program.SetLights(lightMask, lighting);
        return program;
    }

    private RenderTexture2D EnsureTarget(int width, int height)
    {
        if (scaledTarget.Id != 0 && scaledTarget.Texture.Width == width && scaledTarget.Texture.Height == height)
            return scaledTarget;
        if (scaledTarget.Id != 0)
            Raylib.UnloadRenderTexture(scaledTarget);
        scaledTarget = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(scaledTarget.Texture, Raylib_cs.TextureFilter.Bilinear);
        return scaledTarget;
    }

    private void RenderWorld(RenderWorld world, int width, int height)
    {
        OrderCameras(world);
        Camera? main = null;
        for (int i = 0; i < cameraOrder.Count; i++)
        {
            if (!cameraOrder[i].IsViewModel)
            {
                main = cameraOrder[i];
                break;
            }
        }
        if (main == null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(20, 22, 26, 255));
            return;
        }
        PrepareLighting(world, main);
        if (lighting.ShadowStrength > 0f)
            RenderShadowMap(world, main);
        // a level drawn at fewer pixels, through the edge filter, or in a window opened with multisampling (which
        // a software GL pays for dearly) goes through a plain target copied over the window afterwards (after the
        // shadow map: texture modes do not nest)
        int tw = Math.Max(1, (int)(width * Quality.RenderScale)), th = Math.Max(1, (int)(height * Quality.RenderScale));
        bool scaled = tw < width || Quality.EdgeFilter || WindowMsaa;
        if (scaled)
            Raylib.BeginTextureMode(EnsureTarget(tw, th));
        else
            (tw, th) = (width, height);
        nearSliceUsed = false;
        for (int i = 0; i < cameraOrder.Count; i++)
            RenderCamera(world, cameraOrder[i], tw, th);
        Rlgl.DrawRenderBatchActive();
        GlNative.DepthRange(0.0, 1.0);
        Rlgl.Viewport(0, 0, tw, th);
        if (!scaled)
            return;
        Raylib.EndTextureMode();
        Profiler.Enter(RenderPass.Other);
        // a copy, not a blend: the target's alpha is whatever the transparent passes left, and blending would read
        // every window pixel back for nothing
        Rlgl.DisableColorBlend();
        if (Quality.EdgeFilter)
            edgeFilter!.Draw(scaledTarget.Texture, width, height);
        else
            Raylib.DrawTexturePro(scaledTarget.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        CountDraw(2);
    }

    private void OrderCameras(RenderWorld world)
    {
        cameraOrder.Clear();
        var cams = world.Cameras;
        for (int i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            int at = cameraOrder.Count;
            while (at > 0 && Before(c, cameraOrder[at - 1]))
                at--;
            cameraOrder.Insert(at, c);
        }
    }

    private static bool Before(Camera a, Camera b) =>
        a.IsViewModel != b.IsViewModel ? !a.IsViewModel : a.Depth < b.Depth;

    private void SaveScreenshot()
    {
        if (screenshotPath == null)
            return;
        string path = screenshotPath;
        screenshotPath = null;
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null)
                Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            Image img = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(img, path);
            Raylib.UnloadImage(img);
            if (!ok)
                Log.Error("Rendering", $"could not write screenshot '{path}'");
        }
        catch (IOException e)
        {
            Log.Error("Rendering", $"could not write screenshot '{path}': {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error("Rendering", $"could not write screenshot '{path}': {e.Message}");
        }
    }
}
