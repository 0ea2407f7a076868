/*
 * Writes hunger to a Text component when hungerGui differs from the last value handled, which
 * OnEnable resets to force a rewrite.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Player;

/// <summary>"Hunger : value", rebuilt when the value changes.</summary>
public class HungerText : Behaviour
{
    public float hungerGui;
    public float oldHungerGui = -512f;
    public Vector4 textColor = Vector4.One;
    public Text? uiTextComponent;

    protected override void OnEnable()
    {
        uiTextComponent ??= GetComponent<Text>();
        oldHungerGui = -512f;
    }

    protected override void OnFrame()
    {
        if (hungerGui == oldHungerGui) return;
        oldHungerGui = hungerGui;
        if (uiTextComponent is null) return;
        uiTextComponent.Write($"Hunger : {hungerGui}");
        // Colour is applied only with a new value, so changing textColor alone waits for the next
        // hunger change.
        uiTextComponent.Color = textColor;
    }
}
