/*
 * Lays out the parts of each kind of gun in metres, with +Z toward the muzzle and +X to the right.
 * Build picks one method by weapon kind and passes it a fresh Parts; the method fills the list and
 * the anchor points, and Build then merges the list into one mesh and again into one per tint. An
 * anchor left unset stays at zero. Anchors and sight heights are separate numbers from the shapes
 * they belong to, so whoever moves a barrel end or a top face must move them too.
 */
using System.Numerics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Templates;

public static partial class GunModels
{
    /// <summary>
    /// Build passes s = 1.25 for a damage above 50, otherwise 1. At 1.25 the muzzle moves from z
    /// 0.16 to 0.2, while the support point stays put.
    /// </summary>
    private static void Pistol(Parts p, float s)
    {
        p.Box(new Vector3(0f, 0.045f, 0.06f) * s, new Vector3(0.032f, 0.032f, 0.19f) * s, Steel);
        p.Box(new Vector3(0f, 0.018f, 0.05f) * s, new Vector3(0.028f, 0.024f, 0.15f) * s, Black);
        p.Box(new Vector3(0.017f * s, 0.05f * s, 0.02f * s), new Vector3(0.004f, 0.012f, 0.03f) * s, Black);
        // Only the height scales; Grip fixes the width, depth and centre itself.
        p.Grip(p.Furniture, 0.11f * s);
        p.Box(new Vector3(0f, 0.0f, 0.035f) * s, new Vector3(0.01f, 0.02f, 0.045f) * s, Black);
        // 0.061 is the top face of the slide, 0.045 + 0.032 / 2. The sight blades keep their size
        // at either scale, so only their position follows s.
        p.IronSights(0.061f * s, -0.025f * s, 0.14f * s);
        p.Muzzle = new Vector3(0f, 0.045f * s, 0.16f * s);
        p.Eject = new Vector3(0.02f, 0.05f * s, 0.03f * s);
        p.Support = new Vector3(-0.02f, -0.04f, 0f);
    }

    /// <summary>
    /// The drum's radius of 0.022 exceeds the frame's half width of 0.015, so it bulges 7 mm out of
    /// each side.
    /// </summary>
    private static void Revolver(Parts p)
    {
        p.Box(new Vector3(0f, 0.04f, 0.02f), new Vector3(0.03f, 0.05f, 0.07f), Steel);
        p.Barrel(new Vector3(0f, 0.03f, -0.005f), 0.022f, 0.05f, Steel);
        p.Barrel(new Vector3(0f, 0.05f, 0.05f), 0.011f, 0.16f, Steel);
        p.Box(new Vector3(0f, 0.062f, 0.13f), new Vector3(0.012f, 0.008f, 0.16f), Steel);
        p.Box(new Vector3(0f, 0.05f, -0.03f), new Vector3(0.01f, 0.02f, 0.02f), Black, 30f);
        // A box of its own, since Parts.Grip has a fixed centre and a fixed tilt of 14 degrees,
        // and this one sits further back and tilts by 22.
        p.Box(new Vector3(0f, -0.045f, -0.025f), new Vector3(0.03f, 0.1f, 0.045f), Wood, -22f);
        p.IronSights(0.066f, -0.01f, 0.2f);
        p.Muzzle = new Vector3(0f, 0.05f, 0.21f);
        p.Eject = new Vector3(0.02f, 0.03f, 0.02f);
        p.Support = new Vector3(-0.02f, -0.04f, 0f);
    }

