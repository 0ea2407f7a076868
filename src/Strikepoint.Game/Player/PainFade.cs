using System.Collections;
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Player;

/// <summary>The red full-screen flash when the player is hurt.</summary>
public class PainFade : Behaviour
{
    public Image? painImageComponent;

    [NonCopied] private Vector4 flashColor;
    [NonCopied] private float flashLength, flashTime = -1f;

    protected override void OnCreate() => painImageComponent ??= GetComponent<Image>();

    /// <summary>The same flash as <see cref="FadeIn"/>, stepped by the component itself: hits in a fight come
    /// often, and each would otherwise start a routine.</summary>
    public void Flash(Vector4 color, float fadeLength)
    {
        flashColor = color;
        flashLength = MathF.Max(fadeLength, 1e-3f);
        flashTime = 0f;
        painImageComponent?.Color = color with { W = 0f };
    }

    protected override void OnFrame()
    {
        if (flashTime < 0f || painImageComponent is null) return;
        flashTime += Time.DeltaTime * 1.15f;
        float peak = Math.Clamp(flashColor.W, 0f, 1f);
        painImageComponent.Color = flashColor with { W = MathF.Max(0f, peak * (1f - flashTime / flashLength)) };
        if (flashTime >= 3f * flashLength) flashTime = -1f;
    }

    /// <summary>Flashes the colour and fades it out over the length (a routine started by the caller).</summary>
    public IEnumerator FadeIn(Vector4 color, float fadeLength)
    {
        var image = painImageComponent;
        if (image is null) yield break;
        image.Color = color with { W = 0f };
        float peak = Math.Clamp(color.W, 0f, 1f);
        float t = 0f;
        while (t < 3f * fadeLength)
        {
            t += Time.DeltaTime * 1.15f;
            image.Color = color with { W = MathF.Max(0f, peak * (1f - t / fadeLength)) };
            yield return null;
        }
    }
}
