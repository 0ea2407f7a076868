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

    public static GameObject Build()
    {
        var canvas = UiFactory.CreateCanvas(Name, 4);
        var ui = canvas.Transform;
        float side = (1280f - Lens) * 0.5f + 40f;
        Bar(ui, new Vector2(0f, 0.5f), new Vector2(side * 0.5f, 0f), new Vector2(side, 760f));
        Bar(ui, new Vector2(1f, 0.5f), new Vector2(-side * 0.5f, 0f), new Vector2(side, 760f));
        // the lens edge: a dark rim with a tinted glass inside
        Disc(ui, Lens + 24f, new Vector4(0f, 0f, 0f, 0.9f));
        Disc(ui, Lens, new Vector4(0.55f, 0.7f, 0.65f, 0.08f));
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

    private static void Bar(Transform ui, Vector2 anchor, Vector2 at, Vector2 size) =>
        Image(ui, Black).RectTransform.Place(anchor, at, size);

    private static void Disc(Transform ui, float size, Vector4 colour)
    {
        var img = Image(ui, colour);
        img.Circle = true;
        img.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
    }

    private static void Line(Transform ui, Vector2 size) =>
        Image(ui, new Vector4(0f, 0f, 0f, 0.85f)).RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
}