    /// <summary>
    /// The support point shares z = 0.11 with the magazine, so the other hand goes there.
    /// </summary>
    private static void Smg(Parts p, bool silenced)
    {
        p.Box(new Vector3(0f, 0.045f, 0.08f), new Vector3(0.045f, 0.06f, 0.3f), Black);
        p.Grip(p.Furniture);
        p.Box(new Vector3(0f, -0.06f, 0.11f), new Vector3(0.026f, 0.14f, 0.035f), Steel, 8f);
        p.Box(new Vector3(0f, 0.04f, -0.14f), new Vector3(0.02f, 0.035f, 0.16f), Steel);
        p.Box(new Vector3(0f, 0.01f, -0.23f), new Vector3(0.03f, 0.07f, 0.02f), Black);
        p.Box(new Vector3(0.024f, 0.05f, 0.05f), new Vector3(0.006f, 0.012f, 0.05f), Steel);
        // One length serves both the barrel and the muzzle point, so flashes start at the front
        // end either way: z = 0.43 silenced, 0.30 otherwise.
        float barrel = silenced ? 0.2f : 0.07f;
        p.Barrel(new Vector3(0f, 0.05f, 0.23f), silenced ? 0.02f : 0.01f, barrel, Black);
        p.IronSights(0.075f, -0.02f, 0.2f);
        p.Muzzle = new Vector3(0f, 0.05f, 0.23f + barrel);
        p.Eject = new Vector3(0.03f, 0.06f, 0.06f);
        p.Support = new Vector3(0f, -0.04f, 0.11f);
    }

    /// <summary>
    /// Handguard, grip and stock share the one furniture colour that follows from the gun number;
    /// the fire mode changes only the tilt of the magazine, 18 degrees for burst and 10 for the
    /// rest.
    /// </summary>
    private static void Rifle(Parts p, Levels.WeaponData w)
    {
        var furniture = p.Furniture;
        p.Box(new Vector3(0f, 0.05f, 0.12f), new Vector3(0.05f, 0.07f, 0.34f), Steel);
        p.Box(new Vector3(0f, 0.05f, 0.39f), new Vector3(0.046f, 0.055f, 0.2f), furniture);
        p.Barrel(new Vector3(0f, 0.055f, 0.49f), 0.011f, 0.22f, Black);
        p.Barrel(new Vector3(0f, 0.055f, 0.69f), 0.016f, 0.04f, Black);
        p.Box(new Vector3(0f, -0.05f, 0.16f), new Vector3(0.028f, 0.14f, 0.06f), Steel, w.Mode == Levels.FireMode.Burst ? 18f : 10f);
        p.Grip(furniture);
        p.Box(new Vector3(0f, 0.04f, -0.2f), new Vector3(0.042f, 0.085f, 0.26f), furniture);
        p.Box(new Vector3(0f, 0.03f, -0.34f), new Vector3(0.046f, 0.11f, 0.03f), Black);
        p.Box(new Vector3(0.028f, 0.06f, 0.1f), new Vector3(0.006f, 0.016f, 0.05f), Steel);
        p.Box(new Vector3(0f, 0.092f, 0.12f), new Vector3(0.024f, 0.012f, 0.3f), Black);
        // Both sights stand on the rail, whose top is 0.092 + 0.006 = 0.098. Each call sets Sight:
        // the scope puts it on its axis at 0.098 + 0.018 + 0.02 = 0.136, the iron sights at 0.114.
        if (w.Scoped) p.Scope(0.098f, 0.1f, 0.17f, 0.018f);
        else p.IronSights(0.098f, -0.01f, 0.36f);
        p.Muzzle = new Vector3(0f, 0.055f, 0.73f);
        p.Eject = new Vector3(0.03f, 0.06f, 0.1f);
        p.Support = new Vector3(0f, 0.01f, 0.38f);
    }

    /// <summary>
    /// A gun loaded round by round gets the tube and sliding fore-end, the others a box magazine
    /// and a fixed handguard. Both fore-ends cover z = 0.38, so one support point does for the two.
    /// </summary>
    private static void Shotgun(Parts p, bool pump)
    {
        var furniture = pump ? Wood : p.Furniture;
        p.Box(new Vector3(0f, 0.05f, 0.1f), new Vector3(0.05f, 0.065f, 0.24f), Steel);
        p.Barrel(new Vector3(0f, 0.065f, 0.22f), 0.016f, 0.5f, Black);
        if (pump)
        {
            p.Barrel(new Vector3(0f, 0.033f, 0.22f), 0.014f, 0.42f, Steel);
            p.Box(new Vector3(0f, 0.03f, 0.38f), new Vector3(0.044f, 0.044f, 0.14f), furniture);
        }
        else
        {
            p.Box(new Vector3(0f, -0.05f, 0.16f), new Vector3(0.04f, 0.1f, 0.07f), Black, 6f);
            p.Box(new Vector3(0f, 0.035f, 0.34f), new Vector3(0.05f, 0.05f, 0.2f), furniture);
        }
        p.Grip(furniture);
        p.Box(new Vector3(0f, 0.02f, -0.2f), new Vector3(0.044f, 0.09f, 0.3f), furniture, 6f);
        p.IronSights(0.083f, 0.02f, 0.7f);
        p.Muzzle = new Vector3(0f, 0.065f, 0.72f);
        p.Eject = new Vector3(0.03f, 0.06f, 0.1f);
        p.Support = new Vector3(0f, 0.0f, 0.38f);
    }

