/*
 * Builds the firing range's furniture: dummies, surface panels, water pool, crates, dark booth and
 * gun rack. BuildWorld calls these methods with one shared set of materials, and their places come
 * from the class's public position fields. Part makes the hittable pieces, for the dummies and the
 * sunken plate alike, and ties each to a RangeTarget: a hit reaches the piece's RangeDummyPart,
 * which scales it and passes it to Record.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Content.Scenes;

public static partial class RangeScene
{
    // A dummy on a post: head, chest and legs are body-part colliders on the NPC layer, tagged as flesh.
    private static void Dummy(Vector3 feet, string name, Materials m)
    {
        var root = new GameObject(name) { Layer = GameLayers.NpcBody };
        root.Transform.Position = feet;
        var target = root.AddComponent<RangeTarget>();
        // The root is unscaled, so these are metres above the feet. Legs span 0.2 to 1.0, chest
        // 1.0 to 1.6 and head 1.59 to 1.85, leaving no gap for a shot to slip through. A 20-point
        // hit is recorded as 40 on the head, 20 on the chest and 15 on the legs.
        Part(root, "Head", new Vector3(0f, 1.72f, 0f), new Vector3(0.24f, 0.26f, 0.24f), target, 2f, head: true, m.Dummy);
        Part(root, "Chest", new Vector3(0f, ChestHeight, 0f), new Vector3(0.5f, 0.6f, 0.26f), target, 1f, head: false, m.Dummy);
        Part(root, "Legs", new Vector3(0f, 0.6f, 0f), new Vector3(0.4f, 0.8f, 0.22f), target, 0.75f, head: false, m.Dummy);
        Block(name + " Post", feet + new Vector3(0f, 0.1f, 0.3f), new Vector3(0.1f, 0.2f, 0.1f), m.Metal, SurfaceTags.Metal);
    }

    private static void Part(GameObject root, string name, Vector3 at, Vector3 size, RangeTarget target, float multiplier, bool head, Material material)
    {
        var part = new GameObject(name) { Layer = GameLayers.NpcBody, Tag = SurfaceTags.Flesh };
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        r.Material = material;
        part.AddComponent<BoxCollider>();
        // RangeDummyPart is a CharacterDamage, so code that calls ApplyDamage on an NPC works on
        // it unchanged.
        var receiver = part.AddComponent<RangeDummyPart>();
        receiver.Target = target;
        receiver.Multiplier = multiplier;
        receiver.Head = head;
    }

    private static void BuildSurfaces(Materials m)
    {
        // Must keep the order and length of Surfaces, since one index picks both the look and the
        // tag; brick stands for stone.
        Material[] looks = [m.Metal, m.Wood, m.Brick, m.Dirt, m.Glass, m.Flesh];
        for (int i = 0; i < Surfaces.Length; i++)
        {
            var c = SurfacePanel(i);
            // Moved back by half the 0.3 m thickness, so the front face, not the centre, lies at
            // the point SurfacePanel gives. Panels are 2 m wide at 2.2 m steps, which leaves 0.2 m
            // between them.
            Block("Panel " + Surfaces[i], c with { X = c.X - 0.15f }, new Vector3(0.3f, 2.6f, 2f), looks[i], Surfaces[i]);
        }
    }

    private static void BuildPool(Materials m)
    {
        var p = PoolCentre;
        var water = new GameObject("Water Pool") { Tag = SurfaceTags.Water, Layer = GameLayers.Water };
        // The size goes on the trigger rather than on this transform, which would also scale the
        // surface below it. The trigger fills y -1.2 to 0.
        water.Transform.Position = p + new Vector3(0f, -0.6f, 0f);
        var trigger = water.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(8f, 1.2f, 8f);
        trigger.IsTrigger = true;
        var surface = new GameObject("Water Surface") { Layer = GameLayers.Water };
        surface.Transform.SetParent(water.Transform, false);
        // Relative to the water's centre at y -0.6, so the visible sheet lies at y -0.05, just
        // under ground level. It has no collider.
        surface.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        surface.Transform.LocalScale = new Vector3(8f, 0.05f, 8f);
        var renderer = surface.AddComponent<MeshRenderer>();
        renderer.Mesh = Cube;
        renderer.Material = m.Water;
        // Floor and rim are 8.8 m across, twice PoolHalf, to fit the hole left in the ground. The
        // east and west rims are only 8 m long, so they meet the other two without overlapping.
        Block("Pool Floor", p + new Vector3(0f, -1.25f, 0f), new Vector3(8.8f, 0.1f, 8.8f), m.Concrete, SurfaceTags.Stone);
        Block("Pool Rim N", p + new Vector3(0f, 0.1f, 4.2f), new Vector3(8.8f, 0.2f, 0.4f), m.Concrete, SurfaceTags.Stone);
        Block("Pool Rim S", p + new Vector3(0f, 0.1f, -4.2f), new Vector3(8.8f, 0.2f, 0.4f), m.Concrete, SurfaceTags.Stone);
        Block("Pool Rim E", p + new Vector3(4.2f, 0.1f, 0f), new Vector3(0.4f, 0.2f, 8f), m.Concrete, SurfaceTags.Stone);
        Block("Pool Rim W", p + new Vector3(-4.2f, 0.1f, 0f), new Vector3(0.4f, 0.2f, 8f), m.Concrete, SurfaceTags.Stone);
        // a dummy lying under the surface: shots through the water reach it
        var sunk = new GameObject("Sunken Target") { Layer = GameLayers.NpcBody };
        // The plate fills y -1.1 to -0.9, inside the water and just clear of the floor.
        sunk.Transform.Position = p + new Vector3(0f, -1f, 0f);
        var target = sunk.AddComponent<RangeTarget>();
        Part(sunk, "Plate", Vector3.Zero, new Vector3(1.5f, 0.2f, 1.5f), target, 1f, head: false, m.Dummy);
    }

    // the maps' own breakable boxes: two on the ground, one on top of them
    private static void BuildCrates()
    {
        foreach (var feet in Crates) World.WorldProps.Box(null, feet);
    }

    // A roofed booth with its opening towards the firing line: the flashlight's test.
    private static void BuildDarkCorner(Materials m)
    {
        var c = DarkCorner;
        Block("Booth Back", c + new Vector3(0f, 1.75f, 3f), new Vector3(6f, 3.5f, 0.3f), m.Dark, SurfaceTags.Stone);
        Block("Booth Left", c + new Vector3(-3f, 1.75f, 0f), new Vector3(0.3f, 3.5f, 6f), m.Dark, SurfaceTags.Stone);
        Block("Booth Right", c + new Vector3(3f, 1.75f, 0.8f), new Vector3(0.3f, 3.5f, 4.4f), m.Dark, SurfaceTags.Stone);
        Block("Booth Roof", c + new Vector3(0f, 3.6f, 0f), new Vector3(6.4f, 0.3f, 6.4f), m.Dark, SurfaceTags.Stone);
        // Covers x -3 to 0.6 only, leaving a doorway up to the right wall. That wall starts at z
        // -1.4, so the front right corner is open as well.
        Block("Booth Front", c + new Vector3(-1.2f, 1.75f, -3f), new Vector3(3.6f, 3.5f, 0.3f), m.Dark, SurfaceTags.Stone);
        Block("Booth Crate", c + new Vector3(1f, 0.4f, 1.8f), new Vector3(0.8f, 0.8f, 0.8f), m.Wood, SurfaceTags.Wood);
    }

    private static void BuildRack(Materials m)
    {
        // The top is at y 1, where the guns lie. The block keeps its default collider and carries
        // the WeaponRack; the gun models have no colliders and are only for show.
        var rack = Block("Weapon Rack", Rack + new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 0.8f), m.Wood, SurfaceTags.Usable, isStatic: false);
        rack.AddComponent<WeaponRack>();
        var guns = Templates.WeaponRig.Guns();
        for (int i = 0; i < guns.Count; i++)
        {
            var model = new GameObject("Rack " + guns[i].GunName);
            // Nine guns to a row: i % 9 is the column and the integer division i / 9 the row. Gun
            // 10 lies in column 1 of row 1, at offset (-1.01, 1.03, 0.2). A third row, from gun 18
            // on, would be at z 0.65, past the rack's edge at 0.4.
            model.Transform.Position = Rack + new Vector3(-1.35f + (i % 9) * 0.34f, 1.02f + 0.01f * (i / 9), -0.25f + 0.45f * (i / 9));
            model.Transform.Rotation = Engine.Mathematics.Rotations.Euler(0f, -90f, 90f);
            model.Transform.LocalScale = new Vector3(0.5f);
            var r = model.AddComponent<MeshRenderer>();
            r.Mesh = Templates.GunModels.Build(guns[i]);
            r.Material = new Material("Rack Gun", Color.White) { Specular = 0.3f };
        }
    }
}
