/*
 * Displays the wave number and remaining count, refreshing when either differs from the pair last
 * seen; the wording sits in the static Show, which a caller holding a Text can use directly.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Player;

/// <summary>"Wave n - Remaining : m", written by the wave manager.</summary>
public class WaveText : Behaviour
{
    public int waveGui;
    public int waveGui2;
    public int oldWave = -512, oldWave2 = -512;
    public Vector4 textColor = Vector4.One;
    public Text? uiTextComponent;

    protected override void OnEnable()
    {
        uiTextComponent ??= GetComponent<Text>();
        // Resetting both forces a write after the component is enabled.
        oldWave = oldWave2 = -512;
    }

    protected override void OnFrame()
    {
        if (waveGui == oldWave && waveGui2 == oldWave2) return;
        oldWave = waveGui;
        oldWave2 = waveGui2;
        if (uiTextComponent is null) return;
        Show(uiTextComponent, waveGui, waveGui2);
        uiTextComponent.Color = textColor;
    }

    public static void Show(Text text, int wave, int remaining) => text.Write($"Wave {wave} - Remaining : {remaining}");
}
