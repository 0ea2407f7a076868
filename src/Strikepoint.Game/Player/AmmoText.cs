using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Player;

/// <summary>"Ammo : magazine / reserve" (or only the reserve), rebuilt when a count changes.</summary>
public class AmmoText : Behaviour
{
    public int ammoGui;
    public int ammoGui2;
    public bool showMags = true;
    public int oldAmmo = -512, oldAmmo2 = -512;
    public Vector4 textColor = Vector4.One;
    public Text? uiTextComponent;

    protected override void OnEnable()
    {
        uiTextComponent ??= GetComponent<Text>();
        // Forgetting the last pair makes the next frame rewrite the label after it is enabled.
        oldAmmo = oldAmmo2 = -512;
    }

    protected override void OnFrame()
    {
        if (ammoGui == oldAmmo && ammoGui2 == oldAmmo2) return;
        oldAmmo = ammoGui;
        oldAmmo2 = ammoGui2;
        if (uiTextComponent is null) return;
        Show(uiTextComponent, ammoGui, ammoGui2, showMags);
        uiTextComponent.Color = textColor;
    }

    /// <summary>Writes the readout into the text's own buffer: a shot changes it every frame of automatic fire, so
    /// it builds no string.</summary>
    public static void Show(Text text, int magazine, int reserve, bool showMags)
    {
        if (showMags) text.Write($"Ammo : {magazine} / {reserve}");
        else text.Write($"Ammo : {reserve}");
    }
}