    /// <summary>
    /// The colours are fixed, so the gun number makes no difference to the look of this kind.
    /// </summary>
    private static void Sniper(Parts p)
    {
        p.Box(new Vector3(0f, 0.05f, 0.12f), new Vector3(0.048f, 0.065f, 0.3f), Olive);
        p.Barrel(new Vector3(0f, 0.058f, 0.27f), 0.012f, 0.66f, Black);
        p.Barrel(new Vector3(0f, 0.058f, 0.9f), 0.02f, 0.06f, Black);
        // Bolt handle and knob stand out to the right; the knob is centred on the handle's outer
        // end, 0.035 + 0.02 = 0.055.
        p.Box(new Vector3(0.035f, 0.06f, 0.0f), new Vector3(0.04f, 0.01f, 0.01f), Steel);
        p.Sphere(new Vector3(0.055f, 0.06f, 0.0f), new Vector3(0.016f), Steel);
        p.Box(new Vector3(0f, -0.035f, 0.14f), new Vector3(0.028f, 0.07f, 0.06f), Steel);
        p.Grip(Olive);
        p.Box(new Vector3(0f, 0.03f, -0.24f), new Vector3(0.044f, 0.11f, 0.34f), Olive);
        p.Box(new Vector3(0f, 0.09f, -0.2f), new Vector3(0.03f, 0.03f, 0.14f), Olive);
        p.Box(new Vector3(0f, 0.03f, 0.42f), new Vector3(0.046f, 0.05f, 0.26f), Olive);
        // Sight becomes the rear end of the tube: height 0.083 + 0.022 + 0.02 = 0.125, z = 0.12 -
        // 0.16 = -0.04.
        p.Scope(0.083f, 0.12f, 0.32f, 0.022f);
        p.Muzzle = new Vector3(0f, 0.058f, 0.96f);
        p.Eject = new Vector3(0.03f, 0.06f, 0.04f);
        p.Support = new Vector3(0f, 0.0f, 0.42f);
    }

    /// <summary>
    /// The wider jacket starts at the same z as the barrel and covers its first 0.22 m; the barrel
    /// alone runs on to the muzzle at 0.32 + 0.56 = 0.88.
    /// </summary>
    private static void MachineGun(Parts p)
    {
        p.Box(new Vector3(0f, 0.06f, 0.12f), new Vector3(0.075f, 0.1f, 0.4f), Black);
        p.Barrel(new Vector3(0f, 0.065f, 0.32f), 0.018f, 0.56f, Steel);
        p.Barrel(new Vector3(0f, 0.065f, 0.32f), 0.03f, 0.22f, Black);
        p.Box(new Vector3(0.07f, -0.01f, 0.14f), new Vector3(0.1f, 0.12f, 0.14f), Olive);
        p.Box(new Vector3(0.06f, 0.08f, 0.14f), new Vector3(0.04f, 0.01f, 0.05f), Brass);
        // The two legs differ only in the sign of their roll, which leans them 25 degrees to
        // either side.
        p.Box(new Vector3(0f, 0.0f, 0.75f), new Vector3(0.01f, 0.12f, 0.01f), Steel, 20f, 25f);
        p.Box(new Vector3(0f, 0.0f, 0.75f), new Vector3(0.01f, 0.12f, 0.01f), Steel, 20f, -25f);
        p.Grip(Black, 0.11f);
        p.Box(new Vector3(0f, 0.05f, -0.22f), new Vector3(0.05f, 0.1f, 0.3f), Black);
        p.IronSights(0.11f, 0.0f, 0.6f);
        // The cover's top at 0.12 stays below the sight line at 0.11 + 0.016 = 0.126; a thicker
        // cover would block the aim.
        p.Box(new Vector3(0f, 0.115f, 0.12f), new Vector3(0.06f, 0.01f, 0.2f), Steel);
        p.Muzzle = new Vector3(0f, 0.065f, 0.88f);
        p.Eject = new Vector3(0.045f, 0.06f, 0.12f);
        p.Support = new Vector3(0f, 0.01f, 0.35f);
    }

