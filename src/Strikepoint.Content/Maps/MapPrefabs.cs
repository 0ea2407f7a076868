/*
 * Builds map props out of simple shapes. ExpandInto looks the prop's name up in the Prefabs table
 * and runs the matching method with a PropBuilder that wraps the prop and the caller's three
 * lists. Each of those methods lays its prop out in local metres, and the builder turns and moves
 * every entry into the world before appending it. Some props draw their parts without colliders
 * and add one Blocker instead, while others let the drawn parts collide. Differences between
 * copies come from the prop's position, so a given prop expands the same way again.
 */
using System.Numerics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Maps;

/// <summary>
/// Expands a named prop into placed pieces, lights and effects. Props stand on their position (local y = 0 is the ground)
/// and face their yaw; their local +Z is the front (a car's bonnet, a street light's arm).
/// </summary>
public static class MapPrefabs
{
    /// <summary>
    /// The builder is a struct and is copied on each call, but the copies refer to the same lists,
    /// so parts added by a helper such as Window reach the same output.
    /// </summary>
    private delegate void Expand(PropBuilder p);

    /// <summary>
    /// Keys compare ordinally, so "Car" does not match "car". A new prefab needs its method and an
    /// entry here; Names, Has and ExpandInto follow from the table.
    /// </summary>
    private static readonly Dictionary<string, Expand> Prefabs = new(StringComparer.Ordinal)
    {
        ["car"] = Car,
        ["streetlight"] = StreetLight,
        ["container"] = Container,
        ["crate"] = Crate,
        ["dumpster"] = Dumpster,
        ["barrel"] = Barrel,
        ["barrier"] = Barrier,
        ["boomgate"] = BoomGate,
        ["sandbags"] = Sandbags,
        ["tree"] = Tree,
        ["bush"] = Bush,
        ["house"] = House,
        ["fence"] = Fence,
        ["shelf"] = Shelf,
        ["railing"] = Railing,
        ["drain"] = Drain,
        ["wreck"] = Wreck,
        ["chimney"] = Chimney,
        ["bombsite"] = BombSite,
    };

    public static IEnumerable<string> Names => Prefabs.Keys;

    public static bool Has(string name) => Prefabs.ContainsKey(name);

    internal static void ExpandInto(MapProp prop, List<MapPiece> pieces, List<MapLight> lights, List<MapEffect> effects)
    {
        // An unknown name adds nothing and raises no error, so a caller that wants to report one
        // has to ask Has.
        if (Prefabs.TryGetValue(prop.Prefab, out var expand))
            expand(new PropBuilder(prop, pieces, lights, effects));
    }

    private static void Car(PropBuilder p)
    {
        var paint = p.Tint;
        var dark = Color.FromHex(0x15191F);
        p.Part(MapShape.Box, new(0f, 0.62f, 0f), new(1.8f, 0.62f, 4.3f), "Paint", paint, collider: false);
        p.Part(MapShape.Box, new(0f, 1.16f, -0.25f), new(1.62f, 0.48f, 2.1f), "Paint", dark, collider: false);
        p.Part(MapShape.Box, new(0f, 1.42f, -0.25f), new(1.5f, 0.06f, 1.9f), "Paint", paint, collider: false);
        p.Part(MapShape.Box, new(0f, 0.42f, 2.18f), new(1.84f, 0.22f, 0.12f), "Metal", Color.FromHex(0x3A3D42), collider: false);
        p.Part(MapShape.Box, new(0f, 0.42f, -2.18f), new(1.84f, 0.22f, 0.12f), "Metal", Color.FromHex(0x3A3D42), collider: false);
        p.Part(MapShape.Box, new(-0.62f, 0.72f, 2.16f), new(0.34f, 0.14f, 0.04f), "Lamp", new Color(1f, 0.95f, 0.8f), collider: false);
        p.Part(MapShape.Box, new(0.62f, 0.72f, 2.16f), new(0.34f, 0.14f, 0.04f), "Lamp", new Color(1f, 0.95f, 0.8f), collider: false);
        p.Part(MapShape.Box, new(-0.66f, 0.74f, -2.16f), new(0.3f, 0.12f, 0.04f), "Lamp", new Color(0.8f, 0.08f, 0.05f), collider: false);
        p.Part(MapShape.Box, new(0.66f, 0.74f, -2.16f), new(0.3f, 0.12f, 0.04f), "Lamp", new Color(0.8f, 0.08f, 0.05f), collider: false);
        // A cylinder's length runs along its local Y, so a quarter turn about Z lays it along X
        // like an axle. The size then reads as diameter 0.68 and width 0.24, and the centre height
        // of 0.34 is the radius, which rests the tyre on the ground.
        var wheel = new Vector3(0f, 0f, 90f);
        for (int i = 0; i < 4; i++)
        {
            // The parity of i picks the side and i < 2 the axle: 0 and 1 are the front pair, 2 and
            // 3 the rear pair.
            float x = i % 2 == 0 ? -0.82f : 0.82f, z = i < 2 ? 1.35f : -1.35f;
            p.Part(MapShape.Cylinder, new(x, 0.34f, z), new(0.68f, 0.24f, 0.68f), "Rubber", Color.White, collider: false, euler: wheel);
        }
        // The car's only collider, reaching from the ground to 1.44 m, just under the roof's top
        // at 1.45.
        p.Blocker(new(0f, 0.72f, 0f), new(1.84f, 1.44f, 4.36f), "Metal");
    }

