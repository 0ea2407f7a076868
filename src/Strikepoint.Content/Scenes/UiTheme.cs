using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Content.Scenes;

/// <summary>How a themed button looks.</summary>
public enum UiButtonStyle
{
    /// <summary>The accent colour: the one action the screen is about.</summary>
    Primary,

    /// <summary>A dark card with white text.</summary>
    Secondary,

    /// <summary>Red: leaving or giving up.</summary>
    Danger,

    /// <summary>Green: rewards.</summary>
    Reward,
}

/// <summary>
/// The game's one look for every screen: dark translucent panels, one orange accent, white bold text with a shadow.
/// All sizes are in the canvases' 1280 × 720 reference units; everything is placed by anchors so it scales.
/// </summary>
public static class UiTheme
{
    /// <summary>The game's one-line pitch, shown on the launch screen and the menu.</summary>
    public const string Tagline = "Three fronts. Sixty missions. One shooter.";

    public static readonly Vector4 Backdrop = new(0.02f, 0.03f, 0.04f, 0.72f);
    public static readonly Vector4 PanelColour = new(0.07f, 0.08f, 0.1f, 0.9f);
    public static readonly Vector4 Solid = new(0.05f, 0.06f, 0.075f, 1f);
    public static readonly Vector4 Card = new(0.14f, 0.15f, 0.18f, 0.94f);
    public static readonly Vector4 CardLight = new(0.22f, 0.23f, 0.27f, 0.95f);
    public static readonly Vector4 Accent = new(1f, 0.6f, 0.1f, 1f);
    public static readonly Vector4 AccentDim = new(0.55f, 0.33f, 0.07f, 1f);
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 Muted = new(0.68f, 0.7f, 0.74f, 1f);
    public static readonly Vector4 Danger = new(0.82f, 0.2f, 0.17f, 1f);
    public static readonly Vector4 Reward = new(0.22f, 0.68f, 0.32f, 1f);
    public static readonly Vector4 Track = new(0f, 0f, 0f, 0.55f);
    public static readonly Vector4 Health = new(0.9f, 0.24f, 0.22f, 1f);

    /// <summary>Height kept free at the top of every screen for the banner ad (a 50-unit strip and a margin).</summary>
    public const float BannerClearance = 56f;

    public const int TitleSize = 48;
    public const int HeadingSize = 32;
    public const int BodySize = 24;
    public const int SmallSize = 18;

    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>A canvas never smaller than the reference resolution: the game's layouts are made for 1280x720, and in a
    /// tall or very wide window they get more room rather than less (cards in a row would otherwise overlap).</summary>
    public static Canvas Canvas(string name, int sortOrder)
    {
        var canvas = UiFactory.CreateCanvas(name, sortOrder);
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.ScaleMode = CanvasScaleMode.Expand;
        return canvas;
    }

    /// <summary>A full-screen layer (no graphic) to switch on and off.</summary>
    public static GameObject Layer(string name, Transform parent, bool active = true)
    {
        var rect = UiFactory.CreateRect(name, parent).Stretch();
        rect.GameObject.SetActive(active);
        return rect.GameObject;
    }

    /// <summary>A full-screen tinted image (backdrops, fades, loading screens).</summary>
    public static Image Fill(string name, Transform parent, Vector4 colour)
    {
        var image = UiFactory.CreateImage(name, parent, colour);
        image.RectTransform.Stretch();
        return image;
    }

    /// <summary>A rounded panel of a fixed size at an anchor of its parent.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4? colour = null)
    {
        var image = UiFactory.CreateImage(name, parent, colour ?? PanelColour);
        image.Roundness = 0.12f;
        image.RectTransform.Place(anchor, position, size);
        return image;
    }

    /// <summary>White bold text with a drop shadow, shrinking to fit its box.</summary>
    public static Text Label(string name, Transform parent, string value, int size, Vector2 anchor, Vector2 position,
        Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter, Vector4? colour = null)
    {
        var text = UiFactory.CreateText(name, parent, value, size, alignment);
        text.RectTransform.Place(anchor, position, box);
        text.Color = colour ?? White;
        text.Shadow = true;
        text.BestFit = true;
        text.MaxFontSize = size;
        text.MinFontSize = Math.Max(10, size / 2);
        text.WordWrap = false;
        return text;
    }

    /// <summary>A label that fills its parent (button captions, centred notices).</summary>
    public static Text Caption(string name, Transform parent, string value, int size, TextAnchor alignment = TextAnchor.MiddleCenter,
        Vector4? colour = null)
    {
        var text = Label(name, parent, value, size, Centre, Vector2.Zero, Vector2.Zero, alignment, colour);
        text.RectTransform.Stretch();
        return text;
    }

