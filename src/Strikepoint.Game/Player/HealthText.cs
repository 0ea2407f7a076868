/*
 * Shows health on a Text component: each frame the colour is synced first, then the string is
 * rewritten only if healthGui differs from oldHealthGui, the last value handled.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Player;

/// <summary>"Health : value", rebuilt when the value changes; its colour comes from the player state.</summary>
public class HealthText : Behaviour
{
    public float healthGui;
    public float oldHealthGui = -512f;
    public Vector4 textColor = Vector4.One;
    public bool showNegativeHP = true;
    public Text? guiTextComponent;

    protected override void OnEnable()
    {
        guiTextComponent ??= GetComponent<Text>();
        // Resetting to −512 makes the next frame rewrite the text after each enable, unless health
        // is exactly −512.
        oldHealthGui = -512f;
    }

    protected override void OnFrame()
    {
        if (guiTextComponent is not null && guiTextComponent.Color != textColor) guiTextComponent.Color = textColor;
        if (healthGui == oldHealthGui) return;
        oldHealthGui = healthGui;
        if (guiTextComponent is not null) Show(guiTextComponent, healthGui, showNegativeHP);
    }

    public static void Show(Text text, float health, bool showNegativeHP)
    {
        // With showNegativeHP off, −3 prints as 0.
        if (health < 0f && !showNegativeHP) text.Value = "Health : 0";
        else text.Write($"Health : {health}");
    }
}
