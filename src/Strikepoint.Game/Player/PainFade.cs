using System.Collections;
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Player;

/// <summary>The red full-screen flash when the player is hurt.</summary>
public class PainFade : Behaviour
{
    public Image? painImageComponent;

    protected override void OnCreate() => painImageComponent ??= GetComponent<Image>();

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