    private static void StreetLight(PropBuilder p)
    {
        var pole = Color.FromHex(0x2B2F33);
        p.Part(MapShape.Cylinder, new(0f, 0.2f, 0f), new(0.34f, 0.4f, 0.34f), "Metal", pole, collider: false);
        p.Part(MapShape.Cylinder, new(0f, 2.6f, 0f), new(0.16f, 5.2f, 0.16f), "Metal", pole, collider: false);
        p.Part(MapShape.Box, new(0f, 5.15f, 0.7f), new(0.1f, 0.1f, 1.4f), "Metal", pole, collider: false);
        p.Part(MapShape.Box, new(0f, 5.12f, 1.35f), new(0.42f, 0.14f, 0.62f), "Metal", pole, collider: false);
        p.Part(MapShape.Box, new(0f, 5.04f, 1.35f), new(0.34f, 0.04f, 0.5f), "Lamp", new Color(1f, 0.86f, 0.6f), collider: false);
        // Only the lowest 3 m block. The upper pole, the arm and the lamp head are drawn without
        // colliders.
        p.Blocker(new(0f, 1.5f, 0f), new(0.34f, 3f, 0.34f), "Metal");
        // The lamp's underside is at 5.02 m, so a source at 4.7 m hangs clear below the housing
        // instead of inside it.
        p.Light(new(0f, 4.7f, 1.35f), new Color(1f, 0.72f, 0.42f), 2.6f, 15f);
    }

    private static void Container(PropBuilder p)
    {
        var tint = p.Tint;
        var rib = tint * 0.8f;
        // This box is the container's collider, so no blocker is needed; the ribs and door parts
        // only decorate its faces.
        p.Part(MapShape.Box, new(0f, 1.3f, 0f), new(2.44f, 2.6f, 6.06f), "Metal", tint, surface: "Metal");
        for (int i = -4; i <= 4; i++)
        {
            // Nine ribs a side, from z = -2.64 to 2.64. The box's side lies at x = 1.22 and a rib
            // ends at 1.28, so it stands 0.06 m proud.
            float z = i * 0.66f;
            p.Part(MapShape.Box, new(-1.25f, 1.3f, z), new(0.06f, 2.45f, 0.12f), "Metal", rib, collider: false);
            p.Part(MapShape.Box, new(1.25f, 1.3f, z), new(0.06f, 2.45f, 0.12f), "Metal", rib, collider: false);
        }
        p.Part(MapShape.Box, new(0f, 1.3f, 3.06f), new(2.3f, 2.45f, 0.06f), "Metal", rib, collider: false);
        p.Part(MapShape.Box, new(-0.45f, 1.3f, 3.1f), new(0.05f, 2.3f, 0.04f), "Metal", Color.FromHex(0x303030), collider: false);
        p.Part(MapShape.Box, new(0.45f, 1.3f, 3.1f), new(0.05f, 2.3f, 0.04f), "Metal", Color.FromHex(0x303030), collider: false);
    }

    private static void Crate(PropBuilder p) =>
        p.Part(MapShape.Box, new(0f, 0.6f, 0f), new(1.2f, 1.2f, 1.2f), "Wood", p.Tint, surface: "Wood");

