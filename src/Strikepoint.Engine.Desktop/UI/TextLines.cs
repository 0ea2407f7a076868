namespace Strikepoint.Engine.Desktop.UI;

/// <summary>How wide a run of characters is drawn at a size, in pixels.</summary>
internal delegate float MeasureWidth(ReadOnlySpan<char> text, float size);

/// <summary>Breaks a text into lines as ranges of it, so no line is a new string.</summary>
internal static class TextLines
{
    /// <summary>One range per line break; with a width (not −1), words move to the next line once the line would be
    /// wider. Words are split at single spaces, so a range from a line's first word to its last is exactly the words
    /// joined by what separated them.</summary>
    public static void Split(ReadOnlySpan<char> text, int width, float size, MeasureWidth measure, List<Range> lines)
    {
        int start = 0;
        while (true)
        {
            int end = text[start..].IndexOf('\n');
            end = end < 0 ? text.Length : start + end;
            if (width < 0) lines.Add(start..end);
            else Wrap(text, start, end, width, size, measure, lines);
            if (end == text.Length) return;
            start = end + 1;
        }
    }

    private static void Wrap(ReadOnlySpan<char> text, int start, int end, int width, float size, MeasureWidth measure, List<Range> lines)
    {
        int lineStart = start, lineEnd = start;
        int wordStart = start;
        while (true)
        {
            int space = text[wordStart..end].IndexOf(' ');
            int wordEnd = space < 0 ? end : wordStart + space;
            if (lineEnd > lineStart && measure(text[lineStart..wordEnd], size) > width)
            {
                lines.Add(lineStart..lineEnd);
                lineStart = wordStart;
            }
            lineEnd = wordEnd;
            if (wordEnd == end) break;
            wordStart = wordEnd + 1;
        }
        lines.Add(lineStart..lineEnd);
    }
}
