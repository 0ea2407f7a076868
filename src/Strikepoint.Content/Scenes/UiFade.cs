using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Content.Scenes;

/// <summary>A full-screen image that fades from opaque to clear each time it is switched on, then switches off.</summary>
public sealed class UiFade : Behaviour
{
    /// <summary>Seconds of real time the fade takes.</summary>
    public float Duration = 0.8f;

    private Image? image;
    private float elapsed;

    protected override void OnEnable()
    {
        image ??= GetComponent<Image>();
        elapsed = 0f;
        SetAlpha(1f);
    }

    protected override void OnFrame()
    {
        elapsed += Time.UnscaledDeltaTime;
        float alpha = 1f - elapsed / Duration;
        SetAlpha(alpha);
        if (alpha <= 0f) GameObject.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        if (image is null) return;
        var c = image.Color;
        image.Color = c with { W = Math.Clamp(alpha, 0f, 1f) };
    }
}
