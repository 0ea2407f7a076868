/*
 * Draws a weapon kind as a handful of tinted UI images under a parent the caller supplies. The
 * kind picks a fixed list of rectangles, and one helper turns each into an image and hands it
 * back, so a drum or tank can be switched to a circle afterwards. Nothing is cached or cleared: a
 * second call on the same parent adds its images to those already there, so the parent must be
 * emptied before it shows another gun.
 */
using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Content.Templates;

/// <summary>Flat gun silhouettes for the in-level shop, drawn from rounded rectangles, muzzle to the right.</summary>
public static class GunIcons
{
    /// <summary>
    /// Two opaque greys, so that touching parts stay apart to the eye; in a single colour a grip or
    /// magazine would melt into the frame.
    /// </summary>
    private static readonly Vector4 Body = new(0.82f, 0.84f, 0.88f, 1f);
    private static readonly Vector4 Trim = new(0.5f, 0.52f, 0.56f, 1f);

    /// <summary>Fills <paramref name="parent"/> (a 400 × 160 box) with the silhouette of a kind of gun.</summary>
    public static void Build(Transform parent, WeaponKind kind)
    {
        // The four numbers of a part are left, top, width and height, with y growing downward: the
        // pistol's grip starts at 80, lower than its frame at 50, and ends at 80 + 70 = 150,
        // inside the 160 high box. Nothing here scales or clips, so new numbers must keep within
        // the box themselves.
        switch (kind)
        {
            case WeaponKind.Revolver:
                Part(parent, 150f, 50f, 170f, 26f, Body);
                var drum = Part(parent, 140f, 56f, 50f, 40f, Trim);
                drum.Circle = true;
                Part(parent, 110f, 78f, 44f, 70f, Trim, 0.2f);
                break;
            case WeaponKind.Melee:
                Part(parent, 160f, 66f, 220f, 30f, Body, 0.6f);
                Part(parent, 120f, 56f, 12f, 50f, Trim);
                Part(parent, 40f, 70f, 80f, 22f, Trim);
                break;
            // Limb, string and arrow share a middle line near y = 80 (10 + 70, 12 + 68, 76 + 3).
            // Roundness 0 keeps the two thin strips square-ended.
            case WeaponKind.Bow:
                Part(parent, 180f, 10f, 24f, 140f, Trim, 0.8f);
                Part(parent, 150f, 12f, 4f, 136f, Body, 0f);
                Part(parent, 60f, 76f, 300f, 6f, Body, 0f);
                break;
            case WeaponKind.Launcher:
                Part(parent, 90f, 40f, 280f, 44f, Body);
                var cylinder = Part(parent, 110f, 70f, 70f, 60f, Trim);
                cylinder.Circle = true;
                Part(parent, 170f, 92f, 30f, 50f, Trim);
                break;
            case WeaponKind.Flamethrower:
                Part(parent, 90f, 46f, 270f, 30f, Body);
                var tank = Part(parent, 180f, 80f, 60f, 60f, Trim);
                tank.Circle = true;
                Part(parent, 110f, 80f, 30f, 50f, Body);
                break;
            case WeaponKind.Pistol:
                Part(parent, 150f, 50f, 150f, 36f, Body);
                Part(parent, 160f, 80f, 44f, 70f, Trim, 0.2f);
                break;
            case WeaponKind.Grenade:
                var ball = Part(parent, 170f, 40f, 80f, 100f, Body);
                ball.Circle = true;
                Part(parent, 195f, 22f, 30f, 24f, Trim);
                break;
            case WeaponKind.Smg:
                Part(parent, 110f, 50f, 200f, 42f, Body);
                Part(parent, 300f, 62f, 60f, 14f, Trim);
                Part(parent, 200f, 90f, 30f, 60f, Trim);
                Part(parent, 130f, 90f, 36f, 50f, Body);
                Part(parent, 40f, 56f, 76f, 24f, Trim);
                break;
            case WeaponKind.Shotgun:
                Part(parent, 90f, 50f, 130f, 40f, Body);
                Part(parent, 215f, 52f, 175f, 14f, Trim);
                Part(parent, 230f, 70f, 100f, 18f, Body);
                Part(parent, 10f, 56f, 90f, 40f, Body);
                Part(parent, 100f, 88f, 34f, 44f, Trim);
                break;
            // The barrel ends at 235 + 160 = 395, five units short of the box's right edge.
            case WeaponKind.Sniper:
                Part(parent, 90f, 60f, 150f, 34f, Body);
                Part(parent, 235f, 68f, 160f, 12f, Trim);
                Part(parent, 110f, 28f, 120f, 24f, Trim);
                Part(parent, 10f, 60f, 90f, 44f, Body);
                Part(parent, 120f, 92f, 30f, 44f, Trim);
                break;
            case WeaponKind.MachineGun:
                Part(parent, 90f, 44f, 170f, 52f, Body);
                Part(parent, 255f, 58f, 140f, 18f, Trim);
                Part(parent, 160f, 96f, 60f, 46f, Trim);
                Part(parent, 10f, 52f, 90f, 40f, Body);
                Part(parent, 110f, 94f, 34f, 44f, Body);
                break;
            // Rifles have no case of their own and land here, as does a kind added without one.
            // GunModels.Build falls back to the grenade instead, so such a kind would get an icon
            // and a model that do not match.
            default:
                Part(parent, 100f, 50f, 170f, 40f, Body);
                Part(parent, 265f, 60f, 120f, 14f, Trim);
                Part(parent, 200f, 88f, 28f, 56f, Trim);
                Part(parent, 10f, 54f, 96f, 40f, Body);
                Part(parent, 118f, 88f, 32f, 46f, Body);
                Part(parent, 140f, 30f, 70f, 18f, Trim);
                break;
        }
    }

    /// <summary>
    /// The image is returned because roundness is the only shape setting passed in; Circle has to
    /// be set by the caller. The parts are no raycast targets, so the picture does not catch the
    /// pointer.
    /// </summary>
    private static Image Part(Transform parent, float x, float y, float width, float height, Vector4 colour, float roundness = 0.35f)
    {
        var image = UiFactory.CreateImage("Part", parent, colour);
        image.Roundness = roundness;
        image.RaycastTarget = false;
        image.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return image;
    }
}
