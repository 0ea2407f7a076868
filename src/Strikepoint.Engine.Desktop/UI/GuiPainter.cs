/*
 * Replays the recorded GUI commands in list order, so a later one covers an earlier one. Sliders
 * get a track and a thumb, while every other kind goes through Draw as an optional background with
 * optional text over it. The list is only read here, not cleared.
 */
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Desktop.UI;

/// <summary>Draws the immediate-mode GUI commands recorded by this frame's GUI pass.</summary>
public sealed class GuiPainter(UiFont font) : IOverlayPainter
{
    private readonly TextLayout text = new(font);

    public void Paint(Scene scene, int width, int height)
    {
        var commands = Gui.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind == GuiCommandKind.Slider) DrawSlider(c);
            else Draw(c);
        }
    }

    private void Draw(in GuiCommand c)
    {
        // A background with zero alpha is skipped, which leaves text alone on whatever lies
        // beneath.
        if (c.Background.W > 0f)
        {
            var bg = Colours.ToRaylib(c.Background);
            if (c.Roundness > 0f) Raylib.DrawRectangleRounded(Colours.ToRaylib(c.Rect), c.Roundness, 10, bg);
            else Raylib.DrawRectangleRec(Colours.ToRaylib(c.Rect), bg);
        }
        // Padding shrinks only the text's rectangle; the background keeps the full one.
        if (c.Text.Length > 0 && c.TextColor.W > 0f)
            text.Draw(c.Text, c.Text, c.Rect.Inset(c.Padding), c.FontSize, c.Alignment, c.WordWrap, Colours.ToRaylib(c.TextColor));
    }

    private static void DrawSlider(in GuiCommand c)
    {
        var r = c.Rect;
        // The track takes the middle 40% of the height: a 20 pixel slider gets an 8 pixel bar
        // starting 6 down.
        var track = new ScreenRect(r.X, r.Center.Y - r.Height * 0.2f, r.Width, r.Height * 0.4f);
        Raylib.DrawRectangleRounded(Colours.ToRaylib(track), 1f, 8, Colours.ToRaylib(c.Background));
        // Value acts as a fraction of the width, so 0 centres the thumb on the left edge and 1 on
        // the right.
        var thumb = new Vector2(r.X + r.Width * c.Value, r.Center.Y);
        Raylib.DrawCircleV(thumb, r.Height * 0.5f, Colours.ToRaylib(c.TextColor));
    }
}
