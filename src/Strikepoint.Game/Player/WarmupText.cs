/*
 * Displays the warmup countdown or a wave message, checking each frame whether warmupGui has
 * changed and leaving the wording to the static Show, which a caller holding a Text can use
 * without this component.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Player;

/// <summary>The seconds until the next wave, or "INCOMING WAVE" / "WAVE COMPLETE".</summary>
public class WarmupText : Behaviour
{
    public float warmupGui;
    public float oldWarmup = -512f;
    public Vector4 textColor = Vector4.One;
    public bool waveBegins;
    public bool waveComplete;
    public Text? uiTextComponent;

    protected override void OnEnable()
    {
        uiTextComponent ??= GetComponent<Text>();
        oldWarmup = -512f;
    }

    protected override void OnFrame()
    {
        if (warmupGui == oldWarmup) return;
        oldWarmup = warmupGui;
        if (uiTextComponent is null) return;
        Show(uiTextComponent, warmupGui, waveBegins, waveComplete);
        uiTextComponent.Color = textColor;
    }

    public static void Show(Text text, float seconds, bool waveBegins, bool waveComplete)
    {
        // Completion wins when both flags are set. Otherwise seconds round half to even: 2.5 shows
        // 2 and 3.5 shows 4.
        if (waveComplete) text.Value = "WAVE COMPLETE";
        else if (waveBegins) text.Value = "INCOMING WAVE";
        else text.Write($"Warmup Time : {(int)MathF.Round(seconds, MidpointRounding.ToEven)}");
    }
}
