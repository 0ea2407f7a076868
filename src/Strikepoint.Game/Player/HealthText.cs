/*
 * Writes healthGui to a text component when the number changes, and the colour whenever it
 * differs.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Player;

/// <summary>"Health : value", rebuilt when the value changes; its colour comes from the player state.</summary>
public class HealthText : Behaviour
{
    public float healthGui;
    /// <summary>
    /// A marker value that differs from ordinary health, so the first frame after enabling builds
    /// the text.
    /// </summary>
    public float oldHealthGui = -512f;
    public Vector4 textColor = Vector4.One;
    public bool showNegativeHP = true;
    public Text? guiTextComponent;

    protected override void OnEnable()
    {
        guiTextComponent ??= GetComponent<Text>();
        oldHealthGui = -512f;
    }

    protected override void OnFrame()
    {
        if (guiTextComponent is not null && guiTextComponent.Color != textColor) guiTextComponent.Color = textColor;
        if (healthGui == oldHealthGui) return;
        oldHealthGui = healthGui;
        if (guiTextComponent is not null) guiTextComponent.Value = Format(healthGui, showNegativeHP);
    }

    /// <summary>
    /// With showNegativeHP off, -5 prints as "Health : 0"; with it on, as "Health : -5".
    /// </summary>
    public static string Format(float health, bool showNegativeHP) =>
        health < 0f && !showNegativeHP ? "Health : 0" : "Health : " + HudFormat.Number(health);
}