    private static void Dumpster(PropBuilder p)
    {
        // White counts as "no tint" and selects the built-in colour, so this prop cannot be made
        // white through its tint. Other props with the same test follow the same rule.
        var body = p.Tint == Color.White ? Color.FromHex(0x2F5A3A) : p.Tint;
        p.Part(MapShape.Box, new(0f, 0.72f, 0f), new(1.1f, 1.2f, 1.9f), "Metal", body, surface: "Metal");
        // The 6° turn about Z raises the lid's +X edge and lowers its -X edge by about 0.06 m. The
        // lid has no collider; the body below does the blocking.
        p.Part(MapShape.Box, new(-0.05f, 1.36f, 0f), new(1.2f, 0.08f, 2.0f), "Rubber", Color.White, collider: false, euler: new(0f, 0f, 6f));
        for (int i = 0; i < 4; i++)
            p.Part(MapShape.Cylinder, new(i % 2 == 0 ? -0.4f : 0.4f, 0.06f, i < 2 ? 0.75f : -0.75f), new(0.12f, 0.12f, 0.12f), "Rubber", Color.White, collider: false, euler: new(0f, 0f, 90f));
    }

    private static void Barrel(PropBuilder p)
    {
        p.Part(MapShape.Cylinder, new(0f, 0.45f, 0f), new(0.6f, 0.9f, 0.6f), "Metal", p.Tint == Color.White ? Color.FromHex(0x3E5C7A) : p.Tint, surface: "Metal");
        // The hoops are 0.02 m wider than the drum, so they show as rings 0.01 m proud of it.
        p.Part(MapShape.Cylinder, new(0f, 0.3f, 0f), new(0.62f, 0.04f, 0.62f), "Metal", Color.FromHex(0x555555), collider: false);
        p.Part(MapShape.Cylinder, new(0f, 0.62f, 0f), new(0.62f, 0.04f, 0.62f), "Metal", Color.FromHex(0x555555), collider: false);
    }

    private static void Barrier(PropBuilder p)
    {
        // Both concrete boxes collide, which gives a stepped outline. The foot ends at 0.44 and
        // the upper box starts at 0.43, so no gap shows between them.
        p.Part(MapShape.Box, new(0f, 0.22f, 0f), new(0.62f, 0.44f, 2f), "Concrete", p.Tint, surface: "Stone");
        p.Part(MapShape.Box, new(0f, 0.62f, 0f), new(0.3f, 0.38f, 2f), "Concrete", p.Tint, surface: "Stone");
        p.Part(MapShape.Box, new(0f, 0.6f, -0.5f), new(0.32f, 0.14f, 0.5f), "Paint", new Color(0.75f, 0.12f, 0.1f), collider: false);
        p.Part(MapShape.Box, new(0f, 0.6f, 0.5f), new(0.32f, 0.14f, 0.5f), "Paint", new Color(0.75f, 0.12f, 0.1f), collider: false);
    }

    private static void BoomGate(PropBuilder p)
    {
        p.Part(MapShape.Box, new(0f, 0.6f, 0f), new(0.5f, 1.2f, 0.5f), "Metal", Color.FromHex(0xC8C2B0), surface: "Metal");
        for (int i = 0; i < 6; i++)
        {
            var c = i % 2 == 0 ? new Color(0.8f, 0.1f, 0.08f) : new Color(0.92f, 0.92f, 0.9f);
            // Six 0.9 m lengths lie end to end from x = 0.15, inside the housing, to 5.55. They
            // have no collider, so only the two uprights block.
            p.Part(MapShape.Box, new(0.6f + i * 0.9f, 1.05f, 0f), new(0.9f, 0.14f, 0.14f), "Paint", c, collider: false);
        }
        p.Part(MapShape.Box, new(5.9f, 0.5f, 0f), new(0.12f, 1f, 0.12f), "Metal", Color.FromHex(0x444444), surface: "Metal");
    }

    private static void Sandbags(PropBuilder p)
    {
        var sand = p.Tint == Color.White ? Color.FromHex(0xB9A67C) : p.Tint;
        for (int row = 0; row < 3; row++)
        {
            float offset = row % 2 == 0 ? 0f : 0.3f;
            for (int i = 0; i < 4; i++)
                p.Part(MapShape.Box, new(-0.9f + offset + i * 0.6f - (row % 2 == 0 ? 0f : 0.3f), 0.14f + row * 0.27f, 0f), new(0.58f, 0.26f, 0.42f), "Sand", sand, collider: false);
        }
        // One box replaces a collider per bag. The bags reach x = ±1.19 and a top of 0.81; the
        // blocker reaches 1.2 and 0.84.
        p.Blocker(new(0f, 0.42f, 0f), new(2.4f, 0.84f, 0.45f), "Sand");
    }

