/*
 * Turns a gun's data into a single mesh. Build picks a shape family from the gun number, derives
 * an overall size from its power, and lets that family's method append tinted parts to a list,
 * which is merged at the end. The family methods describe their guns through Box, Barrel and
 * Scope, which place shared unit meshes by matrix. Lengths are written for size 1 and multiplied
 * by the size factor, except where a comment says otherwise. Nothing is cached here, so each call
 * to Build assembles the gun again.
 */
using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Templates;

/// <summary>The family a gun's model is built as.</summary>
public enum GunShape
{
    Pistol,
    Grenade,
    Smg,
    Shotgun,
    Rifle,
    Sniper,
    MachineGun,
}

/// <summary>
/// Gun models built from boxes and cylinders, one merged mesh per gun, pointing along +Z with the grip at the origin.
/// The shape family comes from the gun's place in the list; sizes vary a little with its stats so no two look alike.
/// </summary>
public static class GunModels
{
    /// <summary>
    /// Indexed by gun number, 0 to 17, so the order matters: 9 is a sniper and 12 a machine gun.
    /// Inserting an entry shifts every gun after it; new guns belong at the end.
    /// </summary>
    private static readonly GunShape[] ShapeByNumber =
    [
        GunShape.Pistol, // 0: never shown (the empty hands)
        GunShape.Pistol, GunShape.Grenade, GunShape.Pistol, GunShape.Smg, GunShape.Shotgun, GunShape.Rifle, GunShape.Rifle,
        GunShape.Shotgun, GunShape.Sniper, GunShape.Rifle, GunShape.Sniper, GunShape.MachineGun, GunShape.Rifle, GunShape.Smg,
        GunShape.Smg, GunShape.Sniper, GunShape.MachineGun,
    ];

    /// <summary>
    /// The three base meshes measure 1 across, so a part's scale matrix is simply its size.
    /// </summary>
    private static readonly Mesh Cube = MeshFactory.Box(1f);
    private static readonly Mesh Tube = MeshFactory.Cylinder(0.5f, 1f, 14);
    private static readonly Mesh Ball = MeshFactory.Sphere(0.5f, 16, 12);

    private static readonly Color32 Steel = new(58, 62, 68);
    private static readonly Color32 Black = new(28, 29, 31);
    private static readonly Color32 Polymer = new(70, 66, 58);
    private static readonly Color32 Wood = new(120, 78, 44);
    private static readonly Color32 Olive = new(84, 92, 58);
    private static readonly Color32 Glass = new(40, 70, 90);

    /// <summary>
    /// Numbers outside the table, such as -1 or 18, become rifles instead of failing.
    /// </summary>
    public static GunShape ShapeOf(int gunNumber) =>
        gunNumber >= 0 && gunNumber < ShapeByNumber.Length ? ShapeByNumber[gunNumber] : GunShape.Rifle;

    /// <summary>The gun's model, about its real length (0.2 m pistols to 1.4 m rifles).</summary>
    public static Mesh Build(GunData gun)
    {
        var parts = new List<MeshPart>();
        // Power 0 gives 0.9, 0.5 gives 1 and 1 gives 1.1, so a stronger gun is slightly larger.
        float size = 0.9f + 0.2f * gun.Power;
        switch (ShapeOf(gun.GunNumber))
        {
            case GunShape.Pistol: Pistol(parts, size); break;
            case GunShape.Grenade: Grenade(parts); break;
            case GunShape.Smg: Smg(parts, size, gun.Magazine); break;
            // Even numbers get wooden furniture and odd ones polymer: gun 8 is wooden, gun 5 is
            // not. The rifles below use the same test to choose between polymer and black.
            case GunShape.Shotgun: Shotgun(parts, size, gun.GunNumber % 2 == 0); break;
            case GunShape.Sniper: Sniper(parts, size); break;
            case GunShape.MachineGun: MachineGun(parts, size); break;
            default: Rifle(parts, size, gun.Magnification, gun.GunNumber % 2 == 0); break;
        }
        return MeshFactory.Merge(parts.ToArray(), gun.GunName);
    }

    private static void Pistol(List<MeshPart> p, float s)
    {
        Box(p, new Vector3(0f, 0.06f, 0.07f) * s, new Vector3(0.035f, 0.045f, 0.2f) * s, Steel);
        Box(p, new Vector3(0f, 0.025f, 0.06f) * s, new Vector3(0.03f, 0.03f, 0.17f) * s, Black);
        // The grip's size is scaled but its centre is not, so the grip stays at the same place by
        // the origin whatever the gun's size. The other guns with a grip do the same.
        Box(p, new Vector3(0f, -0.03f, 0f), new Vector3(0.032f, 0.11f, 0.045f) * s, Polymer, -12f);
        Barrel(p, new Vector3(0f, 0.06f, 0.18f) * s, 0.01f * s, 0.03f * s, Black);
    }

