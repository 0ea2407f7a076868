/*
 * Builds a soldier's body and rifle out of simple shapes and hands them out as a table from bone
 * name to one merged mesh per paint. The first read of either table runs BuildAll, which calls a
 * builder for each body part; a builder chains placed shapes into a Pieces, whose Merge gives the
 * bone's array. The full and the reduced table share this path and differ by the static flag
 * SoldierShapes.LowDetail, which BuildLow raises around BuildAll and which Pieces.Add and Capsule
 * read. Placements are in metres in the bone's own space, with +Z forward and limbs hanging down
 * -Y to meet the joints in SoldierMeasures.
 */
using System.Numerics;
using Strikepoint.Engine.Rendering;
using static Strikepoint.Content.Templates.SoldierShapes;

namespace Strikepoint.Content.Templates;

/// <summary>Which of a soldier's materials a piece is drawn with.</summary>
internal enum SoldierPaint
{
    Uniform,
    /// <summary>
    /// SoldierOutfit hides the helmet by looking for head children whose names end in "(Gear)", so
    /// check that text before renaming this value.
    /// </summary>
    Gear,
    Skin,
    /// <summary>
    /// Covers the belt, hands, boots and eyes, so a change to this material shows on several bones
    /// at once.
    /// </summary>
    Dark,
    /// <summary>
    /// Used by Rifle alone, which uses no other paint, so the weapon bone has exactly one entry.
    /// </summary>
    Gun,
}

/// <summary>The meshes hung on each bone, merged per paint; built once and shared by every soldier.</summary>
internal static class SoldierMeshes
{
    /// <summary>
    /// Null until the first read of ByBone, then kept. Callers receive the cached arrays
    /// themselves, so treat them as read-only: a replaced element would show up for later readers
    /// too.
    /// </summary>
    private static Dictionary<string, (SoldierPaint Paint, Mesh Mesh)[]>? byBone;
    private static Dictionary<string, (SoldierPaint Paint, Mesh Mesh)[]>? lowByBone;

    /// <summary>
    /// Must be built while LowDetail is false, or the reduced body would be cached here for good;
    /// BuildLow's finally block protects this.
    /// </summary>
    public static IReadOnlyDictionary<string, (SoldierPaint Paint, Mesh Mesh)[]> ByBone => byBone ??= BuildAll();

    /// <summary>The same pieces with fewer slices and without the small details (eyes, pouches, straps): the body
    /// drawn at range and in the shadow map. Same bones and paints in the same order as <see cref="ByBone"/>.</summary>
    public static IReadOnlyDictionary<string, (SoldierPaint Paint, Mesh Mesh)[]> LowByBone => lowByBone ??= BuildLow();

    /// <summary>
    /// Runs the ordinary build with the flag raised, so both tables come from the same builders and
    /// cannot drift apart in bones or paints. The flag is static, so nothing else should build
    /// soldier shapes while this runs.
    /// </summary>
    private static Dictionary<string, (SoldierPaint, Mesh)[]> BuildLow()
    {
        SoldierShapes.LowDetail = true;
        try
        {
            return BuildAll();
        }
        finally
        {
            // Lowered even if a builder throws. In that case lowByBone also stays null, so the
            // next read tries again.
            SoldierShapes.LowDetail = false;
        }
    }

    /// <summary>
    /// Tints set pieces apart inside one merged mesh without needing another material; a piece
    /// added without a tint gets white.
    /// </summary>
    private static readonly Color32 Shade = new(205, 205, 200, 255);
    private static readonly Color32 DeepShade = new(150, 150, 145, 255);

    /// <summary>
    /// Collects the shapes of one bone, grouped by paint, until Merge turns each group into a
    /// single mesh.
    /// </summary>
    private sealed class Pieces
    {
        /// <summary>
        /// Paints come out in the order they were first added, since nothing is ever removed. The
        /// order of Add calls in a builder therefore fixes the order of the bone's entries.
        /// </summary>
        private readonly Dictionary<SoldierPaint, List<MeshPart>> parts = [];

