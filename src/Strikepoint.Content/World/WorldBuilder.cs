using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Minimap;
using Strikepoint.Game.World;

namespace Strikepoint.Content.World;

/// <summary>Places a map's world objects under one root, with the shared blast and water effects, and marks the
/// pickups on the radar.</summary>
public static class WorldBuilder
{
    public const string RootName = "World Objects";

    /// <summary>Height of the floor under the maps that takes whatever falls out of them.</summary>
    public const float KillFloorHeight = -25f;
    private static readonly Material BlockMaterial = new("World block", Palette.Concrete, TextureKit.Concrete, 0.5f);

    public static GameObject Build(IReadOnlyList<WorldItem> items)
    {
        var root = new GameObject(RootName);
        WorldProps.SharedEffects(root.Transform);
        WorldProps.KillFloor(root.Transform, KillFloorHeight, 200f);
        foreach (var item in items) Place(item, root.Transform);
        return root;
    }

    private static void Place(WorldItem i, Transform root)
    {
        switch (i.Kind)
        {
            case "barrel": WorldProps.Barrel(root, i.Position, i.Yaw); break;
            case "explosiveCrate": WorldProps.ExplosiveCrate(root, i.Position, i.Yaw); break;
            case "mine": WorldProps.Mine(root, i.Position, i.Chance); break;
            case "glass": WorldProps.Glass(root, i.Position, i.Size, i.Yaw); break;
            case "box": WorldProps.Box(root, i.Position, i.Yaw); break;
            case "crate": WorldProps.LooseCrate(root, i.Position, i.Yaw); break;
            case "health": Mark(WorldProps.HealthKit(root, i.Position, i.Yaw).GameObject); break;
            case "food": Mark(WorldProps.Ration(root, i.Position, i.Yaw).GameObject); break;
            case "drink": Mark(WorldProps.Canteen(root, i.Position, i.Yaw).GameObject); break;
            case "fire": WorldProps.Fire(root, i.Position, i.Size); break;
            case "water": WorldProps.Water(root, i.Position, i.Size); break;
            case "ladder": WorldProps.Ladder(root, i.Position, i.Height, i.Yaw); break;
            case "elevator": WorldProps.Elevator(root, i.Position, i.Bottom, i.Size); break;
            case "platform": WorldProps.Platform(root, i.Position, i.Size, i.Position.Z, i.Position.Z + i.Travel); break;
            case "block": Block(root, i); break;
            case "gun": GunSpawner(root, i); break;
            case "ledge": WorldProps.Ledge(root, i.Position, i.Size.X, i.Yaw); break;
            case "ammo": Mark(WorldProps.AmmoBox(root, i.Position, i.Weapon, i.Yaw).GameObject); break;
        }
    }

    /// <summary>Seconds before a taken gun lies in its place again.</summary>
    public const float GunRespawnSeconds = 30f;

    // A gun is kept in its place by a spawner copying a switched-off pickup: the copies start after the rig has
    // numbered its weapons, and a taken gun comes back.
    private static void GunSpawner(Transform root, WorldItem i)
    {
        var template = WorldProps.GunPickup(root, i.Position, i.Weapon, i.Yaw).GameObject;
        // the copies appear where the spawner stands: at the lying gun's centre
        var spawner = WorldProps.Solid("Gun Spawner", root, template.Transform.Position, i.Yaw, "Untagged", Game.GameLayers.World);
        template.Transform.SetParent(spawner.Transform, true);
        Mark(template);
        template.SetActive(false);
        var spawn = spawner.AddComponent<WeaponSpawn>();
        spawn.gunTemplate = template;
        spawn.spawnTime = GunRespawnSeconds;
    }

    /// <summary>A pickup shows on the radar.</summary>
    public static MapMarker Mark(GameObject target, Vector4? colour = null)
    {
        var marker = target.AddComponent<MapMarker>();
        marker.markerColor = colour ?? Templates.PlayerRigRadarColours.Pickup;
        marker.markerSprite = MarkerShape.Square;
        marker.markerSize = 6f;
        return marker;
    }

    /// <summary>A soldier shows on the radar until he is down.</summary>
    public static MapMarker MarkSoldier(GameObject soldier, Vector4 colour)
    {
        var marker = Mark(soldier, colour);
        marker.markerSprite = MarkerShape.Dot;
        marker.markerSize = 7f;
        soldier.AddComponent<LiveMarker>();
        return marker;
    }

    // Plain concrete: tank walls, piers, the shaft of a lift.
    private static void Block(Transform root, WorldItem i)
    {
        var go = WorldProps.Solid("Block", root, i.Position, i.Yaw, "Stone", Game.GameLayers.World);
        go.Transform.LocalScale = i.Size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = WorldArt.Cube;
        renderer.Material = BlockMaterial;
        renderer.IsStatic = true;
        go.AddComponent<BoxCollider>();
    }
}
