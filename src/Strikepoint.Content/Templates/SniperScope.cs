using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Content.Templates;

/// <summary>The scope overlay of the sniper rifle: black around a round lens with fine cross hairs and range marks.</summary>
internal static class SniperScope
{
    public const string Name = "Sniper Scope";
    private static readonly Vector4 Black = new(0f, 0f, 0f, 1f);
    private const float Lens = 660f;

    // Rows of the mask around the lens, in reference pixels: fine enough that the stepped edge reads as round.
    private const float Row = 2f;

    public static GameObject Build()
    {
        var canvas = UiFactory.CreateCanvas(Name, 4);
        var ui = canvas.Transform;
        const float r = Lens * 0.5f;
        // the side bars end at the lens; the mask rows fill the corners round it
        const float column = r;
        const float far = 4000f;
        Mask(ui, new Vector2(-(column + far * 0.5f), 0f), new Vector2(far, far));
        Mask(ui, new Vector2(column + far * 0.5f, 0f), new Vector2(far, far));
        Mask(ui, new Vector2(0f, -(r + far * 0.5f)), new Vector2(2f * column, far));
        Mask(ui, new Vector2(0f, r + far * 0.5f), new Vector2(2f * column, far));
        for (float y = 0f; y < r; y += Row)
        {
            // the chord at the row's outer edge, so nothing outside the lens shows through
            float outer = MathF.Min(y + Row, r);
            float half = MathF.Sqrt(r * r - outer * outer);
            if (half >= column) continue;
            float width = column - half, mid = (column + half) * 0.5f, at = y + Row * 0.5f;
            foreach (float sy in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Mask(ui, new Vector2(-mid, sy * at), new Vector2(width, Row));
                Mask(ui, new Vector2(mid, sy * at), new Vector2(width, Row));
            }
        }
        // a faint tint on the glass
        var glass = Image(ui, new Vector4(0.55f, 0.7f, 0.65f, 0.08f));
        glass.Circle = true;
        glass.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Lens, Lens));
        Line(ui, new Vector2(Lens, 2f));
        Line(ui, new Vector2(2f, Lens));
        for (int i = 1; i <= 4; i++)
        {
            var mark = Image(ui, Black);
            mark.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -i * 36f), new Vector2(24f - 3f * i, 2f));
        }
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static Image Image(Transform ui, Vector4 colour)
    {
        var img = UiFactory.CreateImage("Scope Part", ui, colour);
        img.RaycastTarget = false;
        return img;
    }

    private static void Mask(Transform ui, Vector2 at, Vector2 size) =>
        Image(ui, Black).RectTransform.Place(new Vector2(0.5f, 0.5f), at, size);

    private static void Line(Transform ui, Vector2 size) =>
        Image(ui, new Vector4(0f, 0f, 0f, 0.85f)).RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
}