    private static void Launcher(Parts p)
    {
        p.Box(new Vector3(0f, 0.05f, 0.1f), new Vector3(0.06f, 0.07f, 0.2f), Olive);
        p.Barrel(new Vector3(0f, 0.07f, 0.2f), 0.034f, 0.34f, Black);
        p.Barrel(new Vector3(0f, 0.03f, -0.02f), 0.065f, 0.16f, Steel);
        p.Grip(Black);
        p.Box(new Vector3(0f, 0.0f, 0.34f), new Vector3(0.03f, 0.09f, 0.04f), Black, -8f);
        p.Box(new Vector3(0f, 0.04f, -0.2f), new Vector3(0.036f, 0.07f, 0.24f), Olive);
        // a folding leaf sight: an open frame with its aiming bar across the top, the target seen through it
        p.Box(new Vector3(-0.017f, 0.13f, 0.1f), new Vector3(0.002f, 0.04f, 0.004f), Steel);
        p.Box(new Vector3(0.017f, 0.13f, 0.1f), new Vector3(0.002f, 0.04f, 0.004f), Steel);
        p.Box(new Vector3(0f, 0.149f, 0.1f), new Vector3(0.036f, 0.002f, 0.004f), Steel);
        // Set by hand, as neither IronSights nor Scope is called. It lies 1 mm above the bar's top
        // edge at 0.15, well over the barrel's top at 0.07 + 0.034 = 0.104.
        p.Sight = new Vector3(0f, 0.151f, 0.1f);
        p.Muzzle = new Vector3(0f, 0.07f, 0.54f);
        p.Eject = new Vector3(0.06f, 0.03f, 0.04f);
        p.Support = new Vector3(0f, -0.04f, 0.34f);
    }

    private static void Bow(Parts p)
    {
        p.Box(new Vector3(0f, 0.02f, 0.02f), new Vector3(0.03f, 0.16f, 0.035f), Wood);
        // Opposite pitches swing both outer ends back toward the string: half a limb, 0.17, times
        // sin 18° is about 0.05, which puts the tips near z = -0.07 with the string at -0.1.
        p.Box(new Vector3(0f, 0.26f, -0.02f), new Vector3(0.016f, 0.34f, 0.03f), Black, -18f);
        p.Box(new Vector3(0f, -0.22f, -0.02f), new Vector3(0.016f, 0.34f, 0.03f), Black, 18f);
        p.Box(new Vector3(0f, 0.03f, -0.1f), new Vector3(0.003f, 0.82f, 0.003f), Blade);
        // The arrow shaft runs from -0.12, just behind the string, to 0.58; its head reaches 0.6,
        // which is the muzzle point.
        p.Barrel(new Vector3(0f, 0.05f, -0.12f), 0.004f, 0.7f, Wood);
        p.Box(new Vector3(0f, 0.05f, 0.58f), new Vector3(0.012f, 0.012f, 0.04f), Steel);
        // the sight pin stands well out to the right of the riser on its bracket, so the aimed eye looks past the
        // riser and limbs at the target, not into them
        p.Box(new Vector3(0.0425f, 0.114f, 0.04f), new Vector3(0.055f, 0.0015f, 0.0015f), Steel);
        p.Box(new Vector3(0.07f, 0.117f, 0.04f), new Vector3(0.0015f, 0.006f, 0.0015f), Red);
        // The top of the pin, 0.117 + 0.003. The bracket spans x = 0.015 to 0.07, from the riser's
        // side to the pin, so all three move together.
        p.Sight = new Vector3(0.07f, 0.12f, 0.04f);
        p.Muzzle = new Vector3(0f, 0.05f, 0.6f);
        p.Eject = new Vector3(0f, 0.05f, -0.1f);
        // the drawing hand at the nock
        p.Support = new Vector3(0f, 0.05f, -0.13f);
    }