    /// <summary>A rounded button with its caption as its first text child (automation clicks it by that label).</summary>
    public static Button Button(string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, UiButtonStyle style = UiButtonStyle.Secondary, int fontSize = BodySize)
    {
        var image = UiFactory.CreateImage(name, parent, ColourOf(style));
        image.Roundness = 0.35f;
        image.RectTransform.Place(anchor, position, size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock
        {
            Normal = Vector4.One,
            Highlighted = new Vector4(1.15f, 1.15f, 1.15f, 1f),
            Pressed = new Vector4(0.75f, 0.75f, 0.75f, 1f),
            Disabled = new Vector4(0.55f, 0.55f, 0.55f, 0.8f),
        };
        var caption = Caption("Text", image.Transform, label, fontSize, colour: style == UiButtonStyle.Primary ? Solid : White);
        caption.Shadow = style != UiButtonStyle.Primary;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A horizontal bar: a dark track and a filled inner image (returned) starting at <paramref name="fill"/>.</summary>
    public static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4 colour,
        float fill = 0f, string innerName = "Fill")
    {
        var track = UiFactory.CreateImage(name, parent, Track);
        track.Roundness = 1f;
        track.RectTransform.Place(anchor, position, size);
        var inner = UiFactory.CreateImage(innerName, track.Transform, colour);
        inner.RectTransform.Stretch();
        inner.Roundness = 1f;
        inner.ImageType = ImageType.Filled;
        inner.FillMethod = FillMethod.Horizontal;
        inner.FillAmount = fill;
        inner.RaycastTarget = false;
        return inner;
    }

    /// <summary>
    /// An on/off switch row: the button's caption, an "OFF" pill, and the tick object (an accent "ON" pill) that the
    /// flow switches on while the setting is on. Returns the tick.
    /// </summary>
    public static GameObject Switch(string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick)
    {
        var row = UiFactory.CreateImage(name, parent, Card);
        row.Roundness = 0.3f;
        row.RectTransform.Place(anchor, position, size);
        var button = row.GameObject.AddComponent<Button>();
        button.TargetGraphic = row;
        button.OnClick.AddListener(onClick);
        var caption = Label("Text", row.Transform, label, BodySize, MiddleLeft, new Vector2(24f, 0f), new Vector2(size.X - 150f, size.Y),
            TextAnchor.MiddleLeft);
        caption.RectTransform.Pivot = MiddleLeft;
        var off = Panel("Off", row.Transform, MiddleRight, new Vector2(-16f, 0f), new Vector2(96f, 40f), CardLight);
        off.Roundness = 1f;
        off.RaycastTarget = false;
        Caption("Text", off.Transform, "OFF", SmallSize, colour: Muted);
        var tick = Panel("Tick", row.Transform, MiddleRight, new Vector2(-16f, 0f), new Vector2(96f, 40f), Accent);
        tick.Roundness = 1f;
        tick.RaycastTarget = false;
        Caption("Text", tick.Transform, "ON", SmallSize, colour: Solid).Shadow = false;
        return tick.GameObject;
    }

    /// <summary>A settings slider row with its caption; returns the slider.</summary>
    public static Slider SliderRow(string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size,
        float min, float max, float value)
    {
        var row = Panel(name + " row", parent, anchor, position, size, Card);
        row.Roundness = 0.3f;
        var caption = Label("Text", row.Transform, label, BodySize, MiddleLeft, new Vector2(24f, 0f), new Vector2(200f, size.Y),
            TextAnchor.MiddleLeft);
        caption.RectTransform.Pivot = MiddleLeft;
        var slider = UiFactory.CreateSlider(name, row.Transform, min, max, value);
        slider.RectTransform().Place(MiddleRight, new Vector2(-28f, 0f), new Vector2(size.X - 260f, 18f));
        slider.FillRect?.GameObject.GetComponent<Image>()?.Color = Accent;
        slider.GameObject.GetComponent<Image>()?.Color = Track;
        return slider;
    }

    /// <summary>The rectangle of a UI component's object.</summary>
    public static RectTransform RectTransform(this Component component) =>
        component.GameObject.GetComponent<RectTransform>() ?? component.GameObject.AddComponent<RectTransform>();

    /// <summary>Stretches between two parent fractions, inset by a margin in reference units.</summary>
    public static RectTransform Span(this RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, float inset = 0f)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = Centre;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return rect;
    }

    public static T Hidden<T>(this T component) where T : Component
    {
        component.GameObject.SetActive(false);
        return component;
    }

    private static Vector4 ColourOf(UiButtonStyle style) => style switch
    {
        UiButtonStyle.Primary => Accent,
        UiButtonStyle.Danger => Danger,
        UiButtonStyle.Reward => Reward,
        _ => Card,
    };
}
