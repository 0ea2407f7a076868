using System.Globalization;
using System.Runtime.CompilerServices;

namespace Strikepoint.Engine.UI;

/// <summary>Formats an interpolated text (invariant culture) into a reused buffer for <see cref="Text.Write"/>, so
/// a readout such as <c>$"Ammo : {magazine} / {reserve}"</c> builds no string.</summary>
[InterpolatedStringHandler]
public ref struct TextFormat
{
    // one buffer serves every text: a write is formatted and copied into its text before the next one starts
    [ThreadStatic] private static char[]? scratch;
    private char[] buffer;
    private int length;

    public TextFormat(int literalLength, int formattedCount)
    {
        buffer = scratch ??= new char[Math.Max(64, literalLength + formattedCount * 12)];
        length = 0;
    }

    internal readonly ReadOnlySpan<char> Written => buffer.AsSpan(0, length);

    public void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> value)
    {
        while (!value.TryCopyTo(buffer.AsSpan(length))) Grow();
        length += value.Length;
    }

    // numbers each have their own overload: through the open generic below they are boxed until the runtime has
    // optimised it, through a constrained call never
    public void AppendFormatted(int value, string? format = null) => AppendNumber(value, format);

    public void AppendFormatted(long value, string? format = null) => AppendNumber(value, format);

    public void AppendFormatted(float value, string? format = null) => AppendNumber(value, format);

    public void AppendFormatted(double value, string? format = null) => AppendNumber(value, format);

    public void AppendFormatted<T>(T value, string? format = null)
    {
        if (value is ISpanFormattable)
        {
            int written;
            while (!((ISpanFormattable)value).TryFormat(buffer.AsSpan(length), out written, format, CultureInfo.InvariantCulture)) Grow();
            length += written;
        }
        else AppendFormatted(value is IFormattable f ? f.ToString(format, CultureInfo.InvariantCulture) : value?.ToString());
    }

    private void AppendNumber<T>(T value, string? format) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(buffer.AsSpan(length), out written, format, CultureInfo.InvariantCulture)) Grow();
        length += written;
    }

    private void Grow()
    {
        var larger = new char[buffer.Length * 2];
        buffer.AsSpan(0, length).CopyTo(larger);
        buffer = scratch = larger;
    }
}
