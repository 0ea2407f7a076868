using System.Numerics;
using System.Text;
using Raylib_cs;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Desktop.UI;

/// <summary>The bundled font baked at a few pixel sizes once the window exists; text is drawn with the smallest
/// baked size at least as large as asked, so it stays crisp from 800×450 to 4K.</summary>
public sealed class UiFont : IDisposable
{
    private static readonly int[] sizes = [16, 24, 36, 54, 80, 120];

    // printable ASCII and Latin-1, plus the few symbols the game's texts use (infinity, dashes, bullet, arrows, tick)
    private static readonly int[] codepoints = BuildCodepoints();
    private readonly Font[] fonts = new Font[sizes.Length];
    private readonly bool loaded;

    /// <summary>Loads the embedded font; must be called after the window is open (textures).</summary>
    public UiFont()
    {
        using var stream = typeof(UiFont).Assembly.GetManifestResourceStream("Strikepoint.Fonts.DejaVuSans-Bold.ttf");
        if (stream is null)
        {
            Log.Error("UI", "bundled font missing; using raylib's default font");
            for (int i = 0; i < fonts.Length; i++) fonts[i] = Raylib.GetFontDefault();
            return;
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        for (int i = 0; i < sizes.Length; i++)
        {
            fonts[i] = Raylib.LoadFontFromMemory(".ttf", bytes, sizes[i], codepoints, codepoints.Length);
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }
        loaded = true;
    }

    public Font For(float pixels)
    {
        for (int i = 0; i < sizes.Length; i++)
            if (sizes[i] >= pixels) return fonts[i];
        return fonts[^1];
    }

    public unsafe Vector2 Measure(ReadOnlySpan<char> text, float pixels)
    {
        fixed (byte* utf8 = Encode(text))
            return Raylib.MeasureTextEx(For(pixels), (sbyte*)utf8, pixels, Spacing(pixels));
    }

    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 position, float pixels, Color colour)
    {
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        fixed (byte* utf8 = Encode(text))
            Raylib.DrawTextEx(For(pixels), (sbyte*)utf8, at, pixels, Spacing(pixels), colour);
    }

    // raylib's string overloads marshal each call into a fresh native copy; the text goes through one reused
    // buffer instead, terminated for C and pinned only for the call
    private byte[] utf8 = new byte[256];

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > utf8.Length) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        int written = Encoding.UTF8.GetBytes(text, utf8);
        utf8[written] = 0;
        return utf8;
    }

    public void Dispose()
    {
        if (!loaded) return;
        foreach (var f in fonts) Raylib.UnloadFont(f);
    }

    private static float Spacing(float pixels) => MathF.Max(0f, pixels * 0.02f);

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x221E, 0x2713, 0x2715]);
        return [.. list];
    }
}
