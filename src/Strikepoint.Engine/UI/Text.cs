using System.Numerics;
using System.Runtime.CompilerServices;

namespace Strikepoint.Engine.UI;

/// <summary>A text drawn with the bundled font. It holds either a string (<see cref="Value"/>) or characters copied
/// into its own reusable buffer (<see cref="SetChars"/>), so a number shown every frame needs no new string.</summary>
public sealed class Text : Graphic, ITextElement
{
    // the string last set or last asked for; null while the buffer holds characters no one has read as a string
    private string? text = "";
    private char[] buffer = [];
    private int length;
    private bool fromBuffer;

    /// <summary>Font size in reference units (scaled with the canvas).</summary>
    public int FontSize = 14;
    public TextAnchor Alignment = TextAnchor.UpperLeft;

    /// <summary>Wraps at the rectangle's width; otherwise one line per line break.</summary>
    public bool WordWrap = true;

    /// <summary>Shrinks (or grows) the font between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> so the
    /// text fits its rectangle.</summary>
    public bool BestFit;
    public int MinFontSize = 8;
    public int MaxFontSize = 40;

    /// <summary>A dark edge around the letters for reading over busy scenes.</summary>
    public bool Outline;

    /// <summary>A drop shadow below-right of the letters.</summary>
    public bool Shadow;
    public Vector4 EffectColor = new(0f, 0f, 0f, 0.8f);

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The text shown (null reads as empty). Reading it after <see cref="SetChars"/> builds the string
    /// once per change; drawing reads <see cref="Chars"/> instead.</summary>
    public string Value
    {
        get => text ??= new string(buffer, 0, length);
        set
        {
            text = value ?? "";
            fromBuffer = false;
        }
    }

    /// <summary>The characters shown, without building a string.</summary>
    public ReadOnlySpan<char> Chars => fromBuffer ? buffer.AsSpan(0, length) : (text ?? "").AsSpan();

    /// <summary>The text as a string when it was set as one; null while it comes from the buffer (so a drawer can
    /// cache by string without building one per change).</summary>
    public string? ValueIfString => fromBuffer ? null : text;

    /// <summary>Shows these characters, copied into the text's own buffer (grown once, then reused). Nothing is
    /// allocated when the characters are the ones shown already or fit the buffer.</summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars)) return;
        if (chars.Length > buffer.Length) buffer = new char[Math.Max(chars.Length, Math.Max(16, buffer.Length * 2))];
        chars.CopyTo(buffer);
        length = chars.Length;
        fromBuffer = true;
        text = null;
    }

    /// <summary>Shows an interpolated text formatted in the invariant culture, without building a string:
    /// <c>text.Write($"Ammo : {magazine} / {reserve}")</c>.</summary>
    public void Write(ref TextFormat format) => SetChars(format.Written);

    string ITextElement.Text => Value;
}
