/*
 * Lays out the canvases for the given size, then paints their graphics in list order, so a later
 * one covers an earlier one. Paint picks a drawing method by the graphic's type, and text and
 * button captions share one TextLayout, whose cached lines last from frame to frame. Screen
 * rectangles are used as they stand, while font sizes, stick radii and ring widths are multiplied
 * by the canvas's ScaleFactor first.
 */
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input.Touch;
using Strikepoint.Engine.UI;
using UiImage = Strikepoint.Engine.UI.Image;
using UiText = Strikepoint.Engine.UI.Text;

namespace Strikepoint.Engine.Desktop.UI;

/// <summary>Draws every active canvas in sort order, each graphic in hierarchy order: images (plain, rounded,
/// circles, horizontal/vertical/radial fills), texts (alignment, wrapping, best fit, outline, shadow), and the
/// on-screen controls as translucent circles.</summary>
public sealed class CanvasPainter(UiFont font) : IOverlayPainter
{
    private readonly TextLayout text = new(font);

    public void Paint(Scene scene, int width, int height)
    {
        // Layout comes before any rectangle or scale factor is read, so the drawing below matches
        // this width and height.
        Canvas.LayoutAll(width, height);
        var canvases = Canvas.Active;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            var graphics = canvas.Graphics;
            for (int g = 0; g < graphics.Count; g++)
            {
                var graphic = graphics[g];
                if (!graphic.IsActiveAndEnabled) continue;
                // A graphic of any other type falls through and draws nothing.
                switch (graphic)
                {
                    case UiImage image: DrawImage(image); break;
                    case UiText t: DrawText(t, canvas.ScaleFactor); break;
                    case TouchStick stick: DrawStick(stick, canvas.ScaleFactor); break;
                    case TouchButton button: DrawTouchButton(button, canvas.ScaleFactor); break;
                }
            }
        }
    }

    private static void DrawImage(UiImage image)
    {
        var colour = Colours.ToRaylib(image.DrawColor);
        if (colour.A == 0) return;
        var r = image.ScreenRect;
        // A radial fill is a pie slice in the whole rectangle, handled before the shape flags are
        // looked at. raylib measures angles clockwise from the right, so -90 starts at the top: a
        // FillAmount of 0.25 ends at 0 degrees, pointing right.
        if (image.ImageType == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            float radius = MathF.Min(r.Width, r.Height) * 0.5f;
            Raylib.DrawCircleSector(r.Center, radius, -90f, -90f + 360f * image.FillAmount, 64, colour);
            return;
        }
        var filled = image.FilledRect();
        if (filled.Width <= 0 || filled.Height <= 0) return;
        float turn = image.RectTransform.Rotation;
        // The first matching shape wins, so Triangle beats Circle and Circle beats Roundness. Only
        // the triangle and the square-cornered rectangle use the turn. DrawRectanglePro places its
        // origin at the rectangle's X and Y, hence the centre passed as position and the half size
        // as origin.
        if (image.Triangle)
            DrawTriangle(filled, turn, colour);
        else if (image.Circle)
            Raylib.DrawEllipse((int)filled.Center.X, (int)filled.Center.Y, filled.Width * 0.5f, filled.Height * 0.5f, colour);
        else if (image.Roundness > 0f)
            Raylib.DrawRectangleRounded(Colours.ToRaylib(filled), Math.Clamp(image.Roundness, 0f, 1f), 12, colour);
        else if (turn != 0f)
            Raylib.DrawRectanglePro(Colours.ToRaylib(filled with { X = filled.Center.X, Y = filled.Center.Y }),
                new Vector2(filled.Width * 0.5f, filled.Height * 0.5f), turn, colour);
        else
            Raylib.DrawRectangleRec(Colours.ToRaylib(filled), colour);
    }

    // Tip at the top centre, base along the bottom, turned about the centre.
    private static void DrawTriangle(in ScreenRect r, float turn, Color colour)
    {
        var c = r.Center;
        float rad = turn * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        // Screen y grows downwards, so a positive turn is clockwise: at 90 degrees the tip (0,
        // -hh) lands on (hh, 0), pointing right.
        Vector2 Turn(float x, float y) => c + new Vector2(x * cos - y * sin, x * sin + y * cos);
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        // raylib wants the corners counter-clockwise on screen
        Raylib.DrawTriangle(Turn(0f, -hh), Turn(-hw, hh), Turn(hw, hh), colour);
    }

    private void DrawText(UiText t, float scale)
    {
        var r = t.ScreenRect;
        var chars = t.Chars;
        string? key = t.ValueIfString;
        // Both limits are scaled before the search, so either branch yields a size in screen
        // pixels.
        float size = t.BestFit
            ? text.BestFit(chars, key, r, t.MinFontSize * scale, t.MaxFontSize * scale, t.WordWrap)
            : t.FontSize * scale;
        // The effect's alpha is multiplied by the text's, so outline and shadow fade with it: 0.5
        // and 0.5 give 0.25.
        text.Draw(chars, key, r, size, t.Alignment, t.WordWrap, Colours.ToRaylib(t.DrawColor), t.Outline, t.Shadow,
            Colours.ToRaylib(t.EffectColor * new Vector4(1, 1, 1, t.DrawColor.W)));
    }

    private static void DrawStick(TouchStick stick, float scale)
    {
        var colour = Colours.ToRaylib(stick.DrawColor);
        float radius = stick.Radius * scale;
        // A zero BaseCentre counts as unset, and the stick is drawn in the middle of its own
        // rectangle.
        var centre = stick.BaseCentre == Vector2.Zero ? stick.ScreenRect.Center : stick.BaseCentre;
        Raylib.DrawCircleV(centre, radius, colour with { A = (byte)(colour.A / 2) });
        Raylib.DrawRing(centre, radius - 3f * scale, radius, 0f, 360f, 48, colour);
        // Value.Y points up but screen y points down, hence the minus; a Value of (0, 1) centres
        // the knob on the ring's top edge.
        var knob = centre + new Vector2(stick.Value.X, -stick.Value.Y) * radius;
        // Capped before the cast, as a byte would wrap: an alpha of 200 doubles to 400 and becomes
        // 255, not 144.
        Raylib.DrawCircleV(knob, radius * 0.45f, colour with { A = (byte)Math.Min(255, colour.A * 2) });
    }

    private void DrawTouchButton(TouchButton button, float scale)
    {
        // Holding the button raises only its alpha, for example from 0.4 to 0.72.
        var colour = Colours.ToRaylib(button.DrawColor * (button.IsHeld ? new Vector4(1, 1, 1, 1.8f) : Vector4.One));
        var r = button.ScreenRect;
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        Raylib.DrawCircleV(r.Center, radius, colour);
        Raylib.DrawRing(r.Center, radius - 2f * scale, radius, 0f, 360f, 40, colour with { A = (byte)Math.Min(255, colour.A * 2) });
        // The caption doubles as the cache key for its lines. Its size follows the radius but
        // stops at 12: a radius of 40 gives 18, one of 20 gives 12 instead of 9.
        if (button.Caption.Length > 0)
            text.Draw(button.Caption, button.Caption, r, MathF.Max(12f, radius * 0.45f), TextAnchor.MiddleCenter, false, new Color(255, 255, 255, 230));
    }
}
