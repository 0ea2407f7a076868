using System.Numerics;

namespace Strikepoint.Engine.UI;

/// <summary>A text drawn with the bundled font.</summary>
public sealed class Text : Graphic, ITextElement
{
    private string text = "";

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

    /// <summary>The text shown (null reads as empty).</summary>
    public string Value
    {
        get => text;
        set => text = value ?? "";
    }

    string ITextElement.Text => text;
}
