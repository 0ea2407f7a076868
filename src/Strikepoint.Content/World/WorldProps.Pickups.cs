using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game;
using Strikepoint.Game.Player;
using Strikepoint.Game.World;

namespace Strikepoint.Content.World;

public static partial class WorldProps
{
    /// <summary>Heals 25.</summary>
    public static HealthPickup HealthKit(Transform? parent, Vector3 feet, float yaw = 0f)
    {
        var go = PickupObject(HealthName, parent, feet, yaw, new Vector3(0.45f, 0.22f, 0.32f));
        Visual(go.Transform, WorldArt.Cube, WorldArt.Medkit, Vector3.Zero, new Vector3(0.45f, 0.22f, 0.32f));
        Visual(go.Transform, WorldArt.Cube, WorldArt.MedCross, new Vector3(0f, 0.112f, 0f), new Vector3(0.22f, 0.01f, 0.07f));
        Visual(go.Transform, WorldArt.Cube, WorldArt.MedCross, new Vector3(0f, 0.112f, 0f), new Vector3(0.07f, 0.01f, 0.22f));
        return Sounds(go.AddComponent<HealthPickup>());
    }

    /// <summary>Takes away 15 hunger and heals 5.</summary>
    public static FoodPickup Ration(Transform? parent, Vector3 feet, float yaw = 0f)
    {
        var go = PickupObject(FoodName, parent, feet, yaw, new Vector3(0.3f, 0.12f, 0.2f));
        Visual(go.Transform, WorldArt.Cube, WorldArt.Food, Vector3.Zero, new Vector3(0.3f, 0.12f, 0.2f));
        return Sounds(go.AddComponent<FoodPickup>());
    }

    /// <summary>Takes away 15 thirst and heals 5.</summary>
    public static DrinkPickup Canteen(Transform? parent, Vector3 feet, float yaw = 0f)
    {
        var go = PickupObject(DrinkName, parent, feet, yaw, new Vector3(0.18f, 0.3f, 0.18f));
        Visual(go.Transform, WorldArt.Drum, WorldArt.Drink, Vector3.Zero, new Vector3(0.18f, 0.3f, 0.18f));
        return Sounds(go.AddComponent<DrinkPickup>());
    }

    private static GameObject PickupObject(string name, Transform? parent, Vector3 feet, float yaw, Vector3 size)
    {
        var go = Solid(name, parent, feet + new Vector3(0f, size.Y * 0.5f, 0f), yaw, FPSPlayer.UsableTag, GameLayers.World);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    private static T Sounds<T>(T pickup) where T : WorldPickup
    {
        pickup.pickupSound = WorldArt.Pickup;
        pickup.fullSound = WorldArt.Full;
        return pickup;
    }
}
