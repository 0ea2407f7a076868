/*
 * Builds the showcase's 2D layer on two canvases: a HUD with title, health bar, control panel and
 * crosshair, and a lower one for the touch controls. BuildBar runs before BuildPanel because the
 * panel's slider drives the fill image it returns. The starting health of 60 is written separately
 * into the fill, both captions and the slider, so a new start value has to be changed in each of
 * them.
 */
using System.Numerics;
using Strikepoint.Engine.Input.Touch;
using Strikepoint.Engine.UI;

namespace Strikepoint.Content.Scenes;

public static partial class ShowcaseScene
{
    public const string ButtonLabel = "Change Text";
    public const string StatusBefore = "Nothing pressed yet";
    public const string StatusAfter = "Button pressed";

    private static readonly Vector4 Ink = new(0.96f, 0.95f, 0.9f, 1f);
    private static readonly Vector4 Signal = new(0.88f, 0.47f, 0.17f, 1f);

    private static void BuildUi()
    {
        var hud = UiFactory.CreateCanvas("HUD", sortOrder: 10);
        BuildTitle(hud);
        var bar = BuildBar(hud);
        BuildPanel(hud, bar);
        BuildCrosshair(hud);

        // below the HUD, so the HUD's controls win where they overlap the look zone
        var touch = UiFactory.CreateCanvas("Touch Canvas", sortOrder: 0);
        TouchRig.Create(touch, TouchRigMode.Show);
    }

    private static void BuildTitle(Canvas hud)
    {
        var title = UiFactory.CreateText("Title", hud.Transform, "STRIKEPOINT  SHOWCASE", 30, TextAnchor.UpperLeft);
        TopLeft(title.RectTransform, new Vector2(24f, 18f), new Vector2(640f, 40f));
        title.Color = Ink;
        title.Outline = true;
        var sub = UiFactory.CreateText("Subtitle", hud.Transform, "Sun shadows, fog, smoke, tracer, decals, terrain", 18, TextAnchor.UpperLeft);
        TopLeft(sub.RectTransform, new Vector2(26f, 56f), new Vector2(640f, 26f));
        sub.Color = Ink;
        sub.Shadow = true;
    }

    /// <summary>
    /// Returns the fill, not the background. BuildPanel later climbs from the fill to its parent to
    /// find the label, so fill and label must stay children of the same background.
    /// </summary>
    private static Image BuildBar(Canvas hud)
    {
        var back = UiFactory.CreateImage("Health Bar", hud.Transform, new Vector4(0.05f, 0.05f, 0.06f, 0.7f));
        TopLeft(back.RectTransform, new Vector2(24f, 92f), new Vector2(320f, 26f));
        back.Roundness = 0.4f;
        back.RaycastTarget = false;
        var fill = UiFactory.CreateImage("Health Fill", back.Transform, new Vector4(0.42f, 0.78f, 0.32f, 1f));
        // Stretched to the parent and then shrunk by 6 each way, which leaves a 3 unit rim: 314 by
        // 20 inside 320 by 26. The shrink has to follow the stretch.
        fill.RectTransform.Stretch().SizeDelta = new Vector2(-6f, -6f);
        fill.ImageType = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The fill amount is a fraction of the width, so 0.6 stands for 60 health.
        fill.FillAmount = 0.6f;
        fill.Roundness = 0.4f;
        fill.RaycastTarget = false;
        var label = UiFactory.CreateText("Health Label", back.Transform, "HEALTH 60", 16);
        label.RectTransform.Stretch();
        label.Color = Ink;
        label.Outline = true;
        return fill;
    }

    private static void BuildPanel(Canvas hud, Image bar)
    {
        var panel = UiFactory.CreateImage("Panel", hud.Transform, new Vector4(0.05f, 0.05f, 0.07f, 0.62f));
        TopLeft(panel.RectTransform, new Vector2(24f, 134f), new Vector2(320f, 196f));
        panel.Roundness = 0.12f;

        var button = UiFactory.CreateButton("Showcase Button", panel.Transform, ButtonLabel);
        TopLeft(button.GetComponent<RectTransform>()!, new Vector2(16f, 16f), new Vector2(288f, 52f));
        var status = UiFactory.CreateText("Status", panel.Transform, StatusBefore, 20, TextAnchor.MiddleLeft);
        TopLeft(status.RectTransform, new Vector2(18f, 76f), new Vector2(288f, 32f));
        status.Color = Ink;
        // The count lives in the click handler's closure, so it starts from zero with each build
        // of the scene.
        int presses = 0;
        // The counter goes up before it is printed, so the first click reads "Button pressed 1x".
        button.OnClick.AddListener(() => status.Value = $"{StatusAfter} {++presses}x");

        var caption = UiFactory.CreateText("Slider Label", panel.Transform, "Health 60", 18, TextAnchor.MiddleLeft);
        TopLeft(caption.RectTransform, new Vector2(18f, 116f), new Vector2(288f, 28f));
        caption.Color = Ink;
        var slider = UiFactory.CreateSlider("Health Slider", panel.Transform, 0f, 100f, 60f);
        TopLeft(slider.GetComponent<RectTransform>()!, new Vector2(26f, 154f), new Vector2(270f, 18f));
        slider.WholeNumbers = true;
        slider.FillRect!.GameObject.GetComponent<Image>()!.Color = Signal;
        // Goes from the fill up to the health bar's background and down to the first text there,
        // the health label. Another text placed before it would be picked instead.
        var label = bar.Transform.Parent!.GameObject.GetComponentInChildren<Text>()!;
        // Runs when the value changes: 45 sets the fill to 0.45 and the texts to "Health 45" and
        // "HEALTH 45". The division by 100 matches the slider's maximum.
        slider.OnValueChanged.AddListener(v =>
        {
            bar.FillAmount = v / 100f;
            caption.Value = $"Health {v:0}";
            label.Value = $"HEALTH {v:0}";
        });
    }

    private static void BuildCrosshair(Canvas hud)
    {
        var cross = UiFactory.CreateRect("Crosshair", hud.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 28f));
        var h = UiFactory.CreateImage("Crosshair H", cross.Transform, new Vector4(1f, 1f, 1f, 0.85f));
        h.RectTransform.SizeDelta = new Vector2(22f, 2f);
        // Neither line of the crosshair takes pointer hits, so a touch in the middle of the screen
        // is not caught by them.
        h.RaycastTarget = false;
        var v = UiFactory.CreateImage("Crosshair V", cross.Transform, new Vector4(1f, 1f, 1f, 0.85f));
        v.RectTransform.SizeDelta = new Vector2(2f, 22f);
        v.RaycastTarget = false;
    }

    /// <summary>
    /// Zero anchors to the top left corner, and offsets grow right and down, which is why the
    /// title, subtitle, bar and panel have rising y values.
    /// </summary>
    private static void TopLeft(RectTransform rect, Vector2 position, Vector2 size)
    {
        rect.Place(Vector2.Zero, position, size);
    }
}
