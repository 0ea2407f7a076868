/*
 * Builds a ready-to-use set of control looks. Each CreateDefault call fills a fresh skin, so
 * changing one skin leaves others alone. ButtonStyle supplies the full six-state style for the
 * controls that react to the pointer, while the rest set only their normal look.
 */
using System.Numerics;

namespace Strikepoint.Engine.UI;

/// <summary>The default styles of the immediate-mode controls.</summary>
public sealed class GuiSkin
{
    public int DefaultFontSize = 14;
    public GuiStyle Box = new();
    public GuiStyle Label = new();
    public GuiStyle Button = new();
    public GuiStyle Toggle = new();
    public GuiStyle HorizontalSlider = new();
    public GuiStyle HorizontalSliderThumb = new();

    /// <summary>Dark translucent panels with light text.</summary>
    public static GuiSkin CreateDefault()
    {
        var white = new Vector4(0.95f, 0.95f, 0.95f, 1f);
        var skin = new GuiSkin();
        skin.Box.Alignment = TextAnchor.UpperCenter;
        // Hover and Active keep the GuiStyleState default, so GuiStyle.For would return a look
        // without a background for them.
        skin.Box.Normal = new GuiStyleState(white, new Vector4(0.08f, 0.08f, 0.1f, 0.75f));
        skin.Box.Roundness = 0.1f;
        skin.Label.WordWrap = true;
        skin.Label.Normal = new GuiStyleState(white, Vector4.Zero);
        skin.Button = ButtonStyle(white);
        skin.Toggle = ButtonStyle(white);
        skin.HorizontalSlider.Normal = new GuiStyleState(white, new Vector4(0.2f, 0.2f, 0.22f, 0.9f));
        skin.HorizontalSlider.Roundness = 1f;
        skin.HorizontalSliderThumb = ButtonStyle(white);
        // ButtonStyle returns a new object per call, so this leaves Button and Toggle at 0.25.
        skin.HorizontalSliderThumb.Roundness = 1f;
        return skin;
    }

    private static GuiStyle ButtonStyle(Vector4 text)
    {
        // Hover and pressed scale only the colour channels: red 0.85 becomes 0.935 or 0.68, while
        // alpha stays 0.95.
        var onColour = new Vector4(0.85f, 0.55f, 0.15f, 0.95f);
        return new GuiStyle
        {
            Alignment = TextAnchor.MiddleCenter,
            Roundness = 0.25f,
            Normal = new GuiStyleState(text, new Vector4(0.22f, 0.23f, 0.26f, 0.9f)),
            Hover = new GuiStyleState(text, new Vector4(0.32f, 0.33f, 0.38f, 0.95f)),
            Active = new GuiStyleState(text, new Vector4(0.14f, 0.14f, 0.16f, 1f)),
            OnNormal = new GuiStyleState(text, onColour),
            OnHover = new GuiStyleState(text, onColour * new Vector4(1.1f, 1.1f, 1.1f, 1f)),
            OnActive = new GuiStyleState(text, onColour * new Vector4(0.8f, 0.8f, 0.8f, 1f)),
        };
    }
}
