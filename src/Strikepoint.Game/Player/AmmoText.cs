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
        oldAmmo = oldAmmo2 = -512;
    }

    protected override void OnFrame()
    {
        if (ammoGui == oldAmmo && ammoGui2 == oldAmmo2) return;
        oldAmmo = ammoGui;
        oldAmmo2 = ammoGui2;
        if (uiTextComponent is null) return;
        uiTextComponent.Value = Format(ammoGui, ammoGui2, showMags);
        uiTextComponent.Color = textColor;
    }

    public static string Format(int magazine, int reserve, bool showMags)
    {
        // the text and its shadow ask for the same counts in one frame: one string serves both
        if (magazine == lastMagazine && reserve == lastReserve && showMags == lastShowMags && lastText is not null) return lastText;
        (lastMagazine, lastReserve, lastShowMags) = (magazine, reserve, showMags);
        return lastText = showMags ? "Ammo : " + HudFormat.Int(magazine) + " / " + HudFormat.Int(reserve) : "Ammo : " + HudFormat.Int(reserve);
    }

    static string? lastText;
    static int lastMagazine, lastReserve;
    static bool lastShowMags;
}
