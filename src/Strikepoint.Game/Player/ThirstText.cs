/*
 * Copies a thirst value into the text component on the same object, rewriting the string and
 * colour on frames where the value differs from the last one seen.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Player;

/// <summary>"Thirst : value", rebuilt when the value changes.</summary>
public class ThirstText : Behaviour
{
    public float thirstGui;
    public float oldThirstGui = -512f;
    public Vector4 textColor = Vector4.One;
    public Text? uiTextComponent;

    protected override void OnEnable()
    {
        uiTextComponent ??= GetComponent<Text>();
        // Forgets the last value, so enabling the component again forces a write.
        oldThirstGui = -512f;
    }

    protected override void OnFrame()
    {
        if (thirstGui == oldThirstGui) return;
        oldThirstGui = thirstGui;
        if (uiTextComponent is null) return;
        uiTextComponent.Write($"Thirst : {thirstGui}");
        uiTextComponent.Color = textColor;
    }
}
