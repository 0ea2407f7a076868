using System.Runtime.InteropServices;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>
/// The few GL calls rlgl does not offer, straight from the system's GL library: glFinish (so a pass's time
/// includes its rasterisation), glFlush, a depth-only clear (rlgl clears colour too: masked off, that is a slow
/// full-screen draw on a software GL), depth-compare parameters (so the shadow map filters its comparisons) and the
/// depth range (the view model keeps a slice of depth of its own instead of clearing it).
/// </summary>
internal static unsafe class GlNative
{
    private const int Texture2D = 0x0DE1;
    private const int TextureMinFilter = 0x2801;
    private const int TextureMagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const uint DepthBufferBit = 0x0100;

    private static delegate* unmanaged<void> finish;
    private static delegate* unmanaged<void> flush;
    private static delegate* unmanaged<uint, void> clear;
    private static delegate* unmanaged<int, uint, void> bindTexture;
    private static delegate* unmanaged<int, int, int, void> texParameteri;
    private static delegate* unmanaged<double, double, void> depthRange;
    private static bool resolved;

    /// <summary>Whether depth textures can compare in the sampler (hardware shadow filtering).</summary>
    public static bool HasDepthCompare
    {
        get
        {
            Resolve();
            return bindTexture != null && texParameteri != null;
        }
    }

    public static void Finish()
    {
        Resolve();
        if (finish != null)
            finish();
    }

    /// <summary>Clears only the depth buffer; false when the call is missing (clear through rlgl then).</summary>
    public static bool ClearDepth()
    {
        Resolve();
        if (clear == null)
            return false;
        clear(DepthBufferBit);
        return true;
    }

    /// <summary>Hands the commands so far to the GL's workers without waiting for them.</summary>
    public static void Flush()
    {
        Resolve();
        if (flush != null)
            flush();
    }

    /// <summary>Maps the depth of what is drawn next into [<paramref name="near"/>, <paramref name="far"/>]; false
    /// when the call is missing.</summary>
    public static bool DepthRange(double near, double far)
    {
        Resolve();
        if (depthRange == null)
            return false;
        depthRange(near, far);
        return true;
    }

    /// <summary>Makes a depth texture compare against the looked-up depth with bilinear filtering of the results.</summary>
    public static void EnableDepthCompare(uint texture)
    {
        if (!HasDepthCompare)
            return;
        bindTexture(Texture2D, texture);
        texParameteri(Texture2D, TextureMinFilter, Linear);
        texParameteri(Texture2D, TextureMagFilter, Linear);
        texParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        texParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
        bindTexture(Texture2D, 0);
    }

    private static void Resolve()
    {
        if (resolved)
            return;
        resolved = true;
        foreach (string name in (string[])["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (!NativeLibrary.TryLoad(name, out var lib))
                continue;
            if (NativeLibrary.TryGetExport(lib, "glFinish", out var f))
                finish = (delegate* unmanaged<void>)f;
            if (NativeLibrary.TryGetExport(lib, "glFlush", out var fl))
                flush = (delegate* unmanaged<void>)fl;
            if (NativeLibrary.TryGetExport(lib, "glClear", out var c))
                clear = (delegate* unmanaged<uint, void>)c;
            if (NativeLibrary.TryGetExport(lib, "glBindTexture", out var b))
                bindTexture = (delegate* unmanaged<int, uint, void>)b;
            if (NativeLibrary.TryGetExport(lib, "glTexParameteri", out var p))
                texParameteri = (delegate* unmanaged<int, int, int, void>)p;
            if (NativeLibrary.TryGetExport(lib, "glDepthRange", out var dr))
                depthRange = (delegate* unmanaged<double, double, void>)dr;
            if (finish != null)
                return;
        }
        Log.Warning("Rendering", "the system GL library was not found: pass times leave out the GL's own work, shadows filter in the shader");
    }
}