    private static void Flamethrower(Parts p)
    {
        p.Box(new Vector3(0f, 0.05f, 0.12f), new Vector3(0.05f, 0.06f, 0.36f), Steel);
        p.Barrel(new Vector3(0f, 0.06f, 0.3f), 0.02f, 0.3f, Black);
        p.Barrel(new Vector3(0f, 0.06f, 0.6f), 0.028f, 0.05f, Steel);
        p.Upright(new Vector3(0f, -0.04f, 0.22f), 0.045f, 0.2f, Red);
        // A flattened ball as wide as the tank (0.09), centred on the tank's top at -0.04 + 0.1 =
        // 0.06, so its upper half forms a dome.
        p.Sphere(new Vector3(0f, 0.06f, 0.22f), new Vector3(0.09f, 0.04f, 0.09f), Red);
        p.Box(new Vector3(0f, 0.02f, 0.5f), new Vector3(0.02f, 0.03f, 0.015f), Brass);
        p.Grip(Black);
        p.Box(new Vector3(0f, -0.04f, 0.42f), new Vector3(0.026f, 0.08f, 0.03f), Black);
        p.Box(new Vector3(0f, 0.03f, -0.16f), new Vector3(0.04f, 0.07f, 0.2f), Black);
        p.IronSights(0.08f, 0.0f, 0.5f);
        p.Muzzle = new Vector3(0f, 0.06f, 0.66f);
        p.Eject = new Vector3(0.03f, 0.06f, 0.1f);
        p.Support = new Vector3(0f, -0.05f, 0.42f);
    }

    /// <summary>
    /// The handle lies along Z in line with the blade, so Parts.Grip, which hangs below the origin,
    /// is not used.
    /// </summary>
    private static void Machete(Parts p)
    {
        p.Box(new Vector3(0f, 0.0f, -0.02f), new Vector3(0.028f, 0.03f, 0.13f), Wood);
        p.Box(new Vector3(0f, 0.0f, 0.05f), new Vector3(0.05f, 0.04f, 0.012f), Steel);
        p.Box(new Vector3(0f, 0.015f, 0.3f), new Vector3(0.004f, 0.055f, 0.48f), Blade);
        p.Box(new Vector3(0f, 0.035f, 0.52f), new Vector3(0.004f, 0.04f, 0.06f), Blade, 0f, 0f);
        // There is nothing to aim with, yet GunModel carries a sight point for each weapon, so one
        // just above the blade is given.
        p.Sight = new Vector3(0f, 0.05f, 0.1f);
        p.Muzzle = new Vector3(0f, 0.02f, 0.55f);
        p.Eject = new Vector3(0f, 0f, 0f);
        p.Support = new Vector3(0f, 0f, -0.06f);
    }

    /// <summary>
    /// The body is centred on the origin, so the hand closes round it. Build also uses this shape
    /// for a kind without a case of its own.
    /// </summary>
    private static void Grenade(Parts p)
    {
        p.Sphere(Vector3.Zero, new Vector3(0.065f, 0.085f, 0.065f), Olive);
        p.Upright(new Vector3(0f, 0.05f, 0f), 0.014f, 0.025f, Steel);
        p.Box(new Vector3(0.016f, 0.035f, 0f), new Vector3(0.01f, 0.055f, 0.016f), Steel, 0f, 20f);
        // The pull ring is a disc 24 mm across and 3 mm thick, facing sideways. It goes straight
        // into the list because Barrel lays a cylinder along Z and Upright along Y, and neither
        // turns one along X.
        p.List.Add(new MeshPart(Tube, Matrix4x4.CreateScale(0.024f, 0.003f, 0.024f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f)
            * Matrix4x4.CreateTranslation(-0.028f, 0.066f, 0f), Steel));
        p.Sight = new Vector3(0f, 0.05f, 0f);
        p.Muzzle = new Vector3(0f, 0.02f, 0.05f);
        p.Eject = Vector3.Zero;
        p.Support = Vector3.Zero;
    }
}
