using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game;
using Strikepoint.Game.World;

namespace Strikepoint.Content.World;

public static partial class WorldProps
{
    public const string WaterName = "Water";
    public const string LadderName = "Ladder";
    public const string ElevatorName = "Elevator";
    public const string PlatformName = "Moving Platform";
    public const string LedgeName = "Ledge";

    /// <summary>A volume of water whose surface is the top of the box; seen from above through its top plane and
    /// from below through its under-surface plane.</summary>
    public static WaterZone Water(Transform? parent, Vector3 centre, Vector3 size)
    {
        var go = Solid(WaterName, parent, centre, 0f, "Water", GameLayers.Water);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        var top = Visual(go.Transform, WorldArt.Cube, WorldArt.Water, new Vector3(0f, size.Y * 0.5f - 0.02f, 0f), new Vector3(size.X, 0.04f, size.Z));
        top.CastShadows = false;
        var below = Visual(go.Transform, WorldArt.Cube, WorldArt.WaterBelow, new Vector3(0f, size.Y * 0.5f - 0.05f, 0f), new Vector3(size.X, 0.02f, size.Z));
        below.CastShadows = false;
        var zone = go.AddComponent<WaterZone>();
        zone.waterPlaneTop = top.GameObject;
        zone.waterPlane = below.GameObject;
        zone.underwaterSound = WorldArt.Underwater;
        zone.underwaterFogEnabled = true;
        zone.underwaterLightEnabled = true;
        zone.changeSunlightColor = true;
        zone.underwaterLinearFogEnd = 14f;
        return zone;
    }

    /// <summary>A ladder against a wall: rails and rungs from the ground to <paramref name="height"/>, its climbing
    /// volume in front of it (facing the yaw, the wall behind).</summary>
    public static Ladder Ladder(Transform? parent, Vector3 feet, float height, float yaw = 0f)
    {
        var go = Solid(LadderName, parent, feet, yaw, "Metal", GameLayers.World);
        // rails and rungs never move: the renderer merges them with the map
        for (int side = -1; side <= 1; side += 2)
            Visual(go.Transform, WorldArt.Cube, WorldArt.Rung, new Vector3(side * 0.25f, height * 0.5f, 0f), new Vector3(0.05f, height, 0.05f)).IsStatic = true;
        for (float y = 0.3f; y < height; y += 0.3f)
            Visual(go.Transform, WorldArt.Cube, WorldArt.Rung, new Vector3(0f, y, 0f), new Vector3(0.5f, 0.04f, 0.04f)).IsStatic = true;
        var volume = TriggerVolume("Ladder Volume", go.Transform, new Vector3(0f, height * 0.5f + 0.4f, -0.35f), new Vector3(0.9f, height + 0.8f, 0.7f));
        return volume.GameObject.AddComponent<Ladder>();
    }

    /// <summary>A ledge the player pulls himself up onto: the climb volume hangs below the edge on the side he comes
    /// from (facing the yaw), and a volume before it arms it again for the next climb. The edge is the top of the wall.</summary>
    public static EdgeClimbTrigger Ledge(Transform? parent, Vector3 edge, float width, float yaw = 0f)
    {
        var go = Solid(LedgeName, parent, edge, yaw, "Untagged", GameLayers.World);
        var climb = TriggerVolume("Ledge Climb Volume", go.Transform, new Vector3(0f, -0.7f, -0.35f), new Vector3(width, 1.8f, 0.7f));
        var arm = TriggerVolume("Ledge Arming Volume", go.Transform, new Vector3(0f, -1f, -1.9f), new Vector3(width, 2.6f, 1f));
        arm.GameObject.AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = climb;
        return climb.GameObject.AddComponent<EdgeClimbTrigger>();
    }

    private static BoxCollider TriggerVolume(string name, Transform parent, Vector3 local, Vector3 size)
    {
        var volume = new GameObject(name) { Layer = GameLayers.World };
        volume.Transform.SetParent(parent, false);
        volume.Transform.LocalPosition = local;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return box;
    }

