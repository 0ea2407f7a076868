using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Desktop.UI;

/// <summary>Draws aligned, optionally wrapped text in a rectangle. Lines are ranges of the text: for a string they
/// are cached per text and width, for characters from a reusable buffer (a number rewritten every frame) they are
/// found again into a scratch list, so neither costs an allocation per frame.</summary>
internal sealed class TextLayout(UiFont font)
{
    private readonly Dictionary<(string Text, int Width, int Size), Range[]> wrapped = [];
    private readonly List<Range> scratch = [];
    private readonly MeasureWidth measure = (text, size) => font.Measure(text, size).X;

    /// <summary>Draws <paramref name="text"/>; <paramref name="key"/> is the same text as a string when there is
    /// one (its lines are then cached), null for characters from a buffer.</summary>
    public void Draw(ReadOnlySpan<char> text, string? key, ScreenRect rect, float size, TextAnchor anchor, bool wrap,
        Color colour, bool outline = false, bool shadow = false, Color effect = default)
    {
        if (text.Length == 0 || size < 1f) return;
        var lines = Lines(text, key, rect.Width, size, wrap);
        float lineHeight = size * 1.15f;
        float top = rect.Y + (rect.Height - lineHeight * lines.Length) * anchor.Vertical();
        for (int i = 0; i < lines.Length; i++)
        {
            var line = text[lines[i]];
            float width = font.Measure(line, size).X;
            var at = new Vector2(rect.X + (rect.Width - width) * anchor.Horizontal(), top + i * lineHeight);
            float d = MathF.Max(1f, size / 16f);
            if (shadow) font.Draw(line, at + new Vector2(d, d), size, effect);
            if (outline)
            {
                font.Draw(line, at + new Vector2(-d, 0), size, effect);
                font.Draw(line, at + new Vector2(d, 0), size, effect);
                font.Draw(line, at + new Vector2(0, -d), size, effect);
                font.Draw(line, at + new Vector2(0, d), size, effect);
            }
            font.Draw(line, at, size, colour);
        }
    }

    /// <summary>Largest size between min and max at which the text fits the rectangle.</summary>
    public float BestFit(ReadOnlySpan<char> text, string? key, ScreenRect rect, float min, float max, bool wrap)
    {
        for (float s = max; s > min; s -= MathF.Max(1f, s * 0.08f))
        {
            var lines = Lines(text, key, rect.Width, s, wrap);
            float widest = 0;
            foreach (var l in lines) widest = MathF.Max(widest, font.Measure(text[l], s).X);
            if (widest <= rect.Width && lines.Length * s * 1.15f <= rect.Height) return s;
        }
        return min;
    }

    private ReadOnlySpan<Range> Lines(ReadOnlySpan<char> text, string? key, float width, float size, bool wrap)
    {
        int wrapWidth = wrap ? (int)width : -1;
        if (key is null)
        {
            scratch.Clear();
            TextLines.Split(text, wrapWidth, size, measure, scratch);
            return CollectionsMarshal.AsSpan(scratch);
        }
        var cacheKey = (key, wrapWidth, (int)size);
        if (wrapped.TryGetValue(cacheKey, out var lines)) return lines;
        if (wrapped.Count > 512) wrapped.Clear();
        var found = new List<Range>();
        TextLines.Split(text, wrapWidth, size, measure, found);
        lines = [.. found];
        wrapped[cacheKey] = lines;
        return lines;
    }
}