        public Pieces Add(SoldierPaint paint, Mesh mesh, Matrix4x4 place, Color32? tint = null, bool detail = false)
        {
            // The list is created before the detail check on purpose. In the reduced pelvis both
            // Gear pouches are skipped, yet Gear keeps its place with an empty list; otherwise the
            // two tables would no longer match index by index.
            if (!parts.TryGetValue(paint, out var list))
                parts[paint] = list = [];
            // small details are left out of the far body (the paint stays, so both sets line up)
            if (!detail || !SoldierShapes.LowDetail)
                list.Add(new MeshPart(mesh, place, tint ?? Color32.White));
            return this;
        }

        public (SoldierPaint, Mesh)[] Merge(string bone)
        {
            var result = new List<(SoldierPaint, Mesh)>();
            // A list may be empty here in the reduced build, as with the pelvis's Gear or the
            // thigh's Dark, and it still yields an entry.
            foreach (var (paint, list) in parts)
                result.Add((paint, MeshFactory.Merge(list.ToArray(), $"Soldier {bone} {paint}")));
            return [.. result];
        }
    }

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>
    /// Takes angles in degrees, pitch first, whereas the library call wants radians with yaw first.
    /// The shape is scaled, then turned, then moved, so the scale acts along the shape's own axes
    /// and x, y, z are not scaled by it.
    /// </summary>
    private static Matrix4x4 At(Vector3 scale, float pitch, float yaw, float roll, float x, float y, float z) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f)
        * Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>
    /// Flattens a round profile into an oval while leaving heights alone: the pelvis radius of
    /// 0.165 with sz 0.72 becomes about 0.119 front to back.
    /// </summary>
    private static Matrix4x4 Squash(float sx, float sz, float y = 0f) => Matrix4x4.CreateScale(sx, 1f, sz) * Matrix4x4.CreateTranslation(0f, y, 0f);

    private static Dictionary<string, (SoldierPaint, Mesh)[]> BuildAll()
    {
        var all = new Dictionary<string, (SoldierPaint, Mesh)[]>
        {
            [SoldierBones.Hips] = Pelvis().Merge(SoldierBones.Hips),
            [SoldierBones.Spine] = Belly().Merge(SoldierBones.Spine),
            [SoldierBones.Chest] = Torso().Merge(SoldierBones.Chest),
            [SoldierBones.Neck] = NeckPiece().Merge(SoldierBones.Neck),
            [SoldierBones.Head] = HeadPiece().Merge(SoldierBones.Head),
            [SoldierBones.Weapon] = Rifle().Merge(SoldierBones.Weapon),
        };
        // Limbs are built once per side, giving 12 entries beside the 6 above.
        foreach (bool left in new[] { true, false })
        {
            // Left is negative X, as in SoldierMeasures.ShoulderL. Only the upper arm and thigh
            // need the sign, because they carry pieces set off to one side.
            float side = left ? -1f : 1f;
            all[left ? SoldierBones.UpperArmL : SoldierBones.UpperArmR] = UpperArm(side).Merge("UpperArm");
            all[left ? SoldierBones.LowerArmL : SoldierBones.LowerArmR] = Forearm().Merge("LowerArm");
            all[left ? SoldierBones.HandL : SoldierBones.HandR] = Hand().Merge("Hand");
            all[left ? SoldierBones.UpperLegL : SoldierBones.UpperLegR] = Thigh(side).Merge("UpperLeg");
            all[left ? SoldierBones.LowerLegL : SoldierBones.LowerLegR] = Shin().Merge("LowerLeg");
            all[left ? SoldierBones.FootL : SoldierBones.FootR] = Boot().Merge("Foot");
        }
        return all;
    }

    private static Pieces Pelvis() => new Pieces()
        .Add(SoldierPaint.Uniform, Profile((0.135f, 0.10f), (0.160f, 0.04f), (0.165f, -0.03f), (0.150f, -0.08f), (0.10f, -0.12f)), Squash(1f, 0.72f))
        .Add(SoldierPaint.Dark, Profile((0.168f, 0.075f), (0.171f, 0.05f), (0.168f, 0.025f)), Squash(1f, 0.75f))
        .Add(SoldierPaint.Gear, Capsule(0.03f, 0.1f, 10, 3), At(new Vector3(1.2f, 1f, 0.7f), 0f, 0f, 0f, -0.13f, 0.02f, 0.075f), DeepShade, detail: true)
        .Add(SoldierPaint.Gear, Capsule(0.03f, 0.1f, 10, 3), At(new Vector3(1.2f, 1f, 0.7f), 0f, 0f, 0f, 0.13f, 0.02f, 0.075f), DeepShade, detail: true);

    private static Pieces Belly() => new Pieces()
        .Add(SoldierPaint.Uniform, Profile((0.145f, 0.24f), (0.150f, 0.12f), (0.145f, 0.0f), (0.14f, -0.04f)), Squash(1f, 0.72f));

    /// <summary>
    /// Layers are spaced by radius times squash: at its widest the vest reaches 0.20 × 0.76 = 0.152
    /// forward against the shirt's 0.19 × 0.68 = 0.129. Keep that gap when resizing either, or the
    /// cloth will poke through. The pouches land at x -0.08, 0 and 0.08.
    /// </summary>
    private static Pieces Torso()
    {
        var p = new Pieces()
            .Add(SoldierPaint.Uniform, Profile((0.05f, 0.30f), (0.13f, 0.27f), (0.185f, 0.21f), (0.19f, 0.12f), (0.17f, 0.0f), (0.155f, -0.06f)), Squash(1f, 0.68f))
            // Plate carrier over the chest, a little proud of the shirt.
            .Add(SoldierPaint.Gear, Profile((0.10f, 0.255f), (0.17f, 0.23f), (0.20f, 0.14f), (0.195f, 0.0f), (0.175f, -0.10f), (0.16f, -0.12f)), Squash(0.98f, 0.76f))
            .Add(SoldierPaint.Gear, Ellipsoid(new Vector3(0.06f, 0.025f, 0.03f)), At(new Vector3(1f, 1f, 1f), 0f, 0f, -25f, -0.14f, 0.24f, 0.0f), Shade, detail: true)
            .Add(SoldierPaint.Gear, Ellipsoid(new Vector3(0.06f, 0.025f, 0.03f)), At(new Vector3(1f, 1f, 1f), 0f, 0f, 25f, 0.14f, 0.24f, 0.0f), Shade, detail: true)
            // Backpack with a rolled mat on top.
            .Add(SoldierPaint.Gear, Capsule(0.07f, 0.30f, 12, 4), At(new Vector3(2.0f, 1f, 1.0f), 0f, 0f, 0f, 0f, 0.09f, -0.20f), DeepShade)
            .Add(SoldierPaint.Uniform, Capsule(0.045f, 0.30f, 10, 3), At(Vector3.One, 0f, 0f, 90f, 0f, 0.25f, -0.19f), Shade)
            .Add(SoldierPaint.Dark, Profile((0.1f, 0.02f), (0.1f, -0.02f)), At(new Vector3(1.45f, 1f, 0.8f), 0f, 0f, 0f, 0f, 0.02f, -0.205f));
        // Magazine pouches across the front.
        for (int i = 0; i < 3; i++)
            p.Add(SoldierPaint.Gear, Capsule(0.035f, 0.13f, 10, 3), At(new Vector3(1.1f, 1f, 0.75f), 0f, 0f, 0f, -0.08f + i * 0.08f, 0.0f, 0.145f), Shade, detail: true);
        return p;
    }

    /// <summary>
    /// The 180 degree pitch makes the limb run upwards: from -0.03 over a length of 0.12 it ends at
    /// 0.09, just past the head joint at 0.08, so no gap opens.
    /// </summary>
    private static Pieces NeckPiece() => new Pieces()
        .Add(SoldierPaint.Skin, Limb(0.052f, 0.058f, 0.12f), At(Vector3.One, 180f, 0f, 0f, 0f, -0.03f, 0f))
        .Add(SoldierPaint.Uniform, Profile((0.075f, 0.03f), (0.085f, 0.0f), (0.09f, -0.03f)), Squash(1f, 0.9f));

    /// <summary>
    /// The helmet and its dark band share a tilt of -0.08, in radians here (about 4.6 degrees),
    /// which lifts the front; change both together. The band is not a detail, so the reduced head
    /// still has Dark geometry once the eyes are dropped.
    /// </summary>
    private static Pieces HeadPiece() => new Pieces()
        .Add(SoldierPaint.Skin, Ellipsoid(new Vector3(0.088f, 0.112f, 0.102f)), At(0f, 0.09f, 0.012f))
        .Add(SoldierPaint.Skin, Ellipsoid(new Vector3(0.018f, 0.03f, 0.025f)), At(0f, 0.075f, 0.112f), detail: true)
        .Add(SoldierPaint.Skin, Ellipsoid(new Vector3(0.06f, 0.045f, 0.06f)), At(0f, 0.025f, 0.05f))
        .Add(SoldierPaint.Dark, Ellipsoid(new Vector3(0.013f, 0.011f, 0.01f)), At(-0.034f, 0.1f, 0.1f), detail: true)
        .Add(SoldierPaint.Dark, Ellipsoid(new Vector3(0.013f, 0.011f, 0.01f)), At(0.034f, 0.1f, 0.1f), detail: true)
        .Add(SoldierPaint.Skin, Ellipsoid(new Vector3(0.075f, 0.014f, 0.03f)), At(0f, 0.122f, 0.09f), Shade, detail: true)
        .Add(SoldierPaint.Skin, Ellipsoid(new Vector3(0.018f, 0.03f, 0.02f)), At(-0.09f, 0.085f, 0.0f), detail: true)
        .Add(SoldierPaint.Skin, Ellipsoid(new Vector3(0.018f, 0.03f, 0.02f)), At(0.09f, 0.085f, 0.0f), detail: true)
        // Helmet: a dome with a slight brim, worn a touch back.
        .Add(SoldierPaint.Gear, Profile((0.03f, 0.247f), (0.075f, 0.232f), (0.107f, 0.2f), (0.124f, 0.15f), (0.128f, 0.11f), (0.134f, 0.085f), (0.128f, 0.078f)),
            Matrix4x4.CreateScale(0.97f, 1f, 1.08f) * Matrix4x4.CreateRotationX(-0.08f) * Matrix4x4.CreateTranslation(0f, 0f, 0.0f))
        .Add(SoldierPaint.Dark, Profile((0.130f, 0.118f), (0.132f, 0.105f), (0.130f, 0.092f)), Matrix4x4.CreateScale(0.98f, 1f, 1.09f) * Matrix4x4.CreateRotationX(-0.08f));

    private static Pieces UpperArm(float side) => new Pieces()
        .Add(SoldierPaint.Uniform, Limb(0.055f, 0.047f, SoldierMeasures.UpperArmLength, 0.008f), Matrix4x4.Identity)
        .Add(SoldierPaint.Uniform, Ellipsoid(new Vector3(0.012f, 0.05f, 0.04f)), At(side * 0.055f, -0.09f, 0f), Shade, detail: true);

    /// <summary>
    /// The sleeve stops 0.03 short of the wrist, at -0.23. The skin starts at 0.26 × -0.85 = -0.221
    /// and runs 0.04 to -0.261, overlapping the sleeve and just covering the wrist joint at -0.26.
    /// </summary>
    private static Pieces Forearm() => new Pieces()
        .Add(SoldierPaint.Uniform, Limb(0.047f, 0.036f, SoldierMeasures.ForearmLength - 0.03f, 0.006f), Matrix4x4.Identity)
        .Add(SoldierPaint.Skin, Limb(0.034f, 0.031f, 0.04f), At(0f, SoldierMeasures.ForearmLength * -0.85f, 0f));

    private static Pieces Hand() => new Pieces()
        .Add(SoldierPaint.Dark, Ellipsoid(new Vector3(0.026f, 0.055f, 0.045f)), At(0f, -0.055f, 0.005f))
        .Add(SoldierPaint.Dark, Ellipsoid(new Vector3(0.015f, 0.032f, 0.015f)), At(new Vector3(1f, 1f, 1f), 0f, 0f, 0f, 0f, -0.03f, 0.045f), detail: true);

    private static Pieces Thigh(float side) => new Pieces()
        .Add(SoldierPaint.Uniform, Limb(0.088f, 0.058f, SoldierMeasures.ThighLength, 0.01f), Matrix4x4.Identity)
        .Add(SoldierPaint.Uniform, Ellipsoid(new Vector3(0.018f, 0.07f, 0.05f)), At(side * 0.072f, -0.2f, 0.005f), Shade, detail: true)
        .Add(SoldierPaint.Dark, Limb(0.026f, 0.024f, 0.06f), At(Vector3.One, 0f, 0f, 90f, side * -0.03f, -0.08f, 0.0f), detail: true);

    /// <summary>
    /// The trouser leg ends at -0.34 and the boot shaft starts at -0.32, so they overlap by 0.02;
    /// the shaft then runs to -0.45, slightly past the ankle at -0.44.
    /// </summary>
    private static Pieces Shin() => new Pieces()
        .Add(SoldierPaint.Uniform, Limb(0.058f, 0.043f, SoldierMeasures.ShinLength - 0.1f, 0.008f), Matrix4x4.Identity)
        .Add(SoldierPaint.Dark, Ellipsoid(new Vector3(0.052f, 0.055f, 0.022f)), At(0f, -0.005f, 0.05f), Shade)
        .Add(SoldierPaint.Dark, Limb(0.05f, 0.047f, 0.13f), At(0f, -SoldierMeasures.ShinLength + 0.12f, 0f));

    /// <summary>
    /// The sole's underside lies at -0.07 - 0.01 = -0.08, matching SoldierMeasures.AnkleHeight,
    /// which HipsOnGround uses to stand the soldier. Change one without the other and the feet
    /// float or sink.
    /// </summary>
    private static Pieces Boot() => new Pieces()
        .Add(SoldierPaint.Dark, Capsule(0.052f, 0.27f, 12, 4), At(new Vector3(0.95f, 1f, 0.85f), 90f, 0f, 0f, 0f, -0.035f, 0.055f))
        .Add(SoldierPaint.Dark, Box(new Vector3(0.095f, 0.02f, 0.26f)), At(0f, -0.07f, 0.055f), DeepShade);

    /// <summary>A carbine: origin at the trigger, barrel along +Z.</summary>
    private static Pieces Rifle() => new Pieces()
        .Add(SoldierPaint.Gun, Box(new Vector3(0.05f, 0.075f, 0.32f)), At(0f, 0.02f, 0.04f))
        .Add(SoldierPaint.Gun, Capsule(0.027f, 0.25f, 10, 3), At(Vector3.One, 90f, 0f, 0f, 0f, 0.03f, 0.29f), Shade)
        .Add(SoldierPaint.Gun, MeshFactory.Cylinder(0.011f, 0.2f, 8), At(Vector3.One, 90f, 0f, 0f, 0f, 0.035f, 0.48f))
        .Add(SoldierPaint.Gun, MeshFactory.Cylinder(0.017f, 0.05f, 8), At(Vector3.One, 90f, 0f, 0f, 0f, 0.035f, 0.585f), detail: true)
        .Add(SoldierPaint.Gun, Box(new Vector3(0.042f, 0.08f, 0.18f)), At(Vector3.One, -6f, 0f, 0f, 0f, -0.005f, -0.17f), Shade)
        .Add(SoldierPaint.Gun, Box(new Vector3(0.046f, 0.12f, 0.03f)), At(0f, -0.015f, -0.265f), DeepShade)
        .Add(SoldierPaint.Gun, Box(new Vector3(0.034f, 0.09f, 0.04f)), At(Vector3.One, 18f, 0f, 0f, 0f, -0.06f, -0.03f))
        .Add(SoldierPaint.Gun, Box(new Vector3(0.03f, 0.15f, 0.06f)), At(Vector3.One, -12f, 0f, 0f, 0f, -0.08f, 0.1f), DeepShade)
        .Add(SoldierPaint.Gun, Box(new Vector3(0.032f, 0.035f, 0.09f)), At(0f, 0.075f, 0.02f), DeepShade, detail: true)
        .Add(SoldierPaint.Gun, Box(new Vector3(0.012f, 0.04f, 0.012f)), At(0f, 0.07f, 0.4f), detail: true);

    /// <summary>
    /// The reduced build halves the slices but keeps at least 5: 12 becomes 6 and 10 becomes 5. The
    /// caps argument is then ignored in favour of 2.
    /// </summary>
    private static Mesh Capsule(float r, float h, int slices, int caps) =>
        SoldierShapes.LowDetail ? MeshFactory.Capsule(r, h, Math.Max(5, slices / 2), 2) : MeshFactory.Capsule(r, h, slices, caps);

    private static Mesh Box(Vector3 size) => MeshFactory.Box(size);
}
