/*
 * Feeds texts and widths to the line splitter and compares the resulting lines, joined with a bar.
 */
using Strikepoint.Engine.Desktop.UI;

namespace Strikepoint.App.Tests;

/// <summary>Line breaking of the canvas texts, with every character 10 px wide.</summary>
public class TextLinesTests
{
    /// <summary>
    /// A width of -1 breaks at newlines alone. At 70, "one two" measures exactly 70 and still fits.
    /// At 30, "a  b" needs 40, so it breaks at the second space, which is dropped while the first
    /// stays on its line.
    /// </summary>
    [Theory]
    [InlineData("Ammo : 20 / 80", -1, "Ammo : 20 / 80")]
    [InlineData("Mouse 1 : fire\nR : reload\n", -1, "Mouse 1 : fire|R : reload|")]
    [InlineData("one two three", 70, "one two|three")]
    [InlineData("one two three", 1000, "one two three")]
    [InlineData("averyveryverylongword tail", 50, "averyveryverylongword|tail")]
    [InlineData("first line\n\nafter a gap", 110, "first line||after a gap")]
    [InlineData("a  b", 40, "a  b")]
    [InlineData("a  b", 30, "a |b")]
    [InlineData("", 50, "")]
    public void LinesBreakAtLineBreaksAndWhereTheNextWordWouldNotFit(string text, int width, string expected)
    {
        var lines = new List<Range>();
        TextLines.Split(text, width, 16f, (run, _) => run.Length * 10f, lines);
        Assert.Equal(expected, string.Join("|", lines.Select(r => text[r])));
    }
}