    /// <summary>
    /// Takes no size factor, so power does not alter a grenade.
    /// </summary>
    private static void Grenade(List<MeshPart> p)
    {
        p.Add(new MeshPart(Ball, Matrix4x4.CreateScale(0.085f, 0.11f, 0.085f), Olive));
        // Spans y 0.05 to 0.08 and so sinks 0.005 into the body, whose top is at 0.055; no gap
        // shows.
        Barrel(p, new Vector3(0f, 0.065f, 0f), 0.018f, 0.03f, Steel, vertical: true);
        Box(p, new Vector3(0.02f, 0.05f, 0f), new Vector3(0.012f, 0.07f, 0.02f), Steel, 20f);
        // A thin disc turned a quarter about Z, so that it stands on edge with its axis along X.
        p.Add(new MeshPart(Tube, Matrix4x4.CreateScale(0.03f, 0.004f, 0.03f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f)
            * Matrix4x4.CreateTranslation(-0.035f, 0.085f, 0f), Steel));
    }

    private static void Smg(List<MeshPart> p, float s, float magazine)
    {
        Box(p, new Vector3(0f, 0.05f, 0.1f) * s, new Vector3(0.05f, 0.07f, 0.34f) * s, Black);
        Box(p, new Vector3(0f, -0.03f, 0f), new Vector3(0.035f, 0.11f, 0.045f) * s, Polymer, -10f);
        // The magazine stat lengthens this box from 0.12 at 0 to 0.22 at 1. The centre is fixed,
        // so half of the growth goes up towards the receiver and half goes down.
        Box(p, new Vector3(0f, -0.05f, 0.12f) * s, new Vector3(0.03f, 0.12f + 0.1f * magazine, 0.04f) * s, Steel);
        Box(p, new Vector3(0f, 0.05f, -0.14f) * s, new Vector3(0.03f, 0.05f, 0.16f) * s, Polymer);
        Barrel(p, new Vector3(0f, 0.06f, 0.32f) * s, 0.012f * s, 0.1f * s, Steel);
    }

    private static void Shotgun(List<MeshPart> p, float s, bool wooden)
    {
        var furniture = wooden ? Wood : Polymer;
        Box(p, new Vector3(0f, 0.05f, 0.12f) * s, new Vector3(0.05f, 0.07f, 0.26f) * s, Steel);
        // This tube and the shorter one below it both start at z 0.25, the front face of the
        // receiver (0.12 plus half of 0.26).
        Barrel(p, new Vector3(0f, 0.07f, 0.5f) * s, 0.017f * s, 0.5f * s, Black);
        Barrel(p, new Vector3(0f, 0.035f, 0.42f) * s, 0.015f * s, 0.34f * s, Steel);
        Box(p, new Vector3(0f, 0.03f, 0.4f) * s, new Vector3(0.045f, 0.045f, 0.15f) * s, furniture);
        Box(p, new Vector3(0f, -0.03f, 0f), new Vector3(0.035f, 0.1f, 0.05f) * s, furniture, -16f);
        Box(p, new Vector3(0f, 0.02f, -0.2f) * s, new Vector3(0.045f, 0.09f, 0.3f) * s, furniture, 6f);
    }

    private static void Rifle(List<MeshPart> p, float s, float optic, bool tan)
    {
        var furniture = tan ? Polymer : Black;
        Box(p, new Vector3(0f, 0.05f, 0.14f) * s, new Vector3(0.055f, 0.08f, 0.38f) * s, Steel);
        Box(p, new Vector3(0f, 0.05f, 0.42f) * s, new Vector3(0.05f, 0.06f, 0.2f) * s, furniture);
        Barrel(p, new Vector3(0f, 0.06f, 0.62f) * s, 0.012f * s, 0.26f * s, Black);
        Box(p, new Vector3(0f, -0.06f, 0.17f) * s, new Vector3(0.03f, 0.15f, 0.06f) * s, Steel, 12f);
        Box(p, new Vector3(0f, -0.03f, 0f), new Vector3(0.035f, 0.1f, 0.045f) * s, furniture, -14f);
        Box(p, new Vector3(0f, 0.04f, -0.2f) * s, new Vector3(0.045f, 0.09f, 0.28f) * s, furniture);
        // Exactly 0.2 still gets the plain top rail. Above that the scope grows with
        // magnification: 0.5 gives a length of 0.16 before scaling.
        if (optic > 0.2f) Scope(p, new Vector3(0f, 0.12f, 0.16f) * s, 0.1f + 0.12f * optic, s);
        else Box(p, new Vector3(0f, 0.1f, 0.08f) * s, new Vector3(0.02f, 0.03f, 0.2f) * s, Black);
    }

