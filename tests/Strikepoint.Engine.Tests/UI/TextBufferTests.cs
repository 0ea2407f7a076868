/*
 * Checks the character buffer behind Text, which takes either a string or an interpolated write.
 * Chars gives the characters to draw, while Value and ITextElement.Text give a string, built when
 * it is asked for and kept until the characters change. The tests check that both views agree,
 * that the two kinds of input can alternate, and that rewriting a readout allocates nothing.
 */
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.UI;

public class TextBufferTests
{
    public static TheoryData<string, string> Writes => new()
    {
        { "counts", "Ammo : 29 / 90" },
        { "negative", "-3" },
        { "fraction", "Health : 57.5" },
        { "long", "Coins : 12345678901" },
        { "piece", "Wave 3 - Remaining : 12" },
        { "longer than the first buffer", new string('x', 100) + "7" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void AWrittenTextReadsTheSameDrawnAndReported(string kind, string expected)
    {
        var text = new Text();
        // The data carries only a name, since an interpolated text passed as data would arrive as
        // a finished string and skip the formatting of each piece. A new row needs its own case
        // here, or it falls to the default, the 101-character text.
        switch (kind)
        {
            case "counts": text.Write($"Ammo : {29} / {90}"); break;
            case "negative": text.Write($"{-3}"); break;
            case "fraction": text.Write($"Health : {57.5f}"); break;
            case "long": text.Write($"Coins : {12345678901L}"); break;
            case "piece": text.Write($"Wave {3} - Remaining : {"12".AsSpan()}"); break;
            default: text.Write($"{new string('x', 100)}{7}"); break;
        }
        Assert.Equal(expected, new string(text.Chars));
        Assert.Equal(expected, ((ITextElement)text).Text);
    }

    [Fact]
    public void StringsAndWrittenCharactersTakeTurns()
    {
        var text = new Text { Value = "Ammo" };
        Assert.Equal("Ammo", text.ValueIfString);
        text.Write($"{12}/{90}");
        // ValueIfString is null after a write, whereas Value builds the string on demand.
        Assert.Null(text.ValueIfString);
        Assert.Equal("12/90", text.Value);
        text.Value = "∞";
        Assert.Equal("∞", new string(text.Chars));
        text.SetChars("∞");
        Assert.Equal("∞", text.ValueIfString);
    }

    [Fact]
    public void TheReportedStringIsBuiltOncePerChange()
    {
        var text = new Text();
        text.Write($"{30}/{90}");
        string first = text.Value;
        // Writing the same characters again must keep the string already built, hence the check on
        // the reference and not on the content.
        text.Write($"{30}/{90}");
        Assert.Same(first, text.Value);
        text.Write($"{29}/{90}");
        Assert.Equal("29/90", text.Value);
    }

    [Fact]
    public void ACountingReadoutRewrittenEveryFrameAllocatesNothing()
    {
        var text = new Text();
        // Warms up the code and the buffer before anything is measured.
        for (int i = 0; i < 200; i++) text.Write($"Ammo : {i % 30} / {90 + i}");

        // the least of three passes: a per-write allocation shows in every pass, the runtime's one-off work in one
        long least = long.MaxValue;
        for (int pass = 0; pass < 3 && least > 0; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Value is not read in here, as that would build a string. The last write has i = 999,
            // which gives 999 % 30 = 9 and 90 + 999 = 1089.
            for (int i = 0; i < 1000; i++) text.Write($"Ammo : {i % 30} / {90 + i}");
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        Assert.Equal("Ammo : 9 / 1089", new string(text.Chars));
    }
}
