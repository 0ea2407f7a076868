/*
 * Assembles the radar from nested UI images and attaches the minimap components that run it. The
 * outer disc carries the MapCanvasController and holds a range circle, an inner disc for the
 * markers and the heading arrow. Build needs the player's transform, which the controller takes as
 * its player reference.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Minimap;

namespace Strikepoint.Content.Templates;

/// <summary>The HUD radar: a dark disc under the health readout, clear of the mission card and the move stick, with
/// the heading arrow in its middle; marked objects show on it within 40 m and fade towards 70 m on its rim.</summary>
internal static class PlayerRigRadar
{
    public const string RadarName = "Radar";
    /// <summary>
    /// Diameter of the disc in canvas units. The other circles derive from it: the range circle is
    /// 84 across and the inner map 160, a rim of 4 all round.
    /// </summary>
    public const float Size = 168f;

    public static MapCanvasController Build(Transform ui, Transform player)
    {
        var disc = UiFactory.CreateImage(RadarName, ui, new Vector4(0.05f, 0.07f, 0.09f, 0.62f));
        // Measured from the canvas's top left corner: 30 to the right and 152 down.
        disc.RectTransform.Place(Vector2.Zero, new Vector2(30f, 152f), new Vector2(Size, Size));
        disc.Circle = true;
        disc.RaycastTarget = false;
        var ring = UiFactory.CreateImage("Radar Range", disc.Transform, new Vector4(0.55f, 0.7f, 0.6f, 0.16f));
        ring.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size * 0.5f, Size * 0.5f));
        ring.Circle = true;
        ring.RaycastTarget = false;
        var inner = UiFactory.CreateImage("Inner Map", disc.Transform, new Vector4(0.2f, 0.3f, 0.25f, 0.12f));
        inner.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size - 8f, Size - 8f));
        inner.Circle = true;
        inner.RaycastTarget = false;
        inner.GameObject.AddComponent<InnerMap>();
        // A plain object gets a zero-sized rectangle at the centre of the inner map, so anything
        // anchored to it is measured from that centre whatever anchor it uses.
        var group = new GameObject("Marker Group");
        group.Transform.SetParent(inner.Transform, false);
        group.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        group.AddComponent<MarkerGroup>();
        // Created after the inner map and parented to the disc, so it draws over the markers.
        var arrow = UiFactory.CreateImage("Map Arrow", disc.Transform, new Vector4(1f, 1f, 1f, 0.95f));
        arrow.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12f, 16f));
        arrow.Triangle = true;
        arrow.RaycastTarget = false;
        arrow.GameObject.AddComponent<MapArrow>();
        var radar = disc.GameObject.AddComponent<MapCanvasController>();
        radar.playerTransform = player;
        radar.radarDistance = 40f;
        radar.maxRadarDistance = 70f;
        // Objects beyond the radar distance stay visible, and opacity rather than hiding shows
        // that they are far away.
        radar.hideOutOfRadius = false;
        radar.useOpacity = true;
        return radar;
    }
}