    private static void Sniper(List<MeshPart> p, float s)
    {
        Box(p, new Vector3(0f, 0.05f, 0.14f) * s, new Vector3(0.05f, 0.07f, 0.34f) * s, Olive);
        Barrel(p, new Vector3(0f, 0.06f, 0.68f) * s, 0.013f * s, 0.72f * s, Black);
        Box(p, new Vector3(0f, -0.04f, 0.12f) * s, new Vector3(0.03f, 0.08f, 0.07f) * s, Steel);
        Box(p, new Vector3(0f, -0.03f, 0f), new Vector3(0.035f, 0.1f, 0.045f) * s, Olive, -14f);
        Box(p, new Vector3(0f, 0.03f, -0.25f) * s, new Vector3(0.045f, 0.11f, 0.36f) * s, Olive);
        // A fixed length, as the gun's magnification is not passed to this method.
        Scope(p, new Vector3(0f, 0.13f, 0.16f) * s, 0.34f, s);
    }

    private static void MachineGun(List<MeshPart> p, float s)
    {
        Box(p, new Vector3(0f, 0.06f, 0.14f) * s, new Vector3(0.08f, 0.11f, 0.42f) * s, Black);
        Barrel(p, new Vector3(0f, 0.07f, 0.66f) * s, 0.02f * s, 0.62f * s, Steel);
        // A wider, shorter sleeve around the barrel, covering z 0.39 to 0.61 of its 0.35 to 0.97.
        Barrel(p, new Vector3(0f, 0.07f, 0.5f) * s, 0.032f * s, 0.22f * s, Black);
        // Set off to +X: it reaches from 0.025 to 0.115 while the receiver ends at 0.04, so it is
        // partly sunk in and sticks out on one side.
        Box(p, new Vector3(0.07f, 0.0f, 0.14f) * s, new Vector3(0.09f, 0.12f, 0.14f) * s, Olive);
        Box(p, new Vector3(0f, -0.03f, 0f), new Vector3(0.04f, 0.11f, 0.05f) * s, Black, -14f);
        Box(p, new Vector3(0f, 0.05f, -0.22f) * s, new Vector3(0.05f, 0.1f, 0.3f) * s, Black);
        Box(p, new Vector3(0f, 0.13f, 0.1f) * s, new Vector3(0.03f, 0.02f, 0.28f) * s, Steel);
    }

    /// <summary>
    /// The caller passes the position already scaled but the length unscaled; scaling both or
    /// neither would misplace the front end.
    /// </summary>
    private static void Scope(List<MeshPart> p, Vector3 at, float length, float s)
    {
        Barrel(p, at, 0.022f * s, length * s, Black);
        Barrel(p, at + new Vector3(0f, 0f, length * 0.5f * s), 0.03f * s, 0.05f * s, Black);
        // The wide front ring ends 0.025 beyond the tube's end, and the glass is centred at 0.026,
        // so it shows just ahead of the ring instead of being hidden inside it.
        Barrel(p, at + new Vector3(0f, 0f, length * 0.5f * s + 0.026f * s), 0.024f * s, 0.004f, Glass);
        Box(p, at - new Vector3(0f, 0.035f, 0f), new Vector3(0.02f, 0.04f, 0.05f) * s, Steel);
    }

    /// <summary>
    /// Scale, then rotation, then translation: in another order the box would be skewed or swung
    /// around the origin. Pitch is in degrees about the box's own centre, and a positive value tips
    /// its top towards +Z.
    /// </summary>
    private static void Box(List<MeshPart> p, Vector3 centre, Vector3 size, Color32 tint, float pitch = 0f) =>
        p.Add(new MeshPart(Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationX(pitch * MathF.PI / 180f)
            * Matrix4x4.CreateTranslation(centre), tint));

    // Cylinders stand on Y; a barrel lies along Z, centred at the given point.
    private static void Barrel(List<MeshPart> p, Vector3 centre, float radius, float length, Color32 tint, bool vertical = false)
    {
        // The tube mesh has radius 0.5 and height 1, so the radius is doubled to give the width.
        // Length goes on Y because the turn onto Z comes after.
        var shape = Matrix4x4.CreateScale(radius * 2f, length, radius * 2f);
        if (!vertical) shape *= Matrix4x4.CreateRotationX(MathF.PI / 2f);
        p.Add(new MeshPart(Tube, shape * Matrix4x4.CreateTranslation(centre), tint));
    }
}
