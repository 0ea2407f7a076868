/*
 * Splits a text into lines, places them by anchor and draws them through the font. Draw and
 * BestFit both get their lines from Lines, which answers from a cache or calls Wrap. The line
 * height factor 1.15 appears in both Draw and BestFit and must stay equal, or a size chosen as
 * fitting could overflow when drawn.
 */
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Desktop.UI;

/// <summary>Draws aligned, optionally wrapped text in a rectangle. Wrapped lines are cached per text and width, so
/// an unchanged text costs no allocation per frame.</summary>
internal sealed class TextLayout(UiFont font)
{
    private readonly Dictionary<(string Text, int Width, int Size), string[]> wrapped = [];

    public void Draw(string text, ScreenRect rect, float size, TextAnchor anchor, bool wrap, Color colour,
        bool outline = false, bool shadow = false, Color effect = default)
    {
        if (text.Length == 0 || size < 1f) return;
        string[] lines = Lines(text, rect.Width, size, wrap);
        float lineHeight = size * 1.15f;
        // The anchor shares out the spare height: two lines of size 20 take 46 of 100 pixels, so a
        // factor of 0.5 starts them 27 down.
        float top = rect.Y + (rect.Height - lineHeight * lines.Length) * anchor.Vertical();
        for (int i = 0; i < lines.Length; i++)
        {
            float width = font.Measure(lines[i], size).X;
            var at = new Vector2(rect.X + (rect.Width - width) * anchor.Horizontal(), top + i * lineHeight);
            float d = MathF.Max(1f, size / 16f);
            if (shadow) font.Draw(lines[i], at + new Vector2(d, d), size, effect);
            if (outline)
            {
                font.Draw(lines[i], at + new Vector2(-d, 0), size, effect);
                font.Draw(lines[i], at + new Vector2(d, 0), size, effect);
                font.Draw(lines[i], at + new Vector2(0, -d), size, effect);
                font.Draw(lines[i], at + new Vector2(0, d), size, effect);
            }
            font.Draw(lines[i], at, size, colour);
        }
    }

    /// <summary>Largest size between min and max at which the text fits the rectangle.</summary>
    public float BestFit(string text, ScreenRect rect, float min, float max, bool wrap)
    {
        // Steps down by 8%, at least 1 pixel: from 40 to 36.8, for example. The minimum is
        // returned untested, so text may still overflow there.
        for (float s = max; s > min; s -= MathF.Max(1f, s * 0.08f))
        {
            var lines = Lines(text, rect.Width, s, wrap);
            float widest = 0;
            foreach (var l in lines) widest = MathF.Max(widest, font.Measure(l, s).X);
            if (widest <= rect.Width && lines.Length * s * 1.15f <= rect.Height) return s;
        }
        return min;
    }

    private string[] Lines(string text, float width, float size, bool wrap)
    {
        // Unwrapped text uses -1 for the width, so it shares one entry across rectangles of
        // different widths.
        var key = (text, wrap ? (int)width : -1, (int)size);
        if (wrapped.TryGetValue(key, out var lines)) return lines;
        // Dropping the whole cache bounds its memory; texts still shown are split again.
        if (wrapped.Count > 512) wrapped.Clear();
        lines = wrap ? Wrap(text, width, size) : text.Split('\n');
        wrapped[key] = lines;
        return lines;
    }

    private string[] Wrap(string text, float width, float size)
    {
        var result = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                // The length test keeps a word wider than the rectangle whole on its own line and
                // avoids an empty line before it.
                if (line.Length > 0 && font.Measure(candidate, size).X > width)
                {
                    result.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            result.Add(line);
        }
        return [.. result];
    }
}
