using Strikepoint.Content.Art;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Templates;

/// <summary>The colours that tell soldiers apart: uniform cloth, the faction's gear (vest, helmet) and skin.</summary>
public readonly record struct SoldierLook(Color Uniform, Color Gear, Color Skin)
{
    /// <summary>The player's own body: olive with tan gear.</summary>
    public static SoldierLook Player => new(Palette.Olive, Palette.Khaki, Palette.Skin);

    /// <summary>Companions fight beside the player: green-grey with olive gear.</summary>
    public static SoldierLook Companion => new(Color.FromHex(0x5C6650), Color.FromHex(0x4A5236), Color.FromHex(0x9A6E52));

    /// <summary>The hostile side: slate-blue uniforms with dark gear.</summary>
    public static SoldierLook Enemy => new(Palette.SteelBlue, Color.FromHex(0x2C3038), Color.FromHex(0xD0A488));

    /// <summary>The faction that fights everyone: desert tan with rust-red gear.</summary>
    public static SoldierLook Rival => new(Color.FromHex(0x9A8658), Color.FromHex(0x8A3A2A), Color.FromHex(0x7A5238));

    /// <summary>The look of an NPC faction (1 the player's side, 2 hostile, 3 hostile to all).</summary>
    public static SoldierLook ForFaction(int faction) => faction switch
    {
        1 => Companion,
        3 => Rival,
        _ => Enemy,
    };
}