    /// <summary>A lift slab that runs between its top (the position) and <paramref name="bottom"/>, with the crush
    /// volume under it.</summary>
    public static MovingElevator Elevator(Transform? parent, Vector3 top, float bottom, Vector3 size, float speed = 0.03f)
    {
        var go = Solid(ElevatorName, parent, top - new Vector3(0f, size.Y * 0.5f, 0f), 0f, "Metal", GameLayers.World);
        Visual(go.Transform, WorldArt.Cube, WorldArt.Steel, Vector3.Zero, size);
        Visual(go.Transform, WorldArt.Cube, WorldArt.Hazard, new Vector3(0f, size.Y * 0.5f + 0.003f, size.Z * 0.5f - 0.08f), new Vector3(size.X, 0.005f, 0.12f));
        go.AddComponent<BoxCollider>().Size = size;
        var stop = new GameObject("Elevator Bottom");
        if (parent is not null) stop.Transform.SetParent(parent, false);
        stop.Transform.Position = new Vector3(top.X, bottom - size.Y * 0.5f, top.Z);
        var lift = go.AddComponent<MovingElevator>();
        lift.pointB = stop.Transform;
        lift.speed = speed;
        var crush = new GameObject("Elevator Crush Volume") { Layer = GameLayers.World };
        crush.Transform.SetParent(go.Transform, false);
        crush.Transform.LocalPosition = new Vector3(0f, -size.Y * 0.5f - 0.3f, 0f);
        var volume = crush.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(size.X * 0.9f, 0.4f, size.Z * 0.9f);
        crush.AddComponent<ElevatorCrushCollider>().squishSnd = WorldArt.Squish;
        return lift;
    }

    /// <summary>A platform gliding between two z values along the −x/+z diagonal.</summary>
    public static MovingPlatform Platform(Transform? parent, Vector3 top, Vector3 size, float zA, float zB, float speed = 0.02f)
    {
        var go = Solid(PlatformName, parent, top - new Vector3(0f, size.Y * 0.5f, 0f), 0f, "Metal", GameLayers.World);
        Visual(go.Transform, WorldArt.Cube, WorldArt.Steel, Vector3.Zero, size);
        go.AddComponent<BoxCollider>().Size = size;
        var platform = go.AddComponent<MovingPlatform>();
        platform.pointA = Marker("Platform A", parent, top with { Z = zA });
        platform.pointB = Marker("Platform B", parent, top with { Z = zB });
        platform.speed = speed;
        return platform;
    }

    /// <summary>A patch of burning debris that hurts whoever stands in it.</summary>
    public static DamageZone Fire(Transform? parent, Vector3 feet, Vector3 size)
    {
        var go = Solid("Fire", parent, feet + new Vector3(0f, size.Y * 0.5f, 0f), 0f, "Untagged", GameLayers.World);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        var flames = go.AddComponent<ParticleSystem>();
        flames.RateOverTime = 40f;
        flames.StartLifetimeMin = 0.3f;
        flames.StartLifetimeMax = 0.8f;
        flames.StartSpeedMin = 0.6f;
        flames.StartSpeedMax = 1.6f;
        flames.StartSizeMin = 0.2f;
        flames.StartSizeMax = 0.45f;
        flames.StartColor = new Color(1f, 0.6f, 0.15f);
        flames.EndColor = new Color(0.3f, 0.1f, 0.05f, 0f);
        flames.Additive = true;
        flames.EmitRadius = MathF.Min(size.X, size.Z) * 0.4f;
        flames.ConeAngle = 15f;
        var zone = go.AddComponent<DamageZone>();
        zone.damage = 8f;
        zone.NpcDamage = 0.5f;
        return zone;
    }

    /// <summary>The floor under the world: whatever falls through it is gone.</summary>
    public static InstantDeathCollider KillFloor(Transform? parent, float y, float halfSize)
    {
        var go = Solid("Kill Floor", parent, new Vector3(0f, y, 0f), 0f, "Untagged", GameLayers.World);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(halfSize * 2f, 2f, halfSize * 2f);
        return go.AddComponent<InstantDeathCollider>();
    }

    private static Transform Marker(string name, Transform? parent, Vector3 position)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        return go.Transform;
    }
}
