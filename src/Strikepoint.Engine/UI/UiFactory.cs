/*
 * Builds canvases, panels, texts, buttons, sliders and toggles as small object trees and returns
 * the main component, so the caller can adjust it further. Apart from the canvas, each one starts
 * in CreateRect, which makes the object and parents it; CreateImage and CreateText then add a
 * graphic. Button, slider and toggle put their control component on the same object as their
 * background image. UiInput depends on that nesting, because it climbs from the graphic hit to the
 * nearest handler on it or a parent. No state is kept between calls.
 */
using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>Builds common UI objects with sensible looks, for scene builders.</summary>
public static class UiFactory
{
    public static Canvas CreateCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>().Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object with a rectangle under a parent (no graphic).</summary>
    public static RectTransform CreateRect(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    public static Image CreateImage(string name, Transform parent, Vector4 colour)
    {
        var rt = CreateRect(name, parent);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    /// <summary>A panel: a stretched, translucent dark image to switch on and off.</summary>
    public static Image CreatePanel(string name, Transform parent)
    {
        var image = CreateImage(name, parent, new Vector4(0.05f, 0.05f, 0.07f, 0.8f));
        image.RectTransform.Stretch();
        return image;
    }

    /// <summary>
    /// The rectangle keeps its initial anchors and size, so the caller has to lay it out, as
    /// CreateButton does with Stretch and CreateToggle with Place.
    /// </summary>
    public static Text CreateText(string name, Transform parent, string value, int fontSize = 24,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = CreateRect(name, parent);
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A rounded button with a centred label (its child "Text").</summary>
    public static Button CreateButton(string name, Transform parent, string label)
    {
        var image = CreateImage(name, parent, new Vector4(0.2f, 0.22f, 0.26f, 0.92f));
        image.Roundness = 0.3f;
        image.RectTransform.SizeDelta = new Vector2(220, 56);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // Stretched over the button, so the label follows when a caller changes the 220 by 56
        // size.
        CreateText("Text", image.Transform, label).RectTransform.Stretch();
        return button;
    }

    /// <summary>A horizontal slider: track, fill and round handle.</summary>
    public static Slider CreateSlider(string name, Transform parent, float min = 0f, float max = 1f, float value = 0f)
    {
        var track = CreateImage(name, parent, new Vector4(0.15f, 0.15f, 0.17f, 0.9f));
        track.Roundness = 1f;
        track.RectTransform.SizeDelta = new Vector2(300, 20);
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = CreateImage("Fill", track.Transform, new Vector4(0.9f, 0.6f, 0.15f, 1f));
        fill.Roundness = 1f;
        // Keeps the fill out of UiInput.HitTest, so a press on the coloured part lands on the
        // track beneath it.
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        var handle = CreateImage("Handle", track.Transform, new Vector4(0.95f, 0.95f, 0.95f, 1f));
        handle.Circle = true;
        // Both anchors share one point, so the handle keeps its own 32 by 32 size and stands 6
        // units above and below the 20-unit track.
        handle.RectTransform.AnchorMin = new Vector2(0, 0.5f);
        handle.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        handle.RectTransform.SizeDelta = new Vector2(32, 32);
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        // The range goes in before the value, so the starting value is set against the caller's
        // limits and not the slider's initial ones.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        // Assigning the property to itself matters only for what its accessors do; the fill and
        // handle are already attached by now.
        slider.NormalizedValue = slider.NormalizedValue;
        return slider;
    }

    /// <summary>A check box with a label to its right.</summary>
    public static Toggle CreateToggle(string name, Transform parent, string label, bool isOn = false)
    {
        var box = CreateImage(name, parent, new Vector4(0.2f, 0.22f, 0.26f, 0.92f));
        box.RectTransform.SizeDelta = new Vector2(36, 36);
        box.Roundness = 0.3f;
        var toggle = box.GameObject.AddComponent<Toggle>();
        var check = CreateImage("Checkmark", box.Transform, new Vector4(0.9f, 0.6f, 0.15f, 1f));
        // The negative size insets the stretched mark: 36 - 12 = 24 units, a 6-unit margin on each
        // side of the box.
        check.RectTransform.Stretch().SizeDelta = new Vector2(-12, -12);
        check.Roundness = 0.3f;
        check.RaycastTarget = false;
        var text = CreateText("Label", box.Transform, label, 22, TextAnchor.MiddleLeft);
        text.RectTransform.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(300, 36));
        // Pivot and position are written after Place so that they have the last word: the label's
        // left edge sits 12 units right of the box.
        text.RectTransform.Pivot = new Vector2(0, 0.5f);
        text.RectTransform.AnchoredPosition = new Vector2(12, 0);
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        // Needed when isOn is false: the toggle already holds false, so SetIsOnWithoutNotify
        // returns early without touching the graphic and the check mark would stay visible.
        check.Enabled = isOn;
        return toggle;
    }
}