    private static void Tree(PropBuilder p)
    {
        // Variation runs from 0 to 1, so s runs from 0.8 to 1.25 and the trunk from 2.56 to 4 m.
        // Offsets and sizes are all multiplied by s, which keeps the base on the ground and the
        // crown joined to the trunk.
        float s = 0.8f + 0.45f * p.Variation;
        var leaves = p.Tint == Color.White ? Color.FromHex(0x4E6B34) : p.Tint;
        // The trunk alone collides. Its top at 3.2 * s lies inside the lower leaf sphere, which
        // starts at 2.6 * s.
        p.Part(MapShape.Cylinder, new(0f, 1.6f * s, 0f), new(0.32f * s, 3.2f * s, 0.32f * s), "Wood", Color.FromHex(0x6B5038), surface: "Wood");
        p.Part(MapShape.Sphere, new(0f, 4.0f * s, 0f), new(3.4f * s, 2.8f * s, 3.4f * s), "Foliage", leaves, collider: false);
        p.Part(MapShape.Sphere, new(0.5f * s, 5.1f * s, 0.2f * s), new(2.2f * s, 1.9f * s, 2.2f * s), "Foliage", leaves * 1.1f, collider: false);
    }

    /// <summary>A waist-high bush to walk through: no collider, a rustle when someone pushes in.</summary>
    private static void Bush(PropBuilder p)
    {
        // s lies between 0.85 and 1.15. The lower sphere has its centre at 0.45 * s and a half
        // height of 0.55 * s, so it sinks slightly into the ground and leaves no gap beneath.
        float s = 0.85f + 0.3f * p.Variation;
        var leaves = p.Tint == Color.White ? Color.FromHex(0x47632F) : p.Tint;
        p.Part(MapShape.Sphere, new(0f, 0.45f * s, 0f), new(1.6f * s, 1.1f * s, 1.5f * s), "Foliage", leaves, collider: false);
        p.Part(MapShape.Sphere, new(0.35f * s, 0.7f * s, 0.2f * s), new(1.0f * s, 0.8f * s, 1.0f * s), "Foliage", leaves * 1.1f, collider: false);
        p.Effect(MapEffects.FoliageRustle, new(0f, 0.6f * s, 0f));
    }

    /// <summary>A one-room house 8 m × 6 m with a wide doorway in the front wall, windows and a pitched roof; walk-in.</summary>
    private static void House(PropBuilder p)
    {
        var wall = p.Tint == Color.White ? Color.FromHex(0xD8CDB4) : p.Tint;
        const float W = 8f, D = 6f, H = 3f, T = 0.25f, Pitch = 28f;
        // The slab's top is at 0.2 and the walls stand on it: the H * 0.5 + 0.2 used below centres
        // them to span 0.2 to 3.2.
        p.Part(MapShape.Box, new(0f, 0.1f, 0f), new(W, 0.2f, D), "Concrete", Color.FromHex(0x8C8A84), surface: "Stone");
        // The finish has no collider, so the slab 0.02 m below its top is what carries weight.
        p.Part(MapShape.Box, new(0f, 0.21f, 0f), new(W - 2 * T, 0.02f, D - 2 * T), "Wood", Color.White, surface: "Wood", collider: false);
        // the door is in the front wall (the prop's +Z side)
        float fz = D * 0.5f - T * 0.5f;
        // 2 m wide: the navigation bake needs about that for an agent to pass (rasterising and erosion eat ~0.6 m a side)
        p.Part(MapShape.Box, new(-2.5f, H * 0.5f + 0.2f, fz), new(3f, H, T), "Plaster", wall, surface: "Stone");
        // Each front piece covers 1 to 4 m from the middle, so its width and centre together set
        // the doorway and must change together.
        p.Part(MapShape.Box, new(2.5f, H * 0.5f + 0.2f, fz), new(3f, H, T), "Plaster", wall, surface: "Stone");
        // The lintel fills 2.45 to 3.2, leaving 2.25 m of clear height above the slab.
        p.Part(MapShape.Box, new(0f, 2.45f + 0.375f, fz), new(2f, 0.75f, T), "Plaster", wall, surface: "Stone");
        // The side walls are shorter by two wall thicknesses, so they fit between the front and
        // back walls without overlapping at the corners.
        p.Part(MapShape.Box, new(-W * 0.5f + T * 0.5f, H * 0.5f + 0.2f, 0f), new(T, H, D - 2 * T), "Plaster", wall, surface: "Stone");
        p.Part(MapShape.Box, new(W * 0.5f - T * 0.5f, H * 0.5f + 0.2f, 0f), new(T, H, D - 2 * T), "Plaster", wall, surface: "Stone");
        p.Part(MapShape.Box, new(0f, H * 0.5f + 0.2f, -fz), new(W, H, T), "Plaster", wall, surface: "Stone");
        // windows: dark panes standing proud of the walls, with frames
        Window(p, new(-2.4f, 1.7f, fz + 0.14f), false);
        Window(p, new(2.4f, 1.7f, fz + 0.14f), false);
        Window(p, new(-2f, 1.7f, -fz - 0.14f), false);
        Window(p, new(2f, 1.7f, -fz - 0.14f), false);
        Window(p, new(W * 0.5f + 0.01f, 1.7f, 0f), true);
        Window(p, new(-W * 0.5f - 0.01f, 1.7f, 0f), true);
        // pitched roof: ridge along X, eaves overhanging the front and back, gables filled by two wedges
        float tan = MathF.Tan(Pitch * MathF.PI / 180f), half = D * 0.5f + 0.5f, top = H + 0.2f;
        // With tan 28° at about 0.532, the ridge is at 3.2 + 3 * 0.532 = 4.8. half is 3.5, the 3 m
        // to the wall face plus 0.5 of overhang, and run is that distance along the slope: 3.5 /
        // 0.883 = 3.96. Using half as the slab's length would leave it short once tilted.
        float ridge = top + D * 0.5f * tan, run = half / MathF.Cos(Pitch * MathF.PI / 180f);
        var roof = Color.FromHex(0x7A3B2C);
        // A slab turns about its centre, so it is placed halfway down the slope at z = 1.75, and
        // 0.07 is half its thickness. A positive turn about X lowers the +Z end, which is why the
        // back slab takes the negative angle. Both slabs keep the default collider.
        p.Part(MapShape.Box, new(0f, ridge - half * 0.5f * tan + 0.07f, half * 0.5f), new(W + 0.8f, 0.14f, run), "Brick", roof, euler: new(Pitch, 0f, 0f));
        p.Part(MapShape.Box, new(0f, ridge - half * 0.5f * tan + 0.07f, -half * 0.5f), new(W + 0.8f, 0.14f, run), "Brick", roof, euler: new(-Pitch, 0f, 0f));
        p.Part(MapShape.Box, new(0f, top + 0.05f, 0f), new(W - 0.1f, 0.1f, D - 0.1f), "Wood", Color.FromHex(0x5A4A3A), collider: false);
        float gable = D * 0.5f * tan;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (W * 0.5f - T * 0.5f);
            // Each gable is a pair of wedges, one on either side of the ridge; the second is
            // turned half round to mirror the first. They are drawn only.
            p.Part(MapShape.Ramp, new(x, top + gable * 0.5f, -D * 0.25f), new(T, gable, D * 0.5f), "Plaster", wall, collider: false);
            p.Part(MapShape.Ramp, new(x, top + gable * 0.5f, D * 0.25f), new(T, gable, D * 0.5f), "Plaster", wall, collider: false, euler: new(0f, 180f, 0f));
        }
    }

    /// <summary>
    /// The flag is true for a window in a side wall, whose thin axis is X instead of Z. The frame
    /// is 0.2 m larger than the pane and its outer face lies 0.02 m behind the pane's, so the two
    /// faces never coincide and the dark pane stays visible.
    /// </summary>
    private static void Window(PropBuilder p, Vector3 at, bool side)
    {
        var size = side ? new Vector3(0.06f, 1.1f, 1.3f) : new Vector3(1.3f, 1.1f, 0.06f);
        var frame = side ? new Vector3(0.04f, 1.3f, 1.5f) : new Vector3(1.5f, 1.3f, 0.04f);
        // The sign of the local position tells which wall this is: at x = 4.01 the shift is -0.01,
        // at x = -4.01 it is +0.01, both towards the middle of the house.
        var inward = side ? new Vector3(MathF.Sign(at.X) * -0.01f, 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(at.Z) * -0.01f);
        p.Part(MapShape.Box, at + inward, frame, "Wood", Color.FromHex(0xE8E2D4), collider: false);
        p.Part(MapShape.Box, at, size, "Paint", Color.FromHex(0x1E2A33), collider: false);
    }

    /// <summary>A 3 m chain-link panel along local X between two posts.</summary>
    private static void Fence(PropBuilder p)
    {
        var post = Color.FromHex(0x6F757B);
        p.Part(MapShape.Cylinder, new(-1.5f, 1.1f, 0f), new(0.08f, 2.2f, 0.08f), "Metal", post, collider: false);
        p.Part(MapShape.Cylinder, new(1.5f, 1.1f, 0f), new(0.08f, 2.2f, 0.08f), "Metal", post, collider: false);
        p.Part(MapShape.Box, new(0f, 2.15f, 0f), new(3f, 0.05f, 0.05f), "Metal", post, collider: false);
        p.Part(MapShape.Box, new(0f, 1.1f, 0f), new(3f, 2.1f, 0.02f), "Chainlink", Color.White, collider: false);
        // Thicker than the 0.02 m mesh, and long enough to cover both posts to their outer edges
        // at 1.54. Panels placed 3 m apart along local X share post positions, so a run closes
        // without gaps.
        p.Blocker(new(0f, 1.1f, 0f), new(3.08f, 2.2f, 0.1f), "Metal");
        p.Effect(MapEffects.FenceRustle, new(0f, 1.1f, 0f));
    }

    /// <summary>A warehouse rack 6 m long along local Z: uprights, three shelves and goods; one blocker.</summary>
    private static void Shelf(PropBuilder p)
    {
        var frame = p.Tint == Color.White ? Color.FromHex(0x2F5E9A) : p.Tint;
        var beam = Color.FromHex(0xD07A2A);
        for (int i = 0; i < 4; i++)
        {
            // Uprights stand at z = -3, -1, 1 and 3, which makes three bays; the goods below go at
            // -2, 0 and 2, the middle of each.
            float z = -3f + i * 2f;
            p.Part(MapShape.Box, new(-0.55f, 1.4f, z), new(0.08f, 2.8f, 0.08f), "Metal", frame, collider: false);
            p.Part(MapShape.Box, new(0.55f, 1.4f, z), new(0.08f, 2.8f, 0.08f), "Metal", frame, collider: false);
        }
        for (int level = 0; level < 3; level++)
        {
            float y = 0.15f + level * 1.1f;
            p.Part(MapShape.Box, new(0f, y, 0f), new(1.2f, 0.05f, 6.05f), "Wood", Color.FromHex(0xA08868), collider: false);
            p.Part(MapShape.Box, new(-0.57f, y + 0.06f, 0f), new(0.06f, 0.1f, 6.05f), "Metal", beam, collider: false);
            p.Part(MapShape.Box, new(0.57f, y + 0.06f, 0f), new(0.06f, 0.1f, 6.05f), "Metal", beam, collider: false);
            for (int k = 0; k < 3; k++)
            {
                // A repeatable pseudo-random value from -1 to 1 for each slot decides whether
                // goods stand there, how big they are and their colour. With Variation 0 on the
                // lowest shelf, k = 0 gives v = 0 and a box 0.7 m wide, while k = 1 gives about
                // -0.67 and the slot stays empty.
                float v = MathF.Sin((p.Variation + level * 0.37f + k * 0.61f) * 40f);
                if (v < -0.2f) continue;
                float w = 0.7f + 0.3f * v;
                // v is at least -0.2 here, so w lies between 0.64 and 1, and the depth of at most
                // 1.4 m fits the 2 m bay. Adding w * 0.4, half the box's height, stands it on the
                // board.
                p.Part(MapShape.Box, new(0f, y + 0.03f + w * 0.4f, -2f + k * 2f), new(w, w * 0.8f, w * 1.4f), "Wood", v > 0.5f ? Color.FromHex(0xC8A878) : Color.FromHex(0x9A7A58), collider: false);
            }
        }
        p.Blocker(new(0f, 1.4f, 0f), new(1.24f, 2.8f, 6.1f), "Metal");
    }

    /// <summary>A 3 m guard rail along local X, standing on its position: posts, a top rail and a knee rail.</summary>
    private static void Railing(PropBuilder p)
    {
        var paint = p.Tint == Color.White ? Color.FromHex(0xD0A030) : p.Tint;
        p.Part(MapShape.Box, new(-1.45f, 0.5f, 0f), new(0.06f, 1f, 0.06f), "Paint", paint, collider: false);
        p.Part(MapShape.Box, new(1.45f, 0.5f, 0f), new(0.06f, 1f, 0.06f), "Paint", paint, collider: false);
        p.Part(MapShape.Box, new(0f, 1f, 0f), new(3f, 0.06f, 0.06f), "Paint", paint, collider: false);
        p.Part(MapShape.Box, new(0f, 0.5f, 0f), new(3f, 0.05f, 0.05f), "Paint", paint, collider: false);
        // One box closes the openings between the rails and ends at 1.1 m, a little above the top
        // rail.
        p.Blocker(new(0f, 0.55f, 0f), new(3f, 1.1f, 0.1f), "Metal");
    }

    /// <summary>A street drain cover with steam rising from it.</summary>
    private static void Drain(PropBuilder p)
    {
        // Flat and without a collider, so the cover does not form a step in the street.
        p.Part(MapShape.Cylinder, new(0f, 0.01f, 0f), new(0.9f, 0.02f, 0.9f), "Metal", Color.FromHex(0x2A2C2E), collider: false);
        p.Effect(MapEffects.Steam, new(0f, 0.05f, 0f));
    }

    /// <summary>A burnt-out car, still smoking.</summary>
    private static void Wreck(PropBuilder p)
    {
        var burnt = Color.FromHex(0x2A2624);
        p.Part(MapShape.Box, new(0f, 0.55f, 0f), new(1.8f, 0.6f, 4.3f), "Metal", burnt, collider: false);
        p.Part(MapShape.Box, new(0f, 1.08f, -0.25f), new(1.6f, 0.46f, 2.1f), "Metal", Color.FromHex(0x1A1817), collider: false);
        // The -12° turn about X lifts the bonnet's front end and the 4° about Z skews it, so it
        // looks sprung.
        p.Part(MapShape.Box, new(0.1f, 0.9f, 1.4f), new(1.5f, 0.08f, 1.2f), "Metal", Color.FromHex(0x4A3A30), collider: false, euler: new(-12f, 0f, 4f));
        for (int i = 0; i < 4; i++)
            p.Part(MapShape.Box, new(i % 2 == 0 ? -0.7f : 0.7f, 0.18f, i < 2 ? 1.35f : -1.35f), new(0.3f, 0.36f, 0.5f), "Rubber", Color.White, collider: false);
        p.Blocker(new(0f, 0.66f, 0f), new(1.84f, 1.32f, 4.36f), "Metal");
        p.Effect(MapEffects.Smoke, new(0f, 1.1f, 1f));
    }

    /// <summary>A brick stack 10 m tall with smoke from the top.</summary>
    private static void Chimney(PropBuilder p)
    {
        p.Part(MapShape.Cylinder, new(0f, 5f, 0f), new(1.6f, 10f, 1.6f), "Brick", p.Tint, surface: "Stone");
        // The cap is drawn only; the shaft alone collides. The cap's top is at 10.25, so the smoke
        // at 10.4 starts just above it.
        p.Part(MapShape.Cylinder, new(0f, 10.1f, 0f), new(1.8f, 0.3f, 1.8f), "Concrete", Color.FromHex(0x5A5854), collider: false);
        p.Effect(MapEffects.Smoke, new(0f, 10.4f, 0f));
    }

    /// <summary>A painted 6 m square on the ground with a warning board: where a bomb is set.</summary>
    private static void BombSite(PropBuilder p)
    {
        var paint = p.Tint == Color.White ? new Color(0.95f, 0.55f, 0.12f) : p.Tint;
        // Y puts the underside of the 0.02 m paint at 0.002, just clear of the ground, so the two
        // faces do not coincide. No part of this prop collides.
        const float S = 6f, L = 0.25f, Y = 0.012f;
        p.Part(MapShape.Box, new(0f, Y, S * 0.5f), new(S, 0.02f, L), "Paint", paint, collider: false);
        p.Part(MapShape.Box, new(0f, Y, -S * 0.5f), new(S, 0.02f, L), "Paint", paint, collider: false);
        // The side strips are shortened by L and end at z = ±2.875, where the front and back
        // strips begin, so the paint does not overlap at the corners.
        p.Part(MapShape.Box, new(S * 0.5f, Y, 0f), new(L, 0.02f, S - L), "Paint", paint, collider: false);
        p.Part(MapShape.Box, new(-S * 0.5f, Y, 0f), new(L, 0.02f, S - L), "Paint", paint, collider: false);
        for (int i = -2; i <= 2; i++)
            p.Part(MapShape.Box, new(i * 1.1f, Y, 0f), new(0.2f, 0.02f, 2.2f), "Paint", paint * 0.9f, collider: false, euler: new(0f, 45f, 0f));
        // The post and board stand 0.6 m outside the square's corner on both axes, which keeps the
        // marked area free.
        p.Part(MapShape.Box, new(S * 0.5f + 0.6f, 0.9f, S * 0.5f + 0.6f), new(0.08f, 1.8f, 0.08f), "Metal", Color.FromHex(0x444444), collider: false);
        p.Part(MapShape.Box, new(S * 0.5f + 0.6f, 1.6f, S * 0.5f + 0.6f), new(0.7f, 0.5f, 0.04f), "Glow", paint, collider: false);
    }

    /// <summary>Places parts in a prop's frame.</summary>
    private readonly struct PropBuilder(MapProp prop, List<MapPiece> pieces, List<MapLight> lights, List<MapEffect> effects)
    {
        /// <summary>
        /// Only yaw is applied, so a prop stays upright; a single part can still tilt through its
        /// own euler angles.
        /// </summary>
        private readonly Quaternion turn = MapPiece.Turn(new Vector3(0f, prop.Yaw, 0f));

        public Color Tint => prop.Tint;

        /// <summary>A steady 0..1 value from the prop's place, so copies of a prop differ a little.</summary>
        public float Variation
        {
            get
            {
                // Keeps the fractional part of a large scaled sine. Subtracting the floor also
                // brings negatives into range: -0.25 becomes 0.75. Height is left out, so props
                // stacked at the same X and Z get the same value, and moving a prop sideways
                // changes its look.
                float h = MathF.Sin(prop.Position.X * 12.9898f + prop.Position.Z * 78.233f) * 43758.547f;
                return h - MathF.Floor(h);
            }
        }

        /// <summary>
        /// Parts collide unless told otherwise, so a decorative part must pass collider: false.
        /// Every piece goes on layer 0 and is static.
        /// </summary>
        public void Part(MapShape shape, Vector3 local, Vector3 size, string material, Color tint, string surface = "Stone",
            bool collider = true, Vector3 euler = default)
        {
            // Concatenate applies the part's own turn first and the prop's yaw second. In the
            // other order, the wheels of a car yawed by 90° would keep their axles along world X
            // instead of turning with the body.
            var rotation = Quaternion.Concatenate(MapPiece.Turn(euler), turn);
            // The local offset is turned before the prop's position is added. With a yaw of 90°,
            // local (0, 0, 1) becomes world (1, 0, 0), so the front then faces +X.
            pieces.Add(new MapPiece($"{prop.Prefab} {material}", shape, prop.Position + Vector3.Transform(local, turn), size, rotation,
                material, tint, surface, 0, collider, true));
        }

        /// <summary>An invisible solid box (one simple collider for a detailed prop).</summary>
        public void Blocker(Vector3 local, Vector3 size, string surface) =>
            pieces.Add(new MapPiece($"{prop.Prefab} blocker", MapShape.Box, prop.Position + Vector3.Transform(local, turn), size, turn,
                null, Color.White, surface, 0, true, true));

        public void Light(Vector3 local, Color color, float intensity, float range) =>
            lights.Add(new MapLight(prop.Position + Vector3.Transform(local, turn), color, intensity, range));

        /// <summary>
        /// The effect takes the prop's yaw as its rotation, with no turn of its own.
        /// </summary>
        public void Effect(string kind, Vector3 local) => effects.Add(new MapEffect(kind, prop.Position + Vector3.Transform(local, turn), turn));
    }
}
